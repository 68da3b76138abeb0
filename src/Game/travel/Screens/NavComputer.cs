using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// The navigation computer: the route as a list and a star map, a preview of the selected planet and the trip
/// estimate. Set course hands the selected destination on through <see cref="IStationHost.DestinationChosen"/>;
/// the computer itself never starts travel.
/// </summary>
public sealed partial class NavComputer : Behaviour
{
    /// <summary>Map width the route is spread over, in canvas pixels.</summary>
    public const float MapWidth = 560f;

    /// <summary>Destination rows that fit the list, and a row's height with its gap.</summary>
    public const int ListRows = 15;

    public const float ListRowStep = 14f;

    public Transform? navListTrans;
    public Transform? starsParent;
    public Text? infoText;
    public RectTransform? selectCircle;
    public RectTransform? currentLocationIcon;
    public GameObject? defaultSelectedButton;
    public Image? selectedPlanetImage;
    public Text? mapCaption;
    public ScrollRect? scrollRect;
    public float autoListScrollYOffset = 5f;
    public int selectedLocation;
    public Button? previousLocationButton;
    public Button? previousSelectedLocButton;

    /// <summary>The holder of the 3D preview planet and the camera that draws it, far from every other scene.</summary>
    public GameObject? Nav3DObjectParent;

    /// <summary>The picture that shows the 3D preview.</summary>
    public GameObject? Nav3DImageUi;

    /// <summary>The 3D preview planet now shown, or none.</summary>
    public GameObject? spawnedPlanetForNav;

    /// <summary>Render layer of the preview planet, seen only by the preview's camera.</summary>
    public const int PreviewLayer = 15;

    /// <summary>Where the preview planet stands in front of its camera.</summary>
    public static readonly Vector3 PreviewPlanetPosition = new(0, 0, 74);

    public GameObject? getDefaulSelectedButton => defaultSelectedButton;

    public int getSelectedLocation => selectedLocation;

    static NV_LocationManager? World => NV_GameManager.i?.locationManager;

    protected override void OnEnable()
    {
        var world = World;
        if (world?.currentLocation == null) return;
        Open();
    }

    /// <summary>What opening the computer does: rebuild, select and highlight the current location.</summary>
    public void Open()
    {
        var world = World;
        if (world?.currentLocation == null) return;
        BuildLocationList();
        SelectLocation("", world.currentLocation.id);
        HighlightCurrentDestinationButton();
        NV_InputManager.i?.SetUiSelectedButton(defaultSelectedButton);
    }

    protected override void OnDisable()
    {
        if (selectedPlanetImage != null) selectedPlanetImage.sprite = null;
        DestroyPreviewPlanet();
        Nav3DImageUi?.SetActive(false);
        if (Nav3DObjectParent != null && Nav3DObjectParent.IsAlive) Nav3DObjectParent.SetActive(false);
        StopStarScroll();
    }

    protected override void OnDestroy()
    {
        if (Nav3DObjectParent != null && Nav3DObjectParent.IsAlive) GameObject.Destroy(Nav3DObjectParent);
        if (navListTrans == null) return;
        foreach (var child in navListTrans.Children)
            child.gameObject.GetComponent<Button>()?.onClick.RemoveAllListeners();
    }

    void DestroyPreviewPlanet()
    {
        if (spawnedPlanetForNav != null && spawnedPlanetForNav.IsAlive) GameObject.Destroy(spawnedPlanetForNav);
        spawnedPlanetForNav = null;
    }

    /// <summary>
    /// The selected location's planet in 3D, made, scaled and coloured as the space scene makes it for the view
    /// screen (its hand-made material when one is shipped and the world is not generated, otherwise the
    /// planet's own generated colours), lit by the same lights. Without the 3D holder the flat picture shows.
    /// </summary>
    void ShowPreviewPlanet(NV_LocationManager world, NV_Location location)
    {
        DestroyPreviewPlanet();
        if (Nav3DObjectParent == null || !Nav3DObjectParent.IsAlive || Nav3DImageUi == null)
        {
            if (selectedPlanetImage == null) return;
            selectedPlanetImage.sprite = StationArt.Planet(world.gameSeed * 31 + location.id);
            selectedPlanetImage.enabled = true;
            return;
        }
        Nav3DImageUi.SetActive(true);
        Nav3DObjectParent.SetActive(true);
        if (selectedPlanetImage != null) selectedPlanetImage.enabled = false;
        var planets = GamePorts.Get<ICutScenePlanets>();
        var planet = planets.MakePlanet();
        if (planet == null) return;
        planet.name = "NavPreviewPlanet";
        planet.layer = PreviewLayer;
        planet.transform.SetParent(Nav3DObjectParent.transform, false);
        planet.transform.localScale = planets.planetScale;
        planet.transform.localPosition = PreviewPlanetPosition;
        spawnedPlanetForNav = planet;
        planets.PaintPlanet(planet, location.id, world.autoGeneratedWorld);
    }

