/*
 * Feeds simulated mouse and touch input into the UI and checks which objects are hit and which
 * pointer events they receive, in what order. Objects are built under the Root canvas that UITest
 * makes, on a screen of 640x360 pixels, so (320,180) is the centre where anything without a
 * position of its own lies. Input is only queued until Step runs a frame, so a test steps between
 * two inputs that must be seen apart, such as a move and the press after it. Results come back as
 * counters captured by click callbacks, as a Recorder's event list, or from the event system
 * itself.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

public class PointerTests : UITest
{
    /// <summary>
    /// Logs the pointer callbacks that reach its object as short words, so that one comparison
    /// checks both which arrived and their order.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> events = new();
        public Vector2 dragTotal;

        public void OnPointerEnter(PointerEventData e) => events.Add("enter");
        public void OnPointerExit(PointerEventData e) => events.Add("exit");
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnBeginDrag(PointerEventData e) => events.Add("begin");
        public void OnEndDrag(PointerEventData e) => events.Add("end");

        /// <summary>
        /// A run of drag callbacks is logged as one word, since their number depends on how many
        /// frames the pointer moved in. The movement itself is kept in dragTotal. The count is
        /// tested first because events[^1] throws on an empty list.
        /// </summary>
        public void OnDrag(PointerEventData e)
        {
            if (events.Count == 0 || events[^1] != "drag") events.Add("drag");
            dragTotal += e.delta;
        }
    }

    /// <summary>
    /// A 2x canvas (320x180 reference), a panel anchored to the top right and scaled, a button nested in it:
    /// hits land through the scaler, the anchors, the panel's scale and the pivots.
    /// </summary>
    Button NestedButton(out int[] clicks)
    {
        Canvas.referenceResolution = new Vector2(320, 180);
        var panel = Root.Panel("Panel", 100, 60).Anchor(1, 1).At(-10, -10);
        panel.rect.localScale = new Vector3(0.5f, 0.5f, 1f);
        // The lambda below cannot capture an out parameter, so it counts in this local array, and
        // the caller gets a reference to the same array.
        var c = new int[1];
        clicks = c;
        var b = panel.Button("Go", "GO", 40, 20, () => c[0]++).Anchor(0, 0).At(10, 10);
        return b.Get<Button>();
    }

    [Fact]
    public void The_nested_box_lands_where_the_scaler_anchors_and_scales_put_it()
    {
        NestedButton(out _);
        Step();
        // Panel: canvas 320x180 units at 2x; its top right corner at (310,170) units = (620,340) pixels y up,
        // 100x60 pixels after its 0.5 scale, so its bottom left is (520,280). The button's 10,10 panel units are
        // 10 pixels: bottom left (530,290), 40x20 pixels; y down that is 50 to 70.
        var rect = Root.transform.Find("Panel/Go")!.gameObject.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(new Rect(530, 50, 40, 20), rect);
    }

    /// <summary>
    /// The box covers x 530 to 570 and y 50 to 70. Its left and top edges belong to it, its right
    /// and bottom edges do not: (530,50) hits, while x 570 and y 70 miss. The half pixels probe
    /// just inside and just outside those limits.
    /// </summary>
    [Theory]
    [InlineData(550, 60, 1)]
    [InlineData(530, 50, 1)]
    [InlineData(569.5f, 69.5f, 1)]
    [InlineData(529.5f, 60, 0)]
    [InlineData(570, 60, 0)]
    [InlineData(550, 70, 0)]
    [InlineData(550, 49.5f, 0)]
    [InlineData(100, 100, 0)]
    public void Clicks_hit_through_nested_boxes_and_the_scaler(float x, float y, int expected)
    {
        NestedButton(out var clicks);
        Step();
        ClickAt(new Vector2(x, y));
        Assert.Equal(expected, clicks[0]);
    }

    [Fact]
    public void The_last_sibling_is_on_top_for_hits()
    {
        int a = 0, b = 0;
        // Both buttons lie at the centre and overlap fully, so only the sibling order decides
        // which gets the click. B is added last and wins the first one; after A is moved to the
        // end, the same spot hits A.
        Root.Button("A", "A", 40, 20, () => a++);
        Root.Button("B", "B", 40, 20, () => b++);
        Step();
        ClickAt(new Vector2(320, 180));
        Assert.Equal((0, 1), (a, b));
        Root.transform.Find("A")!.SetAsLastSibling();
        Step();
        ClickAt(new Vector2(320, 180));
        Assert.Equal((1, 1), (a, b));
    }

    [Fact]
    public void A_second_event_system_does_not_deliver_a_click_twice()
    {
        var rec = Root.Panel("Target", 40, 40, null, Color.white).go.AddComponent<Recorder>();
        // UITest has already made one event system, so two are alive while the click is handled.
        new GameObject("Second").AddComponent<EventSystem>();
        Step();
        ClickAt(new Vector2(320, 180));
        // This overload counts just the entries equal to "click", so the enter, down and up
        // entries do not disturb it.
        Assert.Single(rec.events, "click");
    }

    [Fact]
    public void Enter_down_up_click_exit_in_order()
    {
        var target = Root.Panel("Target", 40, 40, null, Color.white);
        var rec = target.go.AddComponent<Recorder>();
        Step();
        ClickAt(new Vector2(320, 180));
        // The target covers 300 to 340 by 160 to 200, so (10,10) is well outside, and the exit is
        // reported in the frame stepped next.
        Host.Input.MoveMouse(new Vector2(10, 10));
        Step();
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, rec.events);
    }

    [Fact]
    public void A_press_dragged_off_the_object_gets_up_and_end_but_no_click()
    {
        var rec = Root.Panel("Target", 40, 40, null, Color.white).go.AddComponent<Recorder>();
        Step();
        Host.Input.MoveMouse(new Vector2(320, 180));
        Step();
        Host.Input.MouseButtonDown(0);
        Step();
        // This single move both leaves the target and starts the drag, which is why "exit" is
        // followed by "begin" and "drag" within one frame.
        Host.Input.MoveMouse(new Vector2(10, 10));
        Step();
        Host.Input.MouseButtonUp(0);
        Step();
        // The release happens away from the target, so there is no click, yet the object that was
        // pressed still gets its up and end.
        Assert.Equal(new[] { "enter", "down", "exit", "begin", "drag", "up", "end" }, rec.events);
    }

    [Fact]
    public void Dragging_reports_begin_the_deltas_and_end()
    {
        var rec = Root.Panel("Target", 100, 100, null, Color.white).go.AddComponent<Recorder>();
        Step();
        Host.Input.MoveMouse(new Vector2(320, 180));
        Step();
        Host.Input.MouseButtonDown(0);
        Step();
        // Five moves of (4,-2) each add up to (20,-10), so the total asserted below fails if even
        // the first movement is lost. The pointer stops at (340,170), still inside the 100x100
        // panel, so the release also counts as a click, delivered between "up" and "end".
        for (int i = 1; i <= 5; i++)
        {
            Host.Input.MoveMouse(new Vector2(320 + 4 * i, 180 - 2 * i));
            Step();
        }
        Host.Input.MouseButtonUp(0);
        Step();
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "up", "click", "end" }, rec.events);
        Assert.Equal(new Vector2(20, -10), rec.dragTotal);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        int a = 0, b = 0;
        Root.Button("A", "A", 40, 20, () => a++).At(-100, 0);
        Root.Button("B", "B", 40, 20, () => b++).At(100, 0);
        Step();
        // The buttons sit 100 pixels left and right of the centre, at x 220 and 420. Both touches
        // begin before a frame runs and end together, so the two presses overlap for their whole
        // length.
        Host.Input.TouchBegin(1, new Vector2(220, 180));
        Host.Input.TouchBegin(2, new Vector2(420, 180));
        Step(2);
        Host.Input.TouchEnd(1);
        Host.Input.TouchEnd(2);
        Step(2);
        Assert.Equal((1, 1), (a, b));
    }

    [Fact]
    public void A_click_selects_a_button_and_a_click_on_nothing_clears_the_selection()
    {
        var (buttons, clicks) = ButtonColumn(2);
        Step();
        ClickOn(buttons[1].gameObject);
        Assert.Same(buttons[1].gameObject, Selected);
        Assert.Equal(1, clicks[1]);
        // The column's 100x100 panel is centred on the screen, so (5,5) has no UI under it.
        ClickAt(new Vector2(5, 5));
        Assert.Null(Selected);
    }

    [Fact]
    public void Ignoring_mouse_movement_stops_hover_but_not_clicks()
    {
        var b = Root.Button("A", "A", 40, 20).Get<Button>();
        Events.ignoreMouseMovement = true;
        Step();
        Host.Input.MoveMouse(new Vector2(320, 180));
        Step(2);
        Assert.False(b.isPointerInside);
        // The mouse does not move again: once the flag is off, the next frame finds the button
        // under the resting pointer.
        Events.ignoreMouseMovement = false;
        Step();
        Assert.True(b.isPointerInside);
    }

    [Fact]
    public void A_canvas_with_hits_off_lets_clicks_through_to_the_one_below()
    {
        int below = 0, above = 0;
        Root.Button("Below", "Below", 40, 20, () => below++);
        var top = UIBuilder.Canvas("Top");
        top.Button("Above", "Above", 40, 20, () => above++);
        Step();
        ClickAt(new Vector2(320, 180));
        // No Step is needed here, because ClickAt runs a frame after placing the mouse and before
        // clicking. The first click went to the upper canvas and this one falls through, which
        // gives one count each.
        top.Get<Canvas>().raycastEnabled = false;
        ClickAt(new Vector2(320, 180));
        Assert.Equal((1, 1), (below, above));
    }

    [Theory]
    [InlineData("alpha")]
    [InlineData("interactable")]
    [InlineData("blocks")]
    public void A_canvas_group_fades_disables_or_lets_hits_through_its_subtree(string setting)
    {
        int below = 0, inside = 0;
        Root.Button("Below", "Below", 40, 20, () => below++);
        var panel = Root.Child("Panel").Stretch();
        var group = panel.Add<CanvasGroup>();
        // The button sits two levels below the group, so the setting has to reach it through the
        // plain child in between.
        var b = panel.Child("Inner").Stretch().Button("In", "In", 40, 20, () => inside++).Get<Button>();
        // The default colours replace those the button was built with, so the drawn alpha checked
        // below reflects the group's 0.5.
        b.colors = ColorBlock.defaultColorBlock;
        if (setting == "alpha") group.alpha = 0.5f;
        if (setting == "interactable") group.interactable = false;
        if (setting == "blocks") group.blocksRaycasts = false;
        Step();
        ClickAt(new Vector2(320, 180));
        var frame = b.targetGraphic!;
        switch (setting)
        {
            case "alpha":
                Assert.Equal(0.5f, frame.drawColor.a, 3);
                Assert.Equal((0, 1), (below, inside));
                break;
            case "interactable":
                Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
                // A group that is not interactable still stops the pointer: neither button counts
                // the click. Only with blocksRaycasts off does it reach the button below.
                Assert.Equal((0, 0), (below, inside));
                break;
            case "blocks":
                Assert.Equal((1, 0), (below, inside));
                break;
        }
    }

    [Fact]
    public void Pointer_over_ui_is_reported()
    {
        Root.Panel("Target", 40, 40, null, Color.white);
        Step();
        Host.Input.MoveMouse(new Vector2(320, 180));
        Step();
        // The answer reflects the last frame that ran, so each move is followed by a Step before
        // asking.
        Assert.True(Events.IsPointerOverGameObject());
        Host.Input.MoveMouse(new Vector2(10, 10));
        Step();
        Assert.False(Events.IsPointerOverGameObject());
    }
}
