/*
 * Holds the tunable numbers for encounters, ground missions, trade, rewards, blockades, resting
 * supplies and scoring as static fields of NV_Rules. The formulas elsewhere in the class read them
 * at the moment of each call, so an assignment takes effect from the next draw on. No field has a
 * starting value here, so each reads as 0 until something assigns it. Whole-number pairs that go
 * through RangeInclusive can yield either end, while fractional pairs go through Draw. The
 * formulas pass the two ends on as they stand, without sorting them, so keep each low at or below
 * its high.
 */
namespace Vandrel.Core;

public static partial class NV_Rules
{
    // Trade
    public static int artifacttraderartifactworth;

    // Weapons
    public static int EnergyUnitsInLaserEnergyPack;

    // Ground missions
    public static int OC_numberAiToKillToSucceed;
    public static int OC_numberAiToKillToSucceedLow;
    public static int FPS_Ai_Chance_Hit_Player_While_Move;
    public static int FPS_MinPickupPerRoom;
    public static int FPS_MaxPickupPerRoom;
    public static int FPS_AmmoPick;
    public static int FPS_HealthPick;
    public static int FPS_CreditsPick;
    public static int FPS_NonePick;
    public static int FPS_PartsPick;
    public static int FPS_AdvPartsPick;
    public static int FPS_FoodPick;
    public static int FPS_OxyPick;
    /// <summary>
    /// Max comes before min for ammo, health and credits, but min before max from the parts pickups
    /// on. Go by the name and not by the position when editing a pair.
    /// </summary>
    public static int FPS_AmmoPickupMaxAmnt;
    public static int FPS_AmmoPickupMinAmnt;
    public static int FPS_HealthPickupMaxAmnt;
    public static int FPS_HealthPickupMinAmnt;
    public static int FPS_CreditPickupMaxAmnt;
    public static int FPS_CreditPickupMinAmnt;
    public static int FPS_PartsPickupMinAmnt;
    public static int FPS_PartsPickupMaxAmnt;
    public static int FPS_AdvPartsPickupMinAmnt;
    public static int FPS_AdvPartsPickupMaxAmnt;
    public static int FPS_FoodPickupMinAmnt;
    public static int FPS_FoodPickupMaxAmnt;
    public static int FPS_OxyTanksPickupMinAmnt;
    public static int FPS_OxyTanksPickupMaxAmnt;
    public static float FPS_EasyModeHitMod;
    public static float FPS_HardModeHitMod;
    /// <summary>
    /// A factor, not a flat number of points: getLandSecurityDmgDescreaseAmnt multiplies it by the
    /// amount it is given, so 0.25 with an amount of 40 returns 10.
    /// </summary>
    public static float landSecurityDmgDecreaseAmnt;
    public static float landCommEngineerDmgPercIncrease;
    public static float LandAiRandomMoveRadiusToPlayer;
    public static int minimumPlayerHealthLand;
    public static int landAiChanceToNotFireWhenArriveAtSearchLoc;
    public static float landAiMaxRandomWaitTimeBeforeFire;
    public static int landAiChanceToWaitToFire;

    // Ship upgrades
    public static float turboengine_speedmod;
    public static float turboengine_fuelperdistancemod;
    public static float effecientengine_fuelperdistancemod;
    /// <summary>
    /// Points added to the damage, not a factor. GetAdjustedCausedShipDamage adds them when the
    /// equipped engines id is "efficientengine", and does so before the crew's protection: an
    /// amount of 20 with 5 here and a 10 percent protection gives (20 + 5) × 0.9 = 22.5. An amount
    /// of 0 or less skips the protection but still gets the addition.
    /// </summary>
    public static float effecientengine_shipdamageturnsegmod;
    public static float shipfins_warpspeedmod;

    // Space flight damage and shields
    public static float SpaceShipDamage_FlightMode_DamageMod;
    public static float SpaceShipDamage_Flight_PowerLowMod;
    public static float SpaceShipDamage_Flight_PowerHighMod;
    public static float SpaceShipDamage_Flight_WeaponPowerHighMod;
    public static float SpaceShipDamage_Flight_WeaponPowerLowMod;

    // Turn-segment outcomes
    public static int turn_randomshipdamage_low;
    /// <summary>
    /// Can itself be drawn, since RangeInclusive adds 1 to the upper bound: 5 and 8 give 5, 6, 7 or
    /// 8.
    /// </summary>
    public static int turn_randomshipdamage_high;
    /// <summary>
    /// Whole days, drawn with both ends included, so equal ends fix the loss at that number.
    /// </summary>
    public static int turn_dayslost_low;
    public static int turn_dayslost_high;
    public static int TS_SupplyAlt_loseHealthKit;
    public static int TS_SupplyAlt_loseHealthKitLow;
    public static int TS_SupplyAlt_LoseAdvPart;
    public static int TS_SupplyAlt_LoseAdvPartLow;
    public static int TS_SupplyAlt_LosePart;
    public static int TS_SupplyAlt_LosePartLow;
    public static int TS_SupplyAlt_LoseFood;
    public static int TS_SupplyAlt_LoseFoodLow;
    public static int TS_SupplyAlt_findParts;
    public static int TS_SupplyAlt_findPartsLow;
    public static int TS_SupplyAlt_GainAntimatter;
    public static int TS_SupplyAlt_GainAntimatterLow;
    public static int TS_SupplyAlt_LosePartsCloakedShip;
    public static int TS_SupplyAlt_LosePartsCloakedShipLow;
    /// <summary>
    /// Here the low value comes first, unlike the neighbouring pairs, where it follows.
    /// </summary>
    public static int TS_SupplyAlt_GainFoodLow;
    public static int TS_SupplyAlt_GainFood;
    public static int TS_RndInj_injurAmnt_min;
    public static int TS_RndInj_injurAmnt_max;
    public static int TS_RndInj_minHealthNeededToCauseInjury;
    public static int TS_RndInj_Chance_Death;

