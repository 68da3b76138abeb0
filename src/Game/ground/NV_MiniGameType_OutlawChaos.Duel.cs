using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class NV_MiniGameType_OutlawChaos
{
    public const string DuelInstructionsId = "FPS_DuelChallenge_Instructions";

    /// <summary>The duel is played in a generated level with at least one enemy; only the first is kept.</summary>
    public const int DuelOpponentHealth = 5000;

    public bool playerHit;
    public bool aiHitFPSDuel;

    FPSAi? _duelOpponent;

    static IDuelOffer? Duel => GamePorts.current.IsBound<IDuelOffer>() ? GamePorts.Get<IDuelOffer>() : null;

    /// <summary>The duel, when the answered offer is the challenge.</summary>
    static bool DuelOffered => Duel?.activeOfferIsDuel ?? false;

    /// <summary>The opponent of the running duel (tests watch it).</summary>
    public FPSAi? duelOpponent => _duelOpponent;

    /// <summary>One opponent, away from the start room, hard to bring down: the first hit either way decides.</summary>
    public void SetupRobotDuelGame()
    {
        aiHitFPSDuel = false;
        playerHit = false;
        var level = Level;
        var ais = level?.ais;
        if (level == null || ais == null || ais.Count == 0)
        {
            Log.Error("The duel level has no enemy to duel");
            return;
        }
        for (int k = ais.Count - 1; k >= 1; k--)
        {
            if (ais[k] != null && ais[k].IsAlive) Destroy(ais[k].gameObject);
            ais.RemoveAt(k);
        }
        var opponent = ais[0];
        int rooms = level.boardCreator?.rooms.Length ?? 0;
        if (opponent.initialRoom == 0 && rooms > 1) level.MoveAi(opponent, rooms - 1);
        opponent.WasHitByProjectile += aihit;
        opponent.SetHealth(DuelOpponentHealth);
        _duelOpponent = opponent;
        if (_player != null) _player.WasHitByProjectile += playerhit;
    }

    public void aihit(FPSProjectile projectile)
    {
        if (aiHitFPSDuel || playerHit || ending) return;
        aiHitFPSDuel = true;
        endstring = NV_Language.GetText("FPS_DuelSuccess");
        failed = false;
        EndDuel();
    }

    public void playerhit(FPSProjectile projectile)
    {
        if (aiHitFPSDuel || playerHit || ending) return;
        playerHit = true;
        endstring = NV_Language.GetText("FPS_DuelFail");
        failed = true;
        EndDuel();
    }

    void EndDuel()
    {
        NV_GameModeManager.i?.EndCurrentMiniGame();
        var ais = Level?.ais;
        if (ais == null) return;
        foreach (var ai in ais)
            if (ai != null && ai.IsAlive) ai.enabled = false;
    }

    /// <summary>The duel's listeners go as the mission ends.</summary>
    void UnhookDuel()
    {
        if (_player != null) _player.WasHitByProjectile -= playerhit;
        if (_duelOpponent != null && _duelOpponent.IsAlive) _duelOpponent.WasHitByProjectile -= aihit;
        _duelOpponent = null;
    }

    /// <summary>The stake, won or lost (also after a death); credits never go below 0.</summary>
    IEnumerator SettleDuelStake()
    {
        if (currentMode != OutLawChaosMode.RobotDuel) yield break;
        int stake = Duel?.duelStake ?? 0;
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText(failed ? "FPS_DuelCreditslost" : "FPS_DuelCreditsgained") + stake);
        NV_Supplies.i?.GetCredits()?.Increment(failed ? -stake : stake);
    }
}
