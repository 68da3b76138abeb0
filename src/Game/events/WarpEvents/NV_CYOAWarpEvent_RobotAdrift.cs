/*
 * Lets the player take in a drifting robot and keeps its fate in two static flags between the
 * encounter and the next arrival. RunningEvent asks whether to bring it aboard and Decide handles
 * the choice: salvage gives parts at once, while revival or storage puts a robot up for sale.
 * CheckForWarpEvent can destroy the robot during the warp, and CheckForWaitingSale turns it into
 * credits. Both clear waitingForSale, so a robot is lost or sold only once.
 */
using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;
using static Vandrel.Events.WarpEventTexts;
using Option = Vandrel.Travel.PassengerChoice.Option;

namespace Vandrel.Events;

/// <summary>
/// A robot drifting in space: salvage it, try to revive it, keep it in the hold to sell at the next arrival, or
/// leave it. A robot in the hold that nobody tried to revive may damage the ship in the warp and be lost.
/// </summary>
public class NV_CYOAWarpEvent_RobotAdrift : CYOA_WarpEvent
{
    /// <summary>
    /// True while a robot is aboard to be sold. Salvaging or abandoning one leaves this as it was.
    /// </summary>
    public static bool waitingForSale;

    /// <summary>
    /// Chooses the price and text of the sale. It has meaning only while waitingForSale is true,
    /// and both ways of storing a robot set it anew, so an old value does no harm.
    /// </summary>
    public static bool attemptedRejuvination;

    /// <summary>
    /// Clears both flags together, since static fields would otherwise carry a robot over into
    /// another run.
    /// </summary>
    public static void Reset()
    {
        waitingForSale = false;
        attemptedRejuvination = false;
    }

    public override IEnumerator RunningEvent()
    {
        yield return SpaceTurnSegment.PauseWarpLoop();
        yield return Paged("RobotAdriftIntro");
        bool bringAboard = false;
        yield return Ask(Text("RobotAdriftIntroQuestion"), Text("Yes"), Text("No"), a => bringAboard = a);
        // Refusing changes neither flag, so a robot already aboard stays for sale.
        if (!bringAboard) yield return GamePorts.dialogs.ShowText(Text("RobotAdriftIgnore"));
        else yield return Decide();
        yield return SpaceTurnSegment.ResumeWarpLoop();
    }

    IEnumerator Decide()
    {
        var options = new List<Option>();
        PassengerChoice.AddCrew(options, CrewMember.Position.Engineering, "RobotAdriftEngineer");
        PassengerChoice.AddCrew(options, CrewMember.Position.Science, "RobotAdriftScience");
        options.Add(new Option("cargo", Text("RobotAdriftCargoButton"), Text("RobotAdriftKeepToTrade")));
        options.Add(new Option("abandon", Text("RobotAdriftLetgobutton"), ""));
        string id = "";
        yield return PassengerChoice.Choose("", options, x => id = x);
        var crew = CrewManager.i;
        switch (id)
        {
            case "Engineering":
                var engineer = crew?.GetCrewMemberByPosition(CrewMember.Position.Engineering);
                yield return Paged("RobotAdriftEngineerResult");
                bool salvage = false;
                // The first button, "1", answers true and means salvage. The second means a
                // revival attempt by the same engineer.
                yield return Ask(Text("RobotAdriftEngineerFollowUpQuestion"), "1", "2", a => salvage = a);
                if (salvage)
                {
                    yield return GamePorts.dialogs.ShowCountdown(8, 0.25f);
                    // A 30% chance of injury. The health limit of 14 lies well above the largest
                    // loss of 7, so this injury cannot kill.
                    if (Roll() < 30 && engineer != null && engineer.health > 14) yield return Injure(engineer);
                    // Salvage uses up the robot: it pays 25 to 65 parts and sets no sale flag,
                    // unlike a revival attempt, which pays 20 to 39 and still leaves a robot to
                    // sell.
                    yield return CollectParts(25, 65);
                }
                else if (engineer != null) yield return RejuvinationProcedures(engineer);
                break;
            case "Science":
                var scientist = crew?.GetCrewMemberByPosition(CrewMember.Position.Science);
                if (scientist != null) yield return RejuvinationProcedures(scientist);
                break;
            case "cargo":
                yield return GamePorts.dialogs.ShowText(Text("RobotAdriftStoreInCargo"));
                waitingForSale = true;
                // Must be cleared here, or a robot revived earlier would give this untouched one
                // the lower price.
                attemptedRejuvination = false;
                break;
            case "abandon":
                yield return GamePorts.dialogs.ShowText(Text("RobotAdriftAbandon"));
                break;
        }
    }

