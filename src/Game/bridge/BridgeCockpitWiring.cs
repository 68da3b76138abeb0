using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Ties space action to the played bridge: the cockpit, the combat read-outs, the retreat, the repair screen and
/// the offer's reward on the bridge's side; the ships, alerts, fog, planets and camera on the space scene's; and
/// the weapons ("SW"), mines, pirates and beacons the fights need. One line per hook, so each can move onto its
/// port on its own.
/// </summary>
public static class BridgeCockpitWiring
{
    public static void Wire(NV_BridgeManager bridge, Transform root)
    {
        var space = bridge.spaceVisuals ?? NV_SpaceBuilder.i;
        if (space == null)
        {
            Log.Error("No space scene on the bridge: space fights cannot be flown");
            return;
        }
        EnsureSpaceServices(space, root);
        CockpitScreen.ConnectSpace(space, bridge);

        NV_SpaceActionLinks.playerShip = () => space.playerShip;
        NV_SpaceActionLinks.shipsParent = () => space.ShipsParent;
        NV_SpaceActionLinks.setSpawnedShip = (go, colour) => space.SetSpawnedShip(go, (int)colour);
        NV_SpaceActionLinks.showSpaceAlertText = space.ShowSpaceAlertText;
        NV_SpaceActionLinks.hideSpaceAlertText = space.HideSpaceAlertText;
        NV_SpaceActionLinks.turnOffFogAndLight = space.TurnOffFogAndLightAfterManualShipFlying;
        NV_SpaceActionLinks.showPlanets = space.ShowPlanets;
        NV_SpaceActionLinks.destroyBackgroundAsteroids = space.DestroyBackgroundAsteroids;
        NV_SpaceActionLinks.reset3DContainer = space.Reset3DContainer;
        NV_SpaceActionLinks.fadeStaticStars = (alpha, seconds) => space.StartRoutine(space.FadeStaticStars(alpha, seconds), "FadeStaticStars");
        NV_SpaceActionLinks.flightCamera = () => space.threeDCam;

        NV_SpaceActionLinks.showOtherShipsHealth = bridge.ShowOtherShipsHealth;
        NV_SpaceActionLinks.visualDamageShake = bridge.VisualDamageShake3DMode;
        NV_SpaceActionLinks.playerHitOtherShip = other => bridge.MainPlayerHitOtherShip(other);
        NV_SpaceActionLinks.fleeSpaceBattle = bridge.FleeSpaceBattle;
        NV_SpaceActionLinks.turnOffManualFlightControls = bridge.TurnOffManualFlightControls;
        NV_SpaceActionLinks.showRepairsScreen = bridge.ShowRepairsScreenDuringTurnSegment;
        NV_SpaceActionLinks.openPowerPanel = () => NV_EngineeringVisualBuilder.i?.ShowSubLightBoxDuringFlight();
        NV_SpaceActionLinks.activeOfferReward = () => NV_Communications.i?.currentActiveComm?.getReward();
        NV_SpaceActionLinks.activeOfferEndTextId = ActiveOfferEndTextId;

        NV_EncounterLinks.turnOnManualFlight = () => bridge.TurnOnManualFlightControls(false, true);
        NV_EncounterLinks.reenableFlightAfterCutScene = bridge.ReenablePlayerFlyingControlFromTempDisable;
        NV_EncounterLinks.addEnemyShipForHealthTracking = bridge.AddEnemyShipForHealthTracking;
        NV_EncounterLinks.setExtraScreenText = bridge.SetExtraScreenDataText;
        NV_EncounterLinks.instructionShown = id => NV_GameManager.i?.CheckIfInstructionViewed(id) ?? true;
        NV_EncounterLinks.markInstructionShown = id => NV_GameManager.i?.SetInstructionViewed(id);
        NV_EncounterLinks.setFlyingDistanceReadout = bridge.SetFlyingDistanceReadout;
        NV_EncounterLinks.hideFlyingDistanceReadout = bridge.HideFlyingDistanceReadout;
        NV_EncounterLinks.stopAllWarnings = bridge.StopAllWarnings;
        NV_EncounterLinks.thiefPursuitRunning = () => NV_PassengersManager.i?.asteroidFieldRunning ?? false;
        NV_EncounterLinks.thiefChaseRewardCheck = () => NV_PassengersManager.i?.AsteroidChaseRewardCheck() ?? Nothing();
        NV_EncounterLinks.thiefRetreated = () => NV_PassengersManager.i?.AsteroidRetreated();
        NV_EncounterLinks.pressAnyKey = PressAnyKey;

        NV_BridgeLinks.miniGameRetreated = () => NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType?.retreated ?? false;
        NV_BridgeLinks.retreatRecorded = () => NV_MiniGameType.hasRetreated;
    }

    static System.Collections.IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>The prompt, waited on until a key (or a touch) answers it; without a prompt nothing waits.</summary>
    static System.Collections.IEnumerator PressAnyKey()
    {
        var prompt = NV_PressAnyKey.i;
        if (prompt == null)
        {
            Log.Warning("No press-any-key prompt: the chase goes on without waiting");
            yield break;
        }
        prompt.ShowPressAnyKey();
        while (prompt.IsAlive && prompt.isShowing) yield return null;
    }

    /// <summary>The answered offer's end text: its mini-game + "_ENDText_" + its text index.</summary>
    static string? ActiveOfferEndTextId()
    {
        var offer = NV_Communications.i?.currentActiveComm;
        if (offer == null || string.IsNullOrEmpty(offer.miniGameType)) return null;
        return offer.miniGameType + "_ENDText_" + offer.miniGameTextIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The weapons, the mine pool, the pirates and the beacons, made once when the game has none.</summary>
    static void EnsureSpaceServices(NV_SpaceBuilder space, Transform root)
    {
        var weapons = NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID) ?? NV_SpaceTemplates.BuildSpaceWeaponsManager(root);
        space.spaceWeaponsManager = weapons;
        if (Kelbor.KL_Pool.GetPool(NV_SpaceTemplates.MinePoolName) == null) NV_SpaceTemplates.BuildMinePool(root);
        NV_SpacePiratesManager.Ensure();
        NV_SpaceBeaconsManager.Ensure();
        if (NV_PressAnyKey.i == null) new GameObject("PressAnyKey", root).AddComponent<NV_PressAnyKey>();
    }
}
