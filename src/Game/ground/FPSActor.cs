using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Anything that can be hit in the first-person mode: the player and every enemy. So far it knows its health
/// and the hand-built room it is in; damage, death and shields come with the weapons.
/// </summary>
public class FPSActor : Behaviour
{
    public delegate void actorEvent();

#pragma warning disable CS8981 // the name the room triggers know this delegate by
    public delegate void roomaction(FPSRoom? room);
#pragma warning restore CS8981

    public const string PlayerTag = "Player";
    public const string ActorTag = "Actor";

    FPSRoom? _currentRoom;
    float _health = 100f;

    public event roomaction? newroomset;
    public event actorEvent? ActorHealthChanged;

    public FPSRoom? currentRoom => _currentRoom;

    public float health => _health;

    public void SetRoom(FPSRoom? newRoom)
    {
        _currentRoom = newRoom;
        newroomset?.Invoke(newRoom);
    }

    public void SetHealth(float newHealth)
    {
        _health = newHealth;
        ActorHealthChanged?.Invoke();
    }

    public void SetHealthNoEventTrigger(float newHealth) => _health = newHealth;

    public bool isPlayer() => gameObject.tag == PlayerTag;
}
