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

/// <summary>
/// Faults a player met between one run and the next, or in the middle of a journey, played from the main menu
/// with the mouse.
/// </summary>
public class PlayedRunFaultTests : PlayedFromMenuTest
{
    [Fact]
    public void A_new_game_starts_without_the_god_mode_of_the_run_before()
    {
        BootToMainMenu();
        // Typed at the console in the last run, which then ended.
        NV_Debug.SetGodModeOn();
        NewGameByMouse();
        Assert.False(NV_Debug.godMode, "the new run's crew and hull can be hurt again");
    }

    /// <summary>
    /// The crew and engineering panels as the bridge opens them while the warp turn runs (the paused menu's Crew
    /// and Engines, with the pause already let go), closed by their Back buttons.
    /// </summary>
    [Theory]
    [InlineData("CrewBox")]
    [InlineData("Engineering")]
    public void Closing_crew_or_engineering_in_the_middle_of_a_warp_turn_saves_nothing(string panel)
    {
        BootToMainMenu();
        NewGameByMouse();
        DepartByMouse();
        var saves = new List<string>();
        NV_SaveManager.i!.SaveStarted += file => saves.Add(file);

        if (panel == "CrewBox") Bridge.ShowCrew();
        else Bridge.ShowEngines();
        Step(5);
        var box = Bridge.getBox(panel)!.gameObject;
        Assert.True(box.activeInHierarchy, panel + " opens");
        for (int press = 0; press < 3 && box.activeInHierarchy; press++)
        {
            var back = box.GetComponentsInChildren<Button>().First(b => b.isActiveAndEnabled && b.IsInteractable()
                && (b.gameObject.name == "Back" || b.gameObject.name == "back"));
            Click(back);
            Step(5);
        }
        Assert.False(box.activeInHierarchy, "Back closes " + panel);
        Assert.True(GameMoveTurn.i!.turnInProcess, "the journey goes on");
        Assert.Empty(saves);
    }

    [Fact]
    public void A_passenger_portrait_count_of_nought_in_the_texts_gives_the_passengers_the_first_portrait()
    {
        BootToMainMenu();
        string texts = Resources.Load<TextAsset>("Languages/English")!.text;
        NV_Language.Clear();
        NV_Language.FillFromXml("<r><text id=\"commRandomAlienMaxIndex\">0</text></r>");
        ExpectError("already contains text key: commRandomAlienMaxIndex");
        NV_Language.FillFromXml(texts);
        ExpectWarning("gives no portraits");

        NewGameByMouse();
        var passengers = NV_PassengersManager.i!.passengers;
        Assert.NotEmpty(passengers);
        Assert.All(passengers, p => Assert.Equal(1, p.spriteIndex));
    }
}
