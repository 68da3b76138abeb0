namespace Vandrel.Engine;

/// <summary>How a path request ended.</summary>
public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete = 0,

    /// <summary>The search ran out of its budget; the path ends at the nearest point found.</summary>
    PathPartial = 1,

    /// <summary>No path: a point is off the grid, in a wall, or in a part of the grid the other cannot reach.</summary>
    PathInvalid = 2,
}
