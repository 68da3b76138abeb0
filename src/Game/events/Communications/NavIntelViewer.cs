/*
 * Runs the store-intel map as a modal screen: OpenIntelScreen raises the open flag, rebuilds the
 * stars and selects a starting location, and the caller waits until the flag drops. Next and Prev
 * go through SelectPlanet, which moves the marker and rewrites the main text and both price lists.
 * OK keeps the selection, while Close replaces it with −1. Prices and green stars depend on the
 * station's planetsWithStoreIntel list, which opening the screen extends with the current
 * location.
 */
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Events;

/// <summary>
/// The store-intel viewer: a small star map on which the player browses the route and sees the buying prices
/// where intel is held. Callers wait while <see cref="intelScreenOpen"/> and then read
/// <see cref="selectedPlanet"/>; −1 means the player cancelled.
/// </summary>
public sealed class NavIntelViewer : Behaviour
{
    public Text? mainText;
    public OverlayBox? mainBox;
    public Transform? starsContainer;
    public RectTransform? currentPlanetInd;
    public RectTransform? selectedPlanetInd;
    public Text? currPlanetPricesText;
    public Text? selectedPlanetPricesText;
    public GameObject? prevButton;
    public GameObject? exitButton;
    /// <summary>
    /// When false, OK leaves the screen open with the selection in place, and the caller has to
    /// close it.
    /// </summary>
    public bool closeOnOk;
    /// <summary>
    /// The caller's text without the notes; SelectPlanet starts from it each time, so notes of
    /// earlier selections do not pile up.
    /// </summary>
    public string origMainText = "";

    static NavIntelViewer? _i;
    bool _intelScreenOpen;
    int _selectedPlanet = -1;

    public static NavIntelViewer? i => _i;

    public bool intelScreenOpen
    {
        get => _intelScreenOpen;
        set => _intelScreenOpen = value;
    }

    public int selectedPlanet => _selectedPlanet;

    static NV_LocationManager? World => NV_GameManager.i?.locationManager;

    protected override void Awake() => _i = this;

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    public void OpenIntelScreen(string newText, bool setCloseOnOk, int startPlanetSelected, bool disableCloseButton)
    {
        var world = World;
        int current = world?.currentLocation?.id ?? 0;
        var intel = NV_Communications.i?.planetsWithStoreIntel;
        // Added before the stars and prices are built, so the current location shows as known at
        // once.
        if (intel != null && !intel.Contains(current)) intel.Add(current);
        origMainText = newText;
        if (mainText != null) mainText.text = newText;
        _intelScreenOpen = true;
        // In front of the station that opened it.
        transform.SetAsLastSibling();
        if (mainBox != null) mainBox.Show(true);
        else gameObject.SetActive(true);
        BuildStars();
        // A start of −1 or less means the current location; 3 selects location 3. This must follow
        // the assignment of origMainText, which the selection text is built from.
        SelectPlanet(startPlanetSelected <= -1 ? current : startPlanetSelected);
        Place(currentPlanetInd, current, 7f);
        closeOnOk = setCloseOnOk;
        NV_InputManager.i?.SetUiSelectedButton(prevButton);
        exitButton?.SetActive(!disableCloseButton);
    }

    public void CloseIntelScreen()
    {
        if (mainBox != null) mainBox.Hide();
        // Dropping the flag releases a waiting caller; the selection is left alone so that it can
        // still be read.
        _intelScreenOpen = false;
    }

    public void SelectPlanet(int planetID)
    {
        _selectedPlanet = planetID;
        Place(selectedPlanetInd, planetID, 0f);
        selectedPlanetInd?.gameObject.SetActive(true);
        var sb = new StringBuilder(origMainText).Append(KLSerialize.NewLine());
        if (NV_Communications.i?.planetsWithStoreIntel.Contains(planetID) == true)
            sb.Append(" (").Append(StationText.T("commintelAlreadyHave")).Append(')');
        if (NV_BlockadeManager.i?.PlanetHasBlockade(planetID) == true) sb.Append(StationText.T("NavIntelBlockadeText"));
        if (mainText != null) mainText.text = sb.ToString();
        if (selectedPlanetPricesText != null) selectedPlanetPricesText.text = SinglePlanetText("selectedPlanetPrices", planetID);
        if (currPlanetPricesText != null) currPlanetPricesText.text = SinglePlanetText("currentPlanetPrices", World?.currentLocation?.id ?? 0);
    }

