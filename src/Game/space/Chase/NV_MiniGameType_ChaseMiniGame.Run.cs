/*
 * Drives one chase from fade-in to closing texts. RunGame starts the spawner and the beacon game,
 * throws shooters while the ship flies, and then may go through PirateAttacks before RescueScene
 * and the reward. These coroutines wait on one another, and the game can end during a wait, so
 * they test StillThisRun afterwards with the run number they were given. ExtraEndGameType does the
 * closing work: it lowers the shared flags, which makes the waiting steps drop out, clears rocks
 * and pirates, restores the view and settles what a retreat costs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Space;

public partial class NV_MiniGameType_ChaseMiniGame
{
    /// <summary>The run's own steps act only while this run is the current, unended one.</summary>
    bool StillThisRun(int run) => run == _runNumber && running && !ending && isRunning;

    /// <summary>
    /// The run number is passed in and compared with _runNumber after waits, so a coroutine left
    /// over from an earlier run stops instead of acting on the next one.
    /// </summary>
    IEnumerator RunGame(int run)
    {
        // Must be true before the first StillThisRun test, which would otherwise end the run
        // straight after the intro.
        isRunning = true;
        asteroidsPresent = true;
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        if (poolSpawner != null && player != null)
        {
            poolSpawner.spawnInRelationTo = player.transform;
            poolSpawner.destroyObjectsTooFarOtherObj = player.transform;
            // Removing a handler that is not there does nothing, so this pair leaves one
            // subscription however often a run starts; two would start the behind check twice per
            // rock.
            poolSpawner.JustSpawnedObject -= AddCheckIfBehindToSpawnedObject;
            poolSpawner.JustSpawnedObject += AddCheckIfBehindToSpawnedObject;
            poolSpawner.StartSpawnPreMade();
        }
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        NV_GameManager.PlayRandomSpaceMusic();
        SoundManager.i?.soundEffects.PlayAudioClip("redalert", "redalert");
        yield return Say("ChaseMiniGame_GenericScanIntro");
        // The chase may have ended while the intro was being spoken, and the controls must not
        // come on then.
        if (!StillThisRun(run)) yield break;

        NV_InputManager.i?.TurnOnSpaceShipFlying();
        NV_UserShipMoveControl.i?.SetCurrentSpeed(12);
        float nextShooter = Time.time + EngineRandom.Range(NV_Rules.asteroidFieldSpawnShooterMin, NV_Rules.asteroidFieldSpawnShooterMax);
        // Both times must have passed before the first shooter: a drawn delay of 3 s still waits
        // until 5 s, one of 8 s waits the full 8.
        float firstShooter = Time.time + 5f;
        gamelooprunning = true;
        var beacons = NV_SpaceBeaconsManager.Ensure();
        beacons.StartRoutine(beacons.BeaconMiniGame(2, 200, 50, true), "Beacons.Game");
        // The flight lasts until the beacon game stops, the ship dies, the run ends or
        // gamelooprunning is cleared from elsewhere.
        while (gamelooprunning && StillThisRun(run) && NV_GameManager.CheckIfAlive() && beacons.isRunning)
        {
            // Fetched anew each frame and tested for null, so a ship that is replaced or missing
            // does not leave the loop with an old reference.
            player = GamePorts.Get<ISpaceScene>().playerShip;
            if (player != null && Time.time > nextShooter && Time.time >= firstShooter)
            {
                SpawnShooter(player);
                nextShooter = Time.time + EngineRandom.Range(NV_Rules.asteroidFieldSpawnShooterMin, NV_Rules.asteroidFieldSpawnShooterMax);
            }
            if (player != null && poolSpawner != null)
            {
                // The spawner follows the ship sideways and up and down but keeps its own Z, so
                // new rocks stay lined up with the ship's path.
                var local = poolSpawner.transform.localPosition;
                var shipLocal = player.transform.localPosition;
                poolSpawner.transform.localPosition = new Vector3(shipLocal.X, shipLocal.Y, local.Z);
            }
            yield return null;
        }
        gamelooprunning = false;
        // Still running here means the loop ended for another reason than the beacons, so their
        // game has to be stopped as well.
        if (beacons.isRunning) beacons.StopGame();
        // Death clears isRunning, which rules out the ambush below and sends the run into the
        // branch that ends the mini game.
        if (!NV_GameManager.CheckIfAlive()) isRunning = false;
        yield return null;
        poolSpawner?.StopSpawn();
        if (run != _runNumber) yield break;

        // forcePirateSpawn brings the ambush whatever the draw; otherwise the rule's number is the
        // chance in a hundred.
        if (isRunning && (EngineRandom.Range(0, 100) < NV_Rules.asteroidEndGameChanceOfAmbush || forcePirateSpawn))
        {
            GamePorts.Get<ISpaceScene>().FlyingFogAndLight(false);
            yield return PirateAttacks(run);
        }
        // Reached with or without an ambush. The end is requested just when this run is still
        // current and not already ending, so an end under way is not asked for twice.
        if (!StillThisRun(run) || !NV_GameManager.CheckIfAlive())
        {
            if (run == _runNumber && running && !ending) NV_GameModeManager.i?.EndCurrentMiniGame();
            yield break;
        }

        // The rescue is a cut scene: the controls and the cockpit go while it plays.
        GamePorts.Get<IBridgeView>().PauseFlyingForCutScene();
        yield return RescueScene(run);
        if (!StillThisRun(run)) yield break;
        yield return GamePorts.Get<IBridgeView>().PressAnyKey();
        if (!StillThisRun(run)) yield break;
        if (_thiefPursuit)
        {
            // The thief's side is settled here only when the ship stayed on the trail; a retreat settles it at the end.
            if (!retreated) yield return GamePorts.Get<IThiefPursuit>().AsteroidChaseRewardCheck();
        }
        else if (runFromTurnSegement && !retreated)
        {
            yield return Say(StoryPrefix + "_SUCCESS_" + currGameTextIndex);
            var reward = NV_Rules.GetRandomReward();
            // The amount and item name are joined with spaces; a reward without an item shows no
            // name and skips the overage message.
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("You receive") + " " + reward.amnt + " " + (reward.item?.name ?? ""));
            if (reward.item != null && reward.possibleOverage > 0) yield return NV_Supplies.IncrementDiscardExtrasMessage(reward.possibleOverage, reward.item);
            string intel = NV_Rules.getIntelReward(NV_Language.GetText("intelfound"));
            if (intel.Length > 0) yield return GamePorts.dialogs.ShowText(intel);
        }
        if (StillThisRun(run)) NV_GameModeManager.i?.EndCurrentMiniGame();
    }

    IEnumerator RescueScene(int run)
    {
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        var view = GamePorts.Get<IBridgeView>();
        // Remembered so that ExtraEndGameType leaves full screen again only if it was off before
        // the scene.
        fullScreenWasSet = view.fullScreenFlying;
        if (!fullScreenWasSet) view.SetFlyingFullScreen(true);
        // Done after the fade-out has finished, so the rocks do not vanish in view.
        ClearAllAsteroids();
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        if (player == null) yield break;
        // The models are drawn from a shuffled list refilled when empty, so each appears once
        // before any repeats: 2, 3, 1, then a new shuffle. Templates exist for models 1 to 3, so
        // numberRescueShipModels must not go above 3.
        if (rescueShipModelsForSpawning.Count == 0)
        {
            for (int n = 1; n <= numberRescueShipModels; n++) rescueShipModelsForSpawning.Add(n);
            rescueShipModelsForSpawning.Shuffle();
        }
        int model = rescueShipModelsForSpawning[0];
        rescueShipModelsForSpawning.RemoveAt(0);
        var rescue = Templates.Instantiate(NV_ChaseTemplates.RescueShip + model, GamePorts.Get<ISpaceScene>().shipsParent);
        var t = player.transform;
        // All four points are fixed before anything moves, because the loop moves the ship they
        // are measured from. The rescue ship passes from 85 ahead to 2 behind, while the player's
        // ship glides in from 15 behind to where it is now.
        Vector3 from = t.TransformPoint(new Vector3(-6.3f, 2.04f, 85f));
        Vector3 to = t.TransformPoint(new Vector3(-6.3f, 2.04f, -2f));
        Vector3 shipFrom = t.TransformPoint(new Vector3(0, 0, -15f));
        Vector3 shipTo = t.position;
        if (rescue != null)
        {
            rescue.transform.position = from;
            rescue.transform.localEulerAngles = new Vector3(EngineRandom.Range(0, 80), EngineRandom.Range(0, 120), EngineRandom.Range(0, 100));
        }
        // The loop below sets the ship's position itself, so its flying speed is taken to zero
        // first.
        NV_UserShipMoveControl.i?.SetCurrentSpeed(0);
        GamePorts.fade.FadeIn();
        float started = Time.time;
        while (StillThisRun(run) && Time.time - started < rescueSceneSeconds)
        {
            // Halfway through, f is 0.5: the rescue ship is 41.5 ahead of the final position and
            // the player's ship 7.5 behind it. With a scene length of zero the loop is not
            // entered, so there is no division by zero.
            float f = Math.Clamp((Time.time - started) / rescueSceneSeconds, 0f, 1f);
            if (rescue != null && rescue.IsAlive) rescue.transform.position = Vector3.Lerp(from, to, f);
            if (player.IsAlive) player.transform.position = Vector3.Lerp(shipFrom, shipTo, f);
            yield return null;
        }
        yield return KLTimeManager.MainTimer.Wait(2f);
    }

    IEnumerator PirateAttacks(int run)
    {
        if (!NV_GameManager.CheckIfAlive()) yield break;
        GamePorts.Get<IBridgeView>().SetExtraScreenText("");
        asteroidsPresent = false;
        // Same remove-then-add pair as for the spawner: a second subscription would roll for a
        // pickup twice per pirate.
        Pirates.SinglePirateWasDestroyed -= PirateDestroyed;
        Pirates.SinglePirateWasDestroyed += PirateDestroyed;
        ClearAllAsteroids();
        GamePorts.Get<ISpaceScene>().PlayerHitColliderBig(true);
        Pirates.ResetPirates();
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        Vector3 around = player != null ? player.transform.position : Vector3.Zero;
        var first = Pirates.SpawnSinglePirate(player?.transform, around, "");
        var second = Pirates.SpawnSinglePirate(player?.transform, around, "");
        if (first?.ship != null) GamePorts.Get<IBridgeView>().AddEnemyShipForHealthTracking(first.ship);
        if (second?.ship != null) GamePorts.Get<IBridgeView>().AddEnemyShipForHealthTracking(second.ship);
        if (first != null) yield return GamePorts.Get<IBridgeView>().ObjectFlyByCamera(first.transform, second?.transform);
        yield return Say("SpacePirateAmbush");
        // An end during the ambush speech leaves here before the attack begins; ExtraEndGameType
        // then removes the handler and resets the pirates.
        if (!StillThisRun(run)) yield break;
        GamePorts.Get<IBridgeView>().ReenableFlightAfterCutScene();
        SoundManager.i?.soundEffects.PlayAudioClip("redalert", "redalert");
        first?.SpawnedBeginAttack();
        second?.SpawnedBeginAttack();
        while (StillThisRun(run) && Pirates.numberOfAlivePirates > 0 && NV_GameManager.CheckIfAlive()) yield return new WaitSeconds(0.5f);
        if (StillThisRun(run) && NV_GameManager.CheckIfAlive())
        {
            yield return new WaitSeconds(1f);
            // Pickups left by the pirates hold the routine here, with missionComplete already set,
            // until all are gone or the run ends. The alert text is removed by itself after 10 s.
            if (spawnedPickups.Count > 0)
            {
                missionComplete = true;
                GamePorts.Get<IBridgeView>().ShowSpaceAlertText(NV_Language.GetText("spacepiratekeepcollectingorfinish"));
                Invoke(RemoveAlertTextCall, WaitToRemoveCollectedObjectDisplayText, 10f);
                while (StillThisRun(run) && spawnedPickups.Count > 0) yield return new WaitSeconds(1f);
            }
        }
        // A newer run may have its own pirates and handler, so an old one leaves them alone.
        if (run != _runNumber) yield break;
        GamePorts.Get<ISpaceScene>().PlayerHitColliderBig(false);
        Pirates.SinglePirateWasDestroyed -= PirateDestroyed;
        Pirates.ResetPirates();
    }

    public void PirateDestroyed(NV_SpaceShip ship)
    {
        // A draw below 69 out of 100 drops a pickup, roughly two pirates in three;
        // forcePirateSpawn makes it certain.
        if (EngineRandom.Range(0, 100) < 69 || forcePirateSpawn) SpawnObjectPickupNearDestroyedPirate(ship.transform.position);
    }

    protected override IEnumerator ExtraEndGameType()
    {
        // Lowered before anything else, so StillThisRun turns false and the run's coroutines leave
        // at their next test rather than carry on during the closing fade.
        isRunning = false;
        asteroidsPresent = false;
        gamelooprunning = false;
        // Counted before ResetPirates below, because the retreat damage further down depends on
        // whether pirates were still alive when the chase ended.
        int piratesAlive = Pirates.numberOfAlivePirates;
        NV_GameManager.StopRandomSpaceMusic();
        ClearAllAsteroids();
        Pirates.SinglePirateWasDestroyed -= PirateDestroyed;
        Pirates.ResetPirates();
        NV_SpaceBeaconsManager.i?.StopGame();
        RemoveAnySpawnedPiratePickups();
        GamePorts.Get<IBridgeView>().SetExtraScreenText("");
        if (NV_GameManager.CheckIfAlive())
        {
            GamePorts.fade.FadeOut();
            yield return GamePorts.fade.WaitWhileFading();
            if (!fullScreenWasSet) GamePorts.Get<IBridgeView>().SetFlyingFullScreen(false);
        }
        yield return CommonSpaceEndRoutine();
        missionComplete = false;
        if (retreated && piratesAlive > 0 && NV_GameManager.CheckIfAlive())
        {
            float d = NV_Rules.GetRetreatShipDamgeAmnt();
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("retreatsuccessfuldamage") + " " + d.ToString(CultureInfo.InvariantCulture));
            var engineering = NV_Engineering.i;
            // The floor of 1 keeps a retreat from destroying the ship: health 5 with damage 20
            // ends at 1, not -15.
            if (engineering != null) engineering.DirectlySetHealth(Math.Clamp(engineering.health - d, 1f, 100f));
        }
        // With skip set, the repair check and end text below are passed over.
        if (skip)
        {
            yield return null;
            yield break;
        }
        if (LimitsVisualAid != null) LimitsVisualAid.SetActive(false);
        GamePorts.Get<IBridgeView>().StopAllWarnings();
        // A retreat from the thief's trail loses what was stolen, however the chase ended.
        if (_thiefPursuit && retreated) GamePorts.Get<IThiefPursuit>().AsteroidRetreated();
        // Cleared after the retreat check has read it, so the next chase does not count as a
        // pursuit unless it is set again.
        _thiefPursuit = false;
        if (!NV_GameManager.CheckIfAlive()) yield break;
        // A chase started from a turn goes on to the repair check, even after a retreat; otherwise
        // the end text is shown, and just when the ship did not retreat.
        if (runFromTurnSegement) yield return RepairShipCheck();
        else if (!retreated) yield return ShowEndText(true);
    }
}
