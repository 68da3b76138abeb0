/*
 * Checks how an animator fills itself with clips, chooses between them and hands their frames to a
 * renderer or an interface image. Most tests build an object with Animated, load assets made in
 * code, and then drive PlayClip, Stop or the enabled flag between steps. Others read the real
 * CrewMember and BeaconLight sets through CreateSpriteAnimator. Several compare
 * Scene.active.RoutineCount before and after a call, because one running player is meant to serve
 * successive clips. Flags read at wake-up have to be set inside GameObject.DeferAwake.
 */
using Kelbor;
using Vandrel.Engine;
using Xunit;
using D = Kelbor.FaceDirection.Direction;

namespace Vandrel.Tests.Foundation.Sprites;

public class SpriteAnimatorTests : SpriteTestBase
{
    /// <summary>
    /// A step is 0.0625 seconds, so a frame of 0.25 turns on the fifth step after it begins: four
    /// steps only reach the length, and the turn needs a time past it.
    /// </summary>
    public SpriteAnimatorTests() => Host.FrameSeconds = 1f / 16f;

    [Fact]
    public void The_crew_member_loads_its_walking_sets_from_its_character_folder()
    {
        var go = new GameObject("Crew");
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<KL_Sprite>();
        var anim = KL_SpriteAnimator.CreateSpriteAnimator(go, "CrewMember", false);
        Assert.True(anim.containsAnimation("Walking"));
        Assert.True(anim.containsAnimation("Walking_Idle"));
        Assert.True(anim.getAni("Walking")!.use8wayDir);
        Assert.True(anim.getAni("Walking")!.useFlip);
        // The registry knows the animator by the object's name, "Crew", not by the character id
        // "CrewMember" that selects its folder.
        Assert.Same(anim, KL_SpriteMaster.GetSpriteAnim("Crew"));
        // Asking again for the same object gives the registered animator.
        Assert.Same(anim, KL_SpriteAnimator.CreateSpriteAnimator(go, "CrewMember", false));

        anim.PlayClip("Walking", 135f);
        Step();
        Assert.Equal("downside_stepA", go.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    /// <summary>
    /// The sub folder is joined with a slash just when it is not empty, so an empty one leaves no
    /// trailing slash on the path.
    /// </summary>
    [Theory]
    [InlineData("Pilot", "Back", "Actors/Pilot/Back")]
    [InlineData("Pilot", "", "Actors/Pilot")]
    public void The_character_folder_takes_the_sub_folder_when_given(string id, string sub, string folder)
    {
        var anim = Animated("X");
        anim.overrideCharNameID = id;
        anim.SubDir = sub;
        Assert.Equal(folder, anim.AnimationFolder);
    }

    /// <summary>
    /// An unknown character is not an error: initialization leaves the list empty, and the play,
    /// stop and clear calls that follow must pass without throwing and without setting a current
    /// clip.
    /// </summary>
    [Fact]
    public void A_character_without_sets_leaves_the_animator_empty_and_takes_the_object_name()
    {
        var anim = Animated("NobodyHere");
        anim.Initialize();
        Assert.Equal("NobodyHere", anim.overrideCharNameID);
        Assert.Empty(anim.animations);
        anim.PlayClip("Walking", 0f);
        anim.Play(0f);
        anim.Stop();
        anim.ClearCurrentAni();
        Assert.Null(anim.currentAni);
    }

    /// <summary>
    /// The two assets differ in frame count, so a count of 2 proves that the second load was
    /// ignored. A copy has its own groups, which keeps changes to its frame lists away from the
    /// asset, but it shares the sprites, so no picture is duplicated.
    /// </summary>
    [Fact]
    public void Loading_a_name_twice_keeps_the_first_copy_and_copies_are_the_animators_own()
    {
        var anim = Animated("X");
        var asset = Asset("Walk", 2, 0.25f);
        anim.LoadAnimation(asset);
        var first = anim.getAni("Walk");
        anim.LoadAnimation(Asset("Walk", 5, 0.25f));
        Assert.Same(first, anim.getAni("Walk"));
        Assert.Equal(2, first!.frameGroups[0].frames.Count);
        Assert.NotSame(asset.frameGroups[0], first.frameGroups[0]);
        Assert.Same(asset.frameGroups[0].frames[0].sprite, first.frameGroups[0].frames[0].sprite);
    }

    [Fact]
    public void Play_clip_of_the_playing_clip_goes_on_or_switches_facing_without_restarting()
    {
        var anim = Animated("X");
        anim.LoadAnimation(Asset("Walk", 4, 0.25f, D.Top, D.Bottom, D.Left, D.Right));
        var walk = anim.getAni("Walk")!;
        anim.PlayClip("Walk", 0f);
        Step(6);
        Assert.Equal(1, walk.getCurrentFrame);
        // Neither call may restart the pass: -1 names no facing, and 10 degrees still belongs to
        // Top. A restart would put the frame back to 0, which the check for 1 would catch.
        anim.PlayClip("Walk", -1f);
        anim.PlayClip("Walk", 10f);
        Step();
        Assert.Equal(1, walk.getCurrentFrame);
        Assert.Equal(D.Top, walk.getCurrentDirGroup!.direction);

        // A turn runs on the clip's running player: no routine is added.
        int routines = Scene.active.RoutineCount;
        anim.PlayClip("Walk", 90f);
        Assert.Equal(routines, Scene.active.RoutineCount);
        Step();
        Assert.Equal(D.Right, walk.getCurrentDirGroup!.direction);
        Assert.True(walk.isPlaying);
        Assert.NotEqual(0, walk.getCurrentFrame);
    }

    [Fact]
    public void Play_clip_of_another_clip_stops_the_playing_one_and_starts_from_its_own_frame()
    {
        var anim = Animated("X");
        anim.LoadAnimation(Asset("Walk", 4, 0.25f));
        anim.LoadAnimation(Asset("Idle", 4, 0.25f));
        var walk = anim.getAni("Walk")!;
        var idle = anim.getAni("Idle")!;
        // The start frame belongs to the loaded copy, so it is set on idle itself; playing then
        // begins at 2 rather than 0.
        idle.currentFrame = 2;
        anim.PlayClip("Walk", -1f);
        Step(3);
        anim.PlayClip("Idle", -1f);
        Assert.False(walk.isPlaying);
        Assert.True(idle.isPlaying);
        Assert.Same(idle, anim.currentAni);
        Assert.Equal(2, idle.getCurrentFrame);
    }

    [Fact]
    public void A_change_of_clip_goes_on_in_the_running_player_after_a_finished_pass_and_a_stop_too()
    {
        var anim = Animated("X");
        anim.LoadAnimation(Asset("Walk", 4, 0.25f));
        var once = Asset("Idle", 2, 0.25f);
        once.loop = false;
        anim.LoadAnimation(once);
        var walk = anim.getAni("Walk")!;
        var idle = anim.getAni("Idle")!;
        anim.PlayClip("Walk", -1f);
        Step();
        int routines = Scene.active.RoutineCount;

        anim.PlayClip("Idle", -1f);
        Assert.Equal(routines, Scene.active.RoutineCount);
        // The player takes the new clip up at its next step, so frame 0 shows for a full four steps from there.
        Step(5);
        Assert.Equal(0, idle.getCurrentFrame);
        Step();
        Assert.Equal(1, idle.getCurrentFrame);
        // Twelve steps outlast the second and last frame of the clip, which does not loop. The
        // pass is then finished, but its player stays in the routine count, ready for the next
        // clip.
        Step(12);
        Assert.False(idle.isPlaying);

        // A stop, then the next clip a frame later: still the same player.
        anim.Stop();
        Step();
        anim.PlayClip("Walk", -1f);
        Assert.True(walk.isPlaying);
        Assert.Equal(routines, Scene.active.RoutineCount);
        Step(6);
        Assert.Equal(1, walk.getCurrentFrame);
        Assert.False(idle.isPlaying);
    }

    /// <summary>
    /// Eleven steps hold two turns of five, hence frame 2. Disabling keeps that position, and the
    /// return to 0 happens on enabling, so code that reads the frame of a disabled animator still
    /// gets the old one.
    /// </summary>
    [Fact]
    public void Disabling_stops_every_copy_and_enabling_again_resets_them_to_the_first_frame()
    {
        var anim = Animated("X");
        anim.LoadAnimation(Asset("Walk", 4, 0.25f));
        var walk = anim.getAni("Walk")!;
        anim.PlayClip("Walk", -1f);
        Step(11);
        Assert.Equal(2, walk.getCurrentFrame);
        anim.enabled = false;
        Assert.False(walk.isPlaying);
        Assert.Equal(2, walk.getCurrentFrame);
        anim.enabled = true;
        Assert.Equal(0, walk.getCurrentFrame);
    }

    [Fact]
    public void Frames_go_to_the_interface_image_in_ui_mode()
    {
        KL_SpriteAnimator anim;
        TestImage image;
        // Both components carry their own useUiImage flag, and both must be set before they wake,
        // or they would look for a renderer the object does not have.
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Portrait");
            image = go.AddComponent<TestImage>();
            var sprite = go.AddComponent<KL_Sprite>();
            sprite.useUiImage = true;
            anim = go.AddComponent<KL_SpriteAnimator>();
            anim.useUiImage = true;
        }
        anim.Initialize();
        anim.LoadAnimation(Asset("Talk", 2, 0.25f));
        anim.PlayClip("Talk", -1f);
        Assert.Equal("f0", image.sprite!.name);
        Step(5);
        Assert.Equal("f1", image.sprite!.name);
        // The sprite kept the picture's aspect on its image.
        Assert.True(image.preserveAspect);
    }

    [Fact]
    public void A_streamed_animation_loads_one_frame_at_a_time_and_lets_the_last_one_go()
    {
        var go = new GameObject("Beacon");
        var r = go.AddComponent<SpriteRenderer>();
        go.AddComponent<KL_Sprite>();
        var anim = KL_SpriteAnimator.CreateSpriteAnimator(go, "BeaconLight", false);
        var streamed = anim.getAni("BlinkStreamed")!;
        Assert.True(streamed.useResourcesLoad);
        anim.PlayClip("BlinkStreamed", -1f);
        var firstOn = r.sprite;
        // The lit frame has a white core where the dark one is red.
        static bool Lit(Sprite? s) => s != null && s.texture.GetPixel((int)s.rect.x + 3, (int)s.rect.y + 2) == Color.white;
        Assert.True(Lit(firstOn));
        // The dark frame has to be seen first; otherwise the next wait would be met at once by the
        // same lit picture, and the comparison of the two loads would mean nothing.
        Assert.True(StepUntil(() => r.sprite != null && !Lit(r.sprite), 60));
        Assert.True(StepUntil(() => Lit(r.sprite), 60));
        // The first picture was released, so the second showing is a fresh load.
        Assert.NotSame(firstOn, r.sprite);
        anim.ClearCurrentAni();
        Assert.Null(r.sprite);
    }

    [Fact]
    public void Clear_from_memory_empties_the_animator_and_its_sprite()
    {
        var anim = Animated("X");
        anim.LoadAnimation(Asset("Walk", 2, 0.25f));
        anim.PlayClip("Walk", -1f);
        anim.GetComponent<KL_Sprite>()!.spritesForLoading.Add(Pictures(1)[0]);
        int frames = 0;
        // Subscribing after PlayClip leaves out the first frame. Twenty steps would then bring
        // about four turns if a player had survived the clearing, so a count of 0 shows that it
        // ended.
        anim.FrameChanged += _ => frames++;
        anim.ClearFromMemory();
        Assert.Empty(anim.animations);
        Assert.Null(anim.currentAni);
        Assert.Empty(anim.GetComponent<KL_Sprite>()!.spritesForLoading);
        Assert.Null(anim.GetComponent<SpriteRenderer>()!.sprite);
        Step(20);
        Assert.Equal(0, frames);
    }

    [Fact]
    public void Play_on_start_plays_the_named_clip_at_the_default_angle()
    {
        KL_SpriteAnimator anim;
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Crew");
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<KL_Sprite>();
            anim = go.AddComponent<KL_SpriteAnimator>();
            anim.overrideCharNameID = "CrewMember";
            anim.initializeOnAwake = true;
            anim.playAnimationOnStart = "Walking";
            anim.defaultAngle = 0f;
        }
        // Nothing calls PlayClip here: the first step runs the start of the components, which
        // plays the named clip.
        Step();
        Assert.Equal("Walking", anim.currentAni?.name);
        Assert.Equal(D.Top, anim.currentAni!.getCurrentDirGroup!.direction);
    }
}
