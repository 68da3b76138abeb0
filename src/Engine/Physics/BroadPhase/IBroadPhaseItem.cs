namespace Vandrel.Engine;

/// <summary>
/// A collider as the broad phase sees it: its extent along x once its shape is up to date, and the slot the index
/// keeps on it. Both the 3D and the 2D colliders are items.
/// </summary>
internal interface IBroadPhaseItem
{
    float BroadMinX { get; }

    float BroadMaxX { get; }

    /// <summary>Brings the world shape up to date with the transform.</summary>
    void RefreshBroadShape();

    ref BroadPhaseSlot BroadSlot { get; }
}

/// <summary>Where an item sits in its index: a place in the sorted run or in the list of wide items.</summary>
internal struct BroadPhaseSlot
{
    public int index;
    public bool wide;
    public bool listed;
    public bool moved;
}

/// <summary>Told when a transform (or one of its parents) moves.</summary>
internal interface ITransformWatcher
{
    void TransformMoved();
}
