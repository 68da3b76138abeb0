using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// What the pirate encounter needs of the bridge and the space scene that they do not offer yet. Defaults are
/// quiet or go to the space scene; <see cref="Reset"/> restores them.
/// </summary>
public static class NV_EncounterLinks
{
    /// <summary>The bridge's manual flight on: flight controls not yet enabled, the 3D camera following the ship.</summary>
    public static Action turnOnManualFlight = Nothing;

    /// <summary>Hands the flight controls back after a cut scene.</summary>
    public static Action reenableFlightAfterCutScene = Nothing;

    /// <summary>Adds a ship to the bridge's enemy-health display.</summary>
    public static Action<NV_SpaceShip> addEnemyShipForHealthTracking = NoShip;

    /// <summary>The bridge's secondary-screen instruction (the empty text clears it).</summary>
    public static Action<string> setExtraScreenText = NoText;

    /// <summary>The camera fly-by of one or two freshly placed ships.</summary>
    public static Func<Transform, Transform?, IEnumerator> objectFlyByCamera = NoFlyBy;

    /// <summary>Whether an instruction box of that id was already shown in this game, and marking it shown.</summary>
    public static Func<string, bool> instructionShown = _ => true;

    public static Action<string> markInstructionShown = NoText;

    /// <summary>Hides the planets and switches the flying fog and light on.</summary>
    public static Action<bool> flyingFogAndLight = DefaultFogAndLight;

    /// <summary>Makes the player ship's big (true) or small hit collider the active one.</summary>
    public static Action<bool> playerHitColliderBig = DefaultHitCollider;

    /// <summary>The cockpit's distance read-out: shown with a text, hidden.</summary>
    public static Action<string> setFlyingDistanceReadout = NoText;

    public static Action hideFlyingDistanceReadout = Nothing;

    /// <summary>Stops the cockpit's blinking warning bars and control warning.</summary>
    public static Action stopAllWarnings = Nothing;

    /// <summary>Blinks the screen-edge arrows towards a target seen from a reference (blink delay in seconds).</summary>
    public static Action<Transform, Transform, float> updateTargetArrows = DefaultTargetArrows;

    /// <summary>The bound key or button of an input action by name, or none on touch play.</summary>
    public static Func<string, string?> boundButtonName = DefaultBoundButtonName;

    /// <summary>The passenger thief pursuit: running, the reward check at its end, and the retreat from it.</summary>
    public static Func<bool> thiefPursuitRunning = () => false;

    public static Func<IEnumerator> thiefChaseRewardCheck = NoRoutine;

    public static Action thiefRetreated = Nothing;

    /// <summary>Shows the press-any-key prompt and waits until it is answered.</summary>
    public static Func<IEnumerator> pressAnyKey = NoRoutine;

    public static void Reset()
    {
        thiefPursuitRunning = () => false;
        thiefChaseRewardCheck = NoRoutine;
        thiefRetreated = Nothing;
        pressAnyKey = NoRoutine;
        setFlyingDistanceReadout = NoText;
        hideFlyingDistanceReadout = Nothing;
        stopAllWarnings = Nothing;
        updateTargetArrows = DefaultTargetArrows;
        boundButtonName = DefaultBoundButtonName;
        turnOnManualFlight = Nothing;
        reenableFlightAfterCutScene = Nothing;
        addEnemyShipForHealthTracking = NoShip;
        setExtraScreenText = NoText;
        objectFlyByCamera = NoFlyBy;
        instructionShown = _ => true;
        markInstructionShown = NoText;
        flyingFogAndLight = DefaultFogAndLight;
        playerHitColliderBig = DefaultHitCollider;
    }

    static void Nothing()
    {
    }

    static IEnumerator NoRoutine()
    {
        yield break;
    }

    static void DefaultTargetArrows(Transform target, Transform reference, float blinkDelay) =>
        NV_SpaceBuilder.i?.UpdateTargetArrows(target, reference, blinkDelay);

    static string? DefaultBoundButtonName(string action)
    {
        var hub = NV_InputManager.i;
        if (hub?.currentInputMethod == NV_InputManager.CurrentInputMethhod.Touch) return null;
        return hub?.GetBoundButtonName(action) ?? InputActions.GetBoundButtonName(action);
    }

    static void NoShip(NV_SpaceShip ship)
    {
    }

    static void NoText(string text)
    {
    }

    static IEnumerator NoFlyBy(Transform first, Transform? second)
    {
        yield break;
    }

    static void DefaultFogAndLight(bool moody)
    {
        var space = NV_SpaceBuilder.i;
        if (space == null) return;
        space.HidePlanets();
        space.TurnOnFogAndLightForManualShipFlying(moody);
    }

    static void DefaultHitCollider(bool big)
    {
        var space = NV_SpaceBuilder.i;
        if (space == null || space.isplayerShipNull) return;
        if (big) space.SetPlayerShipHitColliderBig();
        else space.SetPlayerShipHitColliderSmall();
    }
}
