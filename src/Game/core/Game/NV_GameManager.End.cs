using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Core;

/// <summary>
/// The single end of a run: fade, the ship's explosion where it applies, the grave marker, the permadeath
/// deletion, back to the main menu. One end at a time; a second cause while one runs is absorbed.
/// </summary>
public partial class NV_GameManager
{
    public const int GraveMarkerMaxLength = 25;

    /// <summary>Where the explosion camera starts from the ship's follow point, and how fast it drifts.</summary>
    static readonly Vector3 ExplosionCameraOffset = new(15, 8, 15);
    const float ExplosionCameraDrift = 5f;
    const float ExplosionViewSeconds = 4f;

    Routine? _endOfRun;

    /// <summary>True while an end of run is in progress.</summary>
    public bool resettingToMainScreen { get; private set; }

    /// <summary>
    /// Ends the run. Callers start it and most do not wait. The work itself runs on the game manager, so it
    /// finishes even when the caller's own object is turned off on the way back to the menu.
    /// </summary>
    public IEnumerator ResetToMainScreen(string textToDisplay, bool showShipExplode, bool showBeacon)
    {
        if (resettingToMainScreen)
        {
            while (resettingToMainScreen) yield return null;
            yield break;
        }
        resettingToMainScreen = true;
        _endOfRun = StartRoutine(EndOfRun(textToDisplay ?? "", showShipExplode, showBeacon), "NV_GameManager.EndOfRun");
        if (!_endOfRun.finished) _endOfRun.Ended += EndOfRunEnded;
        else EndOfRunEnded(_endOfRun);
        while (resettingToMainScreen) yield return null;
    }

    /// <summary>
    /// The alive check after a dangerous step: true while the run goes on; otherwise starts the end of the run
    /// (no explosion, a grave marker) on the caller without waiting, and the caller stops its own loop.
    /// </summary>
    public static bool CheckAliveOrEndRun(Behaviour caller)
    {
        if (CheckIfAlive()) return true;
        var manager = i;
        if (manager == null) return false;
        Behaviour host = caller != null && caller.isActiveAndEnabled ? caller : manager;
        host.StartRoutine(manager.ResetToMainScreen("", false, true), "NV_GameManager.ResetToMainScreen");
        return false;
    }

    /// <summary>However the end routine stops, the next end of run is not blocked.</summary>
    void EndOfRunEnded(Routine routine)
    {
        if (routine == _endOfRun) resettingToMainScreen = false;
    }

    IEnumerator EndOfRun(string textToDisplay, bool showShipExplode, bool showBeacon)
    {
        SoundManager.i?.music.StopPlayingClip("arrivalmusic");
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();

        var bridge = NV_BridgeManager.i;
        bridge?.TurnOffManualFlightControls();
        bridge?.TurnOffAll();
        NV_GameModeManager.i?.EndCurrentMiniGame();
        bridge?.StopBridgeSound();

        bool exploded = false;
        if (showShipExplode)
        {
            var ship = bridge?.spaceVisuals?.playerShip;
            if (ship == null) Log.Message("No player ship to explode");
            else
            {
                exploded = true;
                yield return ExplosionView(bridge!.spaceVisuals!, ship);
            }
        }

        if (textToDisplay != "") yield return GamePorts.dialogs.ShowText(textToDisplay);

        if (exploded)
        {
            GamePorts.fade.FadeOut();
            yield return GamePorts.fade.WaitWhileFading();
        }
        else yield return null;

        var sound = SoundManager.i;
        if (sound != null)
        {
            sound.soundEffects.StopAllPlayingClips();
            sound.music.StopAllPlayingClips();
            sound.speech.StopAllPlayingClips();
        }

        if (showBeacon)
        {
            // Before the prompt: a player who quits the game at it must not keep the lost run's save.
            if (permaDeathEnabled) DeleteCurrentSave();
            yield return GamePorts.dialogs.AskTextInput(NV_Language.GetText("GraveMarkerEntryText"), NV_Language.GetText("Ok"),
                GraveMarkerMaxLength, EnteredGravestoneResult);
        }

        ResetSpaceCamera(bridge?.spaceVisuals);
        var modes = NV_GameModeManager.i;
        modes?.SwitchMode(NV_GameModeManager.Mode.None, false);
        ShowHomeMenu(true);
        GamePorts.fade.FadeIn();
        if (bridge != null) bridge.endingGameFromDeathFlying = false;
        resettingToMainScreen = false;
    }

    /// <summary>The ship is gone (the hull event, or destruction while flying): explosion and grave marker.</summary>
    public void ShipDestroyed()
    {
        if (!IsAlive || !gameObject.activeInHierarchy) return;
        StartRoutine(ShipDestroyedEndGame(), "NV_GameManager.ShipDestroyedEndGame");
    }

    IEnumerator ShipDestroyedEndGame()
    {
        yield return ResetToMainScreen("", true, true);
    }

    /// <summary>The camera watches the ship from its follow point and drifts away while the bursts go off.</summary>
    IEnumerator ExplosionView(NV_SpaceBuilder space, NV_SpaceShip ship)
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
        StartRoutine(MultipleShipExplisions(), "NV_GameManager.MultipleShipExplisions");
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
    public IEnumerator MultipleShipExplisions()
    {
        var ship = NV_BridgeManager.i?.spaceVisuals?.playerShip;
        if (ship == null) yield break;
        yield return ExplosionStep(ship, 1, 1, "explosion3", "explosion1_1", 1f);
        yield return ExplosionStep(ship, 2, 2, "explosion3", "explosion2_1", 1f);
        yield return ExplosionStep(ship, 3, 3, "explosion4", "explosion1_2", 1f);
        yield return ExplosionStep(ship, 1, 7, "explosion3", "explosion2_2", 0.3f);
        if (ship.IsAlive) ship.gameObject.SetActive(false);
    }

    IEnumerator ExplosionStep(NV_SpaceShip ship, int first, int last, string clip, string ident, float wait)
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

    /// <summary>Ok of the grave-marker input: the typed text becomes a marker for later runs (empty saves none).</summary>
    public void EnteredGravestoneResult(string typed)
    {
        string text = (typed ?? "").Trim();
        if (text.Length > GraveMarkerMaxLength) text = text[..GraveMarkerMaxLength];
        NV_GraveMarkerStandIn.Save(text);
    }

    void DeleteCurrentSave()
    {
        var saves = NV_SaveManager.i;
        if (saves == null || saves.currentSaveFile == "")
        {
            Log.Message("Permadeath: no save file to delete");
            return;
        }
        saves.DeleteSave(saves.currentSaveFile);
    }

    static void ResetSpaceCamera(NV_SpaceBuilder? space)
    {
        var container = space?.camContainer;
        if (container == null) return;
        container.position = NV_SpaceBuilder.defaultCamContainerPos;
        container.localRotation = Quaternion.Identity;
    }

    /// <summary>The home menu switches to the main-menu mode; without a menu the mode is switched here.</summary>
    static void ShowHomeMenu(bool showTitleAnimation)
    {
        var menu = NV_MenuManager.i;
        if (menu != null) menu.ShowHome(showTitleAnimation);
        else NV_GameModeManager.i?.SwitchMode(NV_GameModeManager.Mode.MainMenu, false);
    }
}
