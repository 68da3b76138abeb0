/*
 * Drives a robot through one looping routine, started by BeginSearchMode and paced by waits on the
 * main timer. A round sends the mover to a point near the player, waits for arrival, rolls whether
 * to shoot, then turns, aims and fires through NV_LandActor. The isSearching flag links the
 * routine to its callers: NV_LandActor reads it at death and clears it through StopSearchMode, and
 * the routine checks it at the start of a round.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// A robot's search: walk to a random point near the player, now and then stop, aim and fire, and go on; a hit
/// that slows it down makes it move on instead of firing.
/// </summary>
public class NV_LandAI : Behaviour
{
    public NV_LandActor? actor;

    public NV_LandActorMover? actorMover;

    public bool isSearching { get; private set; }

    Routine? _search;

    protected override void Awake()
    {
        actor ??= GetComponent<NV_LandActor>();
        actorMover ??= GetComponent<NV_LandActorMover>();
    }

    public void BeginSearchMode(bool fireAtPlayer)
    {
        if (isSearching) return;
        _search = StartRoutine(Search(fireAtPlayer), "LandAiSearch");
    }

    /// <summary>
    /// Clears the flag without stopping the routine, which ends by itself when it next reaches the
    /// top of its loop.
    /// </summary>
    public void StopSearchMode(bool alsoStopMoving)
    {
        isSearching = false;
        if (alsoStopMoving) actorMover?.StopMove();
    }

    public void StopAllModes(bool alsoStopMoving)
    {
        if (isSearching) StopSearchMode(alsoStopMoving);
    }

    /// <summary>A point within the rules' radius of the player, kept on the screen.</summary>
    public Vector2 randomMoveLocationAroundPlayer()
    {
        var player = NV_LandActor.GetPlayer();
        var centre = player != null ? player.transform.localPosition : transform.localPosition;
        var p = new Vector2(centre.X, centre.Y) + EngineRandom.insideUnitCircle * NV_Rules.getLandAiRandomMoveRadiusToPlayer;
        // Integer division: 1920 by 1080 gives 1 and a limit of 12, 2560 by 1080 gives 2 and a
        // limit of 17. The Max avoids dividing by a zero height.
        int wide = Application.screenWidth / Math.Max(1, Application.screenHeight);
        float limitX = wide < 2 ? 12f : 17f;
        return new Vector2(Math.Clamp(p.X, -limitX, limitX), Math.Clamp(p.Y, -8f, 8f));
    }

    IEnumerator Search(bool fireAtPlayer)
    {
        var timer = KLTimeManager.MainTimer;
        yield return timer.Wait(EngineRandom.Range(0.1f, 0.25f));
        isSearching = true;
        if (actorMover != null) actorMover.canFollow = true;
        while (true)
        {
            if (!isSearching) yield break;
            var to = randomMoveLocationAroundPlayer();
            actorMover?.MoveTo(to.X, to.Y);
            // The mover's walk waits a frame before it sets moving; without this pause the loop
            // below would take the robot as already arrived.
            yield return null;
            while (actorMover != null && actorMover.moving && isSearching) yield return timer.Wait(0.25f);
            if (EngineRandom.Range(0, 101) <= NV_Rules.getlandAiChanceToNotFireWhenArriveAtSearchLoc)
            {
                yield return timer.Wait(0.25f);
                continue;
            }
            if (!fireAtPlayer) continue;
            yield return timer.Wait(0.15f);
            var player = NV_LandActor.GetPlayer();
            if (player == null)
            {
                StopSearchMode(true);
                yield break;
            }
            if (actor == null || actor.currentHealth <= 0f) yield break;
            if (actor.walkAnim is { slowedDown: true })
            {
                yield return null;
                continue;
            }
            if (EngineRandom.Range(0, 101) <= NV_Rules.getlandAiChanceToWaitToFire)
            {
                float wait = EngineRandom.Range(0f, NV_Rules.getLandAiMaxRandomWaitTimeBeforeFire);
                if (wait > 0f) yield return timer.Wait(wait);
            }
            if (actor.walkAnim != null) actor.walkAnim.enabled = false;
            // The flag goes up before the turn, so an arm picture chosen during the turn is the
            // one with the gun.
            actor.SetGunAiming(true);
            actor.isMoving?.ForceAngle(player.transform.position);
            yield return timer.Wait(EngineRandom.Range(0.15f, 0.25f));
            if (actor.currentHealth <= 0f) yield break;
            if (actor.walkAnim is { slowedDown: true })
            {
                yield return null;
                continue;
            }
            // Read after the aiming pause, so the shot goes where the player stands now, not where
            // he stood when aiming began.
            var at = player.transform.position;
            actor.weapon?.FireWeapon(at.X, at.Y);
            yield return timer.Wait(EngineRandom.Range(0.5f, 1.2f));
            if (actor.currentHealth <= 0f) yield break;
            actor.SetGunAiming(false);
            if (actor.walkAnim != null) actor.walkAnim.enabled = true;
        }
    }

    protected override void OnDisable()
    {
        _search?.Stop();
        isSearching = false;
    }
}
