/*
 * Fills the static rule fields with built-in numbers, which the accessors in the other part of the
 * class then hand out. The method takes no input and only assigns constants, so the order of its
 * lines does not matter. Each call overwrites whatever the fields held before, so values from
 * another source have to be written after it. A field not assigned here is left as it was.
 */
namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>The built-in value of every field that does not start at zero.</summary>
    static void SetNonZeroDefaults()
    {
        planetAndSpaceMissionsTimeUsage = 0.5f;
        lowCoolantSpeedMod = 2f;
        medCoolantSpeedMod = 4f;
        highCoolantSpeedMod = 8f;
        engineerMaxPeltacSpeedIncrease = 5f;
        lowPaceSpeedMod = 1f;
        medPaceSpeedMod = 3f;
        highPaceSpeedMod = 6f;
        minPeltacPerDay = 20f;
        baseFuelPerDistance = 10f;
        maxEngineerFPDUpgradeLow = 5;
        maxEngineerFPDUpgrade = 5;
        // Low and high are equal for both coolant modifiers, so each range holds a single value, 2
        // for medium and 5 for high.
        coolantMedModLow = 2;
        coolantMedModHigh = 2;
        coolantHighModLow = 5;
        coolantHighModHigh = 5;
        baseShipJumpRange = 500;
        addJumpRangeCoolantMed = 115;
        addJumpRangeCoolantHigh = 330;
        addJumpRangeEngineer = 100;
        // Also sets the star map's scale, which is this distance divided by 40: 800 gives 20.
        maximumDistanceBetweenPlanets = 800f;
        shipRepairHighMax = 100;
        maxEngineerShipRepairMod = 10;
        shipRepairMaxCrewAvgStaminaMod = 10;
        shipRepairLowMaxLimit = 80;
        repairAdvPartsWorthMultiplier = 2;
        shipRepairPartMultiplier = 2;
        maxShipDamageCrewStaminaMod = 5;
        // The two food override methods write this field and the next, so calling this method
        // after them discards the override.
        maxLossFoodPerPersonPerDay = 1f;
        minLossFoodPerPersonPerDay = 0.5f;
        oxyPerPersonPerDay = 5f;
        amntOfOxygenInOxygenTank = 100f;
        // These losses are negative, and the max is the one further from zero: high pace spans -10
        // to -4, so the max is numerically the lower bound.
        maxLossStaminaFromPaceLow = -2f;
        lowLossStaminaFromPaceLow = -1f;
        maxLossStaminaFromPaceMed = -4f;
        lowLossStaminaFromPaceMed = -1f;
        maxLossStaminaFromPaceHigh = -10f;
        lowLossStaminaFromPaceHigh = -4f;
        maxShipDamagePaceLow = 1f;
        minShipDamagePaceMed = 1f;
        maxShipDamagePaceMed = 3f;
        minShipDamagePaceHigh = 1f;
        maxShipDamagePaceHigh = 5f;
        dysenteryTurnLow = 1f;
        dysenteryTurnHigh = 5f;
        itifeverTurnlow = 1f;
        itifeverTurnhigh = 5f;
        telfluTurnLow = 1f;
        telfluTurnHigh = 5f;
        chanceGetSick = 20;
        minDayLengthDysentery = 5f;
        maxDayLengthDysentery = 15f;
        minDayLengthItiFever = 5f;
        maxDayLengthItiFever = 15f;
        minDayLengthTelFlu = 15f;
        maxDayLengthTelFlu = 25f;
        minSegDistanceDivisor = 7f;
        segmentMaxSegMultiplier = 2f;
        minHoloBayRestStamina = 5;
        maxHoloBayRestStamina = 10;
        minHoloBayHealth = 3;
        maxHoloBayHealth = 5;
        minHealthKitUse = 17;
        maxHealthKitUse = 20;
        EnergyUnitsInLaserEnergyPack = 5;
        OC_numberAiToKillToSucceed = 4;
        LandAiRandomMoveRadiusToPlayer = 9f;
        minimumPlayerHealthLand = 10;
        turn_dayslost_low = 1;
        turn_dayslost_high = 3;
        TS_RndInj_injurAmnt_min = 25;
        TS_RndInj_injurAmnt_max = 25;
        minSpaceRetreatPercentage = 5f;
        maxSpaceRetreatPercentage = 60f;
    }
}