    /// <summary>A revival attempt: it always fails, but yields parts and a robot that sells safely for less.</summary>
    public IEnumerator RejuvinationProcedures(CrewMember member)
    {
        yield return GamePorts.dialogs.ShowText(Text("RobotAdriftRejuvinateStart"));
        yield return GamePorts.dialogs.ShowCountdown(8, 0.25f);
        // Both flags are set before the injury roll and the parts, so the robot is for sale
        // whatever those bring.
        attemptedRejuvination = true;
        waitingForSale = true;
        if (Roll() < 30 && member.health > 14) yield return Injure(member);
        yield return Paged("RobotAdriftRejuvinateFalseStart");
        yield return CollectParts(20, 39);
        yield return null;
    }

    static IEnumerator Injure(CrewMember member)
    {
        // Rounded to two decimals before use, so the health taken and the number shown agree:
        // 5.678 becomes 5.68 in both.
        float x = MathF.Round(EngineRandom.Range(4f, 7f), 2, MidpointRounding.ToEven);
        member.IncrementHealth(-x);
        yield return GamePorts.dialogs.ShowText(Text("RobotAdriftSalvageInjury") + KLSerialize.NewLine() + member.name + ": -"
            + x.ToString(CultureInfo.InvariantCulture));
    }

    static IEnumerator CollectParts(int min, int max)
    {
        var parts = NV_Supplies.i?.GetParts();
        // Without a parts supply nothing is collected and no text appears.
        if (parts == null) yield break;
        int amount = RandomInclusive(min, max);
        // The text names the whole amount rolled, and the overage returned here is then handed to
        // the message about discarded extras.
        int overage = parts.Increment(amount);
        yield return GamePorts.dialogs.ShowText(Text("RobotAdriftPartsCollected") + amount);
        yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, parts);
    }

    /// <summary>Robot trouble in the warp, before each segment while an unrevived robot is in the hold.</summary>
    public static IEnumerator CheckForWarpEvent()
    {
        // Does not look at the two flags itself, so the caller has to make sure that an unrevived
        // robot is aboard.
        var hull = NV_GameManager.i?.engineering;
        // A 45% chance, and only with a hull above 25, well over the 4 to 9 points of damage
        // rolled below.
        if (Roll() <= 44 && hull != null && hull.health > 25)
        {
            int dmg = RandomInclusive(4, 9);
            yield return GamePorts.dialogs.ShowText(Text("RobotAdriftWarpEventDamage"));
            yield return STS_RandomShipDamage.ShakeShipCauseDamage(dmg);
            // The robot is gone with the damage, so there will be no sale. When the roll or the
            // hull check fails it stays aboard and can cause trouble again.
            waitingForSale = false;
        }
        yield return null;
    }

    /// <summary>The sale at the next arrival anywhere.</summary>
    public static IEnumerator CheckForWaitingSale()
    {
        if (waitingForSale)
        {
            // An untouched robot brings 50 to 74 credits, one after a revival attempt 30 to 49.
            // The higher price pays for the risk of losing it in CheckForWarpEvent.
            int price = attemptedRejuvination ? RandomInclusive(30, 49) : RandomInclusive(50, 74);
            yield return GamePorts.dialogs.ShowText(Text(attemptedRejuvination ? "RobotAdriftSellVoice" : "RobotAdriftSellRobotBody"));
            yield return GamePorts.dialogs.ShowText(Text("credsreceived") + price);
            Credits?.Increment(price);
            waitingForSale = false;
        }
        yield return null;
    }
}
