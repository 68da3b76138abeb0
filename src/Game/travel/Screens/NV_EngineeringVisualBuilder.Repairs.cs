/*
 * Runs hull repairs from the engineering panel: the player picks ship parts and advanced parts,
 * plays a mini-game, and the hull gains health scaled by the result. The increment methods move
 * the two chosen counts within the stock, and UpdateRepairsStatus redraws the figures from them.
 * PerformReapair starts RepairCoroutine, which waits for the mini-game, hands the counts to
 * Ship.Repair, reports the gain and returns through ShowRepairsBox. The counts must survive until
 * Repair has received them, so the coroutine zeroes them only afterwards.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

public sealed partial class NV_EngineeringVisualBuilder
{
    public const int RepairPerfectAchievement = 16;
    public const int RepairTotalAchievement = 12;
    public const string RepairGoal = "RepairAmount";

    public Text? partsText, advPartsText, potentialText;
    public GameObject? repairViewObject;
    public GameObject? miniGameBox;
    public NV_StatusBar? repairXBar, repairYBar;
    /// <summary>
    /// Parts chosen but not yet spent: choosing leaves the stock alone, and the counts reach
    /// Ship.Repair only after the mini-game.
    /// </summary>
    public int currentUseParts, currentUseAdvParts;
    public bool runningX, runningY;
    /// <summary>
    /// Percentage points of the mini-game's result, one share per axis; their sum divided by 100
    /// scales the repair.
    /// </summary>
    public float xVal, yVal;

    /// <summary>The health the last repair gained; for tests and the log.</summary>
    public float lastRepairGain { get; private set; }

    /// <summary>True while a repair (mini-game, countdown, result) runs.</summary>
    public bool repairRunning { get; private set; }

    public void ShowRepairsBox()
    {
        _saidBeyondTheHull = false;
        repairViewObject?.SetActive(true);
        panelRoot?.SetActive(true);
        repairBox?.Show(true);
        homebox?.Hide();
        // Refreshed after the views are shown, because SetHealth draws the repair bar only while
        // its text is active in the hierarchy.
        UpdateRepairsStatus();
        // The buttons sit in the view, beside the mini-game that takes its place during a repair.
        var buttons = repairViewObject?.transform.Find("buttons");
        if (buttons == null || buttons.childCount == 0) return;
        // Focus goes to the second button when there is one and it is switched on, otherwise to
        // the first.
        var second = buttons.childCount > 1 ? buttons.GetChild(1).gameObject : null;
        NV_InputManager.i?.SetUiSelectedButton(second is { activeSelf: true } ? second : buttons.GetChild(0).gameObject);
    }

    public void UpdateRepairsStatus()
    {
        SetHealth(Ship?.health ?? 0f);
        var supplies = NV_Supplies.i;
        if (partsText != null) partsText.text = StationText.T("Ship Parts") + ": (" + (supplies?.GetParts()?.amnt ?? 0) + ") " + currentUseParts;
        if (advPartsText != null) advPartsText.text = StationText.T("Advanced Parts") + ": (" + (supplies?.GetAdvParts()?.amnt ?? 0) + ") " + currentUseAdvParts;
        if (potentialText != null)
            potentialText.text = StationText.T("Potential Repair") + ": " +
                StationText.Colored(StationText.Green, StationText.Num(NV_Rules.GetPotentialRepair(currentUseParts, currentUseAdvParts)));
    }

    public void IncrementUseParts(int amnt)
    {
        // Only adding is refused on a whole hull; parts already chosen can still be taken back.
        if (amnt > 0 && NothingToRepair()) return;
        // Keeps the choice between 0 and the stock: with 3 chosen, 4 in stock and a step of 5, the
        // result is 4. Without supplies the ceiling is 0.
        currentUseParts = Math.Clamp(currentUseParts + amnt, 0, Math.Max(0, NV_Supplies.i?.GetParts()?.amnt ?? 0));
        UpdateRepairsStatus();
        if (amnt > 0) SayWhenBeyondTheHull();
    }

    public void IncrementUseAdvParts(int amnt)
    {
        if (amnt > 0 && NothingToRepair()) return;
        currentUseAdvParts = Math.Clamp(currentUseAdvParts + amnt, 0, Math.Max(0, NV_Supplies.i?.GetAdvParts()?.amnt ?? 0));
        UpdateRepairsStatus();
        if (amnt > 0) SayWhenBeyondTheHull();
    }

    bool _saidBeyondTheHull;

    /// <summary>
    /// Health counts out of 100, so a hull at 88 lacks 12; with no ship the whole 100 is missing.
    /// </summary>
    static float HullMissing => 100f - (Ship?.health ?? 0f);

    /// <summary>A whole hull takes no part: the press is refused, and said so.</summary>
    bool NothingToRepair()
    {
        if (HullMissing > 0f) return false;
        Say(StationText.T("repairhullwhole"));
        return true;
    }

    /// <summary>
    /// Once a visit, when the parts chosen could repair more than the hull lacks: parts are spent in full, so the
    /// player is told how little the hull can take.
    /// </summary>
    void SayWhenBeyondTheHull()
    {
        // A potential exactly equal to the missing health gives no note, as nothing would be
        // wasted.
        if (_saidBeyondTheHull || NV_Rules.GetPotentialRepair(currentUseParts, currentUseAdvParts) <= HullMissing) return;
        _saidBeyondTheHull = true;
        Say(StationText.T("repairpartsbeyondhull") + StationText.Num(HullMissing));
    }

    void Say(string text)
    {
        // A note is dropped, not queued, while another dialog runs.
        if (!GamePorts.dialogs.isRunning) StartRoutine(GamePorts.dialogs.ShowText(text), "RepairPartsNote");
    }

    public void ResetUsePartsAndAdv()
    {
        currentUseParts = 0;
        currentUseAdvParts = 0;
        UpdateRepairsStatus();
    }

    public void PerformReapair()
    {
        // A second press during a repair would start a second coroutine spending the same counts.
        if (repairRunning) return;
        StartRoutine(RepairCoroutine());
    }

    public void OpenMiniGame()
    {
        repairViewObject?.SetActive(false);
        miniGameBox?.SetActive(true);
    }

    public IEnumerator RepairCoroutine()
    {
        var box = GamePorts.dialogs;
        if (currentUseParts <= 0 && currentUseAdvParts <= 0)
        {
            yield return box.ShowText(StationText.T("norepairpartsselected"));
            yield break;
        }
        repairRunning = true;
        yield return KLTimeManager.MainTimer.Wait(0.5f);
        OpenMiniGame();
        yield return MiniGameCoRoutine();
        StationArt.Play("enginerepair");
        Log.Message("mini game repair mod %: " + StationText.Num(xVal + yVal));
        // The threshold sits just under 100, so a sum of 99.4 still counts as perfect.
        if (xVal + yVal > 99.3f) KL_Acheivements.i?.SetAchievement(RepairPerfectAchievement, true);
        // Repair takes the advanced parts first, the reverse of GetPotentialRepair; both are ints,
        // so a swap would compile. Axis results of 45 and 50 pass on a factor of 0.95.
        float gained = Ship?.Repair(currentUseAdvParts, currentUseParts, (xVal + yVal) / 100f) ?? 0f;
        lastRepairGain = gained;
        miniGameBox?.SetActive(false);
        // Eight steps of 0.25 s make a two-second countdown, losing one star each time.
        for (int dots = 8; dots >= 1; dots--)
        {
            box.ShowTextBox(StationText.T("Repairing") + ": " + new string('*', dots), false);
            box.ShowBlackoutBox();
            yield return KLTimeManager.MainTimer.Wait(0.25f);
        }
        yield return box.ShowText(StationText.T("RepairAmnt") + ": " + StationText.Num(gained));
        box.Close();
        // The cast drops the fraction, so a gain of 12.9 adds 12 to the goal.
        KL_Acheivements.IncrementAchGoal(RepairGoal, (int)gained);
        if (KL_Acheivements.GetAchGoal(RepairGoal) >= 1000) KL_Acheivements.i?.SetAchievement(RepairTotalAchievement, true);
        currentUseParts = 0;
        currentUseAdvParts = 0;
        UpdateRepairsStatus();
        repairViewObject?.SetActive(true);
        UpdateRepairsStatus();
        ShowRepairsBox();
        // Cleared last, so PerformReapair refuses new repairs until the view is back and the
        // counts are zero.
        repairRunning = false;
    }
}
