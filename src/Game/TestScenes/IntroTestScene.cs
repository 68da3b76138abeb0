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
public sealed class IntroTestScene : NewGameDriver
{
    const float Linger = 1f;

    float _shownFor;

    protected override string slot => "DevIntro.sav";

    public static void Build(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options with { PlayStartRoutine = true });
        new GameObject("IntroDriver").AddComponent<IntroTestScene>();
    }

    /// <summary>Each dialog stays a second on screen, its typing too, so the watcher can read it.</summary>
    protected override bool Hold(IDialogs box)
    {
        _shownFor += Time.unscaledDeltaTime;
        if (box.isTyping) return _shownFor <= Linger;
        if (_shownFor < Linger) return true;
        _shownFor = 0f;
        return false;
    }

    protected override GameObject? Answer(IDialogs box) =>
        box.currentText == NV_Language.GetText("skipintrotext")
            ? FirstShowing(box.ButtonObject(DialogButton.Negative), box.ButtonObject(DialogButton.Close), box.ButtonObject(DialogButton.Positive))
            : base.Answer(box);

    protected override void Play() => _shownFor = 0f;
}
