using Vandrel.Engine;

namespace Vandrel;

/// <summary>A ship of the space scene. Stand-in: replaced when the space action is built.</summary>
public class NV_SpaceShip : Behaviour
{
    public bool autoStarField;

    public Transform? camFollow;

    public float currentHealth { get; private set; } = 100;

    public void DirectlySetHealth(float health) => currentHealth = health;
}
