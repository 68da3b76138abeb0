/*
 * Holds the plain tuning values for travel, supplies, wear, sickness, space rips and rest, as
 * static fields that the rest of the game reads directly. The static constructor of NV_Rules runs
 * before the first access, so built-in defaults are in place before a value is read. SetRules then
 * goes through the sheet row by row, and a key whose first "_" token matches no row family is
 * handed to ReadPlainRow as the name of a plain field. A value read before SetRules is therefore
 * the default, and ResetToDefaults brings that state back.
 */
namespace Vandrel.Core;

public static partial class NV_Rules
{
    // Sheet
    public static string VERSION = "";

    // Contract and mission time
    public static float maxDaysLeft;
    public static float maxDaysLeftEasyMode;
    public static float maxDaysLeftHardMode;
    /// <summary>
    /// The key has no "_", so its first token is the whole name and it does not fall into the
    /// "planet" row family.
    /// </summary>
    public static float planetAndSpaceMissionsTimeUsage;

    // Warp speed
    public static float lowCoolantSpeedMod;
    public static float medCoolantSpeedMod;
    public static float highCoolantSpeedMod;
    /// <summary>
    /// A value of its own, not derived from the coolant or pace fields around it; changing those
    /// leaves this one as it was.
    /// </summary>
    public static float easymodeSpeedMod;
    public static float engineerMaxPeltacSpeedIncrease;
    public static float lowPaceSpeedMod;
    public static float medPaceSpeedMod;
    public static float highPaceSpeedMod;
    public static float minPeltacPerDay;

    // Fuel
    public static float baseFuelPerDistance;
    public static float easyModeFuelPerDistance;
    /// <summary>
    /// Whole number, unlike the float fuel rates above. TryReadInt refuses a cell such as "0.5"
    /// with an error instead of rounding it.
    /// </summary>
    public static int maxEngineerFPDUpgradeLow;
    public static int maxEngineerFPDUpgrade;
    public static int coolantLowMod;
    public static int coolantMedModLow;
    public static int coolantMedModHigh;
    public static int coolantHighModLow;
    public static int coolantHighModHigh;
    public static float fuelPerAntiMatterPod;
    /// <summary>
    /// The field name doubles as the sheet key, so a rename, even of its spelling, has to be made
    /// in the sheet too.
    /// </summary>
    public static float noFuelLeftCostMultiplyer;

    // Jump range and map
    public static int baseShipJumpRange;
    public static int addJumpRangeCoolantLow;
    public static int addJumpRangeCoolantMed;
    public static int addJumpRangeCoolantHigh;
    public static int addJumpRangeEngineer;
    public static float maximumDistanceBetweenPlanets;

    // Fully stocked stores
    public static int store_fullystocked_food;
    /// <summary>
    /// The first token is "store", which is no row family, so these are plain fields. They are
    /// separate from the "supplylimit" rows, which fill the storeSupplyLimits table.
    /// </summary>
    public static int store_fullystocked_oxytanks;
    public static int store_fullystocked_fuel;
    public static int store_fullystocked_missles;
    public static int store_fullystocked_shipparts;
    public static int store_fullystocked_advparts;
    public static int store_fullystocked_medkit;
    public static int store_fullystocked_laserpack;

    // Ship repair and wear
    public static int shipRepairHighMax;
    public static int maxEngineerShipRepairMod;
    public static int minEngineerShipRepairMod;
    public static int shipRepairMaxCrewAvgStaminaMod;
    public static float shipRepairMinCrewAvgStaminaModPercentage;
    public static int shipRepairLowMaxLimit;
    public static int repairAdvPartsWorthMultiplier;
    public static int shipRepairPartMultiplier;
    public static float repairMiniGameModLow;
    public static float repairMiniGameModHigh;
    public static float repairMiniGameSpeed;
    public static int maxShipDamageCrewStaminaMod;

    // Food and oxygen
    public static float maxLossFoodPerPersonPerDay;
    /// <summary>
    /// Each end of a range is a separate row. A sheet that sets only the maximum leaves this
    /// minimum at its earlier value, so edit the two together.
    /// </summary>
    public static float minLossFoodPerPersonPerDay;
    public static float oxyPerPersonPerDay;
    /// <summary>
    /// Stands beside the normal rate as a full value; a new oxyPerPersonPerDay does not carry over
    /// to it.
    /// </summary>
    public static float oxyPerPersonPerDayEasyMode;
    public static float amntOfOxygenInOxygenTank;

