/*
 * Covers the flying and fighting of computer-controlled ships. LeadPointTests checks the aiming
 * arithmetic with plain vectors and needs no scene. SpaceAiTests builds pirates with the Pirate
 * helper, gives them a behaviour and steps frames while it watches movement, shots, fleeing,
 * veering and mine laying. The attack behaviour keeps its chosen points and the common veer in
 * static fields, so the constructor clears them before each test. Many tests fetch a behaviour
 * with GetBehaviour and set or read its fields directly, to avoid waiting for chance.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Space;
using Xunit;

namespace Vandrel.Tests.Space;

public class LeadPointTests
{
    /// <summary>
    /// The last row moves the second one: the velocities differ by (10, 0, 0) and the distance is
    /// again 100, so the time is again 3.5355 and X becomes 5 + 35.3553 = 40.3553.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, float, Vector3> Cases => new()
    {
        // Still relative to the shooter: aim at the target itself.
        { Vector3.Zero, new Vector3(0, 0, 5), new Vector3(0, 0, 50), new Vector3(0, 0, 5), 100f, new Vector3(0, 0, 50) },
        // Crossing at 10 u/s, 100 away, shot 30: t = 100 / sqrt(800) = 3.5355.
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 100), new Vector3(10, 0, 0), 30f, new Vector3(35.3553f, 0, 100) },
        // Flying away faster than the shot: no solution, the present position.
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 10), new Vector3(0, 0, 50), 20f, new Vector3(0, 0, 10) },
        // Coming straight in: meets it at 100 / (20 + 30) = 2 s.
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 100), new Vector3(0, 0, -30), 20f, new Vector3(0, 0, 40) },
        // As fast as the shot, coming in: the linear case, t = 100^2 / (2 x 30 x 100) = 1.667.
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 100), new Vector3(0, 0, -30), 30f, new Vector3(0, 0, 50) },
        // As fast as the shot, going away: never negative.
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 100), new Vector3(0, 0, 30), 30f, new Vector3(0, 0, 100) },
        // Only the relative velocity counts.
        { new Vector3(5, 5, 5), new Vector3(3, 0, 0), new Vector3(5, 5, 105), new Vector3(13, 0, 0), 30f, new Vector3(40.3553f, 5, 105) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lead_point_leads_by_the_first_intercept_time(Vector3 shooter, Vector3 shooterVel, Vector3 target, Vector3 targetVel, float shotSpeed, Vector3 expected)
    {
        Vector3 lead = NV_SpaceShipAi.GetLeadPoint(shooter, shooterVel, target, targetVel, shotSpeed);
        Assert.True(Vector3.Distance(lead, expected) < 0.01f, $"{lead} is not {expected}");
        // Both methods must give the same point, but they take their arguments in a different
        // order: the shot speed comes last in GetLeadPoint and third in FirstOrderIntercept.
        Assert.Equal(lead, NV_SpaceShipAi.FirstOrderIntercept(shooter, shooterVel, shotSpeed, target, targetVel));
    }

    [Fact]
    public void The_intercept_time_is_never_negative_or_undefined()
    {
        // Equal speeds lead to the linear case, which divides by a dot product. Here a zero vector
        // makes that product zero, and NaN would fail the comparison.
        Assert.Equal(0f, NV_SpaceShipAi.FirstOrderInterceptTime(30f, Vector3.Zero, new Vector3(0, 0, 30)));
        Assert.Equal(0f, NV_SpaceShipAi.FirstOrderInterceptTime(0f, new Vector3(0, 0, 10), Vector3.Zero));
        // The two vectors are at right angles, so their dot product is zero again although neither
        // vector is. NaN would fail this check too, since it is not greater than or equal to
        // anything.
        Assert.True(NV_SpaceShipAi.FirstOrderInterceptTime(30f, new Vector3(0, 0, 10), new Vector3(30, 0, 0)) >= 0f);
    }
}

public class SpaceAiTests : SpaceTestBase
{
    /// <summary>
    /// The used points and the veer are static and would leak from one test into the next. The seed
    /// makes the random choices repeatable.
    /// </summary>
    public SpaceAiTests()
    {
        PlainDamageRules();
        EngineRandom.InitState(4242);
        SpaceAiBehaviour_StandardAttack.usedMoveToPoints.Clear();
        SpaceAiBehaviour_StandardAttack.ResetAllAiVeer();
    }

    /// <summary>
    /// The target is set before EnsureStarted, so it is in place when the ship's start-up runs. A
    /// null target is allowed and suits tests that only fly the ship or let it find its own target.
    /// </summary>
    NV_SpaceShipAi Pirate(Vector3 at, Transform? target)
    {
        var ship = AiShip(at);
        var ai = ship.gameObject.AddComponent<NV_SpaceShipAi>();
        ai.targetObj = target;
        ai.EnsureStarted();
        return ai;
    }

    /// <summary>
    /// Adds up the projectiles in use over all weapon slots. A slot that has no pool yet counts as
    /// zero.
    /// </summary>
    static int ShotsInFlight(NV_SpaceShip ship)
    {
        int count = 0;
        foreach (var slot in ship.weaponCon!.getWeaponsList)
            count += slot.projectilePool?.getCurrentPoolObjectsInUse.Count ?? 0;
        return count;
    }

    [Fact]
    public void The_driver_turns_towards_a_point_and_flies_to_it()
    {
        var ai = Pirate(Vector3.Zero, null);
        ai.currentSpeed = 8;
        var point = new Vector3(30, 10, 40);
        ai.TurnTowards(point);
        ai.MoveToPosition(point);
        Assert.True(ai.isTurning && ai.isMovingToPos);
        // The start is sqrt(900 + 100 + 1600), about 51 units away. Checking that it was over 40
        // shows that the ship really flew there and did not begin near the point.
        float before = Vector3.Distance(ai.transform.position, point);
        StepUntil(() => !ai.isMovingToPos, 60 * 30);
        Assert.True(Vector3.Distance(ai.transform.position, point) <= 0.5f);
        Assert.True(before > 40f);
        Assert.True(ai.checkAngleToTarget(point + ai.transform.forward * 100f) < 1f);
    }

    [Fact]
    public void A_turn_eases_in_from_five_times_the_smoothing()
    {
        var ai = Pirate(Vector3.Zero, null);
        ai.TurnTowards(new Vector3(100, 0, 0));
        // Read before any frame has run, so the value is still near its starting peak of five
        // times the initial one. It has to fall from there as the turn goes on.
        Assert.InRange(ai.turnDampening, ai.initialTurnDampening * 4f, ai.initialTurnDampening * 5f);
        Step(10);
        Assert.True(ai.turnDampening < ai.initialTurnDampening * 5f);
        StepUntil(() => !ai.isTurning, 60 * 20);
        Assert.True(ai.checkAngleToTarget(new Vector3(100, 0, 0)) <= 0.1f);
    }

    [Fact]
    public void A_turn_to_a_point_already_ahead_ends_at_once_and_a_repeated_move_keeps_running()
    {
        var ai = Pirate(Vector3.Zero, null);
        // An unturned ship faces along positive Z, so this point is dead ahead and there is
        // nothing to turn.
        ai.TurnTowards(new Vector3(0, 0, 50));
        Step(1);
        Assert.False(ai.isTurning);

        // At one unit a second, five frames cover less than a tenth of a unit, so the first move
        // is surely still running when the second is asked for.
        ai.currentSpeed = 1;
        ai.MoveToPosition(new Vector3(0, 0, 50));
        var first = ai.movingCoroutine;
        Step(5);
        ai.MoveToPosition(new Vector3(0, 0, 50));
        // The same coroutine object means that asking again for the same point neither restarts
        // nor doubles the move.
        Assert.Same(first, ai.movingCoroutine);
        Assert.True(ai.isMovingToPos);
    }

    [Fact]
    public void A_fresh_pirate_holds_its_fire_for_three_seconds_then_fires_at_a_target_ahead()
    {
        var player = PlayerShip();
        player.transform.position = new Vector3(0, 0, 30);
        player.ResetPosition();
        var ai = Pirate(Vector3.Zero, player.centre);
        ai.distanceToFire = 80;
        ai.SpawnedBeginAttack();
        Assert.Equal(NV_SpaceShipAi.Behaviour.StandardAttack, ai.currentBehaviour);
        bool firedEarly = false;
        // 170 frames are about 2.8 seconds, just short of the three second hold. The next wait, of
        // up to 120 frames, then covers the moment it ends.
        for (int frame = 0; frame < 170; frame++)
        {
            Step(1);
            if (ShotsInFlight(ai.ship!) > 0) firedEarly = true;
        }
        Assert.False(firedEarly);
        Assert.False(ai.justSpawnedCanAttack);
        StepUntil(() => ShotsInFlight(ai.ship!) > 0, 120);
        Assert.True(ai.justSpawnedCanAttack);
    }

    [Fact]
    public void A_pirate_whose_target_is_gone_wanders_near_itself_and_never_fires()
    {
        var player = PlayerShip();
        player.transform.position = new Vector3(0, 0, 30);
        var ai = Pirate(Vector3.Zero, player.centre);
        ai.SpawnedBeginAttack();
        // 200 frames are over three seconds, so the hold after spawning is past. The later silence
        // therefore comes from the missing target, not from that hold.
        Step(200);
        GameObject.Destroy(player.gameObject);
        // Shots already on their way live out their 4 s.
        Step(60 * 5);
        var start = ai.transform.position;
        for (int second = 0; second < 8; second++)
        {
            Step(60);
            Assert.Equal(0, ShotsInFlight(ai.ship!));
            // Passes if the wanted point is within 40 of the start or the ship itself is within
            // 80. Random wandering has no fixed path, so only its reach is bounded.
            Assert.True(Vector3.Distance(ai.desiredPosition, start) <= 40.01f || Vector3.Distance(ai.transform.position, start) <= 80f);
        }
        Assert.True(ai.isMovingToPos || ai.desiredPosition != Vector3.Zero);
    }

    [Fact]
    public void Attack_runs_and_breaks_off_make_no_garbage_once_a_pirate_is_under_way()
    {
        var player = PlayerShip();
        player.transform.position = new Vector3(0, 0, 60);
        var ai = Pirate(Vector3.Zero, player.centre);
        // Out of firing range and never touching the target, so only its flying is counted.
        ai.distanceToFire = 0;
        foreach (var col in player.GetComponentsInChildren<Collider>(true)) col.enabled = false;
        ai.SpawnedBeginAttack();
        var attack = (SpaceAiBehaviour_StandardAttack)ai.GetBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack)!;
        // Under way: it has broken off twice (the first times make what a process makes once).
        int breaksOff = 0;
        Vector3 point = attack.currentMoveToPoint;
        // Counts changes of the move-to point since the last call, so it has to be called once a
        // frame: two changes between calls would count as one. It returns true from the second
        // change on.
        bool BrokeOff()
        {
            if (attack.currentMoveToPoint != point) breaksOff++;
            point = attack.currentMoveToPoint;
            return breaksOff >= 2;
        }
        Assert.True(StepUntil(BrokeOff, 60 * 60));
        // Starts the count again, so that the check after the loop proves a break-off happened
        // within the measured minute and not only in the warm-up.
        breaksOff = 0;
        long most = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            Host.RunFrame();
            // Keeps the worst frame instead of a sum. If the largest figure is zero, each of the
            // 3600 frames allocated nothing.
            most = Math.Max(most, Host.LastFrameStats.bytesAllocated);
            BrokeOff();
        }
        Assert.True(breaksOff >= 1, "the pirate broke off " + breaksOff + " times");
        Assert.Equal(0, most);
    }

    public static TheoryData<float[], bool> FleeCases => new()
    {
        // After a reset a single 35 hit makes it flee.
        { new float[] { 100, 65 }, true },
        // A loss of 10 a check, once the timer has run out, never does.
        { new float[] { 100, 90, 80, 70, 60, 50 }, false },
    };

    [Theory]
    [MemberData(nameof(FleeCases))]
    public void Heavy_damage_makes_the_attacker_flee(float[] healthAtChecks, bool flees)
    {
        var ai = Pirate(Vector3.Zero, null);
        var attack = (SpaceAiBehaviour_StandardAttack)ai.GetBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack)!;
        ai.ship!.DirectlySetHealth(healthAtChecks[0]);
        // Makes the first health value the starting point for the damage count. Going from 100 to
        // 65 is then a loss of 35 in a single check.
        attack.ResetUpdateRecievedDamage();
        // With the timer at zero, the next check finds it run out. The 50 points lost in all are
        // then seen as separate losses of 10, none of them heavy enough.
        if (!flees) attack.recievedDamageTimer = 0;
        foreach (float health in healthAtChecks)
        {
            ai.ship.DirectlySetHealth(health);
            attack.UpdateRecievedDamage();
            if (!flees) attack.recievedDamageTimer = 0;
        }
        Assert.Equal(flees, attack.needToFlee);
    }

    [Fact]
    public void A_fresh_pirate_does_not_flee_before_its_timer_first_runs_out()
    {
        var ai = Pirate(Vector3.Zero, null);
        var attack = (SpaceAiBehaviour_StandardAttack)ai.GetBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack)!;
        // No reset comes before this check, unlike in the test above, so even a drop to 20 health
        // must not count as a sudden loss yet.
        ai.ship!.DirectlySetHealth(20);
        attack.UpdateRecievedDamage();
        Assert.False(attack.needToFlee);
    }

    [Fact]
    public void Repositioning_points_lie_45_to_100_from_the_target_and_clear_of_each_other()
    {
        var player = PlayerShip();
        var a = Pirate(new Vector3(0, 0, 20), player.centre);
        var b = Pirate(new Vector3(0, 0, -20), player.centre);
        var attackA = (SpaceAiBehaviour_StandardAttack)a.GetBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack)!;
        var attackB = (SpaceAiBehaviour_StandardAttack)b.GetBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack)!;
        // The flag is set by hand because the behaviours are not started here: the test calls
        // their methods itself and no attack routine moves the ships meanwhile. It is cleared
        // again at the end.
        attackA.running = attackB.running = true;
        attackA.CheckForNewTarget();
        attackB.CheckForNewTarget();
        // The points are random, so 30 rounds are drawn to make a bad one likely to show.
        for (int n = 0; n < 30; n++)
        {
            Vector3 pa = attackA.GetNewAttackPoint();
            Vector3 pb = attackB.GetNewAttackPoint();
            foreach (var p in new[] { pa, pb })
            {
                float d = Vector3.Distance(p, player.transform.position);
                Assert.InRange(d, 45f, 100.01f);
            }
            Assert.True(Vector3.Distance(pa, pb) >= 15f);
            // Each attacker holds one entry, and a new point replaces its old one. If old points
            // stayed, the list would grow each round and leave less and less free space.
            Assert.Equal(2, SpaceAiBehaviour_StandardAttack.usedMoveToPoints.Count);
        }
        // Destroyed immediately, so that the release of its point can be checked without running a
        // frame.
        GameObject.DestroyImmediate(a.gameObject);
        Assert.Single(SpaceAiBehaviour_StandardAttack.usedMoveToPoints);
        attackA.running = attackB.running = false;
    }

    [Fact]
    public void A_pirate_too_close_to_its_target_breaks_off_at_retreat_speed()
    {
        var player = PlayerShip();
        var ai = Pirate(new Vector3(0, 0, -8), player.centre);
        // Given a set value so that the speed check below can tell that the retreat speed is the
        // one in use.
        ai.retreatSpeed = 10;
        ai.RunBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack);
        var attack = (SpaceAiBehaviour_StandardAttack)ai.GetBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack)!;
        StepUntil(() => attack.initialAttackPointSet, 120);
        Assert.Equal(10f, ai.currentSpeed);
        float d = Vector3.Distance(attack.currentMoveToPoint, player.transform.position);
        Assert.InRange(d, 45f, 100.01f);
    }

    /// <summary>Two pirates after the player's ship 60 units ahead: the one that shoots, and another.</summary>
    (NV_SpaceShip player, NV_SpaceShipAi shooter, SpaceAiBehaviour_StandardAttack shooterAttack, NV_SpaceShipAi other,
        SpaceAiBehaviour_StandardAttack otherAttack) TwoPirates()
    {
        // Neither attack is started here, so a test can still change its settings or call it
        // directly.
        var player = PlayerShip();
        player.transform.position = new Vector3(0, 0, 60);
        var shooter = Pirate(Vector3.Zero, player.centre);
        var other = Pirate(new Vector3(30, 0, 0), player.centre);
        return (player, shooter, (SpaceAiBehaviour_StandardAttack)shooter.GetBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack)!,
            other, (SpaceAiBehaviour_StandardAttack)other.GetBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack)!);
    }

    [Fact]
    public void The_fourth_hit_in_a_row_turns_every_attacker_away_for_five_seconds()
    {
        var (player, shooter, shooterAttack, other, otherAttack) = TwoPirates();
        // At 100 percent the choice to veer no longer depends on chance.
        shooterAttack.percentageChooseToVearAwayAfterTooManyHits = 100;
        shooter.RunBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack);
        other.RunBehaviour(NV_SpaceShipAi.Behaviour.StandardAttack);
        Step(30);
        // Makes sure that neither condition already holds for the second pirate, so that its
        // turning away below can be put down to the hits.
        Assert.False(otherAttack.needToFlee || otherAttack.initialAttackPointSet);
        for (int hit = 0; hit < 4; hit++) shooter.ship!.ReportHitFromProjectile(player.gameObject);
        Step(3);
        Assert.True(SpaceAiBehaviour_StandardAttack.allAiVeer);
        Assert.True(shooterAttack.initialAttackPointSet);
        Assert.True(otherAttack.initialAttackPointSet);
        // The hit count starts over once the veer has been called, so a further veer needs a new
        // row of hits.
        Assert.Equal(0, shooterAttack.currentHits);
        // Six seconds, one more than the veer lasts.
        Step(60 * 6);
        Assert.False(SpaceAiBehaviour_StandardAttack.allAiVeer);
    }

    [Fact]
    public void A_veer_ends_early_when_the_ship_that_called_it_goes_and_a_new_one_may_be_called()
    {
        var (player, shooter, shooterAttack, other, otherAttack) = TwoPirates();
        shooterAttack.TellAllAiToVeer();
        float called = SpaceAiBehaviour_StandardAttack.allAiVeerTime;
        Step(60);
        // A call while one is on changes nothing.
        otherAttack.TellAllAiToVeer();
        // The recorded time is unchanged, so a second call does not lengthen a veer that is
        // already on.
        Assert.Equal(called, SpaceAiBehaviour_StandardAttack.allAiVeerTime);
        GameObject.Destroy(shooter.gameObject);
        Step(1);
        Assert.False(SpaceAiBehaviour_StandardAttack.allAiVeer);
        otherAttack.TellAllAiToVeer();
        Assert.True(SpaceAiBehaviour_StandardAttack.allAiVeer);
        // Disabling the calling ship ends the veer within this statement, with no frame in
        // between, while the destroyed ship above was given one.
        other.enabled = false;
        Assert.False(SpaceAiBehaviour_StandardAttack.allAiVeer);
    }

    [Fact]
    public void The_mine_layer_lays_mines_then_attacks_and_a_player_hit_switches_it_at_once()
    {
        var pool = Mines;
        var player = PlayerShip();
        player.transform.position = new Vector3(0, 0, 400);
        // Made without a target: the behaviour itself has to find the player by the time it
        // switches to attacking.
        var layer = Pirate(Vector3.Zero, null);
        layer.moveSpeed = 20;
        layer.RunBehaviour(NV_SpaceShipAi.Behaviour.LayMines);
        var laying = (SpaceAiBehaviour_LayMines)layer.GetBehaviour(NV_SpaceShipAi.Behaviour.LayMines)!;
        Assert.Equal(NV_SpaceShipAi.Behaviour.LayMines, layer.currentBehaviour);
        StepUntil(() => layer.currentBehaviour == NV_SpaceShipAi.Behaviour.StandardAttack, 60 * 60);
        Assert.InRange(laying.minesLayed, 2, 3);
        Assert.Equal(laying.numberOfMinesToLay, laying.minesLayed);
        Assert.Same(player.transform, layer.targetObj);
        // Not an exact match, because a laid mine may already have gone back to the pool.
        Assert.True(pool.getCurrentPoolObjectsInUse.Count <= laying.minesLayed);

        var second = Pirate(new Vector3(200, 0, 0), null);
        second.moveSpeed = 20;
        second.RunBehaviour(NV_SpaceShipAi.Behaviour.LayMines);
        Step(2);
        // The damage names the player as its source, and that makes this ship drop its mine laying
        // and take the player as its target.
        second.ship!.CauseDamage(5, player.gameObject);
        Step(3);
        Assert.Equal(NV_SpaceShipAi.Behaviour.StandardAttack, second.currentBehaviour);
        Assert.Same(player.transform, second.targetObj);
        var secondLaying = (SpaceAiBehaviour_LayMines)second.GetBehaviour(NV_SpaceShipAi.Behaviour.LayMines)!;
        int laid = secondLaying.minesLayed;
        // Ten seconds with no further mine show that the laying routine has really stopped and not
        // merely that another behaviour is named as current.
        Step(600);
        Assert.Equal(laid, secondLaying.minesLayed);
    }

    [Fact]
    public void A_ship_at_no_health_ends_its_behaviour()
    {
        var player = PlayerShip();
        var ai = Pirate(new Vector3(0, 0, 50), player.centre);
        ai.SpawnedBeginAttack();
        Step(2);
        ai.ship!.CauseDamage(500, player.gameObject);
        Step(3);
        // Either outcome will do: the ship may be gone already, or still be there with no
        // behaviour. IsAlive is tested first, so a destroyed ship's behaviour is not read.
        Assert.True(!ai.IsAlive || ai.currentBehaviour == NV_SpaceShipAi.Behaviour.None);
    }
}
