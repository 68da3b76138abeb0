using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// The player's achievements: the table, the numbers already reached (the stored settings entry
/// "achievementsachieved"), named progress counters that persist across games, a short read-out when one is
/// reached, and reports to the platform's game service (a local stand-in on desktop).
/// </summary>
public sealed partial class KL_Acheivements : Behaviour
{
    public const string AchievedKey = "achievementsachieved";

    static KL_Acheivements? _i;
    static bool processingSocialLogin = true;

    internal static void ResetStatics() => processingSocialLogin = true;

    public List<Achievement> achievements = new();
    public List<int> achieved = new();
    bool loggedIn;
    public string achievementSound = "achievement2";

    /// <summary>The read-out panel; without one no read-out is shown.</summary>
    public GameObject? achReadoutBox;

    public bool usePlatformAchs;
    public const string achIDPrefix = "AchGoal_0_";

    bool _loaded;

    /// <summary>Raised when an achievement is reached with events requested.</summary>
    public event AchievementAlteration? AchievementReceived;

    public static KL_Acheivements? i => _i is { IsAlive: true } ? _i : null;

    public bool getLoggedIn => loggedIn;

    public static bool getProcessingSocialLogin => processingSocialLogin;

    protected override void Awake()
    {
        _i = this;
        usePlatformAchs = true;
        processingSocialLogin = true;
        if (achievements.Count == 0) achievements = DefaultTable();
        StartSocialLogin();
    }

    protected override void Start() => EnsureLoaded();

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    public void StartSocialLogin()
    {
        processingSocialLogin = true;
        KL_LocalGameService.Authenticate(ProccessAuthentication);
    }

    void ProccessAuthentication(bool success)
    {
        if (success)
        {
            Log.Message("Success, " + KL_LocalGameService.localUserName);
            loggedIn = KL_LocalGameService.isAuthenticated;
        }
        else
        {
            Log.Message("Failed social login");
        }
        processingSocialLogin = false;
    }

    public Achievement? GetAchievementByLocalID(int id)
    {
        foreach (var row in achievements)
            if (row.localID == id) return row;
        return null;
    }

    public int GetAcheiveIDFromStringID(string ID)
    {
        foreach (var row in achievements)
            if (row.ID == ID) return row.localID;
        return -1;
    }

    /// <summary>The counter's value; 0 when it was never stored.</summary>
    public static int GetAchGoal(string ID) => StoredSettings.GetInt(achIDPrefix + ID);

    public static void IncrementAchGoal(string ID, int amnt) => StoredSettings.SetInt(achIDPrefix + ID, GetAchGoal(ID) + amnt);

    public static void SetAchGoal(string ID, int amnt) => StoredSettings.SetInt(achIDPrefix + ID, amnt);
}
