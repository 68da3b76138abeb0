/*
 * Checks how the hub moves the UI selection and when the pause key may open the in-game menu.
 * Selection requests are made through the hub and read back after a step, because they take effect
 * a frame later. The pause tests press Escape and look at the menu's isOn, while the delegates in
 * TestPorts.Hub play the state of the game around the hub. The last test boots the whole game
 * instead of using MakeHub.
 */
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.Input;

public class HubSelectionAndPauseTests : InputHubFixture
{
    [Fact]
    public void A_selection_completes_one_frame_later_and_the_latest_request_wins()
    {
        MakeHub();
        var a = Root.Button("A", "A").go;
        var b = Root.Button("B", "B").go;
        var c = Root.Button("C", "C").go;
        // C is selected directly, without the hub, so that the check before the first step has an
        // old selection to find unchanged.
        Events.SetSelectedGameObject(c);

        Hub.SetUiSelectedButton(a);
        Hub.SetUiSelectedButton(b);
        Assert.Same(c, Hub.GetCurrentlySelectedUiItem());
        Step();
        Assert.Same(b, Hub.GetCurrentlySelectedUiItem());
        // Three more frames would show the request for A arriving late; B has replaced it for
        // good.
        Step(3);
        Assert.Same(b, Hub.GetCurrentlySelectedUiItem());
    }

    [Fact]
    public void Selection_works_while_the_game_is_paused()
    {
        MakeHub();
        var a = Root.Button("A", "A").go;
        Time.timeScale = 0;
        Hub.SetUiSelectedButton(a);
        Step();
        Assert.Same(a, Hub.GetCurrentlySelectedUiItem());
    }

    [Fact]
    public void The_keeper_selects_the_newest_active_button_when_nothing_is_selected_but_not_while_paused()
    {
        MakeHub();
        var a = Root.Button("A", "A").go;
        var b = Root.Button("B", "B").go;
        var active = new List<GameObject> { a };
        // The hub reads this same list on each call, so the button added later is seen without
        // setting the delegate again.
        TestPorts.Hub.activeButtons = () => active;
        Time.timeScale = 0;
        // Longer than the 180 frames that suffice below once time runs, so the empty selection is
        // due to the pause and not to a short wait. Newest means last in the list: B is added
        // after A and wins.
        Step(200);
        Assert.Null(Hub.GetCurrentlySelectedUiItem());

        Time.timeScale = 1;
        active.Add(b);
        Step(3 * 60);
        Assert.Same(b, Hub.GetCurrentlySelectedUiItem());
    }

    NV_InGameMenu MakeMenu()
    {
        var menu = new GameObject("InGameMenu").AddComponent<NV_InGameMenu>();
        menu.host = TestPorts.Menu;
        return menu;
    }

    [Fact]
    public void Pause_opens_and_closes_the_in_game_menu_in_a_running_game()
    {
        MakeHub();
        var menu = MakeMenu();
        TestPorts.Hub.inPausableMode = () => true;
        Host.Input.Press(KeyCode.Escape);
        Step(2);
        Assert.True(menu.isOn);
        Host.Input.Press(KeyCode.Escape);
        Step(2);
        Assert.False(menu.isOn);
    }

    /// <summary>
    /// "main menu" has no case in the switch because it works through inPausableMode, which is
    /// false for it alone. For the other blockers that mode stays true, so just the named one can
    /// keep the menu shut.
    /// </summary>
    [Theory]
    [InlineData("main menu")]
    [InlineData("fade")]
    [InlineData("dialog")]
    [InlineData("back listener")]
    [InlineData("console")]
    [InlineData("intel")]
    public void Pause_does_nothing_while_something_else_owns_the_screen(string blocker)
    {
        MakeHub();
        var menu = MakeMenu();
        TestPorts.Hub.inPausableMode = () => blocker != "main menu";
        switch (blocker)
        {
            case "fade": Hub.DisableAllControlForFade(); break;
            case "dialog": TestPorts.Hub.dialogRunning = () => true; break;
            case "back listener": TestPorts.Hub.menuBackListenerActive = () => true; break;
            case "console": TestPorts.Hub.consoleOn = () => true; break;
            case "intel": new GameObject("Intel").AddComponent<NavIntelViewer>().intelScreenOpen = true; break;
        }
        Host.Input.Press(KeyCode.Escape);
        Step(2);
        Assert.False(menu.isOn);
    }

    [Fact]
    public void The_boot_scene_has_an_event_system_and_the_hub()
    {
        GameBoot.Boot(Host);
        Step(2);
        Assert.NotNull(NV_InputManager.i);
        Assert.NotNull(EventSystem.current);
        Assert.NotNull(NV_InputManager.i!.fpsController);
        Assert.NotNull(NV_InputManager.i.shipController);
    }
}
