/*
 * Checks how a KL_TextSprite types, fades, blinks, registers its name and draws. Tests build a
 * sprite, usually through Make, call it and then advance frames with the inherited Step, because
 * the typing, fading and blinking play out over frames. Typing tests run through TypeAndWatch,
 * which collects the successive raw texts, and Visible, which reduces each one to what can be
 * seen. The constructor supplies the sound manager and clip, so sounds from two sprites in one
 * test add up in TypeSounds.
 */
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sprites;

public class KL_TextSpriteTests : SpriteTestBase
{
    readonly SoundManager _sound;
    readonly AudioClip _click;

    /// <summary>
    /// xUnit constructs the class again for each test method, so each one starts with its own sound
    /// manager and no clip from an earlier test in the count.
    /// </summary>
    public KL_TextSpriteTests()
    {
        var root = new GameObject("Root");
        new GameObject("Settings", root.transform).AddComponent<GlobalGameSettings>();
        _sound = SoundManager.Build(root.transform);
        // The clip has to outlast a typing run, because TypeSounds sees only clips that are still
        // playing: 200 samples at a rate of 100 last two seconds.
        var data = new float[200];
        Array.Fill(data, 0.5f);
        _click = AudioClip.Create("click", data, 1, 100);
    }

    static (KL_TextSprite sprite, TextBlock block) Make(string name, string overrideName = "")
    {
        // Waking is held back until the scope closes, so the sprite finds its TextBlock and its
        // OverrideName already in place. The return leaves the scope first, so callers receive a
        // sprite that is awake.
        using (GameObject.DeferAwake())
        {
            var go = new GameObject(name);
            var block = go.AddComponent<TextBlock>();
            var sprite = go.AddComponent<KL_TextSprite>();
            sprite.OverrideName = overrideName;
            return (sprite, block);
        }
    }

    /// <summary>What the reader sees: the characters drawn with some alpha.</summary>
    static string Visible(string text)
    {
        var chars = new List<RichChar>();
        // The white base colour gives untagged characters full alpha, so only those inside a clear
        // tag drop out. The first typing stage, HideTag + "Hello</color>", therefore comes back as
        // no characters at all.
        RichText.Parse(text, Color.white, chars, new List<Color>());
        return new string(chars.Where(c => c.color.a > 0f).Select(c => c.c).ToArray());
    }

    /// <summary>
    /// Counts over the whole sound manager, not for one sprite.
    /// </summary>
    int TypeSounds() => _sound.soundEffects.ClipsPlaying.Count(s => s.gameObject.name == "typeSound");

    /// <summary>
    /// Records the raw text after each step, and only when it differs from the last entry. The
    /// first entry is what stands after one step, not directly after TypeText, and a step without
    /// progress adds nothing.
    /// </summary>
    List<string> TypeAndWatch(KL_TextSprite t, string text, int steps)
    {
        var seen = new List<string>();
        t.TypeText(text, _click);
        for (int i = 0; i < steps; i++)
        {
            Step();
            if (seen.Count == 0 || seen[^1] != t.text) seen.Add(t.text);
        }
        return seen;
    }

    [Fact]
    public void Typing_reveals_one_character_a_step_and_hides_the_rest_behind_a_clear_tag()
    {
        var (t, _) = Make("Line");
        var seen = TypeAndWatch(t, "Hello", 30);
        // There is no stage "Hell": the last two characters appear together, so five characters
        // give five stages, counting the empty one.
        Assert.Equal(new[] { "", "H", "He", "Hel", "Hello" }, seen.Select(Visible).ToArray());
        Assert.Equal(KL_TextSprite.HideTag + "Hello</color>", seen[0]);
        Assert.Equal("Hello", t.text);
        // Typing only moves the clear tag, so the full text is in the string at every stage and
        // stripping the tags gives "Hello" each time.
        Assert.All(seen, s => Assert.Equal("Hello", RichText.StripTags(s)));
        Assert.False(t.typing);
    }

    [Fact]
    public void Typing_steps_over_colour_tags_already_in_the_text()
    {
        var (t, block) = Make("Line");
        const string text = "Crew <color=#94E089>Helm</color> ok";
        var seen = TypeAndWatch(t, text, 80);
        var visible = seen.Select(Visible).ToList();
        // Every stage shows a prefix of the plain text, one more character each time, and no tag text.
        for (int i = 0; i < visible.Count - 1; i++) Assert.Equal("Crew Helm ok"[..i], visible[i]);
        Assert.Equal("Crew Helm ok", visible[^1]);
        Assert.All(seen, s => Assert.Equal("Crew Helm ok", RichText.StripTags(s)));
        // The typed part keeps its colour while the rest is typed.
        var chars = new List<RichChar>();
        // Stage 7 shows "Crew He". Character 5 is the H inside the colour tag and is already
        // typed, while character 7 is the l, still hidden although it lies in the same tag.
        RichText.Parse(seen[7], Color.white, chars, new List<Color>());
        Assert.Equal(Color.FromBytes(0x94, 0xE0, 0x89), chars[5].color);
        Assert.Equal(0f, chars[7].color.a);
        Assert.Equal(text, t.text);
        Assert.Equal(block.text, t.text);
    }

