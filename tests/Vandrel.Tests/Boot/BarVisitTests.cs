/*
 * Plays one bar visit from the bridge and compares what the alien says with the callers left at
 * the station. The ship is put at a location with a bar, the gossip callers are replaced by one
 * for each news text, and the visit starts from the rest panel's bar button. The callers must be
 * in place before the visit, since the check is that exactly one of them goes.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>The bar on the played bridge: the station's aliens bring its gossip and its trade.</summary>
public class BarVisitTests : PlayedCommsTestBase
{
    [Fact]
    public void A_bar_visit_brings_an_aliens_gossip_and_a_trade_and_uses_up_the_station_caller_with_the_same_news()
    {
        PlayToBridge();
        PlaceAt(NV_Bars.planetsWithBars[0]);
        // Fills or drains each supply to half its limit, counting at most 2000 of it: a limit of
        // 500 gives 250, one of 5000 gives 1000. A trade then finds stock to give and room to
        // take.
        foreach (var item in Supplies.getItems.items) item.Increment(Math.Min(item.getShipLimit(), 2000) / 2 - item.amnt);
        // A caller for every news text: whichever the bar's alien tells, its caller has nothing left to say.
        OpenComms();
        // The language text holds the highest index, not the count, so a 9 there means ten news
        // texts, 0 to 9.
        int news = int.Parse(NV_Language.GetText("commGenInfoMaxIndex")) + 1;
        Comms.getActiveComms.RemoveAll(c => c.commType == CommunicationType.GalaxyInfo);
        for (int k = 0; k < news; k++) AddCaller(CommunicationType.GalaxyInfo, k);
        ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
        Assert.True(StepUntil(IdleView, 120));

        float days = NV_GameManager.i!.inGameDaysSpent;
        PushBarButton("crew");
        var crew = CrewVisualBuilder.i!;
        var home = NV_BridgeManager.i!.crewBox!.transform;
        Assert.True(StepUntil(() => FindButton(home, "rest") is { } b && b.gameObject.activeInHierarchy, 120));
        ClickOn(FindButton(home, "rest")!.gameObject);
        Assert.True(StepUntil(() => crew.barButton is { activeInHierarchy: true }, 120), "the rest panel offers the bar here");
        // Every question of the visit is answered yes, every text closed.
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.None;
        ClickOn(crew.barButton!);
        string ending = NV_Language.GetText("Barending");
        Assert.True(StepUntil(() => answerer.answered.Contains(ending), 6000), "the visit ends in the bar");
        var texts = answerer.answered;
        int asked = texts.IndexOf(NV_Language.GetText("spacebaralienrequest"));
        Assert.True(asked >= 0, "an alien offers its gossip");
        // The gossip is the text answered right after the alien's request. First throws when it
        // matches no news text, so the lookup below is a check as well.
        string gossip = texts[asked + 1];
        int told = Enumerable.Range(0, news).First(k => NV_Language.GetText("commGenInfo_" + k + "_0") == gossip);
        Assert.Equal(news - 1, Comms.getActiveComms.Count(c => c.commType == CommunicationType.GalaxyInfo));
        Assert.DoesNotContain(told, Comms.usedGenInfoComms);
        Assert.Contains(NV_Language.GetText("wanttotrade"), texts);
        Assert.Contains(texts, t => t.StartsWith(NV_Language.GetText("tradesuccess")));
        Assert.True(CloseUntil(() => NV_GameManager.i.inGameDaysSpent >= days + NV_Bars.timeBarVisitTakes, 600));
    }
}
