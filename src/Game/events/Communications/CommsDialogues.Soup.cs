/*
 * Runs the soup kitchen's menu, where the player can ask for help, order a bowl or leave.
 * ShowSoupEvent hides the station panel, repeats the menu after help, and hands an order with its
 * quoted price to OrderSoup. OrderSoup confirms, checks and takes the credits, then heals the
 * living crew one by one. Whatever the answer, ShowSoupEvent brings the station back and saves.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;

using static Vandrel.Events.CommsStation;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

public partial class CommsDialogues
{
    /// <summary>The soup costs four medkits at this store's price.</summary>
    public const int SoupPriceInMedkits = 4;

    /// <summary>
    /// The resupply check runs before the cost is read, so the price reflects the store after it.
    /// With a medkit cost of 12.5 a bowl costs 50; without a current store the price is 0.
    /// </summary>
    public static float SoupPrice()
    {
        var store = NV_Store.currentStore;
        if (store == null) return 0f;
        store.CheckforResupply();
        return store.GetSingleSupplyCost(SupplyItemId.MedKits) * SoupPriceInMedkits;
    }

    /// <summary>The soup kitchen at its location: help, prices, and a bowl that brings the crew back up.</summary>
    public IEnumerator ShowSoupEvent()
    {
        _comms.station.HideInteractionsForCommDisplay();
        string nl = KLSerialize.NewLine();
        var credits = NV_Supplies.i?.GetCredits();
        string creditsName = credits?.name ?? "";
        while (true)
        {
            // Worked out anew each time the menu opens, then used for both the help text and the
            // order, so the player is asked for the price just quoted.
            float price = SoupPrice();
            var choice = new NV_CYO_EventManager.CYOEVENT { animationPath = "TextBoxImages/ComAlien1" };
            choice.AddOption(T("soupbuybutton"), "", "", "ordersoup");
            choice.AddOption("?", "", "", "help");
            choice.AddOption("X", "", "", "close");
            PlayRandomAlienSound("Alien", 145);
            yield return choice.RunEvent(false, T("soupintro"));
            string answer = choice.lastButtonPushed;
            if (answer == "help")
            {
                yield return Box.ShowPagedText("souphelp");
                yield return ShowAndWait(T("soupcost") + " " + KLSerialize.FloatToString(price) + " " + creditsName);
                continue;
            }
            if (answer == "ordersoup") yield return OrderSoup(price, creditsName);
            // An order, a close or any other answer leaves the menu; only help goes round again.
            break;
        }
        _comms.station.ShowInteractionsAfterCommDisplay(true, true);
        AutoSave();
    }

    IEnumerator OrderSoup(float price, string creditsName)
    {
        var box = Box;
        box.ShowTextBox(T("ordersoup") + " " + KLSerialize.FloatToString(price) + " " + creditsName, false);
        box.ShowOkButton(T("Yes"), true);
        box.ShowNegativeButton(T("No"), true);
        box.SetCloseOnResponseButtonPush(true);
        yield return WaitWhileBox();
        if (box.pushedResponseButton != DialogAnswer.Positive) yield break;
        var credits = NV_Supplies.i?.GetCredits();
        // Credits are whole numbers, so the fraction is dropped for both the check and the charge:
        // a price of 50.8 takes 50.
        int whole = (int)price;
        if (credits == null || credits.amnt < whole)
        {
            yield return ShowAndWait(T("notenoughcred"));
            yield break;
        }
        yield return GamePorts.dialogs.ShowCountdown(7, 0.2f);
        box.ShowTextBox(T("eatingsoup"), true);
        box.ShowLeftImage("tinytextboxes/soupscene", true);
        yield return WaitWhileBox();
        // The charge comes after the meal box closes and before the crew is looked up, so it does
        // not depend on anyone being healed.
        credits.Increment(-whole);
        string nl = KLSerialize.NewLine();
        var crew = CrewManager.i;
        if (crew == null) yield break;
        foreach (var member in crew.crewMembers)
        {
            if (member.isDead) continue;
            // Restores a random share of what is missing, cut to a whole number. At health 40 a
            // roll of 0.5 gives 30, for 70. As the share stays below 1, the gain never exceeds the
            // gap to 100, and a member at 100 gains 0.
            int health = (int)((100f - member.health) * EngineRandom.Range(0.45f, 0.8f));
            int stamina = (int)((100f - member.stamina) * EngineRandom.Range(0.35f, 0.8f));
            member.IncrementHealth(health);
            member.IncrementStamina(stamina);
            yield return ShowAndWait(member.name + nl + T("souprecovery") + " " + health + nl + T("soupstaminarecovery") + " " + stamina + nl);
        }
    }
}
