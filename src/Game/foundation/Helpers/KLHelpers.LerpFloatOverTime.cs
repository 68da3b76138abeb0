/*
 * Holds a float that the base class's routine moves linearly between two fixed ends, handing over
 * a new fraction at each step.
 */
using Vandrel.Engine;

namespace Kelbor;

public static partial class KLHelpers
{
    /// <summary>A float that moves from start to end over time; see <see cref="LerpOverTime"/>.</summary>
    public sealed class LerpFloatOverTime : LerpOverTime
    {
        float _currentFloat;

        public readonly float startFloat;
        public readonly float endFloat;

        public LerpFloatOverTime(float timeLength, float startFloat, float endFloat, Behaviour host) : base(timeLength)
        {
            this.startFloat = startFloat;
            this.endFloat = endFloat;
            _currentFloat = startFloat;
            // Comes after the assignments because the routine it starts calls SetFraction, which
            // reads both ends.
            Begin(host);
        }

        public float currentFloat => _currentFloat;

        /// <summary>
        /// From 2 to 10, a fraction of 0.25 gives 2 + 8 * 0.25 = 4.
        /// </summary>
        protected override void SetFraction(float fraction) => _currentFloat = startFloat + (endFloat - startFloat) * fraction;
    }
}
