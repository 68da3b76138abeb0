/*
 * Works out warp speed, fuel, food and oxygen use, and applies one tick of travel to the crew,
 * ship and supplies. A tick turns distance into days through the current speed, then runs in a
 * fixed order: calendar, each living member, hull wear, oxygen, fuel. Later steps see what earlier
 * ones changed, so a death in the crew step can alter the oxygen and fuel used. Many amounts are
 * random draws, so asking twice can give two answers.
 */
using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>Base speed + coolant + pace + easy-mode bonus + upgrades + the engineer's rested bonus.</summary>
    public static float currentShipSpeedInPeltacPerDay()
    {
        float speed = minPeltacPerDay;
        speed += CurrentCoolant switch
        {
            NV_Engineering.CoolantRatio.High => highCoolantSpeedMod,
            NV_Engineering.CoolantRatio.Medium => medCoolantSpeedMod,
            _ => lowCoolantSpeedMod,
        };
        speed += CurrentPace switch
        {
            CrewManager.Pace.high => highPaceSpeedMod,
            CrewManager.Pace.medium => medPaceSpeedMod,
            _ => lowPaceSpeedMod,
        };
        if (CurrentDifficulty == NV_GameManager.GameDifficulty.low) speed += easymodeSpeedMod;
        speed += GetEngineeringUpgradeAmount();
        if (GeneralUpgrade == "shipfins") speed += shipfins_warpspeedmod;
        speed += GetEngineerBonusAmnt();
        return speed;
    }

    public static float GetEngineeringUpgradeAmount() => EnginesUpgrade == "turboengine" ? turboengine_speedmod : 0;

    /// <summary>
    /// Maps stamina from 0 to 100 onto 0 to the sheet's maximum, so a tired engineer adds little
    /// and a missing or dead one adds nothing.
    /// </summary>
    public static float GetEngineerBonusAmnt()
    {
        var engineer = LivingEngineer;
        return engineer == null ? 0 : Map(engineer.stamina, 0, 100, 0, engineerMaxPeltacSpeedIncrease);
    }

    /// <summary>The least fuel a peltac ever costs: however good the engineer and engines, travel never makes fuel.</summary>
    public const float MinFuelPerDistance = 0.5f;

    /// <summary>Fuel per peltac; the coolant and engineer terms are drawn anew at every call.</summary>
    public static float AdjustedFuelPerDistance()
    {
        float fuel = CurrentDifficulty == NV_GameManager.GameDifficulty.low ? easyModeFuelPerDistance : baseFuelPerDistance;
        fuel += CurrentCoolant switch
        {
            NV_Engineering.CoolantRatio.High => RangeInclusive(coolantHighModLow, coolantHighModHigh),
            NV_Engineering.CoolantRatio.Medium => RangeInclusive(coolantMedModLow, coolantMedModHigh),
            _ => coolantLowMod,
        };
        var engineer = LivingEngineer;
        if (engineer != null)
        {
            // The largest saving is drawn first, then scaled by stamina and rounded, so the
            // engineer takes off a whole number.
            int most = RangeInclusive(maxEngineerFPDUpgradeLow, maxEngineerFPDUpgrade);
            fuel -= RoundToInt(Map(engineer.stamina, 0, 100, 0, most));
        }
        // Both engine modifiers are added, so an engine saves fuel only if its sheet value is
        // negative.
        string engines = EnginesUpgrade;
        if (engines == "turboengine") fuel += turboengine_fuelperdistancemod;
        else if (engines == "efficientengine") fuel += effecientengine_fuelperdistancemod;
        // The finite test must come first, because Math.Max passes NaN on. A sum of 0.2 or -3
        // becomes 0.5, while 3.5 stays.
        return float.IsFinite(fuel) ? Math.Max(fuel, MinFuelPerDistance) : MinFuelPerDistance;
    }

    /// <summary>
    /// Makes a new fuel draw per call, so an estimate shown earlier need not match what a tick
    /// burns.
    /// </summary>
    public static float calculateFuelUse(float distance) => AdjustedFuelPerDistance() * distance;

    public static float calculateFuelAmntInAntimatterPods(float fuel) => fuel / fuelPerAntiMatterPod;

    public static float minSegmentDistance(float total) => total / minSegDistanceDivisor;

    /// <summary>
    /// Built on the minimum: a total of 100 with divisor 10 and multiplier 3 gives segments from 10
    /// to 30.
    /// </summary>
    public static float maxSegmentDistance(float total) => minSegmentDistance(total) * segmentMaxSegMultiplier;

    public static float GetAnticipatedFoodUsePerDay() => GetAnticipatedFoodUsePerDay(-1);

    /// <summary>One draw per living member. With a seed the estimate repeats and the game's own draws are untouched.</summary>
    public static float GetAnticipatedFoodUsePerDay(int seed)
    {
        // The generator is shared, so its state is kept and put back after a seeded estimate. Seed
        // 0 counts as a seed; a negative one draws from the game's own sequence and moves it on.
        var saved = EngineRandom.State;
        if (seed >= 0) EngineRandom.InitState(seed);
        float sum = 0;
        if (Crew != null)
        {
            foreach (var member in Crew.crewMembers)
                if (member.health > 0) sum += Draw(minLossFoodPerPersonPerDay, maxLossFoodPerPersonPerDay);
        }
        if (seed >= 0) EngineRandom.State = saved;
        return sum;
    }

    public static float GetCurrentOxyUse(float days)
    {
        float perPerson = CurrentDifficulty == NV_GameManager.GameDifficulty.low ? oxyPerPersonPerDayEasyMode : oxyPerPersonPerDay;
        return perPerson * LivingCrew * days;
    }

    /// <summary>The days a stretch of travel takes; a sheet that gives no forward speed spends none.</summary>
    static float TravelDays(float distance)
    {
        // A speed of zero, below zero or NaN fails the test, which also prevents a division by
        // zero. Distance 30 at speed 12 takes 2.5 days.
        float speed = currentShipSpeedInPeltacPerDay();
        if (speed > 0 && float.IsFinite(distance)) return distance / speed;
        Log.Warning("Travel takes no days: warp speed " + Log.Num(speed) + ", distance " + Log.Num(distance));
        return 0;
    }

    /// <summary>
    /// One tick of travel: days pass, the crew tire, fall ill or recover, eat and breathe, the hull wears and fuel
    /// burns. Deaths are reported in the result; wear that would destroy the ship is reported and not applied.
    /// </summary>
    public static WarpTurnResults AdjustStatsForWarpTurnSegment(float distanceTraveled, float extraDaysSpent)
    {
        var results = new WarpTurnResults();
        AdjustStatsForWarpTurnSegment(distanceTraveled, extraDaysSpent, results);
        return results;
    }

    /// <summary>As above, told into a results object the caller keeps: a journey's ticks then make no garbage.</summary>
    public static void AdjustStatsForWarpTurnSegment(float distanceTraveled, float extraDaysSpent, WarpTurnResults results)
    {
        // A reused object still holds the last tick's deaths, which would be reported again.
        results.Clear();
        float days = TravelDays(distanceTraveled);
        // Extra days move the calendar alone; hunger, wear, sickness and oxygen below go by the
        // travel days.
        NV_GameManager.i?.IncrementDaysSpent(days + extraDaysSpent);

        var supplies = Supplies;
        if (Crew != null)
        {
            foreach (var member in Crew.crewMembers)
            {
                // Skipping the dead keeps an earlier death from being reported in every later
                // tick.
                if (member.isDead) continue;
                TickMember(member, days, supplies, results);
            }
        }

        ApplyTravelWear(days, results);

        // Comes after the crew step, so the use is worked out from LivingCrew as that step left
        // it. Without an oxygen item nobody suffocates.
        if (supplies?.GetOxygen() != null && !supplies.Breathe(GetCurrentOxyUse(days))) KillEveryoneForLackOfOxygen();

        // Goes by distance, not days, so fuel burns even when TravelDays returned 0.
        supplies?.BurnFuel(calculateFuelUse(distanceTraveled));
    }

    static void TickMember(CrewMember member, float days, NV_Supplies? supplies, WarpTurnResults results)
    {
        var (staminaLow, staminaHigh, healthLow, healthHigh) = CurrentPace switch
        {
            CrewManager.Pace.high => (lowLossStaminaFromPaceHigh, maxLossStaminaFromPaceHigh, lowLossHealthFromPaceHigh, maxLossHealthFromPaceHigh),
            CrewManager.Pace.medium => (lowLossStaminaFromPaceMed, maxLossStaminaFromPaceMed, lowLossHealthFromPaceMed, maxLossHealthFromPaceMed),
            _ => (lowLossStaminaFromPaceLow, maxLossStaminaFromPaceLow, lowLossHealthFromPaceLow, maxLossHealthFromPaceLow),
        };
        member.IncrementStamina(-(days * Draw(staminaLow, staminaHigh)));
        member.IncrementHealth(-(days * Draw(healthLow, healthHigh)));

        // Read before the sickness step, which may reset it to none. A sick member already killed
        // by the pace loss above is therefore also counted as dead from sickness.
        bool wasSick = member.sickness != CrewMember.Sicknesses.none;
        AdjustStatsForSickness(member, days);
        if (wasSick && member.isDead) results.crewMembersDeadFromSickness.Add(member);
        else if (wasSick && member.sickness == CrewMember.Sicknesses.none) results.crewMembersNoLongerSick.Add(member);

        supplies?.ConsumeFood(Draw(minLossFoodPerPersonPerDay, maxLossFoodPerPersonPerDay) * days);
        var food = supplies?.GetFood();
        // Checked after this member has eaten, so whoever takes the last food already starves this
        // tick. Missing supplies count as no food.
        if (food == null || food.amnt <= 0)
        {
            member.IncrementHealth(-(days * healthLossFromNoFoodPerDay));
            if (member.isDead && !results.crewMembersDeadFromSickness.Contains(member)) results.crewMembersDeadFromNoFood.Add(member);
        }

        // Whatever the two lists above did not claim, such as a healthy member worn out by the
        // pace, goes here; a death is listed under one cause.
        if (member.isDead && !results.crewMembersDeadFromSickness.Contains(member) && !results.crewMembersDeadFromNoFood.Contains(member))
            results.crewMembersDeadFromOther.Add(member);
    }

    /// <summary>Wear by pace; never negative. In god mode the hull cannot be worn through.</summary>
    static void ApplyTravelWear(float days, WarpTurnResults results)
    {
        var ship = Ship;
        if (ship == null) return;
        var (low, high) = CurrentPace switch
        {
            CrewManager.Pace.high => (minShipDamagePaceHigh, maxShipDamagePaceHigh),
            CrewManager.Pace.medium => (minShipDamagePaceMed, maxShipDamagePaceMed),
            _ => (minShipDamagePaceLow, maxShipDamagePaceLow),
        };
        float wear = Math.Max(0, days * Draw(low, high));
        // The test uses the adjusted damage, while the raw wear is reported or passed on. With
        // health 10 and adjusted damage 10 the hull counts as lost, but its health is left alone,
        // so the caller must act on the flag.
        if (!NV_Debug.godMode && ship.health - GetAdjustedCausedShipDamage(wear) <= 0)
        {
            results.normalShipWearCausedShipExplosion = true;
            results.shipDmg = wear;
            return;
        }
        ship.CauseShipDamage(wear);
    }

    /// <summary>
    /// Runs over the whole crew after their tick, so these losses are not entered in the results
    /// object.
    /// </summary>
    static void KillEveryoneForLackOfOxygen()
    {
        if (Crew != null)
            foreach (var member in Crew.crewMembers) member.IncrementHealth(-1000);
        Log.Message("DEAD FROM OXYGEN LOSS");
    }
}
