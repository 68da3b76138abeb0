/*
 * Each activation is one life of a mine: OnEnable resets the state and starts Scanning, which
 * hands over to Attacking once the target is near enough. OnTriggerEnter and ForceHit both feed
 * Contact, which deals damage, lowers health and calls Explode once health is used up. Explode
 * switches the object off, and OnDisable then undoes the setup and hands the mine back to its
 * pool. The routines share the searching and attacking flags and currentTween, and patrol and
 * chase must not move the transform at the same time.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// A pooled space mine ("PirateMine"): it fades in, patrols around a centre, chases its target once it comes
/// within 55 units, damages ships it touches, takes two projectile hits and explodes. Whoever places it sets its
/// <see cref="target"/> and switches it on.
/// </summary>
public class Space_Mine : Behaviour, ITriggerHandler, ISpaceForceHit
{
    public delegate void MineDestroyed();

    public float distanceToActivateAttack = 55;
    public Transform? target;
    public bool searching;
    public bool attacking;
    public float speed = 50;
    public float attackSpeed = 10;
    /// <summary>
    /// Patrol centre, taken once when Scanning starts: the player ship's position if it is flying,
    /// otherwise the mine's own. It does not follow the ship afterwards.
    /// </summary>
    public Vector3 origScanPos;
    public Tween? currentTween;
    public float health = 100;
    public AudioSource? engineNoise;
    public MeshRenderer? material;

    /// <summary>Raised whenever any mine explodes.</summary>
    public static MineDestroyed? mineDestroyed;

    public Routine? fadeInCoroutine;
    public bool exploding;
    Routine? _attackRoutine;

    protected override void OnEnable()
    {
        // A reused mine still carries values from its former life, such as health at 0, so they
        // are reset before the routine starts.
        health = 100;
        exploding = false;
        attacking = false;
        _attackRoutine = null;
        StartRoutine(Scanning(), "Space_Mine.Scanning");
        GamePorts.Get<IRadar>().AddRadarObject(transform, C64Colors.C64ColorNames.Yellow);
        engineNoise?.Play();
        SoundManager.i?.soundEffects.PlayClipAtSource(transform.position, "mineaterialize", 0.9f,
            "mineaterialize" + Time.time.ToString(System.Globalization.CultureInfo.InvariantCulture), false, 0f);
        // The local copy keeps both fade callbacks on the renderer that passed the null check,
        // even if the field changes while the fade runs.
        var renderer = material;
        if (renderer != null)
            fadeInCoroutine = StartRoutine(KLHelpers.FadeMaterialTo(() => renderer.material.color, c => renderer.material.color = c, 1f, 0.5f), "Space_Mine.FadeIn");
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        Tweens.KillAll(gameObject);
        currentTween = null;
        _attackRoutine = null;
        searching = false;
        attacking = false;
        GamePorts.Get<IRadar>().RemoveRadarObject(transform);
        engineNoise?.Stop();
        fadeInCoroutine = null;
        // Alpha goes back to 0 so that the next OnEnable fades in from invisible; otherwise a
        // reused mine would appear at once.
        if (material != null)
        {
            var color = material.material.color;
            material.material.color = new Color(color.r, color.g, color.b, 0f);
        }
        var link = GetComponent<KL_PooledObject>();
        if (link?.pool != null && link.pool.IsAlive)
        {
            // Only a mine in play goes back; one being made or already free is left as it is.
            if (link.pool.getCurrentPoolObjectsInUse.Contains(gameObject)) link.ReturnItem();
        }
        else
        {
            // With no living pool to take it back, switching the mine off destroys it.
            GameObject.Destroy(gameObject);
        }
    }

    static bool PlayerShipFlying(out NV_SpaceShip? player)
    {
        player = GamePorts.Get<ISpaceScene>().playerShip;
        return player != null && player.IsAlive && player.isActiveAndEnabled;
    }

    /// <summary>Random moves around a centre, checking once a second whether the target came near.</summary>
    IEnumerator Scanning()
    {
        searching = true;
        bool flying = PlayerShipFlying(out var player);
        origScanPos = flying ? player!.transform.position : transform.position;
        MoveAround(flying ? 55f : 25f);
        while (gameObject.activeInHierarchy && searching)
        {
            // Squared lengths spare a square root: with the default 55 the limit is 3025, so an
            // offset of (30, 40, 0) gives 2500 and starts the chase, while a distance of exactly
            // 55 does not.
            if (target != null && target.IsAlive
                && (target.position - transform.position).LengthSquared() < distanceToActivateAttack * distanceToActivateAttack)
            {
                searching = false;
                _attackRoutine = StartRoutine(Attacking(), "Space_Mine.Attacking");
                yield break;
            }
            if (currentTween == null || currentTween.finished) MoveAround(PlayerShipFlying(out _) ? 25f : 55f);
            yield return new WaitSeconds(1f);
        }
        yield return null;
    }

    void MoveAround(float radius)
    {
        Vector3 point = KLHelpers.GetRandomPositionAroundPosition(origScanPos, radius);
        // Time follows from distance, so 100 units at speed 50 take 2 seconds. The floor of 0.001
        // keeps a speed of zero from causing a division by zero.
        float seconds = Vector3.Distance(point, transform.position) / MathF.Max(speed, 0.001f);
        currentTween = transform.TweenMove(point, seconds).SetEase(Ease.InOutSine);
    }

    IEnumerator Attacking()
    {
        if (attacking) yield break;
        // The patrol tween also writes the position, so it has to end before the loop below starts
        // moving the mine.
        Tweens.KillAll(gameObject);
        currentTween = null;
        attacking = true;
        while (gameObject.activeInHierarchy && attacking && target != null && target.IsAlive)
        {
            transform.position = MoveTowards(transform.position, target.position, attackSpeed * Time.deltaTime);
            yield return null;
        }
        yield return null;
    }

    /// <summary>
    /// Moves at most maxStep along the line and lands on the goal instead of overshooting: with a
    /// step of 0.2, a goal 5 away comes 0.2 closer, and one 0.1 away is reached. The zero test
    /// avoids dividing by a zero length.
    /// </summary>
    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }

    public void OnTriggerEnter(Collider other) => Contact(other);

    public void ForceHit(Collider other) => Contact(other);

    /// <summary>A ship takes the mine damage (the player's touch also ends the mine); two projectile hits end it.</summary>
    void Contact(Collider other)
    {
        if (!enabled || !gameObject.activeInHierarchy || exploding) return;
        var otherObject = other.gameObject;
        if (otherObject.CompareTag("IgnoreDamage")) return;
        var ship = otherObject.GetComponentInParent<NV_SpaceShip>();
        // The ship is searched for through the parents, but the Player tag is read from the
        // touched object itself. Any other ship takes the damage without costing the mine health.
        if (ship != null)
        {
            ship.CauseDamage(Mathf.Round(NV_Rules.GetMineDamage()));
            if (otherObject.CompareTag("Player")) health -= 1000;
        }
        else if (otherObject.GetComponent<NV_WeaponProjectile>() != null)
        {
            // From 100, the first projectile leaves 50 and the second leaves 0, which meets the
            // test at the end.
            health -= 50;
        }
        else if (otherObject.CompareTag("Player"))
        {
            health -= 1000;
        }
        SoundManager.i?.soundEffects.PlayClipAtSource(transform.position, "minedestroyed", 1f, "ChaseDestroySound_" + gameObject.name, false, 0f);
        if (health <= 0) Explode();
    }

    public void Explode()
    {
        if (exploding) return;
        // Set before the object is switched off, so a contact arriving meanwhile is ignored and
        // the mine explodes once per life.
        exploding = true;
        NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)?.shipExplosion1Pool?.usePoolItem(true, transform.position, transform.localEulerAngles, Vector3.One);
        gameObject.SetActive(false);
        mineDestroyed?.Invoke();
    }
}
