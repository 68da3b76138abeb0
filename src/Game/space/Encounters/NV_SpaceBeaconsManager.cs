/*
 * Owns the state and the life of one beacon game. BeaconMiniGame is the main routine: it sets up
 * the counters, asks GetNewSensorPos for a place, spawns one beacon, wires its trigger events and
 * then waits each frame until _beaconCount reaches zero, isRunning is cleared or the player dies.
 * The handlers and Hold in the other half of the class do the scanning and lower the count.
 * Cleanup and the GameEnded event follow in the same routine, so it must be left to run to its end
 * after StopGame.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The sensor-beacon sub-game: fly to a beacon, hold inside its area until the scan completes, then on to the
/// next one. Reward pickups may appear near each new beacon.
/// </summary>
public partial class NV_SpaceBeaconsManager : Vandrel.Engine.Behaviour
{
    public delegate void FinishedMiniGame();

    public const string SensorBeaconTemplate = "SpaceObjs/SensorBeacon";
    /// <summary>
    /// The name under which the delayed text removal is scheduled; Invoke and CancelInvoke must
    /// both use it or a pending removal cannot be called off.
    /// </summary>
    public const string RemoveHelpTextCall = nameof(WaitIfExitBeaconToRemoveHelpText);

    static NV_SpaceBeaconsManager? _i;
    public event FinishedMiniGame? GameEnded;
    /// <summary>
    /// Replaces the caller's maximum when above zero; the default of -1 leaves that maximum in
    /// force.
    /// </summary>
    public int overrideMaxBeacons = -1;
    public GameObject? currentBeacon;
    int _beaconCount;
    public bool enteredBeaconArea;
    public bool isRunning;
    public readonly List<GameObject> spawnedPickups = new();
    public bool spawnPickupsOnBeaconChange;
    public string lookingForTag = "Player";
    public bool waitingInSensorArea;
    public float spawnDistance;
    public float minSpawnDistance;
    public bool gettingNewPos;
    public Vector3 newPosFromGetPosCoroutine;
    public bool showDistanceReadout;

    /// <summary>The seconds of the last hold drawn, for whoever shows the count-down.</summary>
    public float holdEndsAt;

    /// <summary>
    /// A destroyed manager reads as null here, so Ensure makes a new one instead of returning a
    /// dead object.
    /// </summary>
    public static NV_SpaceBeaconsManager? i => _i is { IsAlive: true } ? _i : null;

    public int getBeaconCount => _beaconCount;

    public static NV_SpaceBeaconsManager Ensure() =>
        i ?? new GameObject("SpaceBeaconsManager").AddComponent<NV_SpaceBeaconsManager>();

    protected override void Awake()
    {
        _i = this;
        isRunning = false;
        RegisterTemplate();
    }

    protected override void OnDestroy()
    {
        // Only the current manager clears the field; an older one destroyed later must not wipe
        // out its successor.
        if (_i == this) _i = null;
    }

    /// <summary>
    /// Only lowers the flag. The routines notice it on their next pass, and BeaconMiniGame then
    /// cleans up and raises GameEnded as after a finished game.
    /// </summary>
    public void StopGame() => isRunning = false;

    public IEnumerator BeaconMiniGame(int maxBeacons, float distanceSpawnBeacons, float minimumDistanceSpawnBeacons, bool autoSpawnPickups)
    {
        if (isRunning) yield break;
        if (overrideMaxBeacons > 0) maxBeacons = overrideMaxBeacons;
        spawnPickupsOnBeaconChange = autoSpawnPickups;
        spawnDistance = distanceSpawnBeacons;
        // The minimum is capped at the spawn distance, since no point could satisfy a larger one:
        // a minimum of 80 with a distance of 50 becomes 50.
        minSpawnDistance = MathF.Min(minimumDistanceSpawnBeacons, distanceSpawnBeacons);
        enteredBeaconArea = false;
        waitingInSensorArea = false;
        isRunning = true;
        // The inner Max keeps the upper bound at 2 or more, so a maximum of zero or below still
        // leaves a usable range starting at 1.
        _beaconCount = EngineRandom.Range(1, Math.Max(1, maxBeacons) + 1);
        currentBeacon = null;

        yield return GetNewSensorPos();
        var beacon = Templates.Instantiate(SensorBeaconTemplate);
        if (beacon != null)
        {
            beacon.transform.position = newPosFromGetPosCoroutine;
            beacon.SetActive(true);
            GamePorts.Get<ISpaceScene>().SetSpawnedShip(beacon, C64Colors.C64ColorNames.LightGreen);
            var detector = beacon.GetComponent<SpaceEventCollisionDetector>();
            if (detector != null)
            {
                detector.detectedCollisionTrigger += BeaconCollisionTrigger;
                detector.detectedCollisionTriggerExit += BeaconExitCollisionTrigger;
            }
            // Must be set before the next two calls: without a living currentBeacon no pickup is
            // spawned and the distance loop ends at once.
            currentBeacon = beacon;
            MaybeSpawnPickup();
            StartRoutine(DistanceReadout(), "Beacons.Distance");
        }
        else
        {
            Log.Error("No sensor beacon template; the beacon game ends at once.");
            // Zero lets the wait below fall through, so the cleanup and GameEnded still happen and
            // a listener is not left waiting.
            _beaconCount = 0;
        }

        while (_beaconCount > 0 && isRunning && NV_GameManager.CheckIfAlive()) yield return null;

        // After the last scan Hold has already destroyed the beacon; this covers a game that was
        // stopped or lost with the beacon still out.
        if (currentBeacon != null && currentBeacon.IsAlive)
        {
            var detector = currentBeacon.GetComponent<SpaceEventCollisionDetector>();
            if (detector != null)
            {
                detector.detectedCollisionTrigger -= BeaconCollisionTrigger;
                detector.detectedCollisionTriggerExit -= BeaconExitCollisionTrigger;
            }
            GameObject.Destroy(currentBeacon);
        }
        currentBeacon = null;
        foreach (var pickup in spawnedPickups)
        {
            if (pickup == null || !pickup.IsAlive) continue;
            var detector = pickup.GetComponent<SpaceEventCollisionDetector>();
            if (detector != null) detector.detectedCollisionTrigger -= ObjectPickupCollisionTrigger;
            GameObject.Destroy(pickup);
        }
        spawnedPickups.Clear();
        GamePorts.Get<IBridgeView>().HideSpaceAlertText();
        Log.Message("Beacon Mini Game Finished");
        // Lowered before the event so that a GameEnded handler can start a new game, which the
        // check at the top would otherwise refuse.
        isRunning = false;
        GameEnded?.Invoke();
    }

    /// <summary>
    /// Without a player ship, positions are measured from the origin.
    /// </summary>
    static Vector3 PlayerPosition()
    {
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        return player != null ? player.transform.position : Vector3.Zero;
    }

    /// <summary>A point within the spawn distance of the ship and clear of it; one try a frame.</summary>
    IEnumerator GetNewSensorPos()
    {
        gettingNewPos = true;
        Vector3 point = KLHelpers.GetRandomPositionAroundPosition(PlayerPosition(), spawnDistance);
        // The ship's position is read anew on each try because it may move between frames. When
        // the capped minimum equals the spawn distance the first point is accepted.
        while (minSpawnDistance < spawnDistance && Vector3.Distance(point, PlayerPosition()) < minSpawnDistance)
        {
            yield return null;
            point = KLHelpers.GetRandomPositionAroundPosition(PlayerPosition(), spawnDistance);
        }
        gettingNewPos = false;
        // An iterator cannot return a value, so callers read the point from this field after
        // yielding on the routine.
        newPosFromGetPosCoroutine = point;
    }

    /// <summary>
    /// Gives a point at once instead of spreading tries over frames, by handing the capped minimum
    /// to the helper.
    /// </summary>
    public Vector3 GetNewSeonsorPos() =>
        KLHelpers.GetRandomPositionAroundPosition(PlayerPosition(), spawnDistance, MathF.Min(minSpawnDistance, spawnDistance));

    public void WaitIfExitBeaconToRemoveHelpText() => GamePorts.Get<IBridgeView>().HideSpaceAlertText();
}
