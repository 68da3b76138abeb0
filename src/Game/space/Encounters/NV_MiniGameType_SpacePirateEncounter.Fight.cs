/*
 * Spawns the enemies for the fighting modes and decides when the fight is won. SpawnPirates,
 * HuntGameStarted and BeginBlockade bring in pirates through SpawnSinglePirateDoNotAttack, which
 * also puts each ship on the bridge's health display. Kills come back through PirateDestroyed, and
 * in a blockade mines through MineDestroyed; when nothing is left, both lead to EndFight, which
 * waits for loot if there is any and then has WaitToEnd close the mini game. The flags running,
 * ending and _fightEnding keep late events and delayed calls from ending it twice.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Space;

public partial class NV_MiniGameType_SpacePirateEncounter
{
    static bool WithinLastPlanetGroup => NV_GameManager.i?.locationManager?.withinLastPlanetGroup ?? false;

    static int CurrentLocationId => NV_GameManager.i?.locationManager?.currentLocation?.id ?? 0;

    /// <summary>One to four pirates that attack at once; further out there are more.</summary>
    public void SpawnPirates()
    {
        SpawnSinglePirate();
        // Past location 3 a second pirate is certain; up to it, only draws 0 to 49 bring one, half
        // of them.
        if (CurrentLocationId > 3 || EngineRandom.Range(0, 100) <= 49) SpawnSinglePirate();
        int d = EngineRandom.Range(0, 100);
        // Draws run from 0 to 99 and an equal draw passes, so a chance of 50 succeeds on 51 of 100
        // draws and 90 on 91.
        if (WithinLastPlanetGroup ? d <= percentageChanceForSecondPirateLastPlanetGroup : percentageChanceForSecondPirate >= d) SpawnSinglePirate();
        int e = EngineRandom.Range(0, 100);
        float third = WithinLastPlanetGroup ? percentageChanceForThirdPirateLastPlanetGroup : percentageChanceForThirdPirate;
        if (third >= e) SpawnSinglePirate();
    }

    public void SpawnSinglePirate() => SpawnSinglePirateDoNotAttack()?.SpawnedBeginAttack();

    /// <summary>
    /// Returns a pirate not yet told to attack, so callers can show it first, give it another
    /// behaviour or start it later; the result can be null, which callers must allow for.
    /// </summary>
    public NV_SpaceShipAi? SpawnSinglePirateDoNotAttack()
    {
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        Vector3 around = player != null ? player.transform.position : Vector3.Zero;
        var ai = Pirates.SpawnSinglePirate(player?.centre, around, templateNameOverride);
        if (ai?.ship != null) GamePorts.Get<IBridgeView>().AddEnemyShipForHealthTracking(ai.ship);
        return ai;
    }

    /// <summary>After the beacons: one or two pirates are shown and then attack.</summary>
    IEnumerator HuntGameStarted()
    {
        var beacons = NV_SpaceBeaconsManager.i;
        while (beacons != null && beacons.isRunning && NV_GameManager.CheckIfAlive()) yield return null;
        // Tested again after waits, because the player can die or the game can end while the
        // coroutine is suspended.
        if (!NV_GameManager.CheckIfAlive() || ending || !running) yield break;
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        GamePorts.Get<IBridgeView>().SetExtraScreenText("");
        var first = SpawnSinglePirateDoNotAttack();
        float chance = WithinLastPlanetGroup ? percentageChanceForSecondPirateLastPlanetGroup : percentageChanceForSecondPirate;
        bool voidSpace = OfferIs(CommunicationType.VoidSpace);
        NV_SpaceShipAi? second = chance >= EngineRandom.Range(0, 100) || voidSpace ? SpawnSinglePirateDoNotAttack() : null;
        if (first != null) yield return GamePorts.Get<IBridgeView>().ObjectFlyByCamera(first.transform, second?.transform);
        if (ending || !running) yield break;
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        Vector3 around = player != null ? player.transform.position : Vector3.Zero;
        foreach (var pirate in new[] { first, second })
        {
            if (pirate == null || !pirate.IsAlive) continue;
            // The ships have just been shown by the fly-by camera; they are placed anew around the
            // player before control returns, and only then told to attack.
            pirate.transform.position = KLHelpers.GetRandomPositionAroundPosition(around, 115f, 60f);
            pirate.ship?.ResetPosition();
        }
        GamePorts.Get<IBridgeView>().ReenableFlightAfterCutScene();
        SoundManager.i?.soundEffects.PlayAudioClip("redalert", "redalert");
        first?.SpawnedBeginAttack();
        second?.SpawnedBeginAttack();
        if (voidSpace)
        {
            SpawnSinglePirate();
            if (EngineRandom.Range(0, 100) < 50) SpawnSinglePirate();
        }
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
    }

    /// <summary>Mines across the way, a mine-layer and the pirates guarding the blockade.</summary>
    public void BeginBlockade()
    {
        blockadeBegan = true;
        minePool ??= KL_Pool.GetPool(NV_SpaceTemplates.MinePoolName);
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        Vector3 centre = player != null ? player.transform.position : Vector3.Zero;
        Vector3 p = KLHelpers.GetRandomPositionAroundPosition(centre, 120f, 90f);
        if (minePool == null) Log.Warning("No \"PirateMine\" pool: the blockade has no mines.");
        // The limit is redrawn each pass: two mines are certain, a third comes in 2 of 3 cases,
        // and a fourth in 1 of 3 of those.
        for (int placed = 0; minePool != null && placed < EngineRandom.Range(2, 5); placed++)
        {
            var item = minePool.usePoolItem(false);
            item.transform.position = p;
            var mine = item.GetComponent<Space_Mine>();
            if (mine != null) mine.target = player?.transform;
            item.SetActive(true);
            // Each mine is placed around the one before it, so they form a trail leading on from
            // the first rather than a ring round the player.
            p = KLHelpers.GetRandomPositionAroundPosition(p, 50f, 30f);
        }
        SpawnSinglePirateDoNotAttack()?.RunBehaviour(NV_SpaceShipAi.Behaviour.LayMines);
        SpawnPirates();
        Space_Mine.mineDestroyed -= MineDestroyed;
        Space_Mine.mineDestroyed += MineDestroyed;
    }

    public void MineDestroyed() => CheckToEndBlockade();

    /// <summary>
    /// A missing or dead pool counts as no mines, so the blockade can still be won by the pirates'
    /// deaths alone.
    /// </summary>
    bool MinesInPlay => minePool != null && minePool.IsAlive && minePool.getCurrentPoolObjectsInUse.Count > 0;

    public void CheckToEndBlockade()
    {
        if (Pirates.numberOfAlivePirates > 0 || MinesInPlay) return;
        EndFight();
    }

    public void EndBlockade()
    {
        Space_Mine.mineDestroyed -= MineDestroyed;
        blockadeBegan = false;
        minePool?.ReturnAllPoolItems();
    }

    public void PirateDestroyed(NV_SpaceShip ship)
    {
        if (!running || ending) return;
        // Rolled before the end check, since EndFight picks its path by spawnedPickups.Count;
        // draws 0 to 68 pass, 69 in 100.
        if (EngineRandom.Range(0, 100) <= 68) SpawnObjectPickupNearDestroyedPirate(ship.transform.position);
        if (currentMode == Mode.Blockade)
        {
            if (Pirates.numberOfAlivePirates <= 0 && !MinesInPlay) CheckToEndBlockade();
        }
        else if (Pirates.numberOfAlivePirates <= 0)
        {
            EndFight();
        }
    }

    /// <summary>The fight is won: end now, or once the player has picked up or left the loot.</summary>
    void EndFight()
    {
        if (_fightEnding || !running || ending) return;
        _fightEnding = true;
        if (spawnedPickups.Count == 0)
        {
            Invoke(WaitToEndCall, WaitToEnd, 2f);
            return;
        }
        missionComplete = true;
        GamePorts.Get<IBridgeView>().ShowSpaceAlertText(NV_Language.GetText("spacepiratekeepcollectingorfinish"));
        Invoke(RemoveAlertTextCall, WaitToRemoveCollectedObjectDisplayText, 10f);
        PlayerPickedUpPirateLooT -= PirateLootCollectedAfterGame;
        PlayerPickedUpPirateLooT += PirateLootCollectedAfterGame;
    }

    public void PirateLootCollectedAfterGame()
    {
        // Only an empty list starts the two-second delay; while loot remains, the player can go on
        // collecting.
        if (spawnedPickups.Count == 0) Invoke(WaitToEndCall, WaitToEnd, 2f);
    }

    public void WaitToEnd()
    {
        if (running && !ending) NV_GameModeManager.i?.EndCurrentMiniGame();
    }
}
