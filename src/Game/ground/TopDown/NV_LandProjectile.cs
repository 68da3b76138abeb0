/*
 * Carries one pooled shot through its life. Setup binds it to a weapon, a pool and the colliders
 * it must pass through; FireProjectile then places it, shows it and starts the Move routine. A
 * trigger hit or the end of its time leads to DestroyProjectile, which undoes the collision
 * exceptions and hands the object back for reuse. The projectileAlive flag is shared by the
 * routine and the trigger handler, so a spent shot neither flies on nor hits again.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Ground;

/// <summary>
/// A shot of the top-down land: it flies in the plane for a few seconds, never hits the figure that fired it,
/// and on touching a figure takes its weapon's damage off it, bursts and goes back to its pool.
/// </summary>
public class NV_LandProjectile : Behaviour, ITriggerHandler2D
{
    public NV_Weapon? weapon;

    public Vector3 movingDir;

    public float speed;

    public float timeToLive = 3f;

    public bool projectileAlive = true;

    public KL_Pool? pool;

    public readonly List<Collider2D> spawnColliders = new();

    public Collider2D? thisCol;

    public string projectileFireSound = "";

    public string projectileHitSound = "";

    public float projectileVolume = 0.5f;

    public float hitVolume = 0.5f;

    public NV_WeaponManager? weaponManager;

    Routine? _move;

    protected override void Awake() => weaponManager ??= NV_WeaponManager.GetManager(NV_WeaponManager.LandWeaponsID);

    /// <summary>
    /// Call before FireProjectile. Null colliders are skipped, and the kept ones are remembered
    /// because DestroyProjectile must lift the same exceptions; otherwise a reused shot would still
    /// pass through its earlier shooter.
    /// </summary>
    public void Setup(NV_Weapon newWeapon, KL_Pool? newPool, params Collider2D?[] colliders)
    {
        thisCol ??= GetComponent<Collider2D>();
        weapon = newWeapon;
        pool = newPool;
        spawnColliders.Clear();
        foreach (var c in colliders)
        {
            if (c == null) continue;
            spawnColliders.Add(c);
            Physics2D.IgnoreCollision(thisCol, c, true);
        }
    }

    public void FireProjectile(bool twoDMode, Vector3 spawnPoint, Quaternion spawnRotation, Vector3 direction, float newSpeed)
    {
        projectileAlive = true;
        transform.position = new Vector3(spawnPoint.X, spawnPoint.Y, -20f);
        transform.localRotation = spawnRotation;
        movingDir = direction;
        speed = newSpeed;
        gameObject.SetActive(true);
        if (projectileFireSound.Length > 0)
            SoundManager.i?.soundEffects?.PlayAudioClip(projectileFireSound, "projfiresound_" + Time.time.ToString(System.Globalization.CultureInfo.InvariantCulture), hitVolume);
        _move = StartRoutine(Move(twoDMode), "LandShot");
    }

    IEnumerator Move(bool twoDMode)
    {
        // Scaled game time sets the range: at speed 10 and the default 3 seconds, a shot covers
        // about 30 units before it expires.
        float end = Time.time + timeToLive;
        while (Time.time < end && projectileAlive)
        {
            if (twoDMode) transform.position += new Vector3(movingDir.X, movingDir.Y, 0f) * speed * Time.deltaTime;
            yield return null;
        }
        if (projectileAlive) DestroyProjectile();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // These are the names NV_LandTemplates gives a figure's child objects, so a shot ignores
        // the feet box and counts only the body box. Renaming them there would change what can be
        // hit.
        if (!projectileAlive || other.name is "deathObstacle" or "obstacle") return;
        Log.Message("Hit: " + other.name);
        // The collider may sit on the figure or on a child of it. Touching something that is no
        // figure still ends the shot, only without damage.
        var actor = other.GetComponentInParent<NV_LandActor>();
        if (actor != null && weapon != null)
        {
            Log.Message("Hit Actor: " + actor.name);
            actor.DoDamage(weapon.stats.damage);
        }
        if (projectileHitSound.Length > 0)
            SoundManager.i?.soundEffects?.PlayAudioClip(projectileHitSound, "projhit_" + Time.time.ToString(System.Globalization.CultureInfo.InvariantCulture), projectileVolume);
        var boom = weaponManager?.shipExplosion1Pool?.usePoolItem(true, transform.position, transform.localEulerAngles, Vector3.One);
        _ = boom;
        DestroyProjectile();
    }

    public void DestroyProjectile()
    {
        foreach (var c in spawnColliders)
            if (c != null && thisCol != null) Physics2D.IgnoreCollision(thisCol, c, false);
        spawnColliders.Clear();
        // Cleared before the object is returned, so a further trigger event on this spent shot is
        // ignored until FireProjectile sets it again.
        projectileAlive = false;
        _move?.Stop();
        _move = null;
        // Without a pool the shot is only hidden, not destroyed.
        if (pool != null) pool.ReturnPoolItem(gameObject);
        else gameObject.SetActive(false);
    }
}
