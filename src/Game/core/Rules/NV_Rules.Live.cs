using Kelbor;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    // The live game objects the formulas read. Each may be missing (tools, tests, start-up), and the formulas
    // then count it as empty: no crew, no supplies, a whole hull.

    static CrewManager? Crew => CrewManager.i;

    static NV_Supplies? Supplies => NV_Supplies.i;

    static NV_Engineering? Ship => NV_Engineering.i;

    static CrewManager.Pace CurrentPace => Crew?.currentPace ?? CrewManager.Pace.low;

    static NV_Engineering.CoolantRatio CurrentCoolant => Ship?.coolantRatio ?? NV_Engineering.CoolantRatio.Medium;

    static int LivingCrew => Crew?.numberOfCrewAlive ?? 0;

    /// <summary>The first member at the engineering post when alive, else null.</summary>
    static CrewMember? LivingEngineer
    {
        get
        {
            var engineer = Crew?.GetCrewMemberByPosition(CrewMember.Position.Engineering);
            return engineer != null && engineer.health > 0 ? engineer : null;
        }
    }

    static string EnginesUpgrade => Ship?.EquippedId("engines") ?? "";

    static string GeneralUpgrade => Ship?.EquippedId("general") ?? "";

    /// <summary>A whole-number draw from low to high, both included.</summary>
    static int RangeInclusive(int low, int high) => Vandrel.Engine.EngineRandom.Range(low, high + 1);

    static float Draw(float a, float b) => Vandrel.Engine.EngineRandom.Range(a, b);

    /// <summary>To the nearest whole number, halves to even; NaN gives 0 and the ends of int cap the rest.</summary>
    static int RoundToInt(double value) =>
        double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    static float Map(float value, float oldMin, float oldMax, float newMin, float newMax) =>
        KLHelpers.ConvertScale(value, oldMin, oldMax, newMin, newMax);

    /// <summary>The living crew's combined stamina mapped from 0..(100 × living) onto 0..max; 0 with nobody alive.</summary>
    static float CrewStaminaShare(float max)
    {
        int alive = LivingCrew;
        if (alive == 0) return 0;
        return Map(Crew!.totalCombinedStamina, 0, 100f * alive, 0, max);
    }
}
