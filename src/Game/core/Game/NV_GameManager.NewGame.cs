using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// A new game: the resets every new or loaded game shares, then the choices the player makes (difficulty,
/// permadeath, ship name, crew), the starting credits, the optional intro, the first warp and the first autosave.
/// </summary>
public partial class NV_GameManager
{
    public const int ShipNameMaxLength = 25;
    public const string DefaultShipName = "Entrepid";

    /// <summary>The seed argument the new-game routine passes; it is ignored because a fresh seed is drawn.</summary>
    const int UnusedNewGameSeed = 1449;

    /// <summary>Called at the end of the shared resets when set.</summary>
    public GameEventDelegate? NewGame;

    /// <summary>Raised first in the shared resets: the game's statics go back to the start of a run here.</summary>
    public event Action? ResettingStaticsForNewGame;

    public delegate void GameEventDelegate();

    /// <summary>Help texts already shown in this game, by language id.</summary>
    public List<string> InstructionsViewed = new();

    /// <summary>True while a new-game routine runs, so the menu cannot start a second one over it.</summary>
    public bool newGameRunning { get; private set; }

    /// <summary>
    /// The one place per-game state is reset; a new game and a load both run it. With <paramref name="overrideSeed"/>
    /// the given seed and days are used (a load), otherwise a fresh seed and the given days.
    /// </summary>
    public void CommonNewGameMethods(bool overrideSeed, int overriddenSeed, float overrideCurrentDays) =>
        GamePorts.Get<IGameFlow>().ResetForNewGame(this, overrideSeed, overriddenSeed, overrideCurrentDays);

    /// <summary>The first of the shared resets: the game's statics go back to the start of a run.</summary>
    internal void RaiseResettingStaticsForNewGame() => ResettingStaticsForNewGame?.Invoke();

    /// <summary>The last of the shared resets.</summary>
    internal void RaiseNewGame() => NewGame?.Invoke();

    /// <summary>The new game from the main menu. The menu has stored the slot and faded the screen out.</summary>
    public IEnumerator NewGameCoroutine()
    {
        newGameRunning = true;
        try
        {
            yield return GamePorts.fade.WaitWhileFading();
            CommonNewGameMethods(false, UnusedNewGameSeed, 0);
            // The menu has gone: the questions and the intro are asked on a screen the player can see, not under the
            // shutter the menu left down.
            GamePorts.fade.FadeIn();
            yield return GamePorts.fade.WaitWhileFading();
            yield return ChooseDifficulty();
            yield return GamePorts.dialogs.AskChoice(NV_Language.GetText("choosepermadeath"),
                new[] { NV_Language.GetText("Yes"), NV_Language.GetText("No") }, 1, pushed => permaDeathEnabled = pushed == 0);
            yield return GamePorts.dialogs.AskTextInput(NV_Language.GetText("setshipnametext"), NV_Language.GetText("Ok"),
                ShipNameMaxLength, DefaultShipName, PushedOkShipName);
            yield return SetNewCrewNames();
            SetStartingCredits();
            RenderSettings.fog = false;

            bool skipIntro = false;
            yield return GamePorts.dialogs.AskChoice(NV_Language.GetText("skipintrotext"),
                new[] { NV_Language.GetText("Yes"), NV_Language.GetText("No") }, 1, pushed => skipIntro = pushed == 0);
            if (!skipIntro) yield return PlayIntro();

            var flow = GamePorts.Get<IGameFlow>();
            yield return world.WarpToLocation(0, 0, false);
            // The warp's return switches to the bridge mode, which builds the bridge the first time: wait for it,
            // so the bar really stays off under the first instructions.
            while (NV_GameModeManager.i is { changingMode: true }) yield return null;
            flow.BridgeOverlayButtons(false);
            flow.AutoSave();
            yield return KLTimeManager.MainTimer.Wait(1f);
            flow.PlayBridgeSound();
            GamePorts.fade.FadeIn();
            yield return GamePorts.fade.WaitWhileFading();
            yield return KLTimeManager.MainTimer.Wait(1f);
            yield return GamePorts.dialogs.ShowPagedText("beginninginstructions");
            flow.BridgeOverlayButtons(true);
        }
        finally
        {
            newGameRunning = false;
        }
    }

    /// <summary>Low until a button is pushed; medium is preselected. A box closed without a button keeps low.</summary>
    IEnumerator ChooseDifficulty()
    {
        difficultyLevel = GameDifficulty.low;
        var labels = new[] { NV_Language.GetText("low"), NV_Language.GetText("medium"), NV_Language.GetText("high") };
        yield return GamePorts.dialogs.AskChoice(NV_Language.GetText("choosedifficulty"), labels, 1, PushedDifficulty);
    }

    void PushedDifficulty(int pushed)
    {
        switch (pushed)
        {
            case 0:
                PushedLowDiff();
                break;
            case 1:
                PushedMedDiff();
                break;
            case 2:
                PushedHighDiff();
                break;
        }
    }

    public void PushedLowDiff() => difficultyLevel = GameDifficulty.low;

    public void PushedMedDiff() => difficultyLevel = GameDifficulty.medium;

    public void PushedHighDiff() => difficultyLevel = GameDifficulty.high;

    public void PushedOkShipName(string typed) => SetShipName(typed);

    /// <summary>The credits the contract starts with, by difficulty.</summary>
    public void SetStartingCredits()
    {
        var credits = NV_Supplies.i?.GetCredits();
        int? amount = difficultyLevel switch
        {
            GameDifficulty.low => NV_Rules.difficulty_low_credits,
            GameDifficulty.medium => NV_Rules.difficulty_med_credits,
            GameDifficulty.high => NV_Rules.difficulty_hard_credits,
            _ => null,
        };
        if (amount == null)
        {
            Log.Message("HUH?");
            return;
        }
        if (credits != null) credits.amnt = amount.Value;
    }

    public bool CheckIfInstructionViewed(string langID) => InstructionsViewed.Contains(langID);

    public void SetInstructionViewed(string langID)
    {
        if (!InstructionsViewed.Contains(langID)) InstructionsViewed.Add(langID);
    }

    public string OutPutInstructionsViewedForSave() => string.Join(",", InstructionsViewed);

    /// <summary>Replaces the list; an empty text gives an empty list, not one empty id.</summary>
    public void LoadInstructionsViewedFromSave(string text)
    {
        InstructionsViewed = new List<string>();
        if (string.IsNullOrEmpty(text)) return;
        foreach (string id in text.Split(','))
            if (id.Length > 0 && !InstructionsViewed.Contains(id)) InstructionsViewed.Add(id);
    }
}
