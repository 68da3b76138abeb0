/*
 * Sells ship upgrades and offers to fit them at once. BuildUpgradeList draws the offers, and the
 * buttons of a row call back with the row's name as the upgrade id. A purchase takes the credits,
 * empties the offer and adds the id to the engineering inventory before it asks about equipping.
 * lastUpgradePurchased carries the id over to EquipNow, which runs only after the dialog has
 * closed.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

public sealed partial class NV_StoreVisualBuilder
{
    public void OpenUpgradesTab()
    {
        homeBox?.Hide();
        upgradesBox?.Show(true);
        BuildUpgradeList();
        Select(upgradesBox, "Buttons (1)/close");
    }

    /// <summary>One row per offer still in stock, named after the upgrade id.</summary>
    public void BuildUpgradeList()
    {
        var store = Store;
        var ship = NV_Engineering.i;
        if (upgradeRowParent == null || store == null || ship == null) return;
        // The list is also rebuilt after a purchase, so old rows must go first or they would
        // appear twice.
        NavComputer.ClearChildren(upgradeRowParent);
        var parent = new UIBuilder(upgradeRowParent.gameObject);
        foreach (var offer in store.upgradeStock)
        {
            if (offer.stock <= 0) continue;
            var upgrade = ship.GetUpgrade(offer.ID);
            if (upgrade == null) continue;
            // NV_Store_UpgradeButton reads this object name back as the id, so a different name
            // would break both the info and the buy button.
            var row = parent.Child(offer.ID).Size(380, 20).Row(4, 0, TextAnchor.MiddleLeft);
            var pic = row.Image("Image", StationArt.Chip, 18, 18);
            var sprite = Resources.Load<Sprite>("UpgradeImages/" + upgrade.upgradeImg);
            // The chip picture set above stays when no sprite is found for this upgrade.
            if (sprite != null) pic.Get<Image>().sprite = sprite;
            row.Text("Label", upgrade.upgradeName, 7, StationArt.Ink, TextAnchor.MiddleLeft, 170, 16);
            row.Text("Cost", StationText.Num(upgrade.cost), 7, StationArt.Green, TextAnchor.MiddleRight, 50, 16);
            var b = row.Add<NV_Store_UpgradeButton>();
            row.Button("Info", "?", 18, 16, b.PushedInfoButton);
            row.Button("Buy", StationText.T("storebuyupgrade"), 60, 16, b.PushedBuyButton);
        }
        string creditsName = NV_Supplies.i?.GetItem(NV_Store.CreditsId)?.name ?? "Credits";
        if (upgradeCreditsText != null) upgradeCreditsText.text = creditsName + ": " + StationText.Num(Ship?.GetAmount(NV_Store.CreditsId) ?? 0);
    }

    public void PushedUpgradeInfoButton(string id)
    {
        var upgrade = NV_Engineering.i?.GetUpgrade(id);
        if (upgrade != null) Box.ShowTextBox(upgrade.upgradeDesc, true);
    }

    public void PushedUpgradeBuyButton(string id)
    {
        var store = Store;
        var ship = Ship;
        var engineering = NV_Engineering.i;
        var upgrade = engineering?.GetUpgrade(id);
        var offer = store?.GetUpgradeStockItem(id);
        var box = Box;
        // The tests come before any change, so a call for an unknown id or a sold-out offer leaves
        // credits and stock as they were.
        if (store == null || ship == null || engineering == null || upgrade == null || offer == null || offer.stock <= 0) return;
        if (ship.GetAmount(NV_Store.CreditsId) < upgrade.cost)
        {
            box.ShowTextBox(NV_Language.GetText("storenotenoughcredits"), true);
            return;
        }
        upgradesBox?.Hide();
        ship.Increment(NV_Store.CreditsId, -upgrade.cost);
        // Set to zero, not lowered by one: a single purchase uses up the offer whatever its stock,
        // and the rebuild below then skips its row.
        offer.stock = 0;
        // Keeps the inventory to one entry per id from this path.
        if (!engineering.upgradeInventory.Contains(id)) engineering.upgradeInventory.Add(id);
        BuildUpgradeList();
        lastUpgradePurchased = id;
        box.ShowTextBox(NV_Language.GetText("storeequipnow1") + upgrade.upgradeName + NV_Language.GetText("storeequipnow2"), false);
        box.ShowNegativeButton(NV_Language.GetText("No"), true);
        box.ShowOkButton(NV_Language.GetText("Yes"), true);
        box.SetCloseOnResponseButtonPush(true);
        StartRoutine(AwaitEquipAnswer(box));
    }

    System.Collections.IEnumerator AwaitEquipAnswer(IDialogs box)
    {
        while (box.isRunning) yield return null;
        if (box.pushedResponseButton == DialogAnswer.Positive) EquipNow();
        else DontEquipNow();
    }

    public void EquipNow()
    {
        var engineering = NV_Engineering.i;
        var upgrade = engineering?.GetUpgrade(lastUpgradePurchased);
        if (engineering == null || upgrade == null) return;
        // With a single allowed point there is nothing to choose, so the upgrade goes straight in.
        // Any other count closes the store and opens the engines screen instead.
        if (upgrade.allowedPoints.Count == 1)
        {
            engineering.GetUpgradePoint(upgrade.allowedPoints[0])?.SetUpgrade(upgrade);
            upgradesBox?.Show(true);
            Select(upgradesBox, "Buttons (1)/close");
            return;
        }
        HideStore();
        GamePorts.Get<IStationHost>().ShowEngines();
    }

    /// <summary>
    /// The upgrade is already paid for and in the inventory, so declining only brings the list
    /// back.
    /// </summary>
    public void DontEquipNow()
    {
        upgradesBox?.Show(true);
        Select(upgradesBox, "Buttons (1)/close");
    }
}
