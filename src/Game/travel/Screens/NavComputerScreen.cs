using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// The navigation computer's panel: the star map across the top, the destination list on the left, the planet
/// preview and the estimate in the middle, and the buttons on the right.
/// </summary>
public sealed class NavComputerScreen : ScreenBuilder
{
    public static readonly string[] Paths =
    {
        "Map", "Map/StarView/Stars", "Map/SelectCircle", "Map/CurrentIcon", "Map/Caption", "ListWindow/Scroll", "Preview/Planet", "Info/Text",
        "Buttons/Previous", "Buttons/Next", "Buttons/SetCourse", "Buttons/Facts", "Buttons/Help", "Buttons/Back",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    public NavComputer? computer { get; private set; }

    /// <summary>The preview's picture, in canvas pixels: drawn one to one, as the view screen is.</summary>
    public const int PreviewSize = 56;

    /// <summary>Far below every other scene, out of reach of their cameras.</summary>
    public static readonly System.Numerics.Vector3 PreviewHolderPosition = new(0, -30000, 0);

    /// <summary>The preview planet's holder and its camera, which sees only the preview's layer.</summary>
    static GameObject PreviewHolder(out Camera3D camera)
    {
        var holder = new GameObject("Nav3DObjectParent");
        holder.transform.position = PreviewHolderPosition;
        camera = new GameObject("NavPlanetCamera", holder.transform).AddComponent<Camera3D>();
        camera.cullingMask = 1 << NavComputer.PreviewLayer;
        camera.backgroundColor = Color.black;
        camera.fieldOfView = 45f;
        camera.farClipPlane = 500f;
        camera.targetTexture = new RenderTexture(PreviewSize, PreviewSize, "NavPlanetPreview");
        holder.SetActive(false);
        return holder;
    }

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = parent != null ? new UIBuilder(parent.gameObject).Child("NavComputer") : new UIBuilder(new GameObject("NavComputer"));
        root.Stretch();
        root.Add<Image>().color = new Color(0f, 0f, 0.03f, 0.85f);
        var nav = root.Add<NavComputer>();
        computer = nav;

        root.Text("Title", StationText.T("navtitle"), 7, StationArt.Yellow).Anchor(0, 1).Pivot(0, 1).At(12, -6);

        var map = StationArt.Window(root, "Map", NavComputer.MapWidth + 16, NavComputer.MapHeight + 4).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -18);
        // A generated world's stars run on past the map's edges until it scrolls to them.
        var view = map.Child("StarView").Anchor(0, 0).Pivot(0, 0).Size(NavComputer.MapWidth, NavComputer.MapHeight).At(8, 2);
        view.Add<RectMask>();
        var stars = view.Child("Stars").Anchor(0, 0).Pivot(0, 0).Size(NavComputer.MapWidth, NavComputer.MapHeight).At(0, 0);
        nav.starsParent = stars.transform;
        var ring = map.Image("SelectCircle", StationArt.Ring, 7, 7);
        ring.Get<Image>().raycastTarget = false;
        nav.selectCircle = ring.rect;
        var icon = map.Image("CurrentIcon", StationArt.Arrow, 5, 3);
        icon.Get<Image>().raycastTarget = false;
        nav.currentLocationIcon = icon.rect;
        // The markers count from the map's stars, which sit 8 and 2 pixels in.
        ring.rect.pivot = icon.rect.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var caption = map.Text("Caption", "", 7, StationArt.Ink, TextAnchor.UpperRight, 220, 8).Anchor(1, 1).Pivot(1, 1).At(-6, -4);
        nav.mapCaption = caption.Get<Text>();
        map.Text("Legend", StationText.T("navlegend"), 7, StationArt.Grey, TextAnchor.UpperLeft, 300, 8).Anchor(0, 1).Pivot(0, 1).At(6, -4);

        var listWindow = StationArt.Window(root, "ListWindow", 170, 226).Anchor(0, 0).Pivot(0, 0).At(12, 12);
        // A view of whole rows (13 high, room for a line and its margins; 1 apart, 1 of padding; the view sits 3 inside its frame), scrolled by whole
        // rows: no row is ever cut at either end.
        var content = listWindow.ScrollView("Scroll", 158, NavComputer.ListRows * NavComputer.ListRowStep + 6, out var scroll, 1);
        scroll.verticalStep = NavComputer.ListRowStep;
        nav.navListTrans = content.transform;
        nav.scrollRect = scroll;

        var preview = StationArt.Window(root, "Preview", 64, 64).Anchor(0, 0).Pivot(0, 1).At(192, 238);
        var planet = preview.Image("Planet", null, 48, 48);
        planet.Get<Image>().preserveAspect = true;
        planet.Get<Image>().enabled = false;
        nav.selectedPlanetImage = planet.Get<Image>();
        var planet3D = preview.Image("Planet3D", null, PreviewSize, PreviewSize);
        var picture = planet3D.Get<Image>();
        picture.raycastTarget = false;
        var holder = PreviewHolder(out var camera);
        picture.texture = camera.targetTexture;
        planet3D.Active(false);
        nav.Nav3DImageUi = planet3D.go;
        nav.Nav3DObjectParent = holder;

        var info = StationArt.Window(root, "Info", 300, 152).Anchor(0, 0).Pivot(0, 0).At(192, 12);
        var text = info.Text("Text", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 284, 140).Anchor(0, 1).Pivot(0, 1).At(8, -6);
        text.Get<Text>().richText = true;
        text.Get<Text>().wrap = true;
        nav.infoText = text.Get<Text>();

        var buttons = root.Child("Buttons").Anchor(1, 0).Pivot(1, 0).Size(120, 150).At(-12, 12).Column(4, 0, TextAnchor.LowerRight);
        var prev = buttons.Button("Previous", StationText.T("navprevious"), 116, 16, nav.SelectPreviousDestination);
        buttons.Button("Next", StationText.T("navnext"), 116, 16, nav.SelectNextDestination);
        buttons.Button("SetCourse", StationText.T("navsetcourse"), 116, 16, nav.SetCourse);
        buttons.Button("Facts", StationText.T("navfacts"), 116, 16, nav.GetCurrentSelectedPlanetInfo);
        buttons.Button("Help", StationText.T("navhelpbutton"), 116, 16, nav.ShowHelp);
        var back = buttons.Button("Back", StationText.T("navback"), 116, 16, nav.Close);
        back.Add<NV_MenuBackButtonListener>();
        nav.defaultSelectedButton = prev.go;
        return root.go;
    }
}
