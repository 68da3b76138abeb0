/*
 * Slides an object along a straight line on a time curve chosen by an enum. Start fixes both end
 * points, then each Update advances the elapsed seconds, turns them into a 0 to 1 fraction, bends
 * that through Shape and places the object.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>An example of eased movement: its nested <see cref="Tween"/> moves an object to (10, 0, 0).</summary>
public sealed class LerpExample : Behaviour
{
    public enum Easing
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
    }

    /// <summary>Moves its object from where it starts to <see cref="moveTo"/> over <see cref="duration"/> seconds.</summary>
    public sealed class Tween : Behaviour
    {
        public Easing easing;
        public float duration = 5f;
        public float time;
        public float delta;
        public Vector3 moveTo;
        public Vector3 startPos;

        protected override void Start()
        {
            moveTo = new Vector3(10f, 0f, 0f);
            startPos = transform.position;
        }

        protected override void Update()
        {
            // The cap at duration holds the fraction at 1, so the object rests on the target; a
            // duration of zero lands there at once.
            delta = MathF.Min(delta + Time.deltaTime, duration);
            float t = duration > 0f ? delta / duration : 1f;
            time = Shape(easing, t);
            transform.position = Vector3.Lerp(startPos, moveTo, time);
        }

        /// <summary>
        /// At t = 0.5, EaseIn gives about 0.29, EaseOut about 0.71, and Linear and EaseInOut 0.5.
        /// </summary>
        public static float Shape(Easing easing, float t) => easing switch
        {
            Easing.EaseIn => 1f - MathF.Cos(t * MathF.PI / 2f),
            Easing.EaseOut => MathF.Sin(t * MathF.PI / 2f),
            Easing.EaseInOut => t * t * t * (t * (6f * t - 15f) + 10f),
            _ => t,
        };

        public void EaseIn() => time = Shape(Easing.EaseIn, time);

        public void EaseOut() => time = Shape(Easing.EaseOut, time);

        public void EaseInOut() => time = Shape(Easing.EaseInOut, time);
    }
}
