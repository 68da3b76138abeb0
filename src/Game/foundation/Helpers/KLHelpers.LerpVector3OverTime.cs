using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public static partial class KLHelpers
{
    /// <summary>
    /// A point that moves from start to end over timeLength seconds of engine game time, run by a routine on a
    /// host the caller names. It pauses with the game (time scale 0); if its host is deactivated it stops where
    /// it is and still reports running.
    /// </summary>
    public sealed class LerpVector3OverTime
    {
        Vector3 _currentVector3;
        bool _running;

        public readonly float timeLength;
        public readonly Vector3 startVector3;
        public readonly Vector3 endVector3;

        public LerpVector3OverTime(float timeLength, Vector3 startVector3, Vector3 endVector3, Behaviour host)
        {
            this.timeLength = timeLength;
            this.startVector3 = startVector3;
            this.endVector3 = endVector3;
            _currentVector3 = startVector3;
            host.StartRoutine(Run(), "LerpVector3OverTime");
        }

        public Vector3 currentVector3 => _currentVector3;

        public bool running => _running;

        /// <summary>Ends the lerp at its next step.</summary>
        public void Stop() => _running = false;

        IEnumerator Run()
        {
            _running = true;
            float elapsed = 0f;
            float endTime = Time.time + timeLength;
            while (true)
            {
                if (Time.time >= endTime || !_running)
                {
                    _running = false;
                    yield break;
                }
                _currentVector3 = startVector3 + (endVector3 - startVector3) * LerpFraction(elapsed, timeLength);
                elapsed += Time.deltaTime;
                yield return null;
            }
        }
    }
}
