/*
 * Checks the sounds a button makes when clicked, the static list of enabled buttons, the colours
 * under touch, and which button gets the focus when nothing has it. The constructor sets up game
 * settings and a sound manager and steps once; Make then adds buttons to the test canvas. Clicks
 * go through the interface, and the result is read from the clips playing on the shared sound
 * manager, so a clip left over from one click has to be stopped before the next is judged.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Engine.UI;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI;

public class ButtonNoiseTests : UITest
{
    readonly SoundManager _sound;

    public ButtonNoiseTests()
    {
        var root = new GameObject("Root");
        new GameObject("Settings", root.transform).AddComponent<GlobalGameSettings>();
        _sound = SoundManager.Build(root.transform);
        Step();
    }

    /// <summary>
    /// Counts the buttons made and so gives each its row: the first stands at 0, the second at 40,
    /// the third at 80.
    /// </summary>
    int _made;

    /// <summary>A noisy button in a row of its own, so a click on one never lands on another.</summary>
    NV_ButtonNoise Make(string name, Action<NV_ButtonNoise>? setup = null)
    {
        // Awake is held back until setup has run, so overrideClip and dontAllowAutoActivate are
        // already set when the button is enabled.
        using (GameObject.DeferAwake())
        {
            var b = Root.Button(name, name).At(0, 40 * _made++);
            var noise = b.Add<NV_ButtonNoise>();
            setup?.Invoke(noise);
            return noise;
        }
    }

    [Fact]
    public void A_click_beeps_and_an_override_clip_plays_alone()
    {
        var plain = Make("Plain");
        var custom = Make("Custom", n => n.overrideClip = "waiting");
        Step();
        Click(plain.button!);
        Assert.NotNull(_sound.soundEffects.GetPlayingClip("buttonBeep"));
        // The first beep may still be playing and would spoil the check below that the custom
        // button makes no beep.
        _sound.soundEffects.StopAllPlayingClips();
        Step();
        Click(custom.button!);
        Assert.NotNull(_sound.soundEffects.GetPlayingClip("waiting"));
        Assert.Null(_sound.soundEffects.GetPlayingClip("buttonBeep"));
        Assert.Null(_sound.soundEffects.GetPlayingClip("buttonPhysicalBeep"));
    }

    [Fact]
    public void Enabled_buttons_join_the_fallback_list_unless_kept_out()
    {
        var listed = Make("Listed");
        var kept = Make("Kept", n => n.dontAllowAutoActivate = true);
        Step();
        Assert.Contains(listed.gameObject, NV_ButtonNoise.getActiveButtons);
        Assert.DoesNotContain(kept.gameObject, NV_ButtonNoise.getActiveButtons);
        // Being kept out of the list concerns focus only; the button still beeps.
        Click(kept.button!);
        Assert.NotNull(_sound.soundEffects.GetPlayingClip("buttonBeep"));
        // No step follows, so disabling has to take the button off the list at once.
        listed.gameObject.SetActive(false);
        Assert.DoesNotContain(listed.gameObject, NV_ButtonNoise.getActiveButtons);
    }

    [Fact]
    public void Under_touch_play_selected_looks_normal_and_a_press_is_green()
    {
        var hub = new GameObject("Hub").AddComponent<NV_InputManager>();
        var b = Root.Button("Colored", "Colored");
        var colors = b.Add<NV_TextButton>();
        var button = b.Get<Button>();
        Assert.Equal(NV_TextButton.SelectedColor, button.colors.selectedColor);
        hub.SetInputMethod(NV_InputManager.CurrentInputMethhod.Touch);
        // The colours are applied again by hand after the input method has changed. The highlight
        // then moves from the selected state to the pressed one.
        colors.SetColors();
        Assert.Equal(NV_TextButton.NormalColor, button.colors.selectedColor);
        Assert.Equal(NV_TextButton.SelectedColor, button.colors.pressedColor);
        Assert.Equal(Color.white, button.targetGraphic!.color);
    }

    [Fact]
    public void With_nothing_selected_the_check_picks_the_newest_button_inside_an_open_modal()
    {
        new GameObject("Hub").AddComponent<NV_InputManager>();
        GameObject box;
        using (GameObject.DeferAwake())
        {
            box = new GameObject("Box", Root.transform);
            box.AddComponent<RectTransform>();
            // The modal must not take the focus itself, or the final assertion would not show that
            // the check for an empty selection chose the button.
            box.AddComponent<Modal>().takeFocusOnOpen = false;
        }
        var inside = Make("Inside");
        inside.transform.SetParent(box.transform, false);
        // Made last and outside the modal: going by age alone, this button would win over the one
        // inside.
        Make("Beneath");
        Step();
        EventSystem.current!.SetSelectedGameObject(null);
        // Two and a half seconds, to let the periodic check come round.
        Step(150);
        Assert.Same(inside.gameObject, EventSystem.current.currentSelectedGameObject);
    }
}
