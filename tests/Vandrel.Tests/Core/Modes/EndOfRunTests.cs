using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Modes;

/// <summary>A component of some other subsystem that runs a dangerous step and asks the alive check after it.</summary>
public class DangerousStep : Behaviour
{
    public bool stoppedOwnLoop;

    public IEnumerator Run(Action danger)
    {
        yield return null;
        danger();
        if (!NV_GameManager.CheckAliveOrEndRun(this))
        {
            stoppedOwnLoop = true;
            yield break;
        }
        yield return null;
    }
}

public class EndOfRunTests : ModesTestBase
{
    const string SaveFile = "slot1.sav";
    readonly List<string> _markers = new();
    readonly List<bool> _saveExistedAtMarker = new();
    readonly List<bool> _saveExistedAtPrompt = new();
    int _gravePrompts;

    public EndOfRunTests()
    {
        Saves.currentSaveFile = SaveFile;
        DataFolder.WriteText(SaveFile, "GameSeed|1234");
        NV_GraveMarkerStandIn.MarkerSaved += text =>
        {
            _markers.Add(text);
            _saveExistedAtMarker.Add(DataFolder.Exists(SaveFile));
        };
        TypeGraveMarker("Lost among the stars");
        SwitchAndWait(Mode.SpaceShipBridge);
        Fades.Clear();
    }

    void TypeGraveMarker(string typed) => TestPorts.Dialogs.TextInputShower = (text, ok, max, entered) => Type(text, max, typed, entered);

    IEnumerator Type(string text, int maxLength, string typed, Action<string> entered)
    {
        Assert.Equal(NV_Language.GetText("GraveMarkerEntryText"), text);
        Assert.Equal(25, maxLength);
        _gravePrompts++;
        _saveExistedAtPrompt.Add(DataFolder.Exists(SaveFile));
        yield return null;
        entered(typed);
    }

    bool WaitForMainMenu() =>
        StepUntil(() => !Manager.resettingToMainScreen && !Modes.changingMode && NV_GameModeManager.CurrentMode == Mode.MainMenu, 600);

    DangerousStep StartDangerousStep(Action danger)
    {
        var step = new GameObject("Comms", Host.scene).AddComponent<DangerousStep>();
        step.StartRoutine(step.Run(danger), "dangerous step");
        return step;
    }

