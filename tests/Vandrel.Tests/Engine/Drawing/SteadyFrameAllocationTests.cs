using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

/// <summary>
/// A screen that stands still costs the garbage collector nothing: once a developer scene has settled, a whole
/// frame (input, logic, layout, collection, recording) allocates no bytes on the game thread. Every scene is
/// held to it, a new one too, but those named here. A scripted scene is counted once its flow has come to the
/// screen it rests on.
/// </summary>
public sealed class SteadyFrameAllocationTests : HeadlessTest
{
    static readonly HashSet<string> NotSettled = new(StringComparer.Ordinal)
    {
        // The fight flown from the cockpit (two pirates attacking the ship nobody flies). Its flying, firing and
        // shaking make nothing once under way; what is left comes with each hit on the player: the log line
        // "ACCOUNT FOR ANY SHIP UPGRADES FOR HIT", which the console appends to its text (0.7 to 2.3 KB a hit, also
        // when the hit comes through the physics step's contacts), then 32 bytes in the bridge's Update a few
        // frames later; and a collider switched on at a new high of shots in flight (152 bytes in the physics
        // world). The first hit's flash and a ship's first volleys make their kept pieces once.
        "fight",
        // The chase flown from the cockpit: a rock hitting the ship starts the ship's damage and the bridge's hit
        // shake. Everything else in it makes no garbage; off this list it rests once the scene is flying
        // (PlayedFightTestScene.flying).
        "chase",
    };

    /// <summary>Where a scripted scene's flow comes to rest, and how many frames it may take to get there.</summary>
    static readonly Dictionary<string, (Func<bool> resting, int within)> RestingScreen = new(StringComparer.Ordinal)
    {
        // The new game's cut scenes played and its questions answered: the bridge with no dialog open.
        ["intro"] = (() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false } && NV_TextOverlayManager.i is { isRunning: false }, 9000),
        // A warp to the next location, then the text the scene stops at.
        ["arrival"] = (CommsSceneHolding, 9000),
        ["flyby"] = (CommsSceneHolding, 9000),
    };

    static bool CommsSceneHolding() => GameObject.Find("CommsDriver")?.GetComponent<CommsTestScene>() is { holding: true };

    public static TheoryData<string> Scenes() => new(DeveloperScenes.Names.Where(n => !NotSettled.Contains(n)));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_settled_scene_allocates_nothing_per_frame(string scene)
    {
        Assert.True(DeveloperScenes.Build(scene, Host, new Vandrel.Boot.GameOptions { Seed = 3 }));
        if (RestingScreen.TryGetValue(scene, out var rest))
            Assert.True(Host.StepUntil(rest.resting, rest.within), scene + " did not come to rest within " + rest.within + " frames");
        // Long enough for the played scenes to come through a new game to the screen they stop at.
        Step(900);
        long most = 0;
        for (int i = 0; i < 240; i++)
        {
            Host.RunFrame();
            most = Math.Max(most, Host.LastFrameStats.bytesAllocated);
        }
        Assert.True(most == 0, scene + " allocates " + most + " bytes a frame");
        if (rest.resting != null) Assert.True(rest.resting(), scene + " left the screen it rests on while counted");
    }

    [Fact]
    public void Every_resting_screen_names_a_scene_that_is_counted()
    {
        foreach (var name in RestingScreen.Keys)
        {
            Assert.True(DeveloperScenes.Exists(name), name);
            Assert.DoesNotContain(name, NotSettled);
        }
    }
}
