using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KLTimeManager
{
    /// <summary>One game timer: seconds of game time that advance with the engine's scaled frame time.</summary>
    public sealed class KLTime
    {
        float _time;
        bool _paused;
        readonly float _timeScale = 1f;

        public KLTime()
        {
        }

        internal KLTime(bool paused) => _paused = paused;

        public float time => _time;

        public bool paused => _paused;

        /// <summary>This frame's advance; the paused flag does not affect it.</summary>
        public float deltaTime => Time.deltaTime * _timeScale;

        public void Pause(bool paused) => _paused = paused;

        /// <summary>Back to a fresh timer (time 0, running); only a new run of the whole program does this.</summary>
        internal void ResetForNewRun()
        {
            _time = 0f;
            _paused = false;
        }

        public void UpdateTick()
        {
            if (!_paused) _time += Time.deltaTime * _timeScale;
        }

        /// <summary>
        /// A routine that finishes on the first step at which the timer has passed now + seconds strictly.
        /// Start it on a host of your choice (or yield it from a routine); while the timer stands it never ends.
        /// </summary>
        public IEnumerator Wait(float seconds)
        {
            float end = _time + seconds;
            while (_time <= end) yield return null;
        }

        /// <summary>A wait on this timer that one routine yields again and again (<see cref="Waiter.For"/>), so a loop makes no garbage.</summary>
        public Waiter NewWaiter() => new(this);

        /// <summary>As <see cref="Wait"/>, reusable: ends on the first step at which the timer has passed its end strictly.</summary>
        public sealed class Waiter : YieldInstruction
        {
            readonly KLTime _timer;
            float _end;

            internal Waiter(KLTime timer) => _timer = timer;

            public Waiter For(float seconds)
            {
                _end = _timer._time + seconds;
                return this;
            }

            protected override bool KeepWaiting => _timer._time <= _end;
        }
    }
}
