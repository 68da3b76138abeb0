namespace Vandrel.Engine;

/// <summary>
/// Where an action is used. Two actions may share a key when they are never read together: the ground and the
/// ship never run at once, and the menus have their own set. Global actions (pause, retreat) stay clear of
/// both game sets.
/// </summary>
public enum InputActionCategory
{
    Global,
    Ground,
    Ship,
    Menu,
}
