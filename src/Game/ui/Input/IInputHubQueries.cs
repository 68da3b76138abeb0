namespace Vandrel.UI;

/// <summary>
/// What the input hub asks before it lets the pause action through: the game mode, the back-button listeners,
/// the dialog box, the fade and the developer console, and the buttons it may select. Bound at boot to
/// <see cref="PlayedInputHubQueries"/>.
/// </summary>
public interface IInputHubQueries
{
    /// <summary>True while a game mode that can pause (bridge, land, first person) runs and no mode change is under way.</summary>
    bool inPausableMode { get; }

    /// <summary>True while a game runs (bridge, land, first person), also during a change between its modes.</summary>
    bool inGame { get; }

    bool menuBackListenerActive { get; }

    bool dialogRunning { get; }

    bool fadeRunning { get; }

    bool consoleOn { get; }

    /// <summary>The buttons the button feedback keeps as active, newest last; the hub selects the last one when nothing is selected.</summary>
    IReadOnlyList<Vandrel.Engine.GameObject> activeButtons { get; }
}
