/*
 * Names a location by its first planet, looking up the location manager afresh on each call.
 */
using Vandrel.Core;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The dialog box's planet names read from the played game's world.</summary>
public sealed class PlayedPlanetNames : IPlanetNames
{
    static NV_LocationManager? Locations => NV_GameManager.i?.locationManager;

    /// <summary>
    /// Null means there is no current location; an empty string means it has no planets.
    /// </summary>
    public string? currentPlanetName => Locations?.currentLocation is { } current ? FirstPlanetName(current) : null;

    public int locationCount => Locations?.locations.Count ?? 0;

    /// <summary>
    /// Needs a location manager and an index from 0 to locationCount - 1.
    /// </summary>
    public string PlanetName(int index) => FirstPlanetName(Locations!.locations[index]);

    static string FirstPlanetName(NV_Location location) =>
        location.getPlanets.Count > 0 ? location.getPlanets[0].planetName : "";
}
