using System.Collections;
using Kelbor;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Core;

public partial class STS_RandomShipDamage
{
    public const string InteractiveEvent0Prefix = "randomCYOAdmghealth_0";

    /// <summary>The choice of the last episode, for the screens and tests.</summary>
    public NV_CYO_EventManager.StandardEventCYOA? lastStandardEvent { get; private set; }

    /// <summary>A crew choice with odds; the warp runs on.</summary>
    public IEnumerator InteractiveEvent0()
    {
        var choice = new NV_CYO_EventManager.StandardEventCYOA { textPrefix = InteractiveEvent0Prefix };
        choice.AddCrewOption(CrewMember.Position.Engineering, 25, false, true);
        choice.AddCrewOption(CrewMember.Position.Science, 75, false, true);
        choice.AddCrewOption(CrewMember.Position.Security, 40, true, true);
        choice.AddStandardOption("default", 20, true);
        lastStandardEvent = choice;
        yield return choice.RunEvent();
    }

    /// <summary>A wreck in the warp: rescue, let the engineer or the scientist look, salvage, or move on.</summary>
    public IEnumerator InteractiveEvent1()
    {
        yield return PauseWarpLoop();
        var choice = new NV_CYO_EventManager.CYOEVENT();
        choice.AddOption(T("InteractiveEvent1AttemptRescueButton"), T("InteractiveEvent1AttemptRescue"), "", "rescue");
        choice.AddCrewMemberOption(CrewMember.Position.Engineering, "", T("InteractiveEvent1EngineerOption"), "");
        choice.AddCrewMemberOption(CrewMember.Position.Science, "", T("InteractiveEvent1ScienceOption"), "");
        choice.AddOption(T("InteractiveEvent1SalvageButton"), T("InteractiveEvent1Salvage"), "", "salvage");
        choice.AddOption(T("InteractiveEvent1IgnoreButton"), T("InteractiveEvent1Ignore"), "", "ignore");
        yield return choice.RunEvent(true, T("InteractiveEvent1Intro"));

        string nl = KLSerialize.NewLine();
        string result;
        int overage = 0;
        NV_Supplies.InvItem? item = null;
        var crew = CrewManager.i;
        switch (choice.lastButtonPushed)
        {
            case nameof(CrewMember.Position.Engineering):
            {
                var engineer = crew?.GetCrewMemberByPosition(CrewMember.Position.Engineering);
                result = T("InteractiveEvent1EngineerFail") + nl + (engineer?.name ?? "") + nl + T("TS_InjAmount") + HalfHealthInjury(engineer);
                break;
            }
            case nameof(CrewMember.Position.Science):
            {
                var reward = NV_Rules.GetRandomReward();
                item = reward.item;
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
        if (h - loss > 1) member.IncrementHealth(-loss);
        return STS_RandomMemberInjured.TwoDecimals(loss);
    }
}
