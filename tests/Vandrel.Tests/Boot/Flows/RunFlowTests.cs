/*
 * Takes a run out to the main menu and back in by two roads: a save that is quit and loaded, and a
 * lost ship followed by a new game. Both go through AtMainMenu, which tells when the menu is ready
 * for clicks, and the first compares Snapshot texts from before and after the load. Each play ends
 * on the idle bridge, where the next sets its course, so stops reached and saves written carry
 * over between plays.
 */
using System.Numerics;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>
/// A run's way in and out, three times each in one process: a stop saved, quit to the main menu from the options
/// menu, loaded and played on; and a run lost in a fight, then a new game begun from the main menu.
/// </summary>
public sealed class RunFlowTests : FlowTestBase
{
    public RunFlowTests(ITestOutputHelper output) : base(output)
    {
    }

    /// <summary>
    /// The mode alone is not enough: a change or reset may still be under way, a text may be open
    /// or the shutter may still cover the buttons. A manager that is null fails its pattern, so the
    /// answer is simply false.
    /// </summary>
    static bool AtMainMenu() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_GameModeManager.i is { changingMode: false }
        && NV_GameManager.i is { resettingToMainScreen: false } && GameObject.Find(NV_MenuManager.BeginButtonName) is { activeInHierarchy: true }
        && !DialogBox.isRunning && NV_FadeOut.i is { isFading: false, shutterY: >= NV_FadeOut.ClearY };

    /// <summary>What a load must give back as it was saved.</summary>
    static string Snapshot()
    {
        // Numbers are rounded and written in the invariant culture, so the text is the same on any
        // machine: a hull of 87.12345 reads 87.123. The hold covers item ids 0 to 9.
        var supplies = NV_Supplies.i!;
        return "at " + Here + ", day " + NV_GameManager.i!.inGameDaysSpent.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)
            + ", hull " + NV_Engineering.i!.health.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)
            + ", hold " + string.Join(" ", Enumerable.Range(0, 10).Select(id => supplies.GetItem(id)!.amnt))
            + ", crew " + string.Join(" ", CrewManager.i!.crewMembers.Select(m => m.health.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Save_quit_load_and_go_on_then_a_lost_run_and_a_new_game_each_play_three_times_as_the_first()
    {
        PlayToBridge();

        Repeat("save, quit, load, go on", round =>
        {
            // A stop reached is saved.
            Provision();
            GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
            int to = Here + 1;
            SetCourseTo(to);
            Assert.True(ArriveAt(to), "the journey ends at " + to + ": " + State());
            bool saved = false;
            // Subscribed before the save is asked for, so one that finishes at once is still
            // noticed.
            NV_SaveManager.i!.SaveFinished += _ => saved = true;
            NV_SaveManager.i.AutoSave();
            round.Measure("saved", StepUntil(() => saved, 60));
            string before = Snapshot();

            Host.Input.Press(KeyCode.Escape);
            Assert.True(StepUntil(() => GameObject.Find("Quit") is { activeInHierarchy: true }, 120), "Escape opens the options menu");
            answerer.defaultAnswer = Positive;
            Click("Quit");
            round.Measure("main menu", StepUntil(AtMainMenu, 3000));
            Assert.True(round["main menu"] > 0, "quitting ends at the main menu: " + State());

            Click("Load_Button");
            Click("Save1.sav");
            // The load must first be seen to start; otherwise isLoading, still false at the menu,
            // could pass for a finished load.
            round.Measure("loaded", StepUntil(() => NV_SaveManager.i.isLoading, 120) && CloseUntil(() => !NV_SaveManager.i.isLoading && BridgeIdle(), 6000));
            Assert.True(round["loaded"] > 0, "the load ends on the idle bridge: " + State());
            Assert.Equal(before, Snapshot());

            // And the game goes on from there.
            Provision();
            SetCourseTo(Here + 1);
            // The snapshot has shown that the load came back to the saved stop, so the next one is
            // to + 1. A play that starts at stop 0 saves at 1 and ends at 2.
            round.Measure("went on", ArriveAt(to + 1));
        });

        Repeat("lost run, new game", round =>
        {
            Provision();
            GameMoveTurn.i!.forceTurnSegment = nameof(STS_EnemyAttack);
            SetCourseTo(Here + 1);
            Assert.True(StepUntil(Flying<NV_MiniGameType_SpacePirateEncounter>, 6000), "the warp drops out into an attack: " + State());
            GameMoveTurn.i.forceTurnSegment = "";
            // Flown into a pirate on a failing hull, full ahead.
            var ship = NV_SpaceBuilder.i!.playerShip!;
            ship.DirectlySetHealth(3);
            var pirate = LivingPirates()[0];
            Host.Input.KeyDown(KeyCode.E);
            // The pirate is put 4 units ahead of the ship again on each check, because the ship
            // keeps moving; once it is destroyed it is left alone. The wait ends when the bridge
            // begins the death ending.
            bool lost = StepUntil(() =>
            {
                if (pirate.IsAlive) pirate.transform.position = ship.transform.position + ship.transform.forward * 4f;
                return Bridge.endingGameFromDeathFlying;
            }, 1200);
            Host.Input.KeyUp(KeyCode.E);
            round.Measure("ship lost", lost);
            answerer.defaultAnswer = Positive;
            round.Measure("main menu", StepUntil(AtMainMenu, 8000));
            Assert.True(round["main menu"] > 0, "the lost run ends at the main menu: " + State());

            Step(30);
            Click(NV_MenuManager.BeginButtonName);
            Click("Save1.sav");
            Assert.True(StepUntil(() => DialogBox.isRunning && DialogBox.inputField is { gameObject.activeInHierarchy: true }, 300), "the new game asks its name: " + State());
            // With no default answer the name box stays open for typing; the positive default
            // comes back once the name is confirmed.
            answerer.defaultAnswer = null;
            Step(3);
            Click(DialogBox.inputField!);
            // Thirty backspaces clear a suggested name of up to that length. The round number
            // makes the name differ from play to play, so a name left by an earlier one fails the
            // last check.
            TypeText(new string('\b', 30) + "Wayfarer " + round.number);
            Click(DialogBox.okButton!.GetComponent<Button>()!);
            answerer.defaultAnswer = Positive;
            round.Measure("new game", StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
                && NV_GameManager.i is { newGameRunning: false } && BridgeIdle(), 20000));
            Assert.True(round["new game"] > 0, "the new game ends on the idle bridge: " + State());
            // The lost ship had its hull set to 3 and had left for a further stop, so full health,
            // stop 0 and six living crew show that nothing of it was carried over.
            round.Measure("fresh ship", NV_Engineering.i!.health >= 100f && Here == 0 && CrewManager.i!.numberOfCrewAlive == 6);
            Assert.Equal("Wayfarer " + round.number, NV_SaveManager.i!.currentSaveName);
        });
    }
}
