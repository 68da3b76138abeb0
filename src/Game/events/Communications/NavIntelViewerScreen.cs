/*
 * Builds the intel viewer's object tree and fills the fields NavIntelViewer works with. The viewer
 * component sits on the root, while the visible parts hang under IntelPanel, which starts hidden
 * and is shown through its OverlayBox when the viewer opens. The buttons call the viewer's push
 * methods directly. The main text, price lists and stars stay empty here, because the viewer
 * writes them on opening from the route and the intel held then.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Events;

/// <summary>The intel viewer's modal panel: the caller's text, a small star map, two price lists and the buttons.</summary>
public sealed class NavIntelViewerScreen : ScreenBuilder
{
    /// <summary>
    /// Each path follows the names used in BuildScreen, starting below the root, so the two must
    /// change together.
    /// </summary>
    public static readonly string[] Paths =
    {
        "IntelPanel", "IntelPanel/Window/MainText", "IntelPanel/Window/Map/Stars", "IntelPanel/Window/Map/Current",
        "IntelPanel/Window/Map/Selected", "IntelPanel/Window/CurrentPrices", "IntelPanel/Window/SelectedPrices",
        "IntelPanel/Window/Buttons/Prev", "IntelPanel/Window/Buttons/Next", "IntelPanel/Window/Buttons/Ok", "IntelPanel/Window/Buttons/Close",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    /// <summary>
    /// Null until BuildScreen has run.
    /// </summary>
    public NavIntelViewer? viewer { get; private set; }

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = parent != null ? new UIBuilder(parent.gameObject).Child("IntelViewer") : new UIBuilder(new GameObject("IntelViewer"));
        root.Stretch();
        var v = root.Add<NavIntelViewer>();
        viewer = v;
        var panel = root.Child("IntelPanel").Stretch();
        var box = panel.Add<OverlayBox>();
        // The panel is switched off directly below, so the box is not asked to start disabled as
        // well.
        box.startDisabled = false;
        panel.go.SetActive(false);
        panel.Add<Image>().color = new Color(0f, 0f, 0.04f, 0.62f);
        v.mainBox = box;

        var w = StationArt.Window(panel, "Window", 320, 300);
        var main = w.Text("MainText", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 300, 30).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -8);
        main.Get<Text>().wrap = true;
        main.Get<Text>().richText = true;
        v.mainText = main.Get<Text>();

        var map = w.Child("Map").Anchor(0.5f, 1).Pivot(0.5f, 1).Size(NavIntelViewer.MapWidth, NavIntelViewer.MapHeight).At(0, -42);
        map.Add<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        // The stars get a container of their own because the viewer clears it on each opening; the
        // two markers are its siblings and so survive.
        v.starsContainer = map.Child("Stars").Stretch().transform;
        var cur = map.Image("Current", StationArt.Arrow, 5, 3);
        v.currentPlanetInd = cur.rect;
        var sel = map.Image("Selected", StationArt.Ring, 7, 7);
        v.selectedPlanetInd = sel.rect;

        // The lists share the window's 320 width: 10 to 156 for this one, 164 to 310 for the
        // other. Both run from 90 to 240 below the top edge, clear of the map, which ends at 82.
        var curPrices = w.Text("CurrentPrices", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 146, 150).Anchor(0, 1).Pivot(0, 1).At(10, -90);
        curPrices.Get<Text>().wrap = true;
        v.currPlanetPricesText = curPrices.Get<Text>();
        var selPrices = w.Text("SelectedPrices", "", 7, StationArt.Green, TextAnchor.UpperLeft, 146, 150).Anchor(1, 1).Pivot(1, 1).At(-10, -90);
        selPrices.Get<Text>().wrap = true;
        v.selectedPlanetPricesText = selPrices.Get<Text>();

        var buttons = w.Child("Buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(300, 16).At(0, 10).Row(4, 0, TextAnchor.MiddleCenter);
        var prev = buttons.Button("Prev", "<", 40, 16, v.PushPrevButton);
        buttons.Button("Next", ">", 40, 16, v.PushNextButton);
        buttons.Button("Ok", StationText.T("intelok"), 70, 16, v.PushOkButton);
        var close = buttons.Button("Close", StationText.T("intelclose"), 70, 16, v.PushCloseButton);
        var back = close.Add<NV_MenuBackButtonListener>();
        // This button belongs to the intel screen itself, so its back listener has to keep working
        // while that screen is open.
        back.offWhenIntelIsOn = false;
        // The viewer gives this button the focus on opening, so browsing can start without the
        // pointer.
        v.prevButton = prev.go;
        v.exitButton = close.go;
        return root.go;
    }
}
