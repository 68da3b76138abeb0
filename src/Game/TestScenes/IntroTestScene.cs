using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scene "intro": a new game from the main menu (on its own slot) that says No to skipping the
/// introduction, so the cut scenes play; every other dialog takes its first button after a second on screen.
/// </summary>
public sealed class IntroTestScene : Behaviour
{
    const string Slot = "DevIntro.sav";
    const float Linger = 1f;

    bool _started;
    float _shownFor;

    public static void Build(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options with { PlayStartRoutine = true });
        new GameObject("IntroDriver").AddComponent<IntroTestScene>();
    }

    protected override void Update()
    {
        var box = NV_TextOverlayManager.i;
        if (box is { isRunning: true })
        {
            _shownFor += Time.unscaledDeltaTime;
            if (box.mainTextBox is { typing: true } text)
            {
                if (_shownFor > Linger) text.SkipTyping();
                return;
            }
            if (_shownFor < Linger) return;
            _shownFor = 0f;
            bool skipQuestion = box.currentText == NV_TextOverlayManager.FilterString(NV_Language.GetText("skipintrotext"));
            Push(box, skipQuestion ? box.negativeButton : null);
            return;
        }
        _shownFor = 0f;
        if (!_started && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null)
        {
            _started = true;
            NV_MenuManager.i.NewGame("Wayfarer", Slot);
        }
    }

    static void Push(NV_TextOverlayManager box, GameObject? first)
    {
        foreach (var b in new[] { first, box.closeButton, box.okButton, box.negativeButton })
        {
            if (b == null || !b.activeInHierarchy) continue;
            b.GetComponent<Button>()?.onClick.Invoke();
            return;
        }
    }
}
