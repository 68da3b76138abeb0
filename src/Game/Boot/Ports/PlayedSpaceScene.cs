/*
 * Wraps the one NV_SpaceBuilder given at construction, so the space action works on that scene for
 * this object's whole life. Most calls pass straight through; the others add a cast, a paired step
 * or a check for the ship.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The space action's view of the played game's space scene.</summary>
public sealed class PlayedSpaceScene : ISpaceScene
{
    readonly NV_SpaceBuilder _space;

    public PlayedSpaceScene(NV_SpaceBuilder space) => _space = space;

    public NV_SpaceShip? playerShip => _space.playerShip;

    public Transform? shipsParent => _space.ShipsParent;

    public void SetSpawnedShip(GameObject spawned, C64Colors.C64ColorNames color) => _space.SetSpawnedShip(spawned, (int)color);

    public void DestroyLocalShips() => _space.DestroyLocalShips();

    /// <summary>
    /// Hides the planets before the fog comes on. TurnOffFogAndLight does not ask for them back, so
    /// the caller must also call ShowPlanets.
    /// </summary>
    public void FlyingFogAndLight(bool moody)
    {
        _space.HidePlanets();
        _space.TurnOnFogAndLightForManualShipFlying(moody);
    }

    public void TurnOffFogAndLight() => _space.TurnOffFogAndLightAfterManualShipFlying();

    public void ShowPlanets() => _space.ShowPlanets();

    public void DestroyBackgroundAsteroids() => _space.DestroyBackgroundAsteroids();

    public void Reset3DContainer() => _space.Reset3DContainer();

    public void PlayerHitColliderBig(bool big)
    {
        if (_space.isplayerShipNull) return;
        if (big) _space.SetPlayerShipHitColliderBig();
        else _space.SetPlayerShipHitColliderSmall();
    }

    /// <summary>
    /// Starts the fade on the space builder and returns at once; the caller does not wait for it.
    /// </summary>
    public void FadeStaticStars(float alpha, float seconds) => _space.StartRoutine(_space.FadeStaticStars(alpha, seconds), "FadeStaticStars");

    // The space scene's own camera container is the background rig; nothing is put aside.
    public Transform? spaceBackgroundCam => null;
}
