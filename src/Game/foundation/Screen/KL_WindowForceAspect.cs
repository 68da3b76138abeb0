using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Watches the window size (every half second of real time) and looks at the full-screen mode when it changes.
/// On the desktop full screen is a borderless window at the monitor's own size and the canvas is letterboxed
/// inside it, so no other video mode is ever forced: a screen that is not 16:9 gets bars, not a new mode.
/// </summary>
public sealed class KL_WindowForceAspect : Behaviour
{
    public static float aspect16x9 = 1f;
    public static float aspect16x10 = 1f;

    public int prevWidth;
    public int prevHeight;

    /// <summary>How many times the full-screen mode was looked at (for tests).</summary>
    public static int processCount { get; private set; }

    internal static void ResetStatics()
    {
        aspect16x9 = 1f;
        aspect16x10 = 1f;
        processCount = 0;
    }

    protected override void Awake()
    {
        aspect16x9 = 1f;
        aspect16x10 = 1f;
        if (Application.isMobilePlatform) return;
        prevWidth = Application.screenWidth;
        prevHeight = Application.screenHeight;
        Process();
        StartRoutine(Watch(), "WindowAspectWatch");
    }

    /// <summary>Nothing outside full screen; in full screen the native size stays and the canvas letterboxes.</summary>
    public static void Process()
    {
        if (!Application.fullScreen) return;
        processCount++;
        Log.Message("Processing Screen Change: keeping the native " + Log.Num(Application.screenWidth) + " x " + Log.Num(Application.screenHeight) + ", letterboxed");
    }

    IEnumerator Watch()
    {
        float nextCheck = Time.realtimeSinceStartup;
        while (true)
        {
            if (!enabled || !gameObject.activeInHierarchy) yield break;
            if (Time.realtimeSinceStartup > nextCheck)
            {
                nextCheck = Time.realtimeSinceStartup + 0.5f;
                if (Application.screenWidth != prevWidth || Application.screenHeight != prevHeight) Process();
                prevWidth = Application.screenWidth;
                prevHeight = Application.screenHeight;
            }
            yield return null;
        }
    }
}
