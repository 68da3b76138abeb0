using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Events;

/// <summary>
/// The communications station's offers: the list of the current visit, the weighted bag offer types are drawn
/// from, the offer being answered and the per-game state of the offers. The screen and the dialogues sit on top.
/// </summary>
public partial class NV_Communications : Behaviour
{
    public static NV_Communications? i { get; private set; }

    List<SingleComm> activeComms = new();

    public ShuffleBag<CommunicationType> commTypeShuffleBag = new(0);

    /// <summary>The offer whose button was pressed last; missions read its reward, type and text index.</summary>
    public SingleComm? currentActiveComm;

    public bool builtForLocationOnce;
    public int usedInfoCommsThisVisit;
    public float lastTimeCommAdded;
    public int usedSpaceGroundCommsThisVisit;

    public CommunicationType OverrideCommType = CommunicationType.None;
    public string OverrideCommTypeID = "";
    public int overrideCommIndex = -1;

    public List<int> usedGenInfoComms = new();
    public bool spaceMissionUsedDuringLastTurn;
    public List<int> currentAlienCommHeadsOrder = new();
    public int lastPlanetIntelGiven = -1;
    public List<int> planetsWithStoreIntel = new();
    public List<int> planetsWithFPSMissionByDefault = new();
    public List<int> planetsWithSpaceCollectorMissionByDefault = new();
    public int lastPlanetPlayedCollectorGame = -1;
    public List<int> groundMissionTextShuffleBag = new();
    public List<int> spaceMissionTextShuffleBag = new();
    public List<int> chaseminigameTextShuffleBag = new();
    public int surfGameTimesRun;
    public int genCommIntelTimesShown;

    /// <summary>Raised when the offer buttons should be rebuilt (after a scan or a load), with the list.</summary>
    public event Action<List<SingleComm>>? CommsListBuilt;

    /// <summary>Raised when the list is emptied on arrival, so the screen can drop its buttons.</summary>
    public event Action? CommsCleared;

    NV_LocationManager? _subscribedTo;

    public List<SingleComm> getActiveComms => activeComms;

    CommsStation? _station;
    CommsDialogues? _dialogues;

    /// <summary>The station's screen on top of these offers; it listens to the list being built and cleared.</summary>
    public CommsStation station => _station ??= new CommsStation(this);

    /// <summary>What an answered offer shows.</summary>
    public CommsDialogues dialogues => _dialogues ??= new CommsDialogues(this);

    protected override void Awake()
    {
        i = this;
        _ = station;
        FillCommTypeBag();
        RegisterSaveRecord();
    }

    protected override void Start() => SubscribeToArrivals();

    protected override void OnDestroy()
    {
        if (_subscribedTo != null) _subscribedTo.ArrivedAtNewLocation -= ArrivedAtNewLocation;
        _subscribedTo = null;
        if (i == this) i = null;
    }

    /// <summary>Listens to the running world's arrivals (again, when the world object was replaced).</summary>
    public void SubscribeToArrivals()
    {
        var world = NV_GameManager.i?.locationManager;
        if (world == _subscribedTo) return;
        if (_subscribedTo != null) _subscribedTo.ArrivedAtNewLocation -= ArrivedAtNewLocation;
        _subscribedTo = world;
        if (world != null) world.ArrivedAtNewLocation += ArrivedAtNewLocation;
    }

    internal static float Today => NV_GameManager.i?.inGameDaysSpent ?? 0f;

    internal static NV_LocationManager? World => NV_GameManager.i?.locationManager;

    internal static int CurrentLocationId => World?.currentLocation?.id ?? -1;

    public void ClearComms() => activeComms.Clear();

    /// <summary>The store where the ship is counts as known.</summary>
    public void AddStoreIntel(int locationId)
    {
        if (!planetsWithStoreIntel.Contains(locationId)) planetsWithStoreIntel.Add(locationId);
    }

    /// <summary>Removes the last offer of the type, if any; the buttons are not rebuilt.</summary>
    public void RemoveCommTypeFromActiveComms(CommunicationType type)
    {
        for (int k = activeComms.Count - 1; k >= 0; k--)
        {
            if (activeComms[k].commType != type) continue;
            activeComms.RemoveAt(k);
            return;
        }
    }

    public void RemoveBlockadeComm() => RemoveCommTypeFromActiveComms(CommunicationType.Blockade);

    bool HasType(CommunicationType type)
    {
        foreach (var comm in activeComms)
            if (comm.commType == type) return true;
        return false;
    }

    /// <summary>A new location: a fresh list and a fresh window, so the first scan may draw at once.</summary>
    public void ArrivedAtNewLocation(int id)
    {
        activeComms.Clear();
        CommsCleared?.Invoke();
        builtForLocationOnce = false;
        usedInfoCommsThisVisit = 0;
        usedSpaceGroundCommsThisVisit = 0;
        lastTimeCommAdded = Today - (NV_Rules.timePassBeforeNewCommsAllowed + 5);
    }

    public void ClearCommsDebug() => ArrivedAtNewLocation(CurrentLocationId);

    /// <summary>The reward line of an offer: "Reward: Food (40)"; fixes the reward when not yet fixed.</summary>
    public string TextForRewardInfo(SingleComm comm)
    {
        var reward = comm.getReward();
        string name = reward.item?.name ?? NV_Language.GetText("SUPPLYNAME_" + SupplyItemId.NameKeys[reward.itemID]);
        return NV_Language.GetText("reward") + ": " + name + " (" + reward.amnt + ")";
    }
}
