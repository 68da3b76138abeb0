/*
 * Checks the chain that turns a moving object into a facing and an animation. KL_IsMoving measures
 * the position change between frames, or takes an angle directly, and raises moved, and the flip
 * and walk components turn the result into a mirrored scale or a named animation.
 * NV_LandActorMover adds the start and stop of a walk through BeginMove and StopMove. Where
 * components look each other up on waking, the tests build them inside DeferAwake, so that the
 * whole set exists first.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Ground;
using Xunit;
using D = Kelbor.FaceDirection.Direction;

namespace Vandrel.Tests.Foundation.Sprites;

public class MovementHelpersTests : SpriteTestBase
{
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 45f)]
    public void A_step_gives_the_angle_clockwise_from_up_and_its_length(float dx, float dy, float angle)
    {
        var go = new GameObject("Walker");
        var m = go.AddComponent<KL_IsMoving>();
        m.usePhysicsMovement = false;
        // The first step gives the component a position to measure from, and the handler is added
        // only after it.
        Step();
        // The z part of 1.5 must not count: for (1, 1) the expected speed is 1.414 * 0.5 = 0.707,
        // the length in x and y alone.
        go.transform.position += new Vector3(dx, dy, 3f) * 0.5f;
        int moved = 0;
        m.moved += () => moved++;
        Step();
        Assert.True(m.isMoving);
        Assert.Equal(angle, m.movingAngle, 3);
        Assert.Equal(new Vector2(dx, dy).Length() * 0.5f, m.speed, 4);
        Assert.Equal(1, moved);
        // A step without movement clears isMoving and raises no event.
        Step();
        Assert.False(m.isMoving);
        Assert.Equal(1, moved);
    }

    [Fact]
    public void With_physics_movement_a_frame_without_a_physics_step_measures_nothing()
    {
        // Hundredth-second frames: a 50 Hz physics step comes every second frame.
        Host.FrameSeconds = 0.01f;
        var go = new GameObject("Walker");
        var m = go.AddComponent<KL_IsMoving>();
        var moves = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            go.transform.position += new Vector3(0.1f, 0f, 0f);
            Step();
            moves.Add(m.fixedUpateCalled);
        }
        Assert.True(m.isMoving);
        // The measurement consumed every physics step it saw, and one in two frames had none.
        Assert.All(moves, f => Assert.False(f));
        // Speed is the distance between two measurements, not per second: two frames of 0.1 lie
        // between physics steps, which gives 0.2.
        Assert.Equal(0.2f, m.speed, 3);
    }

    [Fact]
    public void Force_angle_faces_a_point_and_raises_moved()
    {
        var m = new GameObject("Walker").AddComponent<KL_IsMoving>();
        int moved = 0;
        m.moved += () => moved++;
        // The argument is a point to look at, not a direction. The walker stands at the origin, so
        // a point to its left gives 270 degrees.
        m.ForceAngle(new Vector3(-2f, 0f, 0f));
        Assert.Equal(270f, m.movingAngle, 3);
        Assert.Equal(1, moved);
        // Setting the angle directly changes it without raising moved, so listeners are not told.
        m.DirectlySetDirection(12f);
        Assert.Equal(12f, m.movingAngle);
        Assert.Equal(1, moved);
    }

    [Fact]
    public void The_figure_mirrors_for_the_left_hand_facings_once()
    {
        var anim = Animated("Crew");
        anim.LoadAnimation(Asset("Walking", 2, 0.25f));
        // Mirroring depends on this flag of the current animation, as the last part of the test
        // shows by clearing it.
        anim.getAni("Walking")!.useFlip = true;
        anim.ChangeCurrentAni("Walking");
        var moving = anim.gameObject.AddComponent<KL_IsMoving>();
        var flip = anim.gameObject.AddComponent<KL_FlipSpriteMovement>();
        // Uneven scales show that mirroring changes only the sign of x and keeps the sizes.
        anim.transform.localScale = new Vector3(2f, 3f, 1f);
        Step();
        moving.ForceAngle(anim.transform.position + new Vector3(1f, 0f, 0f));
        Assert.Equal(D.Right, flip.currentDir);
        moving.ForceAngle(anim.transform.position + new Vector3(-1f, 1f, 0f));
        Assert.Equal(new Vector3(-2f, 3f, 1f), anim.transform.localScale);
        // A second left-hand facing must leave the scale at -2. Negating it on each event would
        // turn the figure back to the right.
        moving.ForceAngle(anim.transform.position + new Vector3(-1f, 0f, 0f));
        Assert.Equal(new Vector3(-2f, 3f, 1f), anim.transform.localScale);
        moving.ForceAngle(anim.transform.position + new Vector3(0f, -1f, 0f));
        Assert.Equal(new Vector3(2f, 3f, 1f), anim.transform.localScale);

        anim.getAni("Walking")!.useFlip = false;
        moving.ForceAngle(anim.transform.position + new Vector3(-1f, 0f, 0f));
        Assert.Equal(new Vector3(2f, 3f, 1f), anim.transform.localScale);
    }

    [Fact]
    public void The_walker_plays_walking_while_moving_and_idle_at_the_stop_once_per_change()
    {
        KL_SpriteAutoWalkAnim walk;
        NV_LandActorMover mover;
        KL_IsMoving moving;
        // The figure looks for its actor and loads its animations on waking, so the hierarchy, the
        // character name and initializeOnAwake must be set before the scope closes.
        using (GameObject.DeferAwake())
        {
            var actor = new GameObject("Actor");
            mover = actor.AddComponent<NV_LandActorMover>();
            moving = actor.AddComponent<KL_IsMoving>();
            moving.usePhysicsMovement = false;
            var figure = new GameObject("Figure", actor.transform);
            figure.AddComponent<SpriteRenderer>();
            figure.AddComponent<KL_Sprite>();
            var anim = figure.AddComponent<KL_SpriteAnimator>();
            anim.overrideCharNameID = "CrewMember";
            anim.initializeOnAwake = true;
            walk = figure.AddComponent<KL_SpriteAutoWalkAnim>();
        }
        var changes = new List<string>();
        // Added after waking, so the list holds only changes caused by the moves below.
        walk.animationChanged += (n, d) => changes.Add(n + " " + d);
        mover.BeginMove();
        mover.transform.position += new Vector3(1f, 0f, 0f);
        Step();
        mover.transform.position += new Vector3(1f, 0f, 0f);
        Step();
        // Two moving frames give one entry, because only a change of animation or direction is
        // reported.
        Assert.Equal(new[] { "Walking Right" }, changes);
        Assert.Equal("Walking", walk.getAnimator!.currentAni!.name);
        // The idle animation starts inside this call, without a step, and keeps the last facing.
        mover.StopMove();
        Assert.Equal(new[] { "Walking Right", "Walking_Idle Right" }, changes);
        // Asking for the animation that already plays raises no event.
        walk.SetAni("Walking_Idle");
        Assert.Equal(2, changes.Count);
        Step();
        Assert.Equal("Walking_Idle", walk.getAnimator!.currentAni!.name);
    }

    [Fact]
    public void A_slow_down_lasts_one_second_of_game_time()
    {
        var actor = new GameObject("Actor");
        var mover = actor.AddComponent<NV_LandActorMover>();
        mover.speed = 3f;
        var walk = actor.AddComponent<KL_SpriteAutoWalkAnim>();
        // The routine runs up to its first wait inside this call, so the flag and the speed of 8
        // can be checked before any step.
        walk.StartRoutine(walk.SlowDownActor());
        Assert.True(walk.slowedDown);
        Assert.Equal(8f, mover.speed);
        // After 30 steps the second is not over; after 70 in total it is, and the 3 set above has
        // returned.
        Step(30);
        Assert.Equal(8f, mover.speed);
        Step(40);
        Assert.Equal(3f, mover.speed);
        Assert.False(walk.slowedDown);
    }

    [Fact]
    public void A_figure_without_an_animation_controller_switches_itself_off()
    {
        // The error has to be announced first, because the component wakes, logs and deactivates
        // its object inside AddComponent.
        ExpectError("NEED Animator Component Set");
        var go = new GameObject("Statue");
        go.AddComponent<KL_AnimatorSpriteAnim>();
        Assert.False(go.activeSelf);
    }

    /// <summary>
    /// Supplies the IAnimationStates that KL_AnimatorSpriteAnim needs to stay active, and keeps the
    /// state names in the order they were played.
    /// </summary>
    sealed class StatesLog : Behaviour, IAnimationStates
    {
        public readonly List<string> played = new();

        public void Play(string stateName) => played.Add(stateName);
    }

    [Fact]
    public void A_state_animated_figure_plays_the_facing_state_with_idle_first_when_standing()
    {
        KL_AnimatorSpriteAnim a;
        StatesLog states;
        NV_LandActorMover mover;
        KL_IsMoving moving;
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Guard");
            mover = go.AddComponent<NV_LandActorMover>();
            moving = go.AddComponent<KL_IsMoving>();
            states = go.AddComponent<StatesLog>();
            a = go.AddComponent<KL_AnimatorSpriteAnim>();
        }
        Step();
        // Angles run clockwise from up, so 135 lies between right (90) and down (180), which is
        // LowerRight.
        moving.DirectlySetDirection(135f);
        mover.BeginMove();
        mover.StopMove();
        mover.StopMove();
        // The list covers the whole test: the first step and the direct angle played nothing, and
        // the second StopMove did not repeat the idle state.
        Assert.Equal(new[] { "LowerRight", "Idle_LowerRight" }, states.played);
        Assert.True(a.isIdle);
    }
}
