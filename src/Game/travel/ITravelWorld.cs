using Vandrel.Core;

namespace Vandrel.Travel;

/// <summary>
/// What the route, the stores, the warp and the passengers ask of the running game: its location manager and
/// days, the turn, the blockades, the crew's survival, the ship's supplies, the engineer's wormhole drive, and the
/// communications told of a passenger's news. Bound at boot to the game manager, the turn engine, the blockade
/// manager, the supplies, the artifact collector and the communications.
/// </summary>
public interface ITravelWorld
{
    /// <summary>The location manager of the running game, or null.</summary>
    NV_LocationManager? locationManager { get; }

    /// <summary>The days spent in this game.</summary>
    float daysSpent { get; }

    /// <summary>True while a travel turn runs.</summary>
    bool turnInProcess { get; }

    /// <summary>True when a blockade sits at the location id.</summary>
    bool PlanetHasBlockade(int locationId);

    /// <summary>The game manager's alive check.</summary>
    bool CheckIfAlive();

    /// <summary>The ship's supplies the stores trade with, or null before a game has supplies.</summary>
    IStoreSupplies? supplies { get; }

    /// <summary>True while the engineer's wormhole drive waits for a forward departure.</summary>
    bool wormholeDriveReady { get; }

    /// <summary>The departure takes the wormhole drive; it is used up.</summary>
    void UseWormholeDrive();

    /// <summary>A passenger crisis flew a space game this turn (the communications hold back their own).</summary>
    void SpaceMissionFlown();

    /// <summary>A passenger came aboard; the station takes the passenger's offer off its list.</summary>
    void PassengerHired();
}
