/*
 * Runs a choice whose texts are found by keys built from textPrefix, then plays out its result. A
 * caller sets the prefix, adds options and runs RunEvent, which offers the available ones through
 * a CYOEVENT and draws for success. It then either hands over to the option's own routine or shows
 * a result text, followed on failure by ship damage and injury. The outcome stays in the last...
 * properties and chosenOption until the next run resets them.
 */
using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.UI;

public sealed partial class NV_CYO_EventManager
{
    /// <summary>
    /// A choice built from a text prefix: each answer has a chance to succeed, and a failure may damage the ship
    /// or injure the crew member who tried. The texts follow the prefix (see docs/TURNS.md).
    /// </summary>
    public sealed partial class StandardEventCYOA
    {
        /// <summary>
        /// Set this before adding options: the Add methods look up keys with it at once, and
        /// RunEvent uses it again.
        /// </summary>
        public string textPrefix = "";
        public readonly List<StandardEventCYOAOption> options = new();

        /// <summary>What the last run did, for the screens and tests.</summary>
        public StandardEventCYOAOption? chosenOption { get; private set; }

        public bool lastSucceeded { get; private set; }

        public int lastShipDamage { get; private set; }

        /// <summary>
        /// The health taken from the crew member, as a positive number; 0 when nobody was hurt.
        /// </summary>
        public float lastInjury { get; private set; }

        public StandardEventCYOAOption AddStandardOption(string buttonText, int percToSucceed, bool causeShipDamageOnFail)
        {
            // With prefix "storm" and buttonText "wait", the label comes from "storm_wait_button"
            // here, and the panel text from "storm_wait" in RunEvent.
            var option = new StandardEventCYOAOption
            {
                buttonText = NV_Language.GetText(textPrefix + "_" + buttonText + "_button"), textDescription = buttonText ?? "",
                percToSucceed = percToSucceed, causeShipDamageOnFail = causeShipDamageOnFail,
            };
            options.Add(option);
            return option;
        }

        public StandardEventCYOACrewOption AddCrewOption(CrewMember.Position position, int percChanceToSucceed, bool causeInjuryOnFail, bool causeShipDamageOnFail)
        {
            string pos = position.ToString();
            var option = new StandardEventCYOACrewOption
            {
                position = position, buttonText = pos, textDescription = pos, percToSucceed = percChanceToSucceed,
                causeHealthDamageOnFail = causeInjuryOnFail, causeShipDamageOnFail = causeShipDamageOnFail,
            };
            // The override is stored without the prefix, since RunEvent puts it in front. Without
            // a text for this post the override is left alone, and an empty one means the shared
            // "success" or "fail" text.
            if (NV_Language.hasKey(textPrefix + "_success_" + pos)) option.overrideSuccessText = "success_" + pos;
            if (NV_Language.hasKey(textPrefix + "_fail_" + pos)) option.overrideFailText = "fail_" + pos;
            options.Add(option);
            return option;
        }

        /// <summary>Success when a draw of 0 to 99 is below the chance: 0 never succeeds, 100 always does.</summary>
        public static bool Succeeds(int draw, int percToSucceed) => draw < percToSucceed;

        public static bool IsShown(StandardEventCYOAOption option)
        {
            // An option that is not a crew option is shown regardless. A crew option needs a
            // living member at its post, so with no crew manager it is left out.
            if (option is not StandardEventCYOACrewOption crew) return true;
            var member = CrewManager.i?.GetCrewMemberByPosition(crew.position);
            return member != null && !member.isDead;
        }

        public IEnumerator RunEvent()
        {
            // Cleared first, so a run that ends early does not report the results of the one
            // before.
            chosenOption = null;
            lastSucceeded = false;
            lastShipDamage = 0;
            lastInjury = 0;
            var choice = new CYOEVENT();
            // Pairs each answer shown with the option it came from, so the pushed answer leads
            // back to its chance and consequences.
            var asked = new List<(CYOEVENT.CYO_Option answer, StandardEventCYOAOption option)>();
            foreach (var option in options)
                if (IsShown(option)) asked.Add((choice.AddOption(option.buttonText, NV_Language.GetText(textPrefix + "_" + option.textDescription), ""), option));
            // The flag puts the prefix's own text in the dialog box first; the panel after it
            // holds just the answers' texts.
            yield return choice.RunEvent(true, NV_Language.GetText(textPrefix));

            // By the answer pushed, not by its label: two answers may read the same.
            StandardEventCYOAOption? chosen = asked.Find(a => a.answer == choice.lastOptionPushed).option;
            chosenOption = chosen;
            // Find returns a default pair, with a null option, when nothing matches. That happens
            // when no answer could be shown, for instance when every option belongs to a dead
            // member.
            if (chosen == null)
            {
                Log.Warning("Choice " + textPrefix + " ended without a known answer: " + choice.lastButtonPushed);
                yield break;
            }

            // With a chance of 30, the draws 0 to 29 succeed and 30 to 99 fail.
            bool success = Succeeds(EngineRandom.Range(0, 100), chosen.percToSucceed);
            lastSucceeded = success;
            // An option's own routine replaces the result text, damage and injury below.
            // lastSucceeded is already set, so the routine can read the draw.
            if (chosen.coroutineToRun != null)
            {
                yield return chosen.coroutineToRun;
                yield break;
            }

            string suffix = success
                ? (chosen.overrideSuccessText.Length > 0 ? chosen.overrideSuccessText : "success")
                : (chosen.overrideFailText.Length > 0 ? chosen.overrideFailText : "fail");
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText(textPrefix + "_" + suffix));
            if (success)
            {
                yield return null;
                yield break;
            }

            if (chosen.causeShipDamageOnFail)
            {
                float f = EngineRandom.Range(0.2f, 0.5f);
                // Takes 20 to 50 percent of the engineering health, cut to a whole number: 0.25 of
                // 90 is 22.5, so 22. Without engineering the damage is 0, and the shake is still
                // run.
                int damage = (int)(f * (NV_Engineering.i?.health ?? 0f));
                lastShipDamage = damage;
                yield return STS_RandomShipDamage.ShakeShipCauseDamage(damage);
            }

            if (chosen is StandardEventCYOACrewOption { causeHealthDamageOnFail: true } crew)
            {
                var member = CrewManager.i?.GetCrewMemberByPosition(crew.position);
                // With no member at the post the injury is skipped and lastInjury stays 0.
                if (member != null)
                {
                    // Three quarters of the present health, not of a maximum: a member at 50 loses
                    // 37.5.
                    float amount = member.health * 0.75f;
                    lastInjury = amount;
                    string text = NV_Language.GetText(textPrefix + "_failinjury_" + crew.buttonText) + KLSerialize.NewLine() + member.name + ": -" +
                        amount.ToString(CultureInfo.InvariantCulture);
                    // Taken before the text is shown, so the health has already changed while the
                    // player reads.
                    member.IncrementHealth(-amount);
                    yield return GamePorts.dialogs.ShowText(text);
                }
                yield return null;
            }
        }
    }
}
