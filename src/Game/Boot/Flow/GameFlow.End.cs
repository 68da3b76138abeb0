using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The end of a run and the options menu's quit: the bridge stops, the ship blows up, the save goes.</summary>
public sealed partial class GameFlow
{
    /// <summary>Where the explosion camera starts from the ship's follow point, and how fast it drifts.</summary>
    static readonly Vector3 ExplosionCameraOffset = new(15, 8, 15);
    const float ExplosionCameraDrift = 5f;
    const float ExplosionViewSeconds = 4f;

    public void StopBridgeForEndOfRun()
    {
        var bridge = NV_BridgeManager.i;
        bridge?.TurnOffManualFlightControls();
        bridge?.TurnOffAll();
        NV_GameModeManager.i?.EndCurrentMiniGame();
        bridge?.StopBridgeSound();
    }

    public void StopBridgeForQuit()
    {
        var bridge = NV_BridgeManager.i;
        bridge?.StopBridgeSound();
        bridge?.TurnOffManualFlightControls();
        NV_GameModeManager.i?.EndCurrentMiniGame();
        PlaceSpaceCameraHome(level: true);
        NV_GameModeManager.i?.SwitchMode(NV_GameModeManager.Mode.None, false);
        bridge?.TurnOffAll();
    }

    public void EndOfRunFinished()
    {
        if (NV_BridgeManager.i is not { } bridge) return;
        bridge.endingGameFromDeathFlying = false;
        if (!_explosionFullScreen) return;
        // Back on the view screen for the next game; the room stays away under the main menu.
        _explosionFullScreen = false;
        bridge.spaceVisuals?.Set3DCamToViewScreen();
        bridge.ShowBridge(false);
    }

    bool _explosionFullScreen;

    public void QuitFinished() => NV_InGameMenu.i?.ResetEndingGame();

    public void PlaceSpaceCameraHome(bool level)
    {
        var container = NV_BridgeManager.i?.spaceVisuals?.camContainer;
        if (container == null) return;
        container.position = NV_SpaceBuilder.defaultCamContainerPos;
        if (level) container.localRotation = Quaternion.Identity;
    }

    public bool HasPlayerShip() => NV_BridgeManager.i?.spaceVisuals?.playerShip != null;

    /// <summary>
    /// The view itself, not a routine around it, so the end of the run resumes on the frame it ends. The space
    /// scene fills the screen with the bridge room away, whether the ship was on the view screen or in warp.
    /// </summary>
    public IEnumerator ShipExplosionView(Behaviour host)
    {
        var bridge = NV_BridgeManager.i;
        var space = bridge?.spaceVisuals;
        var ship = space?.playerShip;
        if (space == null || ship == null) return Nothing();
        space.Set3DCamFullScreen();
        bridge!.bridgeSpriteContainer?.SetActive(false);
        _explosionFullScreen = true;
        return ExplosionView(host, space, ship);
    }

    static IEnumerator Nothing()
    {
        yield break;
    }

    public void DeleteCurrentSave()
    {
        var saves = NV_SaveManager.i;
        if (saves == null || saves.currentSaveFile == "")
        {
            Log.Message("Permadeath: no save file to delete");
            return;
        }
        saves.DeleteSave(saves.currentSaveFile);
    }

    /// <summary>The camera watches the ship from its follow point and drifts away while the bursts go off.</summary>
    static IEnumerator ExplosionView(Behaviour host, NV_SpaceBuilder space, NV_SpaceShip ship)
    {
        ship.gameObject.SetActive(true);
        var target = ship.camFollow ?? ship.transform;
        Vector3 followPoint = target.position + ExplosionCameraOffset;
        var container = space.camContainer;
        if (container != null)
        {
            container.position = followPoint;
            container.LookAt(ship.transform);
        }
        space.ForceStopWarpParticles();
        GamePorts.fade.FadeIn();
        host.StartRoutine(MultipleShipExplisions(), "NV_GameManager.MultipleShipExplisions");
        float end = Time.time + ExplosionViewSeconds;
        while (Time.time < end)
        {
            if (container != null && ship.IsAlive)
            {
                container.position = followPoint;
                container.LookAt(ship.transform);
            }
            followPoint.Z -= ExplosionCameraDrift * Time.deltaTime;
            followPoint.Y += ExplosionCameraDrift * Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>The ship's bursts: three single ones a second apart, then all seven, then the ship is gone.</summary>
    public static IEnumerator MultipleShipExplisions()
    {
        var ship = NV_BridgeManager.i?.spaceVisuals?.playerShip;
        if (ship == null) yield break;
        yield return ExplosionStep(ship, 1, 1, "explosion3", "explosion1_1", 1f);
        yield return ExplosionStep(ship, 2, 2, "explosion3", "explosion2_1", 1f);
        yield return ExplosionStep(ship, 3, 3, "explosion4", "explosion1_2", 1f);
        yield return ExplosionStep(ship, 1, 7, "explosion3", "explosion2_2", 0.3f);
        if (ship.IsAlive) ship.gameObject.SetActive(false);
    }

    static IEnumerator ExplosionStep(NV_SpaceShip ship, int first, int last, string clip, string ident, float wait)
    {
        SoundManager.i?.soundEffects.PlayAudioClip(clip, ident);
        var pool = NV_BridgeManager.i?.spaceVisuals?.spaceWeaponsManager?.shipExplosion1Pool;
        if (pool != null && ship.IsAlive)
        {
            for (int n = first; n <= last; n++)
            {
                var point = ship.transform.Find("Exp" + n);
                if (point == null) continue;
                pool.usePoolItem(true, point.position, ship.transform.localEulerAngles, Vector3.One);
            }
        }
        yield return new WaitSeconds(wait);
    }
}
