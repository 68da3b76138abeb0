namespace Vandrel;

/// <summary>The atmosphere rescue mission's state. Stand-in: the state the station saves; the mission comes later.</summary>
public static class NV_RescueShipBurnUpAtmosphere
{
    /// <summary>Location ids where a ship is burning up.</summary>
    public static List<int> planetLocations = new();

    public static void SetForNewGame() => planetLocations = new List<int>();
}
