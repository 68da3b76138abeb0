namespace Vandrel.Engine;

/// <summary>
/// Something paths go round: an actor or a door. Cells within <see cref="radius"/> of it cost more to cross, or
/// are closed while <see cref="carving"/> is set (a locked door). Its colliders are left out when a surface is
/// built, since it moves or opens.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    internal static readonly List<NavObstacle> Enabled = new();

    public float radius = 0.5f;

    public bool carving;

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
