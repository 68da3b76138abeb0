using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// The stand-in player of a played developer scene: from the main menu it starts a new game on the scene's own
/// slot, and while it answers dialogs it skips their typing and presses their first button, so the scene comes
/// to what it is there to show. Each scene says what it does once it gets there.
/// </summary>
public abstract class NewGameDriver : Behaviour
{
    bool _started;

    /// <summary>The save slot the scene's game is written to, apart from the player's own.</summary>
    protected abstract string slot { get; }

    /// <summary>False once the scene hands the controls to whoever is watching.</summary>
    protected virtual bool answersDialogs => true;

    /// <summary>The new game has come through to the bridge, its bar up and its start routine done.</summary>
    protected static bool onBridge =>
        NV_BridgeManager.i?.bridgeOverlayButtons is { } bar && bar.gameObject.activeSelf && NV_GameManager.i is { newGameRunning: false };

    protected override void Update()
    {
        var box = GamePorts.dialogs;
        if (box.isRunning && answersDialogs)
        {
            if (Hold(box)) return;
            if (box.isTyping) box.SkipTyping();
            else Press(Answer(box));
            return;
        }
        if (!_started && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null)
        {
            _started = true;
            NV_MenuManager.i.NewGame("Wayfarer", slot);
            return;
        }
        Play();
    }

    /// <summary>What the scene does on a frame with no dialog to answer.</summary>
    protected abstract void Play();

    /// <summary>True to leave the dialog on screen this frame.</summary>
    protected virtual bool Hold(IDialogs box) => false;

    /// <summary>The button that answers the dialog: the first of close, ok and no that is showing.</summary>
    protected virtual GameObject? Answer(IDialogs box) => FirstShowing(box.ButtonObject(DialogButton.Close), box.ButtonObject(DialogButton.Positive), box.ButtonObject(DialogButton.Negative));

    protected static GameObject? FirstShowing(params GameObject?[] buttons)
    {
        foreach (var b in buttons)
            if (b != null && b.activeInHierarchy) return b;
        return null;
    }

    static void Press(GameObject? button) => button?.GetComponent<Button>()?.onClick.Invoke();
}
