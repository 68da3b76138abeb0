using System.Globalization;
using System.Text;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The ship's inventory for the whole run: the ten supply items in id order, each kept within the ship's limit.
/// Every subsystem reads and changes supplies through the instance. Also keeps the state of the supplies
/// screen's actions (call for help, scans, fuel extraction).
/// </summary>
public partial class NV_Supplies : Behaviour
{
    public const int daysForFuelExtractionCooldown = 8;

    static NV_Supplies? _i;

    InvItems items = new();
    InvItem? antiMatter;
    InvItem? missles;

    /// <summary>Food eaten but not yet a whole unit; taken once it adds up, so short ticks still eat.</summary>
    float foodUseOwed;

    /// <summary>The supplies screen's main panel, moved out of view while an info popup shows.</summary>
    public GameObject? mainScreen;

    // The current call-for-help offer.
    public int helpDays;
    public int helpOxyAmnt;
    public int helpFoodAmnt;
    public int helpFuelAmnt;
    public int amntCreditsWillCost;

    /// <summary>Accepted calls for help plus one.</summary>
    public int timesWorkedTotal = 1;

    public bool acceptedCallForHelp;

    /// <summary>Game day of the last surface-scan find.</summary>
    public float lastFoundTime;

    public bool yesAttemptRetrieve;
    public bool yesPerformOxyExtract;

    /// <summary>Days of the last readings and the last extraction; -1 for none.</summary>
    public float lastExtractionReadingsTaken = -1;
    public float lastFuelExtraction = -1;

    /// <summary>The current readings: 0 low, 1 medium, 2 high.</summary>
    public int currentStarMagneticFieldStrength;
    public int solarFlareDensity;
    public int currentStarEnergyParticleDensity;

    public static NV_Supplies? i => _i;

    public InvItems getItems => items;

    protected override void Awake()
    {
        _i = this;
        SetDefault();
    }

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    /// <summary>Start amounts from the rules; a full unit in use for fuel and oxygen. Run by every new game and load.</summary>
    public void SetDefault()
    {
        var list = new InvItems();
        list.items.Add(new InvItem("antimatter", SupplyItemId.AntiMatter, NV_Rules.start_supply_antiMatter, NV_Rules.fuelPerAntiMatterPod));
        list.items.Add(new InvItem("shipparts", SupplyItemId.ShipParts, NV_Rules.start_supply_shipparts));
        list.items.Add(new InvItem("advparts", SupplyItemId.AdvParts, NV_Rules.start_supply_advparts));
        list.items.Add(new InvItem("food", SupplyItemId.Food, NV_Rules.start_supply_food));
        list.items.Add(new InvItem("medkits", SupplyItemId.MedKits, NV_Rules.start_supply_medkit));
        list.items.Add(new InvItem("lsrenergypacks", SupplyItemId.LaserEnergyPacks, NV_Rules.start_supply_laserpack));
        list.items.Add(new InvItem("oxytanks", SupplyItemId.OxyTanks, NV_Rules.start_supply_oxytanks, NV_Rules.amntOfOxygenInOxygenTank));
        list.items.Add(new InvItem("missles", SupplyItemId.Missles, NV_Rules.start_supply_missles));
        list.items.Add(new InvItem("artifacts", SupplyItemId.Artifacts, NV_Rules.start_supply_artifacts));
        list.items.Add(new InvItem("credits", SupplyItemId.Credits, 0));
        foreach (var item in list.items) item.Watch(RaiseItemChanged);
        items = list;
        ResetCache();
        lastExtractionReadingsTaken = -1;
        lastFuelExtraction = -1;
        lastFoundTime = 0;
        foodUseOwed = 0;
    }

    /// <summary>The supplies' part of a new or loaded game: default amounts and a fresh call-for-help count.</summary>
    public void ResetForNewGame()
    {
        SetDefault();
        timesWorkedTotal = 1;
    }

    public void ResetCache()
    {
        antiMatter = null;
        missles = null;
    }

    public InvItem? GetItem(int id)
    {
        foreach (var item in items.items)
            if (item.id == id) return item;
        return null;
    }