    // Travel wear by pace
    public static float maxLossHealthFromPaceLow;
    /// <summary>
    /// The health and stamina pairs call their lower end "low", while the ship damage pairs below
    /// use "min".
    /// </summary>
    public static float lowLossHealthFromPaceLow;
    public static float maxLossHealthFromPaceMed;
    public static float lowLossHealthFromPaceMed;
    public static float maxLossHealthFromPaceHigh;
    public static float lowLossHealthFromPaceHigh;
    public static float healthLossFromNoFoodPerDay;
    public static float maxLossStaminaFromPaceLow;
    public static float lowLossStaminaFromPaceLow;
    public static float maxLossStaminaFromPaceMed;
    public static float lowLossStaminaFromPaceMed;
    public static float maxLossStaminaFromPaceHigh;
    public static float lowLossStaminaFromPaceHigh;
    public static float minShipDamagePaceLow;
    public static float maxShipDamagePaceLow;
    public static float minShipDamagePaceMed;
    public static float maxShipDamagePaceMed;
    public static float minShipDamagePaceHigh;
    public static float maxShipDamagePaceHigh;

    // Scanning
    public static float ScanDaysBeforeNewPossibility;

    // Sickness
    public static float dysenteryTurnLow;
    public static float dysenteryTurnHigh;
    /// <summary>
    /// Ends in lower-case "low", unlike dysenteryTurnLow; copy the name letter for letter when
    /// adding its row.
    /// </summary>
    public static float itifeverTurnlow;
    public static float itifeverTurnhigh;
    public static float telfluTurnLow;
    public static float telfluTurnHigh;
    public static int chanceGetSick;
    public static int chanceGetSickMedPace;
    public static int chanceGetSickHighPace;
    public static float minDayLengthDysentery;
    public static float maxDayLengthDysentery;
    public static float minDayLengthItiFever;
    public static float maxDayLengthItiFever;
    public static float minDayLengthTelFlu;
    public static float maxDayLengthTelFlu;

    // Turn segments
    public static float minSegDistanceDivisor;
    public static float segmentMaxSegMultiplier;

    // Space rip
    public static int spacerip_tug_cost;
    public static int spacerip_tug_dayscostlow;
    public static int spacerip_tug_dayscosthigh;
    public static float spacerip_ram_lowdamage;
    /// <summary>
    /// Splits into "spacerip", "ram" and "highdamage"; no family is called "spacerip", so the whole
    /// key goes to ReadPlainRow. Avoid a family word before the first "_" when naming a new field,
    /// or ReadRow sends its row elsewhere.
    /// </summary>
    public static float spacerip_ram_highdamage;
    public static float spacerip_ram_engineermod;
    public static float spacerip_staminaallcrewmod;
    public static float spacerip_slingshot_mindamage;
    public static float spacerip_slingshot_lowdamage;
    public static float spacerip_slingshot_highdamage;
    public static float spacerip_slingshot_energylow;
    public static float spacerip_slingshot_energyhigh;
    public static float spacerip_slingshot_radiuslow;
    public static float spacerip_slingshot_radiushigh;
    public static float spacerip_slingshot_damageenergyradiuspoint;
    public static float spacerip_loseitemperthisradiusunit;
    public static int spacerip_losepartsmax;
    public static int spacerip_loseadvpartsmax;
    public static int spacerip_losemedkitmax;
    public static int spacerip_loseartifactmax;
    public static int spacerip_losemisslemax;
    public static int spacerip_loseammomax;

    // Rest
    public static int minHoloBayRestStamina;
    public static int maxHoloBayRestStamina;
    public static int minHoloBayHealth;
    public static int maxHoloBayHealth;
    public static int maxHoloBayCauseInjuryChance;
    public static int maxHoloBayInjuryDmg;
    public static int minHoloBayInjuryDmg;
    /// <summary>
    /// The only bool among these fields, so neither TryReadFloat nor TryReadInt can fill it.
    /// </summary>
    public static bool yesProceedRestAfterOxyFoodCheck;

    // Health kits
    public static int minHealthKitUse;
    public static int maxHealthKitUse;
}
