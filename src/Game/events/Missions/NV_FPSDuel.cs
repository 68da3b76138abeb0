using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// The duel challenge: at one or two locations a game, a robot challenges the crew to a duel for a stake fixed
/// for that location. Accepted, it is a ground mission in which the first hit decides; the challenge is gone from
/// the location once taken up, even if the landing is then refused.
/// </summary>
public static class NV_FPSDuel
{
    /// <summary>What a save without duel locations holds; reading it draws them afresh.</summary>
    public const string NoSave = "nosave";

    public const int StakeMin = 150, StakeMaxExclusive = 300;

    /// <summary>The locations that still hold a challenge; -1 alone before a game has drawn them.</summary>
    public static List<int> challengeLocations = new() { -1 };

    /// <summary>The state before any game: no location.</summary>
    public static void Clear() => challengeLocations = new List<int> { -1 };

    /// <summary>
    /// A new game's challenges: one location from 4 to 10, and in half the games one from 15 to 20. They follow the
    /// game seed through a generator of their own, so drawing them leaves the shared stream's later draws alone.
    /// </summary>
    public static void Reset() => Reset(NV_GameManager.i?.getCurrentGameSeed ?? EngineRandom.Range(int.MinValue, int.MaxValue));

    public static void Reset(int gameSeed)
    {
        var draw = new SeededRandom(unchecked(gameSeed * 31 + 19));
        challengeLocations = new List<int> { draw.Range(4, 11) };
        if (draw.Range(0, 100) < 50) challengeLocations.Add(draw.Range(15, 21));
    }

    /// <summary>The locations as decimal ids joined by ";".</summary>
    public static string SaveLocations() => string.Join(";", challengeLocations);

    /// <summary>
    /// Takes the saved locations back; "nosave" (or no field) draws new ones, an empty list (every challenge taken)
    /// stays empty, an unreadable part gives 0.
    /// </summary>
    public static void LoadLocations(string? listString)
    {
        if (listString == null || listString == NoSave)
        {
            Reset();
            return;
        }
        if (listString.Trim().Length == 0)
        {
            challengeLocations = new List<int>();
            return;
        }
        var list = new List<int>();
        foreach (string part in listString.Split(';')) list.Add(KLSerialize.StringToInt(part.Trim()));
        challengeLocations = list;
    }

    /// <summary>The stake at the current location: the same every visit.</summary>
    public static int creditsAmount => StakeAt(Location);

    public static int StakeAt(int locationId) => new SeededRandom(locationId).Range(StakeMin, StakeMaxExclusive);

    /// <summary>The challenge: declined, the station again; accepted, the challenge leaves the location and the crew goes down.</summary>
    public static IEnumerator RunGame(Behaviour behaviour, NV_Communications.SingleComm comm)
    {
        var answer = DialogAnswer.None;
        yield return Ask(T("fpsduelchallangeintro") + creditsAmount, T("Yes"), T("No"), null, a => answer = a);
        var station = Station;
        if (answer != DialogAnswer.Positive)
        {
            BackToStation(true, false);
            yield break;
        }
        challengeLocations.Remove(Location);
        if (station == null)
        {
            Log.Error("No communications station to land the duel from");
            yield break;
        }
        yield return station.RunAGroundMission(comm);
    }
}
