/*
 * Boots the game, builds the developer sprite scene under its root and judges it by the recorded
 * draw commands. Each test steps the host first, then reads the last frame or looks up animators
 * and the title by name in KL_SpriteMaster. The freeze test compares Snapshot strings taken while
 * the time scale is 0.
 */
using Kelbor;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation.Sprites;

/// <summary>The developer sprite scene on the booted game: what the window shows, and a full stop at time scale 0.</summary>
public class SpriteTestSceneTests : HeadlessTest
{
    public SpriteTestSceneTests()
    {
        KLTimeManager.SetAllPause(false);
        var root = GameBoot.Boot(Host);
        SpriteTestScene.Build(root.transform);
    }

    /// <summary>
    /// Joins kind, source, rect, text and flip of each command in draw order, so a moved figure, a
    /// turned frame, a typed letter or an added command changes the string.
    /// </summary>
    string Snapshot()
    {
        var frame = Host.Recorder.LastFrame;
        var parts = frame.Commands.Select(c => c.kind + ":" + c.source + ":" + c.rect + ":" + c.text + ":" + c.flipX);
        return string.Join("|", parts);
    }

    [Fact]
    public void The_scene_shows_the_crew_the_beacon_and_the_typed_title()
    {
        Step(90);
        var frame = Host.Recorder.LastFrame;
        // The walker, eight standing figures and the beacon.
        Assert.Equal(10, frame.OfKind(DrawKind.Sprite).Count());
        Assert.Contains("Crew Helm on deck", frame.Texts());
        Assert.Equal("Crew <color=#94E089>Helm</color> on deck", KL_SpriteMaster.GetTextSprite("SpriteTestTitle")!.text);
        Assert.Equal("Walking", KL_SpriteMaster.GetSpriteAnim("CrewWalker")!.currentAni!.name);
        Assert.Equal("Blink", KL_SpriteMaster.GetSpriteAnim("Beacon")!.currentAni!.name);
    }

    [Fact]
    public void At_time_scale_zero_nothing_moves_and_everything_goes_on_afterwards()
    {
        Step(20);
        var title = KL_SpriteMaster.GetTextSprite("SpriteTestTitle")!;
        var walker = KL_SpriteMaster.GetSpriteAnim("CrewWalker")!;
        Time.timeScale = 0f;
        // This step draws one frame at time scale 0, which makes the reference itself a frozen
        // frame and not the last moving one.
        Step();
        string frozen = Snapshot();
        string text = title.text;
        int frame = walker.currentAni!.getCurrentFrame;
        for (int i = 0; i < 120; i++)
        {
            Step();
            Assert.Equal(frozen, Snapshot());
        }
        Assert.Equal(text, title.text);
        Assert.Equal(frame, walker.currentAni!.getCurrentFrame);
        Time.timeScale = 1f;
        Step(60);
        Assert.NotEqual(frozen, Snapshot());
        Assert.Equal("Crew <color=#94E089>Helm</color> on deck", title.text);
    }
}