    // Asteroid chase
    public static float asteroidDmgLow;
    public static float asteroidDmgHigh;
    public static float asteroidFieldSpawnShooterMin;
    public static float asteroidFieldSpawnShooterMax;
    public static int asteroidEndGameChanceOfAmbush;

    // Rewards
    public static int rewardChance_advParts_low;
    /// <summary>
    /// Despite the name, the rewardChance_ pairs hold amounts and have no say in which item is
    /// picked. DrawRewardAmount chooses the pair by item id and draws with both ends included.
    /// GetRandomReward then divides an amount above 2 by a divisor above 1, rounding halves to
    /// even: 5 by 2 is 2.5 and becomes 2, and 3 by 10 becomes 0.
    /// </summary>
    public static int rewardChance_advParts_high;
    public static int rewardChance_antiMatter_low;
    public static int rewardChance_antiMatter_high;
    /// <summary>
    /// Matters most at a location listed as having no store: while less than 300 food is held
    /// there, GetRandomReward switches to food whatever it drew first. The store-limit check comes
    /// afterwards and can still replace it.
    /// </summary>
    public static int rewardChance_food_low;
    public static int rewardChance_food_high;
    public static int rewardChance_healthkit_low;
    public static int rewardChance_healthkit_high;
    public static int rewardChance_credits_low;
    public static int rewardChance_credits_high;
    public static int rewardChance_parts_low;
    public static int rewardChance_parts_high;
    public static int rewardChance_missles_low;
    public static int rewardChance_missles_high;
    public static int rewardChance_laserPack_low;
    public static int rewardChance_laserPack_high;
    public static int rewardChance_oxyTank_low;
    public static int rewardChance_oxyTank_high;
    /// <summary>
    /// The percent chance that a drawn artifact is thrown back for another draw, so a higher value
    /// makes artifacts rarer. The second draw covers all items and may land on an artifact again:
    /// with ten items and 80 here, the chance is 0.1 × 0.2 + 0.1 × 0.8 × 0.1, or 2.8 in 100, before
    /// the food and store-limit steps. An artifact reward has no amount pair, as its amount is
    /// fixed at 1.
    /// </summary>
    public static int rewardArtifactsChance;
    public static int chancefor2rewards;

    // Space action
    public static float minSpaceRetreatPercentage;
    /// <summary>
    /// A percentage of the hull still left, not of a whole one: a draw of 20 on a hull of 50 costs
    /// 10. Below 100, the retreat cost alone therefore cannot bring the hull to 0.
    /// </summary>
    public static float maxSpaceRetreatPercentage;
    public static int chanceToSpawnObjectPickupInSpaceOnNewScanBeacon;
    public static float SpaceAiSpeedMax;
    public static float SpaceAiSpeedMin;
    public static float SpaceAiSpeedEasy;

    // Blockades and mines
    public static float blockadePricePercIncreaseLow;
    /// <summary>
    /// Both ends are cut to whole numbers before the draw, so a fraction has no effect: 10.9 counts
    /// as 10.
    /// </summary>
    public static float blockadePricePercIncreaseHigh;
    /// <summary>
    /// GetMineDamage returns the draw between these two as it is, with no adjustment for crew or
    /// upgrades.
    /// </summary>
    public static float MineDamageLow;
    public static float MineDamageHigh;
    public static int blockadeLeaveSystemMaxDamage;
    public static int blockadeLeaveSystemMinDamage;
    /// <summary>
    /// The parts, advanced parts and missile pairs are percentages of what the ship holds.
    /// blockadesupplycostcalculate turns the draw into units, rounding halves to even and stopping
    /// at the amount held: 25 percent of 10 is 2.5 and becomes 2. A cost of 0 gets no entry, and
    /// any other is charged only when a coin toss says so.
    /// </summary>
    public static float blockadepartscostlow;
    public static float blockadepartscosthigh;
    public static float blockadeadvpartscostlow;
    public static float blockadeadvpartscosthigh;
    public static float blockademisslescostlow;
    public static float blockademisslescosthigh;
    /// <summary>
    /// An amount of credits, unlike the percentages above, and charged without a coin toss. Both
    /// ends are cut to whole numbers and the upper one is left out of the draw, so 100 and 200 give
    /// at most 199. A draw of 0 or less adds no entry to the penalty.
    /// </summary>
    public static float blockadecreditslow;
    public static float blockadecreditshigh;

