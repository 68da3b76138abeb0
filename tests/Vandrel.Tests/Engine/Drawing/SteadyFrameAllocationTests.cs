using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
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
    // Scenes still making garbage once settled, each with what it makes: none today.
    static readonly HashSet<string> NotSettled = new(StringComparer.Ordinal);

    /// <summary>Where a scripted scene's flow comes to rest, and how many frames it may take to get there.</summary>
    static readonly Dictionary<string, (Func<bool> resting, int within)> RestingScreen = new(StringComparer.Ordinal)
    {
        // The new game's cut scenes played and its questions answered: the bridge with no dialog open.
        ["intro"] = (() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false } && NV_TextOverlayManager.i is { isRunning: false }, 9000),
        // A warp to the next location, then the text the scene stops at.
        ["arrival"] = (CommsSceneHolding, 9000),
        ["flyby"] = (CommsSceneHolding, 9000),
        // The encounter flown from the cockpit, counted while it is still on: the pirates shooting at a ship
        // nobody flies, and the chase's rocks round it. A fight's first hit and each ship's first volleys make
        // what they keep before the count.
        ["fight"] = (() => Flying() && ShipsAlive(pirates: true), 9000),
        ["chase"] = (() => Flying() && GameObject.FindObjectOfType<NV_MiniGameType_ChaseMiniGame>() is { isRunning: true }, 9000),
        ["spacerip"] = (() => SpaceRipTestScene.panelShown, 9000),
    };

    static bool Flying() => GameObject.Find("FightDriver")?.GetComponent<PlayedFightTestScene>() is { flying: true } && ShipsAlive(pirates: false);

    static bool ShipsAlive(bool pirates) =>
        GameObject.FindObjectsOfType<NV_SpaceShip>().Any(s => s.isPlayer != pirates && s.currentHealth > 0f);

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
        ReserveLogLines(4096);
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
