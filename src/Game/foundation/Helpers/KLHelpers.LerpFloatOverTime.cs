using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

public static partial class KLHelpers
{
    /// <summary>
    /// A value that moves from start to end over timeLength seconds of engine game time, run by a routine on a
    /// host the caller names. It pauses with the game (time scale 0); if its host is deactivated it stops where
    /// it is and still reports running.
    /// </summary>
    public sealed class LerpFloatOverTime
    {
        float _currentFloat;
        bool _running;

        public readonly float timeLength;
        public readonly float startFloat;
        public readonly float endFloat;

        public LerpFloatOverTime(float timeLength, float startFloat, float endFloat, Behaviour host)
        {
            this.timeLength = timeLength;
            this.startFloat = startFloat;
            this.endFloat = endFloat;
            _currentFloat = startFloat;
            host.StartRoutine(Run(), "LerpFloatOverTime");
        }

        public float currentFloat => _currentFloat;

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
                _currentFloat = startFloat + (endFloat - startFloat) * LerpFraction(elapsed, timeLength);
                elapsed += Time.deltaTime;
                yield return null;
            }
        }
    }

    /// <summary>elapsed / length clamped to 0..1; a length of 0 or less counts as done.</summary>
    internal static float LerpFraction(float elapsed, float length) => length > 0f ? Mathf.Clamp01(elapsed / length) : 1f;
}
