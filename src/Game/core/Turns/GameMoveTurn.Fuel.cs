using System.Collections;
using System.Globalization;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class GameMoveTurn
{
    /// <summary>
    /// The antimatter is gone mid-journey: a tanker sells the pods still needed (plus 10) at a steep price, or,
    /// when the credits do not cover it, the run ends.
    /// </summary>
    IEnumerator RunOutOfFuel(TurnState turn)
    {
        var supplies = NV_Supplies.i;
        var fuel = supplies?.GetAntiMatter();
        var credits = supplies?.GetCredits();
        if (fuel == null || credits == null) yield break;

        float pods = NV_Rules.calculateFuelAmntInAntimatterPods(NV_Rules.calculateFuelUse(distanceLeft));
        float cost = pods * NV_Rules.noFuelLeftCostMultiplyer * NV_Rules.supply_max_cost_antiMatter;
        if (!float.IsFinite(pods) || !float.IsFinite(cost) || pods < 0 || cost < 0)
        {
            // A sheet that gives no sensible price: the tanker's pods come free rather than the game breaking.
            Log.Warning("Out-of-fuel price cannot be worked out (pods " + Log.Num(pods) + ", cost " + Log.Num(cost) + "); no charge");
            pods = Math.Max(0, float.IsFinite(pods) ? pods : 0);
            cost = 0;
        }

        if (cost >= credits.amnt)
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("ranoutoffuelnomoney"));
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("ranoutoffuelnomoney_2"));
            StartEndOfRun(turn);
            _turnInProcess = false;
            NV_Engineering.i?.DirectlySetHealth(0);
            yield break;
        }

        yield return GamePorts.dialogs.ShowText(NV_Language.GetText("runoutoffuel1"));
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText("Cost") + ":\n" + cost.ToString(CultureInfo.InvariantCulture) + ": " + credits.name);
        credits.Increment(-RoundToInt(cost));
        fuel.Increment(RoundToInt(pods) + 10);
    }

    /// <summary>The contract's days have run out and it was not told yet (<see cref="CheckContractTime"/>).</summary>
    static bool ContractTimeTellDue()
    {
        var manager = NV_GameManager.i;
        return manager != null && NV_GameManager.CheckIfAlive() && !(manager.getDaysRemainingInContract() > 0) && !manager.viewedOutOfTimeMessage;
    }

    /// <summary>The contract's days have run out: told once per game; the journey goes on.</summary>
    IEnumerator CheckContractTime()
    {
        if (!ContractTimeTellDue()) yield break;
        var manager = NV_GameManager.i!;
        manager.SetViewedOutOfTimeMessage();
        yield return GamePorts.dialogs.ShowPagedText("ranoutoftime");
    }

    static int RoundToInt(float value) => (int)Math.Clamp(Math.Round((double)value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
}
