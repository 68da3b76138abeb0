using Vandrel.Engine;

namespace Vandrel.Bridge;

/// <summary>
/// What the menus ask of the game around them: starting a new game, the low-resolution switch, the bridge hum and
/// whether the idle bridge's buttons are up. Bound at boot to the played game's menu host.
/// </summary>
public interface IMenuHost
{
    /// <summary>Starts a new game named <c>name</c> in slot file <c>slot</c> (after the save manager knows both).</summary>
    Routine? StartNewGame(string name, string slot);

    /// <summary>The low-resolution mode was switched (true: on); the cameras follow it.</summary>
    void LowResModeChanged(bool on);

    /// <summary>The bridge hum at a volume (0.38 on, 0 off).</summary>
    void BridgeHumVolume(float volume);

    /// <summary>True when the idle bridge's button bar is up (the quit button is offered only then).</summary>
    bool bridgeButtonsShown { get; }
}
