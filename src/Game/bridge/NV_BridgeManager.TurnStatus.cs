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
    public Transform? turnHealthStatParent;
    public RectTransform? healthStatsBox, statsStatsBox;

    /// <summary>The status text and the two tab labels of the turn display, found by name on first use.</summary>
    public KL_TextSprite? statusText, TurnStatsHealthLabel, StatsTabLabel;

    public GameObject? shipStatObj;
    public NV_StatusBar? shipStatbar;
    /// <summary>One bar per crew member, by the member itself: two members may share a typed name.</summary>
    public readonly Dictionary<CrewMember, NV_StatusBar> crewStatBars = new(ReferenceEqualityComparer.Instance);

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

    public void UpdateTurnStatus(float distanceLeft)
    {
        statusText ??= KL_SpriteMaster.GetTextSprite("TurnDisp_Stats_Text");
        TurnStatsHealthLabel ??= KL_SpriteMaster.GetTextSprite("TurnStatsHealthLabel");
        StatsTabLabel ??= KL_SpriteMaster.GetTextSprite("StatsTabLabel");
        if (TurnStatsHealthLabel != null) TurnStatsHealthLabel.text = NV_Language.GetText("Health");
        if (StatsTabLabel != null) StatsTabLabel.text = NV_Language.GetText("Stats");
        var parent = turnHealthStatParent;
        var crew = CrewManager.i;
        if (parent != null && crew != null)
        {
            if (BarsOfOtherMembers(crew.crewMembers)) crewStatBars.Clear();
            foreach (var member in crew.crewMembers)
            {
                if (crewStatBars.Count == 0) DestroyBars(parent);
                if (!crewStatBars.TryGetValue(member, out var bar))
                {
                    bar = BridgeScreen.StatusBar(parent);
                    crewStatBars[member] = bar;
                }
                bar.SetFill(member.health, 0, 100);
                if (bar.labelText != null) bar.labelText.text = CrewLabel(bar, member);
                if (bar.percTextfield != null) bar.percTextfield.text = CrewPercent(member);
            }
        }
        if (parent != null && shipStatbar == null)
        {
            shipStatbar = BridgeScreen.StatusBar(parent);
            shipStatObj = shipStatbar.gameObject;
            if (shipStatbar.labelText != null) shipStatbar.labelText.text = NV_Language.GetText("Ship");
            shipStatObj.transform.SetAsFirstSibling();
        }
        float hull = NV_GameManager.i?.engineering.health ?? 0f;
        if (shipStatbar != null)
        {
            shipStatbar.SetFill(hull, 0, 100);
            if (shipStatbar.percTextfield != null) shipStatbar.percTextfield.text = Percent(hull);
        }
        if (statusText != null)
        {
            WriteStatus(_status.Clear(), distanceLeft);
            statusText.SetText(_status.span);
        }
    }

    /// <summary>True when a bar belongs to someone no longer in the crew list (a new crew): the bars are rebuilt.</summary>
    bool BarsOfOtherMembers(IReadOnlyList<CrewMember> members)
    {
        foreach (var shown in crewStatBars.Keys)
        {
            bool found = false;
            for (int k = 0; k < members.Count && !found; k++) found = ReferenceEquals(members[k], shown);
            if (!found) return true;
        }
        return false;
    }

    static int RoundEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    public static string CrewMarker(CrewMember member)
    {
        if (member.isAbducted) return "<color=#FF9500FF>[A]</color>";
        if (member.isInMedicalStasis) return "<color=#67b6bdFF>[O]</color>";
        if (member.health <= 0) return "<color=#787878FF>[X]</color>";
        if (member.sickness != CrewMember.Sicknesses.none) return "<color=#787878FF>[*]</color>";
        return "";
    }

    public string CrewPercent(CrewMember member)
    {
        if (member.isAbducted) return "AWAY";
        if (member.isInMedicalStasis) return "STASIS";
        return Percent(member.health);
    }

    // The read-outs are redrawn every tick of a warp: a percentage or a label already shown is not joined again.
    readonly ReadoutText _percents = new(100);
    readonly Dictionary<NV_StatusBar, (string marker, string name, string label)> _crewLabels = new(ReferenceEqualityComparer.Instance);

    string Percent(float value) => _percents.Of("", RoundEven(value), "%");

    string CrewLabel(NV_StatusBar bar, CrewMember member)
    {
        string marker = CrewMarker(member), name = member.name;
        if (_crewLabels.TryGetValue(bar, out var kept) && ReferenceEquals(kept.marker, marker) && ReferenceEquals(kept.name, name))
            return kept.label;
        string label = marker + name;
        _crewLabels[bar] = (marker, name, label);
        return label;
    }

    // Written over the same characters each tick of a warp: the distance changes every time.
    readonly ReadoutChars _status = new(256);

    /// <summary>Fuel, food and oxygen, the distance left (four decimals) and the whole days remaining.</summary>
    public static string StatusText(float distanceLeft) => WriteStatus(new ReadoutChars(256), distanceLeft).ToString();

    static ReadoutChars WriteStatus(ReadoutChars into, float distanceLeft)
    {
        var supplies = NV_Supplies.i;
        string tab = KLSerialize.Tab(), nl = KLSerialize.NewLine();
        int pods = supplies?.GetAmount(SupplyItemId.AntiMatter) ?? 0;
        int food = supplies?.GetAmount(SupplyItemId.Food) ?? 0;
        int oxygen = supplies?.GetAmount(SupplyItemId.OxyTanks) ?? 0;
        float days = NV_GameManager.i?.getDaysRemainingInContract() ?? 0f;
        double distance = Math.Round((double)distanceLeft, 4, MidpointRounding.ToEven);
        return into.Append(NV_Language.GetText("Fuel")).Append(" : ").Append(pods).Append(tab).Append(tab)
            .Append(NV_Language.GetText("SUPPLYNAME_food")).Append(" : ").Append(food).Append(tab).Append(tab)
            .Append(NV_Language.GetText("SUPPLYNAME_oxytanks")).Append(" : ").Append(oxygen).Append(nl)
            .Append(NV_Language.GetText("Distance to target")).Append(" :").Append(tab)
            .Append((float)distance).Append(' ').Append(NV_Language.GetText("distancePluralUnitName")).Append(nl)
            .Append(NV_Language.GetText("daysremaining")).Append(" : ").Append((int)days);
    }

    void DestroyBars(Transform parent)
    {
        _crewLabels.Clear();
        for (int c = parent.childCount - 1; c >= 0; c--)
        {
            var child = parent.GetChild(c).gameObject;
            child.transform.SetParent(null);
            GameObject.Destroy(child);
        }
        shipStatbar = null;
        shipStatObj = null;
    }

    public void ShowHealthTurnTab() => PlaceTabs(0, 10000);

    public void ShowStatsTurnTab() => PlaceTabs(10000, 0);

    void PlaceTabs(float healthX, float statsX)
    {
        if (healthStatsBox == null || statsStatsBox == null) return;
        float y = healthStatsBox.anchoredPosition.Y;
        healthStatsBox.anchoredPosition = new Vector2(healthX, y);
        statsStatsBox.anchoredPosition = new Vector2(statsX, y);
    }

    public void ToggleTurnStatsLabelOn(KL_TextSprite onTextSp, KL_TextSprite offTextsp)
    {
    }

    public void ResetForNewGame()
    {
        crewStatBars.Clear();
        if (turnHealthStatParent != null) DestroyBars(turnHealthStatParent);
        shipStatbar = null;
        shipStatObj = null;
    }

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