    [Fact]
    public void Markup_shown_as_text_cannot_uncover_the_untyped_rest()
    {
        var (t, _) = Make("Line");
        // The closing tag has no opening partner, so it counts as ordinary characters. During
        // typing it stands behind the clear tag, where reading it as markup would end the hiding
        // early and show " b" too soon.
        const string text = "a </color> b";
        var seen = TypeAndWatch(t, text, 40);
        var visible = seen.Select(Visible).ToList();
        for (int i = 0; i < visible.Count - 1; i++) Assert.Equal(text[..i], visible[i]);
        Assert.Equal(text, visible[^1]);
    }

    [Fact]
    public void One_sound_plays_per_typed_character_and_one_character_shows_at_once()
    {
        var (t, _) = Make("Line");
        t.TypeText("X", _click);
        Step();
        Assert.Equal("X", t.text);
        Assert.Equal(1, TypeSounds());

        var (u, _) = Make("Other");
        TypeAndWatch(u, "Hello", 30);
        // One sound from "X" plus five from "Hello". The first clip must still be playing to be
        // counted here.
        Assert.Equal(6, TypeSounds());
    }

    [Fact]
    public void Without_a_typing_sound_typing_is_silent_even_with_a_clip()
    {
        var (t, _) = Make("Line");
        t.typeSound = null;
        TypeAndWatch(t, "Hello", 30);
        Assert.Equal("Hello", t.text);
        Assert.Equal(0, TypeSounds());
    }

    [Fact]
    public void A_new_typing_ends_the_old_one_and_starts_from_the_first_character()
    {
        var (t, _) = Make("Line");
        t.TypeText("The first line is long", _click);
        Step(4);
        var seen = TypeAndWatch(t, "Two", 20);
        // Four steps of the long line have already run. If its typing went on beside the new one,
        // pieces of it would appear as extra entries.
        Assert.Equal(new[] { "", "T", "Two" }, seen.Select(Visible).Distinct().ToArray());
        Assert.Equal("Two", t.text);
    }

    [Fact]
    public void Setting_the_text_types_it_only_when_asked()
    {
        var (t, block) = Make("Line");
        t.text = "Now";
        Assert.Equal("Now", block.text);
        t.SetTypeText(_click, true);
        t.text = "Later";
        // Checked before any step: the assignment blanks the block at once, and the characters
        // follow as frames run.
        Assert.Equal("", block.text);
        Step(20);
        Assert.Equal("Later", block.text);
    }

    [Fact]
    public void At_time_scale_zero_typing_stops_and_resumes_where_it_was()
    {
        var (t, _) = Make("Line");
        t.TypeText("Paused text", _click);
        Step(3);
        string held = t.text;
        Time.timeScale = 0f;
        Step(100);
        // A hundred frames pass without a change, and typing stays true, so a pause does not count
        // as the end.
        Assert.Equal(held, t.text);
        Assert.True(t.typing);
        Time.timeScale = 1f;
        Step(2);
        // Two steps after the pause exactly one more character shows. The waiting time is not
        // caught up, and the line does not start over.
        Assert.Equal(Visible(held).Length + 1, Visible(t.text).Length);
        StepUntil(() => !t.typing, 60);
        Assert.Equal("Paused text", t.text);
    }

    [Fact]
    public void Fade_in_at_once_shows_a_hidden_text_and_the_flag_clears_later()
    {
        Host.FrameSeconds = 0.05f;
        var (t, block) = Make("Line");
        t.enabled = false;
        // The sprite carries its enabled state over to the block that draws, in both directions.
        Assert.False(block.enabled);
        t.FadeInText(1f, 0f);
        Assert.True(t.enabled);
        Assert.True(block.enabled);
        Assert.Equal(1f, t.color.a);
        // Frames last 0.05 s, so the flag still stands at 0.15 s and is gone by 0.25 s, although
        // the alpha was full at once.
        Step(3);
        Assert.True(t.fadingIn);
        Step(2);
        Assert.False(t.fadingIn);
    }

