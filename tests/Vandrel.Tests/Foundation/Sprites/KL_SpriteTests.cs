/*
 * Checks KL_Sprite and its registry, KL_SpriteMaster: registration by name, fades, colour and
 * scale changes, picture lookup, and the settings that act on awake and on enable. Enabling or
 * disabling the sprite component does the same to its renderer. Fades change the alpha over
 * frames, and a check shortly after the end decides whether the sprite stays enabled, so tests
 * look at alpha, enabled state and flags separately. Fields that matter on awake are set inside a
 * DeferAwake block.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sprites;

public class KL_SpriteTests : SpriteTestBase
{
    static KL_Sprite Make(string name, Transform? parent = null) => KL_Sprite.CreateSprite(name, parent, 0).GetComponent<KL_Sprite>()!;

    [Fact]
    public void Create_sprite_makes_a_registered_sprite_on_its_layer_under_the_parent()
    {
        var parent = new GameObject("Panel");
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        var go = KL_Sprite.CreateSprite("Bridge_Character1", parent.transform, 5);
        Assert.Equal(5, go.layer);
        Assert.Same(parent.transform, go.transform.parent);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
        Assert.NotNull(go.GetComponent<SpriteRenderer>());
        Assert.Same(go.GetComponent<KL_Sprite>(), KL_SpriteMaster.GetSprite("Bridge_Character1"));
    }

    [Fact]
    public void Enabling_and_disabling_the_sprite_shows_and_hides_its_renderer()
    {
        var s = Make("A");
        s.enabled = false;
        Assert.False(s.sp!.enabled);
        s.enabled = true;
        Assert.True(s.sp!.enabled);
    }

    [Fact]
    public void Fade_in_on_a_hidden_sprite_starts_from_alpha_zero_with_its_colour_and_ends_shown()
    {
        var s = Make("A");
        // Three different channel values show that the fade resets the alpha and leaves the colour
        // alone.
        s.color = new Color(0.5f, 0.25f, 1f, 1f);
        s.enabled = false;
        s.FadeInSprite(1f, 2f);
        Assert.True(s.enabled);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0f), s.color);
        // 60 frames are one second of the two, so the alpha is near 0.5; the 70 after that pass
        // the end of the fade and the check that follows it.
        Step(60);
        Assert.InRange(s.Transparency, 0.4f, 0.6f);
        Step(70);
        Assert.Equal(1f, s.Transparency);
        Assert.True(s.enabled);
        Assert.False(s.fadingIn);
        Assert.Equal(0.5f, s.color.r);
    }

    [Fact]
    public void A_fade_in_to_almost_nothing_ends_hidden()
    {
        var s = Make("A");
        s.enabled = false;
        // The end of a fade-in also checks visibility: a goal of 0.03 counts as invisible, so the
        // sprite is disabled although it was faded in.
        s.FadeInSprite(0.03f, 1f);
        Step(70);
        Assert.False(s.enabled);
    }

    [Fact]
    public void Fade_out_at_once_is_transparent_now_and_hidden_a_twentieth_of_a_second_later()
    {
        // At 0.02 s a frame, two frames make 0.04 s and four make 0.08 s, which puts the 0.05 s
        // check between the two assertions.
        Host.FrameSeconds = 0.02f;
        var s = Make("A");
        s.FadeOutSprite(0f);
        Assert.Equal(0f, s.Transparency);
        Assert.True(s.enabled);
        Assert.True(s.fadingOut);
        Step(2);
        Assert.True(s.enabled);
        Step(2);
        Assert.False(s.enabled);
        Assert.False(s.fadingOut);
    }

    [Fact]
    public void A_second_fade_stops_the_first_and_its_pending_check()
    {
        var s = Make("A");
        s.FadeOutSprite(0.5f);
        Step(10);
        // The new fade has to cancel both the alpha change and the delayed check of the old one;
        // stopping just the first would still hide the sprite partway through the fade-in.
        s.FadeInSprite(1f, 1f);
        // The fade-out's check would have hidden the sprite after 0.55 s.
        Step(30);
        Assert.True(s.enabled);
        Assert.True(s.fadingIn);
        Step(40);
        Assert.Equal(1f, s.Transparency);
        Assert.True(s.enabled);
    }

    [Fact]
    public void A_colour_loop_blocks_single_changes_and_reset_only_clears_its_flag()
    {
        var s = Make("A");
        s.ChangeSpriteColorOverTimeLoop(Color.red, 0.5f);
        Assert.True(s.changingColor);
        // The changingColor flag makes this call do nothing, even with zero time.
        s.ChangeSpriteColorOverTime(Color.blue, 0f);
        Assert.NotEqual(Color.blue, s.color);
        s.ResetColor(0f);
        // Clearing the flag does not end the loop. StopColorLoop has to be called before a single
        // change, or the loop would go on writing over the new colour.
        Assert.False(s.changingColor);
        Step(20);
        // The loop's tween still runs: the colour is somewhere between white and red.
        Assert.Equal(1f, s.color.r);
        Assert.True(s.color.g < 1f);
        s.StopColorLoop();
        s.ChangeSpriteColorOverTime(Color.blue, 0f);
        Assert.Equal(Color.blue, s.color);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_scale_change_stops_on_its_last_step_just_short_of_the_goal_and_keeps_z(float time)
    {
        // Frames of 0.125 s divide one second into eight exact steps. The last value written is at
        // 7/8, so 1 + 0.875 = 1.875, while a time of zero sets 2 directly.
        Host.FrameSeconds = 0.125f;
        var s = Make("A");
        s.transform.localScale = new Vector3(1f, 1f, 3f);
        var r = s.StartRoutine(s.ChangeSpriteScaleLerp(new Vector2(2f, 2f), time));
        StepUntil(() => r.finished, 200);
        Vector3 scale = s.transform.localScale;
        Assert.Equal(time > 0 ? 1.875f : 2f, scale.X);
        Assert.Equal(scale.X, scale.Y);
        Assert.Equal(3f, scale.Z);
    }

    [Fact]
    public void An_empty_colour_sequence_waits_a_frame_between_passes()
    {
        // No items are added, so no delay gives the frame back. Without a wait between passes the
        // routine would spin inside one frame and Step would not return.
        var s = Make("A");
        s.RunColorSequence();
        Step(5);
        Assert.True(s.runningColorSeq);
        s.StopColorSeq();
        Step(2);
        Assert.False(s.runningColorSeq);
    }

    [Fact]
    public void The_colour_sequence_runs_its_items_on_the_game_timer()
    {
        var s = Make("A");
        s.colorChangeSequence.Add(new KL_Sprite.ColorChangeItem { colorToChangeTo = Color.red, timeToChangeToColor = 0f, delayAfterChange = 0.5f });
        s.colorChangeSequence.Add(new KL_Sprite.ColorChangeItem { colorToChangeTo = Color.blue, timeToChangeToColor = 0f, delayAfterChange = 0.5f });
        // Each item lasts 30 frames, as its change takes no time and its delay is 0.5 s. Red shows
        // at once, blue by frame 40, and by frame 75 the list has started over with red.
        s.RunColorSequence();
        Assert.Equal(Color.red, s.color);
        Step(40);
        Assert.Equal(Color.blue, s.color);
        Step(35);
        Assert.Equal(Color.red, s.color);
    }

    [Fact]
    public void Registration_refuses_a_second_name_and_the_refused_one_cannot_remove_the_first()
    {
        var first = Make("Same");
        var second = Make("Same");
        Assert.Contains(Logged(LogLevel.Message), l => l == "ERROR, sprite Same already exists");
        Assert.Same(first, KL_SpriteMaster.GetSprite("Same"));
        // The refused sprite has the same name as the registered one, so its removal has to
        // compare the object too; going by name alone would drop the first sprite. Destroy takes
        // effect during the step.
        GameObject.Destroy(second.gameObject);
        Step();
        Assert.Same(first, KL_SpriteMaster.GetSprite("Same"));
        GameObject.Destroy(first.gameObject);
        Step();
        Assert.False(KL_SpriteMaster.SpriteExists("Same"));
    }

    [Fact]
    public void Empty_names_give_nothing_quietly_and_unknown_names_are_logged()
    {
        // An empty name means no sprite was asked for, so the log must not grow; a name that is
        // not registered is reported.
        int before = LogLines.Count;
        Assert.Null(KL_SpriteMaster.GetSprite(""));
        Assert.Equal(before, LogLines.Count);
        Assert.Null(KL_SpriteMaster.GetSprite("Ghost"));
        Assert.Contains(Logged(LogLevel.Message), l => l == "Error, Ghost not registerd");
        Assert.Null(KL_SpriteMaster.GetSpriteAnim("Ghost"));
        Assert.Null(KL_SpriteMaster.GetTextSprite("Ghost"));
    }

    [Fact]
    public void The_override_name_is_the_registry_key()
    {
        KL_Sprite s;
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Obj");
            go.AddComponent<SpriteRenderer>();
            s = go.AddComponent<KL_Sprite>();
            // Registration happens on awake, so the override has to be set before that. It
            // replaces the object's name as the key and is not an extra one.
            s.OverrideName = "Title";
        }
        Assert.Same(s, KL_SpriteMaster.GetSprite("Title"));
        Assert.False(KL_SpriteMaster.SpriteExists("Obj"));
    }

    [Fact]
    public void Local_pictures_are_found_by_name_in_any_case()
    {
        var s = Make("Arm");
        var pics = Pictures(2, "ArmUp");
        s.spritesForLoading.AddRange(pics);
        s.ChangeToLocallyCachedSprite("armup1");
        Assert.Equal("ArmUp1", s.GetCurrentSpriteName());
        // A failed lookup logs the name and keeps the current picture, so the sprite does not go
        // blank.
        s.ChangeToLocallyCachedSprite("Leg");
        Assert.Equal("ArmUp1", s.GetCurrentSpriteName());
        Assert.Contains(Logged(LogLevel.Message), l => l == "Sprite Leg not attached to spritesForLoading list on sprite: Arm");
    }

    [Fact]
    public void A_colour_in_ui_mode_without_an_image_is_warned_about()
    {
        KL_Sprite s;
        using (GameObject.DeferAwake())
        {
            // The object has neither a renderer nor an image, so setting the colour has nothing to
            // act on and must warn instead of throwing.
            s = new GameObject("Bare").AddComponent<KL_Sprite>();
            s.useUiImage = true;
        }
        s.color = Color.red;
        Assert.Contains(Logged(LogLevel.Warning), l => l == "No IMAGE component: Bare");
    }

    [Fact]
    public void A_picture_path_loads_when_enabled_and_unloads_when_disabled()
    {
        KL_Sprite s;
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Ship");
            go.AddComponent<SpriteRenderer>();
            s = go.AddComponent<KL_Sprite>();
            s.loadFromResources = true;
            s.unloadOnDisable = true;
            // The path is read when the component awakes at the end of the block, and the
            // picture's own name, "on", differs from the path.
            s.resourcePathToLoad = "Art/Actors/BeaconLight";
        }
        Assert.Equal("on", s.GetCurrentSpriteName());
        // With unloadOnDisable set, disabling does more than hide the renderer: it also takes the
        // picture off it.
        s.enabled = false;
        Assert.Null(s.sp!.sprite);
    }

    [Fact]
    public void A_scene_without_a_registry_gets_one_at_the_first_registration()
    {
        GameObject.DestroyImmediate(Master.gameObject);
        Assert.Null(KL_SpriteMaster.instance);
        // A lookup with no registry present gives null and does not throw; registering a sprite is
        // what creates the registry.
        Assert.Null(KL_SpriteMaster.GetSprite("Late"));
        var s = Make("Late");
        Assert.NotNull(KL_SpriteMaster.instance);
        Assert.Same(s, KL_SpriteMaster.GetSprite("Late"));
    }

    [Fact]
    public void Scene_settings_hide_at_creation_link_to_a_parent_and_fade_in_after_a_delay()
    {
        // At 0.125 s a frame the 0.5 s delay lasts four frames: after three the sprite is still
        // transparent and after five it is shown.
        Host.FrameSeconds = 0.125f;
        var parent = Make("Panel");
        KL_Sprite s;
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Word");
            go.AddComponent<SpriteRenderer>();
            s = go.AddComponent<KL_Sprite>();
            s.linkParentSprite = parent;
            s.disableOnAwake = true;
        }
        Assert.Contains(s, parent.childSprites);
        // disableOnAwake clears the alpha at once, so nothing shows in the meantime; the component
        // is found disabled after the step.
        Assert.Equal(0f, s.Transparency);
        Step();
        Assert.False(s.enabled);

        // These are set while the sprite is disabled, because enabling it is what reads them. A
        // fade time of zero makes the alpha go from 0 to 1 as soon as the delay is over.
        s.fadeInOnEnable = true;
        s.fadeInOnEnableDelay = 0.5f;
        s.fadeInOnEnableTime = 0f;
        s.enabled = true;
        Step(3);
        Assert.Equal(0f, s.Transparency);
        Step(2);
        Assert.Equal(1f, s.Transparency);
        Assert.True(s.enabled);
    }
}
