using System.Collections;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Game;

/// <summary>
/// The booted game with the dialog stand-in answered by the test: each choice by its text (the preselected
/// button when no answer is set), each text input by a function of its prefilled text, each portrait by a number
/// of "next" pushes. Every text shown and every fade asked for is recorded.
/// </summary>
public abstract class GameStartTestBase : HeadlessTest
{
    public const int FixedSeed = 4242;

    protected GameStartTestBase()
    {
        InstallDialogs();
    }

    protected List<string> Shown { get; } = new();

    protected List<bool> Fades { get; } = new();

    /// <summary>Pushed button index by the choice's text.</summary>
    protected Dictionary<string, int> Answers { get; } = new();

    /// <summary>What is typed into an input, from its prefilled text; null accepts the prefilled text.</summary>
    protected Func<string, string>? Typing { get; set; }

    /// <summary>"next" pushes before Ok, one entry per portrait dialog in order; missing entries push none.</summary>
    protected Queue<int> NextPushes { get; } = new();

    /// <summary>The portrait each portrait dialog showed first, and the one it ended on.</summary>
    protected List<(string first, string chosen)> Portraits { get; } = new();

    protected List<string> Statuses { get; } = new();

    protected int closes;

    protected static string T(string id) => NV_Language.GetText(id);

    /// <summary>Boots on a host and puts the test's answers in place of the dialog box the boot wired.</summary>
    protected void Boot(HeadlessHost host, int? seed = FixedSeed)
    {
        GameBoot.Boot(host, new GameOptions { Seed = seed, PlayStartRoutine = true });
        InstallDialogs();
        // The fades go on to the booted game's shutter, recorded on the way.
        TestPorts.Fade.FadeAsked += Fades.Add;
    }

    void InstallDialogs()
    {
        TestPorts.Dialogs.Reset();
        TestPorts.Dialogs.TextShown += Shown.Add;
        TestPorts.Dialogs.TextShower = _ => Instant();
        TestPorts.Dialogs.PagedTextShower = _ => Instant();
        TestPorts.Dialogs.QuestionShower = (_, _, _, answer) => Answer(answer);
        TestPorts.Dialogs.TextInputShower = (_, _, _, entered) => Enter(entered);
        TestPorts.Dialogs.ChoiceShower = Choice;
        TestPorts.Dialogs.PrefilledInputShower = Input;
        TestPorts.Dialogs.PortraitShower = Portrait;
        TestPorts.Dialogs.StatusShower = Statuses.Add;
        TestPorts.Dialogs.Closer = () => closes++;
    }

    static IEnumerator Instant()
    {
        yield return null;
    }

    static IEnumerator Answer(Action<bool> answer)
    {
        yield return null;
        answer(true);
    }

    static IEnumerator Enter(Action<string> entered)
    {
        yield return null;
        entered("");
    }

    IEnumerator Choice(string text, string[] labels, int selected, Action<int> answer)
    {
        yield return null;
        answer(Answers.TryGetValue(text, out int pushed) ? pushed : selected);
    }

    IEnumerator Input(string text, string ok, int maxLength, string prefilled, Action<string> entered)
    {
        yield return null;
        entered(Typing?.Invoke(prefilled) ?? prefilled);
    }

    IEnumerator Portrait(string text, string ok, string next, Func<string> path, Action pushNext)
    {
        string first = path();
        int pushes = NextPushes.Count > 0 ? NextPushes.Dequeue() : 0;
        for (int k = 0; k < pushes; k++)
        {
            yield return null;
            pushNext();
        }
        yield return null;
        Portraits.Add((first, path()));
    }

    /// <summary>Boots on the test's host and runs the start routine to the main menu.</summary>
    protected void BootToMenu(int? seed = FixedSeed) => BootToMenu(Host, seed);

    protected void BootToMenu(HeadlessHost host, int? seed)
    {
        Boot(host, seed);
        Assert.True(host.StepUntil(() => NV_GameModeManager.CurrentMode == Mode.MainMenu && !NV_GameManager.i!.startingUp, 600),
            "the start routine did not reach the main menu");
    }

    /// <summary>Starts a new game from the menu into the slot and waits for the routine to end.</summary>
    protected void NewGameInto(string slot, HeadlessHost? host = null)
    {
        host ??= Host;
        NV_MenuManager.i!.NewGame("Test run", slot);
        var routine = NV_MenuManager.i.newGameRoutine!;
        Assert.True(host.StepUntil(() => routine.finished, 3000), "the new game did not finish");
        host.Step(3);
    }
}
