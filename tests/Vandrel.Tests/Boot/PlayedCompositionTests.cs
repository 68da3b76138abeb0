/*
 * Boots the whole game headlessly and inspects what stands afterwards. Most tests go through the
 * local Boot helper, then read the static instances (the i members), GamePorts.current and the
 * host's scene. The tests about unbound ports use a GamePorts with nothing bound instead of a
 * booted game, and read the error log as part of the result. The frame order test needs the start
 * routine as well, because the order is only compared once the main menu is up.
 */
using System.Collections;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>The boot's composition: what it holds, the ports it binds, the frame order and its self-check.</summary>
public class PlayedCompositionTests : HeadlessTest
{
    /// <summary>
    /// PlayStartRoutine is left unset here, so these tests look at the composed objects without
    /// waiting for the main menu. The three frames run before any assertion reads the scene.
    /// </summary>
    void Boot()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 3 });
        Step(3);
    }

    [Fact]
    public void The_boot_holds_each_manager_once_and_its_self_check_finds_nothing()
    {
        Boot();
        // The returned number is an error count: 0 for the ports just bound, and one per entry of
        // PlayedGame.Ports when nothing is bound, as a later test shows.
        Assert.Equal(0, PlayedGame.SelfCheck(GamePorts.current, Host.scene));
        Assert.Single(GameObject.FindObjectsOfType<NV_BridgeManager>());
        Assert.Single(GameObject.FindObjectsOfType<NV_SpaceBuilder>());
        Assert.Single(GameObject.FindObjectsOfType<NV_Communications>());
        Assert.Single(GameObject.FindObjectsOfType<NV_BlockadeManager>());
        Assert.Single(GameObject.FindObjectsOfType<KL_Acheivements>());
        Assert.Single(GameObject.FindObjectsOfType<NV_PressAnyKey>());
        // The keyboard and the radar may be inactive at this point, so the search includes
        // inactive objects; a hidden duplicate would also break the single match.
        Assert.Single(GameObject.FindObjectsOfType<NV_Keyboard>(includeInactive: true));
        Assert.Single(GameObject.FindObjectsOfType<RadarControl>(includeInactive: true));
        Assert.Single(GameObject.FindObjectsOfType<NV_MiniGameType_SpacePirateEncounter>());
        Assert.NotNull(NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID));
        // The camera rig holds the space camera from boot, before any view change hands it over.
        Assert.Same(NV_SpaceBuilder.i!.threeDCam, NV_CameraControl.i!.get3DCam);
        // The bridge waits out of sight until the game enters it.
        Assert.False(NV_BridgeManager.i!.bridgeSpriteContainer!.activeInHierarchy);
    }

    [Fact]
    public void Each_port_is_served_by_the_played_component_or_an_honest_placeholder()
    {
        Boot();
        var ports = GamePorts.current;
        Assert.Same(NV_TextOverlayManager.i, ports.BoundTo(typeof(IDialogs)));
        Assert.Same(NV_FadeOut.i, ports.BoundTo(typeof(IScreenFade)));
        Assert.Same(GameObject.FindObjectOfType<NV_SuppliesScreen>(includeInactive: true), ports.BoundTo(typeof(ISupplyActionHost)));
        Assert.IsType<BridgeStationPorts>(ports.BoundTo(typeof(IStationHost)));
        // The bridge's own parts meet through fields set as it is built, not through ports.
        var bridge = NV_BridgeManager.i!;
        Assert.Same(ports.BoundTo(typeof(IStationHost)), bridge.stationScreens);
        Assert.IsType<PlayedArrivalDuties>(bridge.arrivalDuties);
        Assert.IsType<PlayedBridgeTravel>(bridge.bridgeTravel);
        Assert.IsType<PlayedMenuHost>(NV_MenuManager.i!.host);
        Assert.Same(NV_MenuManager.i.host, NV_InGameMenu.i!.host);
        // These four are reached through fields, so a binding for one of them would be a second
        // route to the same service. The port name is passed as the failure message because the
        // loop covers several types.
        Assert.All(new[] { typeof(IBridgeStations), typeof(IArrivalDuties), typeof(IBridgeTravel), typeof(IMenuHost) }, port => Assert.False(ports.IsBound(port), port.Name));
        Assert.IsType<NV_CockpitView>(ports.BoundTo(typeof(IBridgeView)));
        Assert.IsType<PlayedShipScreens>(ports.BoundTo(typeof(IShipScreens)));
        Assert.IsType<BridgeCommsPorts>(ports.BoundTo(typeof(ICommsOffer)));
        // One object serves both comms ports, so what one side sets up is seen by the other.
        Assert.Same(ports.BoundTo(typeof(ICommsStationHost)), ports.BoundTo(typeof(ICommsOffer)));
        // The list comes from PlayedGame.Ports itself, so a port added there is checked here
        // without an edit.
        Assert.All(PlayedGame.Ports, port => Assert.True(ports.IsBound(port), port.Name));
    }

    [Fact]
    public void The_frame_managers_update_in_their_declared_order_after_the_game_has_run()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 3, PlayStartRoutine = true });
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu, 3000));
        // The main menu has put the loading picture away, so it no longer updates; the others keep their order.
        Assert.False(NV_GameManager.i!.loadingScreenObject!.activeInHierarchy);
        // Where keeps the sequence of FrameOrder and only drops the placeholder. The comparison
        // below is element by element, so a manager that is missing, extra or swapped fails it.
        var running = PlayedGame.FrameOrder.Where(t => t != typeof(LoadingPlaceholder)).ToArray();
        Assert.Equal(running, PlayedGame.UpdateOrderOfFrameManagers(Host.scene));
    }

    [Fact]
    public void The_self_check_reports_one_error_per_unbound_port()
    {
        Boot();
        ExpectError("Boot self-check: port ");
        // The empty set is handed over as an argument, so GamePorts.current stays as the boot left
        // it.
        Assert.Equal(PlayedGame.Ports.Length, PlayedGame.SelfCheck(new GamePorts()));
        // Counting the log lines ties the returned number to what was reported: a check that
        // counted without logging would fail here.
        Assert.Equal(PlayedGame.Ports.Length, Logged(LogLevel.Error).Count(e => e.StartsWith("Boot self-check: port ")));
    }

    [Fact]
    public void An_unbound_port_answers_nothing_ends_its_routine_and_says_so_once_per_member()
    {
        // Install without a boot gives ports that nothing has been bound to.
        GamePorts.Install();
        ExpectError("Port IDialogs is not bound");
        // Three states are needed: null shows that the callback did not run, which a plain false
        // could not tell from the answer "no".
        bool? answer = null;
        for (int time = 0; time < 2; time++)
        {
            IEnumerator routine = GamePorts.dialogs.AskQuestion("Jump?", "Yes", "No", a => answer = a);
            // A first MoveNext of false means the routine ends without yielding, so a caller
            // waiting on it goes on at once. The second round repeats the call so that the last
            // assertion can prove it logs only once.
            Assert.False(routine.MoveNext());
        }
        Assert.Null(answer);
        Assert.False(GamePorts.Get<ITravelWorld>().CheckIfAlive());
        ExpectError("Port ITravelWorld is not bound");
        Assert.Single(Logged(LogLevel.Error), e => e.Contains("IDialogs") && e.Contains("AskQuestion"));
    }

    [Fact]
    public void A_game_torn_down_leaves_its_ports_answering_nothing_and_quietly()
    {
        var root = GameBoot.Boot(Host, new GameOptions { Seed = 3 });
        Step(2);
        // The ports are fetched before the teardown, so the flag is read from the same object that
        // served the game.
        var ports = GamePorts.current;
        GameObject.Destroy(root);
        Step(2);
        Assert.True(ports.closed);
        Assert.False(GamePorts.dialogs.ShowText("Anyone there?").MoveNext());
        // This is the difference from a port that was never bound: after closing, the same kind of
        // call logs no error.
        Assert.DoesNotContain(Logged(LogLevel.Error), e => e.Contains("IDialogs"));
    }

    [Fact]
    public void A_hull_hit_shakes_the_main_camera()
    {
        Boot();
        var camera = KL_CameraController.i!.MainCamera!;
        var at = camera.cam!.transform.localPosition;
        GamePorts.Get<ICameraShake>().ShakeCamera(0.5f, 1f);
        bool moved = false;
        // Each frame is compared with the resting position, because a single later sample could
        // catch the camera back where it began.
        for (int frame = 0; frame < 20 && !moved; frame++)
        {
            Step();
            moved = camera.cam.transform.localPosition != at;
        }
        Assert.True(moved, "the view shakes");
    }
}
