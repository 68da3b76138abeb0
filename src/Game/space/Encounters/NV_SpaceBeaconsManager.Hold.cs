/*
 * Runs the scan at a sensor beacon and the reward pickups beside it. The trigger handlers keep
 * enteredBeaconArea in step with the player, and entering starts Hold, which counts down and ends
 * early once that flag drops. A finished hold lowers _beaconCount and either moves the same beacon
 * object to a new point or destroys it, which lets the waiting BeaconMiniGame routine finish.
 * DistanceReadout runs beside this and reads the same flags to guide the player.
 * waitingInSensorArea keeps a second Hold from starting while one is under way.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_SpaceBeaconsManager
{
    /// <summary>
    /// Static, so the registration is tried once however many managers are created.
    /// </summary>
    static bool _templateRegistered;

    static void RegisterTemplate()
    {
        if (_templateRegistered) return;
        _templateRegistered = true;
        NV_SpaceTemplates.EnsureRegistered();
        // A sensor beacon template that is already registered is kept, not replaced.
        if (Templates.Exists(SensorBeaconTemplate)) return;
        Templates.Register(SensorBeaconTemplate, () =>
        {
            var go = Primitives.CreatePrimitive(PrimitiveType.Sphere);
            go.name = "SensorBeacon";
            go.transform.localScale = new Vector3(3f, 3f, 3f);
            go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Material.UnlitShader) { color = C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen) };
            var area = go.AddComponent<SphereCollider>();
            area.isTrigger = true;
            // The hold area is wider than the marker.
            area.radius = 3f;
            go.AddComponent<SpaceEventCollisionDetector>();
            return go;
        });
    }

    /// <summary>
    /// Handles the beacon detector's enter event; objects without the sought tag, such as shots,
    /// leave the state untouched. If a hold is already under way, only the flag is set and that
    /// hold carries on.
    /// </summary>
    public void BeaconCollisionTrigger(GameObject other, GameObject beacon)
    {
        if (!other.CompareTag(lookingForTag)) return;
        enteredBeaconArea = true;
        if (!waitingInSensorArea) StartRoutine(Hold(beacon), "Beacons.Hold");
    }

    /// <summary>
    /// Handles the exit event. Clearing enteredBeaconArea is what ends a running Hold, on its next
    /// pass. The enteredBeaconArea test drops exits that have no matching entry, including one that
    /// arrives after a finished scan has already cleared the flag.
    /// </summary>
    public void BeaconExitCollisionTrigger(GameObject other, GameObject beacon)
    {
        if (!other.CompareTag(lookingForTag) || !enteredBeaconArea) return;
        enteredBeaconArea = false;
        // The warning to return makes sense only during a scan, so an exit with no hold under way
        // stays silent.
        if (!waitingInSensorArea) return;
        SoundManager.i?.soundEffects.PlayAudioClip("ship_nolaseren", "ship_nolaseren");
        GamePorts.Get<IBridgeView>().ShowSpaceAlertText(NV_Language.GetText("ChaseMiniGame_ReturnToSensorCoordinate"));
        Invoke(RemoveHelpTextCall, WaitIfExitBeaconToRemoveHelpText, 2f);
    }

    /// <summary>The hold instructions, each speed line with its key unless the player is on touch.</summary>
    public static string HoldText() => NV_Language.GetText("ChaseMiniGame_HoldPosition") + KLSerialize.NewLine()
        + NV_Language.GetText("ChaseMiniGame_SpeedDown") + KeyName("Speed Down") + KLSerialize.NewLine()
        + NV_Language.GetText("ChaseMiniGame_SpeedUp") + KeyName("Speed Up");

    /// <summary>
    /// Returns the bound key as a suffix, so a key "W" gives " (W)"; a null key gives an empty text
    /// and the speed line stands alone.
    /// </summary>
    static string KeyName(string action)
    {
        string? key = GamePorts.Get<IBridgeView>().BoundKeyName(action);
        return key == null ? "" : " (" + key + ")";
    }

    // The distance is written over the same characters each time: no string five times a second.
    readonly ReadoutChars _distanceReadout = new();

    /// <summary>
    /// Guides the player to the beacon five times a second: the distance and the edge arrows while outside its
    /// area, nothing while inside.
    /// </summary>
    IEnumerator DistanceReadout()
    {
        // showDistanceReadout is both the guard against a second loop and the loop's stop switch:
        // clearing it from outside ends the routine at its next check.
        if (showDistanceReadout) yield break;
        showDistanceReadout = true;
        GamePorts.Get<IBridgeView>().SetFlyingDistanceReadout("");
        // Starts true so that a first pass already inside the area still hides the blank read-out.
        // After that it limits the hide calls to one for each entry.
        bool showing = true;
        string label = NV_Language.GetText("ChaseMiniGame_DistanceReadout");
        while (showDistanceReadout && isRunning && currentBeacon != null && currentBeacon.IsAlive && _beaconCount > 0)
        {
            var player = GamePorts.Get<ISpaceScene>().playerShip;
            if (player != null && !enteredBeaconArea)
            {
                float distance = Vector3.Distance(currentBeacon.transform.position, player.centre.position);
                // Two decimals, with exact halves going to the even digit: 123.456 shows as 123.46
                // and 0.125 as 0.12.
                _distanceReadout.Clear().Append(label).Append((float)Math.Round(distance, 2, MidpointRounding.ToEven));
                GamePorts.Get<IBridgeView>().SetFlyingDistanceReadout(_distanceReadout.span);
                GamePorts.Get<IBridgeView>().UpdateTargetArrows(currentBeacon.transform, player.centre, 0.2f);
                showing = true;
            }
            else if (enteredBeaconArea && showing)
            {
                GamePorts.Get<IBridgeView>().HideFlyingDistanceReadout();
                GamePorts.Get<IBridgeView>().StopAllWarnings();
                showing = false;
            }
            float next = Time.time + 0.2f;
            while (Time.time < next) yield return null;
        }
        // Reached by each way out of the loop, so the flag is free for the next game and no
        // read-out or arrows stay on screen.
        showDistanceReadout = false;
        GamePorts.Get<IBridgeView>().HideFlyingDistanceReadout();
        GamePorts.Get<IBridgeView>().StopAllWarnings();
    }

    /// <summary>
    /// One scan attempt. Leaving the area, dying or a stopped game abandons it without touching
    /// _beaconCount, and coming back starts a new hold with a newly drawn time.
    /// </summary>
    IEnumerator Hold(GameObject beacon)
    {
        if (waitingInSensorArea || !NV_GameManager.CheckIfAlive() || !isRunning) yield break;
        waitingInSensorArea = true;
        // An earlier exit or scan may have a text removal pending; it would otherwise blank the
        // alert during this hold.
        CancelInvoke(RemoveHelpTextCall);
        string text = HoldText();
        GamePorts.Get<IBridgeView>().ShowSpaceAlertText(text);
        SoundManager.i?.soundEffects.PlayRepeatingSound("scanningbeacon", "scanningbeacon", 0.5f);
        holdEndsAt = Time.time + EngineRandom.Range(4, 10);
        while (Time.time < holdEndsAt && enteredBeaconArea && NV_GameManager.CheckIfAlive() && isRunning)
        {
            // Redrawn each frame with the seconds left, so 3.4 seconds shows as 3.
            GamePorts.Get<IBridgeView>().ShowSpaceAlertText(text + KLSerialize.NewLine() + MathF.Round(holdEndsAt - Time.time));
            yield return null;
        }
        SoundManager.i?.soundEffects.StopRepeatingSound("scanningbeacon", 0.5f);
        // The loop also ends when the time is up, so the other conditions are tested again to tell
        // a finished scan from an abandoned one.
        if (!enteredBeaconArea || !NV_GameManager.CheckIfAlive() || !isRunning)
        {
            waitingInSensorArea = false;
            yield break;
        }
        GamePorts.Get<IBridgeView>().HideSpaceAlertText();
        yield return new WaitSeconds(1f);
        GamePorts.Get<IBridgeView>().ShowSpaceAlertText(NV_Language.GetText("ChaseMiniGame_ContinueToNextCoordinate"));
        SoundManager.i?.soundEffects.PlayAudioClip("purchasecomplete", "purchasecomplete");
        // Cleared by hand because the beacon is about to move or vanish; the next entry has to set
        // it afresh.
        enteredBeaconArea = false;
        // With 3 beacons left this gives 2 and the beacon moves on; with 1 left it gives 0, the
        // beacon is destroyed and BeaconMiniGame stops waiting.
        _beaconCount--;
        if (_beaconCount <= 0)
        {
            if (beacon.IsAlive) GameObject.Destroy(beacon);
        }
        else if (beacon.IsAlive)
        {
            // Hidden while the new point is searched for, which can take several frames, and shown
            // again only once it is in place.
            beacon.SetActive(false);
            yield return GetNewSensorPos();
            beacon.transform.position = newPosFromGetPosCoroutine;
            beacon.SetActive(true);
            MaybeSpawnPickup();
        }
        Invoke(RemoveHelpTextCall, WaitIfExitBeaconToRemoveHelpText, 2f);
        waitingInSensorArea = false;
    }

    /// <summary>
    /// Called after currentBeacon is in place, because the pickup is positioned around it. A draw
    /// below the chance spawns one: with a chance of 30, a 29 does and a 30 does not.
    /// </summary>
    void MaybeSpawnPickup()
    {
        if (!spawnPickupsOnBeaconChange || EngineRandom.Range(0, 100) >= NV_Rules.chanceToSpawnObjectPickupInSpaceOnNewScanBeacon) return;
        if (currentBeacon == null || !currentBeacon.IsAlive) return;
        var pickup = Templates.Instantiate(NV_SpaceTemplates.PickupBeacon);
        if (pickup == null) return;
        pickup.transform.position = KLHelpers.GetRandomPositionAroundPosition(currentBeacon.transform.position, 55f, 35f);
        pickup.SetActive(true);
        GamePorts.Get<ISpaceScene>().SetSpawnedShip(pickup, C64Colors.C64ColorNames.Orange);
        var detector = pickup.GetComponent<SpaceEventCollisionDetector>();
        if (detector != null) detector.detectedCollisionTrigger += ObjectPickupCollisionTrigger;
        spawnedPickups.Add(pickup);
    }

    public void ObjectPickupCollisionTrigger(GameObject other, GameObject pickup)
    {
        // A pickup leaves the list once taken or shot, so a further contact with it does nothing.
        if (!pickup.IsAlive || !spawnedPickups.Contains(pickup)) return;
        if (other.CompareTag(lookingForTag))
        {
            CancelInvoke(RemoveHelpTextCall);
            var reward = NV_Rules.GetRandomReward(PickupDivisor(), true);
            SoundManager.i?.soundEffects.PlayAudioClip("pickupcredits", "pickupcredits");
            // Shows the amount less the overage: 10 with an overage of 3 reads 7.
            int shown = reward.possibleOverage > 0 ? reward.amnt - reward.possibleOverage : reward.amnt;
            GamePorts.Get<IBridgeView>().ShowSpaceAlertText((reward.item?.name ?? "") + ": " + shown);
            Invoke(RemoveHelpTextCall, WaitIfExitBeaconToRemoveHelpText, 2f);
        }
        else if (other.CompareTag("Projectile"))
        {
            var projectile = other.GetComponentInChildren<NV_WeaponProjectile>(true);
            // Read before the projectile is destroyed, because the explosion is placed there.
            var at = other.transform.position;
            if (projectile != null)
            {
                projectile.PlayHitSound();
                projectile.DestroyProjectile();
            }
            NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)?.shipExplosion1Pool?.usePoolItem(true, at, transform.localEulerAngles, Vector3.One);
            SoundManager.i?.soundEffects.PlayAudioClip("explosion3", "explosion2_1" + gameObject.name);
        }
        else
        {
            // Other objects pass through; the pickup stays listed and alive.
            return;
        }
        spawnedPickups.Remove(pickup);
        GameObject.Destroy(pickup);
    }

    /// <summary>
    /// No game manager counts as low difficulty, which takes the default arm and gives -1.
    /// </summary>
    static float PickupDivisor() => (NV_GameManager.i?.difficultyLevel ?? NV_GameManager.GameDifficulty.low) switch
    {
        NV_GameManager.GameDifficulty.medium => 2,
        NV_GameManager.GameDifficulty.high => 3,
        _ => -1,
    };
}
