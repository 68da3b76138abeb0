using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Builds the bridge: the room picture with its view screen and crew seats (world sprites seen by the main
/// camera), and its canvas with the button bar, the supplies list, the turn display and the paused-travel menu.
/// Built for the played game the station panels are left to the real stations; a bridge built on its own gets a
/// plain placeholder panel for each, which closes back to the bridge.
/// </summary>
public static partial class BridgeScreen
{
    /// <summary>Seat positions in room-picture pixels (bottom centre of the figure), seats 0 to 5.</summary>
    static readonly Vector2[] SeatPixels = { new(70, 136), new(140, 130), new(180, 130), new(250, 136), new(40, 166), new(280, 166) };

    const float RoomPpu = 50f;

    /// <summary>The idle view's music: one is drawn each time the bridge comes back to its button bar.</summary>
    public static readonly IReadOnlyList<string> IdleMusic = new[] { "ambient_loop", "bridgetheme" };

    public static NV_BridgeManager Build(Transform parent, bool stationPlaceholders = true)
    {
        using (GameObject.DeferAwake())
        {
            var root = new GameObject("Bridge", parent);
            // Built after the interface canvas in the played game: it goes behind it, so the dialog box and the
            // fade stay on top of the bridge's screens for the eye and for the mouse.
            if (parent.Find("InterfaceCanvas") is { } shared) root.transform.SetSiblingIndex(shared.GetSiblingIndex());
            var bridge = root.AddComponent<NV_BridgeManager>();
            var characters = root.AddComponent<NV_BridgeCharacterManager>();
            BuildRoom(root.transform, bridge, characters);
            bridge.backgroundMusicOptions = IdleMusic.ToArray();
            var selection = root.AddComponent<NV_BridgeCrewSelectionInput>();
            selection.bridge = bridge;
            selection.characters = characters;
            if (NV_CameraControl.i is { } rig) rig.showBridgeSprites = () => bridge.bridgeSpriteContainer?.SetActive(true);
            var canvas = UIBuilder.Canvas("BridgeCanvas", root.transform);
            // The window of the room picture, in canvas units: the space scene's picture fills it when there is one.
            var screen = canvas.Child("ViewScreen").Anchor(0.5f, 1).At(0, -44).Size(248, 128).Add<Image>();
            screen.raycastTarget = false;
            screen.enabled = false;
            bridge.viewScreen = screen;
            BridgeHotSpots.Build(canvas);
            BuildReadout(canvas, characters);
            BuildOverlay(canvas, bridge);
            if (stationPlaceholders) BuildSupplies(canvas, bridge);
            BuildTurnDisplay(canvas, bridge);
            BuildPausedMenu(canvas, bridge);
            if (stationPlaceholders)
            {
                Placeholder(canvas, bridge, "NavComputer", NV_Language.GetText("bridgetitlenav"), bridge.TurnOffNaviComputer);
                Placeholder(canvas, bridge, "CrewBox", NV_Language.GetText("bridgetitlecrew"), bridge.HideCrew);
                Placeholder(canvas, bridge, "Store", NV_Language.GetText("bridgetitlestore"), bridge.HideStore);
                Placeholder(canvas, bridge, "Communications", NV_Language.GetText("bridgetitlecomms"), bridge.HideCommunication);
                Placeholder(canvas, bridge, "Engineering", NV_Language.GetText("bridgetitleengineering"), bridge.HideEngines);
                Placeholder(canvas, bridge, "Engine_Repairs", NV_Language.GetText("bridgetitlerepairs"), () => bridge.repairsBox?.Hide());
            }
            CockpitScreen.Build(canvas, bridge);
            NotSavedMark.Build(canvas, Backdrop());
            return bridge;
        }
    }

    /// <summary>
    /// The space radar on its screen in the cockpit, so it shows with every fight's cockpit and beside, not under,
    /// the cockpit's buttons; blips show only while objects are tracked. The cockpit is hidden at boot, so the
    /// radar is readied at once for the first blip of a fight.
    /// </summary>
    public static RadarControl BuildRadar(NV_BridgeManager bridge)
    {
        var canvas = bridge.transform.Find("BridgeCanvas") ?? bridge.transform;
        var screen = bridge.DirectControlsOverlay?.transform.Find(CockpitScreen.RadarScreenName) ?? canvas;
        var radar = new UIBuilder(screen.gameObject).Child("Radar").Anchor(0.5f, 0.5f).Size(CockpitScreen.RadarWidth, CockpitScreen.RadarHeight)
            .Add<RadarControl>();
        // Pirates close in from a few dozen units: that range fills the screen, and only those further off sit on its border.
        radar.radius = CockpitScreen.RadarRange;
        radar.Prepare();
        return radar;
    }

    static Sprite? Art(string path) => Resources.Load<Sprite>(path);

    static void BuildRoom(Transform root, NV_BridgeManager bridge, NV_BridgeCharacterManager characters)
    {
        var room = new GameObject("BridgeSprites", root);
        bridge.bridgeSpriteContainer = room;
        var stars = new GameObject("ViewScreenStars", room.transform).AddComponent<SpriteRenderer>();
        stars.sprite = StarFieldPlaceholder(124, 66, 7);
        stars.sortingOrder = -10;
        stars.transform.localPosition = PixelToWorld(new Vector2(160, 54));
        var picture = new GameObject("BridgeRoom", room.transform).AddComponent<SpriteRenderer>();
        picture.sprite = Art("Art/Bridge/BridgeRoom");
        bridge.bridgeSpriteBackground = picture;
        var seats = new GameObject("Seats", room.transform);
        // The figures and chairs are drawn at 100 pixels a unit; doubling the holder matches the room's pixels.
        seats.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        var figure = Resources.Load<ArtSheet>("Art/Actors/CrewWalk")?.Frame("up_stand");
        for (int seat = 0; seat < SeatPixels.Length; seat++)
        {
            var at = PixelToWorld(SeatPixels[seat]) / 2f;
            var chair = new GameObject("Chair" + seat, seats.transform).AddComponent<SpriteRenderer>();
            chair.sprite = Art("Art/Bridge/Chair");
            // Seen from behind, the seat's back hides the sitter's legs.
            chair.sortingOrder = 3 + seat * 2;
            chair.transform.localPosition = at + new System.Numerics.Vector3(0, -0.04f, 0);
            characters.defaultChairs[seat] = chair.gameObject;
            var crew = new GameObject("Bridge_Character" + seat, seats.transform).AddComponent<SpriteRenderer>();
            crew.sprite = figure;
            crew.sortingOrder = 2 + seat * 2;
            crew.transform.localPosition = at;
            crew.enabled = false;
            // The figure's animations ("BridgeCharacter" + portrait id) are loaded as members take the seat.
            crew.gameObject.AddComponent<KL_Sprite>();
            crew.gameObject.AddComponent<KL_SpriteAnimator>();
            characters.seatSprites[crew.gameObject.name] = crew;
            var mark = new GameObject("selected", crew.transform).AddComponent<SpriteRenderer>();
            mark.sprite = Art("Art/Bridge/Selected");
            mark.sortingOrder = 20;
            mark.transform.localPosition = new System.Numerics.Vector3(0, 0.19f, 0);
            mark.enabled = false;
        }
    }

    static System.Numerics.Vector3 PixelToWorld(Vector2 px) => new((px.X - 160) / RoomPpu, (90 - px.Y) / RoomPpu, 0);

    /// <summary>A still star field for the view screen until the space scene gives a picture of its own.</summary>
    public static Sprite StarFieldPlaceholder(int width, int height, int seed)
    {
        var tex = new Texture(width, height, "ViewScreenStars");
        var random = new SeededRandom(seed);
        var deep = new Color(0.02f, 0.02f, 0.08f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) tex.SetPixel(x, y, deep);
        for (int s = 0; s < width * height / 40; s++)
        {
            int roll = random.Next(10);
            var c = roll < 6 ? C64Colors.GetColor(C64Colors.C64ColorNames.MediumGrey) : roll < 9 ? C64Colors.GetColor(C64Colors.C64ColorNames.White) : C64Colors.GetColor(C64Colors.C64ColorNames.LightBlue);
            tex.SetPixel(random.Next(width), random.Next(height), c);
        }
        tex.Apply();
        return Sprite.Create(tex, RoomPpu, "ViewScreenStars");
    }

    static Sprite? Backdrop() => Art("Art/Dialog/Backdrop");

    /// <summary>The dialog box's light frame around a panel.</summary>
    static void Framed(UIBuilder b)
    {
        var border = b.Child("Border").Stretch().Add<Image>();
        border.sprite = Art("Art/Dialog/Border");
        border.type = ImageType.Sliced;
        border.border = RectOffset.All(3);
        border.fillCenter = false;
        border.raycastTarget = false;
    }

    static OverlayBox Box(UIBuilder b, NV_BridgeManager bridge)
    {
        Framed(b);
        var box = b.Add<OverlayBox>();
        box.setupOnAwake = false;
        box.startDisabled = false;
        bridge.AddPanel(box);
        b.Active(false);
        return box;
    }

    static void BuildReadout(UIBuilder canvas, NV_BridgeCharacterManager characters)
    {
        // Room for the name, the post, the 22-dash rule on one line, health and stamina.
        var readout = canvas.Panel("CrewReadout", 126, 58, Backdrop()).Anchor(0.5f, 0.5f).At(0, 44);
        Framed(readout);
        characters.overlayTextObj = readout.Text("Text", "", 7, Color.white, TextAnchor.UpperLeft, 118, 52).At(4, -3).Anchor(0, 1).Get<Text>();
        characters.overlayTextObj.richText = true;
        characters.overlayReadoutContainer = readout.Active(false).go;
    }

    static void BuildOverlay(UIBuilder canvas, NV_BridgeManager bridge)
    {
        var bar = canvas.Panel("BridgeOverlay", 360, 26, Backdrop()).Anchor(0.5f, 0).At(0, 4);
        var buttons = bar.Child("Buttons").Stretch(4, 4, 4, 4).Grid(55, 18, 2, 0);
        bridge.overlayButtonGrid = buttons.Get<GridLayoutGroup>();
        BarButton(buttons, "nav", NV_Language.GetText("bridgebtnnav"), bridge.TurnOnNaviComputer);
        BarButton(buttons, "crew", NV_Language.GetText("bridgebtncrew"), bridge.ShowCrew);
        BarButton(buttons, "supplies", NV_Language.GetText("bridgebtnsupplies"), bridge.ShowSupplies);
        bridge.storeButton = BarButton(buttons, "store", NV_Language.GetText("bridgebtnstore"), bridge.ShowStore, true);
        BarButton(buttons, "engines", NV_Language.GetText("bridgebtnengines"), bridge.ShowEngines);
        BarButton(buttons, "comms", NV_Language.GetText("bridgebtncomms"), bridge.ShowCommunications, true);
        Box(bar, bridge);
    }

    static GameObject BarButton(UIBuilder parent, string name, string label, Action onClick, bool notDuringTurn = false)
    {
        var b = parent.Button(name, label, 55, 18, onClick, 10);
        if (notDuringTurn) b.Add<KL_MultiTag>().tags.Add(NV_BridgeManager.NotDuringTurnTag);
        return b.go;
    }

    static void Placeholder(UIBuilder canvas, NV_BridgeManager bridge, string name, string title, Action close)
    {
        var panel = canvas.Panel(name, 300, 180, Backdrop()).Anchor(0.5f, 0.5f);
        panel.Text("Title", title, 10, Color.white, TextAnchor.UpperCenter, 290, 14).Anchor(0.5f, 1).At(0, -6);
        panel.Button("close", NV_Language.GetText("bridgebtnclose"), 60, 14, close).Anchor(0.5f, 0).At(0, 6);
        Box(panel, bridge);
    }

    static void BuildSupplies(UIBuilder canvas, NV_BridgeManager bridge)
    {
        var panel = canvas.Panel("Supplies", 300, 230, Backdrop()).Anchor(0.5f, 0.5f);
        var main = panel.Child("SuppliesSupply").Stretch().Child("Main").Stretch();
        main.Text("Title", NV_Language.GetText("Supplies"), 10, Color.white, TextAnchor.UpperCenter, 290, 14).Anchor(0.5f, 1).At(0, -6);
        var list = main.Child("List").Anchor(0, 1).At(8, -22).Size(284, 170).Grid(140, 24, 4, 2, 2);
        bridge.supplyParent = list.transform;
        var buttons = main.Child("Buttons").Anchor(0.5f, 0).At(0, 6).Size(290, 16).Row(2, 0, TextAnchor.MiddleCenter);
        bridge.supplyScanButton = buttons.Button("scan", NV_Language.GetText("bridgebtnscan"), 52, 14, null).go;
        bridge.supplyOxyButton = buttons.Button("oxygen", NV_Language.GetText("bridgebtnoxygen"), 52, 14, null).go;
        bridge.supplyCallHelpButton = buttons.Button("help", NV_Language.GetText("suppliesbtnhelp"), 52, 14, null).go;
        bridge.supplyFuelExtractButton = buttons.Button("fuel", NV_Language.GetText("Fuel"), 52, 14, null).go;
        buttons.Button("close", NV_Language.GetText("bridgebtnclose"), 52, 14, bridge.HideSupplies);
        Box(panel, bridge);
    }

    /// <summary>One row of the supplies list: name, amount with its maximum, and an info button.</summary>
    public static Transform SupplyRow(Transform parent)
    {
        var row = new UIBuilder(parent.gameObject).Child("SingleSupply").Size(140, 24);
        row.Text("name", "", 7, Color.white, TextAnchor.UpperLeft, 82, 24).Anchor(0, 1).Get<Text>().wrap = true;
        row.Text("amount", "", 7, C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen), TextAnchor.UpperRight, 48, 24).Anchor(1, 1).At(-10, 0);
        row.Child("infobutton").Size(8, 8).Anchor(1, 1);
        return row.transform;
    }

    static void BuildTurnDisplay(UIBuilder canvas, NV_BridgeManager bridge)
    {
        var panel = canvas.Panel("TurnDisplay", 250, 120, Backdrop()).Anchor(1, 1).At(-6, -6);
        var info = panel.Child("Info").Stretch(4, 4, 4, 4);
        var tabs = info.Child("Tabs").Anchor(0, 1).Size(240, 14).Row(2);
        tabs.Button("HealthTabButton", NV_Language.GetText("Health"), 60, 14, bridge.ShowHealthTurnTab);
        tabs.Button("StatsTabButton", NV_Language.GetText("Stats"), 60, 14, bridge.ShowStatsTurnTab);
        TabLabel(tabs, "HealthTabButton/Text", "TurnStatsHealthLabel");
        TabLabel(tabs, "StatsTabButton/Text", "StatsTabLabel");
        var health = info.Child("HealthStats").Anchor(0, 1).At(0, -16).Size(240, 96);
        bridge.healthStatsBox = health.rect;
        bridge.turnHealthStatParent = health.Column(1).transform;
        var stats = info.Child("StatsStats").Anchor(0, 1).At(10000, -16).Size(240, 96);
        bridge.statsStatsBox = stats.rect;
        bridge.statusText = stats.Text("TurnDisp_Stats_Text", "", 7, Color.white, TextAnchor.UpperLeft, 236, 90).Anchor(0, 1).Add<KL_TextSprite>();
        bridge.statusText.Register();
        Box(panel, bridge);
        bridge.PauseWarpButton = canvas.Button("PauseWarpButton", NV_Language.GetText("bridgebtnstopwarp"), 70, 16, bridge.PressExitHyperspaceButton).Anchor(1, 1).At(-6, -130).Active(false).go;
    }

    /// <summary>A tab button's label as a named text sprite, which the turn display finds when it first writes.</summary>
    static void TabLabel(UIBuilder tabs, string path, string name)
    {
        if (tabs.go.transform.Find(path)?.gameObject is not { } label) return;
        var sprite = label.AddComponent<KL_TextSprite>();
        sprite.OverrideName = name;
        // Registered now, not when the hidden panel first shows, so the first write finds it.
        sprite.Register();
    }

    /// <summary>One status bar of the turn display: label, fill and percentage.</summary>
    public static NV_StatusBar StatusBar(Transform parent)
    {
        var row = new UIBuilder(parent.gameObject).Child("StatusBar").Size(236, 11);
        var bar = row.Add<NV_StatusBar>();
        bar.labelText = row.Text("label", "", 7, Color.white, TextAnchor.UpperLeft, 110, 10).Anchor(0, 1).Get<Text>();
        bar.labelText.richText = true;
        row.Panel("back", 84, 6, null, C64Colors.GetColor(C64Colors.C64ColorNames.DarkGrey)).Anchor(0, 1).At(112, -2);
        bar.fillImage = row.Panel("fill", 84, 6, null, C64Colors.GetColor(C64Colors.C64ColorNames.DarkGreen)).Anchor(0, 1).At(112, -2).rect;
        bar.maxFillWidth = 84;
        bar.percTextfield = row.Text("perc", "", 7, Color.white, TextAnchor.UpperRight, 36, 10).Anchor(1, 1).Get<Text>();
        return bar;
    }

    static void BuildPausedMenu(UIBuilder canvas, NV_BridgeManager bridge)
    {
        var menu = canvas.Panel("PausedWarpMenu", 120, 100, Backdrop()).Anchor(0.5f, 0.5f);
        menu.Text("Title", NV_Language.GetText("warpstoppedtitle"), 7, C64Colors.GetColor(C64Colors.C64ColorNames.LightBlue), TextAnchor.UpperCenter, 110, 10).Anchor(0.5f, 1).At(0, -4);
        var buttons = menu.Child("Buttons").Anchor(0.5f, 1).At(0, -16).Size(100, 80).Column(2, 0, TextAnchor.UpperCenter);
        buttons.Button("resume", NV_Language.GetText("warpstoppedresume"), 100, 14, bridge.PressResumeTurnButton);
        buttons.Button("supplyship", NV_Language.GetText("warpstoppedsupplyship"), 100, 14, bridge.ShowCallSupplyShip);
        buttons.Button("crew", NV_Language.GetText("bridgebtncrew"), 100, 14, bridge.ShowCrew);
        buttons.Button("engines", NV_Language.GetText("bridgebtnengines"), 100, 14, bridge.ShowEngines);
        buttons.Button("supplies", NV_Language.GetText("bridgebtnsupplies"), 100, 14, bridge.ShowSupplies);
        Framed(menu);
        bridge.PausedWarpMenu = menu.Active(false).go;
    }
}
