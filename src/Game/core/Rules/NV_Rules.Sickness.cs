using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>Draws of a sick member that is already sick before the onset gives up and returns it unchanged.</summary>
    const int SickMemberDraws = 6;

    static ReadOnlySpan<CrewMember.Sicknesses> RealSicknesses =>
        new[] { CrewMember.Sicknesses.telflu, CrewMember.Sicknesses.dysentery, CrewMember.Sicknesses.itifever };

    /// <summary>Health lost to the sickness over the days; the sickness ends when its days run out and the member lives.</summary>
    public static void AdjustStatsForSickness(CrewMember member, float days)
    {
        float loss = member.sickness switch
        {
            CrewMember.Sicknesses.telflu => days * Draw(telfluTurnLow, telfluTurnHigh),
            CrewMember.Sicknesses.dysentery => days * Draw(dysenteryTurnLow, dysenteryTurnHigh),
            CrewMember.Sicknesses.itifever => days * Draw(itifeverTurnlow, itifeverTurnhigh),
            _ => 0,
        };
        member.IncrementHealth(-loss);
        if (member.sickness == CrewMember.Sicknesses.none) return;
        member.DecrementSickDaysLeft(days);
        if (member.sickDaysLeft <= 0 && member.health > 0) member.SetSickness(CrewMember.Sicknesses.none);
    }

    /// <summary>
    /// Maybe someone falls sick: the chance goes by the coolant mix. Returns the member drawn (already sick when
    /// six draws found nobody healthy), or null.
    /// </summary>
    public static CrewMember? ProcessChanceToGetSick()
    {
        int roll = RangeInclusive(1, 100);
        int chance = CurrentCoolant switch
        {
            NV_Engineering.CoolantRatio.High => chanceGetSickHighPace,
            NV_Engineering.CoolantRatio.Medium => chanceGetSickMedPace,
            _ => chanceGetSick,
        };
        if (roll > chance) return null;
        var member = Crew?.getRandomCrewMember();
        if (member == null) return null;
        for (int draw = 1; draw < SickMemberDraws && member!.sickness != CrewMember.Sicknesses.none; draw++)
            member = Crew!.getRandomCrewMember();
        if (member == null || member.sickness != CrewMember.Sicknesses.none) return member;

        var sickness = RealSicknesses[EngineRandom.Range(0, RealSicknesses.Length)];
        member.SetSickness(sickness);
        Log.Message(member.name + " is sick with " + CrewMember.GetSicknessName(sickness, false));
        return member;
    }

    public static float GetSicknessLengthDays(CrewMember.Sicknesses sickness) => sickness switch
    {
        CrewMember.Sicknesses.telflu => Draw(minDayLengthTelFlu, maxDayLengthTelFlu),
        CrewMember.Sicknesses.dysentery => Draw(minDayLengthDysentery, maxDayLengthDysentery),
        CrewMember.Sicknesses.itifever => Draw(minDayLengthItiFever, maxDayLengthItiFever),
        _ => 0,
    };
}
