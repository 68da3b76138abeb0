/*
 * Runs the collection round: pickups are placed around the player ship among mines, and the round
 * ends when none is left to collect. CollectionGame sets the counters and start time and hooks
 * each pickup's collision event to CollectedCollectionObject, which counts down, stamps the end
 * time and ends the mini game. ExtraEndGameType then runs CollectionResult, which judges the time
 * and the number shot from those same fields, and ClearCollectionObjects, which removes what is
 * left.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_MiniGameType_SpacePirateEncounter
{
    /// <summary>
    /// Limits in seconds: with these values 100 or more fails, 80 to under 100 divides the reward
    /// by 4, over 70 to under 80 divides it by 2, and 70 or less costs nothing. Keep them in this
    /// order, since CollectionDivisor tests the slower limit first.
    /// </summary>
    public float timeForCollectionFail = 100;
    public float timeForCollectionToQuarterReward = 80;
    public float timeForCollectionToHalfReward = 70;
    public float collectionTimeStarted;
    public float collectionTimeEnded;
    public int amountofobejctstocollectthisround;
    public int objectsToCollect;
    public int objectsDestroyed;
    public readonly List<GameObject> spawnedCollectionObjects = new();
    public string collectionObjectLookingForTag = "Player";

    static bool CollectionOffer => !WarpTurnInProgress && Offer.activeOfferTextIndex == 2;

    /// <summary>Four or five objects to pick up among mines, against the clock.</summary>
    IEnumerator CollectionGame()
    {
        Offer.RemoveListedOffer(CommunicationType.SpaceMission);
        collectionTimeStarted = Time.time;
        spawnedCollectionObjects.Clear();
        objectsDestroyed = 0;
        int n = EngineRandom.Range(4, 6);
        amountofobejctstocollectthisround = objectsToCollect = n;
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        Vector3 centre = player != null ? player.transform.position : Vector3.Zero;
        for (int k = 0; k < n; k++)
        {
            var item = Templates.Instantiate(NV_SpaceTemplates.PickupBeacon);
            if (item == null) break;
            item.transform.position = KLHelpers.GetRandomPositionAroundPosition(centre, EngineRandom.Range(40, 65), 35f);
            item.SetActive(true);
            GamePorts.Get<ISpaceScene>().SetSpawnedShip(item, C64Colors.C64ColorNames.Orange);
            var detector = item.GetComponent<SpaceEventCollisionDetector>();
            if (detector != null) detector.detectedCollisionTrigger += CollectedCollectionObject;
            spawnedCollectionObjects.Add(item);
        }
        minePool ??= KL_Pool.GetPool(NV_SpaceTemplates.MinePoolName);
        // The limit is drawn again on every pass, so one mine is certain and each further one is
        // less likely: the second needs a draw above 1 (4 in 5), the fifth a draw of 5 (1 in 5).
        // With no pool the round runs without mines.
        for (int placed = 0; minePool != null && placed < EngineRandom.Range(1, 6); placed++)
        {
            var mineObject = minePool.usePoolItem(false);
            mineObject.transform.position = KLHelpers.GetRandomPositionAroundPosition(centre, 120f, 70f);
            var mine = mineObject.GetComponent<Space_Mine>();
            if (mine != null) mine.target = player?.transform;
            mineObject.SetActive(true);
        }
        yield return null;
    }

    public void CollectedCollectionObject(GameObject other, GameObject item)
    {
        Log.Message("Collection contact: " + other.name);
        // A pickup leaves the list at its first valid contact, so a second contact with the same
        // one, such as ship and projectile together, cannot count twice.
        if (!item.IsAlive || !spawnedCollectionObjects.Contains(item)) return;
        bool collector = other.CompareTag(collectionObjectLookingForTag);
        if (!collector && !other.CompareTag("Projectile")) return;
        if (collector)
        {
            SoundManager.i?.soundEffects.PlayAudioClip("pickupcredits", "pickupcredits");
        }
        else
        {
            objectsDestroyed++;
            var projectile = other.GetComponentInChildren<NV_WeaponProjectile>(true);
            // Read before DestroyProjectile, because the explosion is placed where the projectile
            // was.
            var at = other.transform.position;
            if (projectile != null)
            {
                projectile.PlayHitSound();
                projectile.DestroyProjectile();
            }
            NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)?.shipExplosion1Pool?.usePoolItem(true, at, Vector3.Zero, Vector3.One);
            SoundManager.i?.soundEffects.PlayAudioClip("explosion3", "explosion2_1" + gameObject.name);
        }
        RemoveCollectionObject(item);
        objectsToCollect--;
        if (objectsToCollect <= 0)
        {
            // Set before the mini game ends, since CollectionResult subtracts
            // collectionTimeStarted from it.
            collectionTimeEnded = Time.time;
            NV_GameModeManager.i?.EndCurrentMiniGame();
            return;
        }
        GamePorts.Get<IBridgeView>().ShowSpaceAlertText(NV_Language.GetText("spacecollectorspickup") + objectsToCollect);
        Invoke(RemoveAlertTextCall, WaitToRemoveCollectedObjectDisplayText, 2f);
    }

    void RemoveCollectionObject(GameObject item)
    {
        var detector = item.GetComponent<SpaceEventCollisionDetector>();
        if (detector != null) detector.detectedCollisionTrigger -= CollectedCollectionObject;
        spawnedCollectionObjects.Remove(item);
        GameObject.Destroy(item);
    }

    /// <summary>The reward divisor of a finished round: slower and shot objects cost part of it.</summary>
    public int CollectionDivisor(float seconds)
    {
        // Time and shots add up: 75 seconds with one shot gives 2 + 1 = 3, 85 seconds with two
        // shots gives 4 + 2 = 6. A result of 0 means the reward stays whole, so callers must test
        // for it before dividing.
        int divisor = 0;
        if (seconds >= timeForCollectionToQuarterReward) divisor = 4;
        else if (seconds > timeForCollectionToHalfReward) divisor = 2;
        if (objectsDestroyed > 0) divisor += objectsDestroyed;
        return divisor;
    }

    IEnumerator CollectionResult()
    {
        if (objectsDestroyed >= amountofobejctstocollectthisround)
        {
            yield return Say("spacecollectorsDestroyedAll");
            yield break;
        }
        // The rounded time is both shown and judged, so 99.996 seconds reads as 100 and fails.
        float t = (float)Math.Round(collectionTimeEnded - collectionTimeStarted, 2);
        string seconds = t.ToString(CultureInfo.InvariantCulture);
        if (t >= timeForCollectionFail)
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("spacecollectorsFail") + seconds);
            yield break;
        }
        yield return Say("spacecollectorsSucceed");
        string timeText = NV_Language.GetText("spacecollectorTimeTaken") + seconds;
        if (t > timeForCollectionToHalfReward) timeText += KLSerialize.NewLine() + NV_Language.GetText("spacecollectorTimepenalty");
        yield return GamePorts.dialogs.ShowText(timeText);
        if (objectsDestroyed > 0)
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("spacecollectorpenaltydestroysome") + objectsDestroyed);
        int divisor = CollectionDivisor(t);
        var reward = Offer.activeOfferReward;
        if (divisor > 0 && reward != null)
        {
            // Halves go to the even number: 50 divided by 4 is 12.5 and becomes 12. The new amount
            // is stored in the offer before ShowRewardText runs.
            reward.amnt = (int)Math.Round((double)reward.amnt / divisor, MidpointRounding.ToEven);
            Offer.SetActiveOfferRewardAmount(reward.amnt);
        }
        yield return ShowRewardText(false);
    }

    void ClearCollectionObjects()
    {
        // Works on a copy, as RemoveCollectionObject takes items out of the list during the loop.
        foreach (var item in spawnedCollectionObjects.ToArray())
            if (item != null && item.IsAlive) RemoveCollectionObject(item);
        spawnedCollectionObjects.Clear();
    }
}
