/*
 * Builds the communications panel's objects and wires its buttons straight to the station's
 * handlers. BuildScreen lays out the main window and the wait window under one root, then stores
 * references to the pieces in the station's fields, so the station can fill and switch them later.
 * No offer buttons are made during the build; the station gets OfferButton as a factory and the
 * offers grid as the parent for them. A pressed offer goes back to the station through
 * NV_SingleCommButton.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Events;

/// <summary>
/// The communications panel: the offer buttons in two columns above the menu (wait, help, exit), and the wait
/// panel with its day count. The station itself is <see cref="NV_Communications"/>; this only builds its screen
/// and hands it the pieces.
/// </summary>
public sealed class NV_CommunicationsScreen : ScreenBuilder
{
    /// <summary>
    /// These must match the child names given in BuildScreen, level by level; renaming a child
    /// there means changing its path here.
    /// </summary>
    public static readonly string[] Paths =
    {
        "Main", "Main/Window/Offers", "Main/Window/Menu/waitbutton", "Main/Window/Menu/helpbutton", "Main/Window/Menu/exitbutton",
        "Wait", "Wait/Window/Days", "Wait/Window/Buttons/increase", "Wait/Window/Buttons/decrease", "Wait/Window/Buttons/ok",
        "Wait/Window/Buttons/cancel",
    };

    /// <summary>
    /// Two columns take 2 × 172 = 344 of the grid's 352 width, which leaves 8 for the gap between
    /// them.
    /// </summary>
    public const float OfferWidth = 172, OfferHeight = 24;

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    readonly NV_Communications _station;

    public NV_CommunicationsScreen(NV_Communications station) => _station = station;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var s = _station;
        var root = parent != null ? new UIBuilder(parent.gameObject).Child("Communications") : new UIBuilder(new GameObject("Communications"));
        root.Stretch();

        var main = root.Child("Main").Stretch();
        var w = StationArt.Window(main, "Window", 372, 232).At(0, -30);
        w.Text("Title", StationText.T("commstitle"), 7, StationArt.Yellow).Anchor(0, 1).Pivot(0, 1).At(10, -6);
        var offers = w.Child("Offers").Anchor(0.5f, 1).Pivot(0.5f, 1).Size(352, 180).At(0, -20).Grid(OfferWidth, OfferHeight, 4, 3, 2);
        var menu = w.Child("Menu").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(352, 16).At(0, 8).Row(6, 0, TextAnchor.MiddleCenter);
        menu.Button("waitbutton", StationText.T("commwaitbutton"), 80, 16, s.PushedWaitButton);
        menu.Button("helpbutton", "?", 24, 16, s.PushedCommsHelpButton);
        menu.Button("exitbutton", StationText.T("commexitbutton"), 80, 16, s.PushedCloseComms).Add<NV_MenuBackButtonListener>();

        var wait = root.Child("Wait").Stretch();
        var ww = StationArt.Window(wait, "Window", 200, 80).At(0, -30);
        var days = ww.Text("Days", "", 7, StationArt.Ink, TextAnchor.MiddleCenter, 180, 12).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -12);
        var wb = ww.Child("Buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(190, 16).At(0, 10).Row(4, 0, TextAnchor.MiddleCenter);
        wb.Button("decrease", "-", 20, 16, s.PushedWaitMinus);
        wb.Button("increase", "+", 20, 16, s.PushedWaitPlus);
        wb.Button("ok", StationText.T("Ok"), 50, 16, s.PushedOkWait);
        wb.Button("cancel", StationText.T("commcancelwait"), 60, 16, s.PushedCancelWait).Add<NV_MenuBackButtonListener>();
        // The wait panel is stretched over the same area as the main one, so it starts hidden.
        wait.go.SetActive(false);

        s.MainScreenRect = main.go;
        s.WaitScreenRect = wait.go;
        s.commButtonsParent = offers.transform;
        s.menuButtonsParent = menu.go;
        s.commWaitDaysText = days.Get<Text>();
        // The method itself is stored, not a button; each call makes one more offer under the
        // parent it is given.
        s.commButtonFactory = OfferButton;
        return root.go;
    }

    /// <summary>One offer: a two-line label over the button, pressing it hands its index to the station.</summary>
    static GameObject OfferButton(Transform parent)
    {
        var b = new UIBuilder(parent.gameObject).Button("Offer", "", OfferWidth, OfferHeight);
        // Relies on the builder making the label the button's first child.
        var label = b.transform.GetChild(0).gameObject.GetComponent<Text>()!;
        label.richText = true;
        label.wrap = true;
        // The ID is not set here and stays 0 until the caller assigns it; without that, a press
        // reports offer 0.
        var comm = b.Add<NV_SingleCommButton>();
        b.Get<Button>().onClick.AddListener(comm.Pressed);
        return b.go;
    }
}
