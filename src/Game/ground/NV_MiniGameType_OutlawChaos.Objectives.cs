using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Ground;

/// <summary>
/// Reaching an objective does not end the mission: it marks it won and tells the player to head back with the
/// retreat action, which then pays. The kill-all modes check every two seconds, bring the open ground's next
/// wave, and give up when the laser is empty with no shots left to pick up.
/// </summary>
public partial class NV_MiniGameType_OutlawChaos
{
    public const float KillCheckSeconds = 2f;
    public const float PromptSeconds = 4f;
    public const float SafeSpawnDistance = 10f;

    static IEnumerator Wait(float seconds) => KLTimeManager.MainTimer.Wait(seconds);

    static ICommsOffer Offer => GamePorts.Get<ICommsOffer>();

    /// <summary>The offer's end text, or the general one when the offer has none of its own.</summary>
    static string OfferEndText()
    {
        string id = "OutLawChaos_ENDText_" + (Offer.activeOfferTextIndex ?? 0);
        return NV_Language.GetText(NV_Language.hasKey(id) ? id : "OutLawChaos_ENDText_0");
    }

    /// <summary>The objective is met: the mission now pays when the player returns.</summary>
    public void Success(string? endText = null)
    {
        endstring = endText ?? OfferEndText();
        failed = false;
        ShowSuccessEndPrompt();
    }

    public void ShowSuccessEndPrompt()
    {
        var ui = Ui0;
        if (ui == null) return;
        string nl = KLSerialize.NewLine();
        string b = InputActions.GetBoundButtonName("Retreat");
        ui.ShowInfoText(NV_Language.GetText("FPS_PromptReturnToShip") + nl + "(" + b + ")");
        ui.ShowInstructionText(NV_Language.GetText("FPSUiInst_ReturnToShip") + nl + " (" + b + ")");
        CancelInvoke(nameof(EndSuccessPrompt));
        Invoke(nameof(EndSuccessPrompt), EndSuccessPrompt, PromptSeconds);
    }

    public void EndSuccessPrompt()
    {
        if (running && !ending) Ui0?.ShowInfoText("");
    }

    bool IsKillAllMode => currentMode is OutLawChaosMode.Standard or OutLawChaosMode.RandomSpawnOpenLevel or OutLawChaosMode.Procedural;

    /// <summary>
    /// One kill-all check, every two seconds of <see cref="GameTypeRunning"/>: won when nobody is left to fight
    /// (a won level keeps prompting), failed when nothing is left to fight with.
    /// </summary>
    void KillAllEnemiesGame()
    {
        // The open ground is won only by its last wave: a wave cut down between spawns brings the next one.
        if (aliveAi() == 0 && (currentMode != OutLawChaosMode.RandomSpawnOpenLevel || currentRandomSpawnLeft <= 0))
        {
            Success();
            return;
        }
        if (OutOfShots())
        {
            endstring = NV_Language.GetText("OutlawChaos_NoAmmo");
            failed = true;
            NV_GameModeManager.i?.EndCurrentMiniGame();
        }
    }

    /// <summary>The laser is empty, no shots lie about, and the crew member is no fighter to go on bare-handed.</summary>
    bool OutOfShots()
    {
        var gun = _player?.GetComponent<FPSWeaponCon>();
        if (gun == null || Crew?.position == CrewMember.Position.Security) return false;
        if (gun.packsLeft > 0 || (Manager?.ammoTakenToSurface ?? 0) > 0) return false;
        var pickups = Level?.pickupsAvailable;
        return pickups == null || !pickups.Exists(p => p != null && p.IsAlive && p.thisType == FPSPickupObject.FPSPickupType.Ammo);
    }

    /// <summary>One wave of the open ground: nothing while an enemy stands or none are left to come.</summary>
    public IEnumerator OpenLevelRandomSpawn()
    {
        if (aliveAi() > 0 || currentRandomSpawnLeft <= 0) yield break;
        int n = EngineRandom.Range(1, WithinLastPlanetGroup ? maxSpawnAtOnceEndPlanetGroup : maxSpawnAtOnce);
        for (int k = 0; k < n; k++)
        {
            currentRandomSpawnLeft--;
            SpawnInFirstRoom();
            yield return Wait(1f);
        }
    }

