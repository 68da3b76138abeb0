/*
 * Plays out a visit to a bar as one long coroutine. After the intro come optional gossip and
 * trade, then the time cost, stamina for the living and up to two fights, and at the end the crew
 * panel, the bridge sound and an autosave. Gossip and trade are reached through static delegates
 * that must be set beforehand. lastInjured links the two fights of a visit.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;

namespace Vandrel.Bridge;

public static partial class NV_Bars
{
    /// <summary>The alien's gossip: text prefix in, waits while it is shown. Unset, no gossip is offered.</summary>
    public static Func<string, IEnumerator>? showGossip;

    /// <summary>The alien trader's screen. Unset, no trade is offered.</summary>
    public static Func<IEnumerator>? showTrade;

    /// <summary>The member hurt in the last bar fight (the second fight looks for someone else).</summary>
    public static CrewMember? lastInjured { get; private set; }

    /// <summary>
    /// Clears the delegates as well, so they must be set again before gossip or trade can be
    /// offered.
    /// </summary>
    internal static void ResetStatics()
    {
        SetForNewGame();
        showGossip = null;
        showTrade = null;
        lastInjured = null;
    }

    /// <summary>Half a day in the bar: pictures and music, maybe gossip and a trade, stamina back, maybe fights.</summary>
    public static IEnumerator VisitBar(int planetID, Behaviour host)
    {
        NV_BridgeManager.i?.StopBridgeSound();
        var music = SoundManager.i?.music;
        music?.StopPlayingClip("arrivalmusic");
        music?.PlayAudioClip("barmusic", "arrivalmusic", 1f);
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText("barsintro"));

        string picture = GetBarPicturePath(planetID);
        yield return GamePorts.dialogs.ShowCountdownWithTopAnimation(18, 0.21f, IDialogs.WaitingClip, picture);
        yield return GamePorts.dialogs.ShowTextWithTopAnimation(" ", picture);

        // Draws 0 to 99, so 95 of 100 visits pass. The trade roll inside passes 85 of 100, which
        // makes a trade offer about 81% likely overall when showTrade is set. Declining the gossip
        // does not prevent the trade.
        if (EngineRandom.Range(0, 100) <= 94)
        {
            yield return Gossip();
            if (EngineRandom.Range(0, 100) <= 84 && showTrade != null)
            {
                bool yes = false;
                yield return GamePorts.dialogs.AskQuestion(NV_Language.GetText("spacebaralienrequest"), NV_Language.GetText("Yes"),
                    NV_Language.GetText("No"), a => yes = a);
                if (yes) yield return showTrade();
            }
        }
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText("Barending"));

        // The time is added first so that the check below already counts this visit.
        NV_GameManager.i?.IncrementDaysSpent(timeBarVisitTakes);
        yield return CrewVisualBuilder.OutOfTimeCheck();
        var crew = CrewManager.i;
        if (crew != null)
            foreach (var member in crew.crewMembers)
                if (!member.isDead) member.IncrementStamina(EngineRandom.Range(15, 50));

        // Cleared for each visit, so the second fight avoids someone hurt in this visit, not in an
        // earlier one.
        lastInjured = null;
        if (EngineRandom.Range(0, 100) < 40) yield return BarFight(false);
        // Rolled whether or not the first fight happened. A lone survivor is spared the second
        // one.
        if (crew != null && crew.numberOfCrewAlive != 1 && EngineRandom.Range(0, 100) < 10) yield return BarFight(true);

        CrewVisualBuilder.i?.ShowCrewHome();
        NV_BridgeManager.i?.PlayBridgeSound();
        // Saved last, so stamina, injuries and the time spent are all included.
        GamePorts.Get<ICrewScreenHost>().AutoSave();
    }

    static IEnumerator Gossip()
    {
        if (showGossip == null) yield break;
        // The entry holds the highest index, so 9 means ten texts, 0 to 9.
        int n = ParseInt(NV_Language.GetText("commGenInfoMaxIndex")) + 1;
        int index = EngineRandom.Range(0, n);
        var used = NV_Communications.i?.usedGenInfoComms;
        if (used != null)
        {
            // The redraw loop below ends only if some index is still unused, so a fully used set
            // has to be caught here first.
            bool allUsed = true;
            for (int k = 0; k < n && allUsed; k++) allUsed = used.Contains(k);
            if (allUsed) yield break;
            while (used.Contains(index)) index = EngineRandom.Range(0, n);
        }
        bool yes = false;
        yield return GamePorts.dialogs.AskQuestion(NV_Language.GetText("spacebaralienrequest"), NV_Language.GetText("Yes"),
            NV_Language.GetText("No"), a => yes = a);
        if (yes) yield return showGossip("commGenInfo_" + index);
    }

    /// <summary>A fight that would leave the member at 1 or below does not happen.</summary>
    static IEnumerator BarFight(bool second)
    {
        var crew = CrewManager.i;
        var member = crew?.getRandomCrewMember();
        if (crew == null || member == null) yield break;
        if (second && crew.numberOfCrewAlive > 1)
        {
            // The shuffle bag hands out each member once per round, so this ends.
            for (int tries = 0; member == lastInjured && tries < 64; tries++) member = crew.getRandomCrewMember()!;
        }
        // A share of current health, so the weak lose less: 80 health at 0.25 loses 20. At 1.3
        // health the same share would leave 0.975, and the fight is dropped.
        float damage = member.health * EngineRandom.Range(0.15f, 0.3f);
        if (member.health - damage <= 1) yield break;
        member.IncrementHealth(-damage);
        // Set once the injury is certain; a dropped first fight leaves it null and the second may
        // pick anyone.
        lastInjured = member;
        // The shown amount loses its fraction: a loss of 19.8 reads 19, though the full value was
        // taken.
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText("barfight") + "\n" + NV_Language.GetText("BarInjurCrew") + member.name
            + "\n" + NV_Language.GetText("TS_InjAmount") + ((int)damage).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static int ParseInt(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;
}
