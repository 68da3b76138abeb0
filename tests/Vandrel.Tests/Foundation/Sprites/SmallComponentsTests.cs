/*
 * Checks four small components, each by its visible result after a set number of frames: a tween,
 * an orbit, a gradient picture and a burst timer. The tests set fields after AddComponent and
 * before the first step, which is when the components start to use them. CountingEffect records
 * the calls that the burst timer makes.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sprites;

public class SmallComponentsTests : SpriteTestBase
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_starts_still_is_halfway_at_half_time_and_arrives(float t, float expected) =>
        Assert.Equal(expected, LerpExample.Tween.Shape(LerpExample.Easing.EaseInOut, t), 5);

    [Fact]
    public void The_example_tween_reaches_ten_and_stays_there()
    {
        Host.FrameSeconds = 0.125f;
        var tween = new GameObject("Mover").AddComponent<LerpExample.Tween>();
        tween.duration = 1f;
        tween.easing = LerpExample.Easing.EaseInOut;
        // Four frames of 0.125 s are half the duration of one second, where the eased value is
        // also one half, so x is 5 of 10.
        Step(4);
        Assert.Equal(5f, tween.transform.position.X, 4);
        Step(20);
        Assert.Equal(new Vector3(10f, 0f, 0f), tween.transform.position);
        // By now three seconds have passed, so delta is held at 1 and does not keep growing.
        Assert.Equal(1f, tween.delta);
    }

    [Fact]
    public void A_clockwise_orbit_steps_the_other_way_at_the_same_rate()
    {
        var centre = new GameObject("Centre").transform;
        Vector3 Orbit(bool clockWise)
        {
            var go = new GameObject("Moon");
            go.transform.position = new Vector3(2f, 0f, 0f);
            var c = go.AddComponent<CircularMotion>();
            c.orbitPoint = centre;
            c.clockWise = clockWise;
            Step(10);
            // The radius is not set by the test: it comes from the distance between the starting
            // point (2, 0) and the centre.
            Assert.Equal(2f, c.radius, 4);
            GameObject.Destroy(go);
            return go.transform.position;
        }
        Vector3 ccw = Orbit(false), cw = Orbit(true);
        Assert.True(ccw.Y > 0f);
        // Both orbits start on the x axis, so equal turns in opposite directions mirror each
        // other: same x, opposite y.
        Assert.Equal(-ccw.Y, cw.Y, 4);
        Assert.Equal(ccw.X, cw.X, 4);
    }

    [Fact]
    public void A_gradient_picture_runs_from_its_start_colour_to_almost_its_end()
    {
        var go = new GameObject("Bar");
        var r = go.AddComponent<SpriteRenderer>();
        var g = go.AddComponent<GradSprite>();
        g.gradient = new ColorGradient().Add(0f, Color.black).Add(1f, Color.white);
        Step();
        Assert.Equal(new Rect(0, 0, 64, 1), r.sprite!.rect);
        Assert.Equal(Vector2.Zero, r.sprite.pivot);
        Assert.Equal(Color.black, g.tex!.GetPixel(0, 0));
        Color last = g.tex.GetPixel(63, 0);
        // The last of the 64 pixels is sampled at 63 / 64 = 0.984, so pure white is not reached.
        Assert.InRange(last.r, 0.97f, 0.99f);
    }

    [Fact]
    public void A_burst_controller_plays_its_effects_every_two_seconds()
    {
        var fx = new CountingEffect();
        var b = new GameObject("Bursts").AddComponent<BurstController>();
        b.particleSystems.Add(fx);
        // Two seconds are 120 steps. The five extra keep the checks clear of the exact moment, and
        // a count of 1 shows that the first burst waits a full period.
        Step(125);
        Assert.Equal(1, fx.plays);
        Step(120);
        Assert.Equal(2, fx.plays);
    }

    sealed class CountingEffect : IKLParticleSystem
    {
        public int plays;

        /// <summary>
        /// Always reports an effect that has finished, so the count depends on nothing but the
        /// calls to Play.
        /// </summary>
        public bool isPlaying => false;

        public void Play() => plays++;
    }
}
