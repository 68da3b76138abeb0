using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The ship's bridge, the hub of the game: its panel registry and the scene objects its parts share. Each role is
/// its own part, made with the bridge: the idle view (<see cref="idleView"/>), the stations (<see cref="stations"/>),
/// the travel check, departure and arrival (<see cref="departure"/>), the ship seen from outside
/// (<see cref="outsideView"/>) and the run's end (<see cref="runEnd"/>); the bridge's own operations hand on to
/// them. The cockpit and the travel-turn status are partial files.
/// </summary>
public partial class NV_BridgeManager : Behaviour, ITurnStatus
{
    public delegate void BoxHidden();

    static NV_BridgeManager? _i;

    /// <summary>The bridge of the running game; none once its scene is gone.</summary>
    public static NV_BridgeManager? i
    {
        get => _i != null && _i.IsAlive ? _i : null;
        private set => _i = value;
    }

    /// <summary>The bridge's panels; looked up by object name.</summary>
    public readonly List<OverlayBox> overlayBoxes = new();

    public GameObject? storeButton;
    public GameObject? repairsCloseButtonNormal, repairsCloseButtonTurnSegment;
    public NV_SpaceBuilder? spaceVisuals;
    public GameObject? supplyScanButton, supplyOxyButton, supplyCallHelpButton, supplyFuelExtractButton;
    public Transform? supplyParent;
    public GameObject? limitedCrewButtons, regularCrewButtons;
    public GameObject? PausedWarpMenu, PauseWarpButton;

    /// <summary>Holder of the space mini-games that the bridge mode collects.</summary>
    public GameObject? spaceMiniGameTypes;

    /// <summary>The bridge picture with the crew figures; the bridge mode switches it on and off.</summary>
    public GameObject? bridgeSpriteContainer;

    /// <summary>Clip names of the background music; an empty entry means silence.</summary>
    public string[] backgroundMusicOptions = { "", "" };

    public string currentPlayingBackgroundSong = "";
    public bool autoShowHomeMenuWhenExit = true;
    public bool limitedCrewViewActive;
    public bool confirmGoToDestination;
    public bool endingGameFromDeathFlying;

    public event BoxHidden? enginesBoxClosed;
    public event BoxHidden? crewBoxClosed;

    internal void RaiseEnginesBoxClosed() => enginesBoxClosed?.Invoke();

    internal void RaiseCrewBoxClosed() => crewBoxClosed?.Invoke();

    /// <summary>The grid of the button bar that the aspect ratio sizes.</summary>
    public GridLayoutGroup? overlayButtonGrid;

    /// <summary>The view screen's picture of the space scene, laid over the still star field when there is one.</summary>
    public Image? viewScreen;

    bool _enabledOnce;

    /// <summary>
    /// What the bridge's parts ask of its station screens, its arrival duties and its space travel: plain fields set
    /// where the bridge is built. Until then a call logs an error and does nothing.
    /// </summary>
    public IBridgeStations stationScreens = UnboundPort.Create<IBridgeStations>(GamePorts.current);

    public IArrivalDuties arrivalDuties = UnboundPort.Create<IArrivalDuties>(GamePorts.current);

    public IBridgeTravel bridgeTravel = UnboundPort.Create<IBridgeTravel>(GamePorts.current);

    public readonly BridgeIdleView idleView;
    public readonly BridgeStationPanels stations;
    public readonly BridgeDeparture departure;
    public readonly BridgeOutsideView outsideView;
    public readonly BridgeRunEnd runEnd;

    public NV_BridgeManager()
    {
        idleView = new BridgeIdleView(this);
        stations = new BridgeStationPanels(this);
        departure = new BridgeDeparture(this);
        outsideView = new BridgeOutsideView(this);
        runEnd = new BridgeRunEnd(this);
        combat = new CockpitCombat(this);
    }

    public NV_SpaceBuilder? getSpaceVisuals => spaceVisuals;

    public OverlayBox? bridgeOverlayButtons => getBox("BridgeOverlay");
    public OverlayBox? navComputer => getBox("NavComputer");
    public OverlayBox? DirectControlsOverlay => getBox("DirectControlsOverlay");
    public OverlayBox? suppliesBox => getBox("Supplies");
    public OverlayBox? crewBox => getBox("CrewBox");
    public OverlayBox? storeBox => getBox("Store");
    public OverlayBox? turnDisplay => getBox("TurnDisplay");
    public OverlayBox? communicationBox => getBox("Communications");
    public OverlayBox? repairsBox => getBox("Engine_Repairs");
    public OverlayBox? engineeringBox => getBox("Engineering");

    public OverlayBox? getBox(string boxName)
    {
        foreach (var box in overlayBoxes)
            if (box != null && box.gameObject.name == boxName) return box;
        return null;
    }

    /// <summary>Adds a panel to the registry, in place of any panel of the same name (station screens built elsewhere).</summary>
    public void AddPanel(OverlayBox box)
    {
        for (int n = 0; n < overlayBoxes.Count; n++)
        {
            if (overlayBoxes[n] == null || overlayBoxes[n].gameObject.name != box.gameObject.name) continue;
            overlayBoxes[n] = box;
            if (_enabledOnce) box.Setup();
            return;
        }
        overlayBoxes.Add(box);
        if (_enabledOnce) box.Setup();
    }

    static GameMoveTurn? Turn => GameMoveTurn.i;

    internal static bool TurnInProcess => Turn?.turnInProcess == true;

    internal static bool TurnPaused => Turn?.pauseTurn == true;

    internal static void Autosave() => NV_SaveManager.i?.AutoSave();

    static IEnumerator ShowAndWait(string text) => BridgeWaits.ShowAndWait(text);

    internal static void Select(GameObject? element)
    {
        if (element != null) NV_InputManager.i?.SetUiSelectedButton(element);
    }

    internal static GameObject? FirstChild(Transform? parent, string path)
    {
        var holder = parent?.Find(path);
        return holder != null && holder.childCount > 0 ? holder.GetChild(0).gameObject : null;
    }

    protected override void Awake()
    {
        i = this;
        RegisterSaveRecord();
    }

    /// <summary>The room and the bridge's canvas come into sight with the bridge mode and leave with it.</summary>
    public void ShowBridge(bool on)
    {
        bridgeSpriteContainer?.SetActive(on);
        transform.Find("BridgeCanvas")?.gameObject.SetActive(on);
    }

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        CockpitFirstEnable();
        if (spaceVisuals == null)
            spaceVisuals = new GameObject("SpaceVisuals", transform).AddComponent<NV_SpaceBuilder>();
        // The scene's alert line and edge arrows are the cockpit's.
        CockpitScreen.ConnectSpace(spaceVisuals, this);
        foreach (var box in overlayBoxes) box?.Setup();
    }

    protected override void OnDestroy()
    {
        spaceVisuals = null;
        if (_i == this) _i = null;
    }
}
