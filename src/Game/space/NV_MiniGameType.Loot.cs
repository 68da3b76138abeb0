/*
 * Runs the life of loot pickups in a space fight, from the drop to collection, destruction or
 * cleanup. A spawned pickup is listed in spawnedPickups and its collision detector calls back
 * here; the tag of the other object then decides between a reward and an explosion. That list is
 * the shared state: a pickup no longer in it pays nothing, and the cleanup, which also runs before
 * a game begins, empties it.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public abstract partial class NV_MiniGameType
{
    /// <summary>Drops a loot pickup within 5 units of a destroyed pirate.</summary>
    public void SpawnObjectPickupNearDestroyedPirate(System.Numerics.Vector3 position)
    {
        NV_SpaceTemplates.EnsureRegistered();
        var pickup = Templates.Instantiate(NV_SpaceTemplates.PickupBeacon);
        if (pickup == null) return;
        pickup.transform.position = KLHelpers.GetRandomPositionAroundPosition(position, 5f);
        pickup.SetActive(true);
        GamePorts.Get<ISpaceScene>().SetSpawnedShip(pickup, C64Colors.C64ColorNames.Orange);
        var detector = pickup.GetComponent<SpaceEventCollisionDetector>() ?? pickup.AddComponent<SpaceEventCollisionDetector>();
        detector.detectedCollisionTrigger += ObjectPickupCollisionTrigger;
        spawnedPickups.Add(pickup);
    }

    /// <summary>
    /// The collector takes the loot (a reward divided by difficulty); a projectile blows it up and the loot is
    /// lost. Either way the listeners hear of it.
    /// </summary>
    public void ObjectPickupCollisionTrigger(GameObject other, GameObject pickup)
    {
        // A further contact with a pickup already taken or destroyed ends here, so one pickup
        // can't pay twice, though the listeners are still told.
        if (!pickup.IsAlive || !spawnedPickups.Contains(pickup))
        {
            RaisePickedUpPirateLoot();
            return;
        }
        if (other.CompareTag(pickupsLookingForTag))
        {
            var reward = NV_Rules.GetRandomReward(LootDivisor(), true);
            // Shows only what fitted aboard: an amount of 10 with an overage of 3 reads as 7.
            int shown = reward.possibleOverage > 0 ? reward.amnt - reward.possibleOverage : reward.amnt;
            SoundManager.i?.soundEffects.PlayAudioClip("pickupcredits", "pickupcredits");
            GamePorts.Get<IBridgeView>().ShowSpaceAlertText((reward.item?.name ?? "") + ": " + shown);
            // Queued under a name so that CommonSpaceEndRoutine can cancel it if the game ends
            // within the 2 seconds.
            Invoke(RemoveAlertTextCall, WaitToRemoveCollectedObjectDisplayText, 2f);
            RemovePickup(pickup);
        }
        else if (other.CompareTag("Projectile"))
        {
            var projectile = other.GetComponentInChildren<NV_WeaponProjectile>(true);
            // Read before the projectile is destroyed, because the explosion is placed there
            // afterwards.
            var at = other.transform.position;
            if (projectile != null)
            {
                projectile.PlayHitSound();
                projectile.DestroyProjectile();
            }
            NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)?.shipExplosion1Pool?.usePoolItem(true, at, transform.localEulerAngles, System.Numerics.Vector3.One);
            SoundManager.i?.soundEffects.PlayAudioClip("explosion3", "explosion2_1" + gameObject.name);
            RemovePickup(pickup);
        }
        RaisePickedUpPirateLoot();
    }

    /// <summary>
    /// Takes the pickup off the list and unhooks the handler before destroying it, so later
    /// contacts fail the list check.
    /// </summary>
    void RemovePickup(GameObject pickup)
    {
        spawnedPickups.Remove(pickup);
        var detector = pickup.GetComponent<SpaceEventCollisionDetector>();
        if (detector != null) detector.detectedCollisionTrigger -= ObjectPickupCollisionTrigger;
        GameObject.Destroy(pickup);
    }

    /// <summary>
    /// Low difficulty, or no game manager, gives -1 instead of a divisor of 3 or 4.
    /// </summary>
    static float LootDivisor() => (NV_GameManager.i?.difficultyLevel ?? NV_GameManager.GameDifficulty.low) switch
    {
        NV_GameManager.GameDifficulty.medium => 3f,
        NV_GameManager.GameDifficulty.high => 4f,
        _ => -1f,
    };

    /// <summary>Every loot pickup still floating goes (those already gone with the ships are skipped).</summary>
    public void RemoveAnySpawnedPiratePickups()
    {
        if (spawnedPickups.Count == 0) return;
        // RemovePickup isn't used here because it would change the list during the loop, which
        // throws; the list is cleared once at the end.
        foreach (var pickup in spawnedPickups)
        {
            if (pickup == null || !pickup.IsAlive) continue;
            var detector = pickup.GetComponent<SpaceEventCollisionDetector>();
            if (detector != null) detector.detectedCollisionTrigger -= ObjectPickupCollisionTrigger;
            GameObject.Destroy(pickup);
        }
        spawnedPickups.Clear();
    }
}
