/*
 * Plays small four-frame clips step by step and compares the frames that come out with worked
 * lists and step counts. Each xUnit test gets a new instance, whose constructor sets the step
 * length and subscribes to FrameChanged, so the pictures shown land in _shown and their step
 * numbers in _shownAtStep. A test builds an asset, passes it to Load, starts it with PlayClip and
 * moves time on with Run. Load has to come before PlayClip, since it registers the copy that is
 * played and swaps its timer.
 */
using Kelbor;
using Vandrel.Engine;
using Xunit;
using D = Kelbor.FaceDirection.Direction;

namespace Vandrel.Tests.Foundation.Sprites;

/// <summary>The frame player: which frames a pass shows, how long each is held, and when playing stops.</summary>
public class SpriteAnimationPassTests : SpriteTestBase
{
    readonly KL_SpriteAnimator _anim;
    readonly List<string> _shown = new();
    readonly List<int> _shownAtStep = new();
    int _step;

    public SpriteAnimationPassTests()
    {
        // Sixteenth-second steps on a fresh timer make every frame length an exact sum.
        Host.FrameSeconds = 1f / 16f;
        _anim = Animated("Figure");
        _anim.FrameChanged += f =>
        {
            // Pictures carry names such as "f0" or "Top_1", so the name alone tells both the
            // facing and the position in the group.
            _shown.Add(f.sprite!.name);
            _shownAtStep.Add(_step);
        };
    }

    /// <summary>
    /// LoadAnimation keeps a copy of the asset under its name, so the timer has to go on that copy,
    /// and tests that change playback later must use the returned object. Settings such as loop or
    /// speed are made on the asset beforehand and travel with the copy.
    /// </summary>
    KL_SpriteAnimation Load(KL_SpriteAnimation asset)
    {
        _anim.LoadAnimation(asset);
        var copy = _anim.getAni(asset.name)!;
        copy.timeObject = FreshTimer();
        return copy;
    }