    /// <summary>Destroys the children at the end of the frame; renamed first so lookups by name skip them.</summary>
    internal static void ClearChildren(Transform parent)
    {
        var old = new List<Transform>(parent.Children);
        foreach (var child in old)
        {
            child.gameObject.GetComponent<Button>()?.onClick.RemoveAllListeners();
            child.gameObject.name = "~destroyed";
            child.gameObject.SetActive(false);
            GameObject.Destroy(child.gameObject);
        }
    }

    public void SelectLocation(int id) => SelectLocation("", id);

    public void SelectNextDestination() => SelectLocation(selectedLocation + 1);

    public void SelectPreviousDestination() => SelectLocation(selectedLocation - 1);

    public void SelectLocation(string descLine, int id)
    {
        var world = World;
        var location = world?.GetLocation(id);
        if (world?.currentLocation == null || location == null)
        {
            Log.Message("No Location id: " + Log.Num(id));
            return;
        }
        HighlightSelectedDestination(id);
        ShowPreviewPlanet(world, location);
        float distance = world.currentLocation.distanceToOtherLoc(id);
        MarkOnMap(world, id);
        if (mapCaption != null)
        {
            var c = location.navMapCoord;
            mapCaption.text = location.systemName + "  (" + StationText.Round(c.X, 1) + ", " + StationText.Round(c.Y, 1) + ")";
        }
        if (infoText != null) infoText.text = EstimateText(descLine, id, distance);
        selectedLocation = id;
    }

    /// <summary>Hands the selection to the bridge's travel check, which holds the route's neighbour rule.</summary>
    public void SetCourse()
    {
        if (World?.currentLocation == null) return;
        GamePorts.Get<IStationHost>().DestinationChosen(selectedLocation);
    }

    public void Close() => GamePorts.Get<IStationHost>().HideNavigation();

    public void BuildLocationList()
    {
        var world = World;
        if (world == null || navListTrans == null) return;
        ClearChildren(navListTrans);
        previousLocationButton = null;
        previousSelectedLocButton = null;
        int current = world.currentLocation?.id ?? 0;
        var list = new UIBuilder(navListTrans.gameObject);
        foreach (var location in world.locations)
        {
            var b = list.Button(location.id.ToString(System.Globalization.CultureInfo.InvariantCulture), ButtonLabel(world, location, current), 150, ListRowStep - 1);
            if (b.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } label) label.alignment = TextAnchor.MiddleLeft;
            var nav = b.Add<NavLocationTextButton>();
            nav.Setup(this, location.id);
            b.Get<Button>().onClick.AddListener(nav.Push);
        }
        BuildStars(world);
    }

    static string ButtonLabel(NV_LocationManager world, NV_Location location, int current)
    {
        string name = location.getPlanets.Count > 0 ? location.getPlanets[0].planetName : location.systemName;
        if (location.id == current) return name;
        float d = world.currentLocation?.distanceToOtherLoc(location.id) ?? 0f;
        return name + " " + StationText.Round(d, 1);
    }

    public void HighlightCurrentDestinationButton()
    {
        var world = World;
        if (world?.currentLocation == null) return;
        SetNormal(previousLocationButton, Color.white);
        var button = FindButton(world.currentLocation.id);
        if (button != null)
        {
            SetNormal(button, C64Colors.GetColor(C64Colors.C64ColorNames.Yellow));
            previousLocationButton = button;
        }
        PlaceOnMap(currentLocationIcon, world.currentLocation.id, 7f);
    }

    public void HighlightSelectedDestination(int newLocID)
    {
        SetNormal(previousSelectedLocButton, Color.white);
        previousSelectedLocButton = null;
        var world = World;
        var button = FindButton(newLocID);
        if (button != null && newLocID != world?.currentLocation?.id)
        {
            SetNormal(button, C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen));
            previousSelectedLocButton = button;
        }
        if (scrollRect != null && world != null && world.locations.Count > 1)
            scrollRect.verticalNormalizedPosition = 1f - Math.Clamp(newLocID / (float)(world.locations.Count - 1), 0f, 1f);
    }

    public Button? FindButton(int id) =>
        navListTrans?.Find(id.ToString(System.Globalization.CultureInfo.InvariantCulture))?.gameObject.GetComponent<Button>();

    static void SetNormal(Button? button, Color color)
    {
        if (button == null) return;
        var colors = button.colors;
        colors.normalColor = color;
        button.colors = colors;
    }

    public void ShowHelp() => StartRoutine(HelpCoroutine());

    IEnumerator HelpCoroutine()
    {
        var box = GamePorts.dialogs;
        var remembered = NV_InputManager.i?.GetCurrentlySelectedUiItem();
        yield return box.ShowText(StationText.T("navhelp"));
        yield return box.ShowText(StationText.T("navhelp2"));
        yield return box.ShowText(StationText.T("navhelp3"));
        NV_InputManager.i?.SetUiSelectedButton(remembered);
    }
}
