namespace Vandrel.Core;

public static partial class NV_Rules
{
    public static int getSpacerip_tug_cost => spacerip_tug_cost;

    public static int getSpacerip_tug_dayscostlow => spacerip_tug_dayscostlow;

    public static int getSpacerip_tug_dayscosthigh => spacerip_tug_dayscosthigh;

    public static float getSpacerip_slingshot_energylow => spacerip_slingshot_energylow;

    public static float getSpacerip_slingshot_energyhigh => spacerip_slingshot_energyhigh;

    public static float getSpacerip_slingshot_radiuslow => spacerip_slingshot_radiuslow;

    public static float getSpacerip_slingshot_radiushigh => spacerip_slingshot_radiushigh;

    public static int getMinHealthKitUse => minHealthKitUse;

    public static int getMaxHealthKitUse => maxHealthKitUse;

    public static int getEnergyUnitsInLaserEnergyPack => EnergyUnitsInLaserEnergyPack;

    public static int getOC_numberAiToKillToSucceed => OC_numberAiToKillToSucceed;

    public static int getOC_numberAiToKillToSucceedLow => OC_numberAiToKillToSucceedLow;

    public static float getLandAiRandomMoveRadiusToPlayer => LandAiRandomMoveRadiusToPlayer;

    public static int getminimumPlayerHealthLand => minimumPlayerHealthLand;

    public static int getlandAiChanceToNotFireWhenArriveAtSearchLoc => landAiChanceToNotFireWhenArriveAtSearchLoc;

    public static float getLandAiMaxRandomWaitTimeBeforeFire => landAiMaxRandomWaitTimeBeforeFire;

    public static int getlandAiChanceToWaitToFire => landAiChanceToWaitToFire;

    public static float getAmntOfOxygenInOxygenTank => amntOfOxygenInOxygenTank;

    /// <summary>The contract's length in days for the running game's difficulty.</summary>
    public static float getMaxDaysLeft => CurrentDifficulty switch
    {
        NV_GameManager.GameDifficulty.low => maxDaysLeftEasyMode,
        NV_GameManager.GameDifficulty.high => maxDaysLeftHardMode,
        _ => maxDaysLeft,
    };

    /// <summary>The star map's scale.</summary>
    public static float maximumDistanceBetweenPlanetsMapScale => maximumDistanceBetweenPlanets / 40f;

    public static int GetStoreSpplyLimit(string itemNameKey) => SupplyLimit(storeSupplyLimits, itemNameKey);

    public static int GetShipSpplyLimit(string itemNameKey) => SupplyLimit(shipSupplyLimits, itemNameKey);

    /// <summary>The sheet's stats of a weapon, or null when the sheet has no rows for it.</summary>
    public static WeaponStats? GetLandWeaponStats(weapons weapon) =>
        weaponStats.TryGetValue(weapon.ToString(), out var stats) ? stats : null;

    /// <summary>The sheet's stats of a shield upgrade, or null when the sheet has no row for it.</summary>
    public static ShieldStats? GetShieldStats(string upgradeId) =>
        shieldStats.TryGetValue(upgradeId, out var stats) ? stats : null;

    public static void OverrideMaxLossFoodPersonPerDay(float v) => maxLossFoodPerPersonPerDay = v;

    public static void OverrideMinLossFoodPersonPerDay(float v) => minLossFoodPerPersonPerDay = v;

    /// <summary>Before a game manager exists (tools, tests) the medium contract applies.</summary>
    static NV_GameManager.GameDifficulty CurrentDifficulty =>
        NV_GameManager.i != null ? NV_GameManager.i.difficultyLevel : NV_GameManager.GameDifficulty.medium;

    /// <summary>A limit never goes below 0, so a large high-difficulty adjustment cannot make amounts negative.</summary>
    static int SupplyLimit(Dictionary<string, int> table, string itemNameKey)
    {
        if (!table.TryGetValue(itemNameKey, out int limit)) return NoSupplyLimit;
        if (CurrentDifficulty == NV_GameManager.GameDifficulty.high) limit -= supplylimitdifficultyhighadjustment;
        return Math.Max(0, limit);
    }
}
