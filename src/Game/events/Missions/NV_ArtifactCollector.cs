/*
 * Runs the visit to a trader who takes artifacts, and draws the location of that visit.
 * SetForNewGame picks the location at the start of a game, avoiding wormholes. RunCollector is the
 * conversation, a loop that ends when the artifacts are sold, the drive is built or the menu is
 * closed. The static fields carry the outcome: a sale or a drive sets currentLocation to -1, a
 * study sets usedScienceOption, and the drive also sets usedEngineerOption. Texts, credits, days
 * and the return to the station go through MissionTalk.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// The artifact collector, waiting at one location in the second half of the route: buys every artifact, pays
/// for a science study once, or has the engineer build a wormhole drive from two artifacts, which the next
/// forward departure uses.
/// </summary>
public static class NV_ArtifactCollector
{
    public const string Portrait = "ComAlien14";
    public const int VoiceSeed = 3475;
    /// <summary>
    /// Caps the random tries, so a range full of wormholes cannot hold the game in the loop;
    /// SetForNewGame then scans the range in order.
    /// </summary>
    const int MaxLocationDraws = 200;

    /// <summary>The engineer will drive the ship through a wormhole on the next forward departure.</summary>
    public static bool usedEngineerOption;

    /// <summary>Location id where the collector waits; -1 when gone.</summary>
    public static int currentLocation = -1;

    /// <summary>
    /// The science study has been paid for; RunCollector leaves that option out of its menu until
    /// Clear or SetForNewGame resets this.
    /// </summary>
    public static bool usedScienceOption;

    /// <summary>No collector and no upgrade (the process's start; a new game draws the place).</summary>
    public static void Clear()
    {
        usedScienceOption = false;
        usedEngineerOption = false;
        currentLocation = -1;
    }

    /// <summary>
    /// A location from half way to four before the end, not one with a wormhole. The draws are bounded; when they
    /// find none, the first location of that range without a wormhole, or none at all (an empty range included).
    /// </summary>
    public static void SetForNewGame()
    {
        usedScienceOption = false;
        usedEngineerOption = false;
        currentLocation = -1;
        int n = NV_GameManager.i?.locationManager.locations.Count ?? 0;
        // With 24 locations lo is 12 and hi is 21, so the scan below covers 12 to 20. With 6 both
        // are 3 and the range is empty; without a game manager n is 0 and hi is -3. An empty range
        // keeps the -1 set above.
        int lo = n / 2, hi = n - 3;
        if (hi <= lo) return;
        var wormholes = NV_Rules.locationsWithWormholes;
        for (int draw = 0; draw < MaxLocationDraws; draw++)
        {
            int at = EngineRandom.Range(lo, hi);
            if (!wormholes.Contains(at))
            {
                currentLocation = at;
                return;
            }
        }
        for (int at = lo; at < hi; at++)
        {
            if (wormholes.Contains(at)) continue;
            currentLocation = at;
            return;
        }
        Log.Warning("Every location the artifact collector could wait at has a wormhole; the collector stays away this game");
    }

    static IEnumerator Talk(string prefix) => NV_Communications.ShowAlienRandomTalking(prefix, Portrait, VoiceSeed, "");

    static NV_Supplies.InvItem? Artifacts => NV_Supplies.i?.GetArtifacts();

    /// <summary>
    /// Read live from the supplies, so it drops as soon as Increment takes artifacts. Without
    /// supplies it is 0, and both the sale and the drive are refused.
    /// </summary>
    static int Held => Artifacts?.amnt ?? 0;

    public static IEnumerator RunCollector(Behaviour behaviour)
    {
        yield return Talk("artifactcollectorIntro");
        while (true)
        {
            // Built anew on each pass: the science option is gone once used, and the text below
            // shows the artifacts and credits left after the last deal.
            var menu = new NV_CYO_EventManager.CYOEVENT();
            if (!usedScienceOption) menu.AddCrewMemberOption(CrewMember.Position.Science, "", T("artifactcollectorscienceoption"), "");
            menu.AddCrewMemberOption(CrewMember.Position.Engineering, "", T("artifactcollectorengineeroption"), "");
            menu.AddOption(T("artifactcollectorMoreInfoButton"), "", "", "moreinfo");
            menu.AddOption(T("artifactcollectortradebutton"), "", "", "sell");
            menu.AddOption("?", "", "", "help");
            menu.AddOption("x", "", "", "close");
            string name = Artifacts?.name ?? "Artifacts";
            yield return menu.RunEvent(false, T("artifactgivethisamounttext") + NL + name + ": " + Held + NL + CreditsName + ": "
                + Held * NV_Rules.artifacttraderartifactworth);
            // A continue inside these cases goes on with the while loop, back to the menu; yield
            // break ends the visit.
            switch (menu.lastButtonPushed)
            {
                case "moreinfo":
                    yield return Talk("artifactcollectorLearnMore");
                    continue;
                case "help":
                    yield return Paged("artifactcollectorhelp");
                    continue;
                case "sell":
                    if (Held <= 0)
                    {
                        yield return Show(T("artifactcollectornoartifacts"));
                        continue;
                    }
                    currentLocation = -1;
                    // Worked out before the artifacts are taken, since Held changes with them.
                    // With 3 held the payment is three times artifacttraderartifactworth.
                    int payment = Held * NV_Rules.artifacttraderartifactworth;
                    yield return Talk("artifactcollectorsaledone");
                    yield return Show(T("artifactcollectorsciencereward") + payment);
                    AddCredits(payment);
                    Artifacts?.Increment(-1000);
                    BackToStation(true, true);
                    yield break;
                case "Science":
                    yield return Talk("artifactcollectorscienceintro");
                    yield return Show(T("artifactcollectorsciencestudying"));
                    yield return Waiting(18, 0.25f);
                    // The study costs a day and no artifacts, so a sale or a drive can still
                    // follow it from the menu.
                    AddCredits(100);
                    SpendDays(1f);
                    usedScienceOption = true;
                    yield return Talk("artifactcollectorssciencefinish");
                    yield return Show(T("artifactcollectorsciencereward") + 100);
                    continue;
                case "Engineering":
                    if (Held <= 1)
                    {
                        yield return Show(T("artifactcollectorengineerneedmore"));
                        continue;
                    }
                    if (Held > 2)
                    {
                        // The drive needs two artifacts, and the rest is offered for sale first.
                        // With 5 held, excess is 3: Yes sells those 3 and the drive takes the last
                        // 2; any other answer sells nothing and leaves 3 aboard after the drive.
                        int excess = Held - 2;
                        var store = NV_GameManager.i?.locationManager.currentStore();
                        // The excess is priced at the current store's cost, not at
                        // artifacttraderartifactworth. Without a store, or with a cost list too
                        // short to hold the artifact entry, the unit price is 0.
                        int unit = store != null && store.supplyCosts.Count > SupplyItemId.Artifacts ? store.supplyCosts[SupplyItemId.Artifacts] : 0;
                        int price = excess * unit;
                        yield return Talk("artifactcollectorengineerexcessartifacts");
                        var pushed = DialogAnswer.None;
                        yield return Ask(T("artifactcolllectorengineerselltext") + NL + name + ": " + excess + NL + CreditsName + ": " + price,
                            T("Yes"), T("No"), null, b => pushed = b);
                        if (pushed == DialogAnswer.Positive)
                        {
                            yield return Show(T("artifactcollectorsciencereward") + price);
                            AddCredits(price);
                            Artifacts?.Increment(-excess);
                        }
                    }
                    yield return Waiting(18, 0.25f);
                    yield return Talk("artifactcollectorsaledone");
                    yield return Show(T("artifactcollectorengineerdonereminder"));
                    // At least two are held here: fewer were turned away above, and the sale takes
                    // the excess alone.
                    Artifacts?.Increment(-2);
                    currentLocation = -1;
                    usedEngineerOption = true;
                    BackToStation(true, true);
                    yield break;
                default:
                    // Closing the menu leaves currentLocation as it is, so the collector goes on
                    // waiting here.
                    BackToStation(true, true);
                    yield break;
            }
        }
    }
}
