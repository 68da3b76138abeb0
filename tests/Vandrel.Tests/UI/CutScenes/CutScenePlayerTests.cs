/*
 * Plays cut scenes on the booted game, some parsed from short scripts and some loaded by path
 * through the master control. Boot starts the game and returns the control, Fixture builds a scene
 * from script text, and At reads where a figure stands. Sixty steps make one second of scene time,
 * so the step counts follow the times in the scripts. Texts and full-screen pictures stop the
 * scene's animator until they are closed, and skipping works only once the scene allows it.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.CutScenes;

/// <summary>The cut-scene player and its control on the booted game: moves, pauses for texts, skipping, planets.</summary>
public class CutScenePlayerTests : HeadlessTest
{
    /// <summary>
    /// The fixed seed makes runs repeatable, and two steps let the booted objects start before the
    /// control is used.
    /// </summary>
    NV_CutSceneMasterControl Boot()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 5 });
        Step(2);
        return NV_CutSceneMasterControl.i!;
    }

    /// <summary>
    /// In the script a picture line names a figure, its image and its starting point; a bracketed
    /// name opens a state, and each line below it begins with its time in seconds.
    /// </summary>
    static NV_CutScene Fixture(NV_CutSceneMasterControl master, string text) =>
        NV_CutScene.Build(master.cutScenes2DparentTrans!, CutSceneScript.Parse(text, "fixture"), "Fixture");

    static Vector2 At(NV_CutScene scene, string figure) => scene.Actor(figure)!.GetComponent<RectTransform>()!.anchoredPosition;

    [Fact]
    public void A_move_passes_half_way_at_half_its_time_and_stops_on_its_target()
    {
        var scene = Fixture(Boot(), "picture ship Art/Star 100 100\n[Start]\n0 move ship 220 40 1 linear\n2 end");
        scene.Play();
        Assert.Equal(NV_CutScene.StagePoint(100, 100), At(scene, "ship"));
        Step(30);
        // Thirty frames are half of the one-second move, so the ship should be midway between
        // (100, 100) and (220, 40), at (160, 70).
        var half = NV_CutScene.StagePoint(160, 70);
        Assert.InRange(Vector2.Distance(half, At(scene, "ship")), 0f, 2.5f);
        // Now 70 frames in, about 1.17 seconds: the move is over but the end at 2 seconds is not
        // reached. Sixty more make 130 frames and pass it.
        Step(40);
        Assert.Equal(NV_CutScene.StagePoint(220, 40), At(scene, "ship"));
        Assert.True(scene.isPlaying);
        Step(60);
        Assert.False(scene.isPlaying);
    }

    [Fact]
    public void A_text_freezes_the_scene_and_its_moves_until_the_box_closes()
    {
        var master = Boot();
        var answerer = DialogAnswerer.Attach();
        // Keeps the box open for 40 frames, long enough to compare the ship's position across 20
        // frozen ones.
        answerer.delayFrames = 40;
        var scene = Fixture(master, "picture ship Art/Star 0 0\n[Start]\n0 move ship 600 0 2 linear\n0.5 text IntroText1\n1 end");
        scene.Play();
        Step(31); // the text comes up at 0.5 s
        var box = NV_TextOverlayManager.i!;
        Assert.True(box.isRunning);
        Assert.Equal(0f, scene.animator.speed);
        var held = At(scene, "ship");
        Step(20);
        Assert.Equal(held, At(scene, "ship"));
        Assert.True(StepUntil(() => !box.isRunning, 120));
        // The scene gets its speed back in the frame after the box closes.
        Step();
        Assert.Equal(1f, scene.animator.speed);
        Step(5);
        // The move resumes from the held position; it is not restarted and does not leap over the
        // time spent waiting.
        Assert.True(At(scene, "ship").X > held.X);
        Assert.Equal(new[] { NV_Language.GetText("IntroText1") }, answerer.answered);
    }

    [Fact]
    public void A_briefing_page_types_its_text_beside_the_robot_and_ends_when_closed()
    {
        var master = Boot();
        var answerer = DialogAnswerer.Attach();
        answerer.delayFrames = 3;
        // A page needs no scene of its own; the master control only runs the routine. The box is
        // open before the first step.
        var page = master.StartRoutine(NV_CutScene.ShowDialogText("Welcome aboard", NV_IntroSequence.RobotPicture));
        var box = NV_TextOverlayManager.i!;
        Assert.True(box.isRunning);
        Assert.True(box.imgPanelLeft!.isActiveAndEnabled, "the robot shows at the left of the text");
        Step();
        Assert.True(box.mainTextBox!.typing);
        Assert.True(StepUntil(() => page.finished, 120));
        Assert.Equal(new[] { "Welcome aboard" }, answerer.answered);
    }

    [Fact]
    public void A_text_list_shows_each_text_in_its_order_blank_or_not_after_the_commas()
    {
        var master = Boot();
        var answerer = DialogAnswerer.Attach();
        var scene = Fixture(master, "[Start]\n0 texts IntroText3, IntroText1,IntroText2\n0.1 end");
        scene.Play();
        Assert.True(StepUntil(() => !scene.isPlaying, 600));
        Assert.Equal(new[] { "IntroText3", "IntroText1", "IntroText2" }.Select(NV_Language.GetText), answerer.answered);
        // The space beside a comma is dropped, an empty item between two commas is kept, and of
        // the two spaces at the end one remains.
        Assert.Equal(new[] { "a", "b", "", "c " }, NV_CutScene.SplitList("a , b,,c  "));
    }

    [Fact]
    public void Playing_the_state_that_plays_does_nothing_and_another_state_starts_over()
    {
        var scene = Fixture(Boot(), "picture ship Art/Star 0 0\n[Start]\n0 move ship 100 0 1 linear\n5 end\n[Other]\n9 end");
        int started = 0, ended = 0;
        scene.Started += () => started++;
        scene.Ended += () => ended++;
        scene.Play();
        Step(30);
        scene.Play("Start");
        // The second Play of the same state raised no new start, and the clock still stands near
        // 0.5 seconds, so it was not reset either.
        Assert.Equal(1, started);
        Assert.InRange(scene.animator.clock, 0.45f, 0.55f);
        scene.Play("Other");
        // Switching raises Started again and sets the clock to zero without a step.
        Assert.Equal((2, "Other", 0f), (started, scene.currentState, scene.animator.clock));
        scene.SkipCurrentPlaying();
        // Switching away from the first state and skipping the second raise Ended once between
        // them.
        Assert.Equal(1, ended);
        Assert.False(scene.isPlaying);
    }

    [Fact]
    public void A_key_does_nothing_before_the_scene_allows_skipping_and_skips_it_in_its_frame_after()
    {
        var master = Boot();
        var routine = master.StartRoutine(master.SpawnAndPlayCutSceneCoroutine(NV_IntroSequence.IntroductionPath));
        Step(10);
        var scene = master.currentCutScene!;
        int ended = 0;
        scene.Ended += () => ended++;
        Assert.False(scene.canSkip);
        // Pressed while canSkip is still false. The key must be forgotten and not saved up for the
        // moment skipping is allowed.
        Host.Input.Press(KeyCode.Space);
        Step(2);
        Assert.True(scene.isPlaying);
        Assert.True(StepUntil(() => scene.canSkip, 120));
        Assert.True(master.skipPrompt!.enabled, "the press-any-key prompt shows once skipping is allowed");
        Host.Input.Press(KeyCode.Escape);
        Step();
        Assert.False(scene.isPlaying);
        Assert.Equal(1, ended);
        // The scene ends in the frame of the key press; the routine that waits on it finishes and
        // clears the prompt one frame later.
        Step();
        Assert.True(routine.finished);
        Assert.False(master.skipPrompt.enabled);
        Assert.False(master.attemptingSkip);
    }

    [Fact]
    public void A_figure_plays_its_own_state_beside_the_scene_and_jumps_to_its_end()
    {
        // The state [ship.Fly] belongs to the figure and runs on its own animator beside the
        // scene's. Its length of 3 comes from its end line, not from the scene's own state.
        var scene = Fixture(Boot(), "picture ship Art/Star 0 0\n[Start]\n0 show ship\n[ship.Fly]\n0 move ship 100 0 1 linear\n1 move ship 100 300 2\n3 end");
        scene.Play();
        var ship = scene.GetAnimator("ship")!;
        Assert.Same(ship, scene.GetAnimator("ship"));
        Assert.Equal(3f, ship.Length("Fly"));
        ship.Play("Fly");
        Step(30);
        Assert.True(ship.isPlaying);
        // Half a second in, neither move has finished. Jumping has to apply both in order, first
        // to (100, 0) and then to (100, 300), to leave the ship on the last target.
        ship.JumpToEnd();
        Assert.Equal(NV_CutScene.StagePoint(100, 300), At(scene, "ship"));
        Step(2);
        Assert.False(ship.isPlaying);
        Assert.Null(scene.GetAnimator("nobody"));
    }

    [Fact]
    public void A_second_planet_replaces_the_first_and_removing_it_hides_the_planet_corner()
    {
        var master = Boot();
        master.SpawnPlanet(0);
        // Held so that the first planet can still be asked whether it is alive after the second
        // has replaced it.
        var first = master.lastSpawnedPlanet;
        master.SpawnPlanet(1);
        Step();
        Assert.False(first!.IsAlive);
        var container = master.Planet3DContainer!.transform;
        // Children are counted by layer, so anything in the container that is not a planet does
        // not upset the count of one.
        Assert.Single(Enumerable.Range(0, container.childCount).Select(container.GetChild), c => c.gameObject.layer == NV_CutSceneMasterControl.PlanetLayer);
        Assert.True(master.planetView!.enabled);
        master.DestroySpawnedPlanet();
        Step();
        Assert.False(master.Planet3DContainer.activeSelf);
        Assert.False(master.planetView.enabled);
    }

    [Fact]
    public void The_shuttle_lands_on_its_pad_and_the_scene_ends_covered_for_the_mission()
    {
        var master = Boot();
        var routine = master.StartRoutine(master.SpawnAndPlayCutSceneCoroutine(NV_CutSceneMasterControl.ShuttleLandingPath));
        Step(2);
        var scene = master.currentCutScene!;
        float length = scene.script!.Length("Start");
        // The limit follows the script: its length in seconds times 60 frames, plus half a second
        // to spare, so a change to the scene's length does not break the test.
        Assert.True(StepUntil(() => routine.finished, (int)(length * 60) + 30));
        Assert.Equal(NV_CutScene.StagePoint(320, 224), At(scene, "shuttle"));
        // The fade may still be running when the routine ends, so it gets up to two more seconds
        // to cover the screen.
        Assert.True(StepUntil(() => NV_FadeOut.i!.currentlyFadedMode == NV_FadeOut.FadedMode.FadedOut, 120));
        // The engine sound has to stop with the scene, or it would play on into the mission.
        Assert.Null(Kelbor.SoundManager.i!.soundEffects.GetPlayingClip("ShuttleEngine"));
    }

    [Fact]
    public void A_full_screen_picture_holds_the_scene_until_a_key_and_then_it_goes_on()
    {
        var master = Boot();
        var scene = Fixture(master, "[Start]\n0 graphic LargeAniGraphics/Message_Pod\n0.5 end");
        scene.Play();
        Step(2);
        var picture = NV_FullScreenGraphicControl.i!;
        Assert.True(picture.isShowing);
        Assert.Equal(0f, scene.animator.speed);
        // Four seconds is far beyond the end at 0.5, so a scene still playing shows that its clock
        // stands while the picture is up.
        Step(240);
        Assert.True(scene.isPlaying, "the scene waits for the player");
        Host.Input.Press(KeyCode.Space);
        // The picture has to go first, and then the rest of the scene, half a second, has to run
        // out.
        Assert.True(StepUntil(() => !picture.isShowing && !scene.isPlaying, 240));
    }

    [Fact]
    public void A_scene_file_that_is_missing_is_logged_and_the_routine_ends_at_once()
    {
        // Declared before the boot so that it is in place when the warning is logged. The pattern
        // is anchored at both ends and matches just this message.
        ExpectWarning("^Missing resource: cut scene CutScenes/Nothing/Here$");
        var master = Boot();
        var routine = master.StartRoutine(master.SpawnAndPlayCutSceneCoroutine("CutScenes/Nothing/Here"));
        Step(3);
        Assert.True(routine.finished);
        Assert.Contains("Missing resource: cut scene CutScenes/Nothing/Here", Logged(LogLevel.Warning));
    }
}
