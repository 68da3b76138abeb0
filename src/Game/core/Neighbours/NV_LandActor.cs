using Vandrel.Engine;

namespace Vandrel;

/// <summary>A ground actor. Stand-in: replaced when the ground missions are built.</summary>
public class NV_LandActor : Behaviour
{
    public float currentHealth { get; set; } = 100;

    /// <summary>What stands in for the dead actor as an obstacle, or none.</summary>
    public Transform? deathObstacle;
}
