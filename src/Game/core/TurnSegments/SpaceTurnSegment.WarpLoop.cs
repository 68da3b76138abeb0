using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public abstract partial class SpaceTurnSegment
{
    /// <summary>
    /// Drops out of the warp for a dialog during a journey: the looping warp stops, a still star field shows,
    /// the ship drops out, then two seconds of game time pass. Yield it from any routine.
    /// </summary>
    public static IEnumerator PauseWarpLoop()
    {
        var view = GamePorts.Get<IWarpView>();
        view.StopContinualWarp();
        yield return null;
        int seed = EngineRandom.Range(4000, 10000);
        yield return view.DropOutOfWarp(seed);
        yield return GameWait(2f);
    }

    /// <summary>Back into the warp after a dialog; the looping warp visual runs on by itself.</summary>
    public static IEnumerator ResumeWarpLoop()
    {
        yield return GamePorts.Get<IWarpView>().ReenterWarp();
    }

    /// <summary>Seconds of game time on the main timer; without a timer manager nothing moves it, so engine time is used.</summary>
    internal static IEnumerator GameWait(float seconds)
    {
        if (KLTimeManager.i != null)
        {
            yield return KLTimeManager.MainTimer.Wait(seconds);
            yield break;
        }
        float end = Time.time + seconds;
        while (Time.time <= end) yield return null;
    }
}
