using System.Collections;

namespace Vandrel.Core;

/// <summary>Turn segment: the coolant mix decides whether someone falls sick; the warp runs on.</summary>
public class STS_RandomMemberGetsSick : SpaceTurnSegment
{
    public override IEnumerator RunSegment(float segmentDistance)
    {
        var member = NV_Rules.ProcessChanceToGetSick();
        if (member == null)
        {
            yield return null;
            yield break;
        }
        yield return Say(member.name + " " + T("gotsickchance") + " " + CrewMember.GetSicknessName(member.sickness, false));
    }
}
