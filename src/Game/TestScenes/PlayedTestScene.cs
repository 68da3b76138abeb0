using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Engine;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scene "played": the game as the executable runs it, played from the main menu through a new game
/// (on its own slot) to the bridge, every dialog taking its first button, then the navigation computer open.
/// </summary>
public sealed class PlayedTestScene : NewGameDriver
{
    bool _opened;

    protected override string slot => "DevPlayed.sav";

    public static void Build(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options with { PlayStartRoutine = true });
        new GameObject("PlayedDriver").AddComponent<PlayedTestScene>();
    }

    protected override void Play()
    {
        if (_opened || !onBridge) return;
        _opened = true;
        NV_BridgeManager.i!.TurnOnNaviComputer();
    }
}
