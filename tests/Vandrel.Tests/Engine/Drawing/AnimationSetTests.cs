/*
 * Loads animation sets from JSON written into a test resource folder and checks the groups, frames
 * and flags that come out. A set either takes its sprites from an art file or, when streamed,
 * keeps only picture names. The last two tests separate the failures: unreadable JSON gives null,
 * while bad details inside readable JSON are logged and replaced.
 */
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class AnimationSetTests : ResourceFolderTest
{
    /// <summary>
    /// Four frames of one pixel each; their order gives the indices, so 2 is up0 and 3 is up1.
    /// </summary>
    const string WalkArt = "@frame down0\nW\n@frame down1\nK\n@frame up0\nr\n@frame up1\no\n";

    [Fact]
    public void A_set_names_its_frames_lengths_flags_and_facing_groups()
    {
        Write("Actors/Pilot/WalkArt.art", WalkArt);
        // Frames are given here by name, by an object with its own length, and by index; "Bottom"
        // and "top" show that the case of a direction does not matter.
        Write("Actors/Pilot/Walk.json", """
            {
              "art": "Actors/Pilot/WalkArt",
              "frameLength": 0.25,
              "speed": 2, "loop": false, "pingPong": true, "useFlip": true,
              "groups": [
                { "direction": "Bottom", "frames": ["down0", { "frame": "down1", "length": 0.5 }] },
                { "direction": "top", "frames": [2, 3] }
              ]
            }
            """);
        var set = AnimationSet.Load("Actors/Pilot/Walk");
        Assert.NotNull(set);
        Assert.Equal("Walk", set!.name);
        Assert.Equal(2f, set.speed);
        Assert.False(set.loop);
        Assert.True(set.pingPong);
        Assert.True(set.useFlip);
        // The JSON does not mention playReverse, so this is its default.
        Assert.False(set.playReverse);
        var down = set.Group(Facing.Bottom)!;
        // The first frame takes the set's 0.25 and the second keeps its own 0.5.
        Assert.Equal(new[] { 0.25f, 0.5f }, down.frames.Select(f => f.frameLength));
        Assert.Equal(new[] { "down0", "down1" }, down.frames.Select(f => f.sprite!.name));
        Assert.Equal(new[] { "up0", "up1" }, set.Group(Facing.Top)!.frames.Select(f => f.sprite!.name));
        // A facing without a group gives null, even though useFlip is set.
        Assert.Null(set.Group(Facing.Left));
    }

    [Fact]
    public void Streamed_sets_keep_picture_names_instead_of_sprites()
    {
        // A frame may be an object with a parent folder or just a name, and no art file is given.
        Write("LargeAniGraphics/Need.json", """
            { "stream": true, "groups": [ { "frames": [ { "spriteName": "f0", "parentDir": "Big/" }, "f1" ] } ] }
            """);
        var set = AnimationSet.Load("LargeAniGraphics/Need")!;
        Assert.True(set.useResourcesLoad);
        var g = Assert.Single(set.groups);
        // A group that names no direction faces None.
        Assert.Equal(Facing.None, g.direction);
        Assert.Equal(new[] { "f0", "f1" }, g.frames.Select(f => f.spriteName));
        Assert.Equal("Big/", g.frames[0].parentDir);
        Assert.All(g.frames, f => Assert.Null(f.sprite));
    }

    [Fact]
    public void Load_all_takes_the_sets_of_one_folder_but_not_its_sub_folders()
    {
        Write("Actors/Guard/Art.art", WalkArt);
        Write("Actors/Guard/Idle.json", """{ "art": "Actors/Guard/Art", "groups": [ { "frames": ["down0"] } ] }""");
        Write("Actors/Guard/Walk.json", """{ "art": "Actors/Guard/Art", "groups": [ { "frames": ["down0", "down1"] } ] }""");
        Write("Actors/Guard/Winter/Idle.json", """{ "art": "Actors/Guard/Art", "groups": [ { "frames": ["up0"] } ] }""");
        // Winter's Idle would appear as a third name if sub-folders were searched, and the art
        // file is not taken for a set.
        Assert.Equal(new[] { "Idle", "Walk" }, AnimationSet.LoadAll("Actors/Guard").Select(s => s.name));
        var winter = Assert.Single(AnimationSet.LoadAll("Actors/Guard/Winter"));
        Assert.Equal("up0", winter.groups[0].frames[0].sprite!.name);
        Assert.Empty(AnimationSet.LoadAll("Actors/Nobody"));
    }

    [Fact]
    public void Unreadable_json_is_logged_and_gives_nothing()
    {
        ExpectError("Animation set Broken could not be read");
        Write("Broken.json", "{ \"groups\": [ ");
        Assert.Null(AnimationSet.Load("Broken"));
    }

    [Fact]
    public void Missing_frames_and_unknown_facings_are_logged_and_stood_in_for()
    {
        ExpectError("frame 'nope' not found");
        ExpectError("unknown direction Sideways");
        ExpectError("group Bottom has no frames");
        Write("A/Art.art", WalkArt);
        Write("A/Set.json", """
            { "art": "A/Art", "groups": [
                { "direction": "Sideways", "frames": ["nope"] },
                { "direction": "Bottom", "frames": [] } ] }
            """);
        var set = AnimationSet.Load("A/Set")!;
        // The empty Bottom group is dropped, while the Sideways group stays with no facing.
        var g = Assert.Single(set.groups);
        Assert.Equal(Facing.None, g.direction);
        // The missing frame still has a sprite, in magenta, so code that draws it needs no null
        // check.
        Assert.Equal(Color.magenta, g.frames[0].sprite!.texture.GetPixel(0, 0));
    }
}
