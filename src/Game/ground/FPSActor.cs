using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Anything that can be hit in the first-person mode: the player and every enemy. It knows its health and the
/// hand-built room it is in, takes hits (the player none in god mode) and dies once at no health left.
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

    /// <summary>Raised once, when the last of its health goes.</summary>
    public event actorEvent? ActorDied;

    /// <summary>Raised for every hit that lands, before the damage (the duel counts these).</summary>
    public event Action<FPSActor>? WasHit;

    public bool isDead => _health <= 0f;

    /// <summary>Takes a hit. The dead take nothing; the player in god mode only hears it.</summary>
    public void DoDamage(float amount)
    {
        if (isDead || !float.IsFinite(amount) || amount <= 0f) return;
        WasHit?.Invoke(this);
        if (gameObject.tag == PlayerTag && NV_Debug.godMode) return;
        SetHealth(MathF.Max(0f, _health - amount));
        OnDamaged(amount);
        if (_health > 0f) return;
        OnDied();
        ActorDied?.Invoke();
    }

    protected virtual void OnDamaged(float amount)
    {
    }

    protected virtual void OnDied()
    {
    }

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
