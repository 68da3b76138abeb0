/*
 * Handles the upgrade slots and the power distribution of the engineering panel. Upgrades go from
 * the slot list to one slot's equip list and back; each row is named after its id, which
 * NV_SingleUpgradeButton reads and passes to the methods here, while lastClickedUpgradeSlot
 * remembers the slot being fitted. Power buttons raise one item on the ship and redraw the labels.
 * The power view opens either from the panel or during flight, and activeFlightModeEngaged decides
 * whether closing it leads home or resumes the flight.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

public sealed partial class NV_EngineeringVisualBuilder
{
    public void ShowUpgradesBox()
    {
        HideAllBoxes();
        upgradeBox?.Show(true);
        BuildUpgrades();
        SelectFirst(upgradeBox, "buttons");
    }

    /// <summary>One slot button per upgrade point, in point order, named after the point.</summary>
    public void BuildUpgrades()
    {
        var ship = Ship;
        if (UpgradeSlots == null || ship == null) return;
        // The rows are rebuilt from nothing on each call, so old ones must go first or the slots
        // would show twice.
        NavComputer.ClearChildren(UpgradeSlots);
        var parent = new UIBuilder(UpgradeSlots.gameObject);
        foreach (var point in ship.getUpgradePoints)
        {
            // HeldUpgrade can empty a point as it reads it, so the row is drawn from its result
            // and not from the point itself.
            var held = HeldUpgrade(point);
            // Room for the label's two lines and a gap after the chip, so neither runs into the other.
            var row = parent.Child(point.getID).Size(300, 26).Row(6, 0, TextAnchor.MiddleLeft);
            var pic = row.Image("Image", null, 18, 18);
            var sprite = held != null ? Resources.Load<Sprite>("UpgradeImages/" + held.upgradeImg) : null;
            pic.Get<Image>().sprite = sprite ?? StationArt.Chip;
            // A found picture keeps its own colours. The fallback chip is tinted green when the
            // slot holds an upgrade without a picture, and grey when the slot is empty.
            pic.Get<Image>().color = sprite != null ? Color.white : held != null ? StationArt.Green : StationArt.Grey;
            row.Text("Label", point.getReadableName + "\n" + (held != null ? held.upgradeName : "None"), 7, StationArt.Ink, TextAnchor.MiddleLeft, 144, 20);
            var slot = row.Add<NV_SingleUpgradeButton>();
            slot.builder = this;
            row.Button("Info", "?", 18, 16, slot.Clicked);
            row.Button("Equip", StationText.T("engequip"), 80, 16, slot.ClickedEquip);
        }
    }

    public void ShowUpgradeSlotInfo(string id)
    {
        var point = Ship?.GetUpgradePoint(id);
        if (point == null) return;
        var held = HeldUpgrade(point);
        GamePorts.dialogs.ShowTextBox(held != null ? held.upgradeDesc : StationText.T("noupgrade"), true);
    }

    /// <summary>The equip list of a slot: every owned upgrade that this point allows.</summary>
    public void OpenSingleUpgradePointView(string id)
    {
        var ship = Ship;
        var point = ship?.GetUpgradePoint(id);
        if (ship == null || point == null) return;
        // Must be set before a row can be clicked: EquipItemToCurrentSelectedSLot and
        // RemoveUpgrade find their slot through this id alone.
        lastClickedUpgradeSlot = id;
        upgradeBox?.Hide();
        equipBox?.Show(true);
        if (slotNameText != null) slotNameText.text = point.getReadableName;
        if (availableUpgradesParent == null) return;
        NavComputer.ClearChildren(availableUpgradesParent);
        var parent = new UIBuilder(availableUpgradesParent.gameObject);
        foreach (var upgradeId in ship.upgradeInventory)
        {
            var upgrade = ship.GetUpgrade(upgradeId);
            // Ids the ship can't resolve and upgrades not meant for this point get no row.
            if (upgrade == null || !upgrade.allowedPoints.Contains(id)) continue;
            var row = parent.Child(upgradeId).Size(300, 20).Row(3, 0, TextAnchor.MiddleLeft);
            var pic = row.Image("Image", StationArt.Chip, 18, 18);
            var sprite = Resources.Load<Sprite>("UpgradeImages/" + upgrade.upgradeImg);
            if (sprite != null) pic.Get<Image>().sprite = sprite;
            row.Text("Label", upgrade.upgradeName, 7, StationArt.Ink, TextAnchor.MiddleLeft, 160, 16);
            var b = row.Add<NV_SingleUpgradeButton>();
            b.builder = this;
            row.Button("Info", "?", 18, 16, b.ClickedEquipUpgradeInfo);
            row.Button("Fit", StationText.T("engfit"), 60, 16, b.ClickedEquipSpecificUpgrade);
        }
        // With no fitting upgrade there is no row, and the selection is set to null.
        var first = availableUpgradesParent.childCount > 0 ? availableUpgradesParent.GetChild(0).Find("Fit") : null;
        NV_InputManager.i?.SetUiSelectedButton(first?.gameObject);
    }

    public void EquipItemToCurrentSelectedSLot(string upgardeID)
    {
        var ship = Ship;
        var point = ship?.GetUpgradePoint(lastClickedUpgradeSlot);
        if (ship == null || point == null) return;
        var upgrade = ship.GetUpgrade(upgardeID);
        // An id that resolves to no upgrade empties the slot, which is how clearing works. A known
        // upgrade that isn't allowed at this point leaves the slot as it was.
        if (upgrade == null) point.SetUpgrade(null);
        else if (upgrade.allowedPoints.Contains(point.getID)) point.SetUpgrade(upgrade);
    }

    /// <summary>Fits (or, with an empty id, empties) the slot and goes back to the slot list.</summary>
    public void FitAndReturn(string upgradeId)
    {
        EquipItemToCurrentSelectedSLot(upgradeId);
        equipBox?.Hide();
        upgradeBox?.Show(true);
        BuildUpgrades();
        SelectFirst(upgradeBox, "buttons");
    }

    /// <summary>
    /// Empties the slot without redrawing or changing the view; FitAndReturn does both.
    /// </summary>
    public void RemoveUpgrade() => Ship?.GetUpgradePoint(lastClickedUpgradeSlot)?.SetUpgrade(null);

    public void ShowUpgradeInfoFromEquipList(string upgradeId)
    {
        var upgrade = Ship?.GetUpgrade(upgradeId);
        var box = GamePorts.dialogs;
        if (upgrade == null) return;
        box.ShowTextBox(upgrade.upgradeDesc, true);
        // The equip list is hidden while the description is read, and this handler brings it back
        // when the box's close button is pushed.
        box.CloseButtonPushed += FinishedUpgradeInfoDisplay;
        equipBox?.Hide();
    }

    public void FinishedUpgradeInfoDisplay()
    {
        equipBox?.Show(true);
        // Unsubscribes itself, otherwise closing any later dialog would open the equip list again.
        GamePorts.dialogs.CloseButtonPushed -= FinishedUpgradeInfoDisplay;
    }

    public void ShowSubLightBox()
    {
        HideAllBoxes();
        subLightBox?.Show(true);
        RefreshPowerDistButtons();
        SelectFirst(subLightBox, "buttons");
    }

    public void RefreshPowerDistButtons()
    {
        SetPowerLabel(flyingEnginePowerText, "ENGINES", NV_Engineering.PowerLevelName.Engines);
        SetPowerLabel(flyingHullPlatingPowertext, "HULL PLATING", NV_Engineering.PowerLevelName.Hull);
        SetPowerLabel(flyingWeaponsPowerText, "WEAPONS", NV_Engineering.PowerLevelName.Weapons);
    }

    static void SetPowerLabel(Text? text, string label, NV_Engineering.PowerLevelName name)
    {
        if (text == null) return;
        // A missing ship or item gives -1, which falls through to an empty level name; level 2
        // gives "HIGH" under the label.
        int level = Ship?.GetFlyingPowerItem(name)?.powerLevel ?? -1;
        string levelName = level switch { 0 => "LOW", 1 => "MEDIUM", 2 => "HIGH", _ => "" };
        text.text = label + "\n" + levelName;
    }

    public void PushedPowerEngine() => Raise(NV_Engineering.PowerLevelName.Engines);

    public void PushedPowerHull() => Raise(NV_Engineering.PowerLevelName.Hull);

    public void PushedPowerWeapons() => Raise(NV_Engineering.PowerLevelName.Weapons);

    void Raise(NV_Engineering.PowerLevelName name)
    {
        Ship?.IncreasePowerToItem(name);
        // Redraws all three labels, so the view stays right even if raising one item changes
        // another.
        RefreshPowerDistButtons();
    }

    public void ShowSubLightBoxDuringFlight()
    {
        // Refused during a screen fade, before anything has been paused or shown.
        if (GamePorts.Get<IScreenFade>().isFading) return;
        GamePorts.Get<IStationHost>().PauseFlying();
        panelRoot?.SetActive(true);
        // Tells HideSubLightBox to resume the flight instead of showing the home view.
        activeFlightModeEngaged = true;
        ShowSubLightBox();
        // Stops scaled game time while the view is up; CloseSubLightMenuDURINGFlight has to set it
        // back to 1.
        Time.timeScale = 0f;
    }

    public void HideSubLightBox()
    {
        // The flag must be read before it is cleared. The close method clears it too, so the line
        // below matters only on the way home.
        if (activeFlightModeEngaged) CloseSubLightMenuDURINGFlight();
        else ShowHomeBox();
        activeFlightModeEngaged = false;
    }

    public void CloseSubLightMenuDURINGFlight()
    {
        // Undoes ShowSubLightBoxDuringFlight: time runs again and the panel is gone before the
        // station host is told to resume flying.
        Time.timeScale = 1f;
        activeFlightModeEngaged = false;
        HideAllBoxes();
        panelRoot?.SetActive(false);
        GamePorts.Get<IStationHost>().ResumeFlying();
    }
}
