using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_WeaponProjectile
{
    /// <summary>
    /// A hit: a ship takes the weapon's damage (divided when a divisor is set) from the firing ship; a hit effect
    /// shows; the firing ship hears what was hit; the whole volley goes.
    /// </summary>
    void HandleContact(Collider other)
    {
        if (destroying || !projectileAlive) return;
        var otherObject = other.gameObject;
        if (otherObject.CompareTag("IgnoreDamage") || otherObject.CompareTag("IgnoreShipHitDetectionSound")) return;
        if (IsOwnCollider(other)) return;

        var ship = otherObject.GetComponentInParent<NV_SpaceShip>();
        var stats = _weapon?.weapon?.stats;
        if (ship != null)
        {
            float damage = stats?.damage ?? 0f;
            if (damageDivisor > 0) damage /= damageDivisor;
            ship.CauseDamage(damage, firedFromShip != null && firedFromShip.IsAlive ? firedFromShip.gameObject : null);
            ship.PlayHitSound();
        }
        else
        {
            PlayHitSound();
        }
        HitEffectAt(this);
        if (firedFromShip != null && firedFromShip.IsAlive) firedFromShip.ReportHitFromProjectile(otherObject);

        var links = linkedProjectiles;
        if (links.Count > 0)
        {
            // The list is shared and cleared as each one goes, so walk a snapshot of it.
            int count = links.Count;
            var snapshot = LinkScratch;
            snapshot.Clear();
            snapshot.AddRange(links);
            for (int n = 0; n < count; n++)
            {
                var linked = snapshot[n];
                if (linked == null || linked == this || !linked.IsAlive || linked.destroying) continue;
                linked.DestroyProjectile();
                HitEffectAt(linked);
            }
            snapshot.Clear();
        }
        DestroyProjectile();
    }

    static readonly List<NV_WeaponProjectile?> LinkScratch = new();

    void HitEffectAt(NV_WeaponProjectile at)
    {
        var pool = _weapon?.projectilHitPool;
        if (pool == null || !pool.IsAlive) return;
        pool.usePoolItem(true, at.transform.position, at.transform.localEulerAngles, Vector3.One);
    }

    /// <summary>Out of play and back to its slot's pool (destroyed when the slot or pool is gone).</summary>
    public void DestroyProjectile()
    {
        if (destroying) return;
        destroying = true;
        damageDivisor = -1;
        projectileAlive = false;
        _flying = false;
        gameObject.SetActive(false);
        StopAllRoutines();
        // The volley is over for all its shots: each lets go of the list, so the weapon can reuse it.
        var links = linkedProjectiles;
        if (!ReferenceEquals(links, EmptyLinks))
        {
            foreach (var linked in links)
                if (linked != null && ReferenceEquals(linked.linkedProjectiles, links)) linked.linkedProjectiles = EmptyLinks;
            links.Clear();
        }
        linkedProjectiles = EmptyLinks;
        if (thisCol != null)
            foreach (var col in spawnColliders)
                if (col != null && col.IsAlive) Physics.IgnoreCollision(thisCol, col, false);
        spawnColliders = Array.Empty<Collider>();
        var pool = _weapon?.projectilePool;
        if (pool != null && pool.IsAlive) pool.ReturnPoolItem(gameObject);
        else GameObject.Destroy(gameObject);
    }
}