    public InvItem? GetItem(string itemID)
    {
        foreach (var item in items.items)
            if (item.nameID == itemID) return item;
        return null;
    }

    /// <summary>Raised when an action changes what the ship holds; the supplies views subscribe and redraw.</summary>
    public event Action? SuppliesChanged;

    public void RaiseSuppliesChanged() => SuppliesChanged?.Invoke();

    /// <summary>Raised by each change of an item's amount, whoever made it; a view that is up redraws.</summary>
    public event Action<InvItem>? ItemChanged;

    void RaiseItemChanged(InvItem item) => ItemChanged?.Invoke(item);

    public InvItem? GetAntiMatter() => antiMatter ??= GetItem(SupplyItemId.AntiMatter);

    public InvItem? GetParts() => GetItem(SupplyItemId.ShipParts);

    public InvItem? GetAdvParts() => GetItem(SupplyItemId.AdvParts);

    public InvItem? GetFood() => GetItem(SupplyItemId.Food);

    public InvItem? GetHealthKits() => GetItem(SupplyItemId.MedKits);

    public InvItem? GetLaserEnergyPacks() => GetItem(SupplyItemId.LaserEnergyPacks);

    public InvItem? GetOxygen() => GetItem(SupplyItemId.OxyTanks);

    public InvItem? GetMissles() => missles ??= GetItem(SupplyItemId.Missles);

    /// <summary>Holding more than 14 artifacts earns an achievement (granted once, asked on every look).</summary>
    public InvItem? GetArtifacts()
    {
        var item = GetItem(SupplyItemId.Artifacts);
        if (item != null && item.amnt > 14) KL_Acheivements.i?.SetAchievement(19, true);
        return item;
    }

    public InvItem? GetCredits() => GetItem(SupplyItemId.Credits);

    /// <summary>
    /// Eats food: the exact amount is owed and whole units are taken as it adds up, so many short ticks eat as
    /// much as one long one. Returns the whole units taken.
    /// </summary>
    public int ConsumeFood(float amount)
    {
        if (!float.IsFinite(amount) || amount <= 0) return 0;
        foodUseOwed += amount;
        int whole = (int)foodUseOwed;
        if (whole <= 0) return 0;
        foodUseOwed -= whole;
        GetFood()?.Increment(-whole);
        return whole;
    }

    /// <summary>Breathes oxygen out of the tank in use (a tank of the rules' size); true while any is left.</summary>
    public bool Breathe(float amount)
    {
        var oxygen = GetOxygen();
        if (oxygen == null) return true;
        oxygen.IncrementSubAmount(-amount, NV_Rules.amntOfOxygenInOxygenTank);
        return oxygen.amnt > 0 || oxygen.subAmnt > 0;
    }

    /// <summary>Burns fuel out of the anti-matter pod in use (a pod of the rules' size).</summary>
    public void BurnFuel(float amount) => GetAntiMatter()?.IncrementSubAmount(-amount, NV_Rules.fuelPerAntiMatterPod);

    /// <summary>Takes the reckoned losses, each item stopping at 0.</summary>
    public void Lose(Dictionary<InvItem, int> losses)
    {
        foreach (var (item, amount) in losses) item.Increment(-amount);
    }

    /// <summary>One line per item: the name in 18 characters, a blank, the amount in 8.</summary>
    public string getCurrentInvDisplayString()
    {
        var text = new StringBuilder();
        foreach (var item in items.items)
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0,-18} {1,8}", item.name, item.amnt)).Append('\n');
        return text.ToString();
    }

    /// <summary>Copies a saved fuel-extraction state; a missing record changes nothing.</summary>
    public void LoadFuelStatsFromSave(FuelExtractSave? saveData)
    {
        if (saveData == null) return;
        lastExtractionReadingsTaken = saveData.saveLastExtractionReadingsTaken;
        lastFuelExtraction = saveData.saveLastFuelExtraction;
        currentStarMagneticFieldStrength = saveData.saveCurrentStarMagneticFieldStrength;
        solarFlareDensity = saveData.saveSolarFlareDensity;
        currentStarEnergyParticleDensity = saveData.saveCurrentStarEnergyParticleDensity;
    }
}
