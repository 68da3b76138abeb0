using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scenes "fight" and "chase": the played game from the main menu through a new game (on its own slot)
/// to the first jump, whose warp drops into a pirate attack or a chase flown from the cockpit. Dialogs take their
/// first button until the flying starts; then the player has the controls.
/// </summary>
public sealed class PlayedFightTestScene : NewGameDriver
{
    public string segment = nameof(STS_EnemyAttack);

    bool _jumped, _flying;

    protected override string slot => "DevFight.sav";

    protected override bool answersDialogs => !_flying;

    /// <summary>True once the encounter has handed the player the controls.</summary>
    public bool flying => _flying;

    public static void Build(GameHost host, GameOptions options, string segment)
    {
        GameBoot.Boot(host, options with { PlayStartRoutine = true });
        new GameObject("FightDriver").AddComponent<PlayedFightTestScene>().segment = segment;
    }

    protected override void Update()
    {
        if (NV_BridgeManager.i is { shipMoveControlEnabled: true } && NV_UserShipMoveControl.i is { enabled: true }) _flying = true;
        base.Update();
    }

    protected override void Play()
    {
        var bridge = NV_BridgeManager.i;
        if (_jumped || bridge?.bridgeOverlayButtons is not { } bar || !bar.gameObject.activeSelf) return;
        if (NV_GameManager.i is not { newGameRunning: false } manager || GameMoveTurn.i is not { } turn) return;
        if (NV_GameModeManager.CurrentMode != NV_GameModeManager.Mode.SpaceShipBridge || NV_GameModeManager.i is { changingMode: true }) return;
        _jumped = true;
        turn.forceTurnSegment = segment;
        bridge.TurnOnNaviComputer();
        var computer = bridge.navComputer?.gameObject.GetComponent<NavComputer>();
        computer?.SelectLocation(manager.locationManager.currentLocation!.id + 1);
        computer?.SetCourse();
        StartRoutine(OneEncounter(turn), "FightDriver.OneEncounter");
    }

    /// <summary>Once the encounter is on, the rest of the journey is quiet.</summary>
    System.Collections.IEnumerator OneEncounter(GameMoveTurn turn)
    {
        while (!_flying) yield return null;
        turn.forceTurnSegment = nameof(STS_NothingHappens);
    }

    protected override GameObject? Answer(IDialogs box) => FirstShowing(box.ButtonObject(DialogButton.Positive), box.ButtonObject(DialogButton.Close), box.ButtonObject(DialogButton.Negative));
}
