using BenchmarkDotNet.Attributes;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.TestScenes;
using Vandrel.Travel;

namespace Vandrel.Bench;

/// <summary>
/// The busiest battle frame of the played game, logic and collection (the headless host records the draw list;
/// no GL): the developer scene "fight" plays a new game into a pirate attack in the warp, then the fight is
/// filled to a blockade's worst (six pirates attacking, mines out) while the player holds fire. The ship cannot
/// be lost and the pirates cannot be shot down, so every measured frame is such a frame.
/// </summary>
[MemoryDiagnoser]
public class PlayedBattleBenchmarks
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), "vandrel-bench-" + Guid.NewGuid().ToString("N")));
        _host = new HeadlessHost();
        DeveloperScenes.Build("fight", _host, new GameOptions { Seed = 11 });
        if (!_host.StepUntil(() => NV_BridgeManager.i is { shipMoveControlEnabled: true } && NV_UserShipMoveControl.i is { enabled: true }, 20000))
            throw new InvalidOperationException("the fight scene did not reach the cockpit");
        NV_Debug.SetGodModeOn();
        var encounter = (NV_MiniGameType_SpacePirateEncounter)NV_GameModeManager.i!.GetCurrentMode()!.currentMiniGameType!;
        while (NV_SpacePiratesManager.i!.numberOfAlivePirates < 6) encounter.SpawnSinglePirate();
        var player = NV_SpaceBuilder.i!.playerShip!;
        // The player's hits are counted but never bring a pirate down.
        player.weaponCon!.shipLaserDamageOverrideDivisor = 1e9f;
        var mines = Kelbor.KL_Pool.GetPool(NV_SpaceTemplates.MinePoolName);
        for (int n = 0; n < 4 && mines != null; n++)
        {
            var mine = mines.usePoolItem(false);
            mine.transform.position = player.transform.position + new System.Numerics.Vector3(30 + n * 10, 5, 60);
            mine.SetActive(true);
        }
        _host.Input.KeyDown(KeyCode.Space);
        for (int frame = 0; frame < 600; frame++) _host.Step();
        var fight = NV_GameModeManager.i!.GetCurrentMode()!.currentMiniGameType;
        if (fight is not { running: true } || NV_SpacePiratesManager.i!.numberOfAlivePirates < 6)
            throw new InvalidOperationException("the fight did not hold: " + NV_SpacePiratesManager.i!.numberOfAlivePirates + " pirates");
        Console.Error.WriteLine("Pirates " + NV_SpacePiratesManager.i.numberOfAlivePirates + ", draw commands " + _host.Recorder.LastFrame.Count);
    }

    [Benchmark]
    public void BusiestBattleFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        NV_Debug.SetGodModeOff();
        _host.Dispose();
        DataFolder.SetOverride(null);
    }
}
