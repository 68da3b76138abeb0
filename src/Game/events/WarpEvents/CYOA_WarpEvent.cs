using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Events;

/// <summary>Base of the scheduled warp events: how many departures of a game get it, its episode and its reset.</summary>
public class CYOA_WarpEvent : Behaviour
{
    /// <summary>Departures of a game given this event.</summary>
    public int maxTimes = 5;

    /// <summary>Kept with the event's set-up; nothing reads it.</summary>
    public int minTimes = 5;

    /// <summary>The episode; the base waits a frame.</summary>
    public virtual IEnumerator RunningEvent()
    {
        yield return null;
    }

    /// <summary>The per-game reset; the base has nothing to reset.</summary>
    public virtual void SetForNewGame()
    {
    }
}
