using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The route's locations and the ship's current one. Stand-in: the locations come straight from the rules
/// sheet's planet rows and a warp arrives at once; replaced when the world builder is built.
/// </summary>
public sealed class NV_LocationManager
{
    public List<NV_Location> locations { get; } = new();

    public NV_Location? currentLocation { get; private set; }

    public void BuildLocationsForGame()
    {
        locations.Clear();
        currentLocation = null;
        for (int k = 0; k < NV_Rules.planets.Count; k++)
        {
            var row = NV_Rules.planets[k];
            var location = new NV_Location { id = k, systemName = row.name, distanceFromStart = row.distanceFromStart };
            location.planets.Add(new NV_Planet { id = k, planetName = row.name });
            locations.Add(location);
        }
    }

    public NV_Location? GetLocation(int locID) => locID >= 0 && locID < locations.Count ? locations[locID] : null;

    public void SetNewLocation(int locID)
    {
        var location = GetLocation(locID);
        if (location == null) return;
        currentLocation = location;
        Log.Message("Planet: " + location.planets[0].planetName);
    }

    public IEnumerator WarpToLocation(int locID, float time, bool showWarpOut)
    {
        SetNewLocation(locID);
        yield break;
    }
}
