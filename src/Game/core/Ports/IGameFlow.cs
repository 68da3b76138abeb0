using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// What the game manager's flows need of the rest of the game: the run-long world and save records it owns,
/// the new-game resets in their one order, and the steps of start-up, the end of a run and the quit that belong
/// to the screens, the saves and the space scene. The game's boot serves it.
/// </summary>
public interface IGameFlow
{
    /// <summary>The route the game manager keeps for the program's run.</summary>
    IGameWorld CreateWorld();

    /// <summary>The save records of the game manager and the models it owns, once when it is created.</summary>
    void RegisterSaveRecords();

    /// <summary>
    /// The resets a new game and a load share, in their one order: the order decides every draw of the new world.
    /// </summary>
    void ResetForNewGame(NV_GameManager game, bool overrideSeed, int overriddenSeed, float overrideCurrentDays);

    /// <summary>
    /// Runs once what the first save, load and game would otherwise pay for on their first frame, a piece a frame,
    /// while the logo and title play.
    /// </summary>
    IEnumerator WarmFirstUses();

    /// <summary>Any key or button this frame (the logo ends on it).</summary>
    bool AnyKey();

    /// <summary>Cloud saves of a signed-in platform user, waited for.</summary>
    IEnumerator LoadCloudSaves();

    void AutoSave();

    /// <summary>Permadeath: the lost run's save goes.</summary>
    void DeleteCurrentSave();

    /// <summary>The home menu, which switches to the main-menu mode; without a menu the mode is switched.</summary>
    void ShowHomeMenu(bool showTitleAnimation);

    /// <summary>The options menu over the home menu.</summary>
    void OpenOptionsFromHome();

    void CloseOptions();

    void OpenRating();

    /// <summary>The options menu's quit has done its work.</summary>
    void QuitFinished();

    void BridgeOverlayButtons(bool on);

    void PlayBridgeSound();

    /// <summary>The bridge's flight, stations and sound stop for the end of a run, the mini game with them.</summary>
    void StopBridgeForEndOfRun();

    /// <summary>The quit's order of the same: sound, flight, the mini game, the camera, no mode, stations.</summary>
    void StopBridgeForQuit();

    /// <summary>The end of the run is over: the death in flight no longer holds the bridge.</summary>
    void EndOfRunFinished();

    /// <summary>The space camera back at its home place; <paramref name="level"/> also clears its turn.</summary>
    void PlaceSpaceCameraHome(bool level);

    /// <summary>Whether a player ship is there to explode.</summary>
    bool HasPlayerShip();

    /// <summary>The camera watches the player's ship blow up; the bursts run on <paramref name="host"/>.</summary>
    IEnumerator ShipExplosionView(Behaviour host);

    /// <summary>The portraits a crew position may take.</summary>
    List<int> PortraitsFor(CrewMember.Position position);

    /// <summary>The whole game tree goes and the game boots again once it is gone.</summary>
    void RestartGame(GameObject root);
}
