using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Turn segment: hazards in the warp. Most texts are a hull hit; six offer a risky venture (a chance of damage,
/// a chance of a reward); two start an interactive episode. Also the one hull-hit routine every event uses.
/// </summary>
public partial class STS_RandomShipDamage : SpaceTurnSegment
{
    public const string TextPrefix = "TS_RndDmg";
    public const string choicePrefix = "RndDmgChoicePre_";
    public const string choicePrefixSuccess = "RndDmgChoiceSuccess_";
    public const string choicePrefixFail = "RndDmgChoiceFail_";
    public const string choicePrefixDmg = "RndDmgChoiceDmgTxt_";
    public const string DamageSound = "ship_turn_damage";

    public static readonly string[] ShowOnceIds = { "TS_RndDmg_16", "TS_RndDmg_9", "TS_RndDmg_14", "TS_RndDmg_21", "TS_RndDmg_22" };

    static readonly int[] textIDsThatHaveChoices = { 28, 29, 30, 31, 32, 33 };
    static readonly int[] textIDChoicesNoPauseWarpLoop = { 32 };
    static readonly int[] textIDInteractiveEvents = { 34, 35 };

    /// <summary>Developer switch: a text index to use instead of a random one; -1 for none.</summary>
    public int overrideID = -1;

    /// <summary>The text index of the last run.</summary>
    public int lastTextID { get; private set; } = -1;

    public override void ResetVars() => ResetTextToOnlyShowOnceIDs(ShowOnceIds);

    public static bool IsVenture(int textID) => Array.IndexOf(textIDsThatHaveChoices, textID) >= 0;

    public static bool IsInteractive(int textID) => Array.IndexOf(textIDInteractiveEvents, textID) >= 0;

    /// <summary>
    /// The hull hit: sound, camera shake, the damage message, and only after the player closed it the damage
    /// itself (which may destroy the ship and start the end of the run).
    /// </summary>
    public static IEnumerator ShakeShipCauseDamage(int dmg)
    {
        SoundManager.i?.soundEffects?.PlayAudioClip(DamageSound, DamageSound);
        GamePorts.Get<ICameraShake>().ShakeCamera(0.5f, 1f);
        var text = GamePorts.dialogs.ShowText(T("damgerecieved") + " " + NumberText(dmg));
        // The message waits on the game manager, so it is not cut short with the caller's object.
        var manager = NV_GameManager.i;
        if (manager != null && manager.IsAlive && manager.isActiveAndEnabled) yield return manager.StartRoutine(text, "ShakeShipCauseDamage");
        else yield return text;
        NV_Engineering.i?.CauseShipDamage(dmg);
    }

    public override IEnumerator RunSegment(float segmentDistance)
    {
        int textID = overrideID >= 0 ? overrideID : getNextRandomTextID(TextPrefix, true, true);
        lastTextID = textID;
        if (!NV_GameManager.CheckShipHealthForSpaceAttackTurnSegment()) yield break;

        if (IsInteractive(textID))
        {
            string name = T(TextPrefix + "_" + NumberText(textID));
            var episode = InteractiveEventByName(name);
            if (episode == null) Log.Warning("Ship damage text " + Log.Num(textID) + " names no episode: " + name);
            else yield return episode;
        }
        else
        {
            yield return ShowRandomEventText(TextPrefix, textID);
            if (!IsVenture(textID)) yield return ShakeShipCauseDamage(NV_Rules.GetDamageForRandomShipDamageTurnSegment());
            else yield return Venture(textID);
        }

        if (!NV_GameManager.CheckIfAlive())
        {
            GameMoveTurn.i?.ForceEndTurn();
            yield break;
        }
        RefreshTurnStatus();
        yield return WaitGameSeconds(1f);
    }

    /// <summary>The episodes by the names their texts give; no reflection.</summary>
    IEnumerator? InteractiveEventByName(string name) => name switch
    {
        nameof(InteractiveEvent0) => InteractiveEvent0(),
        nameof(InteractiveEvent1) => InteractiveEvent1(),
        _ => null,
    };

    /// <summary>A Yes/No venture: maybe damage (76 in 100), then maybe a reward (61 in 100), drawn apart.</summary>
    IEnumerator Venture(int textID)
    {
        string id = NumberText(textID);
        bool yes = false;
        yield return GamePorts.dialogs.AskQuestion(T(choicePrefix + id), T("Yes"), T("No"), answer => yes = answer);
        if (!yes) yield break;

        bool pauseWarp = Array.IndexOf(textIDChoicesNoPauseWarpLoop, textID) < 0;
        if (pauseWarp) yield return PauseWarpLoop();
        yield return Countdown();

        if (EngineRandom.Range(0, 100) <= 75)
        {
            yield return Say(T(choicePrefixDmg + id));
            yield return ShakeShipCauseDamage(NV_Rules.GetDamageForRandomShipDamageTurnSegment());
        }
        if (!NV_GameManager.CheckIfAlive()) yield break;

        string result;
        int overage = 0;
        NV_Supplies.InvItem? item = null;
        if (EngineRandom.Range(0, 100) > 60) result = T(choicePrefixFail + id);
        else if (textID == 32)
        {
            item = NV_Supplies.i?.GetAntiMatter();
            int pods = RangeInclusive(5, 10);
            overage = item?.Increment(pods) ?? 0;
            result = T(choicePrefixSuccess + id) + KLSerialize.NewLine() + (item?.name ?? "") + ": " + NumberText(pods);
        }
        else
        {
            var reward = NV_Rules.GetRandomReward(2, true);
            item = reward.item;
            overage = Math.Max(0, reward.possibleOverage);
            result = T(choicePrefixSuccess + id) + KLSerialize.NewLine() + (item?.name ?? "") + ": " + NumberText(reward.amnt);
        }
        yield return Say(result);
        if (overage > 0 && item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, item);
        if (pauseWarp) yield return ResumeWarpLoop();
    }

    /// <summary>Eight asterisks, one gone every quarter second of game time.</summary>
    static IEnumerator Countdown()
    {
        yield return GamePorts.dialogs.ShowCountdown(8, 0.25f, IDialogs.WaitingClip, "");
    }
}
