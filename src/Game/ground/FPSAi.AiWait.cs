using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class FPSAi
{
    /// <summary>
    /// A wait the enemy's routines reuse: plain seconds, or seconds that end early when the enemy leaves its
    /// mode or falls.
    /// </summary>
    sealed class AiWait(FPSAi ai) : YieldInstruction
    {
        float _end;
        Mode? _mode;

        public AiWait Seconds(float seconds)
        {
            _end = Time.time + seconds;
            _mode = null;
            return this;
        }

        public AiWait InMode(Mode mode, float seconds)
        {
            _end = Time.time + seconds;
            _mode = mode;
            return this;
        }

        protected override bool KeepWaiting =>
            Time.time < _end && (_mode is not { } mode || (ai.currentMode == mode && !ai.isDead));
    }
}