    /// <summary>
    /// The counter goes up before the step, so a frame turned in the first step is noted as 1,
    /// while one shown directly by PlayClip before any step is noted as 0.
    /// </summary>
    void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            _step++;
            Step();
        }
    }

    /// <summary>
    /// Rows worth knowing: a forward pass without loop that starts on the last frame begins again
    /// at 0, but with pingPong it runs back from 3 first. In reverse, start 0 means begin at the
    /// last frame, while start 2 gives 2 1 0. With pingPong, the end frame is shown twice at the
    /// turn, as in 3 3 or 0 0.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, string, bool> Passes => new()
    {
        // loop, pingPong, reverse, start frame, frames shown (first ten), still playing afterwards
        { true, false, false, 0, "0 1 2 3 0 1 2 3 0 1", true },
        { true, true, false, 0, "0 1 2 3 3 2 1 0 0 1", true },
        { false, false, false, 0, "0 1 2 3", false },
        { false, false, false, 1, "1 2 3", false },
        { false, false, false, 3, "0 1 2 3", false },
        { false, true, false, 3, "3 2 1 0 0 1 2 3", false },
        { true, false, true, 0, "3 2 1 0 3 2 1 0 3 2", true },
        { true, false, true, 2, "2 1 0 3 2 1 0 3 2 1", true },
        { true, true, true, 0, "0 1 2 3 3 2 1 0 0 1", true },
        { false, false, true, 2, "2 1 0", false },
        { false, true, true, 0, "0 1 2 3 3 2 1 0", false },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_runs_as_the_table_says(bool loop, bool pingPong, bool reverse, int start, string expected, bool stillPlaying)
    {
        var asset = Asset("Walk", 4, 0.25f);
        asset.loop = loop;
        asset.pingPong = pingPong;
        asset.playReverse = reverse;
        var ani = Load(asset);
        ani.currentFrame = start;
        _anim.PlayClip("Walk", -1f);
        // Sixty steps at five per frame allow twelve turns, enough for the ten frames compared and
        // for the longest finite pass of eight to end.
        Run(60);
        string shown = string.Join(" ", _shown.Take(10).Select(n => n[1..]));
        Assert.Equal(expected, shown);
        Assert.Equal(stillPlaying, ani.isPlaying);
        if (!stillPlaying)
        {
            // A finished animation stays on its last frame.
            Assert.Equal(expected.Split(' ').Length, _shown.Count);
            Assert.Equal("f" + expected.Split(' ')[^1], _anim.GetComponent<SpriteRenderer>()!.sprite!.name);
        }
    }

    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 3)]
    public void Each_frame_is_held_until_its_length_has_passed_on_the_game_timer(float speed, int stepsPerFrame)
    {
        // A quarter second is four steps; the frame goes on the first step past it.
        var asset = Asset("Walk", 4, 0.25f);
        asset.speed = speed;
        Load(asset);
        _anim.PlayClip("Walk", -1f);
        Run(40);
        // At speed 1 a length of 0.25 is passed on the fifth step, as 5/16 is the first sum above
        // 4/16. Speed 2 halves the length to two steps, so the third one turns the frame.
        for (int i = 1; i < 6; i++) Assert.Equal(stepsPerFrame, _shownAtStep[i] - _shownAtStep[i - 1]);
    }

    [Fact]
    public void Speed_zero_holds_the_frame_until_stopped()
    {
        var asset = Asset("Walk", 4, 0.25f);
        asset.speed = 0f;
        var ani = Load(asset);
        _anim.PlayClip("Walk", -1f);
        Run(100);
        Assert.Equal(new[] { "f0" }, _shown);
        Assert.True(ani.isPlaying);
    }

    [Fact]
    public void Resume_after_stop_shows_the_last_frame_again_unless_it_was_the_last_of_the_group()
    {
        var ani = Load(Asset("Walk", 4, 0.25f));
        _anim.PlayClip("Walk", -1f);
        Run(6);
        Assert.Equal("f1", _shown[^1]);
        _anim.Stop();
        Run(10);
        _shown.Clear();
        ani.Resume();
        Run(1);
        Assert.Equal("f1", _shown[0]);

        ani.Stop();
        ani.SkipToFrame(3);
        // SkipToFrame shows its frame at once and so adds to the list; clearing afterwards leaves
        // just what Resume shows.
        _shown.Clear();
        ani.Resume();
        Run(1);
        Assert.Equal("f0", _shown[0]);
    }

    [Fact]
    public void A_stop_and_a_start_in_one_step_leave_a_single_player()
    {
        // A second player left over from one of the three stop and resume rounds would turn frames
        // too early or twice. Thirty steps at five per frame must give exactly six frames,
        // beginning with f1 because f0 was on show.
        var ani = Load(Asset("Walk", 4, 0.25f));
        _anim.PlayClip("Walk", -1f);
        Run(2);
        for (int i = 0; i < 3; i++)
        {
            ani.Stop();
            ani.Resume();
        }
        _shown.Clear();
        _shownAtStep.Clear();
        Run(30);
        // One player: frames keep their full five steps and come in order.
        for (int i = 1; i < _shownAtStep.Count; i++) Assert.Equal(5, _shownAtStep[i] - _shownAtStep[i - 1]);
        Assert.Equal("f1 f2 f3 f0 f1 f2", string.Join(" ", _shown));
    }

    [Fact]
    public void A_new_facing_while_playing_changes_only_the_group_and_the_pass_goes_on()
    {
        var asset = Asset("Walk", 4, 0.25f, D.Top, D.Bottom, D.Left, D.Right);
        var ani = Load(asset);
        _anim.PlayClip("Walk", 0f);
        Run(6);
        Assert.Equal("Top_1", _shown[^1]);
        ani.PlayAnimation(90f);
        Run(1);
        // The held frame ends at its next check; the pass carries on at position 1 of the new group.
        Assert.Equal("Right_1", _shown[^1]);
        Assert.Equal(D.Right, ani.getCurrentDirGroup!.direction);
        Assert.True(ani.isPlaying);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Eight_facings_need_exactly_four_diagonal_groups(int diagonals, bool eightWay)
    {
        var dirs = new List<D> { D.Top, D.Bottom, D.Left, D.Right };
        dirs.AddRange(new[] { D.UpperLeft, D.UpperRight, D.LowerLeft, D.LowerRight }.Take(diagonals));
        // With three diagonals the UpperRight group is present, yet 45 degrees still falls to a
        // main facing: the choice follows use8wayDir, not whether a matching group exists.
        var ani = Load(Asset("Walk", 2, 0.25f, dirs.ToArray()));
        Assert.Equal(eightWay, ani.use8wayDir);
        // 45 degrees is UpperRight in eight facings, the Bottom boundary in four.
        ani.SetCurrentGroupFromAngle(45f);
        Assert.Equal(eightWay ? D.UpperRight : D.Bottom, ani.getCurrentDirGroup!.direction);
    }

    [Fact]
    public void A_facing_without_a_group_plays_the_none_group_and_a_negative_angle_asks_for_it()
    {
        var ani = Load(Asset("Walk", 2, 0.25f, D.Top, D.None));
        ani.SetCurrentGroupFromAngle(90f);
        Assert.Equal(D.None, ani.getCurrentDirGroup!.direction);
        ani.SetCurrentGroupFromAngle(0f);
        Assert.Equal(D.Top, ani.getCurrentDirGroup!.direction);
        Assert.Equal(D.None, ani.frameGroupFromAngle(-5f)!.direction);
    }

    [Fact]
    public void Skip_to_frame_ignores_indices_outside_the_group()
    {
        var ani = Load(Asset("Walk", 4, 0.25f));
        // No group has been chosen yet, so there are no frames to skip to and the index stays 0.
        ani.SkipToFrame(2);
        Assert.Equal(0, ani.getCurrentFrame);
        ani.SetCurrentGroupFromAngle(-1f);
        ani.SkipToFrame(9);
        ani.SkipToFrame(-1);
        Assert.Equal(0, ani.getCurrentFrame);
        ani.SkipToFrame(2);
        Assert.Equal(2, ani.getCurrentFrame);
        Assert.Equal("f2", _shown[^1]);
    }

    [Fact]
    public void At_time_scale_zero_the_animation_stops_and_resumes_where_it_was()
    {
        var ani = Load(Asset("Walk", 4, 0.25f));
        _anim.PlayClip("Walk", -1f);
        Run(7);
        Assert.Equal("f1", _shown[^1]);
        Time.timeScale = 0f;
        Run(200);
        Assert.Equal("f1", _shown[^1]);
        Assert.Equal(2, _shown.Count);
        Time.timeScale = 1f;
        // Two steps of f1 had passed; three more end it.
        Run(2);
        Assert.Equal("f1", _shown[^1]);
        Run(1);
        Assert.Equal("f2", _shown[^1]);
        Assert.True(ani.isPlaying);
    }

    [Fact]
    public void An_empty_group_does_not_spin_within_a_frame()
    {
        // A zero length puts no wait of its own between frames, and clearing the group then leaves
        // nothing to show. The player must still give way once per step; the bound of ten leaves
        // room for one frame in each of the six steps.
        var asset = Asset("Walk", 1, 0f);
        var ani = Load(asset);
        _anim.PlayClip("Walk", -1f);
        Run(3);
        ani.getCurrentDirGroup!.frames.Clear();
        Run(3);
        Assert.True(_shown.Count < 10);
    }

    [Fact]
    public void A_looping_animation_turns_its_frames_without_garbage()
    {
        Load(Asset("Walk", 4, 0.25f));
        _anim.PlayClip("Walk", -1f);
        Run(60);
        // Clear keeps the capacity the lists grew to during the first sixty steps, so recording
        // the eight frames of the measured forty steps needs no new memory and cannot spoil the
        // zero.
        _shown.Clear();
        _shownAtStep.Clear();
        long bytes = 0;
        for (int i = 0; i < 40; i++)
        {
            Run(1);
            bytes += Host.LastFrameStats.bytesAllocated;
        }
        Assert.True(_shown.Count >= 8, "frames turned: " + _shown.Count);
        Assert.Equal(0, bytes);
    }
}
