/*
 * Runs the match job from offer to payout in one coroutine, RunComm. After the player accepts and
 * picks a crew member through Describe, a loop plays the bouts and gathers three results: whether
 * a theft happened, whether a brawl ended the match, and how many bouts were watched. Those decide
 * the texts, the pay and the stamina gained once the loop is over. Brawl takes its toll on the
 * member's health at once, so it is already settled by then.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// A paid job at a kleltak match (location 7): one crew member works four or five bouts, watching (rest, but a
/// theft may go unnoticed) or on other duties (from the second bout a brawl may break out and end the match).
/// Paid unless a theft went unnoticed; half a day passes.
/// </summary>
public static class NV_kleltak_Match
{
    /// <summary>
    /// Whole day of the last accepted job; -10 until one is accepted.
    /// </summary>
    public static int lastRun = -10;

    public static IEnumerator RunComm()
    {
        // Rolled once before the loop, so reading the help does not change the offer of 150 to 299
        // credits.
        int reward = EngineRandom.Range(150, 300);
        while (true)
        {
            var pushed = DialogAnswer.None;
            yield return Ask(T("KleltakIntroText") + " " + reward, T("Accept"), "x", "?", b => pushed = b);
            if (pushed == DialogAnswer.Extra)
            {
                yield return Paged("kleltakhelp");
                continue;
            }
            if (pushed != DialogAnswer.Positive)
            {
                BackToStation(true, false);
                yield break;
            }
            break;
        }
        LeaveStation();
        // Set on acceptance, so it counts even if no crew member is then chosen. Halves go to the
        // even day: 2.5 becomes 2 and 3.5 becomes 4.
        lastRun = (int)MathF.Round(Today, MidpointRounding.ToEven);
        yield return Show(T("kleltakchoosechar"));
        CrewMember? member = null;
        yield return ChooseCrewMember(Describe, T("Ok"), T("nextsp"), c => member = c, selectNext: true);
        // Without a member the job ends here, with no pay and no time spent.
        if (member == null)
        {
            BridgeButtonsOn();
            yield break;
        }
        yield return Show(T("kleltakmatchaboutbegin"));
        var names = CrewManager.i?.getNameGen;
        string fighter1 = names?.NextName ?? "Kel", fighter2 = names?.NextName ?? "Tak";
        int bouts = EngineRandom.Range(4, 6);
        bool theft = false, intervened = false;
        int watched = 0;
        for (int r = 0; r < bouts && !intervened; r++)
        {
            var pick = DialogAnswer.None;
            yield return Ask(T("kleltakwatchmatchoptions"), "1", "2", "3", b => pick = b, leftImage: "tinytextboxes/kleltekmatch");
            // Only "1" watches; the other answers share the path below.
            if (pick == DialogAnswer.Positive)
            {
                watched++;
                // An even chance per watched bout, and once set it stays set: watching two bouts
                // gives a theft in 75 of 100 jobs.
                if (EngineRandom.Range(0, 100) <= 49) theft = true;
                yield return ShowWithLeftImage(T("kleltakmatchwatchmatch") + NL + fighter1 + " vs " + fighter2, "tinytextboxes/kleltekmatch");
                yield return Waiting(6, 0.25f, "waiting", "tinytextboxes/kleltakmatchani");
                continue;
            }
            yield return Waiting(8, 0.25f);
            // r counts from zero, so the first bout makes no draw; after that a brawl breaks out
            // in 75 of 100.
            if (r >= 1 && EngineRandom.Range(0, 100) <= 74)
            {
                yield return Brawl(member);
                intervened = true;
            }
        }
        // An even draw that only fills in the text; the pay does not depend on the winner.
        string winner = EngineRandom.Range(0, 100) <= 49 ? fighter2 : fighter1;
        yield return Show(T("kleltakmatchends") + winner);
        // The theft alone costs the pay; a brawl without one is still paid in full.
        if (theft && intervened) yield return Show(T("kleltakmatchnorewardandfaught"));
        else if (theft) yield return Show(T("kleltakmatchnoreward"));
        else
        {
            yield return Show(T("kleltakmatchreward") + NL + CreditsName + ": " + reward);
            AddCredits(reward);
            if (member.position == CrewMember.Position.Communications)
            {
                int extra = EngineRandom.Range(50, 75);
                yield return Show(T("kleltakmatchrewardcommextra") + NL + CreditsName + ": " + extra);
                AddCredits(extra);
            }
        }
        if (watched > 0)
        {
            // Five percent of current stamina per watched bout, theft or not: stamina 80 after
            // three bouts gains 80 * 0.15 = 12.
            float gain = member.stamina * MathF.Round(watched * 0.05f, 2);
            yield return Show(member.name + NL + T("kleltakstaminagained") + Round2(gain));
            member.IncrementStamina(gain);
        }
        SpendDays(0.5f);
        yield return null;
        BridgeButtonsOn();
    }

    static string Describe(CrewMember m)
    {
        string text = m.name + NL + PositionName(m.position) + NL + T("soupnewhealth") + " " + Whole(m.health) + NL
            + T("soupstamina") + " " + Round2(m.stamina);
        // The key is built from the position's name, as in "kleltakbonus_Science". Positions
        // without such a text simply get no extra line.
        string bonus = "kleltakbonus_" + m.position;
        if (NV_Language.hasKey(bonus)) text += NL + T(bonus);
        return text;
    }

    /// <summary>
    /// Science comes away unhurt. Others lose 50 to 80 percent of current health, but Security's
    /// loss is rolled anew at 10 to 35 percent: health 90 drops by 45 to 72, or by 9 to 31.5. As a
    /// share below one, the loss leaves positive health above zero.
    /// </summary>
    static IEnumerator Brawl(CrewMember member)
    {
        yield return Show(T("kleltakmatchintervene"));
        yield return Waiting(6, 0.25f);
        yield return Show(T("kleltakmatchintervenepullweapon"));
        if (member.position == CrewMember.Position.Science)
        {
            yield return Show(T("kleltakmatchnoinjury"));
            yield break;
        }
        float injury = member.health * EngineRandom.Range(0.5f, 0.8f);
        if (member.position == CrewMember.Position.Security) injury = member.health * EngineRandom.Range(0.1f, 0.35f);
        yield return Show(T("kleltakmatchgotinjured") + NL + member.name + ": -" + Whole(injury));
        member.IncrementHealth(-injury);
    }
}
