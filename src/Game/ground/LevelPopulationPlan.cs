using System.Numerics;

namespace Vandrel.Ground;

/// <summary>
/// Where a generated level's things go: decorations, pickups, enemies with their patrol points, and the player
/// start, all as world points. The room manager turns it into objects once actors exist.
/// </summary>
public class LevelPopulationPlan
{
    public readonly record struct Decoration(int room, string template, Vector3 position, int yaw);

    public readonly record struct PickupSlot(int room, FPSPickupObject.FPSPickupType type);

    public readonly record struct Pickup(int room, FPSPickupObject.FPSPickupType type, Vector3 position);

    public readonly record struct Enemy(int room, string template, Vector3 position, IReadOnlyList<Vector3> patrolPoints);

    public List<Decoration> decorations = new();

    /// <summary>Every pickup slot in order, None slots included (they place nothing).</summary>
    public List<PickupSlot> pickupSlots = new();

    public List<Pickup> pickups = new();
    public List<Enemy> enemies = new();
    public Vector3 playerStart;
}
