/*
 * Answers the hub's questions by calling one replaceable delegate per question, anew at each read.
 * Game code reads through IInputHubQueries, while a test assigns the public field of the same name
 * on the fake. Replacing one delegate leaves the others on the played answers.
 */
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Tests.Support;

/// <summary>The input hub's questions a test answers; each starts as the played game's answer.</summary>
public sealed class FakeInputHub : IInputHubQueries
{
    static readonly PlayedInputHubQueries Played = new();

    /// <summary>
    /// A lambda rather than a stored value, so the played state is read when the question is asked
    /// and not when the fake is built.
    /// </summary>
    public Func<bool> inPausableMode = () => Played.inPausableMode;
    public Func<bool> inGame = () => Played.inGame;
    public Func<bool> menuBackListenerActive = () => Played.menuBackListenerActive;
    public Func<bool> dialogRunning = () => Played.dialogRunning;
    public Func<bool> fadeRunning = () => Played.fadeRunning;
    public Func<bool> consoleOn = () => Played.consoleOn;
    public Func<IReadOnlyList<GameObject>> activeButtons = () => Played.activeButtons;

    bool IInputHubQueries.inPausableMode => inPausableMode();

    bool IInputHubQueries.inGame => inGame();

    bool IInputHubQueries.menuBackListenerActive => menuBackListenerActive();

    bool IInputHubQueries.dialogRunning => dialogRunning();

    bool IInputHubQueries.fadeRunning => fadeRunning();

    bool IInputHubQueries.consoleOn => consoleOn();

    IReadOnlyList<GameObject> IInputHubQueries.activeButtons => activeButtons();
}
