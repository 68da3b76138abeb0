/*
 * Holds the engineering panel's shared references, its home and coolant views, and the helpers its
 * other views build on. OpenPanel leads to ShowHomeBox, which hides the other views, refreshes the
 * ship's visuals, draws the summary and sets the button focus; ClosePanel hides everything and
 * hands back to the station host. The figures come from the current NV_Engineering and from
 * NV_Rules, so the panel mainly displays state owned elsewhere. HeldUpgrade is the exception to
 * plain reading, since it can empty an upgrade point. References may be null, and drawing then
 * skips the part concerned.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// The engineering panel: home view with the hull, the coolant mix, the upgrade slots, power distribution and
/// repairs. It also keeps the bridge's damage overlays in step with the hull.
/// </summary>
public sealed partial class NV_EngineeringVisualBuilder : Behaviour
{
    public OverlayBox? homebox, coolantBox, upgradeBox, repairBox, subLightBox, equipBox;
    public Text? healthText, repairsHealthText;
    public NV_StatusBar? homeMenuStatusBar, repairMenuStatusBar;
    public Text? coolantText, shipJumpRangeCoolantText;
    public Transform? UpgradeSlots, availableUpgradesParent;
    public Text? slotNameText, homeSummaryText;
    public GameObject? lightBridgeDamageSprite, mediumBridgeDamageSprite, heaveBridgeDamageSprite, maxBridgeDamageSprite;
    public Text? flyingEnginePowerText, flyingHullPlatingPowertext, flyingWeaponsPowerText;
    public GameObject? panelRoot;
    /// <summary>
    /// Id of the upgrade point whose equip list was opened last; fitting and removing act on this
    /// point.
    /// </summary>
    public string lastClickedUpgradeSlot = "";
    /// <summary>
    /// True while the power view was opened in flight, with flying paused and the time scale at 0.
    /// </summary>
    public bool activeFlightModeEngaged;

    static NV_EngineeringVisualBuilder? _i;

    public static NV_EngineeringVisualBuilder? i => _i;

    public OverlayBox? getRepairsBox => repairBox;

    /// <summary>
    /// Looked up afresh at each use, so a replaced ship is picked up; it is null when there is
    /// none.
    /// </summary>
    static NV_Engineering? Ship => NV_Engineering.i;

    protected override void Awake() => _i = this;

    protected override void OnDestroy()
    {
        // Compares first, so destroying an old panel doesn't clear the reference to a newer one.
        if (_i == this) _i = null;
    }

    /// <summary>Shows the panel on its home view.</summary>
    public void OpenPanel()
    {
        panelRoot?.SetActive(true);
        ShowHomeBox();
    }

    /// <summary>The panel's back button: all views away, back to the bridge.</summary>
    public void ClosePanel()
    {
        HideAllBoxes();
        panelRoot?.SetActive(false);
        GamePorts.Get<IStationHost>().HideEngines();
    }

    public void SetHealth(float health)
    {
        // The number is written into the bar's own label by DrawBar, so the separate text is
        // blanked.
        if (healthText != null) healthText.text = "";
        DrawBar(homeMenuStatusBar, health);
        // The repair bar is drawn only while its view is visible, so that view needs a refresh
        // after it is shown.
        if (repairsHealthText != null && repairsHealthText.gameObject.activeInHierarchy)
        {
            repairsHealthText.text = "";
            DrawBar(repairMenuStatusBar, health);
        }
    }

    static void DrawBar(NV_StatusBar? bar, float health)
    {
        if (bar == null) return;
        if (bar.labelText != null) bar.labelText.text = StationText.T("Ship Health") + ": " + StationText.Round(health, 2);
        // Only the fill is clamped: a health of 104 reads as 104 in the label above a full bar.
        bar.SetFill(Math.Clamp(health, 0f, 100f), 0f, 100f);
    }

    public void SyncBridgeDamage()
    {
        // All overlays go off first, so a change of damage level never leaves two showing.
        DisableAllBridgeDamage();
        // Without a ship the hull counts as whole and no overlay shows. Lower bounds other than 75
        // are exclusive: 57 is already medium, 40 heavy and 25 max.
        float h = Ship?.health ?? 100f;
        var overlay = DamageOverlayFor(h);
        overlay?.SetActive(true);
    }

    /// <summary>The overlay for a hull health: none from 75 up, then light, medium, heavy and max.</summary>
    public GameObject? DamageOverlayFor(float h) =>
        h >= 75f ? null
        : h > 57f ? lightBridgeDamageSprite
        : h > 40f ? mediumBridgeDamageSprite
        : h > 25f ? heaveBridgeDamageSprite
        : maxBridgeDamageSprite;

    public void DisableAllBridgeDamage()
    {
        lightBridgeDamageSprite?.SetActive(false);
        mediumBridgeDamageSprite?.SetActive(false);
        heaveBridgeDamageSprite?.SetActive(false);
        maxBridgeDamageSprite?.SetActive(false);
    }

    public void ShowHomeBox()
    {
        HideAllBoxes();
        homebox?.Show(true);
        // The ship's visuals are refreshed once the home view is up, before the summary is drawn
        // and focus is set.
        Ship?.UpdateVisuals();
        DrawHomeSummary();
        SelectFirst(homebox, "buttons");
    }

    /// <summary>The home view's read-out: the five upgrade points in order, what the ship owns, coolant and power.</summary>
    public void DrawHomeSummary()
    {
        var ship = Ship;
        if (homeSummaryText == null || ship == null) return;
        var sb = new System.Text.StringBuilder();
        foreach (var point in ship.getUpgradePoints)
        {
            var held = HeldUpgrade(point);
            sb.Append(point.getReadableName).Append(": ")
                .Append(held != null ? StationText.Colored(StationText.Green, held.upgradeName) : StationText.Colored("787878FF", "None")).Append('\n');
        }
        sb.Append(StationText.T("engowned")).Append(": ").Append(ship.upgradeInventory.Count).Append("\n\n");
        // The translated label may end in a colon of its own; trimming it avoids a double one.
        sb.Append(StationText.T("coolantmixratio").TrimEnd(':')).Append(": ").Append(StationText.Colored(StationText.Green, ship.coolantRatio.ToString())).Append('\n');
        foreach (var item in ship.getFlyingPowerItems)
            sb.Append(item.name).Append(": ").Append(item.getPowerLevelName).Append("  ");
        homeSummaryText.text = sb.ToString();
    }

    public void HideAllBoxes()
    {
        // Views are separate boxes, so one left out here would stay visible beside the next one
        // shown. The panel root is left alone.
        upgradeBox?.Hide();
        coolantBox?.Hide();
        repairBox?.Hide();
        subLightBox?.Hide();
        homebox?.Hide();
        equipBox?.Hide();
    }

    static void SelectFirst(OverlayBox? box, string path, int index = 0)
    {
        var parent = box?.trans.Find(path);
        if (parent == null || parent.childCount == 0) return;
        // An index past the end falls back to the last child: index 5 among three buttons selects
        // the third.
        NV_InputManager.i?.SetUiSelectedButton(parent.GetChild(Math.Min(index, parent.childCount - 1)).gameObject);
    }

    public void ShowCoolantBox()
    {
        coolantBox?.Show(true);
        UpdateCoolantVisuals();
        // Only the home view is hidden here, unlike the views that call HideAllBoxes, so this
        // expects to be opened from home.
        homebox?.Hide();
        SelectFirst(coolantBox, "buttons1");
    }

    public void UpdateCoolantVisuals() => Ship?.UpdateCoolantVisuals();

    public void SetCoolantRatioLow() => SetRatio(NV_Engineering.CoolantRatio.Low);

    public void SetCoolantRatioMed() => SetRatio(NV_Engineering.CoolantRatio.Medium);

    public void SetCoolantRatioHigh() => SetRatio(NV_Engineering.CoolantRatio.High);

    void SetRatio(NV_Engineering.CoolantRatio ratio)
    {
        // The ratio is set before the redraw, so the coolant figures are drawn from the new mix.
        Ship?.SetCoolantRatio(ratio);
        UpdateCoolantVisuals();
    }

    /// <summary>
    /// Only the first text uses the ratio passed in; the speed and fuel figures are taken from
    /// NV_Rules as it stands at the call.
    /// </summary>
    public void SetCollant(NV_Engineering.CoolantRatio ratio)
    {
        if (coolantText != null)
            coolantText.text = StationText.T("coolantmixratio").TrimEnd(':') + ": " + StationText.Colored(StationText.Green, ratio.ToString());
        if (shipJumpRangeCoolantText == null) return;
        var sb = new System.Text.StringBuilder();
        sb.Append(StationText.T("Max Speed")).Append(": ")
            .Append(StationText.Colored(StationText.Green, StationText.Round(NV_Rules.currentShipSpeedInPeltacPerDay(), 4)))
            .Append(' ').Append(StationText.T("peltecperday"));
        // Fuel per distance expressed in antimatter pods; a pod size of 0 yields 0 instead of
        // dividing by zero.
        float pods = NV_Rules.fuelPerAntiMatterPod != 0 ? NV_Rules.AdjustedFuelPerDistance() / NV_Rules.fuelPerAntiMatterPod : 0f;
        sb.Append('\n').Append(StationText.T("fuelperpeltac")).Append(": ").Append(StationText.Colored(StationText.Green, StationText.Num(pods)));
        var engineer = CrewManager.i?.GetCrewMemberByPosition(CrewMember.Position.Engineering);
        // A missing or dead engineer gets no bonus line.
        if (engineer != null && !engineer.isDead)
            sb.Append('\n').Append(StationText.T("engineerupgtxt")).Append(" [").Append(StationText.Num(NV_Rules.GetEngineerBonusAmnt())).Append(']');
        var engines = Ship?.GetUpgradePoint("engines");
        var held = HeldUpgrade(engines);
        if (held != null)
            sb.Append('\n').Append(StationText.T("upgradebonustxt")).Append(" [").Append(held.upgradeName).Append(": ")
                .Append(StationText.Num(NV_Rules.GetEngineeringUpgradeAmount())).Append(']');
        shipJumpRangeCoolantText.text = sb.ToString();
    }

    /// <summary>The point's upgrade; one without an id is taken out and counts as none.</summary>
    static NV_Engineering.Upgrade? HeldUpgrade(NV_Engineering.UpgradePoint? point)
    {
        var held = point?.getCurrentUpgrade();
        if (held == null) return null;
        // An upgrade with an id is returned as it is. The null-forgiving mark further down holds
        // because an upgrade can only have come from a point that exists.
        if (held.upgradeID.Length > 0) return held;
        point!.SetUpgrade(null);
        return null;
    }

    public void PushCoolantHelp() => GamePorts.dialogs.ShowTextBox(StationText.T("coolanthelp"), true);

    public void PushRepairHelp() => GamePorts.dialogs.ShowTextBox(StationText.T("repairhelp"), true);

    public void PushedPowerHelp() => GamePorts.dialogs.ShowTextBox(StationText.T("powerdisthelp"), true);
}
