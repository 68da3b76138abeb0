using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Ground;

/// <summary>
/// Anything that can be hit in the first-person mode: the player and every enemy. It holds the health, takes
/// projectile hits (remembering the shooter, so an enemy turns on whoever hit it), applies the player's damage
/// modifiers (difficulty, the crew member sent down, touch play) and the Science officer's shield, and knows the
/// hand-built room it is in.
/// </summary>
public class FPSActor : Behaviour
{
    public delegate void actorEvent();

#pragma warning disable CS8981 // the names the room triggers and projectiles know these delegates by
    public delegate void roomaction(FPSRoom? room);

    public delegate void hitevent(FPSProjectile projectile);
#pragma warning restore CS8981

    public const string PlayerTag = "Player";
    public const string ActorTag = "Actor";

    /// <summary>The touch overlay softens hits on the player to this share.</summary>
    public const float TouchDamageShare = 0.7f;

    FPSRoom? _currentRoom;
    string? _hitIdent;
    float _health = 100f;

    public event roomaction? newroomset;
    public event actorEvent? ActorHealthChanged;
    public event actorEvent? ActorDamaged;

    /// <summary>Raised on every change that leaves no health, so also on a hit on the already dead.</summary>
    public event actorEvent? ActorDied;

    /// <summary>A projectile reached this actor (an enemy hears it before the damage, the player after).</summary>
    public event hitevent? WasHitByProjectile;

    public bool invincible;
    /// <summary>The sound of a hit landing on this actor, by its path.</summary>
    public string hitSound = "SoundEffects/hitnoise";
    public FPSActor? lastHitByActor;
    public bool cannotBeHitBySameTag = true;
    public float shieldRechargeTime = 5f;
    public float timeTillShieldRecharged;

    public Rigidbody? thisRigidbody { get; private set; }

    public bool isDead => _health <= 0f;

    public FPSRoom? currentRoom => _currentRoom;

    public float health => _health;

    protected override void Awake() => thisRigidbody = GetComponent<Rigidbody>();

    static CrewMember.Position? MissionPosition => NV_GameModeManager.i?.selectedCrewMemberForMission?.position;

    /// <summary>The Science officer's shield is up: it will take the next hit on the player.</summary>
    public bool shieldIsOn => MissionPosition == CrewMember.Position.Science && Time.time > timeTillShieldRecharged;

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

    /// <summary>
    /// Changes the health by the amount (negative for damage), after the player's modifiers; returns what was
    /// applied, or -1 for the invincible. Leaving no health runs the death, every time it happens.
    /// </summary>
    public float IncrementHealth(float amnt)
    {
        if (!float.IsFinite(amnt)) return 0f;
        if (amnt < 0f) ActorDamaged?.Invoke();
        if (invincible) return -1f;
        bool player = isPlayer();
        if (amnt < 0f && player) amnt = PlayerDamage(amnt);
        if (!(player && NV_Debug.godMode)) _health += amnt;
        if (player && _health > 100f) _health = 100f;
        if (_health < 0f) _health = 0f;
        ActorHealthChanged?.Invoke();
        if (_health <= 0f)
        {
            _health = 0f;
            Died();
            ActorDied?.Invoke();
        }
        return amnt;
    }

    /// <summary>The player's damage after difficulty, the crew member's trade and the touch overlay.</summary>
    public static float PlayerDamage(float amnt)
    {
        var level = NV_GameManager.i?.difficultyLevel ?? NV_GameManager.GameDifficulty.medium;
        if (level == NV_GameManager.GameDifficulty.low) amnt *= NV_Rules.FPS_EasyModeHitMod;
        else if (level == NV_GameManager.GameDifficulty.high) amnt *= NV_Rules.FPS_HardModeHitMod;
        switch (MissionPosition)
        {
            case CrewMember.Position.Security:
                amnt -= NV_Rules.landSecurityDmgDecreaseAmnt * amnt;
                break;
            case CrewMember.Position.Communications or CrewMember.Position.Engineering or CrewMember.Position.Science:
                amnt += amnt * NV_Rules.landCommEngineerDmgPercIncrease;
                break;
        }
        if (GamePorts.current.IsBound<IFPSTouchControls>() && GamePorts.Get<IFPSTouchControls>().isShowing) amnt *= TouchDamageShare;
        return amnt;
    }

    /// <summary>Run when a change leaves no health.</summary>
    public virtual void Died()
    {
    }

    /// <summary>Something touched this actor's hit collider; a projectile among them does its damage.</summary>
    public void HitByProjectile(GameObject? obj)
    {
        var projectile = obj?.GetComponent<FPSProjectile>();
        if (projectile == null) return;
        if (cannotBeHitBySameTag && projectile.firedFromTag == gameObject.tag) return;
        bool player = isPlayer();
        if (!player) WasHitByProjectile?.Invoke(projectile);
        // A fallen enemy's last strike lands on nobody.
        if (projectile.firedFrom is FPSAi { isDead: true } shooter && shooter.weaponCon?.getCurrentWeaponStats is { meleWeapon: true }) return;
        lastHitByActor = projectile.firedFrom;
        if (player && MissionPosition == CrewMember.Position.Science && Time.time > timeTillShieldRecharged)
        {
            timeTillShieldRecharged = Time.time + shieldRechargeTime;
            var manager = FPS2DManager.i;
            if (manager != null)
            {
                manager.StartRoutine(manager.PlayerUiHitCoRoutine(0, C64Colors.GetColor(C64Colors.C64ColorNames.LightBlue)), "FPSShieldHit");
                if (manager.playerUis.Count > 0) FPS2DManager.PlayerUi.SetBar(manager.playerUis[0].shieldBar, 0f, 0f, 100f);
            }
            StartRoutine(RechargeShield(), "RechargeShield");
            SoundManager.i?.soundEffects?.PlayAudioClip("SoundEffects/FPS_ShieldDown", "FPS_ShieldDown");
        }
        else
        {
            IncrementHealth(projectile.dmgAmnt);
            if (player) WasHitByProjectile?.Invoke(projectile);
        }
        FPSSounds.At(transform.position, hitSound, _hitIdent ??= hitSound + gameObject.name);
    }

    /// <summary>The shield bar fills again over the recharge time.</summary>
    public IEnumerator RechargeShield()
    {
        var manager = FPS2DManager.i;
        var ui = manager != null && manager.playerUis.Count > 0 ? manager.playerUis[0] : null;
        ui?.shieldRechargingTextGameObj?.SetActive(true);
        float start = Time.time;
        while (Time.time - start < shieldRechargeTime)
        {
            if (ui != null) FPS2DManager.PlayerUi.SetBar(ui.shieldBar, (Time.time - start) / shieldRechargeTime * 100f, 0f, 100f);
            yield return null;
        }
        if (ui != null) FPS2DManager.PlayerUi.SetBar(ui.shieldBar, 100f, 0f, 100f);
        ui?.shieldRechargingTextGameObj?.SetActive(false);
    }
}
