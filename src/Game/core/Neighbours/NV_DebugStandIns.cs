using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// What the developer commands call of subsystems not built yet. Stand-in: the end of a run and the bridge's
/// crew figures set these when they are built; until then each call is logged and does nothing.
/// </summary>
public static class NV_DebugStandIns
{
    /// <summary>The end path with no text, the ship explosion and no beacon (the console's Z key).</summary>
    public static Func<IEnumerator>? ResetToMainScreenRoutine;

    /// <summary>Places the crew figures on the bridge again.</summary>
    public static Action? RefreshBridgeSpritesAction;

    public static IEnumerator? ResetToMainScreen()
    {
        if (ResetToMainScreenRoutine != null) return ResetToMainScreenRoutine();
        Log.Message("End of run asked for; there is no end path yet");
        return null;
    }

    public static void RefreshBridgeSprites()
    {
        if (RefreshBridgeSpritesAction != null) RefreshBridgeSpritesAction();
        else Log.Message("No bridge sprites to refresh yet");
    }
}
