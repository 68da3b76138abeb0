using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// A pooled space projectile. It flies along its own forward axis for its time to live, looks ahead along the
/// stretch it is about to fly so fast shots cannot pass through a ship, homes on a target when it has one, and
/// on a hit damages the ship, leaves a hit effect, reports the hit to its ship and takes its volley with it.
/// </summary>
public partial class NV_WeaponProjectile : Behaviour, ITriggerHandler
{
    public const float LookAheadRadius = 0.288f;
    public const float AimDelay = 0.2f;
    public const float ReAimDelay = 0.01f;
    public const float TrackingSeconds = 5f;

    NV_SpaceShipWeaponControl.ShipWeapon? _weapon;
    public Vector3 movingDir = Rotation.Forward;
    public float speed;
    public float timeToLive = 4f;
    public bool projectileAlive = true;
    public Collider[] spawnColliders = Array.Empty<Collider>();
    public Collider? thisCol;
    public Transform? targetObj;
    public NV_SpaceShip? firedFromShip;
    public AudioSource? hitSound;
    public float origVol = 1f;
    public float damageDivisor = -1;
    public List<NV_WeaponProjectile?> linkedProjectiles = EmptyLinks;
    public bool destroying;

    /// <summary>Layers the look-ahead tests: layer 9, where ships and mines are.</summary>
    public int layerMask = 1 << NV_SpaceTemplates.ShipLayer;

    Vector3 rotVel;
    float _endTime;
    float _aimDelay;
    float _reAimDelay;
    float _trackingTime;
    bool _flying;

    static readonly List<NV_WeaponProjectile?> EmptyLinks = new(0);

    public NV_SpaceShipWeaponControl.ShipWeapon? weapon => _weapon;

    protected override void Awake()
    {
        thisCol ??= GetComponent<Collider>();
        hitSound ??= GetComponent<AudioSource>();
        if (hitSound != null) origVol = hitSound.volume;
    }

    /// <summary>Readies the projectile for a shot of the slot; its ship's colliders are set apart for the flight.</summary>
    public void Setup(NV_SpaceShipWeaponControl.ShipWeapon shipWeapon, Collider[] colliders, NV_SpaceShip? fromShip)
    {
        _weapon = shipWeapon;
        spawnColliders = colliders ?? Array.Empty<Collider>();
        firedFromShip = fromShip;
        linkedProjectiles = EmptyLinks;
        damageDivisor = -1;
        if (thisCol != null)
            foreach (var col in spawnColliders)
                if (col != null && col.IsAlive) Physics.IgnoreCollision(thisCol, col);
    }

    public void SetLinkedProjcetiles(List<NV_WeaponProjectile?> links) => linkedProjectiles = links;

    public void FireProjectile(Transform? target, Vector3 spawnPoint, Quaternion spawnRotation, Vector3 dir, float newSpeed)
    {
        projectileAlive = true;
        transform.SetPositionAndRotation(spawnPoint, spawnRotation);
        movingDir = dir;
        speed = newSpeed;
        gameObject.SetActive(true);
        targetObj = target;
        destroying = false;
        rotVel = Vector3.Zero;
        _endTime = Time.time + timeToLive;
        _aimDelay = AimDelay;
        _reAimDelay = AimDelay;
        _trackingTime = AimDelay + TrackingSeconds;
        _flying = true;
    }

    protected override void Update()
    {
        if (!_flying) return;
        if (Time.time >= _endTime || !projectileAlive)
        {
            _flying = false;
            if (projectileAlive) DestroyProjectile();
            return;
        }
        float dt = Time.deltaTime;
        if (LookAhead(dt)) return;

        if (targetObj == null || !targetObj.IsAlive || _aimDelay > 0)
        {
            Move(dt);
            _aimDelay -= dt;
            _trackingTime -= dt;
            return;
        }
        if (_trackingTime > 0)
        {
            if (_reAimDelay <= 0)
            {
                float damping = (targetObj.position - transform.position).LengthSquared() < 100f ? 1f : 10f;
                NV_SpaceMath.TurnStepTowards(transform, targetObj.position, ref rotVel, dt * damping, dt);
                _reAimDelay = ReAimDelay;
            }
            _trackingTime -= dt;
            _reAimDelay -= dt;
        }
        Move(dt);
    }

    void Move(float dt) => transform.position += transform.TransformDirection(movingDir) * (speed * dt);

    /// <summary>
    /// Casts the projectile's ball along what it flies this frame (at least one unit), so a shot faster than a
    /// ship is thick still meets it. True when it hit.
    /// </summary>
    bool LookAhead(float dt)
    {
        float reach = MathF.Max(1f, MathF.Abs(speed) * dt);
        Vector3 forward = transform.TransformDirection(movingDir);
        if (!Physics.SphereCast(transform.position, LookAheadRadius, forward, out var hit, reach, layerMask, QueryTriggerInteraction.Collide))
            return false;
        var col = hit.collider;
        if (col == null || IsOwnCollider(col)) return false;
        var components = col.gameObject.Components;
        for (int n = 0; n < components.Count; n++)
            if (components[n] is ISpaceForceHit receiver && components[n].IsAlive && thisCol != null) receiver.ForceHit(thisCol);
        HandleContact(col);
        return !projectileAlive;
    }

    bool IsOwnCollider(Collider col)
    {
        foreach (var own in spawnColliders)
            if (own == col) return true;
        return firedFromShip != null && col.gameObject.GetComponentInParent<NV_SpaceShip>() == firedFromShip;
    }

    public void OnTriggerEnter(Collider other) => HandleContact(other);

    /// <summary>The same as a contact with the collider.</summary>
    public void ForceHit(Collider other) => HandleContact(other);

    public void PlayHitSound()
    {
        if (hitSound == null) return;
        hitSound.volume = NV_SpaceShip.EffectsVolume(origVol);
        hitSound.Play();
    }
}
