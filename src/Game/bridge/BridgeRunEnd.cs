using System.Collections;
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.UI;
using static Vandrel.Bridge.BridgeWaits;

namespace Vandrel.Bridge;

/// <summary>
/// How a run leaves the bridge: the ending at the last destination (pictures, statistics, score, high-score
/// name), the ship lost while flown by hand, and quitting to the main menu mid-run. Its routines run on the bridge.
/// </summary>
public sealed class BridgeRunEnd
{
    readonly NV_BridgeManager _bridge;

    public BridgeRunEnd(NV_BridgeManager bridge) => _bridge = bridge;

    /// <summary>The end of the route: ending picture and text, statistics, score, high-score entry, main menu.</summary>
    public IEnumerator ReachedLastDestination()
    {
        var manager = NV_GameManager.i;
        float score = NV_Rules.GetScore();
        Log.Message("[PLAY END GAME MINI GAME?]");
        _bridge.StopBridgeSound();
        float daysLeft = manager?.getDaysRemainingInContract() ?? 0f;
        var music = SoundManager.i?.music;
        var graphic = NV_FullScreenGraphicControl.i;
        var box = GamePorts.dialogs;
        if (daysLeft <= 0)
        {
            Log.Message("Bad Ending");
            music?.PlayRepeatingSound("badending", "endingmusic", 1f);
            graphic?.StartRoutine(graphic.ShowGraphicCoRoutine("LargeAniGraphics/BadEndingPlanetView", true, "", true, true, false, true, false, true), "Ending picture");
            yield return new WaitSeconds(5f);
            yield return box.ShowPagedText("BadEnding");
            yield return new WaitSeconds(1f);
            yield return PressAnyKey();
        }
        else
        {
            Log.Message("Good Ending");
            music?.PlayRepeatingSound("goodending", "endingmusic", 1f);
            yield return new WaitSeconds(5f);
            graphic?.StartRoutine(graphic.ShowGraphicCoRoutine("LargeAniGraphics/GoodEndingPlanetView", true, "", true, true, false, true, false, true), "Ending picture");
            yield return box.ShowPagedText("GoodEnding");
            yield return new WaitSeconds(1f);
            yield return PressAnyKey();
            KL_Acheivements.IncrementAchGoal("SuccessfulDelivery", 1);
            if (KL_Acheivements.GetAchGoal("SuccessfulDelivery") > 4) KL_Acheivements.i?.SetAchievement(7, true);
        }
        KL_Acheivements.IncrementAchGoal("TimeMadeItToRodoravaV", 1);
        KL_Acheivements.i?.SetAchievement(14, true);
        if (graphic != null) yield return graphic.End(true);
        yield return WhileFading();
        var crew = CrewManager.i;
        if (crew != null && crew.numberOfCrewAlive == 1) KL_Acheivements.i?.SetAchievement(3, true);
        var stats = manager?.currentGameStats;
        if (stats != null && (stats.GetStat(NV_GameStats.StatNames.ShipKills)?.score ?? 0) == 0
            && (stats.GetStat(NV_GameStats.StatNames.LandKills)?.score ?? 0) == 0)
        {
            yield return new WaitSeconds(1f);
            KL_Acheivements.i?.SetAchievement(18, true);
        }
        yield return ShowAndWait(StatsText());
        yield return ShowAndWait(ScoreText(score, daysLeft));
        music?.StopRepeatingSound("endingmusic", 0.5f);
        yield return new WaitSeconds(0.5f);
        music?.StopPlayingClip("endingmusic");
        if (manager != null && manager.difficultyLevel == NV_GameManager.GameDifficulty.low)
        {
            yield return ShowAndWait(NV_Language.GetText("highscoresonlyformedhard"));
        }
        else
        {
            box.ShowTextBox(NV_Language.GetText("SetScoreName"), false);
            box.ShowTextInput(16);
            box.ShowOkButton(NV_Language.GetText("Ok"), true);
            box.PositiveButtonPush += PressedOkSetNameHighScoreButton;
            box.SelectInputField();
            yield return WhileBox();
            box.PositiveButtonPush -= PressedOkSetNameHighScoreButton;
            string name = box.currentTextInput.Length > 0 ? box.currentTextInput : manager?.shipName ?? "";
            NV_HighScores.i?.SaveLocalHighScore(score, name);
            if (manager is { difficultyLevel: NV_GameManager.GameDifficulty.high, permaDeathEnabled: true }) KL_Acheivements.i?.SetAchievement(8, true);
        }
        // No platform leaderboard on the desktop: the phone's report has nothing to talk to here.
        manager?.StartRoutine(manager.ResetToMainScreen("", false, false), "ResetToMainScreen");
    }

