using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The running game's own state that the models read: the game seed and its generator, days spent, ship name,
/// permadeath, and the objects the manager owns for the whole run (world, ship model).
/// </summary>
public partial class NV_GameManager
{
    /// <summary>The seed before any game has been started.</summary>
    public const int DefaultGameSeed = 151;

    int _currentGameSeed = DefaultGameSeed;
    SeededRandom? _random;

    public int getCurrentGameSeed => _currentGameSeed;

    /// <summary>
    /// The game's own generator (stores, rest results, land objects). Made from the seed; before the first game
    /// it is made from the default seed on first use rather than being missing.
    /// </summary>
    public SeededRandom random => _random ??= new SeededRandom(_currentGameSeed);

    public float inGameDaysSpent { get; private set; }

    public bool viewedOutOfTimeMessage { get; private set; }

    public bool permaDeathEnabled;

    public string shipName { get; private set; } = "";

    public NV_LocationManager locationManager { get; private set; } = new();

    public NV_Engineering engineering { get; set; } = new();

    /// <summary>Seeds the game's generator and the engine's shared one, so the new-game draws that follow repeat.</summary>
    public void SetCurrentGameSeed(int newSeed)
    {
        _currentGameSeed = newSeed;
        _random = new SeededRandom(newSeed);
        EngineRandom.InitState(newSeed);
    }

    public void SetShipName(string name) => shipName = name ?? "";

    /// <summary>The only way days advance during a game.</summary>
    public void IncrementDaysSpent(float amnt)
    {
        if (!float.IsFinite(amnt))
        {
            Log.Warning("Days spent not changed by a non-finite amount: " + amnt);
            return;
        }
        inGameDaysSpent += amnt;
    }

    /// <summary>Sets the days directly (a new game 0, a load the saved days).</summary>
    public void SetDaysSpent(float days) => inGameDaysSpent = float.IsFinite(days) ? days : 0f;

    public float getDaysRemainingInContract() => NV_Rules.getMaxDaysLeft - inGameDaysSpent;

    public void SetViewedOutOfTimeMessage() => viewedOutOfTimeMessage = true;

    /// <summary>True in god mode, or while someone is alive on a ship that still holds together.</summary>
    public static bool CheckIfAlive()
    {
        if (NV_Debug.godMode) return true;
        bool crewAlive = CrewManager.i == null || !CrewManager.i.allCrewDead;
        float hull = NV_Engineering.i?.health ?? 100f;
        return crewAlive && hull > 0;
    }

    /// <summary>The run-long objects, made once at start-up.</summary>
    void CreateRunObjects()
    {
        locationManager = new NV_LocationManager();
        engineering = new NV_Engineering();
        engineering.Setup();
    }

    void ReleaseRunObjects()
    {
        if (NV_Engineering.i == engineering) NV_Engineering.ClearInstance();
    }
}
