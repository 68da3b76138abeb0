using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Events;

public partial class NV_BlockadeManager
{
    /// <summary>The toll of the current exit dialogue, by supply item id.</summary>
    public Dictionary<int, int> currentBlockadeCosts = new();

    /// <summary>Negotiated discount in percent; 0 for none.</summary>
    public float currentDiscount;

    public bool negotiatedOnce;
    public bool scanningFailed;

    /// <summary>The exit dialogue's message: the warning and one line per demanded item.</summary>
    public string displayText = "";

    bool _exitSystemDialogueRunning;

    public bool exitSystemDialogueRunning => _exitSystemDialogueRunning;

    public bool checkExitSystemDialogueRunning => _exitSystemDialogueRunning;

    /// <summary>The exit panel shows itself on this (with the message) and hides on <see cref="ExitDialogueHidden"/>.</summary>
    public event Action<string>? ExitDialogueShown;

    public event Action? ExitDialogueHidden;

    /// <summary>The scan's suspense: eight asterisks down to none, a quarter second of game time each.</summary>
    public event Action<string>? ScanCountdown;

    /// <summary>
    /// The blockade fight, started from the dialogue and awaited; it clears the blockade itself when won. Until
    /// the space action exists the mode's "SpacePirateEncounter" is started through the mode, as every caller does.
    /// </summary>
    public static Func<IEnumerator> blockadeFight = FightThroughMode;

    /// <summary>Stops the ship on leaving a blockaded location until the toll is settled one way or another.</summary>
    public IEnumerator BlockadeExitSystemEvent()
    {
        currentDiscount = 0;
        negotiatedOnce = false;
        scanningFailed = false;
        currentBlockadeCosts = NV_Rules.GetBlockadeLeavSystemPenalty();

        var text = new System.Text.StringBuilder(NV_Language.GetText("warningblockadepresentleaveplanet"));
        foreach (var (id, amount) in currentBlockadeCosts)
            text.Append(ItemName(id)).Append(" = ").Append(amount).Append(KLSerialize.NewLine());
        displayText = text.ToString();

        _exitSystemDialogueRunning = true;
        if (ExitDialogueShown == null)
        {
            // No exit panel in this build: the toll is asked as a plain question, and a refusal lets the ship
            // go, so the warp never waits for buttons nobody can press.
            Log.Message("Blockade exit without a panel: asking for the fee");
            yield return PayFeeCoRoutine();
            if (_exitSystemDialogueRunning) Log.Message("Blockade toll not paid; the ship slips away");
            FinishedExitSystemDialogue();
        }
        else ExitDialogueShown.Invoke(displayText);

        while (_exitSystemDialogueRunning && NV_GameManager.CheckIfAlive()) yield return null;
        FinishedExitSystemDialogue();
    }

    public void FinishedExitSystemDialogue()
    {
        bool wasRunning = _exitSystemDialogueRunning;
        _exitSystemDialogueRunning = false;
        if (wasRunning) ExitDialogueHidden?.Invoke();
    }

    static string ItemName(int id) => NV_Supplies.i?.GetItem(id)?.name ?? NV_Language.GetText("SUPPLYNAME_" + SupplyItemId.NameKeys[id]);

    public void PressedPayFeeButton() => RunButton(PayFeeCoRoutine(), "PayFee");

    public void PressedNegotiateButton() => RunButton(Negotiating(), "negotiate");

    public void PressedScanButton() => RunButton(ScanningRoutine(), "scan");

    public void PressedRamButton() => RunButton(RamCoroutine(), "ram");

    public void PressedFightButton() => RunButton(BattleRoutine(), "fight");

    public void PressedRepairButton() => RunButton(ShowingEngines(), "Repairs");

    public void PressedCrewButton() => RunButton(ShowingCrew(), "crew");

    public void PressedHelpButton() => RunButton(Show(NV_Language.GetText("blockadeexithelp")), "help");

    static IEnumerator Ask(string id, Action<bool> answer) =>
        GamePorts.dialogs.AskQuestion(NV_Language.GetText(id), NV_Language.GetText("Yes"), NV_Language.GetText("No"), answer);

    static IEnumerator Show(string text) => GamePorts.dialogs.ShowText(text);

    static bool IsDead(CrewMember.Position position) => CrewManager.i?.GetCrewMemberByPosition(position)?.isDead ?? true;

    public IEnumerator PayFeeCoRoutine()
    {
        bool yes = false;
        yield return Ask("blockadeexitPayFeeChoice", a => yes = a);
        if (!yes) yield break;

        var supplies = NV_Supplies.i;
        if (currentBlockadeCosts.TryGetValue(SupplyItemId.Credits, out int demanded) && (supplies?.GetCredits()?.amnt ?? 0) < demanded)
        {
            yield return Show(NV_Language.GetText("notenoughcred"));
            yield break;
        }
        foreach (var (id, amount) in currentBlockadeCosts)
            supplies?.GetItem(id)?.Increment(-AmountAfterDiscount(amount));
        FinishedExitSystemDialogue();
    }

