using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// An asteroid of the chase: pooled, it scales up when handed out, hurts any ship it touches, breaks to one
/// shot into a dust cloud, and goes back to its pool once it falls behind the ship. A shooter homes on the ship.
/// </summary>
public class ChaseMiniGameSpawnedObject : Vandrel.Engine.Behaviour, ITriggerHandler, ISpaceForceHit
{
    public KL_PooledObject? pooledObjComponent;
    public Transform? trans;
    public static readonly float speedScaler = 1.2f;
    public bool aimAtPlayer;
    public KL_Pool? dustPool;
    public string destroyClip = "asteroidhit";
    public bool autoMove;
    public float nonRelativeBaseSpeed = 1;
    public Transform? destroyIfBehindTarget;
    public int health = 100;
    bool _isMovingToPos;
    public float checkBehindDelay = 0.5f;
    public float lastCheckBehind;
    Vector3 _rotationSpeeds;
    float _templateSpeed = 1;

    // The move, the growth on hand-out and the watch for falling behind run in Update, not as routines: a
    // field hands out rocks many times a second and they start no garbage.
    bool _moving, _moveRotates;
    Vector3 _moveTarget, _moveRotation;
    int _moveStartFrame = -1;
    bool _scaling;
    float _scaleSize, _scaleStarted, _nextScale;
    Transform? _behindTarget;
    float _behindDistance;
    int _behindStartFrame = -1;
    string? _soundName;
    // A thrown rock breaks to dust and goes back once its time is up; a rock handed out again starts unwatched.
    float _timeUpAt = -1f;

    public bool isMovingToPos => _isMovingToPos;

    protected override void Awake()
    {
        pooledObjComponent = GetComponent<KL_PooledObject>();
        trans = transform;
        _templateSpeed = nonRelativeBaseSpeed;
    }

    protected override void OnEnable()
    {
        _isMovingToPos = false;
        if (aimAtPlayer) AimAtPlayer();
        else if (autoMove)
        {
            var p = transform.position;
            StartMoveTo(new Vector3(p.X, p.Y, -10f), Vector3.Zero, false);
        }
        health = 100;
        BeginScaleUp();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _scaling = false;
        _moving = false;
        _behindTarget = null;
        _timeUpAt = -1f;
        _isMovingToPos = false;
        transform.localScale = Vector3.Zero;
        aimAtPlayer = false;
        destroyIfBehindTarget = null;
        // A shooter's speed must not carry over to the plain rock the pool hands out next.
        nonRelativeBaseSpeed = _templateSpeed;
    }

    static NV_SpaceShip? Player => GamePorts.Get<ISpaceScene>().playerShip;

    public void AimAtPlayer()
    {
        aimAtPlayer = true;
        var player = Player;
        if (player == null) return;
        _rotationSpeeds = new Vector3(EngineRandom.Range(50, 75), EngineRandom.Range(50, 75), EngineRandom.Range(50, 75));
        StartMoveTo(player.centre.position, _rotationSpeeds, true);
        StartCheckDestroyIfBehind(player.transform, 0f);
    }

    /// <summary>Watches, every frame from the next, whether the rock has fallen behind the target and goes back then.</summary>
    public void StartCheckDestroyIfBehind(Transform targetCheck, float distance)
    {
        if (!gameObject.activeInHierarchy) return;
        checkBehindDelay = EngineRandom.Range(0.35f, 0.65f);
        destroyIfBehindTarget = targetCheck;
        _behindTarget = targetCheck;
        _behindDistance = distance;
        _behindStartFrame = Time.frameCount;
        CheckBehindStep();
    }

    /// <summary>Grows from nothing to a drawn size over 0.75 s, a step every 0.025 s.</summary>
    void BeginScaleUp()
    {
        _scaleSize = EngineRandom.Range(0.7f, 1.25f);
        _scaleStarted = Time.time;
        _scaling = true;
        ScaleStep();
    }

    void ScaleStep()
    {
        float t = Math.Clamp((Time.time - _scaleStarted) / 0.75f, 0f, 1f);
        transform.localScale = Vector3.One * (_scaleSize * t);
        if (t >= 1f) _scaling = false;
        else _nextScale = Time.time + 0.025f;
    }

    protected override void Update()
    {
        if (_moving && Time.frameCount != _moveStartFrame) MoveStep();
        if (_scaling && Time.time >= _nextScale) ScaleStep();
        if (_behindTarget != null && Time.frameCount != _behindStartFrame) CheckBehindStep();
        if (_timeUpAt >= 0f && Time.time >= _timeUpAt) TimeUp();
    }

