/*
 * Interpolates linearly between two fixed points: the base class supplies the fraction through
 * SetFraction, and callers read the latest result from currentVector3.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public static partial class KLHelpers
{
    /// <summary>A point that moves from start to end over time; see <see cref="LerpOverTime"/>.</summary>
    public sealed class LerpVector3OverTime : LerpOverTime
    {
        Vector3 _currentVector3;

        public readonly Vector3 startVector3;
        public readonly Vector3 endVector3;

        public LerpVector3OverTime(float timeLength, Vector3 startVector3, Vector3 endVector3, Behaviour host) : base(timeLength)
        {
            this.startVector3 = startVector3;
            this.endVector3 = endVector3;
            _currentVector3 = startVector3;
            // Started last, so both end points and the current point are already set when the
            // first fraction arrives.
            Begin(host);
        }

        public Vector3 currentVector3 => _currentVector3;

        protected override void SetFraction(float fraction) => _currentVector3 = startVector3 + (endVector3 - startVector3) * fraction;
    }
}
