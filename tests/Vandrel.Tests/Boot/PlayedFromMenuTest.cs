/*
 * Supplies the shared steps for tests that play from the main menu: a step sends input, then runs
 * frames through StepUntil until the game reaches a given state, and fails the test if the frame
 * limit runs out first. BootToMainMenu has to come first, because the other steps look up buttons
 * and static instances of the booted game. NewGameByMouse or LoadFirstSlotByMouse then leads to
 * the bridge, where DepartByMouse and QuitToMainMenuByInput begin. A DialogAnswerer attached by a
 * step is destroyed before the step returns, so it cannot answer boxes meant for the next one.
 */
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>The played game from its main menu: a new game and a departure as the player makes them, with the mouse.</summary>
public abstract class PlayedFromMenuTest : HeadlessTest
{
    /// <summary>
    /// Read afresh on each access, so it follows whichever instance is current; the `!` checks
    /// nothing, so use it only after a boot.
    /// </summary>
    protected static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    protected static NV_BridgeManager Bridge => NV_BridgeManager.i!;

    protected void BootToMainMenu()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        // The mode alone is not enough for a click: the button must be active and the fade
        // finished. The patterns also fail on null, so the wait goes on while either object is
        // missing.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu
            && GameObject.Find(NV_MenuManager.BeginButtonName) is { activeInHierarchy: true }
            && NV_FadeOut.i is { isFading: false, currentlyFadedMode: NV_FadeOut.FadedMode.FadedIn }, 3000), "the main menu shows");
        Step(30);
    }

    /// <summary>New Game, the first slot, the offered name; the new game's questions take their usual answers.</summary>
    protected void NewGameByMouse()
    {
        Click(NV_MenuManager.BeginButtonName);
        // First throws when no slot is active, which stops the test here if the click did not open
        // the slot list.
        var slot = GameObject.FindObjectsOfType<NV_SaveButton>().First(b => b.gameObject.activeInHierarchy);
        Click(slot.GetComponent<Button>()!);
        Assert.True(Box.isRunning, "the name of the new game is asked");
        var answerer = DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        GameObject.Destroy(answerer.gameObject);
        Assert.True(StepUntil(() => Bridge.getBox("BridgeOverlay")!.gameObject.activeInHierarchy && !Box.isRunning
            && NV_FadeOut.i is { isFading: false }, 600), "the idle view shows");
    }

    /// <summary>Navigation, the next stop, Set course, every question answered Yes: the warp turn runs.</summary>
    protected void DepartByMouse()
    {
        int here = NV_GameManager.i!.locationManager.currentLocation!.id;
        Click("nav");
        // The stop is chosen by a direct call, not a click: from id 3 it selects 4, which Set
        // course then acts on.
        Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!.SelectLocation(here + 1);
        Click("SetCourse");
        var answerer = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        // Returns while the turn is still in process, so a caller that needs the arrival has to
        // wait for it.
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: true } && !Box.isRunning, 3000), "the jump starts");
        GameObject.Destroy(answerer.gameObject);
    }


    /// <summary>Escape, "Quit to main menu", Yes: back at the main menu with its buttons up.</summary>
    protected void QuitToMainMenuByInput()
    {
        PressKey(KeyCode.Escape);
        Assert.True(NV_InGameMenu.i!.isOn, "Escape opens the options menu");
        Click("Quit");
        var answerer = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu
            && GameObject.Find(NV_MenuManager.BeginButtonName) is { activeInHierarchy: true }
            && NV_FadeOut.i is { isFading: false, currentlyFadedMode: NV_FadeOut.FadedMode.FadedIn }, 3000), "back at the main menu");
        GameObject.Destroy(answerer.gameObject);
        Step(30);
    }

    /// <summary>Load, the first slot: the saved game is back on the bridge.</summary>
    protected void LoadFirstSlotByMouse()
    {
        Click("Load_Button");
        var slot = GameObject.FindObjectsOfType<NV_SaveButton>().First(b => b.gameObject.activeInHierarchy);
        Click(slot.GetComponent<Button>()!);
        var answerer = DialogAnswerer.Attach();
        // The answerer stays attached through this wait, so a box shown during loading cannot hold
        // it up.
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false } && NV_SaveManager.i is { isLoading: false }
            && Bridge.getBox("BridgeOverlay")!.gameObject.activeInHierarchy && NV_FadeOut.i is { isFading: false }, 20000), "the saved game is back");
        GameObject.Destroy(answerer.gameObject);
        Step(10);
    }
}
