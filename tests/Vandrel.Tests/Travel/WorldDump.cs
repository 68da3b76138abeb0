/*
 * Writes the first locations of a world as text, with id, names, map coordinates, hop and store
 * prices, using invariant number formats and plain \n line ends so that dumps compare equal on any
 * machine.
 */
using System.Globalization;
using System.Text;
using Vandrel.Travel;

namespace Vandrel.Tests.Travel;

/// <summary>A world written out as text, one location a line, for golden comparisons.</summary>
internal static class WorldDump
{
    public static string Of(NV_LocationManager world, int count)
    {
        var text = new StringBuilder();
        for (int id = 0; id < count && id < world.locations.Count; id++)
        {
            var l = world.locations[id];
            var p = l.getPlanets[0];
            text.Append(CultureInfo.InvariantCulture, $"{l.id} {l.systemName} | {p.planetName} {p.type} | ({l.navMapCoord.X},{l.navMapCoord.Y})");
            // The first location has no previous one, so its line lacks this field.
            if (id > 0) text.Append(CultureInfo.InvariantCulture, $" | {world.locations[id - 1].distanceToOtherLoc(id):0.###}");
            text.Append(" | ").Append(string.Join(",", world.getStores[id].supplyCosts)).Append('\n');
        }
        return text.ToString();
    }
}
