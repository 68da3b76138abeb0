using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sprites;

/// <summary>Blinking of sprites, text sprites and whole objects: timed on the main game timer.</summary>
public class SpriteBlinkTests : SpriteTestBase
{
    // Eighth-second steps: a quarter-second wait ends on the third step (the first one past it).
    public SpriteBlinkTests() => Host.FrameSeconds = 0.125f;

    List<bool> Record(Func<bool> state, int steps)
    {
        var list = new List<bool>();
        for (int i = 0; i < steps; i++)
        {
            Step();
            list.Add(state());
        }
        return list;
    }

    [Fact]
    public void A_sprite_blinks_every_delay_of_game_time_and_comes_back_as_it_was()
    {
        var s = KL_Sprite.CreateSprite("Light", null, 0).GetComponent<KL_Sprite>()!;
        s.StartBlinking(0.25f);
        // The instant fade-in of the start schedules its check, which shows the sprite again early in the
        // first dark phase; from then on the phases are three steps each.
        var seen = Record(() => s.enabled, 12);
        Assert.Equal(new[] { true, true, false, false, false, true, true, true, false, false, false, true }, seen);
        s.StartBlinking(0.25f);
        s.StopBlinking();
        Step(6);
        Assert.True(s.enabled);
    }

    [Fact]
    public void Blinking_stands_still_at_time_scale_zero()
    {
        var s = KL_Sprite.CreateSprite("Light", null, 0).GetComponent<KL_Sprite>()!;
        s.StartBlinking(0.25f);
        Step(4);
        bool state = s.enabled;
        Time.timeScale = 0f;
        Assert.All(Record(() => s.enabled, 30), e => Assert.Equal(state, e));
        Time.timeScale = 1f;
        Assert.Contains(!state, Record(() => s.enabled, 4));
    }

    [Fact]
    public void Starting_again_while_the_last_blink_still_waits_leaves_one_blinker()
    {
        var s = KL_Sprite.CreateSprite("Light", null, 0).GetComponent<KL_Sprite>()!;
        s.StartBlinking(0.25f);
        Step(4);
        s.StopBlinking();
        s.StartBlinking(0.25f);
        Step(3);
        var seen = Record(() => s.enabled, 12);
        // One routine: a change every three steps, never one every step.
        int changes = 0;
        for (int i = 1; i < seen.Count; i++)
            if (seen[i] != seen[i - 1]) changes++;
        Assert.InRange(changes, 3, 4);
        s.StopBlinking();
        Step(6);
        Assert.True(s.enabled);
    }

    [Fact]
    public void A_blinking_object_switches_whole_and_restores_after_a_stop()
    {
        var go = new GameObject("WarningBar");
        var blink = go.AddComponent<KL_BlinkObject>();
        blink.StartBlinking(0.25f);
        var seen = Record(() => go.activeSelf, 9);
        Assert.Equal(new[] { false, false, true, true, true, false, false, false, true }, seen);
        blink.StopBlinkingAndDisableObject();
        Assert.False(go.activeSelf);
        StepUntil(() => go.activeSelf, 10);
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void Blinking_an_object_with_no_delay_only_shows_it_and_blocks_further_starts()
    {
        var go = new GameObject("WarningBar");
        var blink = go.AddComponent<KL_BlinkObject>();
        go.SetActive(false);
        blink.StartBlinking(0f);
        Assert.True(go.activeSelf);
        blink.StartBlinking(0.25f);
        Step(10);
        Assert.True(go.activeSelf);
        blink.StopBlinking();
        blink.StartBlinking(0.25f);
        Step(2);
        Assert.False(go.activeSelf);
    }
}
