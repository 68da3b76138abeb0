/*
 * Checks how ParticleEmitter emits, ages, limits and draws its particles, and how Play and Stop
 * pass down to child emitters. Most tests set up an emitter with MakeEmitter and advance it
 * through Step at 60 frames a second, so the expected counts follow from rate times time. Where
 * exact values matter, the rate is 0 and particles come from Emit, with Simulate moving time on
 * directly.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public class ParticleEmitterTests : HeadlessTest
{
    static ParticleEmitter MakeEmitter(float rate = 60f, float lifetime = 1f, int max = 1000)
    {
        var e = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        e.rateOverTime = rate;
        e.startLifetime = lifetime;
        e.maxParticles = max;
        return e;
    }

    [Fact]
    public void It_emits_at_its_rate_and_retires_particles_at_the_end_of_their_life()
    {
        var e = MakeEmitter(rate: 60f, lifetime: 0.5f);
        Step(15); // a quarter second at 60 Hz
        // 60 per second for 0.25 seconds is 15, with one either way for rounding of the frame
        // time.
        Assert.InRange(e.particleCount, 14, 16);
        Step(60);
        // A steady state: half a second of emission is alive.
        Assert.InRange(e.particleCount, 28, 31);
        Assert.All(e.Particles.ToArray(), p => Assert.True(p.age < p.lifetime));
    }

    [Fact]
    public void The_pool_never_grows_past_its_maximum()
    {
        // This asks for about 167 particles per frame, so the pool fills in the first one. A life
        // of 10 seconds keeps any from retiring and making room for the later Emit.
        var e = MakeEmitter(rate: 10000f, lifetime: 10f, max: 50);
        Step(10);
        Assert.Equal(50, e.particleCount);
        e.Emit(20);
        Assert.Equal(50, e.particleCount);
    }

    [Fact]
    public void Stopping_lets_live_particles_finish_and_clearing_removes_them_with_the_childrens()
    {
        var e = MakeEmitter(rate: 60f, lifetime: 0.5f);
        var child = new GameObject("Trail", e.transform).AddComponent<ParticleEmitter>();
        child.rateOverTime = 60f;
        child.startLifetime = 5f;
        // Holder has no emitter, so Stop must search the whole subtree and not give up at an
        // object without one.
        var grandchild = new GameObject("Dust", new GameObject("Holder", child.transform).transform).AddComponent<ParticleEmitter>();
        grandchild.startLifetime = 5f;
        Step(10);
        e.Stop();
        Assert.False(e.isPlaying);
        Assert.False(child.isPlaying);
        Assert.False(grandchild.isPlaying);
        Assert.True(e.particleCount > 0);
        // 40 frames are about 0.67 seconds, longer than the parent's 0.5 second life but far short
        // of the child's 5. Stopping ends emission without touching what is already alive.
        Step(40);
        Assert.Equal(0, e.particleCount);
        Assert.True(child.particleCount > 0, "a five-second particle outlives the stop");

        e.Play();
        Assert.True(child.isPlaying && grandchild.isPlaying);
        Step(5);
        // Clearing removes live particles at once, through the same subtree that Stop covers.
        e.Stop(withChildren: true, clear: true);
        Assert.Equal(0, e.particleCount + child.particleCount + grandchild.particleCount);
    }

    [Fact]
    public void Start_speed_size_and_colour_over_life_shape_each_particle()
    {
        var e = MakeEmitter(rate: 0f, lifetime: 2f);
        // In world space the particle's position includes the emitter's own, which is where the x
        // of 5 below comes from.
        e.simulationSpace = ParticleSpace.World;
        e.transform.position = new Vector3(5, 0, 0);
        e.coneAngle = 0f;
        e.startSpeed = 30f;
        e.startSize = 0.15f;
        e.sizeOverLifetime = 3f;
        e.startColor = Color.white;
        e.colorOverLifetime = true;
        e.endColor = new Color(1, 0, 0, 0);
        e.Emit(1);
        // One second is half of the two-second life. The size factor has gone from 1 halfway to 3,
        // giving 0.15 * 2 = 0.3, and white has gone halfway to clear red.
        e.Simulate(1f);

        var p = e.Particles[0];
        Assert.True(Vector3.Distance(new Vector3(5, 0, 30), p.position) < 1e-3f, "flies forward at its start speed: " + p.position);
        Assert.Equal(0.3f, e.SizeOf(p), 4);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), e.ColorOf(p));
    }

    [Fact]
    public void Emitting_does_not_touch_the_games_random_stream()
    {
        EngineRandom.InitState(99);
        var before = EngineRandom.State;
        var e = MakeEmitter(rate: 500f);
        // A wide cone and a spread-out start make the emitter need random directions and
        // positions, so an unchanged state shows that it draws them from a stream of its own.
        e.coneAngle = 180f;
        e.shapeRadius = 2f;
        Step(10);
        Assert.True(e.particleCount > 0);
        Assert.Equal(before, EngineRandom.State);
    }

    [Fact]
    public void A_one_shot_ends_after_its_duration_and_a_looping_one_goes_on()
    {
        var once = MakeEmitter();
        once.loop = false;
        once.duration = 0.5f;
        var looping = MakeEmitter();
        looping.duration = 0.5f;
        // 45 frames are 0.75 seconds, past the 0.5 second duration of both. The second emitter
        // leaves loop at its default, which is on.
        Step(45);
        Assert.False(once.isPlaying);
        Assert.True(looping.isPlaying);
    }

    [Fact]
    public void Live_particles_are_drawn_as_one_see_through_item_per_emitter_and_none_when_empty()
    {
        new GameObject("Cam").AddComponent<Camera3D>().transform.position = new Vector3(0, 0, -10);
        var e = MakeEmitter(rate: 0f);
        Step();
        Assert.Empty(Host.Recorder.LastFrame.Draws3D);
        // Five particles still make a single draw item: the emitter is recorded, not its particles
        // one by one.
        e.Emit(5);
        Step();
        var d = Assert.Single(Host.Recorder.LastFrame.Draws3D);
        Assert.Equal(Draw3DKind.Particles, d.kind);
        Assert.Same(e, d.emitter);
        Assert.True(d.transparent);
    }
}