    public void PressedOkSetNameHighScoreButton()
    {
        var box = GamePorts.dialogs;
        box.PositiveButtonPush -= PressedOkSetNameHighScoreButton;
        box.Close();
    }

    static string StatsText()
    {
        var text = new StringBuilder("Stats:").Append(KLSerialize.NewLine());
        var stats = NV_GameManager.i?.currentGameStats;
        if (stats != null)
            foreach (var stat in stats.stats)
                text.Append(stat.readableName()).Append(": ").Append(KLSerialize.FloatToString(stat.score)).Append(KLSerialize.NewLine());
        return text.ToString();
    }

    /// <summary>The score summary: crew, hull, every supply, days left (two decimals, halves to even), the score.</summary>
    public static string ScoreText(float score, float daysLeft)
    {
        string nl = KLSerialize.NewLine();
        var text = new StringBuilder();
        if (daysLeft > 0) text.Append("Score:").Append(nl);
        text.Append("Crew Alive: ").Append(CrewManager.i?.numberOfCrewAlive ?? 0).Append(nl);
        text.Append("Ship Health: ").Append(KLSerialize.FloatToString(NV_GameManager.i?.engineering.health ?? 0f)).Append(nl);
        var supplies = NV_Supplies.i;
        if (supplies != null)
            foreach (var item in supplies.getItems.items)
                text.Append(item.name).Append(": ").Append(item.amnt).Append(nl);
        text.Append(NV_Language.GetText("daysremaining")).Append(": ")
            .Append(KLSerialize.FloatToString((float)Math.Round((double)daysLeft, 2, MidpointRounding.ToEven))).Append(nl);
        text.Append("----------------").Append(nl).Append(KLSerialize.FloatToString(score));
        return text.ToString();
    }

    public void ShipDestroyedInFlyingGame()
    {
        if (_bridge.endingGameFromDeathFlying) return;
        if (_bridge.bridgeTravel.miniGameRetreated) return;
        _bridge.StartRoutine(ShipDestroyedFlyingGameCoroutine(), nameof(ShipDestroyedFlyingGameCoroutine));
    }

    public IEnumerator ShipDestroyedFlyingGameCoroutine()
    {
        if (_bridge.endingGameFromDeathFlying) yield break;
        var manager = NV_GameManager.i;
        manager?.engineering.DirectlySetHealth(0);
        _bridge.endingGameFromDeathFlying = true;
        yield return new WaitSeconds(0.5f);
        if (!_bridge.bridgeTravel.retreatRecorded) manager?.ShipDestroyed();
    }

    /// <summary>
    /// Stops everything the run has going: the bridge's own sequences (travel, arrival, prompts), the turn and its
    /// segments, the warp visuals, and any dialog, choice or picture they left up, then hides the bridge. Nothing
    /// of the voyage may go on under the main menu (no arrival, no autosave, no bar to click).
    /// </summary>
    public void StopRun()
    {
        _bridge.StopAllRoutines();
        _bridge.departure.Stopped();
        if (GameMoveTurn.i is { } turn)
        {
            turn.ForceEndTurn();
            foreach (var b in turn.gameObject.GetComponentsInChildren<Behaviour>(true)) b.StopAllRoutines();
        }
        _bridge.spaceVisuals?.StopAllRoutines();
        // The first close only finishes a text that is still typing.
        GamePorts.dialogs.Close();
        GamePorts.dialogs.Close();
        if (NV_CYO_EventManager.i is { isRunning: true } choice) choice.EndCYOAEvent();
        if (NV_FullScreenGraphicControl.i is { isShowing: true } picture) picture.ForceEnd();
        _bridge.TurnOffAll();
        _bridge.TurnOffManualFlightControls();
        _bridge.bridgeSpriteContainer?.SetActive(false);
    }
}
