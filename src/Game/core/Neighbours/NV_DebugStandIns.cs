using System.Collections;

namespace Vandrel.Core;

/// <summary>What the developer commands call of the end path and the bridge.</summary>
public static class NV_DebugStandIns
{
    /// <summary>The end path with no text, the ship explosion and no beacon (the console's Z key).</summary>
    public static IEnumerator? ResetToMainScreen() => NV_GameManager.i?.ResetToMainScreen("", true, false);

    /// <summary>Places the crew figures on the bridge again.</summary>
    public static void RefreshBridgeSprites() => GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
}
