/*
 * Controls the store panel: it opens and closes the store, switches tabs and draws the supply rows
 * and totals. OpenBuyTab and OpenSellTab set a mode on NV_Store, and BuildRows and DrawTotals read
 * it to choose prices and wording, so the mode must be set before the rows are built. Store and
 * ship supplies are looked up again on each use instead of being kept. The nullable interface
 * fields are filled from outside and tested for null where they are used.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// The store screen: home tab, the supplies tab (buy or sell) with one row per supply kind and a cart, the
/// upgrades tab and the wait tab. It trades with the location manager's current store.
/// </summary>
public sealed partial class NV_StoreVisualBuilder : Behaviour
{
    public OverlayBox? homeBox, suppliesBox, upgradesBox, waitBox;
    public Transform? supplyRowParent, upgradeRowParent;
    public Text? suppliesLabelText, buysellText, totalText, creditsText, storeCreditsText;
    public Text? commWaitDaysText, upgradeCreditsText;
    public GameObject? waitButton;
    public Image? spaceStationImage;
    public GameObject? panelRoot;
    public readonly List<Text> labelCells = new();
    /// <summary>
    /// Set by the upgrade purchase and read by EquipNow once the player has answered.
    /// </summary>
    public string lastUpgradePurchased = "";
    /// <summary>
    /// Stays between 1 and MaxWaitDays once the wait tab has been opened; it is 0 before that.
    /// </summary>
    public int currentWaitDays;

    static NV_StoreVisualBuilder? _i;

    public static NV_StoreVisualBuilder? i => _i;

    static NV_Store? Store => NV_Store.currentStore;

    static IStoreSupplies? Ship => GamePorts.Get<ITravelWorld>().supplies;

    protected override void Awake() => _i = this;

    protected override void OnDestroy()
    {
        // A newer instance may have taken the slot in its Awake, so only the instance that still
        // holds it clears it.
        if (_i == this) _i = null;
    }

    /// <summary>What the bridge does to open the store: picture, panel, home tab, and the buy tab during a turn.</summary>
    public void OpenStore()
    {
        if (Store == null) return;
        panelRoot?.SetActive(true);
        SetStationImage();
        OpenHomeTab();
        // The buy tab has to come second: OpenHomeTab hides the supplies box, so the reverse order
        // would end on the home tab.
        if (GamePorts.Get<ITravelWorld>().turnInProcess) OpenBuyTab();
    }

    /// <summary>Leaves the store through the bridge.</summary>
    public void HideStore()
    {
        // The boxes and the panel are put away before the bridge is told, so the bridge takes over
        // with the store already hidden.
        HideAll();
        if (spaceStationImage != null) spaceStationImage.sprite = null;
        panelRoot?.SetActive(false);
        GamePorts.Get<IStationHost>().HideStore();
    }

    void HideAll()
    {
        homeBox?.Hide();
        suppliesBox?.Hide();
        upgradesBox?.Hide();
        waitBox?.Hide();
    }

    public void OpenHomeTab()
    {
        upgradesBox?.Hide();
        suppliesBox?.Hide();
        waitBox?.Hide();
        homeBox?.Show(true);
        // Restocking is checked on each return to the home tab, so the buy and sell tabs opened
        // from here list the stock as it stands after the check.
        Store?.CheckforResupply();
        Select(homeBox, "Buttons (1)/Buy");
        // Waiting lets days pass, so it is offered only when no turn is in process.
        waitButton?.SetActive(!GamePorts.Get<ITravelWorld>().turnInProcess);
    }

    public void OpenBuyTab()
    {
        NV_Store.SetBuy();
        OpenSupplies("StoreBuyingLabels", "storebuy");
    }

    public void OpenSellTab()
    {
        NV_Store.SetSell();
        OpenSupplies("StoreSellingLabels", "storesell");
    }

    void OpenSupplies(string labels, string caption)
    {
        homeBox?.Hide();
        suppliesBox?.Show(true);
        if (suppliesLabelText != null) suppliesLabelText.text = StationText.T(labels);
        // Splits on two or more blanks, so a heading may contain single spaces: "In store   Cost"
        // gives "In store" and "Cost". Trim prevents an empty first part. Cells without a part are
        // blanked, and parts beyond the last cell are dropped.
        var parts = System.Text.RegularExpressions.Regex.Split(StationText.T(labels).Trim(), @"\s{2,}");
        for (int n = 0; n < labelCells.Count; n++) labelCells[n].text = n < parts.Length ? parts[n] : "";
        if (buysellText != null) buysellText.text = StationText.T(caption);
        BuildRows();
        Select(suppliesBox, "Buttons/close");
    }

    /// <summary>
    /// Moves the focus to a button given by its path below the box. With no box or no object at
    /// that path, the selection stays as it was.
    /// </summary>
    static void Select(OverlayBox? box, string path)
    {
        var target = box?.trans.Find(path);
        if (target != null) NV_InputManager.i?.SetUiSelectedButton(target.gameObject);
    }

    /// <summary>One row per supply kind but credits, in id order; food steps by 10.</summary>
    public void BuildRows()
    {
        var store = Store;
        var items = NV_Supplies.i?.getItems.items;
        if (supplyRowParent == null || store == null || items == null) return;
        NavComputer.ClearChildren(supplyRowParent);
        var parent = new UIBuilder(supplyRowParent.gameObject);
        // The entry at index 3 is taken as food; its name decides below which row steps by 10.
        string foodName = items.Count > 3 ? items[3].name : "";
        foreach (var item in items)
        {
            // Credits are the means of payment and get no row. An id beyond the stock list has no
            // stored amount: with 9 entries, ids 0 to 8 can be shown.
            if (item.id == NV_Store.CreditsId || item.id >= store.supplyStock.Count) continue;
            var row = parent.Child("Row_" + item.id).Size(400, 13);
            row.Text("supplyName", item.name, 7, StationArt.Ink, TextAnchor.MiddleLeft, 150, 13).Anchor(0, 0.5f).Pivot(0, 0.5f).At(4, 0);
            var storeInv = Cell(row, "storeInv", 160);
            // Buying shows the store's price for one unit, selling shows what the store gives for
            // it.
            int price = NV_Store.getMode == 0 ? store.GetSingleSupplyCost(item.id) : store.getWorth(item.id);
            Cell(row, "itemCost", 210).text = StationText.Num(price);
            var dec = row.Button("Decrease", "-", 14, 12).Anchor(0, 0.5f).Pivot(0, 0.5f).At(252, 0);
            var amount = Cell(row, "buyingAmnt", 270);
            var inc = row.Button("Increase", "+", 14, 12).Anchor(0, 0.5f).Pivot(0, 0.5f).At(306, 0);
            var shipInv = Cell(row, "shipInv", 330);
            float modifier = item.name == foodName ? 10f : 1f;
            // Both buttons of a row get the same id, step size and three text cells, and differ
            // only in direction.
            foreach (var (b, up) in new[] { (dec, false), (inc, true) })
            {
                var step = b.Add<NV_StoreItemIncrement>();
                step.SetSupplyID(item.id);
                step.increment = up;
                step.modifier = modifier;
                step.storeAmntText = storeInv;
                step.buyingAmntText = amount;
                step.shipAmntText = shipInv;
                step.noiseComponent = b.Add<NV_ButtonNoise>();
            }
            // Must follow the loop, when id and texts are set. One call serves the row, since both
            // buttons hold the same cells.
            inc.Get<NV_StoreItemIncrement>().UpdateVisuals();
        }
        DrawTotals();
    }

    /// <summary>
    /// Makes a 36 wide, centred cell whose left edge is at x; the headings in NV_StoreScreen are
    /// placed to match these offsets.
    /// </summary>
    static Text Cell(UIBuilder row, string name, float x)
    {
        var t = row.Text(name, "", 7, StationArt.Ink, TextAnchor.MiddleCenter, 36, 13).Anchor(0, 0.5f).Pivot(0, 0.5f).At(x, 0).Get<Text>();
        t.richText = true;
        return t;
    }

    public void DrawTotals()
    {
        var store = Store;
        var ship = Ship;
        if (store == null || ship == null) return;
        // A stock list too short to have a credits entry counts as a store with 0 credits.
        int storeCredits = store.supplyStock.Count > NV_Store.CreditsId ? store.supplyStock[NV_Store.CreditsId] : 0;
        if (storeCreditsText != null)
            storeCreditsText.text = StationText.T("storecreditslabel") + ": " + StationText.Colored(StationText.Amount, StationText.Num(storeCredits));
        string creditsName = NV_Supplies.i?.GetItem(NV_Store.CreditsId)?.name ?? "Credits";
        int credits = ship.GetAmount(NV_Store.CreditsId);
        if (NV_Store.getMode == 0)
        {
            if (totalText != null) totalText.text = NV_Language.GetText("storetotalcost") + StationText.Colored(StationText.Amount, StationText.Num(store.costOfAllItemsCurrentlyBuying()));
        }
        else
        {
            int selling = store.costOfAllItemsSelling();
            if (totalText != null) totalText.text = NV_Language.GetText("storecreditsreceiving") + StationText.Colored(StationText.Amount, StationText.Num(selling));
            // When selling, the line shows the balance after the deal: 100 credits and 40 to
            // receive read 140. When buying, it shows the present balance, with the cost on its
            // own line.
            credits += selling;
        }
        if (creditsText != null) creditsText.text = NV_Language.GetText("storeshipcredits") + creditsName + ": " + StationText.Colored(StationText.Amount, StationText.Num(credits));
    }

    public void SetStationImage()
    {
        if (spaceStationImage == null) return;
        // Becomes -1 when there is no current location, which skips the numbered picture and goes
        // on to the default one.
        int id = NV_GameManager.i?.locationManager?.currentLocation?.id ?? -1;
        var sprite = id >= 0 ? Resources.Load<Sprite>("SpaceStations/spaceStation_" + id) : null;
        sprite ??= Resources.Load<Sprite>("SpaceStations/spaceStation_default");
        // Last resort when neither picture loads: a planet image chosen by a number worked out
        // from the id, such as 17 for id 2.
        spaceStationImage.sprite = sprite ?? StationArt.Planet(id * 7 + 3);
    }
}
