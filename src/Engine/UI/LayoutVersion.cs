namespace Vandrel.Engine.UI;

/// <summary>
/// The UI's change count: whatever can move a box or change what a canvas collects (a box's size or anchors,
/// a text, a picture, a switch on or off, a child added, moved or gone) bumps it, and a canvas lays out again
/// only when it has moved on since the canvas's last layout began. A layout that itself changed something
/// therefore runs once more, until nothing moves.
/// </summary>
internal static class LayoutVersion
{
    static int _value;

    internal static int value => _value;

    internal static void Changed() => _value++;

    internal static void Reset() => _value = 0;
}
