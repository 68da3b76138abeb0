/*
 * Holds the tables that the row readers fill from the rules sheet and the game looks up by
 * position, name or type. Each table is one static object for the whole run: the public properties
 * hand out the private lists themselves, not copies, so a caller's change reaches everyone.
 * ClearTables empties them in place before they can be filled afresh.
 */
namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>Supply limit of an item that has no row: no limit to speak of.</summary>
    public const int NoSupplyLimit = 99999;

    // World tables
    public static readonly List<Planet> planets = new();
    static readonly List<int> _locationsWithNoStore = new();
    static readonly List<int> _locationsWithWormholes = new();
    static readonly List<int> _locationsWithNoFuelExtract = new();
    static readonly List<int> _locationsWithNoOxygenInAtmosphere = new();
    static readonly List<int> _locationsWithFullyStockedStore = new();

    // Turn segments, keyed by class name ("STS_NothingHappens")
    static readonly Dictionary<string, int> _turnSegmentWeights = new(StringComparer.Ordinal);
    static readonly List<string> _turnSegmentsAllowOneTimePerTurn = new();
    static readonly List<string> _turnSegmentsIfOneHappensOthersCant = new();

    /// <summary>
    /// Position matters here: trade rows address an offer by its index, and saved scales are put
    /// back in list order.
    /// </summary>
    public static readonly List<TradeInvItems> tradeOptions = new();
    /// <summary>
    /// Ordinal keys are case-sensitive, so "Laser" and "laser" would be two weapons.
    /// </summary>
    public static readonly Dictionary<string, WeaponStats> weaponStats = new(StringComparer.Ordinal);
    /// <summary>
    /// A list rather than a dictionary; the upgrade reader searches it by upgradeID and adds an id
    /// just once.
    /// </summary>
    static readonly List<NV_Engineering.Upgrade> _upgrades = new();
    public static readonly Dictionary<string, ShieldStats> shieldStats = new(StringComparer.Ordinal);
    public static readonly Dictionary<CommunicationType, int> commWeights = new();
    public static readonly Dictionary<string, int> commSpaceWeights = new(StringComparer.Ordinal);

    /// <summary>Keyed by the items' lower-case name keys ("food").</summary>
    public static readonly Dictionary<string, int> storeSupplyLimits = new(StringComparer.Ordinal);

    public static readonly Dictionary<string, int> shipSupplyLimits = new(StringComparer.Ordinal);

    public static List<int> locationsWithNoStore => _locationsWithNoStore;

    public static List<int> locationsWithWormholes => _locationsWithWormholes;

    public static List<int> locationsWithNoFuelExtract => _locationsWithNoFuelExtract;

    public static List<int> locationsWithNoOxygenInAtmosphere => _locationsWithNoOxygenInAtmosphere;

    public static List<int> locationsWithFullyStockedStore => _locationsWithFullyStockedStore;

    public static Dictionary<string, int> turnSegmentWeights => _turnSegmentWeights;

    public static List<string> turnSegmentsAllowOneTimePerTurn => _turnSegmentsAllowOneTimePerTurn;

    public static List<string> turnSegmentsIfOneHappensOthersCant => _turnSegmentsIfOneHappensOthersCant;

    public static List<NV_Engineering.Upgrade> upgrades => _upgrades;

    /// <summary>
    /// A table added to this class needs its line here, or rows of an earlier load stay. Planets
    /// would even double, since their reader appends. Clearing tradeOptions also drops the drawn
    /// scales, as new offers start at -1.
    /// </summary>
    static void ClearTables()
    {
        planets.Clear();
        _locationsWithNoStore.Clear();
        _locationsWithWormholes.Clear();
        _locationsWithNoFuelExtract.Clear();
        _locationsWithNoOxygenInAtmosphere.Clear();
        _locationsWithFullyStockedStore.Clear();
        _turnSegmentWeights.Clear();
        _turnSegmentsAllowOneTimePerTurn.Clear();
        _turnSegmentsIfOneHappensOthersCant.Clear();
        tradeOptions.Clear();
        weaponStats.Clear();
        _upgrades.Clear();
        shieldStats.Clear();
        commWeights.Clear();
        commSpaceWeights.Clear();
        storeSupplyLimits.Clear();
        shipSupplyLimits.Clear();
    }
}
