/*
 * Holds the bridge's shared state behind one static reference; its methods have empty bodies and
 * its two coroutines finish at their first step, so calling them changes nothing.
 */
using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The ship's bridge. Stand-in: replaced when the bridge is built.</summary>
public class NV_BridgeManager : Behaviour
{
    public static NV_BridgeManager? i { get; private set; }

    /// <summary>
    /// Stays null until set from outside, as this class assigns none of its object fields.
    /// </summary>
    public NV_SpaceBuilder? spaceVisuals;

    public GameObject? spaceMiniGameTypes;

    public GameObject? bridgeSpriteContainer;

    public bool endingGameFromDeathFlying;

    public GameObject? PauseWarpButton;

    public void PlayBridgeSound()
    {
    }

    public void StopBridgeSound()
    {
    }

    public void TurnOffManualFlightControls()
    {
    }

    public void TurnOffAll()
    {
    }

    public void TurnOffBridgeOverlayButtons()
    {
    }

    public void TurnOnBridgeOverlayButtons()
    {
    }

    public void SetNormalAlertColors(float fadeTime)
    {
    }

    public void ResetForNewGame()
    {
    }

    public void ShowTurnStatus()
    {
    }

    public void UpdateTurnStatus(float distanceLeft)
    {
    }

    public void HideTurnStatus()
    {
    }

    public void ShowPausedMenu()
    {
    }

    public void PressExitHyperspaceButton()
    {
    }

    public void PressResumeTurnButton()
    {
    }

    public void UpdateSuppliesDisplay()
    {
    }

    public IEnumerator ReachedLastDestination()
    {
        // Makes the method an iterator, so the caller gets an enumerator that ends at once instead
        // of null.
        yield break;
    }

    public IEnumerator ShipDestroyedFlyingGameCoroutine()
    {
        yield break;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        // If bridge B woke after A, i is B, and destroying A must then leave it alone.
        if (i == this) i = null;
    }
}