    /// <summary>What paying takes of a demanded amount: the discount off, rounded half to even.</summary>
    public int AmountAfterDiscount(int demanded)
    {
        if (currentDiscount <= 0) return demanded;
        return demanded - (int)Math.Round(currentDiscount / 100f * demanded, MidpointRounding.ToEven);
    }

    public IEnumerator Negotiating()
    {
        if (negotiatedOnce)
        {
            string done = NV_Language.GetText("blockadeexitNegotiateCompleted");
            if (currentDiscount > 0) done += KLSerialize.NewLine() + "Discount: " + currentDiscount;
            yield return Show(done);
            yield break;
        }
        bool yes = false;
        yield return Ask("blockadeexitNegotiateChoice", a => yes = a);
        if (!yes) yield break;

        negotiatedOnce = true;
        int chance = IsDead(CrewMember.Position.Communications) ? 20 : EngineRandom.Range(40, 80);
        if (EngineRandom.Range(0, 100) < chance)
        {
            currentDiscount = EngineRandom.Range(5, 25);
            yield return Show(NV_Language.GetText("blockadeexitNegotiateSuccess") + currentDiscount + "%");
        }
        else yield return Show(NV_Language.GetText("blockadeexitNegotiateFail"));
    }

    public IEnumerator ScanningRoutine()
    {
        if (scanningFailed)
        {
            yield return Show(NV_Language.GetText("blockadeexitScanningNegative"));
            yield break;
        }
        bool yes = false;
        yield return Ask("blockadeexitScanChoice", a => yes = a);
        if (!yes) yield break;

        yield return Show(NV_Language.GetText("blockadeexitScanning"));
        for (int stars = 8; stars >= 0; stars--)
        {
            ScanCountdown?.Invoke(new string('*', stars));
            yield return KLTimeManager.MainTimer.Wait(0.25f);
        }
        int chance = IsDead(CrewMember.Position.Science) ? 25 : 50;
        if (EngineRandom.Range(0, 100) < chance)
        {
            scanningFailed = false;
            yield return Show(NV_Language.GetText("blockadeexitScanSuccess"));
            FinishedExitSystemDialogue();
        }
        else
        {
            scanningFailed = true;
            yield return Show(NV_Language.GetText("blockadeexitScanningNegative"));
        }
    }

    public IEnumerator RamCoroutine()
    {
        bool yes = false;
        yield return Ask("blockadeexitRamChoice", a => yes = a);
        if (!yes) yield break;

        // A living engineer steers the ram so the hull keeps the larger share.
        int kept = IsDead(CrewMember.Position.Engineering) ? EngineRandom.Range(10, 45) : EngineRandom.Range(50, 85);
        bool success = EngineRandom.Range(0, 100) <= 75;
        var ship = NV_Engineering.i;
        float h = ship?.health ?? 0f;
        float d = h - (int)(kept / 100f * h);
        ExitDialogueHidden?.Invoke();
        yield return new WaitSeconds(1f);
        SoundManager.i?.soundEffects.PlayAudioClip("ship_turn_damage", "ship_turn_damage");
        GamePorts.Get<ICameraShake>().ShakeCamera(0.5f, 1f);

        // The ram never destroys the ship.
        while (h - d <= 0 && d > 0) d -= 1;
        ship?.DirectlySetHealth(h - d);
        yield return Show(NV_Language.GetText(success ? "blockadeexitRamSuccess" : "blockadeexitRamFail") + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (success)
        {
            FinishedExitSystemDialogue();
            KL_Acheivements.i?.SetAchievement(RamAchievement, true);
        }
        else yield return FightPirates();
    }

    public IEnumerator BattleRoutine()
    {
        bool yes = false;
        yield return Ask("blockadeexitSpaceBattle", a => yes = a);
        if (yes) yield return FightPirates();
    }

    public IEnumerator FightPirates()
    {
        ExitDialogueHidden?.Invoke();
        yield return SpaceTurnSegment.PauseWarpLoop();
        yield return blockadeFight();
        if (!NV_GameManager.CheckIfAlive())
        {
            FinishedExitSystemDialogue();
            yield break;
        }
        if (NV_Communications.i != null) NV_Communications.i.spaceMissionUsedDuringLastTurn = true;
        yield return SpaceTurnSegment.ResumeWarpLoop();
        FinishedExitSystemDialogue();
    }

    /// <summary>The usual caller protocol: start the mode's pirate encounter and wait for it and its end.</summary>
    public static IEnumerator FightThroughMode()
    {
        NV_MiniGameType.runFromTurnSegement = true;
        var mode = NV_GameModeManager.i?.GetCurrentMode();
        if (mode == null || mode.GetMiniGameType("SpacePirateEncounter") == null)
        {
            Log.Warning("No pirate encounter to fight the blockade; the ship slips through");
            yield break;
        }
        mode.StartMiniGameType("SpacePirateEncounter");
        var started = mode.currentMiniGameType;
        while (mode.currentMiniGameType != null && mode.currentMiniGameType.running) yield return null;
        if (!NV_GameManager.CheckIfAlive()) yield break;
        while (started != null && started.behaviour.IsAlive && started.endCoroutineRunning) yield return null;
    }
}
