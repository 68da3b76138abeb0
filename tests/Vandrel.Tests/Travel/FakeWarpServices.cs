/*
 * Stands in for the warp's visuals and dialogs, logging each step as a short string in calls so a
 * test can check their order. The routines log when first stepped, not when called, and the ship
 * figures at the end are returned without a log entry.
 */
using System.Collections;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Tests.Travel;

/// <summary>Records what the warp asks for and answers the wormhole question as told.</summary>
internal sealed class FakeWarpServices(Behaviour host) : IWarpServices
{
    bool _continual;

    public readonly List<string> calls = new();

    /// <summary>true pushes yes, false pushes no, null closes the box another way.</summary>
    public bool? answer;

    public string? lastQuestion;

    /// <summary>
    /// Runs in the middle of the toll, after it is logged and before its one frame passes, so a
    /// test can change state there.
    /// </summary>
    public Action? duringToll;

    public float speed = 2f;

    public Behaviour? routineHost => host;

    public IEnumerator ShowShipWarpAway()
    {
        calls.Add("warp away");
        yield break;
    }

    public IEnumerator ShowWarpToPlanet(float seconds)
    {
        calls.Add("warp in " + seconds);
        // Waits on the engine clock, so time must advance between steps; zero seconds ends without
        // yielding.
        float end = Time.time + seconds;
        while (Time.time < end) yield return null;
    }

    public IEnumerator BeginContinualWarp()
    {
        calls.Add("continual warp");
        // Set on the first step, so only a StopContinualWarp that comes after it ends the loop.
        _continual = true;
        while (_continual) yield return null;
    }

    public void StopContinualWarp()
    {
        calls.Add("stop warp");
        _continual = false;
    }

    public IEnumerator EndContinualLoopArriveAtLocation()
    {
        calls.Add("drop out");
        yield break;
    }

    public IEnumerator ShowWormHoleStars(bool stop)
    {
        calls.Add((stop ? "wormhole stars off at " : "wormhole stars on at ") + Time.time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        yield break;
    }

    public IEnumerator BlockadeExitSystemEvent()
    {
        calls.Add("toll");
        duringToll?.Invoke();
        yield return null;
    }

    public IEnumerator ShowTextBoxYield(string text)
    {
        calls.Add("text " + text);
        yield return null;
    }

    public IEnumerator AskYesNo(string text, string yesLabel, string noLabel, Action onYes, Action onNo)
    {
        calls.Add("question " + yesLabel + "/" + noLabel);
        lastQuestion = text;
        // The answer is read a frame after the question is logged, so a test may still set it
        // while the box is up.
        yield return null;
        if (answer == true) onYes();
        else if (answer == false) onNo();
    }

    public void ReturnToBridge() => calls.Add("bridge");

    public float currentShipSpeedInPeltacPerDay() => speed;

    public float AdjustedFuelPerDistance() => 3f;

    /// <summary>
    /// Grows with the days: 2 days use 3.
    /// </summary>
    public float GetCurrentOxyUse(float days) => 1.5f * days;

    public float GetAnticipatedFoodUsePerDay() => 4.125f;
}
