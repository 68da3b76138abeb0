namespace Vandrel.Engine.UI;

/// <summary>
/// A selectable's neighbours: found by position (automatic, horizontal, vertical) or named (explicit). With
/// <see cref="wrapAround"/> a move past the last one in a direction comes round to the far end.
/// </summary>
public struct Navigation
{
    public NavigationMode mode;
    public bool wrapAround;
    public Selectable? selectOnUp;
    public Selectable? selectOnDown;
    public Selectable? selectOnLeft;
    public Selectable? selectOnRight;

    public static Navigation defaultNavigation => new() { mode = NavigationMode.Automatic };
}
