using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// Every ship of the space action, the player's and the AI's: hull health, shield charge and stats, laser energy
/// with its timed recharge, and the velocity measured each frame. Hits go through the damage rules
/// (<see cref="CauseDamage(float, GameObject?)"/>); at zero health the ship explodes.
/// </summary>
public partial class NV_SpaceShip : Behaviour, ITriggerHandler
{
    public delegate void DamageEvent(NV_SpaceShip ship, GameObject? other);

    public delegate void ProjectileEvent(GameObject? hitObject);

    public Vector3 prevPosition;
    Vector3 _velocity;
    Vector3 _localVelocity;
    public Transform? shipTransform;
    Transform? _camFollow;
    float _currentHealth = 100;

    public event DamageEvent? Damaged;

    public event DamageEvent? ShipDestroyed;

    float _shieldStrength;
    public NV_Rules.ShieldStats? shieldStats;
    NV_SpaceShipWeaponControl? _weaponCon;
    public AudioSource? hitSound;
    public float origVol = 1f;
    public AudioSource? engineNoise;
    public float engineNoiseVol = 1f;
    public float destroyDelay = 0.1f;
    public ParticleEmitter? movementParticleFieldFwd;
    public ParticleEmitter? movementParticleFieldBwd;
    public float moveParticleSpeedMod = 1f;
    public Transform[] explosionPoints = Array.Empty<Transform>();

    public event ProjectileEvent? FiredProjectileReportsHit;

    /// <summary>The active hit collider's transform: aimers, mines and read-outs use it as the ship's centre.</summary>
    public Transform? hitColliderTrans;

    /// <summary>The player ship's two hit colliders, big first, small second.</summary>
    public Transform[] hitColliders = Array.Empty<Transform>();

    float _laserEnergy = 100;
    bool _rechargingLaserEnergy;
    Routine? laserRechargeCoroutine;
    bool _isPlayer;
    public bool autoStarField = true;

    public Vector3 velocity => _velocity;

    public Vector3 localVelocity => _localVelocity;

    public Transform? camFollow => _camFollow;

    public float currentHealth => _currentHealth;

    public float shieldStrength => _shieldStrength;

    public NV_SpaceShipWeaponControl? weaponCon => _weaponCon;

    public ParticleEmitter? getMoveParticlesFwd => movementParticleFieldFwd;

    public float laserEnergy => _laserEnergy;

    public bool rechargingLaserEnergy => _rechargingLaserEnergy;

    public bool isPlayer => _isPlayer;

    /// <summary>The centre aimers use: the active hit collider, else the ship itself.</summary>
    public Transform centre => hitColliderTrans != null && hitColliderTrans.IsAlive ? hitColliderTrans : transform;

    protected override void Awake()
    {
        shipTransform ??= transform;
        _camFollow = transform.Find("camfollow");
        _weaponCon = GetComponent<NV_SpaceShipWeaponControl>();
        prevPosition = shipTransform.position;
        if (hitSound != null) origVol = hitSound.volume;
        if (engineNoise != null)
        {
            engineNoise.volume = EffectsVolume(1f);
            engineNoise.loop = true;
            engineNoise.Play();
        }
    }

    protected override void Update()
    {
        var measured = shipTransform ?? transform;
        if (autoStarField) UpdateParticleField(_localVelocity.Z, _velocity * 0.5f);
        float dt = Time.deltaTime;
        Vector3 position = measured.position;
        if (dt > 0f)
        {
            _velocity = (position - prevPosition) / dt;
            _localVelocity = measured.InverseTransformDirection(_velocity);
        }
        prevPosition = position;
        if (engineNoise != null)
        {
            engineNoise.volume = EffectsVolume(engineNoiseVol);
            var control = NV_UserShipMoveControl.i;
            if (control != null && control.maxSpeed > 0)
                engineNoise.pitch = KLHelpers.ConvertScale(control.currentSpeed, 0f, control.maxSpeed, 1f, 1.6f);
        }
    }

    protected override void OnDisable()
    {
        if (movementParticleFieldFwd != null) movementParticleFieldFwd.Stop();
    }

    public void DirectlySetHealth(float health)
    {
        if (_isPlayer && NV_Debug.godMode && health <= 0) health = 10;
        _currentHealth = health;
    }

    public void DirectlySetShields(float shieldHealth) => _shieldStrength = shieldHealth;

    public void SetShieldStats(NV_Rules.ShieldStats? newStats) => shieldStats = newStats;

    public void SetThisShipPlayer() => _isPlayer = true;

    public void ReportHitFromProjectile(GameObject? hitObj) => FiredProjectileReportsHit?.Invoke(hitObj);

    public void PlayHitSound()
    {
        if (hitSound == null) return;
        hitSound.volume = EffectsVolume(origVol);
        hitSound.Play();
    }

    /// <summary>After a teleport, so the jump does not show as speed.</summary>
    public void ResetPosition() => prevPosition = (shipTransform ?? transform).position;

    public void SetMoveParticleObj(ParticleEmitter? forward, ParticleEmitter? backward)
    {
        movementParticleFieldFwd = forward;
        movementParticleFieldBwd = backward;
    }

    /// <summary>Speed streaks: the forward field while moving ahead, the backward one otherwise, none when still.</summary>
    public void UpdateParticleField(float fwdVelocity, Vector3 modifiedVelocity)
    {
        var forward = movementParticleFieldFwd;
        if (forward == null) return;
        var backward = movementParticleFieldBwd;
        if (backward != null)
        {
            var on = fwdVelocity > 0 ? forward : backward;
            var off = fwdVelocity > 0 ? backward : forward;
            if (!on.isPlaying) on.Play();
            if (off.isPlaying) off.Stop();
            on.startSpeed = moveParticleSpeedMod * fwdVelocity;
            on.startLifetime = moveParticleSpeedMod * 0.4f;
        }
        else
        {
            if (!forward.isPlaying) forward.Play();
            forward.startSpeed = moveParticleSpeedMod * fwdVelocity;
        }
        if (modifiedVelocity.Length() <= 0.1f)
        {
            if (forward.isPlaying) forward.Stop();
            if (backward != null && backward.isPlaying) backward.Stop();
        }
    }

    /// <summary>Makes the big (0) or the small (1) hit collider the active one and the ship's centre.</summary>
    public void UseHitCollider(int index)
    {
        if (index < 0 || index >= hitColliders.Length || hitColliders[index] == null) return;
        for (int n = 0; n < hitColliders.Length; n++)
            if (hitColliders[n] != null && hitColliders[n] != transform) hitColliders[n].gameObject.SetActive(n == index);
        hitColliderTrans = hitColliders[index];
    }

    /// <summary>A player ship touching an AI hull takes 5; every contact not set apart plays the hit sound.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var otherObject = other.gameObject;
        if (otherObject.CompareTag("IgnoreShipHitDetectionSound")) return;
        if (_isPlayer && otherObject.CompareTag("AI")) CauseDamage(5);
        PlayHitSound();
    }

    internal static float EffectsVolume(float volume) => SoundManager.i?.soundEffects.adjustedVolume(volume) ?? volume;
}
