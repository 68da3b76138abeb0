/*
 * Exercises the helper functions for angles, random points, scaling, colour tags, text files,
 * timed lerps and fades. The pure functions are checked by value. The file tests write below the
 * data folder and read back both through the helpers and straight from disk. The lerps and fades
 * need a RoutineHost to run them, so those tests create one and advance it frame by frame with
 * Step.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class KLHelpersTests : HeadlessTest
{
    /// <summary>
    /// Angles are measured from +Y around +Z. +X gives 90 and -X gives 270, so the two sides are
    /// told apart where a plain angle between vectors would give 90 for both. The last argument of
    /// the assert is the number of decimal places compared.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-1, 0, 0, 270)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(0, -1, 0, 180)]
    public void Get360Angle_runs_one_way_about_the_up_axis(float x, float y, float z, float expected) =>
        Assert.Equal(expected, KLHelpers.Get360Angle(new Vector3(0, 1, 0), new Vector3(x, y, z), new Vector3(0, 0, 1)), 3);

    [Fact]
    public void Random_points_keep_to_the_ball_and_the_minimum_distance()
    {
        // A fixed seed makes the 500 samples below the same on each run.
        EngineRandom.InitState(99);
        var p = new Vector3(10, -5, 3);
        // With radius 0 the result is the centre itself, although the minimum is 5: the radius
        // wins over the minimum.
        Assert.Equal(p, KLHelpers.GetRandomPositionAroundPosition(p, 0f, 5f));
        for (int i = 0; i < 500; i++)
        {
            float d = Vector3.Distance(p, KLHelpers.GetRandomPositionAroundPosition(p, 120f, 90f));
            // The extra 0.01 leaves room for float rounding when the distance is computed back
            // from the coordinates.
            Assert.InRange(d, 90f, 120.01f);
        }
        // A minimum beyond the radius is the radius: any point of the ball will do.
        float any = Vector3.Distance(p, KLHelpers.GetRandomPositionAroundPosition(p, 10f, 50f));
        Assert.InRange(any, 0f, 10.01f);
    }

    /// <summary>
    /// 15 lies outside 0..10 and still maps to 150. The third case has a falling target range, and
    /// in the fourth -2 is halfway from -4 to 0, which gives 15, halfway from 10 to 20.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0, 100, 50)]
    [InlineData(15, 0, 10, 0, 100, 150)]
    [InlineData(0, 0, 10, 1, -1, 1)]
    [InlineData(-2, -4, 0, 10, 20, 15)]
    public void ConvertScale_maps_linearly_without_clamping(float v, float a, float b, float c, float d, float expected) =>
        Assert.Equal(expected, KLHelpers.ConvertScale(v, a, b, c, d), 4);

    [Fact]
    public void Colour_tags_hold_eight_upper_case_hex_digits()
    {
        // 148, 224 and 137 are 94, E0 and 89 in hex; the colour was given no alpha, and the tag
        // ends in FF for fully opaque.
        Assert.Equal("<color=#94E089FF>12</color>", KLHelpers.UiColorString("12", Color.FromBytes(148, 224, 137)));
        Assert.Equal("<color=#" + C64Colors.redHex + ">no</color>", KLHelpers.UiColorString("no", C64Colors.redHex));
    }

    [Fact]
    public void Whole_text_files_go_through_the_data_folder_and_a_missing_one_reads_empty()
    {
        // The leading slash does not mean the root of the disk: the name is taken relative to the
        // data folder, as the direct read from DataDir below confirms.
        Assert.Equal("", KLHelpers.StringFromFile("/missing.txt"));
        Assert.True(KLHelpers.StringToFile("/grave.txt", "line 1\nline 2"));
        Assert.Equal("line 1\nline 2", File.ReadAllText(Path.Combine(DataDir, "grave.txt")));
        // A full path inside the data folder is the same file.
        string full = Path.Combine(DataFolder.Path, "grave.txt");
        Assert.Equal("line 1\nline 2", KLHelpers.StringFromFile(full));
        Assert.True(KLHelpers.StringToFile(full, "replaced"));
        Assert.Equal("replaced", KLHelpers.StringFromFile("grave.txt"));
    }

    [Fact]
    public void A_failed_file_write_keeps_the_old_text()
    {
        KLHelpers.StringToFile("save.txt", "old");
        ExpectError("Writing save.txt failed");
        // The hook throws just before the move that would put the new text in place, so the old
        // file has not been touched yet. It is static and has to be cleared in the finally block,
        // or later writes would fail too.
        AtomicFile.FaultBeforeMove = _ => throw new IOException("crash");
        try
        {
            Assert.False(KLHelpers.StringToFile("save.txt", "new"));
        }
        finally
        {
            AtomicFile.FaultBeforeMove = null;
        }
        Assert.Equal("old", KLHelpers.StringFromFile("save.txt"));
    }

    [Fact]
    public void A_float_lerp_runs_about_its_length_of_game_time_pauses_with_the_game_and_can_stop()
    {
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        var lerp = new KLHelpers.LerpFloatOverTime(1f, 10f, 20f, host);
        Assert.True(lerp.running);
        Assert.Equal(10f, lerp.currentFloat);
        // Thirty frames of 1/60 s are half of the one-second length, so the value is near 15; the
        // range allows three frames' worth on either side.
        Step(30);
        Assert.InRange(lerp.currentFloat, 14.5f, 15.5f);
        Time.timeScale = 0f;
        // The step after the pause still shows the time the last frame added.
        Step();
        float held = lerp.currentFloat;
        Step(120);
        Assert.True(lerp.running);
        Assert.Equal(held, lerp.currentFloat);
        Time.timeScale = 1f;
        // 30 frames before the pause, the one still shown after it and these 28 make 59 of the 60
        // in a second, so the lerp has not ended yet.
        Step(28);
        Assert.True(lerp.running);
        // The game-time sum lands on or just short of one second.
        Assert.True(StepUntil(() => !lerp.running, 3));
        // The last value may stay a little short of 20, so callers should not count on the exact
        // end value.
        Assert.InRange(lerp.currentFloat, 19.4f, 20f);

        var stopped = new KLHelpers.LerpVector3OverTime(5f, Vector3.Zero, Vector3.One, host);
        Step(10);
        stopped.Stop();
        Vector3 at = stopped.currentVector3;
        Step(5);
        Assert.False(stopped.running);
        Assert.Equal(at, stopped.currentVector3);
    }

    [Fact]
    public void A_fade_moves_only_the_alpha_and_a_zero_duration_changes_nothing()
    {
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        var colour = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The fade reads and writes the colour through the two delegates, so a captured local can
        // take the place of a material.
        var fade = host.StartRoutine(KLHelpers.FadeMaterialTo(() => colour, c => colour = c, 0f, 0.5f));
        StepUntil(() => fade.finished, 100);
        Assert.Equal(0f, colour.a, 4);
        Assert.Equal(0.4f, colour.g);

        // With duration 0 the routine ends inside StartRoutine, before any frame, and never
        // writes: alpha stays 0 although the target is 1.
        var none = host.StartRoutine(KLHelpers.FadeMaterialTo(() => colour, c => colour = c, 1f, 0f));
        Assert.True(none.finished);
        Assert.Equal(0f, colour.a, 4);
    }
}
