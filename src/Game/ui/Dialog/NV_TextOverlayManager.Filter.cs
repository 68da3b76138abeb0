/*
 * Replaces bracketed tokens in dialog texts with crew and planet names. Crew tokens are handled
 * first, and the last random name is kept in shared state so that a later text can repeat it. The
 * planet port is asked only when a planet token is present.
 */
using System.Globalization;
using Vandrel.Core;
using Vandrel.Engine;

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
            // One draw serves every copy of the token in this text, and it runs before the "last
            // used" step, so both tokens in one text give the same name.
            lastCrewNameUsed = CrewManager.i?.getRandomCrewMember()?.name ?? "";
            s = s.Replace(RandomCrewToken, lastCrewNameUsed, StringComparison.Ordinal);
        }
        if (s.Contains(LastCrewToken, StringComparison.Ordinal))
            s = s.Replace(LastCrewToken, lastCrewNameUsed, StringComparison.Ordinal);

        // A null name leaves the token standing, while an empty one removes it.
        if (s.Contains(CurrentPlanetToken, StringComparison.Ordinal) && Planets.currentPlanetName is { } current)
            s = s.Replace(CurrentPlanetToken, current, StringComparison.Ordinal);
        if (s.Contains(RandomPlanetToken, StringComparison.Ordinal) && Planets.locationCount is > 0 and var locations)
            s = s.Replace(RandomPlanetToken, Planets.PlanetName(EngineRandom.Range(0, locations)), StringComparison.Ordinal);
        if (s.Contains(PlanetNameToken, StringComparison.Ordinal))
        {
            int count = Planets.locationCount;
            for (int n = 0; n < count; n++)
            {
                // The closing bracket is part of the match, so place 1 does not hit the start of
                // "[planetname_12]". Numbers at or above the count stay as written.
                string token = PlanetNameToken + n.ToString(CultureInfo.InvariantCulture) + "]";
                if (s.Contains(token, StringComparison.Ordinal)) s = s.Replace(token, Planets.PlanetName(n), StringComparison.Ordinal);
            }
        }
        return s;
    }

    static IPlanetNames Planets => GamePorts.Get<IPlanetNames>();
}
