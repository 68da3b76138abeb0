using System.Collections;

namespace Vandrel;

/// <summary>What the developer commands call of the end path and the bridge: plain hooks, so tests can watch them.</summary>
public static class NV_DebugStandIns
{
    /// <summary>The end path with no text, the ship explosion and no beacon (the console's Z key).</summary>
    public static Func<IEnumerator>? ResetToMainScreenRoutine = EndRunWithExplosion;

    static IEnumerator EndRunWithExplosion() => NV_GameManager.i?.ResetToMainScreen("", true, false) ?? Nothing();

    internal static void ResetStatics()
    {
        ResetToMainScreenRoutine = EndRunWithExplosion;
        RefreshBridgeSpritesAction = GameMode_SpaceShipBridge.SetCrewSprites;
    }

    /// <summary>Places the crew figures on the bridge again.</summary>
    public static Action? RefreshBridgeSpritesAction = GameMode_SpaceShipBridge.SetCrewSprites;

    public static IEnumerator? ResetToMainScreen() => ResetToMainScreenRoutine?.Invoke();

    public static void RefreshBridgeSprites() => RefreshBridgeSpritesAction?.Invoke();

    static IEnumerator Nothing()
    {
        yield break;
    }
}