    void KillCrew()
    {
        foreach (var member in Crew.crewMembers) member.SetHealth(0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_alive_check_ends_in_the_main_menu_with_a_permadeath_save_gone_before_the_grave_prompt(bool permadeath)
    {
        Manager.permaDeathEnabled = permadeath;
        UseFadeOfFrames(4);
        var step = StartDangerousStep(KillCrew);
        Step(2);
        Assert.True(step.stoppedOwnLoop);
        Assert.True(Manager.resettingToMainScreen);

        Assert.True(WaitForMainMenu());
        Assert.Equal(1, _gravePrompts);
        Assert.Equal(new[] { "Lost among the stars" }, _markers);
        // Quitting the game at the prompt must find the permadeath save already gone.
        Assert.Equal(new[] { !permadeath }, _saveExistedAtPrompt);
        Assert.Equal(new[] { !permadeath }, _saveExistedAtMarker);
        Assert.Equal(!permadeath, DataFolder.Exists(SaveFile));
        Assert.Equal(1, Menu.homeShown);
        // Out, back in for the prompt (the dialog box sits under the shutter), and in again with the menu.
        Assert.Equal(new[] { true, false, false }, Fades);
        Assert.False(Bridge.bridgeSpriteContainer!.activeSelf);
    }

    [Fact]
    public void A_step_that_kills_no_one_goes_on()
    {
        var step = StartDangerousStep(() => Ship.CauseShipDamage(20));
        Step(5);
        Assert.False(step.stoppedOwnLoop);
        Assert.False(Manager.resettingToMainScreen);
        Assert.Equal(Mode.SpaceShipBridge, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void The_end_finishes_even_when_the_callers_object_goes_on_the_way()
    {
        Manager.permaDeathEnabled = true;
        UseFadeOfFrames(4);
        var step = StartDangerousStep(KillCrew);
        Step(3);
        GameObject.Destroy(step.gameObject);
        Assert.True(WaitForMainMenu());
        Assert.False(DataFolder.Exists(SaveFile));
    }

    [Fact]
    public void Reaching_the_last_destination_keeps_the_save_and_asks_for_no_marker()
    {
        Manager.permaDeathEnabled = true;
        Bridge.StartRoutine(Manager.ResetToMainScreen("", false, false), "arrival ending");
        Assert.True(WaitForMainMenu());
        Assert.Equal(0, _gravePrompts);
        Assert.Empty(_markers);
        Assert.True(DataFolder.Exists(SaveFile));
    }

    [Fact]
    public void A_text_is_shown_and_the_running_mini_game_ended()
    {
        var bridgeMode = Modes.GetMode(Mode.SpaceShipBridge)!;
        bridgeMode.StartMiniGameType("TestRun");
        Bridge.endingGameFromDeathFlying = true;
        Bridge.StartRoutine(Manager.ResetToMainScreen("The cargo is lost.", false, false), "end");
        Assert.True(WaitForMainMenu());
        Assert.Contains("The cargo is lost.", Shown);
        Assert.False(SpaceGame.running);
        Assert.Equal(1, SpaceGame.ended);
        Assert.False(Bridge.endingGameFromDeathFlying);
    }

    [Fact]
    public void An_empty_or_long_marker_text_is_trimmed_to_its_limit_and_the_save_still_goes()
    {
        Manager.permaDeathEnabled = true;
        TypeGraveMarker("   Here lies the crew of the good ship Vandrel   ");
        Bridge.StartRoutine(Manager.ResetToMainScreen("", false, true), "end");
        Assert.True(WaitForMainMenu());
        Assert.Equal(new[] { "Here lies the crew of the" }, _markers);
        Assert.False(DataFolder.Exists(SaveFile));
    }

    [Fact]
    public void The_ship_destroyed_twice_explodes_once_and_asks_for_one_marker()
    {
        var (ship, pool) = PlaceShip();
        Manager.permaDeathEnabled = true;
        Ship.CauseShipDamage(500);
        Manager.ShipDestroyed();
        Step(30);
        Assert.True(ship.gameObject.activeSelf);

        Assert.True(WaitForMainMenu());
        Assert.Equal(10, pool.getCurrentPoolObjectsInUse.Count);
        Assert.False(ship.gameObject.activeSelf);
        Assert.Equal(1, _gravePrompts);
        Assert.Single(_markers);
        Assert.False(DataFolder.Exists(SaveFile));
        Assert.Equal(1, Menu.homeShown);
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos, Bridge.spaceVisuals!.camContainer!.position);
    }

    [Fact]
    public void The_explosion_view_drifts_away_for_four_seconds_of_engine_time()
    {
        var (ship, _) = PlaceShip();
        var container = Bridge.spaceVisuals!.camContainer!;
        float started = Time.time;
        Manager.ShipDestroyed();
        Assert.True(StepUntil(() => container.position != NV_SpaceBuilder.defaultCamContainerPos, 20));
        Vector3 first = container.position;
        Assert.Equal(ship.transform.position.X + 15, first.X, 3);
        Step(60);
        Assert.True(container.position.Z < first.Z && container.position.Y > first.Y);
        Assert.True(StepUntil(() => Shown.Contains(NV_Language.GetText("GraveMarkerEntryText")), 600));
        Assert.True(Time.time - started >= 4f);
        Assert.True(WaitForMainMenu());
    }

    [Fact]
    public void The_options_menu_quit_returns_to_the_menu_and_deletes_nothing_under_permadeath()
    {
        Manager.permaDeathEnabled = true;
        new GameObject("KLTimeManager", Host.scene).AddComponent<KLTimeManager>();
        var menu = new GameObject("InGameMenu", Host.scene).AddComponent<NV_InGameMenu>();
        menu.Open();
        var quit = menu.StartRoutine(menu.QuitGameCoroutine(), "quit");
        Assert.True(menu.endingGame);
        Assert.True(StepUntil(() => quit.finished, 200));
        Assert.True(WaitForMainMenu());
        Step(10);

        Assert.True(DataFolder.Exists(SaveFile));
        Assert.Empty(_markers);
        Assert.Equal(0, _gravePrompts);
        Assert.False(menu.endingGame);
        Assert.False(menu.isOn);
        Assert.Equal(2, Menu.homeShown);
        Assert.Equal(new[] { false }, Fades);
        Assert.False(Manager.resettingToMainScreen);
    }

    (NV_SpaceShip ship, KL_Pool pool) PlaceShip()
    {
        var space = new GameObject("Space", Host.scene);
        var builder = space.AddComponent<NV_SpaceBuilder>();
        var weapons = space.AddComponent<NV_WeaponManager>();
        var pool = new GameObject("Explosions", Host.scene).AddComponent<KL_Pool>();
        weapons.shipExplosion1Pool = pool;
        var shipObject = new GameObject("PlayerShip", Host.scene);
        shipObject.transform.position = new Vector3(2, 0, 1);
        for (int n = 1; n <= 7; n++) new GameObject("Exp" + n, shipObject.transform);
        var ship = shipObject.AddComponent<NV_SpaceShip>();
        builder.UsePlayerShip(ship);
        builder.spaceWeaponsManager = weapons;
        builder.camContainer = new GameObject("CamContainer", Host.scene).transform;
        builder.camContainer.position = NV_SpaceBuilder.defaultCamContainerPos;
        Bridge.spaceVisuals = builder;
        return (ship, pool);
    }
}
