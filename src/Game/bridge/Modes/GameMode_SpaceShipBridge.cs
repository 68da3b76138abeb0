using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Bridge;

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
        // The start-up's loading picture must not stand in front of the bridge.
        NV_GameManager.i?.HideLoadingScreen();
        var bridge = NV_BridgeManager.i;
        bridge?.ShowBridge(true);
        SetCrewSprites();
        NV_CameraControl.i?.Set3DCamToViewScreen();
        yield return null;
        // Entered outside a travel turn, the bridge shows its idle view; a new game shows the bar itself once its
        // first instructions are read.
        if (GameMoveTurn.i is not { turnInProcess: true } && NV_GameManager.i is not { newGameRunning: true }) bridge?.TurnOnBridgeOverlayButtons();
    }

    public override IEnumerator ExtraExitMode()
    {
        EndCurrentMiniGameType();
        var bridge = NV_BridgeManager.i;
        if (bridge != null)
        {
            bridge.TurnOffAll();
            bridge.TurnOffManualFlightControls();
            bridge.ShowBridge(false);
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
            PlaySeatedAnimation(sprite.gameObject, member.spriteID);
        }
    }

    /// <summary>The figure's own seated animation, loaded the first time that figure takes a seat.</summary>
    static void PlaySeatedAnimation(GameObject figure, int spriteID)
    {
        var animator = figure.GetComponent<Kelbor.KL_SpriteAnimator>();
        if (animator == null) return;
        string clip = SeatedAnimationPrefix + spriteID;
        if (!animator.containsAnimation(clip))
        {
            var set = AnimationSet.Load(SeatedAnimationFolder + clip);
            if (set == null) return;
            animator.LoadAnimation(set);
        }
        if (figure.activeInHierarchy) animator.PlayClip(clip, -1f);
    }

    public const string SeatedAnimationFolder = "BridgeCharacterAnis/";
    public const string SeatedAnimationPrefix = "BridgeCharacter";
}
