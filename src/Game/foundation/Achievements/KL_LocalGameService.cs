namespace Kelbor;

/// <summary>
/// Stands in for a phone platform's game service on desktop: sign-in answers at once (signed out unless a
/// test or a future platform says otherwise), and progress reports are kept here rather than sent anywhere.
/// </summary>
public static class KL_LocalGameService
{
    static readonly List<(string id, double progress)> _reports = new();

    /// <summary>Whether a sign-in succeeds. Desktop has no platform account, so false.</summary>
    public static bool signInSucceeds;

    public static readonly string localUserName = "Player";

    public static bool isAuthenticated { get; private set; }

    /// <summary>Progress reports received while signed in, in order.</summary>
    public static IReadOnlyList<(string id, double progress)> reports => _reports;

    /// <summary>Signs the local user in and answers at once.</summary>
    public static void Authenticate(Action<bool> answer)
    {
        isAuthenticated = signInSucceeds;
        answer(isAuthenticated);
    }

    /// <summary>Records a progress report (0 to 100) for an achievement id; fails when nobody is signed in.</summary>
    public static void ReportProgress(string id, double progress, Action<bool> answer)
    {
        if (!isAuthenticated)
        {
            answer(false);
            return;
        }
        _reports.Add((id, progress));
        answer(true);
    }

    /// <summary>Back to a signed-out service with no reports (a new run, a test).</summary>
    public static void Reset()
    {
        signInSucceeds = false;
        isAuthenticated = false;
        _reports.Clear();
    }
}
