using System.Collections;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scene "spacerip": the played game from the main menu through a new game (on its own slot) to the
/// departure that holds a space rip, and the jump from there, which stops at the rip's decision panel. Dialogs
/// take their first button until the panel shows.
/// </summary>
public sealed class SpaceRipTestScene : NewGameDriver
{
    bool _jumped;

    protected override string slot => "DevSpaceRip.sav";

    protected override bool answersDialogs => !panelShown;

    public static bool panelShown => GameObject.FindObjectOfType<SpaceRipPanel>() is { gameObject.activeInHierarchy: true };

    public static void Build(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options with { PlayStartRoutine = true });
        new GameObject("SpaceRipDriver").AddComponent<SpaceRipTestScene>();
    }

    protected override void Play()
    {
        if (_jumped || !onBridge || NV_GameManager.i is not { newGameRunning: false } manager || GameMoveTurn.i is not { } turn) return;
        var schedule = NV_WarpEventSchedule.i;
        int key = -1;
        foreach (int k in schedule?.keys ?? new List<int>())
            if (schedule!.EventAt(k) is NV_CYOAWarpEvent_SpaceRip && k + 1 < manager.locationManager.locations.Count) key = k;
        if (key < 0)
        {
            Log.Warning("No space rip in this game's schedule");
            _jumped = true;
            return;
        }
        _jumped = true;
        turn.forceTurnSegment = nameof(STS_NothingHappens);
        StartRoutine(JumpFrom(manager, key), "SpaceRipDriver.Jump");
    }

    IEnumerator JumpFrom(NV_GameManager manager, int key)
    {
        yield return manager.locationManager.WarpToLocation(key, 0, false);
        while (!onBridge) yield return null;
        var bridge = NV_BridgeManager.i!;
        bridge.TurnOnNaviComputer();
        var computer = bridge.navComputer?.gameObject.GetComponent<NavComputer>();
        computer?.SelectLocation(key + 1);
        computer?.SetCourse();
    }
}
