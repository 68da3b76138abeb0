namespace Vandrel.Core;

/// <summary>The fixed ids of the ten supply items; rules rows, the store, rewards and save records use them.</summary>
public static class SupplyItemId
{
    public const int AntiMatter = 0;
    public const int ShipParts = 1;
    public const int AdvParts = 2;
    public const int Food = 3;
    public const int MedKits = 4;
    public const int LaserEnergyPacks = 5;
    public const int OxyTanks = 6;
    public const int Missles = 7;
    public const int Artifacts = 8;
    public const int Credits = 9;

    public const int Count = 10;

    /// <summary>The name keys by id; language ids and limit rows are built from them.</summary>
    public static readonly string[] NameKeys =
        { "antimatter", "shipparts", "advparts", "food", "medkits", "lsrenergypacks", "oxytanks", "missles", "artifacts", "credits" };
}
