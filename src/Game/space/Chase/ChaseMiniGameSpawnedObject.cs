using System.Collections;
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
            StartRoutine(MoveToPositionCoroutine(new Vector3(p.X, p.Y, -10f), Vector3.Zero, false), "Asteroid.Move");
        }
        health = 100;
        StartRoutine(ScaleUp(), "Asteroid.ScaleUp");
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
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
        StartRoutine(MoveToPositionCoroutine(player.centre.position, _rotationSpeeds, true), "Asteroid.Shoot");
        StartCheckDestroyIfBehind(player.transform, 0f);
    }

    public void StartCheckDestroyIfBehind(Transform targetCheck, float distance) =>
        StartRoutine(CheckDestroyIfBehind(targetCheck, distance), "Asteroid.Behind");

    IEnumerator ScaleUp()
    {
        float size = EngineRandom.Range(0.7f, 1.25f);
        float started = Time.time;
        while (gameObject.activeInHierarchy)
        {
            float t = Math.Clamp((Time.time - started) / 0.75f, 0f, 1f);
            transform.localScale = Vector3.One * (size * t);
            if (t >= 1f) yield break;
            yield return new WaitSeconds(0.025f);
        }
    }

    public IEnumerator MoveToPositionCoroutine(Vector3 position, Vector3 rotationSpeeds, bool useRotation)
    {
        if (_isMovingToPos) yield break;
        _isMovingToPos = true;
        lastCheckBehind = Time.time;
        Vector3 target = position;
        while (gameObject.activeInHierarchy && _isMovingToPos && Vector3.Distance(transform.position, target) > 0.1f)
        {
            var player = Player;
            // Close in it stops steering, so the ship can still dodge it.
            if (aimAtPlayer && player != null && Vector3.Distance(transform.position, player.centre.position) > 7f) target = player.centre.position;
            transform.position = GetNextPos(target);
            if (useRotation) transform.Rotate(rotationSpeeds * Time.deltaTime);
            yield return null;
        }
        destroyIfBehindTarget = null;
        ReturnToPool();
        _isMovingToPos = false;
    }

    public Vector3 GetNextPos(Vector3 end)
    {
        Vector3 delta = end - transform.position;
        float step = nonRelativeBaseSpeed * speedScaler * Time.deltaTime;
        float distance = delta.Length();
        return distance <= step || distance == 0f ? end : transform.position + delta / distance * step;
    }

    public IEnumerator CheckDestroyIfBehind(Transform target, float distance)
    {
        checkBehindDelay = EngineRandom.Range(0.35f, 0.65f);
        destroyIfBehindTarget = target;
        while (gameObject.activeInHierarchy && target != null && target.IsAlive)
        {
            if (destroyIfBehindTarget != null && Time.time - lastCheckBehind > checkBehindDelay)
            {
                Vector3 local = target.InverseTransformPoint(transform.position);
                lastCheckBehind = Time.time;
                if (local.Z < distance)
                {
                    _isMovingToPos = false;
                    if (!aimAtPlayer) ReturnToPool();
                    yield break;
                }
            }
            yield return null;
        }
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
        SoundManager.i?.soundEffects.PlayClipAtSource(transform.position, destroyClip, 1f, "ChaseDestroySound_" + gameObject.name, false, 0f);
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
