using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>
/// The warp's neighbours before they exist: the space scene's warp visuals where there is a space scene (else
/// the same waits without pictures), no dialogs (a question counts as answered no), no toll, and the base warp
/// speed. The game replaces it as the bridge, the dialog box and the formulas arrive.
/// </summary>
public sealed class PlayedQuietWarpServices : IWarpServices
{
    bool _continualWarp;

    public Behaviour? routineHost => GameMoveTurn.i;

    static NV_SpaceBuilder? Space => NV_SpaceBuilder.i;

    public IEnumerator ShowShipWarpAway()
    {
        var space = Space;
        if (space != null) yield return space.ShowShipWarpAway();
    }

    public IEnumerator ShowWarpToPlanet(float seconds)
    {
        var space = Space;
        if (space != null)
        {
            yield return space.ShowWarpToPlanet(seconds);
            yield break;
        }
        float end = Time.time + seconds;
        while (Time.time < end) yield return null;
    }

    public IEnumerator BeginContinualWarp()
    {
        _continualWarp = true;
        var space = Space;
        if (space != null && space.isActiveAndEnabled)
        {
            // The scene's loop runs on its own; this one ends with it or when stopped here.
            var loop = space.StartRoutine(space.BeginContinualWarp(), "BeginContinualWarp");
            while (_continualWarp && !loop.finished) yield return null;
            yield break;
        }
        while (_continualWarp) yield return null;
    }

    public void StopContinualWarp()
    {
        _continualWarp = false;
        Space?.StopContinualWarp();
    }

    public IEnumerator EndContinualLoopArriveAtLocation()
    {
        var space = Space;
        if (space != null) yield return space.EndContinualLoopArriveAtLocation();
    }

    public IEnumerator ShowWormHoleStars(bool stop)
    {
        var space = Space;
        if (space != null) yield return space.ShowWormHoleStars(stop);
    }

    public IEnumerator BlockadeExitSystemEvent()
    {
        var blockades = NV_BlockadeManager.i;
        if (blockades != null) yield return blockades.BlockadeExitSystemEvent();
    }

    public IEnumerator ShowTextBoxYield(string text)
    {
        Log.Message(text);
        yield break;
    }

    public IEnumerator AskYesNo(string text, string yesLabel, string noLabel, Action onYes, Action onNo)
    {
        Log.Message(text);
        yield break;
    }

    /// <summary>The mode manager exists before the bridge does, so the ship still ends up in bridge mode.</summary>
    public void ReturnToBridge()
    {
        NV_GameModeManager.i?.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
        GamePorts.turnStatus.TurnOnBridgeOverlayButtons();
    }

    public float currentShipSpeedInPeltacPerDay() => NV_Rules.minPeltacPerDay;

    public float AdjustedFuelPerDistance() => NV_Rules.baseFuelPerDistance;

    public float GetCurrentOxyUse(float days) => 0f;

    public float GetAnticipatedFoodUsePerDay() => 0f;
}
