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
    public abstract class LerpOverTime
    {
        bool _running;

        public readonly float timeLength;

        protected LerpOverTime(float timeLength) => this.timeLength = timeLength;

        public bool running => _running;

        /// <summary>Ends the lerp at its next step.</summary>
        public void Stop() => _running = false;

        /// <summary>Sets the current value at a fraction 0..1 of the way.</summary>
        protected abstract void SetFraction(float fraction);

        /// <summary>Called by the subclass once its start and end are set.</summary>
        protected void Begin(Behaviour host) => host.StartRoutine(Run(), GetType().Name);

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
                SetFraction(LerpFraction(elapsed, timeLength));
                elapsed += Time.deltaTime;
                yield return null;
            }
        }
    }

    /// <summary>elapsed / length clamped to 0..1; a length of 0 or less counts as done.</summary>
    internal static float LerpFraction(float elapsed, float length) => length > 0f ? Mathf.Clamp01(elapsed / length) : 1f;
}
