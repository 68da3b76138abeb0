/*
 * Checks how cut-scene text becomes a script of figures and timed events. One test parses a small
 * sample and compares the backdrop, figures, event times and state lengths; a second feeds in bad
 * lines and expects a logged warning while a later state still reads; a third loads the shipped
 * scenes through the same class. Success is judged by the collected warnings as well as by the
 * parsed result.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.CutScenes;

/// <summary>Reading cut-scene files: figures, states, times and the faults that are logged and skipped.</summary>
public class CutSceneScriptTests : HeadlessTest
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the parser sees headers and
    /// comments at the start of their lines.
    /// </summary>
    const string Sample = """
        # a fixture
        backdrop K
        picture ship Art/LoadingShip:1 100 50 scale=2
        animation robot TextBoxImages/IntroRobot 10 20 hidden
        caption title 320 40 "Far away #1"

        [Start]
        1     move ship 200 50 2 linear
        +0.5  say title IntroText1
              sound beep1
        wait 3
              text IntroText2
        0     skip on
        [ship.Fly]
        0     move ship 0 0 4
        """;

    [Fact]
    public void Figures_states_and_times_are_read_absolute_relative_and_after_waits()
    {
        var script = CutSceneScript.Parse(Sample, "fixture");
        Assert.Equal('K', script.backdrop);
        Assert.Equal(new[] { "ship", "robot", "title" }, script.actors.Select(a => a.name));
        var ship = script.actors[0];
        Assert.Equal(("Art/LoadingShip", "1", 2, 100f, 50f, false), (ship.source, ship.frame, ship.scale, ship.x, ship.y, ship.hidden));
        Assert.True(script.actors[1].hidden);
        Assert.Equal("\"Far away #1\"", script.actors[2].source); // a '#' inside a word is not a comment
        var start = script.states["Start"];
        // Times count in seconds from the state's start: +0.5 after 1 gives 1.5, a line without a
        // time keeps 1.5, and wait 3 moves on to 4.5 without leaving an event. The skip at 0 is
        // written last but comes first, because events are ordered by time.
        Assert.Equal(new[] { ("skip", 0f), ("move", 1f), ("say", 1.5f), ("sound", 1.5f), ("text", 4.5f) },
            start.Select(e => (e.command, e.time)));
        // The move ends at 1 + 2 = 3, before the last event at 4.5, so that event sets the length.
        // In ship.Fly the 4-second move from 0 sets it.
        Assert.Equal(4.5f, script.Length("Start"));
        Assert.Equal(4f, script.Length("ship.Fly"));
        Assert.Equal(0f, script.Length("Nothing"));
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [Theory]
    [InlineData("[Start]\n1 fly ship", "line 2: unknown command 'fly'")]
    [InlineData("[Start]\nmove ship 1 2", "line 2: move needs 4 argument(s)")]
    [InlineData("[Start]\nmove ship left 2 3", "line 2: move needs a number for x and y")]
    [InlineData("[Start]\n1 camera 1 2 soon", "line 2: camera: 'soon' is not a number of seconds")]
    [InlineData("[Start]\nwait later", "line 2: wait needs seconds")]
    [InlineData("picture p Art/Star", "line 1: picture needs a name, a source, x and y")]
    [InlineData("backdrop Z", "line 1: 'Z' is not a palette character")]
    [InlineData("picture a Art/Star 1 2\npicture a Art/Star 3 4", "line 2: a figure named a already exists")]
    [InlineData("picture a Art/Star 1 2 scale=20", "line 1: scale must be a whole number from 1 to 8; 1 is used")]
    [InlineData("[]\n1 end", "line 1: a state needs a name")]
    public void A_bad_line_is_logged_with_its_line_and_the_rest_still_reads(string bad, string message)
    {
        var script = CutSceneScript.Parse(bad + "\n[Good]\n2 end", "bad.cut");
        // Both endings are accepted, because a bad scale is replaced by 1 and its message already
        // says so.
        Assert.Contains(Logged(LogLevel.Warning), w => w == "Cut scene bad.cut " + message || w == "Cut scene bad.cut " + message + "; skipped");
        Assert.Equal(new[] { "end" }, script.states["Good"].Select(e => e.command));
    }

    [Fact]
    public void Every_shipped_scene_reads_without_a_warning_and_names_only_its_own_figures()
    {
        foreach (string path in Resources.PathsUnder("CutScenes"))
        {
            var script = CutSceneScript.Load(path);
            Assert.NotNull(script);
            Assert.True(script!.states.ContainsKey("Start"), path + " has no Start");
            var names = script.actors.Select(a => a.name).ToHashSet();
            // These commands take a figure's name as their first argument, which must be declared
            // in the same scene.
            foreach (var e in script.states.Values.SelectMany(s => s))
                if (e.command is "show" or "hide" or "move" or "frame" or "animate" or "say")
                    Assert.Contains(e.args[0], names);
        }
        Assert.Empty(Logged(LogLevel.Warning));
    }
}
