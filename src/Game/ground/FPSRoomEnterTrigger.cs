using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>A trigger volume of a hand-built room: an actor walking into it learns that it is in that room.</summary>
public class FPSRoomEnterTrigger : Behaviour, ITriggerHandler
{
    public FPSRoom? thisRoom;

    public void OnTriggerEnter(Collider other)
    {
        var tag = other.gameObject.tag;
        if (tag != "Player" && tag != "Actor") return;
        var actor = other.GetComponent<FPSActor>() ?? other.attachedRigidbody?.GetComponent<FPSActor>();
        if (actor != null && actor.currentRoom != thisRoom) actor.SetRoom(thisRoom);
    }
}
