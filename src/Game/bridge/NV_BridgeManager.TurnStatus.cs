using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class NV_BridgeManager
{
    /// <summary>The turn display's read-outs: the crew and ship bars, the trip figures and the two tabs.</summary>
    public readonly TurnReadout turnReadout = new();

    public Transform? turnHealthStatParent { get => turnReadout.turnHealthStatParent; set => turnReadout.turnHealthStatParent = value; }
    public RectTransform? healthStatsBox { get => turnReadout.healthStatsBox; set => turnReadout.healthStatsBox = value; }
    public RectTransform? statsStatsBox { get => turnReadout.statsStatsBox; set => turnReadout.statsStatsBox = value; }
    public KL_TextSprite? statusText { get => turnReadout.statusText; set => turnReadout.statusText = value; }
    public KL_TextSprite? TurnStatsHealthLabel { get => turnReadout.TurnStatsHealthLabel; set => turnReadout.TurnStatsHealthLabel = value; }
    public KL_TextSprite? StatsTabLabel { get => turnReadout.StatsTabLabel; set => turnReadout.StatsTabLabel = value; }
    public GameObject? shipStatObj => turnReadout.shipStatObj;
    public NV_StatusBar? shipStatbar => turnReadout.shipStatbar;
    public Dictionary<CrewMember, NV_StatusBar> crewStatBars => turnReadout.crewStatBars;

    public void ShowTurnStatus()
    {
        TurnOffAll();
        PausedWarpMenu?.SetActive(false);
        ShowStopWarpButton(true);
        var display = turnDisplay;
        display?.Show(true);
        Select(display?.transform.Find("Info/Tabs/StatsTabButton")?.gameObject);
    }

    public void HideTurnStatus() => turnDisplay?.Hide();

    /// <summary>
    /// Shows the pause button only while a press of it works: a turn runs, unpaused, in the continual warp. The
    /// warp's loop shows it again when it starts, so the ship coming back into the warp after a mini-game or a
    /// dialog never shows a button that does nothing.
    /// </summary>
    public void ShowStopWarpButton(bool shown) => PauseWarpButton?.SetActive(shown && StopWarpWorks);

    bool StopWarpWorks => Turn is { turnInProcess: true, pauseTurn: false } && bridgeTravel.continualWarpRunning;

    public void UpdateTurnStatus(float distanceLeft) => turnReadout.UpdateTurnStatus(distanceLeft);

    public static string CrewMarker(CrewMember member) => TurnReadout.CrewMarker(member);

    public string CrewPercent(CrewMember member) => turnReadout.CrewPercent(member);

    /// <summary>Fuel, food and oxygen, the distance left (four decimals) and the whole days remaining.</summary>
    public static string StatusText(float distanceLeft) => TurnReadout.StatusText(distanceLeft);

    public void ShowHealthTurnTab() => turnReadout.ShowHealthTurnTab();

    public void ShowStatsTurnTab() => turnReadout.ShowStatsTurnTab();

    public void ToggleTurnStatsLabelOn(KL_TextSprite onTextSp, KL_TextSprite offTextsp)
    {
    }

    public void ResetForNewGame() => turnReadout.ResetForNewGame();

    /// <summary>The pause button: only while the warp runs; the turn engine opens the paused menu.</summary>
    public void PressExitHyperspaceButton()
    {
        var turn = Turn;
        // Outside a running turn's continual warp a press does nothing (a flag set before the turn begins would be lost).
        if (turn == null || !StopWarpWorks) return;
        turn.pauseTurn = true;
        PauseWarpButton?.SetActive(false);
    }

    public void ShowPausedMenu()
    {
        PausedWarpMenu?.SetActive(true);
        Select(FirstChild(PausedWarpMenu?.transform, "Buttons"));
    }

    public void PressResumeTurnButton()
    {
        PausedWarpMenu?.SetActive(false);
        var turn = Turn;
        if (turn != null) StartRoutine(turn.ResumeWarpLoopFromPause(), "ResumeWarpLoopFromPause");
    }

    public void ShowCallSupplyShip()
    {
        PausedWarpMenu?.SetActive(false);
        StartRoutine(ShowCallSupplyShipCoRoutine(), nameof(ShowCallSupplyShipCoRoutine));
    }

    public IEnumerator ShowCallSupplyShipCoRoutine()
    {
        yield return ShowAndWait(NV_Language.GetText("callsupplyship"));
        ShowStore();
    }
}
