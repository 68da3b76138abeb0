using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scene "played": the game as the executable runs it, played from the main menu through a new game
/// (on its own slot) to the bridge, every dialog taking its first button, then the navigation computer open.
/// </summary>
public sealed class PlayedTestScene : Behaviour
{
    const string Slot = "DevPlayed.sav";

    bool _started, _opened;

    public static void Build(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options with { PlayStartRoutine = true });
        new GameObject("PlayedDriver").AddComponent<PlayedTestScene>();
    }

    protected override void Update()
    {
        var box = NV_TextOverlayManager.i;
        if (box is { isRunning: true })
        {
            if (box.mainTextBox is { typing: true } text) text.SkipTyping();
            else Push(box);
            return;
        }
        if (!_started && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null)
        {
            _started = true;
            NV_MenuManager.i.NewGame("Wayfarer", Slot);
            return;
        }
        var bridge = NV_BridgeManager.i;
        if (_opened || bridge?.bridgeOverlayButtons is not { } bar || !bar.gameObject.activeSelf) return;
        if (NV_GameManager.i is not { newGameRunning: false }) return;
        _opened = true;
        bridge.TurnOnNaviComputer();
    }

    static void Push(NV_TextOverlayManager box)
    {
        foreach (var b in new[] { box.closeButton, box.okButton, box.negativeButton })
        {
            if (b == null || !b.activeInHierarchy) continue;
            b.GetComponent<Button>()?.onClick.Invoke();
            return;
        }
    }
}
