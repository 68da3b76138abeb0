/*
 * Plays a whole new game from the menu, frame by frame, and checks what is shown and heard on the
 * way. PlayNewGame steps the game's own routine until it finishes and records scene names,
 * introduction frames, engine pitches and the planet's appearance in a Watch. One test lets both
 * scenes run out and compares the record with the script's length; the other uses the per-frame
 * callback to press Escape.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Tests.Core.Game;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.CutScenes;

/// <summary>A new game's introduction as the played game runs it: both cut scenes, the engine's pitch, skipping.</summary>
public class IntroSequenceTests : GameStartTestBase
{
    const string Slot = "Save1.sav";

    sealed class Watch
    {
        public readonly List<string> scenes = new();
        public readonly List<float> pitches = new();
        public int introductionFrames;
        public bool planetShown;
    }

    /// <summary>
    /// Gives up after 5000 frames, so a stuck routine fails the assertion instead of hanging the
    /// run. The callback runs after a step while the introduction is playing, so a key it presses
    /// is there for a later step.
    /// </summary>
    Watch PlayNewGame(Action<NV_CutScene>? duringIntroduction = null)
    {
        BootToMenu();
        NV_MenuManager.i!.NewGame("Test run", Slot);
        var routine = NV_MenuManager.i.newGameRoutine!;
        var master = NV_CutSceneMasterControl.i!;
        var watch = new Watch();
        for (int frame = 0; frame < 5000 && !routine.finished; frame++)
        {
            Step();
            var scene = master.currentCutScene;
            // A name is added when it differs from the last one recorded, so a scene that spans
            // hundreds of frames is listed once.
            if (scene != null && (watch.scenes.Count == 0 || watch.scenes[^1] != scene.gameObject.name)) watch.scenes.Add(scene.gameObject.name);
            if (scene != null && scene.gameObject.name == "Introduction" && scene.isPlaying)
            {
                watch.introductionFrames++;
                duringIntroduction?.Invoke(scene);
            }
            watch.planetShown |= master.Planet3DContainer!.activeSelf;
            if (SoundManager.i!.soundEffects.GetPlayingClip(NV_IntroSequence.EngineNoise) is { } engine) watch.pitches.Add(engine.audioSource.pitch);
        }
        Assert.True(routine.finished, "the new game did not finish");
        Step(60);
        return watch;
    }

    [Fact]
    public void The_introduction_and_headquarters_play_to_their_ends_and_the_engine_winds_down_then_up()
    {
        var watch = PlayNewGame();
        var master = NV_CutSceneMasterControl.i!;
        Assert.Equal(new[] { "Introduction", "HQIntro" }, watch.scenes);
        Assert.True(watch.planetShown, "the home planet turns behind the introduction");
        float length = CutSceneScript.Load(NV_IntroSequence.IntroductionPath)!.Length("Start");
        // At 60 frames a second a 10-second script should play for about 600 frames; five either
        // way are tolerated.
        Assert.InRange(watch.introductionFrames, (int)(length * 60) - 5, (int)(length * 60) + 5);
        // The run-up lowers the pitch from 1 to a half; the take-off raises it back.
        int lowest = watch.pitches.IndexOf(watch.pitches.Min());
        Assert.InRange(watch.pitches.Min(), 0.49f, 0.52f);
        // The lowest pitch splits the record: a value near 1 must occur both before it and from it
        // onwards, which proves the fall and then the rise.
        Assert.InRange(watch.pitches.Take(lowest).Max(), 0.97f, 1f);
        Assert.InRange(watch.pitches.Skip(lowest).Max(), 0.97f, 1f);
        Assert.Null(master.currentCutScene);
        Assert.False(master.Planet3DContainer!.activeSelf);
        Assert.Null(SoundManager.i!.soundEffects.GetPlayingClip(NV_IntroSequence.EngineNoise));
        Assert.True(Shown.IndexOf(T("ArriveFirstPlanet")) > Shown.IndexOf(T("IntroText4")));
        Assert.True(Shown.IndexOf(T("ArriveFirstPlanet7")) > Shown.IndexOf(T("ArriveFirstPlanet2-3")));
        Assert.True(DataFolder.Exists(Slot));
        // Every clip, picture and scene the new game asked for was there.
        Assert.DoesNotContain(LogLines, l => l.text.Contains("does not exist", StringComparison.Ordinal)
            || l.text.Contains("missing", StringComparison.OrdinalIgnoreCase) || l.text.Contains("magenta", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_skips_the_introduction_as_soon_as_it_may_be_skipped_and_headquarters_still_follows()
    {
        bool pressed = false;
        var watch = PlayNewGame(scene =>
        {
            // canSkip can stay true for several frames, so the flag limits the test to one press.
            if (!scene.canSkip || pressed) return;
            pressed = true;
            Host.Input.Press(KeyCode.Escape);
        });
        Assert.True(pressed);
        // That is 0.5 to 1.5 seconds at 60 frames a second: the scene holds for a moment before it
        // lets itself be skipped.
        Assert.InRange(watch.introductionFrames, 30, 90);
        Assert.Equal(new[] { "Introduction", "HQIntro" }, watch.scenes);
        Assert.Null(NV_CutSceneMasterControl.i!.currentCutScene);
        Assert.Contains(T("ArriveFirstPlanet7"), Shown);
    }
}
