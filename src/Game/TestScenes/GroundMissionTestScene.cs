using System.Numerics;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scene "groundmission": the played game from a new game to the bridge, every dialog taking its first
/// button, then a key-retrieval ground job taken from the station's offer list and landed with every pack; once
/// play begins the player stands before the red key.
/// </summary>
public sealed class GroundMissionTestScene : NewGameDriver
{
    bool _launched, _placed;

    protected override string slot => "DevGround.sav";

    public static void Build(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options with { PlayStartRoutine = true });
        new GameObject("GroundMissionDriver").AddComponent<GroundMissionTestScene>();
    }

    protected override void Play()
    {
        if (FPS2DManager.i is { isSelectingAmmoToTake: true } picking)
        {
            picking.SelectAllAmmo();
            picking.CompleteSelectingAmmoToTake();
            return;
        }
        if (!_launched)
        {
            var comms = NV_Communications.i;
            if (comms == null || !onBridge) return;
            _launched = true;
            var job = new NV_Communications.SingleComm
            {
                commType = CommunicationType.GroundMission, miniGameType = "OutlawChaos", miniGameTextIndex = 4,
                expireDate = NV_GameManager.i!.inGameDaysSpent + 5,
            };
            comms.currentActiveComm = job;
            comms.StartRoutine(comms.RunAGroundMission(job), "DevGroundJob");
            return;
        }
        var mission = NV_LandManager.i?.landMiniGameHolder?.GetComponent<NV_MiniGameType_OutlawChaos>();
        if (_placed || mission is not { playBegun: true } || FPS2DManager.i?.player is not { } player) return;
        _placed = true;
        var key = FPS2DManager.i.level?.objectsParent?.GetComponentsInChildren<FPSPickupObject>()
            .FirstOrDefault(p => p.thisType == FPSPickupObject.FPSPickupType.RedKey);
        if (key == null) return;
        foreach (var ai in FPS2DManager.i.level!.ais) ai.enabled = false;
        var at = key.transform.position;
        var board = FPS2DManager.i.level.boardCreator;
        // Stand back towards the key room's middle, so the view takes in the room.
        var centre = board != null && board.rooms.Length > 0 ? board.randomGlobalPositionInRoom(board.rooms[0], false) : at + Vector3.UnitX * 2f;
        var back = centre - at;
        back.Y = 0;
        back = back.LengthSquared() > 0.01f ? Vector3.Normalize(back) : Vector3.UnitX;
        var stand = at + back * 2.5f;
        player.transform.position = new Vector3(stand.X, player.transform.position.Y, stand.Z);
        var to = at - player.transform.position;
        player.transform.rotation = Rotation.Euler(0, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 0);
    }
}
