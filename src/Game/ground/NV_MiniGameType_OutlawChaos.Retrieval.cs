/*
 * Sets up and runs the locked-door objective. SetupRetrieval1Game puts the player in the middle
 * room and the red key in the first, then locks the last door; in RetrieveItem1 it also lays the
 * item in the last room. PickedUpRedKey unlocks the door, and touching the item's trigger calls
 * Success. The key flag and the door are static, so they outlive a mission unless set-up and
 * ExtraEndRetrievalItems reset them.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>The key retrieval: the red key opens the locked last door, behind which the item waits.</summary>
public partial class NV_MiniGameType_OutlawChaos
{
    /// <summary>
    /// Shared by both keys and the retrieval item: it lowers a point at standing height by half a
    /// unit and moves it slightly sideways.
    /// </summary>
    static readonly Vector3 KeyOffset = new(0.2f, -0.5f, 0.2f);

    /// <summary>The red key is held.</summary>
    public static bool redKey;

    /// <summary>The door kept locked until the red key is found.</summary>
    public static FPSDoor? lastDoor;

    /// <summary>
    /// Null unless the mode is RetrieveItem1 and the item was made with a trigger.
    /// </summary>
    public FPSTrigger? retrievalItemTrigger;

    GameObject? _redKeyObject;

    /// <summary>
    /// Null without a manager or any player UI, so callers go through a null check.
    /// </summary>
    FPS2DManager.PlayerUi? Ui0 => Manager is { playerUis.Count: > 0 } m ? m.playerUis[0] : null;

    void Blip(Transform t, C64Colors.C64ColorNames colour) => Manager?.mainRadarControl?.AddActiveRadarObject(t, C64Colors.GetColor(colour));

    /// <summary>The room the player starts in: the middle of the board, so the key and the item lie either way.</summary>
    public static int StartRoom(int rooms) => rooms == 3 ? 1 : rooms < 3 ? 0 : (rooms - 1) / 2;

    /// <summary>
    /// With 5 rooms the player starts in room 2, the key lies in room 0 and the item in room 4.
    /// With 1 or 2 rooms the start is room 0, the same as the key's.
    /// </summary>
    public void SetupRetrieval1Game()
    {
        var level = Level;
        var board = level?.boardCreator;
        if (level == null || board == null || board.rooms.Length == 0)
        {
            Log.Warning("Retrieval: the level has no generated rooms; nothing to retrieve");
            return;
        }
        var rooms = board.rooms;
        int start = StartRoom(rooms.Length);
        // A cell's point is the player's standing height (enemies stand half a unit higher on their own origin).
        if (_player != null) _player.transform.position = board.randomGlobalPositionInRoom(rooms[start], true);
        var parent = level.objectsParent ?? level.transform;

        // Being static, the flag may still be true from an earlier mission.
        redKey = false;
        _redKeyObject = Templates.Instantiate(GroundTemplates.PickupPath(FPSPickupObject.FPSPickupType.RedKey), parent);
        if (_redKeyObject != null)
        {
            _redKeyObject.transform.position = board.randomGlobalPositionInRoom(rooms[0], true) + KeyOffset;
            Blip(_redKeyObject.transform, C64Colors.C64ColorNames.Orange);
        }

        // The count is checked first because taking the last element of an empty list throws.
        lastDoor = board.builtDoors.Count > 0 ? board.builtDoors[^1]?.GetComponentInChildren<FPSDoor>(includeInactive: true) : null;
        if (lastDoor != null)
        {
            lastDoor.allowOpen = false;
            lastDoor.objectEnteredTrigger += EnteredTriggerLockedRedDoor;
            lastDoor.objectExitTrigger += ExitedTriggerLockedRedDoor;
        }
        else Log.Warning("Retrieval: the level has no door to lock");

        if (currentMode == OutLawChaosMode.RetrieveItem1)
        {
            var item = Templates.Instantiate(GroundTemplates.RetrievalItem, parent);
            if (item != null)
            {
                item.transform.position = board.randomGlobalPositionInRoom(rooms[^1], true) + KeyOffset;
                Blip(item.transform, C64Colors.C64ColorNames.LightPurple);
                retrievalItemTrigger = item.GetComponent<FPSTrigger>();
                if (retrievalItemTrigger != null) retrievalItemTrigger.playerEntered += PickedUpRetrievealItem;
            }
        }

        // The player now stands in the start room, so enemies that began there go to room 0. The
        // loop runs over a copy, so it holds even if MoveAi changes the list.
        foreach (var ai in level.ais.ToArray())
            if (ai != null && ai.IsAlive && ai.initialRoom == start) level.MoveAi(ai, 0);
    }

    /// <summary>The red key was taken: the locked door opens for the player from now on.</summary>
    public static void PickedUpRedKey()
    {
        redKey = true;
        if (lastDoor != null && lastDoor.IsAlive) lastDoor.allowOpen = true;
        var m = FPS2DManager.i;
        // A static method cannot use Ui0, so the UI is reached through the manager's instance. The
        // blue key's display state is passed back unchanged.
        if (m is { playerUis.Count: > 0 }) m.playerUis[0].ShowKeys(true, m.playerUis[0].blueKeyDisplay?.gameObject.activeSelf ?? false);
    }

    public void EnteredTriggerLockedRedDoor(Collider other)
    {
        // Once the red key has set allowOpen, the door no longer asks for it.
        if (other.gameObject.tag != FPSActor.PlayerTag || lastDoor == null || lastDoor.allowOpen) return;
        Ui0?.ShowInfoText(NV_Language.GetText("FPS_NeedRedKey"));
        SoundManager.i?.soundEffects?.PlayAudioClip("needdoorkey", "needdoorkey");
    }

    public void ExitedTriggerLockedRedDoor(Collider other)
    {
        if (other.gameObject.tag != FPSActor.PlayerTag) return;
        Ui0?.ShowInfoText("");
    }

    public void PickedUpRetrievealItem()
    {
        if (!ending)
        {
            Ui0?.ShowInfoText("");
            if (_player != null)
                SoundManager.i?.soundEffects?.PlayClipAtSource(_player.transform.position, "pickup2", 1f, "pickupretrievalitem", false, 0f);
            Success();
        }
        // Done even when the mission is already ending: unhooking and hiding the item keeps it
        // from being taken twice.
        if (retrievalItemTrigger != null)
        {
            retrievalItemTrigger.playerEntered -= PickedUpRetrievealItem;
            retrievalItemTrigger.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Runs at the end of every mode, so the door and the trigger may be null. Dropping the static
    /// door keeps a later PickedUpRedKey from reaching into a finished level.
    /// </summary>
    void ExtraEndRetrievalItems()
    {
        if (lastDoor != null)
        {
            lastDoor.objectEnteredTrigger -= EnteredTriggerLockedRedDoor;
            lastDoor.objectExitTrigger -= ExitedTriggerLockedRedDoor;
        }
        lastDoor = null;
        if (retrievalItemTrigger != null) retrievalItemTrigger.playerEntered -= PickedUpRetrievealItem;
        retrievalItemTrigger = null;
    }
}
