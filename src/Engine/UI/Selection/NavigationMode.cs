namespace Vandrel.Engine.UI;

/// <summary>How a selectable finds its neighbours.</summary>
public enum NavigationMode
{
    /// <summary>Not reachable by navigation (and not selected by a click).</summary>
    None,
    /// <summary>Left and right only, by position.</summary>
    Horizontal,
    /// <summary>Up and down only, by position.</summary>
    Vertical,
    /// <summary>All four directions, by position.</summary>
    Automatic,
    /// <summary>The neighbours named in the navigation.</summary>
    Explicit,
}
