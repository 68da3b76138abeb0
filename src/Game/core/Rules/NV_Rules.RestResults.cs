/*
 * Records the outcomes of a rest and tells the player about them. ApplyRestRules fills the lists
 * and the oxygen flag while the days run, and RestRulesTextDisplayCoRoutine is to be run
 * afterwards, as it reads them along with the crew's current state. It reports individual fates
 * first, then the loss of the whole crew or the end of the contract time, and last the days left.
 */
using System.Collections;
using System.Globalization;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>What a rest did to the crew, and the report of it.</summary>
    public sealed class RestResults
    {
        public readonly List<CrewMember> crewMembersDeadFromSickness = new();
        public readonly List<CrewMember> crewMembersDeadFromStarvation = new();
        public readonly List<CrewMember> crewMembersNoLongerSick = new();
        public readonly List<CrewMember> crewMembersDeadFromOther = new();
        /// <summary>
        /// One flag for the whole rest: once set, a single text replaces all the individual
        /// reports.
        /// </summary>
        public bool deadFromOxygenLoss;

        /// <summary>
        /// Leaves out the recovered list, since a member can recover on one day and die on a later
        /// one.
        /// </summary>
        internal bool IsListedDead(CrewMember member) =>
            crewMembersDeadFromSickness.Contains(member) || crewMembersDeadFromStarvation.Contains(member)
            || crewMembersDeadFromOther.Contains(member);

        /// <summary>Shows each outcome in turn, each text waited for; a member is reported dead only once.</summary>
        public IEnumerator RestRulesTextDisplayCoRoutine()
        {
            var manager = NV_GameManager.i;
            if (deadFromOxygenLoss)
            {
                yield return GamePorts.dialogs.ShowText(NV_Language.GetText("deadoxygenloss"));
            }
            else
            {
                var reported = new List<string>();
                foreach (var member in crewMembersDeadFromSickness)
                {
                    // The sickness is read at display time, so it must still be set on the dead
                    // member.
                    yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("has died from") + " "
                        + CrewMember.GetSicknessName(member.sickness, false));
                    reported.Add(member.name);
                }
                foreach (var member in crewMembersDeadFromStarvation)
                {
                    if (reported.Contains(member.name)) continue;
                    yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("diedfromnofood"));
                    reported.Add(member.name);
                }
                foreach (var member in crewMembersNoLongerSick)
                {
                    // Someone cured early in the rest may have died since, and then only the death
                    // is told.
                    if (member.isDead) continue;
                    yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("nolongersick"));
                }
                // With nobody left, the general text further down stands in for these single
                // reports.
                if (CrewManager.i == null || !CrewManager.i.allCrewDead)
                {
                    // Needs no check against the reported names, because ApplyRestRules adds only
                    // members who are on no other death list.
                    foreach (var member in crewMembersDeadFromOther)
                        yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("diedduringturngeneral"));
                }
            }

            bool alive = NV_GameManager.CheckIfAlive();
            // Left out after oxygen loss, which has already had its own text.
            if (!alive && !deadFromOxygenLoss) yield return GamePorts.dialogs.ShowText(NV_Language.GetText("allcrewdead"));
            if (manager != null && alive && manager.getDaysRemainingInContract() <= 0 && !manager.viewedOutOfTimeMessage)
            {
                // Marked before the pages are shown, so the message is not started again while
                // they are open.
                manager.SetViewedOutOfTimeMessage();
                yield return GamePorts.dialogs.ShowPagedText("ranoutoftime");
            }
            // The bridge places its crew figures again once the bridge mode exists.
            if (!alive || manager == null) yield break;
            // The cast drops the fraction: 4.9 days shows as 4, and 0.5 shows as 0 although the
            // out-of-time message above needs 0 or less.
            int daysLeft = (int)manager.getDaysRemainingInContract();
            yield return GamePorts.dialogs.ShowText(daysLeft.ToString(CultureInfo.InvariantCulture) + " " + NV_Language.GetText("TimeUpdate"));
        }
    }
}
