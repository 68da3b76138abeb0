/*
 * Flies one journey as a coroutine that cuts the trip into random stretches until distanceLeft
 * reaches 0 or the run ends. SingleTurn drives the loop: it draws a length, waits out a pause,
 * runs journey events that have fallen due, hands the stretch to ProcessTurnSegment, then settles
 * distance, fuel, contract time and deaths. Nested routines return no result; they report an early
 * end by clearing the shared field _turnInProcess, so the loop tests it after they finish.
 * TurnState carries the once-per-turn flags and is created anew for a turn, while distanceLeft and
 * the meter live in the class's fields.
 */
using System.Collections;
using System.Globalization;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class GameMoveTurn
{
    /// <summary>What one running turn keeps between its steps.</summary>
    sealed class TurnState
    {
        /// <summary>
        /// The full trip length, fixed for the turn; what remains is in distanceLeft, and the event
        /// thresholds compare the two.
        /// </summary>
        public float distance;
        /// <summary>
        /// False for a trip back: the due journey events are skipped and the flown distance is
        /// taken off the running total.
        /// </summary>
        public bool forward;
        public readonly Dictionary<string, bool> runOncePerTurn = new(StringComparer.Ordinal);
        public readonly Dictionary<string, bool> oneOfGroupPerTurn = new(StringComparer.Ordinal);
        public bool passengerEventsDone;
        public bool warpEventDone;
        public bool fragileCargoDone;
        public bool endPathStarted;
    }

    static ITurnStatus Bridge => GamePorts.turnStatus;

    IEnumerator SingleTurn(float distance, bool forward)
    {
        var turn = new TurnState { distance = distance, forward = forward };
        _turnInProcess = true;
        pauseTurn = false;
        travelTicks = 0;
        // Handlers run before distanceLeft is set, so they still see the value left by the
        // previous turn, though the flags and tick count are already reset.
        SingleTurnStarted?.Invoke();
        SetMeter(0);
        distanceLeft = distance;
        // Names must be entered here as false, because ProcessTurnSegment marks a segment as run
        // only when its name is already a key.
        foreach (string name in NV_Rules.turnSegmentsAllowOneTimePerTurn) turn.runOncePerTurn[name] = false;
        foreach (string name in NV_Rules.turnSegmentsIfOneHappensOthersCant) turn.oneOfGroupPerTurn[name] = false;

        while (true)
        {
            // The normal way out, which also turns the display off; a trip of 0 or less ends here
            // before any stretch is flown.
            if (!_turnInProcess || distanceLeft <= 0)
            {
                pauseTurn = false;
                Bridge.TurnOffAll();
                _turnInProcess = false;
                yield break;
            }

            float segmentDistance = NextSegmentDistance(distance);

            Bridge.ShowTurnStatus();
            RefreshTurnDisplay();
            if (pauseTurn) yield return PauseTurnWait();
            RefreshTurnDisplay();

            // Checked here first: most segments have no event due, and a routine for nothing is garbage.
            if (forward && AnyJourneyEventDue(turn)) yield return DueJourneyEvents(turn);

            // An event can leave no distance to fly; going back to the loop's top lets the normal
            // exit tidy up.
            if (distanceLeft <= 0)
            {
                RefreshTurnDisplay();
                _turnInProcess = false;
                continue;
            }

            if (NV_GameManager.CheckIfAlive())
            {
                yield return ProcessTurnSegment(segmentDistance, turn);
                RefreshTurnDisplay();
            }

            // The stretch was cut short, so its distance is neither subtracted nor added to the
            // total. After one frame a dead run gets its end path, which StartEndOfRun ignores if
            // ReportTick already began it.
            if (!_turnInProcess || !NV_GameManager.CheckIfAlive())
            {
                _turnInProcess = false;
                yield return null;
                if (!NV_GameManager.CheckIfAlive()) StartEndOfRun(turn);
                yield break;
            }

            GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
            distanceLeft -= segmentDistance;
            // On arrival the cleared flag skips the fuel check, but the pass still runs on so that
            // the last stretch is counted in the total.
            if (distanceLeft <= 0) _turnInProcess = false;
            RefreshTurnDisplay();

            if (_turnInProcess)
            {
                var fuel = NV_Supplies.i?.GetAntiMatter();
                if (fuel != null && fuel.amnt <= 0)
                {
                    yield return RunOutOfFuel(turn);
                    // RunOutOfFuel clears the flag when the credits do not cover the pods;
                    // otherwise the tanks are refilled and the journey goes on.
                    if (!_turnInProcess) yield break;
                }
            }

            if (ContractTimeTellDue()) yield return CheckContractTime();

            if (!NV_GameManager.CheckIfAlive())
            {
                yield return EndForDeaths(turn);
                yield break;
            }

            _totalDistanceTraveled += forward ? segmentDistance : -segmentDistance;
            Log.Message("Total Distance Traveled: " + _totalDistanceTraveled.ToString(CultureInfo.InvariantCulture));
            // ProcessTurnSegment sets the starting day after its travel ticks, so the logged
            // figure leaves out days those ticks spent.
            float daysNow = NV_GameManager.i?.inGameDaysSpent ?? 0f;
            Log.Message("Days Used: " + (daysNow - daysAtStartOfTurnSeg).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A random length between the rules' shortest and longest segment of the trip, never more than what remains.
    /// A sheet that makes it empty or negative would never arrive, so the rest of the trip is flown instead.
    /// </summary>
    float NextSegmentDistance(float distance)
    {
        // Both bounds are capped by the remaining distance: with 5 left and rules of 10 to 30,
        // both become 5 and the trip ends on exactly 0.
        float low = Math.Min(distanceLeft, NV_Rules.minSegmentDistance(distance));
        float high = Math.Min(distanceLeft, NV_Rules.maxSegmentDistance(distance));
        float length = EngineRandom.Range(low, high);
        // NaN fails the first test and infinity the second, so neither can reach distanceLeft.
        if (length > 0 && float.IsFinite(length)) return length;
        Log.Warning("Segment length " + Log.Num(length) + " from the rules cannot be flown; the remaining " + Log.Num(distanceLeft) + " is one segment");
        return distanceLeft;
    }

    /// <summary>True when <see cref="DueJourneyEvents"/> has something to run.</summary>
    bool AnyJourneyEventDue(TurnState turn) =>
        PassengerEventsDue(turn) || GamePorts.Get<ITurnEvents>().robotAdriftWaiting || WarpEventDue(turn) || FragileCargoDue(turn);

    bool PassengerEventsDue(TurnState turn) => !turn.passengerEventsDone && distanceLeft < turn.distance * 0.5f;

    /// <summary>
    /// On a trip of 100 this falls due below about 76.9 left, the passenger events below 50 and the
    /// fragile cargo below 40. One long stretch can make several due together.
    /// </summary>
    bool WarpEventDue(TurnState turn) => !turn.warpEventDone && distanceLeft < turn.distance / 1.3f;

    bool FragileCargoDue(TurnState turn)
    {
        if (turn.fragileCargoDone || !(distanceLeft < turn.distance / 2.5f)) return false;
        int? here = NV_GameManager.i?.world.currentLocationId;
        // With no game manager the location is null and nothing is due; at location 3 the cargo's
        // destination must be 4.
        return here != null && GamePorts.Get<ITurnEvents>().fragileCargoDestination == here + 1;
    }

    /// <summary>The events that fall due before this segment; forward journeys only.</summary>
    IEnumerator DueJourneyEvents(TurnState turn)
    {
        if (PassengerEventsDue(turn))
        {
            // The flag is set before the event is yielded, so the event counts as done even if its
            // routine is cut short.
            turn.passengerEventsDone = true;
            yield return GamePorts.Get<ITurnEvents>().PassengerEvents();
            AfterEvent(false);
        }

        // No turn flag guards this one; it runs before any stretch for which the port still
        // reports a robot waiting.
        if (GamePorts.Get<ITurnEvents>().robotAdriftWaiting)
        {
            yield return GamePorts.Get<ITurnEvents>().RobotAdriftEvent();
            GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
        }

        if (WarpEventDue(turn))
        {
            turn.warpEventDone = true;
            yield return GamePorts.Get<ITurnEvents>().WarpEvent();
            AfterEvent(true);
        }

        if (FragileCargoDue(turn))
        {
            turn.fragileCargoDone = true;
            yield return GamePorts.Get<ITurnEvents>().FragileCargoEvent();
            AfterEvent(true);
        }
    }

    void AfterEvent(bool showDisplayAgain)
    {
        GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
        RefreshTurnDisplay();
        if (!showDisplayAgain) return;
        Bridge.ShowTurnStatus();
        Bridge.ShowStopWarpButton(true);
    }

    void RefreshTurnDisplay() => RaiseTurnStatusChanged();

    void SetMeter(float x)
    {
        meterPosition = x;
        if (distanceMeterDot != null) distanceMeterDot.localPosition = new System.Numerics.Vector3(x, 0, 0);
    }

    /// <summary>The end path with no text, no explosion and a grave marker, once per turn and never over one already running.</summary>
    void StartEndOfRun(TurnState turn)
    {
        if (turn.endPathStarted || GamePorts.Get<ITurnEvents>().resettingToMainScreen) return;
        turn.endPathStarted = true;
        GamePorts.Get<ITurnEvents>().ResetToMainScreen("", false, true);
    }

    /// <summary>Nobody alive after a segment: a lost ship ends the game through its own destroyed event; a dead crew here.</summary>
    IEnumerator EndForDeaths(TurnState turn)
    {
        var crew = CrewManager.i;
        if (crew == null || !crew.allCrewDead)
        {
            _turnInProcess = false;
            yield break;
        }
        var oxygen = NV_Supplies.i?.GetOxygen();
        // Less than one unit of oxygen counts as run out, so 0.5 left still gives the oxygen text.
        string text = oxygen != null && oxygen.amnt < 1 ? "deadoxygenloss" : "allcrewdead";
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText(text));
        StartEndOfRun(turn);
        _turnInProcess = false;
    }
}
