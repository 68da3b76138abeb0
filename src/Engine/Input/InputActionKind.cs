namespace Vandrel.Engine;

/// <summary>How an action is read: an axis gives -1..1, a button is held or not.</summary>
public enum InputActionKind
{
    Axis,
    Button,
}
