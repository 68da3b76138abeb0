/*
 * Chooses between a severe accident and an ordinary injury when the segment runs. RunSegment draws
 * the odds and hands over to CauseRandomDeath or CauseRandomInjury, which pick a member through
 * CrewManager, change the member's state and show the text. The counter deathsThisTurn bars a
 * second accident within a turn; its reset relies on the subscription to the turn engine made in
 * ExtraStart.
 */
using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Turn segment: a crew member is hurt. Usually a share of one member's health; now and then a severe accident
/// that halves a healthy member or puts a weaker one into medical stasis, at most once a turn and never to the
/// last member standing.
/// </summary>
public class STS_RandomMemberInjured : SpaceTurnSegment
{
    public const string DeathPrefix = "TS_RandomDeath";
    public const string InjuryPrefix = "TS_InjuryRandom";

    /// <summary>Developer switch: every run is a severe accident while none happened this turn.</summary>
    public bool forceDeath;

    bool subscribedToTurnStart;
    GameMoveTurn? _subscribedTo;

    public int deathsThisTurn { get; private set; }

    public override void ExtraStart()
    {
        // Repeated calls add no second handler. Without an engine the flag stays false, so a later
        // call can still subscribe.
        if (subscribedToTurnStart) return;
        var engine = GameMoveTurn.i;
        if (engine == null) return;
        engine.SingleTurnStarted += TurnStarted;
        _subscribedTo = engine;
        subscribedToTurnStart = true;
    }

    public void TurnStarted() => deathsThisTurn = 0;

    protected override void OnDestroy()
    {
        // Works on the remembered engine, since GameMoveTurn.i may be another one by now, and
        // skips one that is already gone.
        if (!subscribedToTurnStart || _subscribedTo == null || !_subscribedTo.IsAlive) return;
        _subscribedTo.SingleTurnStarted -= TurnStarted;
        subscribedToTurnStart = false;
    }

    public override IEnumerator RunSegment(float segmentDistance)
    {
        int chance = NV_Rules.TS_RndInj_Chance_Death;
        // A chance below 2 is severe without a draw. Otherwise the odds are one in chance: 4 draws
        // from 1 to 4, and only 1 counts.
        bool severe = chance < 2 || EngineRandom.Range(1, chance + 1) == 1;
        if (deathsThisTurn == 0 && (severe || forceDeath)) yield return CauseRandomDeath();
        else yield return CauseRandomInjury();
    }

    public IEnumerator CauseRandomDeath()
    {
        var crew = CrewManager.i;
        // With fewer than two alive nobody is picked, the counter stays as it is and no ordinary
        // injury takes its place.
        var member = crew != null && crew.numberOfCrewAlive >= 2 ? crew.getRandomCrewMember() : null;
        if (member == null)
        {
            yield return null;
            yield break;
        }
        deathsThisTurn++;
        yield return Say(member.name + " " + T(GetRandomEventTextSingleLineID(DeathPrefix)));

        // Both are read before the change so the message can state the loss: health 81 loses 40.5
        // and shows 40, as the cast drops the fraction.
        float h = member.health, s = member.stamina;
        if (h > 70)
        {
            member.IncrementHealth(-h * 0.5f);
            member.IncrementStamina(-s * 0.5f);
            string nl = KLSerialize.NewLine();
            yield return Say(T("TS_RandomDeath_HealthAdjust") + nl + T("Health") + ": -" + NumberText((int)(h * 0.5f)) + nl +
                T("Stamina") + ": -" + NumberText((int)(s * 0.5f)));
        }
        else
        {
            yield return Say(T("TS_RandomDeath_HealText") + " " + member.name);
            member.SetToMedicalStasis(true, 0, 0);
        }
        Log.Message(member.name + " health changed from STS_RandomMemberInjured function");
        GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
    }

    public IEnumerator CauseRandomInjury()
    {
        var member = CrewManager.i?.getRandomCrewMember();
        if (member == null)
        {
            yield return null;
            yield break;
        }
        float h = member.health;
        if (!(h > NV_Rules.TS_RndInj_minHealthNeededToCauseInjury))
        {
            yield return null;
        }
        else
        {
            int p = RangeInclusive(NV_Rules.TS_RndInj_injurAmnt_min, NV_Rules.TS_RndInj_injurAmnt_max);
            // The share is of current health, so 80 with a draw of 25 loses 20.
            float loss = h * p / 100f;
            member.IncrementHealth(-loss);
            yield return Say(member.name + " " + T(GetRandomEventTextSingleLineID(InjuryPrefix)) + KLSerialize.NewLine() +
                T("TS_InjAmount") + TwoDecimals(loss));
        }
        Log.Message(member.name + " Injured: New Health = " + NumberText(member.health));
    }

    /// <summary>Rounded to two decimals, halves to even, without trailing zeros.</summary>
    public static string TwoDecimals(float value) =>
        Math.Round((decimal)value, 2, MidpointRounding.ToEven).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
