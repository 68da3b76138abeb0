/*
 * Sets a course from a departure that has a wormhole, waits for the question in the dialog box and
 * answers it once with yes and once with no. The arrival location and the exit text among the
 * answered dialogs then show which way the jump went.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>The wormhole at a departure is offered in the played game's dialog box, and the answer decides the jump.</summary>
public class WormholeQuestionTests : PlayedCommsTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wormhole_question_comes_up_in_the_dialog_box_and_yes_skips_a_location(bool take)
    {
        PlayToBridge();
        // Yes lands two locations on, so the departure needs at least two more after it; location
        // 0 is passed over.
        int at = NV_Rules.locationsWithWormholes.First(l => l > 0 && l + 2 < World.locations.Count);
        PlaceAt(at);
        PushBarButton("nav");
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        computer.SelectLocation(at + 1);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        computer.SetCourse();
        string question = NV_Language.GetText("wormholedetectask1");
        Assert.True(StepAnswering(() => DialogBox.isRunning && DialogBox.currentText.StartsWith(question), 6000), "the wormhole question shows");
        Assert.True(DialogBox.okButton!.activeInHierarchy && DialogBox.negativeButton!.activeInHierarchy);
        Answer(take ? Positive : Negative);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        Assert.True(StepAnswering(() => Here != at && !NV_BridgeManager.i!.IsRunningTravel && IdleView(), 60000), "the ship arrives");
        // From location 4, for example, yes arrives at 6 and no at 5.
        Assert.Equal(take ? at + 2 : at + 1, Here);
        Assert.Equal(take, answerer.answered.Contains(NV_Language.GetText("wormholeexited")));
    }
}
