namespace Vandrel.Engine;

/// <summary>A collider as its physics world keeps it, in 3D or 2D: its place in the world's list and its body.</summary>
internal interface IWorldCollider<TBody> : IBroadPhaseItem where TBody : class
{
    int worldIndex { get; set; }

    /// <summary>The nearest listed body on its object or a parent, looked up again every step.</summary>
    TBody? body { get; set; }

    /// <summary>Unique per host, so pairs are keyed and ordered the same in every run.</summary>
    int id { get; }
}

/// <summary>A rigid body as its physics world keeps it: its place in the world's list and its colliders.</summary>
internal interface IWorldBody<TCollider>
{
    int worldIndex { get; set; }

    /// <summary>This body's colliders, gathered at the start of every step.</summary>
    List<TCollider> colliders { get; }
}

/// <summary>Which call a contact makes this step.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
