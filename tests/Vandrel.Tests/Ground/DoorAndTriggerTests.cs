/*
 * Checks how FPSDoor and FPSTrigger react to bodies that come into and go out of their trigger
 * boxes. Door builds a door from its template and Walker makes a tagged capsule. A test moves the
 * capsule by setting its position, runs frames with Step so that the overlap is noticed, then
 * reads the door's state or the events it collected. Times are counted in frames, 60 to the
 * second, with a few frames of margin around a limit.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

public class DoorAndTriggerTests : HeadlessTest
{
    FPSDoor Door()
    {
        // Registration comes first, so that the template is known when Instantiate asks for it.
        GroundTemplates.EnsureRegistered();
        var go = Templates.Instantiate(GroundTemplates.Door)!;
        return go.GetComponent<FPSDoor>()!;
    }

    /// <summary>A capsule that walks by hand, tagged as given.</summary>
    static GameObject Walker(string tag, Vector3 at)
    {
        var go = new GameObject(tag + "Walker") { tag = tag };
        go.transform.position = at;
        go.AddComponent<CapsuleCollider>().radius = 0.3f;
        return go;
    }

    /// <summary>
    /// The left leaf has a smaller local z when open than when closed, so opening lowers this value
    /// and closing raises it.
    /// </summary>
    static float LeftZ(FPSDoor d) => d.leftDoor!.localPosition.Z;

    [Fact]
    public void A_door_opens_for_an_actor_and_closes_three_seconds_after_they_leave()
    {
        var door = Door();
        Assert.Equal(new Vector3(2, 1, 3.18f), door.GetComponent<BoxCollider>()!.size);
        Assert.True(door.GetComponent<BoxCollider>()!.isTrigger);
        var actor = Walker("Actor", new Vector3(-5, 0, 0.5f));
        Step(2);
        actor.transform.position = new Vector3(-0.5f, 0, 0.5f);
        Step(3);
        Assert.True(door.doorOpen);
        Step(60);
        Assert.Equal(FPSDoor.OpenLeft, LeftZ(door), 3);
        Assert.Equal(FPSDoor.OpenRight, door.rightDoor!.localPosition.Z, 3);

        actor.transform.position = new Vector3(5, 0, 0.5f);
        Step(2);
        Assert.Equal(1, door.pendingClosings);
        // With the 2 frames above this makes 172 of the 180 frames in 3 seconds; the 20 that
        // follow bring it to 192, past the limit.
        Step(60 * 3 - 10);
        Assert.True(door.doorOpen, "still open just short of 3 seconds");
        Step(20);
        Assert.False(door.doorOpen);
        Step(60);
        Assert.Equal(FPSDoor.ClosedLeft, LeftZ(door), 3);
    }

    [Fact]
    public void Coming_back_within_three_seconds_cancels_the_closing_and_two_in_the_doorway_do_not_hold_it()
    {
        var door = Door();
        var a = Walker("Actor", new Vector3(-0.5f, 0, 0.5f));
        var b = Walker("Player", new Vector3(0.5f, 0, 0.5f));
        Step(3);
        Assert.True(door.doorOpen);
        a.transform.position = new Vector3(-6, 0, 0.5f);
        Step(60);
        a.transform.position = new Vector3(-0.5f, 0, 0.5f); // back in: the closing is cancelled
        Step(2);
        Assert.Equal(0, door.pendingClosings);
        // Four seconds outlast the closing that was pending, so a countdown left running would
        // show here as a shut door.
        Step(60 * 4);
        Assert.True(door.doorOpen);
        // One leaves while the other stays: entries do not count who is inside.
        a.transform.position = new Vector3(-6, 0, 0.5f);
        Step(60 * 3 + 10);
        Assert.False(door.doorOpen);
        // The player stood inside while the door shut, so nothing new opens it; going out and in
        // again gives it a fresh entry.
        b.transform.position = new Vector3(6, 0, 0.5f);
        Step(2);
        b.transform.position = new Vector3(0.5f, 0, 0.5f);
        Step(2);
        Assert.True(door.doorOpen);
    }

    [Fact]
    public void A_door_reversed_half_way_reopens_from_where_its_leaves_stand()
    {
        var door = Door();
        var a = Walker("Actor", new Vector3(-0.5f, 0, 0.5f));
        Step(60);
        door.CloseDoor();
        Step(1 + 22); // about half the closing
        float half = LeftZ(door);
        Assert.InRange(half, FPSDoor.OpenLeft + 0.2f, FPSDoor.ClosedLeft - 0.2f);
        door.OpenDoor();
        Step(2);
        Assert.True(LeftZ(door) <= half + 1e-3f, "moves open from where it stood");
        // Together with the 2 frames above this ends one frame short of timeToClose after
        // OpenDoor. A movement timed only for the distance left would have finished about half way
        // through that wait.
        Step(1 + (int)(door.timeToClose * 60) - 4);
        Assert.True(LeftZ(door) > FPSDoor.OpenLeft + 1e-3f, "a whole movement's time from there, not the rest of it");
        Step(10);
        Assert.Equal(FPSDoor.OpenLeft, LeftZ(door), 3);
        GameObject.DestroyImmediate(a);
    }

    [Fact]
    public void Locked_doors_and_strangers_neither_open_nor_count_and_a_locked_door_shuts_the_way_for_paths()
    {
        var door = Door();
        int entered = 0;
        door.objectEnteredTrigger += _ => entered++;
        var bolt = Walker("Projectile", new Vector3(-0.5f, 0, 0.5f));
        Step(3);
        Assert.False(door.doorOpen);
        Assert.Equal(0, entered);
        GameObject.DestroyImmediate(bolt);

        door.allowOpen = false;
        // Read with no Step in between, so setting allowOpen must switch the carving at once; the
        // same holds for switching it back below.
        Assert.True(door.GetComponent<NavObstacle>()!.carving);
        Walker("Player", new Vector3(-0.5f, 0, 0.5f));
        Step(3);
        Assert.False(door.doorOpen);
        Assert.Equal(1, entered); // a locked door still tells who reached it
        door.allowOpen = true;
        Assert.False(door.GetComponent<NavObstacle>()!.carving);
    }

    [Fact]
    public void A_trigger_reports_the_player_only_and_only_while_it_is_active()
    {
        var volume = new GameObject("Terminal");
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = Vector3.One * 2;
        var trigger = volume.AddComponent<FPSTrigger>();
        // The object was made without a layer, so the 13 comes from adding the trigger.
        Assert.Equal(13, volume.layer);
        var log = new List<string>();
        trigger.playerEntered += () => log.Add("in");
        trigger.playerExited += () => log.Add("out");
        // This actor stays in the box to the end, so a report about it would spoil the exact log
        // compared below.
        var enemy = Walker("Actor", new Vector3(0, 0, 0));
        Step(2);
        Assert.Empty(log);
        var player = Walker("Player", new Vector3(0, 0, 0));
        Step(2);
        player.transform.position = new Vector3(9, 0, 0);
        Step(2);
        Assert.Equal(new[] { "in", "out" }, log);
        volume.SetActive(false);
        player.transform.position = Vector3.Zero;
        Step(2);
        Assert.Equal(2, log.Count);
        GameObject.DestroyImmediate(enemy);
    }
}
