using System.Collections;
using System.Globalization;
using System.Text.Json.Serialization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// Paying travellers along the route: the offers laid out per game, the pickup, the delivery with its fare, and
/// the in-flight events while one is aboard. One exists per game; its list and event bag go into the save.
/// </summary>
public partial class NV_PassengersManager : Behaviour
{
    public static NV_PassengersManager? i { get; private set; }

    List<Passenger> _passengers = new();

    public bool isRunningTravelEvent;

    List<PassengerTravelEvent> travelEventsOrder = new();

    /// <summary>Development setting: the event every passenger turn runs while the switch is on.</summary>
    public PassengerTravelEvent overridePassengerTravelEvent = PassengerTravelEvent.carriessickness;

    public bool setOverridePassengerTravelEvent;

    int currentInvItemID;

    int currentAmount;

    /// <summary>True while the thief pursuit runs; the asteroid chase reads it.</summary>
    public bool asteroidFieldRunning;

    /// <summary>Every passenger offer of the game, in route order.</summary>
    public List<Passenger> getPassengers => _passengers;

    /// <summary>The same list; the debug console reads it under this name.</summary>
    public List<Passenger> passengers => _passengers;

    /// <summary>The bag of in-flight events still to draw.</summary>
    public IReadOnlyList<PassengerTravelEvent> getTravelEventsOrder => travelEventsOrder;

    protected override void Awake()
    {
        if (i != null && i != this)
        {
            Log.Warning("A second passengers manager was made; the first stays in charge");
            return;
        }
        i = this;
        RegisterSaveRecord();
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>The first passenger aboard whose trip is not over, or null.</summary>
    public Passenger? getCurrentPassenger()
    {
        foreach (var p in _passengers)
            if (p.isHired && !p.finishedattempt) return p;
        return null;
    }

    public bool planetHasPassengerWaitingForPickup(int planet)
    {
        foreach (var p in _passengers)
            if (p.startPlanet == planet && !p.isHired) return true;
        return false;
    }

    /// <summary>The most passenger trips a new game lays out, and so the most a save may bring.</summary>
    public const int MaxPassengerTrips = 15;

    /// <summary>A new game's offers along the route, and a fresh event bag.</summary>
    public void SetPassengersNewGame()
    {
        _passengers = new List<Passenger>();
        int tries = RandomInclusive(8, MaxPassengerTrips);
        int pickup = 1;
        int portraitMax = TextInt("commRandomAlienMaxIndex", 1);
        if (portraitMax < 1)
        {
            // No portraits would leave every passenger without a face to draw.
            Log.Warning("Language text \"commRandomAlienMaxIndex\" gives no portraits; using 1");
            portraitMax = 1;
        }
        var portraits = new List<int>();
        SetTravelEventOrder();
        int planetCount = NV_GameManager.i?.locationManager.planets.Count ?? 0;
        for (int t = 0; t < tries; t++)
        {
            if (portraits.Count == 0) FillPortraits(portraits, portraitMax);
            var p = new Passenger { startPlanet = pickup, endPlanet = pickup + RandomInclusive(1, 2), spriteIndex = portraits[0] };
            portraits.RemoveAt(0);
            if (pickup <= planetCount - 2 && p.endPlanet <= planetCount - 1)
            {
                _passengers.Add(p);
                pickup = p.endPlanet + RandomInclusive(0, 1);
            }
        }
    }

    static void FillPortraits(List<int> portraits, int max)
    {
        for (int n = 1; n <= max; n++) portraits.Add(n);
        portraits.Shuffle();
    }

    public void LoadFromSave(PassengersSave? save)
    {
        if (save == null) return;
        _passengers = new List<Passenger>();
        foreach (var p in save.savedPassengers ?? new List<Passenger>())
            if (p != null) _passengers.Add(p);
        travelEventsOrder = new List<PassengerTravelEvent>();
        foreach (var e in save.savedTravelEventsOrder ?? new List<PassengerTravelEvent>())
        {
            if (Enum.IsDefined(e)) travelEventsOrder.Add(e);
            else Log.Warning("Unknown passenger event " + Log.Num((int)e) + " in the save; left out");
        }
    }

    internal List<Passenger> PassengerListForSave() => _passengers;

    internal List<PassengerTravelEvent> BagForSave() => travelEventsOrder;

    // Helpers shared by the partial files.

    internal static int RandomInclusive(int min, int max) => EngineRandom.Range(min, max + 1);

    internal static int Roll() => EngineRandom.Range(0, 100);

    internal static string Text(string id) => NV_Language.GetText(id);

    /// <summary>The whole number a language text holds; a missing or broken one is logged and gives the fallback.</summary>
    internal static int TextInt(string id, int fallback)
    {
        string text = NV_Language.GetText(id);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0) return n;
        Log.Warning("Language text \"" + id + "\" holds no whole number (\"" + text + "\"); using " + Log.Num(fallback));
        return fallback;
    }

    internal static string General(float value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string NewLine => KLSerialize.NewLine();

}
