using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Events;

/// <summary>
/// The pirate blockades of the route: which locations are blockaded, the stores' blockade price rise, and the
/// toll dialogue on leaving a blockaded location. A blockade is lifted only by the blockade fight.
/// </summary>
public partial class NV_BlockadeManager : Behaviour
{
    public const string ClearedGoal = "ClearBlockadesAmount";
    public const int ClearedAchievement = 11, RamAchievement = 1;

    public static NV_BlockadeManager? i { get; private set; }

    public List<int> planetsWithBlockades = new();
    public int minBlockades = 2;
    public int maxBlockades = 3;
    public int maxBlockadesHard = 4;

    /// <summary>Development switch: every location counts as blockaded.</summary>
    public bool allPlanetBlockaded;

    /// <summary>Redraws of one blockade id before the choice gives up (a no-store list covering a whole range).</summary>
    public const int MaxIdRedraws = 1000;

    protected override void Awake()
    {
        i = this;
        RegisterSaveRecord();
    }

    protected override void OnDestroy()
    {
        if (i != this) return;
        i = null;
    }

    public bool PlanetHasBlockade(int planetID) => allPlanetBlockaded || planetsWithBlockades.Contains(planetID);

    /// <summary>Chooses this game's blockades from the seeded shared generator and sets every store's price rise.</summary>
    public void SetupBlockadesForNewGame()
    {
        planetsWithBlockades.Clear();
        int count = EngineRandom.Range(minBlockades, maxBlockades + 1);
        if (NV_GameManager.i?.difficultyLevel == NV_GameManager.GameDifficulty.high)
            count = EngineRandom.Range(minBlockades, maxBlockadesHard + 1);

        var noStore = NV_Rules.locationsWithNoStore;
        int previous = -1;
        for (int n = 0; n < count; n++)
        {
            int id = -1;
            for (int draw = 0; draw < MaxIdRedraws; draw++)
            {
                id = n == 0 ? EngineRandom.Range(3, 8) : previous + (count == 2 ? EngineRandom.Range(7, 10) : EngineRandom.Range(4, 11));
                if (!noStore.Contains(id) && !planetsWithBlockades.Contains(id)) break;
                id = -1;
            }
            if (id < 0)
            {
                Log.Warning("No blockade location found after " + Log.Num(MaxIdRedraws) + " draws; fewer blockades this game");
                break;
            }
            planetsWithBlockades.Add(id);
            previous = id;
        }

        var world = NV_GameManager.i?.locationManager;
        if (world != null)
            foreach (var store in world.getStores) store.blockadePricePercIncrease = NV_Rules.GetAPercentageForBlockadeStorePriceIncrease();
    }

    /// <summary>The blockade fight was won: the location is free for good and its encounter leaves the station.</summary>
    public void ClearBlockade(int planetID)
    {
        planetsWithBlockades.Remove(planetID);
        NV_Communications.i?.RemoveBlockadeComm();
        Kelbor.KL_Acheivements.IncrementAchGoal(ClearedGoal, 1);
        if (Kelbor.KL_Acheivements.GetAchGoal(ClearedGoal) > 3) Kelbor.KL_Acheivements.i?.SetAchievement(ClearedAchievement, true);
    }

    public static void RegisterSaveRecord() =>
        SaveRecords.Register(new SaveRecord(SaveRecordIds.BlockadedPlanets, SaveRecordOrder.BlockadedPlanets, SaveLoadStep.Blockades)
        {
            write = b =>
            {
                if (i != null) b.AddJson(SaveRecordIds.BlockadedPlanets, new BlockadeSave(i.planetsWithBlockades));
            },
            read = t => i?.LoadFromSave(t.GetLineData(SaveRecordIds.BlockadedPlanets)),
        });

    /// <summary>The saved list (all cleared stays cleared), or a fresh choice when the record is missing or unreadable.</summary>
    public void LoadFromSave(string text)
    {
        var record = string.IsNullOrWhiteSpace(text) ? null : SaveJson.Read<BlockadeSave>(text, SaveRecordIds.BlockadedPlanets);
        if (record?.blockedPlanets == null)
        {
            SetupBlockadesForNewGame();
            return;
        }
        planetsWithBlockades = new List<int>(record.blockedPlanets);
    }
}
