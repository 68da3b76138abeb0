using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    public void PushedSupplyHelp() => StartRoutine(SupplyHelp(), "NV_Supplies.Help");

    public void PushedScanSurfaceButton() => StartRoutine(AskToScan(), "NV_Supplies.AskToScan");

    public void PushOxyExtractionButton() => StartRoutine(OxyExtraction(), "NV_Supplies.OxyExtraction");

    public void PushedFuelExtraction() => StartRoutine(FuelExtractionCoroutine(), "NV_Supplies.FuelExtraction");

    public void PushedSupplyCallForHelp() => StartRoutine(CallForHelp(), "NV_Supplies.CallForHelp");

    public void PushedYesAttemptRetrieve() => yesAttemptRetrieve = true;

    public void PushedNoAttempRetrieve() => yesAttemptRetrieve = false;

    public void YesOxyExtract() => yesPerformOxyExtract = true;

    public void NoOxyExtract() => yesPerformOxyExtract = false;

    public void AcceptCallHelp() => acceptedCallForHelp = true;

    public void CancelCallHelp() => acceptedCallForHelp = false;

    IEnumerator SupplyHelp()
    {
        yield return ShowT(T("SupplyHelp") + " " + NV_Rules.amntDaysScanningTakes + " " + T("SupplyHelp2"));
        yield return ShowT(T("SupplyHelp3"));
        yield return ShowT(T("SupplyHelp4"));
        yield return ShowT(T("SupplyHelp5"));
        Select("scanhelp");
    }

    static float DaysSpent => NV_GameManager.i?.inGameDaysSpent ?? 0f;

    static int CurrentLocationId => GamePorts.Get<ISupplyActionHost>().currentLocationId;

    static string T(string id) => NV_Language.GetText(id);

    static IEnumerator ShowT(string text) => GamePorts.dialogs.ShowText(text);

    static void Select(string button) => GamePorts.Get<ISupplyActionHost>().SelectButton(button);

    static void RebuildSuppliesList() => i?.RaiseSuppliesChanged();

    /// <summary>A yes-or-no question through the dialog box seam.</summary>
    static IEnumerator Ask(string text, string yes, string no, Action<bool> answer) =>
        GamePorts.dialogs.AskQuestion(text, T(yes), T(no), answer);

    /// <summary>A row of asterisks, one fewer every step of game time; the action plays its own sound.</summary>
    static IEnumerator Countdown(int dots, float seconds) => GamePorts.dialogs.ShowCountdown(dots, seconds, "", "");

    /// <summary>True while the run goes on; otherwise the bridge goes dark and the end of the run starts.</summary>
    bool EndCheck()
    {
        if (NV_GameManager.CheckIfAlive()) return true;
        GamePorts.turnStatus.TurnOffAll();
        NV_GameManager.CheckAliveOrEndRun(this);
        return false;
    }

    /// <summary>A crew member hurt by an action; the log keeps the figures.</summary>
    static void LogInjury(CrewMember member, float damage) =>
        Log.Message(member.name + " injured: (new health = " + Log.Num(member.health) + ")(amnt = " + Log.Num(damage) + ")");

    static string F2(float value) => value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