    void SpawnInFirstRoom()
    {
        var level = Level;
        var board = level?.boardCreator;
        if (level == null || board == null || board.rooms.Length == 0) return;
        var room = board.rooms[0];
        var up = new Vector3(0, 0.5f, 0);
        var at = board.randomGlobalPositionInRoom(room, true) + up;
        // A room too small to keep the distance gives up after a few tries rather than loop.
        for (int tries = 0; tries < 30 && _player != null && Vector3.Distance(at, _player.transform.position) < SafeSpawnDistance; tries++)
            at = board.randomGlobalPositionInRoom(room, true) + up;
        var points = new List<Vector3>();
        int count = EngineRandom.Range(2, 4);
        for (int k = 0; k < count; k++) points.Add(board.randomGlobalPositionInRoom(room, true) + up);
        SpawnRandomAi(at, points);
    }

    /// <summary>One enemy of a random kind (or the forced one) at a place, walking the given patrol.</summary>
    public FPSAi? SpawnRandomAi(Vector3 position, IReadOnlyList<Vector3> patrol)
    {
        var level = Level;
        if (level == null) return null;
        var kinds = GroundTemplates.EnemyKinds;
        int index = forceAiTypeToSpawn >= 0 && forceAiTypeToSpawn < kinds.Count ? forceAiTypeToSpawn : EngineRandom.Range(0, kinds.Count);
        var actors = level.transform.Find("MainArea/Actors") ?? level.transform;
        var patrolParent = level.transform.Find("MainArea/PatrolPoints") ?? level.transform;
        var ai = TakeEnemy(index) ?? Templates.Instantiate(kinds[index], actors)?.GetComponent<FPSAi>();
        if (ai == null) return null;
        level.ais.Add(ai);
        ai.transform.SetParent(actors, true);
        ai.transform.position = position;
        ai.transform.rotation = Rotation.Euler(0, EngineRandom.Range(0, 90), 0);
        var points = new Transform[patrol.Count];
        for (int k = 0; k < points.Length; k++)
        {
            var p = new GameObject("PatrolPoint", patrolParent);
            p.transform.position = patrol[k];
            points[k] = p.transform;
        }
        ai.patrolPoints = points;
        ai.enabled = true;
        ai.StartPatrol(false);
        Blip(ai.transform, C64Colors.C64ColorNames.Red);
        return ai;
    }

    /// <summary>Every two seconds of play the game checks the crew is still alive.</summary>
    public IEnumerator ForceMouseOff()
    {
        var wait = KLTimeManager.MainTimer.NewWaiter();
        while (running && !ending)
        {
            yield return wait.For(KillCheckSeconds);
            if (!running || ending) yield break;
            if (!NV_GameManager.CheckIfAlive()) yield break;
        }
    }

    /// <summary>Bonus pay for the crew member who went down: a talker haggles credits, an engineer strips parts.</summary>
    IEnumerator CrewBonus(CrewMember crew)
    {
        string nl = KLSerialize.NewLine();
        var supplies = NV_Supplies.i;
        if (supplies == null) yield break;
        if (crew.position == CrewMember.Position.Communications)
        {
            int c = EngineRandom.Range(65, 135);
            var item = supplies.GetItem(SupplyItemId.Credits);
            item?.Increment(c);
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("FPS_Comm_Negotiated_Credits") + nl + (item?.name ?? "") + ": " + c);
        }
        else if (crew.position == CrewMember.Position.Engineering)
        {
            int p = EngineRandom.Range(18, 30);
            var item = supplies.GetItem(SupplyItemId.ShipParts);
            int overage = item?.Increment(p) ?? 0;
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("FPS_EngineerBons_Parts") + nl + (item?.name ?? "") + ": " + p);
            if (overage > 0 && item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, item);
        }
    }
}
