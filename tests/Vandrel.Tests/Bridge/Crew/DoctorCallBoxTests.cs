/*
 * Plays the doctor's call end to end on a bridge with a crew member in stasis. A scripted answerer
 * replies to each dialog box while the test steps the engine, and the effects are then read from
 * the crew, the credits and the autosave hook. The hook is shared, so the test puts it back when
 * it ends.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Tests.UI;
using Vandrel.UI;
using Xunit;
using RB = Vandrel.UI.NV_TextOverlayManager.ResponseButton;

namespace Vandrel.Tests.Bridge.Crew;

/// <summary>The doctor's call from the played bridge's crew screen: its three-button menu loops until the "x" leaves.</summary>
public class DoctorCallBoxTests : DialogTestBase
{
    [Fact]
    public void Reviving_through_the_menu_then_leaving_autosaves_and_returns_to_the_crew()
    {
        ToTheBridge();
        int saves = 0;
        TestPorts.Crew.autoSave = () => saves++;
        try
        {
            Member(2).SetToMedicalStasis(true, 0, 0);
            Supplies.GetCredits()!.DirectlySet(150);
            Click("crew");
            // Answers are used up in the order the boxes appear, and the last one, Extra, is the
            // "x" that leaves the menu.
            var answerer = DialogAnswerer.Attach(RB.None, RB.Positive, RB.None, RB.Positive, RB.None, RB.Extra);
            Click("calldoc");
            Assert.True(StepUntil(() => saves > 0 && !Box.isRunning, 3000));
            Assert.False(Member(2).isInMedicalStasis);
            Assert.Equal(50, Supplies.GetCredits()!.amnt);
            Assert.Equal(1, saves);
            Assert.Contains(NV_Language.GetText("calldocintro"), answerer.answered);
            // Seen twice because the menu comes round again after the revival, which took 100 of
            // the 150 credits.
            Assert.Equal(2, answerer.answered.Count(t => t == NV_Language.GetText("calldocintro")));
            Assert.True(ShownButton("calldoc").gameObject.activeInHierarchy, "back on the crew screen");
        }
        finally
        {
            TestPorts.Crew.autoSave = () => NV_SaveManager.i?.AutoSave();
        }
    }
}
