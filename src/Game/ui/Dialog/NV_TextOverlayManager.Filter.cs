using System.Globalization;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    const string RandomCrewToken = "[randomcrewname]";
    const string LastCrewToken = "[lastrandomcrewnameused]";
    const string CurrentPlanetToken = "[currentplanetname]";
    const string RandomPlanetToken = "[randomplanet]";
    const string PlanetNameToken = "[planetname_";

    /// <summary>
    /// Fills in the crew and planet tokens. Without a living crew member the crew token becomes empty; without
    /// a world the planet tokens stay as written.
    /// </summary>
    public static string FilterString(string strToFilter)
    {
        if (string.IsNullOrEmpty(strToFilter) || strToFilter.IndexOf('[') < 0) return strToFilter ?? "";
        string s = strToFilter;
        if (s.Contains(RandomCrewToken, StringComparison.Ordinal))
        {
            lastCrewNameUsed = CrewManager.i?.getRandomCrewMember()?.name ?? "";
            s = s.Replace(RandomCrewToken, lastCrewNameUsed, StringComparison.Ordinal);
        }
        if (s.Contains(LastCrewToken, StringComparison.Ordinal))
            s = s.Replace(LastCrewToken, lastCrewNameUsed, StringComparison.Ordinal);

        var locations = NV_GameManager.i?.locationManager;
        if (s.Contains(CurrentPlanetToken, StringComparison.Ordinal) && locations?.currentLocation is { } current)
            s = s.Replace(CurrentPlanetToken, FirstPlanetName(current), StringComparison.Ordinal);
        var list = locations?.locations;
        if (s.Contains(RandomPlanetToken, StringComparison.Ordinal) && list is { Count: > 0 })
            s = s.Replace(RandomPlanetToken, FirstPlanetName(list[EngineRandom.Range(0, list.Count)]), StringComparison.Ordinal);
        if (s.Contains(PlanetNameToken, StringComparison.Ordinal) && list != null)
        {
            for (int n = 0; n < list.Count; n++)
            {
                string token = PlanetNameToken + n.ToString(CultureInfo.InvariantCulture) + "]";
                if (s.Contains(token, StringComparison.Ordinal)) s = s.Replace(token, FirstPlanetName(list[n]), StringComparison.Ordinal);
            }
        }
        return s;
    }

    static string FirstPlanetName(NV_Location location) =>
        location.getPlanets.Count > 0 ? location.getPlanets[0].planetName : "";
}
