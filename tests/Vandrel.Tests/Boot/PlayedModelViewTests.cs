using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// The played game's views follow their models with no one poking them: the bridge's turn read-out follows the
/// jump and the supplies it burns, the supplies list follows an item changed while it is up.
/// </summary>
public class PlayedModelViewTests : PlayedFromMenuTest
{
    static string FuelShown() => Bridge.statusText!.text.Split('\t')[0];

    static string FuelOf(int pods) => NV_Language.GetText("Fuel") + " : " + pods;

    [Fact]
    public void After_a_jump_the_bridge_shows_the_fuel_the_ship_has_left()
    {
        BootToMainMenu();
        NewGameByMouse();
        var fuel = NV_Supplies.i!.GetAntiMatter()!;
        // The pod in use all but empty: the jump opens the next one.
        fuel.subAmnt = 0.001f;
        int podsBefore = fuel.amnt;
        float before = fuel.totalSubAmountRemaining();
        // A quiet journey: nothing but the warp between here and the next stop.
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        DepartByMouse();
        var answerer = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: false }, 20000), "the ship arrives");
        GameObject.Destroy(answerer.gameObject);
        Assert.True(fuel.totalSubAmountRemaining() < before, "the jump burned fuel");
        Assert.True(fuel.amnt < podsBefore, "the jump used up a pod");
        Assert.Equal(FuelOf(fuel.amnt), FuelShown());
    }

    [Fact]
    public void The_supplies_list_follows_an_item_that_changes_while_it_is_up()
    {
        BootToMainMenu();
        NewGameByMouse();
        Click("supplies");
        var screen = GameObject.FindObjectOfType<NV_SuppliesScreen>(true)!;
        Assert.True(StepUntil(() => screen.box!.gameObject.activeInHierarchy, 60), "the supplies list is up");
        var supplies = NV_Supplies.i!;
        int row = supplies.getItems.items.IndexOf(supplies.GetFood()!);
        string Shown() => screen.amountText!.text.Split('\n')[row];
        Assert.Equal(supplies.GetFood()!.amnt.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown());

        supplies.GetFood()!.Increment(-3);
        Assert.Equal(supplies.GetFood()!.amnt.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown());
        supplies.GetFood()!.DirectlySet(supplies.GetFood()!.amnt + 7);
        Assert.Equal(supplies.GetFood()!.amnt.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown());
    }
}
