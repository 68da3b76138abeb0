/*
 * Exercises buttons, toggles and sliders, both through their properties and through simulated
 * mouse and keyboard input. Values set from code are checked at once, while state colours and
 * anything driven by input need a Step first. Listeners append to lists or counters, so the tests
 * can tell a missing notification from a repeated one.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

public class WidgetTests : UITest
{
    /// <summary>
    /// The five colours differ from one another, so a tint alone tells which state the button is
    /// in.
    /// </summary>
    static readonly Color N = Color.FromBytes(247, 132, 8), H = Color.FromBytes(10, 20, 30), P = Color.FromBytes(200, 0, 0),
        S = Color.FromBytes(44, 246, 0), D = Color.FromBytes(50, 48, 48);

    /// <summary>
    /// With the default fade of 0 a new state's colour is there in full after one frame, and a
    /// multiplier of 1 leaves the colours unscaled, so tests can compare them exactly.
    /// </summary>
    Button ColouredButton(float fade = 0f)
    {
        var b = Root.Button("B", "B", 40, 20).Get<Button>();
        b.colors = new ColorBlock
        {
            normalColor = N, highlightedColor = H, pressedColor = P, selectedColor = S, disabledColor = D,
            colorMultiplier = 1f, fadeDuration = fade,
        };
        return b;
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("highlighted")]
    [InlineData("pressed")]
    [InlineData("selected")]
    [InlineData("disabled")]
    public void The_colour_block_tints_the_target_graphic_by_state(string state)
    {
        var b = ColouredButton();
        Step();
        var center = b.rectTransform.screenRect.center;
        Color expected = N;
        switch (state)
        {
            case "highlighted":
                Host.Input.MoveMouse(center);
                Step();
                expected = H;
                break;
            case "pressed":
                Host.Input.MoveMouse(center);
                Step();
                // The button is held down and not released, because the pressed state lasts only
                // while it is.
                Host.Input.MouseButtonDown(0);
                Step();
                expected = P;
                break;
            case "selected":
                b.Select();
                Step();
                expected = S;
                break;
            case "disabled":
                b.interactable = false;
                Step();
                expected = D;
                break;
        }
        Assert.Equal(expected, b.targetGraphic!.tint);
        // The tint must also reach the drawing: the first sprite of the frame is the button's own
        // graphic.
        var frame = Host.Recorder.LastFrame.OfKind(DrawKind.Sprite).First();
        Assert.Equal(expected, frame.color);
    }

    [Fact]
    public void A_change_of_state_fades_over_the_fade_duration()
    {
        var b = ColouredButton(fade: 0.5f);
        Step();
        b.Select();
        Step(15); // a quarter second
        var mid = b.targetGraphic!.tint;
        // Halfway through the fade the tint must be neither the start nor the end colour. The 20
        // further frames bring the total to 35, about 0.58 seconds, past the half second.
        Assert.NotEqual(N, mid);
        Assert.NotEqual(S, mid);
        Step(20);
        Assert.Equal(S, b.targetGraphic.tint);
    }

    [Fact]
    public void Submit_flashes_the_pressed_colour_then_returns_to_selected()
    {
        var b = ColouredButton(fade: 0f);
        Step();
        b.Select();
        Host.Input.Press(KeyCode.Return);
        Step();
        Assert.Equal(P, b.targetGraphic!.tint);
        // The button stays selected throughout, so once the flash is over it goes back to the
        // selected colour and not to the normal one.
        Step(10);
        Assert.Equal(S, b.targetGraphic.tint);
    }

    [Fact]
    public void OnClick_listeners_can_be_added_removed_and_invoked()
    {
        var b = Root.Button("B", "B").Get<Button>();
        var calls = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action first = () => calls.Add("first");
        b.onClick.AddListener(first);
        b.onClick.AddListener(() => calls.Add("second"));
        b.onClick.Invoke();
        b.onClick.RemoveListener(first);
        b.onClick.Invoke();
        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        ExpectError("UI listener failed");
        var b = Root.Button("B", "B").Get<Button>();
        int ran = 0;
        // The failing listener is added first, so the counter can reach 1 only if the call goes on
        // after the exception.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => ran++);
        b.onClick.Invoke();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Toggle_flips_on_click_and_sets_without_notifying()
    {
        var changes = new List<bool>();
        var t = Root.Toggle("T", "Sound", false, 80, changes.Add).Get<Toggle>();
        Step();
        ClickOn(t.gameObject);
        Assert.True(t.isOn);
        Assert.True(t.graphic!.enabled);
        // The graphic follows without a frame or a notification. Setting isOn to false after that
        // changes nothing, so the list still holds only the click's entry.
        t.SetIsOnWithoutNotify(false);
        Assert.False(t.graphic.enabled);
        t.isOn = false;
        Assert.Equal(new[] { true }, changes);
        t.Select();
        // Space flips the selected toggle back on, which adds the second true.
        Tap(KeyCode.Space);
        Assert.Equal(new[] { true, true }, changes);
    }

    /// <summary>
    /// Columns are min, max, whole numbers, value set and value expected. Values outside the range
    /// stop at the nearer end, 4.6 rounds to 5 with whole numbers, and NaN ends as the minimum.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> SliderValues => new()
    {
        { 0, 10, false, 4.5f, 4.5f },
        { 0, 10, false, 11, 10 },
        { 0, 10, false, -3, 0 },
        { 0, 10, true, 4.6f, 5 },
        { 0, 10, false, float.NaN, 0 },
        { 1, 15, false, 20, 15 },
    };

    [Theory]
    [MemberData(nameof(SliderValues))]
    public void Slider_clamps_and_rounds(float min, float max, bool whole, float set, float expected)
    {
        var s = Root.Slider("S", min, max, min).Get<Slider>();
        // Set before the value, so that the assignment below is already rounded.
        s.wholeNumbers = whole;
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void Slider_notifies_on_change_only_and_not_when_set_without_notify()
    {
        var values = new List<float>();
        var s = Root.Slider("S", 0, 1, 0.5f, 80, values.Add).Get<Slider>();
        s.SetValueWithoutNotify(0.2f);
        // The value is 0.2 already, so this assignment is silent; only the change to 0.7 is
        // reported.
        s.value = 0.2f;
        s.value = 0.7f;
        Assert.Equal(new[] { 0.7f }, values);
        // On a range of 0 to 1 the value is also the fraction of the track, so the fill's right
        // anchor and the handle's left anchor both sit at 0.7.
        Assert.Equal(0.7f, s.fillRect!.anchorMax.X, 3);
        Assert.Equal(0.7f, s.handleRect!.anchorMin.X, 3);
    }

    [Fact]
    public void Slider_moves_with_left_and_right_and_navigates_up_and_down()
    {
        var column = Root.Child("Col").Size(100, 100).Column(4);
        var s = column.Slider("S", 0, 1, 0.5f).Get<Slider>();
        var below = column.Button("Below", "Below").Get<Button>();
        Step();
        s.Select();
        // Each key press moves a tenth of the range: 0.5 to 0.6, then twice back to 0.4. Left and
        // right are used up by the value, while down moves the selection to the button below.
        Tap(KeyCode.RightArrow);
        Assert.Equal(0.6f, s.value, 3);
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.LeftArrow);
        Assert.Equal(0.4f, s.value, 3);
        Tap(KeyCode.DownArrow);
        Assert.Same(below.gameObject, Selected);
    }

    [Fact]
    public void Slider_follows_a_press_and_drag()
    {
        var s = Root.Slider("S", 0, 100, 0, 104).Get<Slider>();
        Step();
        // The handle area is inset 2 on each side: 100 pixels wide from x 270.
        var area = s.handleRect!.parentRect!.screenRect;
        Host.Input.MoveMouse(new Vector2(area.x + 25, area.center.Y));
        Step();
        Host.Input.MouseButtonDown(0);
        Step();
        // The press alone sets the value, before any drag. One pixel is one unit here, so 25
        // pixels in gives 25.
        Assert.Equal(25f, s.value, 1);
        Host.Input.MoveMouse(new Vector2(area.x + 75, area.center.Y));
        Step();
        Assert.Equal(75f, s.value, 1);
        // The drag goes on past the end of the slider, where the value stops at the maximum.
        Host.Input.MoveMouse(new Vector2(area.xMax + 50, area.center.Y));
        Step();
        Assert.Equal(100f, s.value, 1);
        Host.Input.MouseButtonUp(0);
        Step();
    }
}
