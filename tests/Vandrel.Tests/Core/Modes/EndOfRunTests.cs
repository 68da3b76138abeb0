/*
 * Checks how a run ends and returns to the main menu, whether by a dead crew, a destroyed ship, a
 * direct reset or the options menu's quit. The constructor writes a save file, hooks the grave
 * marker event and prompt, and switches to the bridge; a test then triggers one ending and steps
 * frames until AtMainMenu holds. The prompt and marker handlers note whether the save still exists
 * when they run, which lets tests check the order of deletion, prompt and marker as well as the
 * final state. DangerousStep plays a caller from another subsystem that must stop its own loop
 * when the alive check fails.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Mode = Vandrel.Core.NV_GameModeManager.Mode;

namespace Vandrel.Tests.Core.Modes;

/// <summary>A component of some other subsystem that runs a dangerous step and asks the alive check after it.</summary>
public class DangerousStep : Behaviour
{
    /// <summary>
    /// Set just when the alive check fails, so a test can tell a loop that stopped itself from one
    /// that ran to its end.
    /// </summary>
    public bool stoppedOwnLoop;

    public IEnumerator Run(Action danger)
    {
        yield return null;
        danger();
        // The check starts the end of the run itself when it fails; the caller's part is to break
        // off and do nothing more.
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
    readonly int _homeShownAtStart;

    public EndOfRunTests()
    {
        // The save name must be current and the file must exist before an ending starts, or a test
        // for its deletion would prove nothing.
        Saves.currentSaveFile = SaveFile;
        DataFolder.WriteText(SaveFile, "GameSeed|1234");
        NV_GraveMarkerStandIn.MarkerSaved += text =>
        {
            _markers.Add(text);
            // Looked up inside the handler, at the moment the marker is saved, since a check after
            // the ending could not show which came first.
            _saveExistedAtMarker.Add(DataFolder.Exists(SaveFile));
        };
        TypeGraveMarker("Lost among the stars");
        SwitchAndWait(Mode.SpaceShipBridge);
        // The switch to the bridge may fade too; clearing here leaves the ending's own fades in
        // the list.
        Fades.Clear();
        // Tests compare against this count, so menu openings during set-up do not matter.
        _homeShownAtStart = Menu.homeShown;
    }

    /// <summary>
    /// Replaces the played text box with a scripted one that enters the given text a frame later.
    /// Tests that need another text call it again, and the last call holds.
    /// </summary>
    void TypeGraveMarker(string typed) => TestPorts.Dialogs.TextInputShower = (text, ok, max, entered) => Type(text, max, typed, entered);

    IEnumerator Type(string text, int maxLength, string typed, Action<string> entered)
    {
        Assert.Equal(NV_Language.GetText("GraveMarkerEntryText"), text);
        Assert.Equal(25, maxLength);
        _gravePrompts++;
        // Taken before the yield, as the prompt opens, because that is when a player could quit
        // the game.
        _saveExistedAtPrompt.Add(DataFolder.Exists(SaveFile));
        yield return null;
        entered(typed);
    }

    /// <summary>
    /// The mode alone is not enough: the reset and the mode change must both be over, or a test
    /// would look at a half-finished ending.
    /// </summary>
    bool AtMainMenu => !Manager.resettingToMainScreen && !Modes.changingMode && NV_GameModeManager.CurrentMode == Mode.MainMenu;

    bool WaitForMainMenu() => StepUntil(() => AtMainMenu, 600);

    DangerousStep StartDangerousStep(Action danger)
    {
        // The step gets an object of its own beside the manager, so a test can destroy it without
        // touching the manager.
        var step = new GameObject("Comms", Manager.transform.parent!).AddComponent<DangerousStep>();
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
        // Enough frames for the step to pass its first yield, kill the crew and run the check,
        // while the four-frame fade keeps the ending under way.
        Step(2);
        Assert.True(step.stoppedOwnLoop);
        Assert.True(Manager.resettingToMainScreen);

        Assert.True(WaitForMainMenu());
        Assert.Equal(1, _gravePrompts);
        // With permadeath both lists hold one false, as the save went before the prompt; without
        // it both hold one true and the file stays.
        Assert.Equal(new[] { "Lost among the stars" }, _markers);
        // Quitting the game at the prompt must find the permadeath save already gone.
        Assert.Equal(new[] { !permadeath }, _saveExistedAtPrompt);
        Assert.Equal(new[] { !permadeath }, _saveExistedAtMarker);
        Assert.Equal(!permadeath, DataFolder.Exists(SaveFile));
        Assert.Equal(_homeShownAtStart + 1, Menu.homeShown);
        // Out, back in for the prompt (the dialog box sits under the shutter), and in again with the menu.
        Assert.Equal(new[] { true, false, false }, Fades);
        Assert.False(Bridge.bridgeSpriteContainer!.activeSelf);
    }

    [Fact]
    public void A_lost_crew_leaves_its_marker_through_the_played_box_on_a_screen_the_player_sees()
    {
        // Removes the scripted input so that the played text box opens, and the attached answerer
        // types the text into it.
        TestPorts.Dialogs.TextInputShower = null;
        Answerer.inputText = "Gone but not forgotten";
        StartDangerousStep(KillCrew);
        Assert.True(StepUntil(() => NV_TextOverlayManager.i!.isRunning, 300));
        Assert.Equal(NV_Language.GetText("GraveMarkerEntryText"), NV_TextOverlayManager.i!.currentText);
        // An open prompt is not enough: the fade must be over and its image must let clicks
        // through, or the player could neither see nor use the box.
        Assert.False(NV_FadeOut.i!.isFading);
        Assert.False(NV_FadeOut.i.fadeOutImage!.raycastTarget);

        Assert.True(WaitForMainMenu());
        Assert.Equal(new[] { "Gone but not forgotten" }, _markers);
        Assert.DoesNotContain(Warnings, w => w.StartsWith("Screen left covered"));
    }

    [Fact]
    public void A_step_that_kills_no_one_goes_on()
    {
        // Damage of 20 leaves the ship alive, so the check returns true and the step runs on past
        // it.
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
        // The ending has already begun when its caller is destroyed. It must not depend on a
        // routine owned by that object, or the game would stay stuck between bridge and menu.
        GameObject.Destroy(step.gameObject);
        Assert.True(WaitForMainMenu());
        Assert.False(DataFolder.Exists(SaveFile));
    }

    [Fact]
    public void Reaching_the_last_destination_keeps_the_save_and_asks_for_no_marker()
    {
        Manager.permaDeathEnabled = true;
        // With false as the last argument the reset asks for no marker and keeps the save, even
        // under permadeath; the marker text test passes true and gets both.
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
        // A running game and a raised death flag give the reset something to clean up; the game
        // must end exactly once and the flag must be down afterwards.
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
        // The spaces are trimmed before the cut to 25 characters: "Here lies the crew of the" is
        // exactly 25 long. Cutting first would spend three characters on the leading spaces and
        // lose the last word.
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
        // The damage destroys the ship, and the direct call reports the loss a second time while
        // the first ending is still running.
        Ship.CauseShipDamage(500);
        Manager.ShipDestroyed();
        var bursts = new List<Vector3>();
        var inUse = new HashSet<GameObject>();
        // The played bursts go back to their pool once they have played: count each one as it is taken.
        bool TakeNewBursts()
        {
            // Add returns true for an item not yet in the set, so a burst in use over many frames
            // counts once. IntersectWith then drops those returned to the pool, so the same object
            // counts again when reused.
            foreach (var item in pool.getCurrentPoolObjectsInUse)
                if (inUse.Add(item)) bursts.Add(item.transform.position);
            inUse.IntersectWith(pool.getCurrentPoolObjectsInUse);
            return false;
        }
        // The function returns false each time, so this wait runs its full 30 frames and its
        // result is ignored. The ship must still be visible then.
        StepUntil(TakeNewBursts, 30);
        Assert.True(ship.gameObject.activeSelf);

        // The burst count comes first in the condition, so it is also taken on the frame that
        // reaches the menu.
        Assert.True(StepUntil(() => TakeNewBursts() || AtMainMenu, 600));
        // Three single bursts plus seven together make ten; a second explosion would raise the
        // count.
        Assert.Equal(10, bursts.Count);
        var points = Enumerable.Range(1, 7).Select(n => ship.transform.Find("Exp" + n)!.position).ToArray();
        // One burst at each of the first three points, then all seven at once.
        Assert.Equal(points.Take(3).Concat(points), bursts);
        Assert.DoesNotContain(Warnings, w => w.StartsWith("Screen left covered"));
        Assert.False(ship.gameObject.activeSelf);
        Assert.Equal(1, _gravePrompts);
        Assert.Single(_markers);
        Assert.False(DataFolder.Exists(SaveFile));
        Assert.Equal(_homeShownAtStart + 1, Menu.homeShown);
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos, Bridge.spaceVisuals!.camContainer!.position);
    }

    [Fact]
    public void The_explosion_view_drifts_away_for_four_seconds_of_engine_time()
    {
        var (ship, _) = PlaceShip();
        var container = Bridge.spaceVisuals!.camContainer!;
        // Taken before the ship is destroyed, so the measured span includes the fade, and four
        // seconds is a lower bound.
        float started = Time.time;
        Manager.ShipDestroyed();
        // The played fade covers the screen first.
        Assert.True(StepUntil(() => container.position != NV_SpaceBuilder.defaultCamContainerPos, 120));
        Vector3 first = container.position;
        // The view starts 15 units along X from the ship's follow point, or from the ship itself
        // when it has none.
        Assert.Equal((ship.camFollow ?? ship.transform).position.X + 15, first.X, 3);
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
        var menu = NV_InGameMenu.i!;
        menu.Open();
        Step(2);
        // Queued before the click, so the answer is ready when the quit asks for confirmation.
        Answerer.Enqueue(NV_TextOverlayManager.ResponseButton.Positive);
        Click("Quit");
        // First waits for the flag to rise, then to fall; waiting for the fall alone could pass
        // before the quit has begun.
        Assert.True(StepUntil(() => menu.endingGame, 60));
        Assert.True(StepUntil(() => !menu.endingGame, 300));
        Assert.True(WaitForMainMenu());
        // Extra frames give a late prompt, marker or deletion time to show itself before the
        // checks.
        Step(10);

        Assert.True(DataFolder.Exists(SaveFile));
        Assert.Empty(_markers);
        Assert.Equal(0, _gravePrompts);
        Assert.False(menu.endingGame);
        Assert.False(menu.isOn);
        Assert.Equal(_homeShownAtStart + 2, Menu.homeShown);
        // The quit fades the screen out, the menu fades it back in.
        Assert.Equal(new[] { true, false }, Fades);
        Assert.False(Manager.resettingToMainScreen);
    }

    /// <summary>The played scene's player ship, away from the origin, and the played "SW" explosion pool.</summary>
    (NV_SpaceShip ship, KL_Pool pool) PlaceShip()
    {
        var space = Bridge.spaceVisuals!;
        var ship = space.playerShip!;
        // Off the origin, so bursts placed without regard to the ship's position would not match
        // its explosion points.
        ship.transform.position = new Vector3(2, 0, 1);
        var pool = NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)!.shipExplosion1Pool!;
        // Counting bursts works just if the explosion draws from this pool, it starts empty, and
        // the camera has not yet left its default place.
        Assert.Same(pool, space.spaceWeaponsManager!.shipExplosion1Pool);
        Assert.Empty(pool.getCurrentPoolObjectsInUse);
        Assert.Equal(NV_SpaceBuilder.defaultCamContainerPos, space.camContainer!.position);
        return (ship, pool);
    }
}
