/*
 * Holds the two episodes that RunSegment starts when the drawn text resolves to one of their
 * method names, so renaming a method breaks the match with the language texts. InteractiveEvent0
 * leaves the whole choice to the choice port and only records the option taken. InteractiveEvent1
 * pauses the warp, collects the picked id, applies that outcome while building one result text,
 * shows it and resumes the warp. Control then returns to RunSegment, which checks whether the game
 * is lost.
 */
using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class STS_RandomShipDamage
{
    public const string InteractiveEvent0Prefix = "randomCYOAdmghealth_0";

    /// <summary>
    /// The choice port reports an index into this table, and the callback reads the row back by it.
    /// </summary>
    static readonly OddsOption[] Event0Options =
    {
        new(CrewMember.Position.Engineering, "", 25, false, true),
        new(CrewMember.Position.Science, "", 75, false, true),
        new(CrewMember.Position.Security, "", 40, true, true),
        new(null, "default", 20, false, true),
    };

    /// <summary>The option taken in the last crew episode, for the screens and tests.</summary>
    public OddsOption? lastChosenOption { get; private set; }

    /// <summary>A crew choice with odds; the warp runs on.</summary>
    public IEnumerator InteractiveEvent0()
    {
        // Cleared first so an earlier episode's option does not linger; a negative index also
        // leaves it null.
        lastChosenOption = null;
        yield return GamePorts.Get<IChoiceEvents>().RunOdds(InteractiveEvent0Prefix, Event0Options,
            i => lastChosenOption = i >= 0 ? Event0Options[i] : null);
    }

    /// <summary>A wreck in the warp: rescue, let the engineer or the scientist look, salvage, or move on.</summary>
    public IEnumerator InteractiveEvent1()
    {
        yield return PauseWarpLoop();
        string picked = "";
        // The two crew options carry an empty id; the switch below expects their picks as the name
        // of the position, the others as the id given here.
        yield return GamePorts.Get<IChoiceEvents>().Run(T("InteractiveEvent1Intro"), new ChoiceButton[]
        {
            new(null, T("InteractiveEvent1AttemptRescueButton"), T("InteractiveEvent1AttemptRescue"), "rescue"),
            new(CrewMember.Position.Engineering, "", T("InteractiveEvent1EngineerOption"), ""),
            new(CrewMember.Position.Science, "", T("InteractiveEvent1ScienceOption"), ""),
            new(null, T("InteractiveEvent1SalvageButton"), T("InteractiveEvent1Salvage"), "salvage"),
            new(null, T("InteractiveEvent1IgnoreButton"), T("InteractiveEvent1Ignore"), "ignore"),
        }, id => picked = id);

        string nl = KLSerialize.NewLine();
        string result;
        int overage = 0;
        NV_Supplies.InvItem? item = null;
        var crew = CrewManager.i;
        switch (picked)
        {
            case nameof(CrewMember.Position.Engineering):
            {
                var engineer = crew?.GetCrewMemberByPosition(CrewMember.Position.Engineering);
                // The injury is applied while this text is built, so the health has dropped before
                // the player reads it. With no engineer the name is blank and the amount reads 0.
                result = T("InteractiveEvent1EngineerFail") + nl + (engineer?.name ?? "") + nl + T("TS_InjAmount") + HalfHealthInjury(engineer);
                break;
            }
            case nameof(CrewMember.Position.Science):
            {
                var reward = NV_Rules.GetRandomReward();
                item = reward.item;
                // A negative overage counts as none, so the discard message below is skipped.
                overage = Math.Max(0, reward.possibleOverage);
                result = T("InteractiveEvent1ScienceSuccess") + nl + (item?.name ?? "") + ": " + NumberText(reward.amnt);
                break;
            }
            case "salvage":
            {
                var member = crew?.getRandomCrewMember();
                result = T("InteractiveEvent1SalvageFail") + " " + (member?.name ?? "") + nl + T("TS_InjAmount") + HalfHealthInjury(member);
                break;
            }
            case "rescue":
            {
                // The rescue only tells what the survivors would have paid; the credits are not touched.
                int credits = EngineRandom.Range(10, 35);
                result = T("InteractiveEvent1RescueFail") + nl + (NV_Supplies.i?.GetCredits()?.name ?? "") + ": " + NumberText(credits);
                break;
            }
            // Takes "ignore" and whatever else has no case, including the empty string left when
            // the callback never ran.
            default:
                result = T("InteractiveEvent1moveon");
                break;
        }
        yield return Say(result);
        if (overage > 0 && item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, item);
        yield return ResumeWarpLoop();
    }

    /// <summary>Half the member's health, taken only when more than 1 health would remain; returns the shown amount.</summary>
    static string HalfHealthInjury(CrewMember? member)
    {
        if (member == null) return "0";
        float h = member.health;
        float loss = h * 0.5f;
        // What remains equals the loss, so only health above 2 is halved: 3 drops to 1.5, while 2
        // stays at 2.
        if (h - loss > 1) member.IncrementHealth(-loss);
        return STS_RandomMemberInjured.TwoDecimals(loss);
    }
}
