/*
 * Offers one random swap of supplies with an alien trader. ShowTradeDisplay takes the offer off
 * the station's list when there is one, runs Trade, and returns to the station if asked. Trade
 * draws the items and amounts, then repeats the same question while the player looks at prices. A
 * Yes with enough to give moves the goods, saves, reports any overage and counts towards an
 * achievement.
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
    public const int TradeAchievementId = 15, TradesForAchievement = 14;

    /// <summary>
    /// An alien trader's one swap. The bar runs it without an offer and without coming back to the station.
    /// Looking at the prices leaves the offer standing; any answer uses it up.
    /// </summary>
    public IEnumerator ShowTradeDisplay(SingleComm? comm, bool returnToCommsWhenDone)
    {
        // Without an offer there is no list entry or station panel to deal with, so the station is
        // left alone.
        if (comm != null)
        {
            _comms.getActiveComms.Remove(comm);
            _comms.station.BuildButtons();
            _comms.station.HideInteractionsForCommDisplay();
        }
        yield return Trade();
        // Reached however Trade ends, including when it found nothing to swap, so the hidden panel
        // comes back.
        if (returnToCommsWhenDone) _comms.station.ShowInteractionsAfterCommDisplay(true);
    }

    IEnumerator Trade()
    {
        var trade = NV_Rules.GetRandomInvItemToTrade();
        var supplies = NV_Supplies.i;
        var give = trade != null ? supplies?.GetItem(trade.invItemToGive) : null;
        var receive = trade != null ? supplies?.GetItem(trade.invItemToReceive) : null;
        var box = Box;
        // With no trade drawn, or an item missing from the supplies, it ends without a message.
        if (trade == null || give == null || receive == null) yield break;
        yield return ShowAndWait(T("wanttotrade"));

        int giveAmount = trade.giveItemAmnt, receiveAmount = trade.receiveItemAmnt;
        string nl = KLSerialize.NewLine();
        // The texts are numbered from 1 and the upper bound is exclusive: a count of 3 draws 1 to
        // 3, and a count of 0 still draws 1.
        int n = EngineRandom.Range(1, Math.Max(1, TextInt("willyoutrade_maxindex")) + 1);
        string text = T("willyoutrade" + n) + nl + nl
            + T("Give") + ": <color=#883932FF>" + giveAmount + "</color> " + give.name + nl
            + T("Receive") + ": <color=#94E089FF>" + receiveAmount + "</color> " + receive.name + nl + nl
            + T("tradeyouhave") + nl + give.name + ": " + give.amnt + nl + receive.name + ": " + receive.amnt;
        // Portrait and voice seed are picked before the loop, so the same trader is there after
        // the prices have been viewed.
        string portrait = "TextBoxImages/ComAlien" + GetNextCommAlienID();
        int seed = EngineRandom.Range(5, 8000);
        while (true)
        {
            box.ShowTextBox(text, false, false);
            box.ShowLeftImageAnimation(portrait);
            box.ShowNegativeButton(T("No"), true);
            box.ShowOkButton(T("Yes"), true);
            box.ShowExtraButton(T("commintelbutton"), true);
            box.SetCloseOnResponseButtonPush(true);
            PlayRandomAlienSound("Alien", seed);
            yield return WaitWhileBox();
            var pushed = box.pushedResponseButton;
            // Viewing prices is not an answer: the loop asks again with the same items and
            // amounts.
            if (pushed == DialogAnswer.Extra)
            {
                var viewer = NavIntelViewer.i;
                if (viewer == null) continue;
                viewer.OpenIntelScreen("", true, CurrentLocationId, true);
                while (viewer.intelScreenOpen) yield return null;
                continue;
            }
            if (pushed != DialogAnswer.Positive) yield break;
            // Tested only after a Yes, so the question appears even when the player has too
            // little; the trade then ends with nothing moved.
            if (give.amnt < giveAmount)
            {
                yield return ShowAndWait(T("donthaveenough") + " " + give.name + ".");
                yield break;
            }
            give.Increment(-giveAmount);
            // Increment returns the overage, which is kept for the discard message below. Both
            // sides of the swap are done before the save, so a save never holds half a trade.
            int overage = receive.Increment(receiveAmount);
            AutoSave();
            SoundManager.i?.soundEffects?.PlayAudioClip("purchasecomplete", "purchasecomplete");
            yield return ShowAndWait(T("tradesuccess") + " " + receiveAmount + " " + receive.name);
            yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, receive);
            KL_Acheivements.IncrementAchGoal("TimesTraded", 1);
            // The comparison is strict: a count of 14 does not set the achievement, 15 does.
            if (KL_Acheivements.GetAchGoal("TimesTraded") > TradesForAchievement) KL_Acheivements.i?.SetAchievement(TradeAchievementId, true);
            yield break;
        }
    }
}
