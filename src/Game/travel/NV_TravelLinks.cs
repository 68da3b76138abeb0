using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// What the route, the stores and the warp ask of the game manager, the turn engine and the blockades, as
/// plain hooks. The game manager wires them when it is created; until then they answer with a world that
/// has no game running (no days spent, no turn, no blockades), which is also what tests start from.
/// </summary>
public static class NV_TravelLinks
{
    /// <summary>The location manager of the running game, or null.</summary>
    public static Func<NV_LocationManager?> locationManager = () => null;

    /// <summary>The game manager's days spent in this game.</summary>
    public static Func<float> daysSpent = () => 0f;

    /// <summary>True while a travel turn runs.</summary>
    public static Func<bool> turnInProcess = () => GameMoveTurn.i != null && GameMoveTurn.i.turnInProcess;

    /// <summary>True when a blockade sits at the location id.</summary>
    public static Func<int, bool> planetHasBlockade = _ => false;

    /// <summary>The game manager's alive check.</summary>
    public static Func<bool> checkIfAlive = () => true;

    /// <summary>The ship's supplies the stores trade with, or null before a game has supplies.</summary>
    public static Func<IStoreSupplies?> supplies = () => null;

    /// <summary>The warp's visuals, dialogs and formulas.</summary>
    public static IWarpServices warp = new NV_QuietWarpServices();

    /// <summary>Back to the defaults above; tests call it so one test's wiring never leaks into the next.</summary>
    public static void Reset()
    {
        locationManager = () => null;
        daysSpent = () => 0f;
        turnInProcess = () => GameMoveTurn.i != null && GameMoveTurn.i.turnInProcess;
        planetHasBlockade = _ => false;
        checkIfAlive = () => true;
        supplies = () => null;
        warp = new NV_QuietWarpServices();
    }
}