    [Fact]
    public void Fade_out_leaves_the_text_enabled_and_transparent()
    {
        var (t, _) = Make("Line");
        t.FadeOutText(0.5f);
        Step(60);
        Assert.Equal(0f, t.color.a);
        // The fade works through alpha alone, so code that wants the component off must disable it
        // itself.
        Assert.True(t.enabled);
        Assert.False(t.fadingOut);
    }

    [Fact]
    public void Blinking_twice_runs_once_and_stopping_brings_back_the_state_before()
    {
        Host.FrameSeconds = 0.125f;
        var (t, _) = Make("Prompt");
        t.StartBlinking(0.5f);
        t.StartBlinking(0.5f);
        Assert.False(t.enabled);
        // Five frames of 0.125 s make 0.625 s, just over one blink interval of 0.5 s, so each
        // group of steps sees one change.
        Step(5);
        Assert.True(t.enabled);
        Step(5);
        Assert.False(t.enabled);
        t.StopBlinking();
        // The text may take a few frames to come back. The ten steps after that cover 1.25 s, more
        // than two intervals, and would catch a blink still running.
        StepUntil(() => t.enabled, 10);
        Step(10);
        Assert.True(t.enabled);
    }

    [Fact]
    public void Stopping_a_blink_by_deactivating_keeps_it_hidden_when_shown_again()
    {
        var (t, _) = Make("Prompt");
        t.StartBlinking(0.5f);
        Assert.False(t.enabled);
        t.StopBlinkingAndDisableObject();
        Assert.False(t.gameObject.activeSelf);
        t.gameObject.SetActive(true);
        Step(60);
        // Unlike StopBlinking, this way of stopping does not bring back the earlier state, so
        // whoever shows the object again must also enable the sprite.
        Assert.False(t.enabled);
    }

    [Fact]
    public void The_override_name_is_the_registry_key_and_a_duplicate_is_refused()
    {
        var (t, _) = Make("EngineeringShipNameObject", "EngineeringShipName");
        Assert.Same(t, KL_SpriteMaster.GetTextSprite("EngineeringShipName"));
        Assert.Null(KL_SpriteMaster.GetTextSprite("EngineeringShipNameObject"));
        var (dup, _) = Make("Other", "EngineeringShipName");
        Assert.False(dup.registered);
        Assert.Contains(Logged(LogLevel.Message), l => l == "Error, text sprite EngineeringShipName already exists");
        // The refused duplicate shares the name but does not own the entry, so its destruction
        // must leave the first sprite registered.
        GameObject.Destroy(dup.gameObject);
        Step();
        Assert.Same(t, KL_SpriteMaster.GetTextSprite("EngineeringShipName"));
    }

    [Fact]
    public void A_hidden_read_out_registered_at_build_and_destroyed_unseen_frees_its_name()
    {
        // Built under a hidden panel, registered by hand, thrown away before it ever showed (a rebuilt menu).
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        var old = new GameObject("Version", panel.transform).AddComponent<KL_TextSprite>();
        // An inactive parent keeps the component from waking, so the name gets into the registry
        // only through this call, and destruction has to free it even so.
        old.Register();
        Assert.Same(old, KL_SpriteMaster.GetTextSprite("Version"));
        GameObject.Destroy(panel);
        Step();
        Assert.Null(KL_SpriteMaster.GetTextSprite("Version"));
        var (fresh, _) = Make("Version");
        Assert.True(fresh.registered);
        Assert.Same(fresh, KL_SpriteMaster.GetTextSprite("Version"));
    }

    [Fact]
    public void A_world_text_sprite_draws_at_its_object_through_the_camera()
    {
        new GameObject("Cam").AddComponent<Camera>();
        KL_TextSprite t;
        // The position, the alignment and the WorldText are in place before the sprite wakes.
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("Label");
            go.transform.position = new System.Numerics.Vector3(1f, 0f, 0f);
            // With upper left alignment the rectangle starts at the projected point, so its x and
            // y can be checked without knowing the size of the text.
            go.AddComponent<WorldText>().alignment = TextAnchor.UpperLeft;
            t = go.AddComponent<KL_TextSprite>();
        }
        t.text = "Helm";
        Step();
        var cmd = Host.Recorder.LastFrame.OfKind(DrawKind.Text).Single();
        Assert.Equal("Helm", cmd.text);
        // One world unit right of the centre of the 640 x 360 canvas at 100 pixels a unit.
        Assert.Equal(420f, cmd.rect.x);
        Assert.Equal(180f, cmd.rect.y);
    }
}
