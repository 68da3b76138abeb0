using Vandrel.Core;

namespace Vandrel.Travel;

/// <summary>
/// What the route, the stores and the warp ask of the running game: its location manager and days, the turn,
/// the blockades, the crew's survival and the ship's supplies. Bound at boot to the game manager, the turn
/// engine, the blockade manager and the supplies.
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
}
