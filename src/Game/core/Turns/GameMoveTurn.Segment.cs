using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class GameMoveTurn
{
    const string EnemyAttackName = nameof(STS_EnemyAttack);
    const string SpaceChaseName = nameof(STS_SpaceChase);

    /// <summary>
    /// One segment: the meter runs over a few seconds while the travel rules tick every half second, deaths and
    /// cures are told, then a turn segment is drawn and run.
    /// </summary>
    IEnumerator ProcessTurnSegment(float segmentDistance, TurnState turn)
    {
        float d = turn.distance;
        float seconds = segmentDistance / (NV_Rules.minSegmentDistance(d) / 3f);
        if (!(seconds >= 1f)) seconds = 1f;
        float distancePerTick = segmentDistance / seconds * TickSeconds;

        var lerp = new KLHelpers.LerpFloatOverTime(seconds, distanceLeft, distanceLeft - segmentDistance, this);
        // The segment keeps its own clock of scaled frame time from 0, so the ticks of a segment fall on the
        // same frames whenever it is flown: the journey's draws then repeat with the game's seed.
        float elapsed = 0f;
        float lastTick = 0f;
        bool ticked = false;
        // Time that passed without ticking (a pause, a long message): the stretch's costs are still owed.
        bool jumped = false;
        bool goOn = true;
        while (elapsed < seconds)
        {
            if (pauseTurn)
            {
                // The meter's time runs on through a pause (and the dialogs below); only the ticks wait.
                float pausedAt = Time.time;
                yield return PauseTurnWait();
                elapsed += Time.time - pausedAt;
                jumped = true;
            }
            bool catchUp = ticked && jumped && elapsed - lastTick > TickSeconds;
            int due = catchUp ? Math.Max(1, OwedTicks(lastTick, elapsed, seconds)) : !ticked || elapsed - lastTick > TickSeconds ? 1 : 0;
            if (due > 0)
            {
                ticked = true;
                jumped = false;
                // Caught-up ticks stand where they were due, so the rest of the segment keeps its cadence.
                lastTick = catchUp ? lastTick + due * Cadence() : elapsed;
                for (int k = 0; k < due && goOn; k++)
                {
                    float toldAt = Time.time;
                    _tickGoesOn = true;
                    if (Tick(lerp.currentFloat, d, distancePerTick)) yield return ReportTick(turn);
                    goOn = _tickGoesOn;
                    if (Time.time > toldAt)
                    {
                        elapsed += Time.time - toldAt;
                        jumped = true;
                    }
                }
                if (!goOn)
                {
                    lerp.Stop();
                    yield break;
                }
            }
            if (!NV_GameManager.CheckIfAlive())
            {
                lerp.Stop();
                yield break;
            }
            yield return null;
            elapsed += Time.deltaTime;
        }
        // A jump past the segment's end still owes the ticks of the stretch it skipped.
        for (int k = jumped ? OwedTicks(lastTick, elapsed, seconds) : 0; k > 0 && goOn; k--)
        {
            _tickGoesOn = true;
            if (Tick(lerp.currentFloat, d, distancePerTick)) yield return ReportTick(turn);
            goOn = _tickGoesOn;
        }
        if (!goOn || !NV_GameManager.CheckIfAlive())
        {
            lerp.Stop();
            yield break;
        }
        lerp.Stop();

        daysAtStartOfTurnSeg = NV_GameManager.i?.inGameDaysSpent ?? 0f;
        var segment = ChooseSegment(turn);
        if (segment == null) yield break;
        string name = segment.GetType().Name;
        Log.Message(segment.runningLogLine);
        yield return segment.RunSegment(segmentDistance);
        if (turn.runOncePerTurn.ContainsKey(name)) turn.runOncePerTurn[name] = true;
        if (turn.oneOfGroupPerTurn.ContainsKey(name)) turn.oneOfGroupPerTurn[name] = true;
    }

    /// <summary>Whether the journey goes on after the last tick's report; false when the run ended there.</summary>
    bool _tickGoesOn = true;

    /// <summary>
    /// One travel tick: the meter, the travel rules for the tick's distance into the kept results, the display.
    /// True when the tick has something to tell (<see cref="ReportTick"/>); a quiet tick is done here, in the
    /// same frame and order, and makes no garbage.
    /// </summary>
    bool Tick(float distanceNow, float turnDistance, float distancePerTick)
    {
        travelTicks++;
        tickDistance = distancePerTick;
        SetMeter(KLHelpers.ConvertScale(distanceNow, turnDistance, 0, 0, MeterTrackLength));
        NV_Rules.AdjustStatsForWarpTurnSegment(distancePerTick, 0, adjustStatsResults);
        RefreshTurnDisplay();
        return adjustStatsResults.hasNews || OutOfAirWithNobodyAlive();
    }

    static bool OutOfAirWithNobodyAlive()
    {
        var crew = CrewManager.i;
        var oxygen = NV_Supplies.i?.GetOxygen();
        return crew != null && crew.allCrewDead && oxygen != null && oxygen.amnt <= 0;
    }

    /// <summary>
    /// The ticks a stretch from the last tick to now (at most the segment's end) owes on the usual cadence: the
    /// first frame past each half second.
    /// </summary>
    static int OwedTicks(float lastTick, float now, float seconds)
    {
        float stretch = MathF.Min(now, seconds) - lastTick;
        return stretch > 0f ? (int)(stretch / Cadence()) : 0;
    }

    /// <summary>Time between ticks: the first frame strictly past each half second (the small term keeps 0.5 / (1/60) at 30).</summary>
    static float Cadence()
    {
        float dt = Time.deltaTime;
        return dt > 0f ? (MathF.Floor(TickSeconds / dt + 0.001f) + 1f) * dt : TickSeconds;
    }

    /// <summary>
    /// Tells what the last tick did; <see cref="_tickGoesOn"/> is false after it when the run ended here (the air
    /// ran out, or wear tore the hull apart).
    /// </summary>
    IEnumerator ReportTick(TurnState turn)
    {
        var results = adjustStatsResults;
        if (OutOfAirWithNobodyAlive())
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("deadoxygenloss"));
            _turnInProcess = false;
            StartEndOfRun(turn);
            _tickGoesOn = false;
            yield break;
        }

        foreach (var member in results.crewMembersDeadFromSickness)
        {
            GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
            yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("has died from") + " " + CrewMember.GetSicknessName(member.sickness, false));
        }
        foreach (var member in results.crewMembersNoLongerSick)
            if (!member.isDead) yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("nolongersick"));
        foreach (var member in results.crewMembersDeadFromNoFood)
        {
            GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
            yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("diedfromnofood"));
        }
        foreach (var member in results.crewMembersDeadFromOther)
        {
            GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
            yield return GamePorts.dialogs.ShowText(member.name + " " + NV_Language.GetText("diedduringturngeneral"));
        }

        if (results.normalShipWearCausedShipExplosion)
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("deadturnnormaldamage"));
            _turnInProcess = false;
            // The ship's destroyed event takes the game to its end.
            NV_Engineering.i?.CauseShipDamage(results.shipDmg);
            _tickGoesOn = false;
            yield break;
        }
        _tickGoesOn = true;
    }

    const long MaxSegmentDraws = 100_000;

    /// <summary>
    /// The segment to run: a forced one from the console, else a draw from the bag that skips what the per-turn
    /// rules forbid; the pirate attack and the chase take turns as the space tracker says.
    /// </summary>
    SpaceTurnSegment? ChooseSegment(TurnState turn)
    {
        if (forceTurnSegment.Length > 0)
        {
            var forced = FindSegment(forceTurnSegment);
            if (forced != null) return forced;
            Log.Warning("No turn segment " + forceTurnSegment + " to force; drawing instead");
        }

        // Every item comes up within what is left of this fill and one whole fill more, so the search is
        // bounded even when the rules leave nothing that may run (and kept short when a sheet gives huge weights).
        long draws = Math.Min(segements.Remaining + segements.Size, MaxSegmentDraws);
        SpaceTurnSegment? segment = null;
        for (long k = 0; k < draws; k++)
        {
            var drawn = segements.Next();
            if (drawn == null) break;
            string drawnName = drawn.GetType().Name;
            if (checkValidRunOnce(turn.runOncePerTurn, drawnName) && checkValidOneHappensOthersCant(turn.oneOfGroupPerTurn, drawnName))
            {
                segment = drawn;
                break;
            }
        }
        if (segment == null)
        {
            Log.Warning(segements.Size == 0 ? "No turn segments to draw; the stretch passes quietly" : "No turn segment may run now; the stretch passes quietly");
            return null;
        }

        string name = segment.GetType().Name;
        if (name == EnemyAttackName || name == SpaceChaseName)
        {
            string next = NV_SpaceMiniGameTypeTracker.GetNextTurnSeg();
            if (next != name) segment = FindSegment(next) ?? segment;
        }
        return segment;
    }

    SpaceTurnSegment? FindSegment(string className)
    {
        foreach (var segment in nonWeightedSegmentsList)
            if (segment.GetType().Name == className) return segment;
        return null;
    }
}
