using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The single end of a run: fade, the ship's explosion where it applies, the grave marker, the permadeath
/// deletion, back to the main menu. One end at a time; a second cause while one runs is absorbed.
/// </summary>
public partial class NV_GameManager
{
    public const int GraveMarkerMaxLength = 25;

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

        var flow = GamePorts.Get<IGameFlow>();
        flow.StopBridgeForEndOfRun();

        bool exploded = false;
        if (showShipExplode)
        {
            if (!flow.HasPlayerShip()) Log.Message("No player ship to explode");
            else
            {
                exploded = true;
                yield return flow.ShipExplosionView(this);
            }
        }

        if (textToDisplay != "")
        {
            if (!exploded) yield return UncoverForDialog();
            yield return GamePorts.dialogs.ShowText(textToDisplay);
        }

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
            if (permaDeathEnabled) flow.DeleteCurrentSave();
            yield return UncoverForDialog();
            yield return GamePorts.dialogs.AskTextInput(NV_Language.GetText("GraveMarkerEntryText"), NV_Language.GetText("Ok"),
                GraveMarkerMaxLength, EnteredGravestoneResult);
        }

        flow.PlaceSpaceCameraHome(level: true);
        var modes = NV_GameModeManager.i;
        modes?.SwitchMode(NV_GameModeManager.Mode.None, false);
        flow.ShowHomeMenu(true);
        GamePorts.fade.FadeIn();
        flow.EndOfRunFinished();
        resettingToMainScreen = false;
    }

    /// <summary>
    /// A text or prompt of the end is asked over the bridge it ends, uncovered again, rather than over the black
    /// the fade-out left.
    /// </summary>
    static IEnumerator UncoverForDialog()
    {
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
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

    /// <summary>Ok of the grave-marker input: the typed text becomes a marker for later runs (empty saves none).</summary>
    public void EnteredGravestoneResult(string typed)
    {
        string text = (typed ?? "").Trim();
        if (text.Length > GraveMarkerMaxLength) text = text[..GraveMarkerMaxLength];
        NV_GraveMarkerStandIn.Save(text);
    }
}
