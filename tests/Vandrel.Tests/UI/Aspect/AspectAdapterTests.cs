/*
 * Checks that the canvas match and the placement of interface elements follow the screen's aspect,
 * where wide means width divided by height of at least 1.7. A test changes the headless resolution
 * through Screen, then steps past the adapters' timed check, about two seconds or 120 frames,
 * before it reads the result. CanvasAdapter and Element build the objects under test. Components
 * made inside DeferAwake get their fields before they wake, and an adapter that is already running
 * shows a new resolution only once its next check has come.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.Aspect;

public class AspectAdapterTests : HeadlessTest
{
    void Screen(int width, int height) => Host.HeadlessPlatform.SetResolution(width, height, false);

    /// <summary>
    /// The boundary itself counts as wide: 1700 / 1000 = 1.7 passes, 1699 / 1000 = 1.699 does not.
    /// The portrait row gives 1080 / 1920 = 0.5625, so width is divided by height, not the longer
    /// side by the shorter.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(2048, 1536, false)]
    [InlineData(1700, 1000, true)]
    [InlineData(1699, 1000, false)]
    [InlineData(2560, 1080, true)]
    [InlineData(1080, 1920, false)]
    public void Wide_means_an_aspect_of_at_least_one_point_seven(int width, int height, bool wide)
    {
        Assert.Equal(wide, NV_ScreenAspect.IsWide(width, height));
        Screen(width, height);
        // Read without a step in between, so the property has to follow the new resolution at once
        // and not at a timed check.
        Assert.Equal(wide, NV_ScreenAspect.isWideScreen);
    }

    /// <summary>
    /// The narrow match is 0.25 so that it differs from the 1 expected on wide screens and from the
    /// 0 one test writes itself; the value read back then tells who set it.
    /// </summary>
    NV_MainUICanvasScreenAspectRatioAdapter CanvasAdapter(out Canvas canvas, int referenceWidth = 800, int referenceHeight = 600)
    {
        var root = UIBuilder.Canvas("MainCanvas", referenceResolution: new Vector2(referenceWidth, referenceHeight));
        canvas = root.Get<Canvas>();
        var adapter = root.Add<NV_MainUICanvasScreenAspectRatioAdapter>();
        adapter.fourByThreeMatch = 0.25f;
        return adapter;
    }

    [Fact]
    public void The_main_canvas_match_follows_the_screen_at_the_next_two_second_check()
    {
        CanvasAdapter(out var canvas);
        Step();
        Assert.Equal(1f, canvas.matchWidthOrHeight);

        Screen(2048, 1536);
        // With the first step this makes 61 frames, about one second, so the check has not come
        // round and the old match holds. The next 65 bring the total to 126, just past two
        // seconds.
        Step(60);
        Assert.Equal(1f, canvas.matchWidthOrHeight);
        Step(65);
        Assert.Equal(0.25f, canvas.matchWidthOrHeight);

        Screen(1700, 1000);
        Step(125);
        Assert.Equal(1f, canvas.matchWidthOrHeight);
    }

    [Fact]
    public void A_canvas_size_change_alone_brings_the_match_back_at_the_next_check()
    {
        // At the pixel canvas's own reference the match does not change the size.
        CanvasAdapter(out var canvas, 640, 360);
        // The first step lets the adapter take its first look at the canvas size; without it the
        // match written next could be overwritten as part of the start.
        Step();
        canvas.matchWidthOrHeight = 0f;
        Step(125);
        // Nothing changed size since the last look: the match someone else set stays.
        Assert.Equal(0f, canvas.matchWidthOrHeight);

        // Collected to prove that the new reference resolution really changes the canvas size,
        // since the screen keeps its resolution and that change is the only trigger for the last
        // assertion.
        var sizes = new List<Vector2>();
        canvas.sizeChanged += c => sizes.Add(c.size);
        canvas.referenceResolution = new Vector2(1024, 768);
        Assert.NotEmpty(sizes);
        Step(125);
        Assert.Equal(1f, canvas.matchWidthOrHeight);
    }

    [Fact]
    public void Checks_stand_still_at_time_scale_zero()
    {
        CanvasAdapter(out var canvas);
        Step();
        Time.timeScale = 0f;
        // Time.timeScale is static, so the finally puts it back even when the assertion throws;
        // the rest of the test needs it at one as well.
        try
        {
            Screen(1024, 768);
            // At normal speed 300 frames are five seconds and would hold two checks; at scale zero
            // the wait does not advance, so the wide match stays on a 4:3 screen.
            Step(300);
            Assert.Equal(1f, canvas.matchWidthOrHeight);
        }
        finally
        {
            Time.timeScale = 1f;
        }
        Step(125);
        Assert.Equal(0.25f, canvas.matchWidthOrHeight);
    }

    /// <summary>
    /// Builds the element with its positions and options in place before it wakes, which matters
    /// for setOnEnable because that is read when the element is enabled. Each element stands on a
    /// canvas named after it.
    /// </summary>
    NV_IpadUiRearrangerUiElement Element(string name, Action<NV_IpadUiRearrangerUiElement> setUp)
    {
        using (GameObject.DeferAwake())
        {
            var go = UIBuilder.Canvas("Canvas" + name).Child(name).Size(40, 10).go;
            var element = go.AddComponent<NV_IpadUiRearrangerUiElement>();
            element.originalPosition = new Vector2(100, 20);
            element.ipadPosition = new Vector2(60, -40);
            setUp(element);
            return element;
        }
    }

    [Fact]
    public void An_element_moves_between_its_positions_when_the_screen_crosses_the_boundary()
    {
        var element = Element("Button", e =>
        {
            e.activelyCheck = true;
            e.autoUpdateDelay = 2f;
        });
        var rect = element.GetComponent<RectTransform>()!;
        Assert.Equal(NV_IpadUiRearrangerUiElement.CurrentSet.None, element.getCurrentlySet);

        // No resolution is set before this, so the first check sorts the element by the host's
        // starting screen, which is wide. Until that check the state is None.
        Step(125);
        Assert.Equal(NV_IpadUiRearrangerUiElement.CurrentSet.Regular, element.getCurrentlySet);
        Assert.Equal(new Vector2(100, 20), rect.anchoredPosition);

        Screen(1699, 1000);
        Step(125);
        Assert.Equal(NV_IpadUiRearrangerUiElement.CurrentSet.iPad, element.getCurrentlySet);
        Assert.Equal(new Vector2(60, -40), rect.anchoredPosition);

        // Only a change of side moves it again: a position set meanwhile stays while the side holds.
        rect.anchoredPosition = Vector2.Zero;
        Step(125);
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);

        Screen(1700, 1000);
        Step(125);
        Assert.Equal(new Vector2(100, 20), rect.anchoredPosition);
    }

    [Fact]
    public void An_element_set_on_enable_adapts_one_frame_after_and_can_copy_another()
    {
        Screen(1024, 768);
        var leader = Element("Leader", _ => { });
        var follower = Element("Follower", e =>
        {
            // A decoy: if the follower used its own position it would land on (1, 1), so reaching
            // (60, -40) proves that the leader's position was taken.
            e.ipadPosition = new Vector2(1, 1);
            e.matchOtherArranger = leader;
            e.setOnEnable = true;
        });
        var rect = follower.GetComponent<RectTransform>()!;
        Assert.Equal(NV_IpadUiRearrangerUiElement.CurrentSet.None, follower.getCurrentlySet);
        Step();
        Assert.Equal(NV_IpadUiRearrangerUiElement.CurrentSet.iPad, follower.getCurrentlySet);
        Assert.Equal(new Vector2(60, -40), rect.anchoredPosition);
        // The leader has neither activelyCheck nor setOnEnable, so it has not arranged itself, and
        // being copied must not change its state.
        Assert.Equal(NV_IpadUiRearrangerUiElement.CurrentSet.None, leader.getCurrentlySet);
    }

    [Fact]
    public void The_turn_status_panel_resizes_its_buttons_and_crew_list_at_the_boundary()
    {
        NV_TurnDisplayIpadRearranger panel;
        Text health, status;
        RectTransform healthBox;
        GridLayoutGroup grid;
        using (GameObject.DeferAwake())
        {
            var root = UIBuilder.Canvas("Turn");
            var h = root.Button("Health", "Health", 55, 14);
            var s = root.Button("Status", "Status", 55, 14);
            var crew = root.Child("Crew").Grid(20, 20, 10, 4);
            health = h.go.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
            status = s.go.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
            healthBox = h.rect;
            grid = crew.Get<GridLayoutGroup>();
            panel = root.Add<NV_TurnDisplayIpadRearranger>();
            panel.healthButtonText = health;
            panel.statusButtonText = status;
            panel.healthButtonContainer = h.rect;
            panel.statusButtonContainer = s.rect;
            panel.crewListGrid = grid;
            panel.activelyCheck = true;
        }
        Screen(2048, 1536);
        // Two frames are enough here because the screen was narrow before the panel's first frame.
        // The later change to 1920 x 1080 has to wait for the timed check, hence 140 frames.
        Step(2);
        Assert.Equal(7, health.fontSize);
        Assert.Equal(7, status.fontSize);
        // Only the width gives way, from 55 to 42, while the height stays 14; the grid likewise
        // drops its horizontal spacing from 10 to 5 and keeps the vertical 4.
        Assert.Equal(new Vector2(42, 14), healthBox.sizeDelta);
        Assert.Equal(new Vector2(5, 4), grid.spacing);
        Assert.Equal(NV_IpadUiRearrangerUiElement.CurrentSet.iPad, panel.getCurrentlySet);

        Screen(1920, 1080);
        Step(140);
        Assert.Equal(10, health.fontSize);
        Assert.Equal(new Vector2(55, 14), healthBox.sizeDelta);
        Assert.Equal(new Vector2(10, 4), grid.spacing);
        Assert.Equal(NV_IpadUiRearrangerUiElement.CurrentSet.Regular, panel.getCurrentlySet);
    }

    [Fact]
    public void A_full_screen_picture_takes_the_canvas_reference_size_in_world_units()
    {
        var canvas = UIBuilder.Canvas("Ref", referenceResolution: new Vector2(1280, 720)).Get<Canvas>();
        var picture = new GameObject("Picture");
        // Kept inactive while canvasScaler is assigned, so the component has its canvas when it is
        // enabled.
        picture.SetActive(false);
        picture.AddComponent<MatchTextureSizeToCanvas>().canvasScaler = canvas;
        picture.SetActive(true);
        // One world unit stands for 100 reference pixels: 1280 / 100 = 12.8 and 720 / 100 = 7.2,
        // with the depth left at 1.
        Assert.Equal(new Vector3(12.8f, 7.2f, 1f), picture.transform.localScale);
    }
}
