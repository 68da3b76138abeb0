/*
 * Builds the store panel's object tree in code and hands its parts to an NV_StoreVisualBuilder
 * placed on the root object. BuildScreen works from top to bottom: root and controller first, then
 * the station picture, then four boxes that share one place at the right edge. As it goes, it
 * fills the controller's fields and wires the buttons to the controller's methods. The panel and
 * the four boxes are left inactive, so nothing shows until the controller's OpenStore switches the
 * panel on and opens a tab.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// The store panel: the station picture on the left and, on the right, one of four boxes: home, supplies (rows,
/// totals and buttons), upgrades and wait.
/// </summary>
public sealed class NV_StoreScreen : ScreenBuilder
{
    /// <summary>
    /// Entries are relative to the root made in BuildScreen and must match the names given to the
    /// objects there, so renaming an object means changing its entry too.
    /// "Panel/Supplies/Buttons/close" is the panel, the box named Supplies, its Buttons row and the
    /// button named close.
    /// </summary>
    public static readonly string[] Paths =
    {
        "Panel/Station/Picture", "Panel/Home/Buttons (1)/Buy", "Panel/Home/Buttons (1)/Sell", "Panel/Home/Buttons (1)/Upgrades",
        "Panel/Home/Buttons (1)/Wait", "Panel/Supplies/Labels", "Panel/Supplies/Caption", "Panel/Supplies/Rows", "Panel/Supplies/Total",
        "Panel/Supplies/Credits", "Panel/Supplies/StoreCredits", "Panel/Supplies/Buttons/close", "Panel/Supplies/Buttons/Intel",
        "Panel/Upgrades/Rows", "Panel/Upgrades/Credits", "Panel/Upgrades/Buttons (1)/close", "Panel/Wait/Days", "Panel/Wait/Buttons/increase",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    /// <summary>
    /// Null until BuildScreen has run; after that it holds the controller which that call put on
    /// the root.
    /// </summary>
    public NV_StoreVisualBuilder? store { get; private set; }

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = parent != null ? new UIBuilder(parent.gameObject).Child("Store") : new UIBuilder(new GameObject("Store"));
        root.Stretch();
        // The controller has to exist before the boxes are built, because the buttons below are
        // bound to its methods and the parts are stored in its fields.
        var s = root.Add<NV_StoreVisualBuilder>();
        store = s;
        var panel = root.Child("Panel").Stretch();
        panel.Add<Image>().color = new Color(0f, 0f, 0.03f, 0.85f);
        s.panelRoot = panel.go;
        panel.Text("Title", StationText.T("storetitle"), 7, StationArt.Yellow).Anchor(0, 1).Pivot(0, 1).At(12, -6);

        var station = StationArt.Window(panel, "Station", 150, 150).Anchor(0, 0.5f).Pivot(0, 0.5f).At(12, 0);
        var pic = station.Image("Picture", null, 120, 120);
        pic.Get<Image>().preserveAspect = true;
        s.spaceStationImage = pic.Get<Image>();

        var home = Box(panel, "Home", 300, 150, out var homeBox);
        s.homeBox = homeBox;
        home.Text("Welcome", StationText.T("storewelcome"), 7, StationArt.Ink, TextAnchor.UpperCenter, 280, 30).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -10).Get<Text>().wrap = true;
        // The controller's OpenHomeTab focuses "Buttons (1)/Buy" by path, so this name and the
        // button's name cannot change on their own.
        var hb = home.Child("Buttons (1)").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(140, 90).At(0, 10).Column(3, 0, TextAnchor.LowerCenter);
        hb.Button("Buy", StationText.T("storebuy"), 136, 16, s.OpenBuyTab);
        hb.Button("Sell", StationText.T("storesell"), 136, 16, s.OpenSellTab);
        hb.Button("Upgrades", StationText.T("storeupgrades"), 136, 16, s.OpenUpgradesTab);
        // Kept in a field because OpenHomeTab hides this button while a turn is in process.
        s.waitButton = hb.Button("Wait", StationText.T("storewait"), 136, 16, s.PushedWaitButton).go;
        hb.Button("Leave", StationText.T("storeleave"), 136, 16, s.HideStore).Add<NV_MenuBackButtonListener>();

        var sup = Box(panel, "Supplies", 452, 300, out var supBox);
        s.suppliesBox = supBox;
        s.buysellText = sup.Text("Caption", "", 7, StationArt.Yellow, TextAnchor.UpperLeft, 200, 10).Anchor(0, 1).Pivot(0, 1).At(10, -8).Get<Text>();
        s.storeCreditsText = Rich(sup.Text("StoreCredits", "", 7, StationArt.Ink, TextAnchor.UpperRight, 220, 10).Anchor(1, 1).Pivot(1, 1).At(-10, -8));
        var labels = sup.Text("Labels", "", 7, StationArt.Grey, TextAnchor.UpperLeft, 430, 10).Anchor(0, 1).Pivot(0, 1).At(14, -22);
        s.suppliesLabelText = labels.Get<Text>();
        // The labels text is laid over the row's columns, one cell per label.
        s.suppliesLabelText.enabled = false;
        // These are the x offsets that BuildRows gives its cells: name 4, storeInv 160, itemCost
        // 210, buyingAmnt 270 and shipInv 330. Moving a column means changing both places.
        float[] columns = { 4, 160, 210, 270, 330 };
        for (int n = 0; n < columns.Length; n++)
        {
            // Labels starts at x 14 and Rows at x 10, hence the 4. The further 2 centres a 40 wide
            // heading over a 36 wide cell: for the second column 14 + 154 + 20 = 188, and for a
            // row starting at the left edge 10 + 160 + 18 = 188.
            var cell = labels.Text("Col" + n, "", 7, StationArt.Grey, n == 0 ? TextAnchor.UpperLeft : TextAnchor.UpperCenter, n == 0 ? 120 : 40, 10)
                .Anchor(0, 1).Pivot(0, 1).At(columns[n] - 4 - (n == 0 ? 0 : 2), 0);
            // OpenSupplies fills these cells by index, so they must be added from left to right.
            s.labelCells.Add(cell.Get<Text>());
        }
        // Left empty here; BuildRows fills it each time the supplies tab opens and again after a
        // deal.
        var rows = sup.Child("Rows").Anchor(0, 1).Pivot(0, 1).Size(430, 130).At(10, -34).Column(1);
        s.supplyRowParent = rows.transform;
        s.totalText = Rich(sup.Text("Total", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 210, 10).Anchor(0, 0).Pivot(0, 0).At(12, 34));
        s.creditsText = Rich(sup.Text("Credits", "", 7, StationArt.Ink, TextAnchor.UpperRight, 210, 10).Anchor(1, 0).Pivot(1, 0).At(-12, 34));
        var sb = sup.Child("Buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(430, 16).At(0, 10).Row(4, 0, TextAnchor.MiddleCenter);
        sb.Button("Help", "?", 20, 16, s.BuySellHelp);
        sb.Button("Intel", StationText.T("storeintel"), 70, 16, s.PushIntelButton);
        sb.Button("Confirm", StationText.T("storeconfirm"), 80, 16, s.FinalizePurchase);
        sb.Button("close", StationText.T("navback"), 70, 16, s.PushedStoreBack).Add<NV_MenuBackButtonListener>();

        var upg = Box(panel, "Upgrades", 452, 220, out var upgBox);
        s.upgradesBox = upgBox;
        s.upgradeRowParent = upg.Child("Rows").Anchor(0, 1).Pivot(0, 1).Size(430, 150).At(10, -24).Column(2).transform;
        s.upgradeCreditsText = upg.Text("Credits", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 300, 10).Anchor(0, 1).Pivot(0, 1).At(10, -8).Get<Text>();
        var ub = upg.Child("Buttons (1)").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(300, 16).At(0, 10).Row(4, 0, TextAnchor.MiddleCenter);
        // Goes straight home, whereas the supplies tab's close button first asks about a cart that
        // still holds something.
        ub.Button("close", StationText.T("navback"), 80, 16, s.OpenHomeTab).Add<NV_MenuBackButtonListener>();

        var wait = Box(panel, "Wait", 300, 110, out var waitBox);
        s.waitBox = waitBox;
        s.commWaitDaysText = wait.Text("Days", "", 7, StationArt.Ink, TextAnchor.UpperCenter, 280, 20).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -14).Get<Text>();
        var wb = wait.Child("Buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(290, 16).At(0, 10).Row(3, 0, TextAnchor.MiddleCenter);
        wb.Button("decrease", "-", 20, 16, s.PushedWaitMinus);
        wb.Button("increase", "+", 20, 16, s.PushedWaitPlus);
        wb.Button("Help", "?", 20, 16, s.PushedWaitHelp);
        wb.Button("Ok", StationText.T("storewaitok"), 60, 16, s.PushedOkWait);
        wb.Button("Cancel", StationText.T("navback"), 60, 16, s.PushedCancelWait).Add<NV_MenuBackButtonListener>();

        panel.go.SetActive(false);
        return root.go;
    }

    /// <summary>
    /// Turns on rich text for the lines in which DrawTotals wraps amounts in colour markup; without
    /// it the tags would show as plain characters.
    /// </summary>
    static Text Rich(UIBuilder b)
    {
        var t = b.Get<Text>();
        t.richText = true;
        return t;
    }

    /// <summary>
    /// Anchors the box to the middle of the panel's right edge. The boxes therefore overlap, and
    /// the controller has to hide one before it shows another.
    /// </summary>
    static UIBuilder Box(UIBuilder panel, string name, float w, float h, out OverlayBox box)
    {
        var v = StationArt.Window(panel, name, w, h).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-12, 0);
        box = v.Add<OverlayBox>();
        // Shown and hidden by the screen alone: no hiding on the first frame it is seen.
        box.startDisabled = false;
        v.go.SetActive(false);
        return v;
    }
}
