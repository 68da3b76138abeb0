using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public abstract partial class NV_MiniGameType
{
    public const string RemoveAlertTextCall = nameof(WaitToRemoveCollectedObjectDisplayText);

    /// <summary>
    /// The first step of both space games' end: the flying view is put away and the ships go; unless the game
    /// ran during a warp turn the mission's days are charged; battle damage reaches the hull when manual flight
    /// ends. When the crew or ship did not survive, only the ships go.
    /// </summary>
    public IEnumerator CommonSpaceEndRoutine()
    {
        var backgroundCam = GamePorts.Get<ISpaceScene>().spaceBackgroundCam;
        if (backgroundCam != null) backgroundCam.localPosition = new Vector3(0, 100, 0);
        GamePorts.Get<ISpaceScene>().TurnOffFogAndLight();
        CancelInvoke(RemoveAlertTextCall);
        GamePorts.Get<IBridgeView>().HideSpaceAlertText();
        GamePorts.Get<ISpaceScene>().DestroyBackgroundAsteroids();
        if (!NV_GameManager.CheckIfAlive())
        {
            GamePorts.Get<ISpaceScene>().DestroyLocalShips();
            yield return null;
            yield break;
        }
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        GamePorts.Get<ISpaceScene>().DestroyLocalShips();
        if (!runFromTurnSegement) NV_GameManager.i?.IncrementDaysSpent(NV_Rules.planetAndSpaceMissionsTimeUsage);
        GamePorts.Get<ISpaceScene>().ShowPlanets();
        GamePorts.Get<ISpaceScene>().Reset3DContainer();
        GamePorts.Get<IBridgeView>().TurnOffManualFlightControls();
        GamePorts.Get<IBridgeView>().PlayBridgeSound();
        GamePorts.Get<ISpaceScene>().FadeStaticStars(1f, 0.1f);
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        yield return KLTimeManager.MainTimer.Wait(1f);
    }

    /// <summary>After a space game of a warp turn: asks whether to repair, and runs the repair screen on yes.</summary>
    public IEnumerator RepairShipCheck()
    {
        performrepairsafterspaceturnseg = false;
        yield return GamePorts.dialogs.AskQuestion(NV_Language.GetText("AskRepairShip"), NV_Language.GetText("Yes"),
            NV_Language.GetText("No"), AnsweredRepair);
        if (performrepairsafterspaceturnseg) yield return GamePorts.Get<IBridgeView>().ShowRepairsScreen();
    }

    void AnsweredRepair(bool yes)
    {
        if (yes) YesRepairShip();
        else NoRepairShip();
    }

    public void YesRepairShip() => performrepairsafterspaceturnseg = true;

    public void NoRepairShip() => performrepairsafterspaceturnseg = false;

    /// <summary>The answered offer's end text, then its reward when it has one.</summary>
    public IEnumerator ShowEndText(bool hasReward)
    {
        string? textId = GamePorts.Get<ICommsOffer>().activeOfferEndTextId;
        if (!string.IsNullOrEmpty(textId)) yield return GamePorts.dialogs.ShowText(NV_Language.GetText(textId));
        if (hasReward) yield return ShowRewardText(true);
    }

    /// <summary>
    /// Pays the answered offer's reward (a random one, logged, when the offer has none), maybe a bonus, and shows
    /// what came aboard. A retreat pays nothing.
    /// </summary>
    public IEnumerator ShowRewardText(bool allowBonusReward)
    {
        if (retreated) yield break;
        var reward = GamePorts.Get<ICommsOffer>().activeOfferReward;
        bool offerPaid = false;
        int overage = 0;
        if (reward != null)
        {
            overage = reward.SetSuppliesToThisReward();
            offerPaid = true;
        }
        else
        {
            Log.Message("Communication reward was NULL. This should not be!");
            reward = NV_Rules.GetRandomReward();
        }

        NV_Rules.InventoryReward? bonus = null;
        int draw = EngineRandom.Range(0, 101);
        if (NV_Rules.chancefor2rewards >= draw && allowBonusReward) bonus = NV_Rules.GetRandomReward();

        string text = NV_Language.GetText("You receive") + " ";
        if (bonus == null)
        {
            text += reward.amnt + " " + ItemName(reward);
        }
        else
        {
            text += KLSerialize.NewLine() + reward.amnt + " " + ItemName(reward) + KLSerialize.NewLine()
                + NV_Language.GetText("bonusreward") + bonus.amnt + " " + ItemName(bonus);
        }
        text += NV_Rules.getIntelReward(NV_Language.GetText("intelrewardbonus"));
        yield return GamePorts.dialogs.ShowText(text);

        var item = reward.item;
        if (offerPaid && item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, item);
        var bonusItem = bonus?.item;
        if (bonus != null && bonusItem != null && bonus.possibleOverage > 0)
            yield return NV_Supplies.IncrementDiscardExtrasMessage(bonus.possibleOverage, bonusItem);
    }

    static string ItemName(NV_Rules.InventoryReward reward) => reward.item?.name ?? "";

    /// <summary>Hides the alert text; called by name through a delayed call.</summary>
    public void WaitToRemoveCollectedObjectDisplayText() => GamePorts.Get<IBridgeView>().HideSpaceAlertText();
}
