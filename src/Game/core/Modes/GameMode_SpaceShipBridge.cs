using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The ship's bridge: its mini-games are the space battles and chases under the bridge manager's holder.
/// Entering shows the bridge and seats the crew; leaving ends the running mini-game and turns the bridge off.
/// </summary>
public sealed class GameMode_SpaceShipBridge : GameMode_Base
{
    /// <summary>Bridge seat by crew post; filled on first use. Science and Engineering sit out of post order.</summary>
    public static readonly Dictionary<CrewMember.Position, int> crewPositions = new();

    public override void SetupAwake() => ID = nameof(NV_GameModeManager.Mode.SpaceShipBridge);

    public override void SetupStart() => SetMiniGames(CollectActive(NV_BridgeManager.i?.spaceMiniGameTypes));

    public override IEnumerator ExtraEnterMode()
    {
        var bridge = NV_BridgeManager.i;
        if (bridge == null)
        {
            bridge = BuildBridgeForTheRunningGame();
            if (bridge?.spaceMiniGameTypes != null) SetMiniGames(bridge.spaceMiniGameTypes.GetComponents<NV_MiniGameType>().ToArray());
        }
        bridge?.bridgeSpriteContainer?.SetActive(true);
        SetCrewSprites();
        // The camera rig puts the 3D camera on the view screen and centres the 2D camera once it exists.
        yield return null;
    }

    /// <summary>
    /// The played game builds its bridge the first time it enters the bridge mode; tests and developer scenes
    /// build their own.
    /// </summary>
    static NV_BridgeManager? BuildBridgeForTheRunningGame()
    {
        var manager = NV_GameManager.i;
        if (manager == null || !GameBoot.Options.PlayStartRoutine) return null;
        var root = manager.transform.parent ?? manager.transform;
        // The start-up's loading picture must not stand in front of the bridge.
        manager.HideLoadingScreen();
        var bridge = BridgeScreen.Build(root);
        PlayedGame.BindBridgePorts(GamePorts.current, bridge, root);
        // The pirate encounter and the chase are the bridge's mini-games, kept on their own holder.
        bridge.spaceMiniGameTypes ??= new GameObject("SpaceMiniGames", root);
        NV_SpaceEncounters.Install();
        BridgeCockpitWiring.Wire(bridge, root);
        bridge.StartRoutine(ShowIdleViewNextFrame(bridge), "ShowIdleView");
        return bridge;
    }

    static IEnumerator ShowIdleViewNextFrame(NV_BridgeManager bridge)
    {
        yield return null;
        bridge.TurnOnBridgeOverlayButtons();
    }

    public override IEnumerator ExtraExitMode()
    {
        EndCurrentMiniGameType();
        var bridge = NV_BridgeManager.i;
        if (bridge != null)
        {
            bridge.TurnOffAll();
            bridge.TurnOffManualFlightControls();
            bridge.bridgeSpriteContainer?.SetActive(false);
        }
        yield return null;
    }

    static void FillCrewPositions()
    {
        if (crewPositions.Count > 0) return;
        crewPositions[CrewMember.Position.Communications] = 0;
        crewPositions[CrewMember.Position.Helm] = 1;
        crewPositions[CrewMember.Position.Science] = 2;
        crewPositions[CrewMember.Position.Engineering] = 3;
        crewPositions[CrewMember.Position.Crewman] = 4;
        crewPositions[CrewMember.Position.Security] = 5;
    }

    /// <summary>Seats every living crew member at their post's seat, facing and chairs from the character records.</summary>
    public static void SetCrewSprites()
    {
        FillCrewPositions();
        var characters = NV_BridgeCharacterManager.i;
        var crew = CrewManager.i;
        if (characters == null || crew == null) return;
        characters.DisableAllSpecialChairs();
        foreach (var member in crew.crewMembers)
        {
            if (!crewPositions.TryGetValue(member.position, out int seat)) continue;
            var sprite = characters.GetSeatSprite("Bridge_Character" + seat);
            if (sprite == null) continue;
            if (member.isDead)
            {
                sprite.enabled = false;
                continue;
            }
            sprite.enabled = true;
            // The animation "BridgeCharacter" + portrait id comes with the sprite animator.
            var record = characters.getSpriteChar(member.spriteID);
            int direction = characters.GetPositionDirection(member.position);
            var chair = characters.GetDefaultChair(seat);
            var transform = sprite.transform;
            if (record != null)
            {
                transform.localScale = direction == record.defaultFacingDirection ? Vector3.One : new Vector3(-1, 1, 1);
                var side = direction == 1 ? record.rightSidePos : record.leftSidePos;
                transform.localPosition = new Vector3(side.X, side.Y, transform.localPosition.Z);
            }
            chair?.SetActive(record == null || !record.disableChair);
            var alternative = direction == 1 ? record?.alternativeChairSpRT : record?.alternativeCharSpLT;
            if (alternative != null)
            {
                alternative.SetActive(true);
                chair?.SetActive(false);
            }
        }
    }
}