    /// <summary>Breaks the rock to dust and sends it back after the seconds, unless it goes back before.</summary>
    public void ReturnAfter(float seconds)
    {
        if (!gameObject.activeInHierarchy) return;
        _timeUpAt = Time.time + seconds;
    }

    void TimeUp()
    {
        _timeUpAt = -1f;
        if (!gameObject.activeInHierarchy) return;
        SpawnDust();
        var link = pooledObjComponent ??= GetComponent<KL_PooledObject>();
        if (link?.pool != null && link.pool.IsAlive) link.ReturnItem();
        else gameObject.SetActive(false);
    }

    /// <summary>Flies to the point (a shooter keeps steering at the ship), then goes back to its pool.</summary>
    public void StartMoveTo(Vector3 position, Vector3 rotationSpeeds, bool useRotation)
    {
        if (_isMovingToPos) return;
        _isMovingToPos = true;
        lastCheckBehind = Time.time;
        _moveTarget = position;
        _moveRotation = rotationSpeeds;
        _moveRotates = useRotation;
        _moving = true;
        _moveStartFrame = Time.frameCount;
        MoveStep();
    }

    void MoveStep()
    {
        if (!gameObject.activeInHierarchy || !_isMovingToPos || Vector3.Distance(transform.position, _moveTarget) <= 0.1f)
        {
            _moving = false;
            destroyIfBehindTarget = null;
            ReturnToPool();
            _isMovingToPos = false;
            return;
        }
        var player = Player;
        // Close in it stops steering, so the ship can still dodge it.
        if (aimAtPlayer && player != null && Vector3.Distance(transform.position, player.centre.position) > 7f) _moveTarget = player.centre.position;
        transform.position = GetNextPos(_moveTarget);
        if (_moveRotates) transform.Rotate(_moveRotation * Time.deltaTime);
    }

    public Vector3 GetNextPos(Vector3 end)
    {
        Vector3 delta = end - transform.position;
        float step = nonRelativeBaseSpeed * speedScaler * Time.deltaTime;
        float distance = delta.Length();
        return distance <= step || distance == 0f ? end : transform.position + delta / distance * step;
    }

    void CheckBehindStep()
    {
        var target = _behindTarget;
        if (!gameObject.activeInHierarchy || target == null || !target.IsAlive)
        {
            _behindTarget = null;
            return;
        }
        if (destroyIfBehindTarget == null || Time.time - lastCheckBehind <= checkBehindDelay) return;
        Vector3 local = target.InverseTransformPoint(transform.position);
        lastCheckBehind = Time.time;
        if (local.Z >= _behindDistance) return;
        _behindTarget = null;
        _isMovingToPos = false;
        if (!aimAtPlayer) ReturnToPool();
    }

    /// <summary>
    /// Made ready while the field is built: the hit sound's clip is loaded and its name joined now, so a rock's
    /// first hit in the chase loads and joins nothing.
    /// </summary>
    public void PrepareHitSound()
    {
        _soundName ??= "ChaseDestroySound_" + gameObject.name;
        SoundManager.i?.soundEffects.AddPoolClip(destroyClip);
    }

    public void OnTriggerEnter(Collider other) => Contact(other.gameObject);

    public void ForceHit(Collider other) => Contact(other.gameObject);

    public void Contact(GameObject other)
    {
        if (!gameObject.activeInHierarchy || other.CompareTag("IgnoreDamage")) return;
        var ship = other.GetComponentInParent<NV_SpaceShip>();
        if (ship != null)
        {
            float damage = (float)Math.Round((double)EngineRandom.Range(NV_Rules.asteroidDmgLow, NV_Rules.asteroidDmgHigh), MidpointRounding.ToEven);
            ship.CauseDamage(damage);
        }
        else if (other.GetComponent<NV_WeaponProjectile>() != null)
        {
            health -= 100;
        }
        SoundManager.i?.soundEffects.PlayClipAtSource(transform.position, destroyClip, 1f, _soundName ??= "ChaseDestroySound_" + gameObject.name, false, 0f);
        if (health < 1)
        {
            SpawnDust();
            ReturnToPool();
        }
    }

    public void SpawnDust()
    {
        if (dustPool == null || !dustPool.IsAlive) return;
        dustPool.usePoolItem(true, transform.position, Vector3.Zero, transform.localScale);
    }

    void ReturnToPool()
    {
        pooledObjComponent ??= GetComponent<KL_PooledObject>();
        if (pooledObjComponent?.pool != null && pooledObjComponent.pool.IsAlive)
        {
            if (pooledObjComponent.pool.getCurrentPoolObjectsInUse.Contains(gameObject)) pooledObjComponent.ReturnItem();
            else gameObject.SetActive(false);
        }
        else if (gameObject.activeSelf)
        {
            gameObject.SetActive(false);
        }
    }
}
