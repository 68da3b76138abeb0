namespace Vandrel.Core;

/// <summary>
/// The steps of loading a game, in the order they run. Each subsystem's reader runs at the step of its records;
/// readers of one step run in the order they were registered.
/// </summary>
public enum SaveLoadStep
{
    /// <summary>Cover the screen and stop the menu music.</summary>
    FadeOut = 1,

    /// <summary>Values needed before the world is rebuilt: world kind, seed, days, difficulty.</summary>
    Header = 2,

    /// <summary>The reset shared with a new game, from the saved seed and days.</summary>
    NewGameReset = 3,
    Statistics = 4,
    Supplies = 5,
    BattleMode = 6,
    SupplyScan = 7,
    FuelExtraction = 8,
    Permadeath = 9,
    ChaseOptions = 10,
    RobotAbduction = 11,
    Crew = 12,
    ShipName = 13,
    MusicAndStatics = 14,
    Engineering = 15,
    Location = 16,
    Distance = 17,
    TurnSegments = 18,
    Missions = 19,
    Stores = 20,
    Blockades = 21,

    /// <summary>After the half-second pause: warp to the saved location and wait for it.</summary>
    Warp = 23,

    /// <summary>What must come after arrival has reset the stations (communications).</summary>
    AfterWarp = 24,

    /// <summary>Bridge sound, fade in, bridge buttons.</summary>
    Finish = 25,
}
