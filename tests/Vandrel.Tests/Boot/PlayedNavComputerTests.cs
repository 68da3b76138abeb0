/*
 * Plays the game to its bridge and checks the navigation computer there: which planet it previews,
 * where it puts its stars and what its SetCourse button leads to. OpenNav goes through the
 * bridge's bar button and PushBack through the computer's own Back, so the tests work on the
 * component the bridge holds. Look turns a planet's material into text, which can still be
 * compared once that planet is gone. The generated-world test boots by itself and fills the
 * inherited answerer by hand, while the others start from PlayToBridge.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Boot;

/// <summary>
/// The navigation computer of the played game: its preview is the selected location's own planet drawn as the
/// view screen draws it, and its star map keeps the layout rules of narrow screens and of generated worlds.
/// </summary>
public sealed class PlayedNavComputerTests : PlayedCommsTestBase
{
    /// <summary>
    /// Read with GetColor by Look; a colour missing from this list can differ between two planets
    /// without a test noticing.
    /// </summary>
    static readonly string[] PlanetLook = { "_AtmosphereColor", "_CloudsColor", "_Shores", "_VegetationColor", "_Planes" };

    /// <summary>
    /// Kept apart from the colours because these are read with GetFloat.
    /// </summary>
    static readonly string[] PlanetFigures = { "_RandomSeed", "_CloudsAmount", "_CloudsSpeed", "_Fertility", "_Population" };

    /// <summary>
    /// Two planets count as alike when shader, colours and figures give the same string. Mesh,
    /// layer and scale are not part of it, so the preview test checks layer and scale on their own.
    /// </summary>
    static string Look(GameObject planet)
    {
        var m = planet.GetComponent<MeshRenderer>()!.material;
        return m.shader + " " + string.Join(" ", PlanetLook.Select(p => m.GetColor(p).ToString()))
            + " " + string.Join(" ", PlanetFigures.Select(p => m.GetFloat(p).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Looked up afresh on each call, because an arrival changes the planet shown; a reference kept
    /// from before a journey could be stale.
    /// </summary>
    static GameObject ViewScreenPlanet() => NV_BridgeManager.i!.spaceVisuals!.PlanetsParent!.GetChild(0).gameObject;

    /// <summary>
    /// Needs the bridge's bar to be reachable, so an open computer has to be closed with PushBack
    /// first.
    /// </summary>
    NavComputer OpenNav()
    {
        PushBarButton("nav");
        Step(2);
        return NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
    }

    [Fact]
    public void The_preview_is_the_selected_planet_as_the_view_screen_draws_it_here_and_at_the_next_stop()
    {
        PlayToBridge();
        var nav = OpenNav();
        var preview = nav.spawnedPlanetForNav!;
        Assert.Equal(Look(ViewScreenPlanet()), Look(preview));
        Assert.Equal(NavComputer.PreviewLayer, preview.layer);
        Assert.Equal(NV_SpaceBuilder.standardPlanetScale3D, preview.transform.localScale);
        var camera = nav.Nav3DObjectParent!.GetComponentInChildren<Camera3D>()!;
        Assert.True(camera.isActiveAndEnabled);
        // A culling mask holds one bit per layer, so equality with this single bit means the
        // camera draws the preview's layer and no other.
        Assert.Equal(1 << NavComputer.PreviewLayer, camera.cullingMask);
        var picture = nav.Nav3DImageUi!.GetComponent<Image>()!;
        Assert.True(picture.isActiveAndEnabled);
        // The same texture object on both sides is what joins them: the camera renders into it and
        // the picture shows it.
        Assert.Same(camera.targetTexture, picture.texture);
        Assert.False(nav.selectedPlanetImage!.enabled, "the flat picture makes way for the 3D one");
        // Draws one more frame, so that LastFrame is recorded with the preview already up. A
        // command's index is looked up in Views3D only after its kind has proved to be View3D.
        Step();
        var frame = Host.Recorder.LastFrame;
        Assert.Contains(frame.Commands, c => c.kind == DrawKind.View3D && frame.Views3D[c.index].camera == camera);

        ClickOn(FindButton(nav.transform, "Next")!.gameObject);
        int next = Here + 1;
        Assert.Equal(next, nav.selectedLocation);
        // The variable still holds the first preview, while the computer's field already points at
        // its successor.
        Assert.False(preview.IsAlive, "the last preview goes");
        // Kept as text because this preview is gone by the time the ship arrives; the same string
        // is then expected from the view screen and from the reopened computer.
        string shown = Look(nav.spawnedPlanetForNav!);
        Assert.NotEqual(Look(ViewScreenPlanet()), shown);

        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        answerer.defaultAnswer = ResponseButton.Positive;
        ClickOn(FindButton(nav.transform, "SetCourse")!.gameObject);
        // The location alone is not enough: the travel routine must have ended and the view be
        // idle before the planet is compared and the bar used again.
        Assert.True(StepAnswering(() => Here == next && NV_BridgeManager.i!.IsRunningTravel == false && IdleView(), 60000), "the ship arrives");
        Assert.Equal(shown, Look(ViewScreenPlanet()));
        // The pattern holds both when no notice exists and when it exists but is hidden.
        Assert.True(StepUntil(() => GameObject.Find("SavingNotice") is not { activeInHierarchy: true }, 600), "the arrival's save is done");

        nav = OpenNav();
        Assert.Equal(shown, Look(nav.spawnedPlanetForNav!));
        PushBack(nav);
        Assert.False(nav.gameObject.activeInHierarchy, "Back closes the computer");
        Assert.Null(nav.spawnedPlanetForNav);
        Assert.False(nav.Nav3DObjectParent!.activeSelf, "the preview's camera rests while the computer is closed");
    }

    /// <summary>
    /// With 0 hops the selection is where the ship already is; with 2 it lies one stop past the
    /// only hop allowed. Each case has its own message.
    /// </summary>
    [Theory]
    [InlineData(0, "BRDG_alreadyat")]
    [InlineData(2, "outofhyperrange")]
    public void Set_course_off_the_next_hop_is_refused_once_by_the_bridges_rule_and_the_ship_stays(int hops, string message)
    {
        PlayToBridge();
        var nav = OpenNav();
        int start = Here;
        nav.SelectLocation(start + hops);
        // Drops the boxes answered on the way to the bridge, which would otherwise spoil the exact
        // comparison with a single message.
        answerer.answered.Clear();
        ClickOn(FindButton(nav.transform, "SetCourse")!.gameObject);
        Assert.True(StepAnswering(() => answerer.answered.Count > 0 && !NV_BridgeManager.i!.IsRunningTravel, 600), "the refusal is read");
        // Gives a second refusal time to appear; the one-element comparison that follows would
        // then fail.
        Step(30);
        Assert.Equal(new[] { NV_Language.GetText(message) }, answerer.answered);
        Assert.Equal(start, Here);
        Assert.True(nav.gameObject.activeInHierarchy, "the computer stays open for another choice");
    }

    [Fact]
    public void The_departure_goes_to_the_destination_set_course_handed_over_though_the_selection_moves_while_the_crew_is_asked()
    {
        PlayToBridge();
        var nav = OpenNav();
        int start = Here, next = start + 1;
        ClickOn(FindButton(nav.transform, "Next")!.gameObject);
        Assert.Equal(next, nav.selectedLocation);
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        answerer.defaultAnswer = ResponseButton.Positive;
        bool moved = false;
        // Runs while the confirmation is up, after SetCourse has taken its destination. It returns
        // null and so names no button itself, leaving the Positive default set above.
        answerer.choose = box =>
        {
            // The selection is the computer's to change; the trip already chosen is not.
            if (box.currentText.Contains(NV_Language.GetText("confirmgoto"))) (moved, nav.selectedLocation) = (true, start + 2);
            return null;
        };
        ClickOn(FindButton(nav.transform, "SetCourse")!.gameObject);
        // Waiting for moved as well proves that the confirmation was met and the selection
        // changed; without it the test could pass with nothing tried.
        Assert.True(StepAnswering(() => moved && !NV_BridgeManager.i!.IsRunningTravel && IdleView(), 60000), "the ship arrives");
        Assert.Equal(next, Here);
    }

    void PushBack(NavComputer nav)
    {
        Click(FindButton(nav.transform, "Back")!.gameObject.GetComponent<Button>()!);
        Step(2);
    }

    [Fact]
    public void On_a_narrow_screen_the_first_star_moves_right_and_the_second_half_left_and_reopening_keeps_the_layout()
    {
        PlayToBridge();
        var world = World;
        int count = world.locations.Count;
        // The expected positions start from these unshifted points, and the narrow screen's
        // offsets are added to them below.
        var wide = Enumerable.Range(0, count).Select(id => NavComputer.MapPoint(world, id).X).ToList();
        Application.SetResolution(1024, 768, false);
        try
        {
            var nav = OpenNav();
            float X(int id) => nav.starsParent!.Find("Star_" + id)!.gameObject.GetComponent<RectTransform>()!.anchoredPosition.X;
            for (int id = 0; id < count; id++)
            {
                // The division is whole-number. With 10 stars the bound is 10 / 2 + 2 = 7: star 0
                // moves right by 10, star 8 left by 14, star 9 left by 14 + 10 = 24, and the rest
                // stay.
                float expected = wide[id] + (id == 0 ? 10f : 0f) - (id > count / 2 + 2 ? 14f : 0f) - (id == count - 1 ? 10f : 0f);
                Assert.Equal(expected, X(id), 3);
            }
            var first = Enumerable.Range(0, count).Select(X).ToList();
            PushBack(nav);
            nav = OpenNav();
            // Compared without tolerance, so offsets applied a second time on reopening would show
            // at once.
            Assert.Equal(first, Enumerable.Range(0, count).Select(X));
        }
        finally
        {
            // The resolution is static state that outlives the test, so it is put back even when
            // an assertion throws.
            Application.SetResolution(1280, 720, false);
        }
    }

    [Fact]
    public void A_generated_worlds_map_scrolls_over_a_second_to_a_star_beyond_its_edge()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        answerer = DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_GameManager.i!.SetAutoGenerate(true);
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        Assert.True(StepUntil(IdleView, 600));
        var world = World;
        Assert.True(world.autoGeneratedWorld);
        var nav = OpenNav();
        var stars = nav.starsParent!.gameObject.GetComponent<RectTransform>()!;
        float home = stars.anchoredPosition.X;
        // The map's right edge in the same coordinates as a star's point plus the parent's
        // position. A star at or past it makes the map scroll.
        float right = home + NavComputer.MapWidth / 2f + NavComputer.AutoMapHalfWidth * NavComputer.AutoMapScale;
        // First throws if no star lies that far out, so the test depends on the world that the
        // fixed seed yields.
        int far = Enumerable.Range(0, world.locations.Count).First(id => home + NavComputer.MapPoint(world, id).X >= right);
        float starAt = NavComputer.MapPoint(world, far).X;
        nav.SelectLocation(far);
        Assert.True(nav.lerpingStarParent, "the map scrolls");
        Assert.False(nav.selectCircle!.gameObject.activeSelf, "the ring waits for the scroll");
        // Brackets the duration: still scrolling after 30 steps, finished within 60 more.
        Step(30);
        Assert.True(nav.lerpingStarParent);
        Assert.True(StepUntil(() => !nav.lerpingStarParent, 60), "the scroll takes a second");
        float landed = stars.anchoredPosition.X + starAt;
        // The star comes to rest inside the edge by the scaled margin, not on the edge itself.
        Assert.Equal(right - NavComputer.AutoMapScrollMargin * NavComputer.AutoMapScale, landed, 2);
        Assert.True(nav.selectCircle.gameObject.activeSelf);
        var star = nav.starsParent.Find("Star_" + far)!.gameObject.GetComponent<RectTransform>()!;
        // Compared on the screen, so it does not matter that the star moves with its parent.
        Assert.Equal(star.screenRect.center.X, nav.selectCircle.screenRect.center.X, 1);
        Assert.Equal(star.screenRect.center.Y, nav.selectCircle.screenRect.center.Y, 1);

        // Back to the start; then a new selection mid-scroll starts again from where the map has got to.
        nav.SelectLocation(0);
        Assert.True(StepUntil(() => !nav.lerpingStarParent, 90));
        nav.SelectLocation(far);
        Step(20);
        float midway = stars.anchoredPosition.X;
        int last = world.locations.Count - 1;
        float lastAt = NavComputer.MapPoint(world, last).X;
        // A precondition of the next step: if the last star were already in view from here,
        // selecting it would start no scroll.
        Assert.True(midway + lastAt >= right, "the last star lies beyond the edge mid-scroll");
        nav.SelectLocation(last);
        Assert.True(nav.lerpingStarParent);
        Step();
        // One step may move the map at most 40 to the left of where it had got to. A restart from
        // home would land above midway, and a jump far ahead would fall below the range.
        Assert.InRange(stars.anchoredPosition.X, midway - 40f, midway);
        Assert.True(StepUntil(() => !nav.lerpingStarParent, 90));
        Assert.Equal(right - NavComputer.AutoMapScrollMargin * NavComputer.AutoMapScale, stars.anchoredPosition.X + lastAt, 2);
    }
}