    /// <summary>Browsing wraps within ids 0 to count − 2: the route's last location is never offered.</summary>
    public void PushNextButton()
    {
        int count = World?.locations.Count ?? 0;
        int next = _selectedPlanet + 1;
        // With 10 locations, ids 0 to 8 are offered: from 8, next is 9, which is above 10 − 2, so
        // browsing returns to 0.
        SelectPlanet(next > count - 2 ? 0 : next);
    }

    public void PushPrevButton()
    {
        int count = World?.locations.Count ?? 0;
        int prev = _selectedPlanet - 1;
        // From 0 with 10 locations this lands on 8. With one location or none, count − 2 is
        // negative and Max keeps the id at 0.
        SelectPlanet(prev < 0 ? Math.Max(0, count - 2) : prev);
    }

    public void PushOkButton()
    {
        if (closeOnOk) CloseIntelScreen();
    }

    public void PushCloseButton()
    {
        // Set before the flag drops, so the released caller reads −1 and not the last browsed id.
        _selectedPlanet = -1;
        CloseIntelScreen();
    }

    /// <summary>
    /// Gives the label, the name of the location's first planet and a line for each item with an id
    /// up to 8. A price needs both held intel and a store that lists the item; otherwise the line
    /// shows a dash, so the list keeps its length.
    /// </summary>
    public static string SinglePlanetText(string labelTextID, int planetID)
    {
        string nl = KLSerialize.NewLine();
        var world = World;
        var location = world?.GetLocation(planetID);
        string name = location != null && location.getPlanets.Count > 0 ? location.getPlanets[0].planetName : "-";
        var sb = new StringBuilder(StationText.T(labelTextID)).Append(nl).Append(StationText.T("Planet")).Append(": ").Append(name).Append(nl);
        bool known = NV_Communications.i?.planetsWithStoreIntel.Contains(planetID) == true;
        var stores = world?.getStores;
        // Stores are indexed by location id; an id outside the list gives no store, and so dashes,
        // instead of an exception.
        var store = stores != null && planetID >= 0 && planetID < stores.Count ? stores[planetID] : null;
        var items = NV_Supplies.i?.getItems.items;
        if (items == null) return sb.ToString();
        foreach (var item in items)
        {
            if (item.id > 8) continue;
            sb.Append(nl).Append(item.name).Append(": ");
            if (known && store != null && item.id < store.supplyCosts.Count) sb.Append(store.supplyCosts[item.id]);
            else sb.Append('-');
        }
        return sb.ToString();
    }

    void BuildStars()
    {
        var world = World;
        if (starsContainer == null || world == null) return;
        // The old stars go first, or each opening would lay another set over them.
        NavComputer.ClearChildren(starsContainer);
        var b = new UIBuilder(starsContainer.gameObject);
        foreach (var location in world.locations)
        {
            var p = MapPoint(world, location.id);
            var star = b.Image("Star_" + location.id, StationArt.Star, 3, 3).Anchor(0, 0).At(p.X, p.Y);
            // The blockade is tested first, so a blockaded location with intel is red, not green.
            if (NV_BlockadeManager.i?.PlanetHasBlockade(location.id) == true) star.Get<Image>().color = StationArt.Red;
            else if (NV_Communications.i?.planetsWithStoreIntel.Contains(location.id) == true) star.Get<Image>().color = StationArt.Green;
        }
    }

    public const float MapWidth = 296f;
    public const float MapHeight = 40f;

    static System.Numerics.Vector2 MapPoint(NV_LocationManager world, int id)
    {
        var p = NavComputer.MapPoint(world, id);
        // Rescales a point from the navigation computer's map to this one's size: halfway across
        // and halfway up there becomes 148, 20 here.
        return new System.Numerics.Vector2(p.X / NavComputer.MapWidth * MapWidth, p.Y / NavComputer.MapHeight * MapHeight);
    }

    void Place(RectTransform? marker, int id, float above)
    {
        var world = World;
        if (marker == null || world == null) return;
        var p = MapPoint(world, id);
        // Both anchors sit in the corner the stars are anchored to, so the same map point brings a
        // marker and its star together.
        marker.anchorMin = marker.anchorMax = System.Numerics.Vector2.Zero;
        marker.anchoredPosition = new System.Numerics.Vector2(p.X, p.Y + above);
    }
}
