using Vandrel.Engine;

namespace Vandrel;

/// <summary>A ship of the space scene. Stand-in: replaced when the space action is built.</summary>
public class NV_SpaceShip : Behaviour
{
    public bool autoStarField;

    public Transform? camFollow;

    /// <summary>0 the big hit collider, 1 the small one.</summary>
    public Transform[] hitColliders = Array.Empty<Transform>();

    /// <summary>The hit collider in use; others aim at it.</summary>
    public Transform? hitColliderTrans;

    public float currentHealth { get; private set; } = 100;

    public void DirectlySetHealth(float health) => currentHealth = health;
}