    // Passengers and communications
    public static int passenger_getsickchance;
    public static float min_commremain_indays;
    public static float max_commremain_indays;
    public static int maxInfoAndTradeCommsPerLocationVisit;
    public static int maxSpaceGroundCommsPerLocationVisit;
    public static float timePassBeforeNewCommsAllowed;

    // Starting credits
    public static int difficulty_low_credits;
    public static int difficulty_med_credits;
    public static int difficulty_hard_credits;

    // Store prices and stock
    public static int supply_base_cost_antiMatter;
    public static int supply_max_cost_antiMatter;
    public static int supply_max_amnt_antiMatter;
    public static int supply_min_amnt_aniMatter;
    public static int supply_base_cost_shipparts;
    public static int supply_max_cost_shipparts;
    public static int supply_max_amnt_shipparts;
    public static int supply_base_cost_advparts;
    public static int supply_max_cost_advparts;
    public static int supply_max_amnt_advparts;
    public static int supply_base_cost_food;
    public static int supply_max_cost_food;
    public static int supply_max_amnt_food;
    public static int supply_min_amnt_food;
    public static int supply_base_cost_medkit;
    public static int supply_max_cost_medkit;
    public static int supply_max_amnt_medkit;
    public static int supply_base_cost_laserpack;
    public static int supply_max_cost_laserpack;
    public static int supply_max_amnt_laserpack;
    public static int supply_base_cost_oxytank;
    public static int supply_max_cost_oxytank;
    public static int supply_max_amnt_oxytank;
    public static int supply_min_amnt_oxytank;
    public static int supply_base_cost_missle;
    public static int supply_max_cost_missle;
    public static int supply_max_amnt_missle;
    public static int supply_base_cost_artifact;
    public static int supply_max_cost_artifact;
    public static int supply_max_amnt_artifact;
    public static int store_minCreditsAvailable;
    public static int store_maxCreditsAvailable;
    public static float days_till_store_resets_supplies;

    // Surface scans, extraction and emergency prices
    public static int thisNumberOrAboveScanSuccess;
    public static int outOfThisNumberScanCheck;
    public static int amntDaysScanningTakes;
    public static int scanRetrievalChanceInjury;
    /// <summary>
    /// Max is declared before min here as well, the reverse of the low and high pairs.
    /// </summary>
    public static int maxOxyTanksFilledFromOxygenExtraction;
    public static int minOxyTanksFilledFromOxygenExtraction;
    public static int oxyExtractInjuryChance;
    public static float oxyExtractMaxInjuryAmnt;
    public static int oxyExtractLoseFuelAmnt;
    public static int oxyExtractLoseFuelAmntEasyMode;
    public static float emergencyOxyCostMultiplyer;
    public static float emergencyFoodCostMultiplyer;

    // Starting supplies and the first store
    public static int start_supply_antiMatter;
    public static int start_supply_shipparts;
    public static int start_supply_advparts;
    public static int start_supply_food;
    public static int start_supply_medkit;
    public static int start_supply_laserpack;
    public static int start_supply_oxytanks;
    public static int start_supply_missles;
    public static int start_supply_artifacts;
    public static int store_1_food;
    public static int store_1_oxytanks;
    public static int store_1_fuel;

    // Call for help
    public static int daysLostForCallForHelpLow;
    public static int daysLostForCallForHelpHigh;
    public static int daysLostForCallForHelpMAX;
    public static int minOxyFromCallHelp;
    public static int maxOxyFromCallHelp;
    public static int minFoodFromCallHelp;
    public static int maxFoodFromCallHelp;
    public static int minFuelFromCallHelp;
    public static int maxFuelFromCallHelp;
    public static int maxPercentOfCreditsWillCostCallForHelp;
    public static int minPercentOfCreditsWillCostCallForHelp;

    // Supply limits
    public static int supplylimitdifficultyhighadjustment;

    // Score
    public static int score_singleCrewAliveMultiplier;
    /// <summary>
    /// Starts at 0 like the other whole-number divisors below, and a whole-number division by it
    /// throws until a value is assigned.
    /// </summary>
    public static int score_crewHealthDivisor;
    public static int score_shipHealthDivisor;
    public static int score_fuelDivisor;
    public static int score_partsMultiplier;
    public static int score_advPartsMultiplier;
    public static int score_foodDivisor;
    public static int score_medkitMultiplier;
    public static int score_laserEnergyPackDivisor;
    public static int score_oxygentanksDivisor;
    public static int score_missleMultiplier;
    public static int score_artifactMultiplier;
    public static int score_creditDivisor;
    /// <summary>
    /// The factors from here on start at 0 too, and a product with an unassigned one comes to
    /// nothing.
    /// </summary>
    public static float score_lowdifficultyMultiplyer;
    public static float score_medDifficultyMultiplyer;
    public static float score_highDifficultyMultiplyer;
    public static float score_daysremainingMultiplier;
    public static float score_permadeathbonus;
    public static float score_nodaysleftpenalty;
}
