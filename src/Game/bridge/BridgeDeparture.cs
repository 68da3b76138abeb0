using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using static Vandrel.Bridge.BridgeWaits;

namespace Vandrel.Bridge;

/// <summary>
/// The bridge's travel: the check of the chosen destination with its warnings and confirmation, the departure
/// (autosave, fuel test, the travel turn) and the arrival with its picture and duties. The destination the
/// navigation computer handed over is carried through as an argument; its routines run on the bridge.
/// </summary>
public sealed class BridgeDeparture
{
    readonly NV_BridgeManager _bridge;
    Routine? _check, _travel;

    public BridgeDeparture(NV_BridgeManager bridge) => _bridge = bridge;

    static NV_LocationManager? World => NV_GameManager.i?.locationManager;

    static int CurrentId => World?.currentLocation?.id ?? 0;

    /// <summary>The arrival's fly-by ship while it is on screen; forgotten when the arrival ends.</summary>
    public GameObject? flyByShip;

    /// <summary>The travel check or the departure is still running.</summary>
    public bool IsRunningTravel => _check is { finished: false } || _travel is { finished: false };

    /// <summary>The check of a destination the player chose, then the departure to it when confirmed.</summary>
    public void Choose(int destination) =>
        _check = _bridge.StartRoutine(CheckToGoToNavLocation(destination), nameof(CheckToGoToNavLocation));

    /// <summary>Forgets the routines the bridge stopped.</summary>
    public void Stopped()
    {
        _check = null;
        _travel = null;
    }

    /// <summary>
    /// The route's one neighbour rule: only the next location up or down can be reached; the current one, or any
    /// further, is refused with its message.
    /// </summary>
    public static string? RefusedDestination(int current, int destination) =>
        destination == current ? "BRDG_alreadyat" : Math.Abs(current - destination) != 1 ? "outofhyperrange" : null;

    /// <summary>Only a neighbour on the route can be chosen; warns about it, then asks before leaving.</summary>
    public IEnumerator CheckToGoToNavLocation(int d)
    {
        int c = CurrentId;
        if (RefusedDestination(c, d) is { } refused)
        {
            yield return ShowAndWait(NV_Language.GetText(refused));
            yield break;
        }
        if (NV_Rules.locationsWithNoStore.Contains(d)) yield return ShowAndWait(NV_Language.GetText("navdestnostoreprompt"));
        if (NV_Rules.locationsWithNoOxygenInAtmosphere.Contains(d)) yield return ShowAndWait(NV_Language.GetText("navdestnooxyprompt"));
        if (NV_BlockadeManager.i?.PlanetHasBlockade(d) == true) yield return ShowAndWait(NV_Language.GetText("navblockadeprompt"));
        if (NV_Rules.locationsWithNoFuelExtract.Contains(d)) yield return ShowAndWait(NV_Language.GetText("navdestnopoleron"));
        var box = GamePorts.dialogs;
        if (NV_Robot_Abduction.levelAbducted == c)
        {
            // The member the abduction took, by the post it recorded, with that member's portrait.
            var taken = CrewManager.i?.GetCrewMemberByPosition(NV_Robot_Abduction.crewMemberAbducted);
            string who = taken != null ? taken.name + " (" + taken.position + ")" : "";
            box.ShowTextBox(NV_Language.GetText("warningleavesystemcrewabducted") + who, true);
            if (taken != null) box.ShowLeftImage(taken.portraitSpritePath, true);
            yield return WhileBox();
        }
        _bridge.confirmGoToDestination = false;
        box.ShowTextBox(NV_Language.GetText("confirmgoto"), false);
        box.ShowOkButton(NV_Language.GetText("Ok"), true);
        box.ShowNegativeButton(NV_Language.GetText("No"), true);
        box.PositiveButtonPush += YesGoToLoc;
        box.NegativeButtonPush += NoCancelGotoLoc;
        try
        {
            yield return WhileBox();
        }
        finally
        {
            box.PositiveButtonPush -= YesGoToLoc;
            box.NegativeButtonPush -= NoCancelGotoLoc;
        }
        if (!_bridge.confirmGoToDestination) yield break;
        if (NV_ArtifactCollector.usedEngineerOption && d > c)
        {
            box.ShowTextBox(NV_Language.GetText("artifactcollectorconfirmuseupgradeddrive"), false);
            box.ShowOkButton(NV_Language.GetText("Yes"), true);
            box.ShowNegativeButton(NV_Language.GetText("No"), true);
            box.SetCloseOnResponseButtonPush(true);
            yield return WhileBox();
            if (box.pushedResponseButton != DialogAnswer.Positive) _bridge.confirmGoToDestination = false;
        }
        if (_bridge.confirmGoToDestination) _travel = _bridge.StartRoutine(GoToSetNavLocationCoroutine(d), nameof(GoToSetNavLocationCoroutine));
        else _bridge.stationScreens.SelectNavDefaultButton();
    }

    public void YesGoToLoc()
    {
        _bridge.confirmGoToDestination = true;
        GamePorts.dialogs.Close();
    }

    public void NoCancelGotoLoc()
    {
        _bridge.confirmGoToDestination = false;
        GamePorts.dialogs.Close();
        _bridge.stationScreens.SelectNavDefaultButton();
    }

    /// <summary>
    /// Pods the hop to a destination needs: the navigation computer's estimate the player saw (fuel over pod size,
    /// four decimals, halves to even), reckoned now only when none was shown for this hop.
    /// </summary>
    public static double PodsNeeded(int destination, float distance) =>
        World is { } world ? FuelEstimate.ForHop(world, CurrentId, destination, distance) : 0;

    /// <summary>Departure to d: autosave, fuel test, the travel turn, then the arrival and its duties.</summary>
    public IEnumerator GoToSetNavLocationCoroutine(int d)
    {
        var world = World;
        if (world == null || d == CurrentId)
        {
            yield return ShowAndWait(NV_Language.GetText("BRDG_alreadyat"));
            yield break;
        }
        SoundManager.i?.music.StopPlayingClip("arrivalmusic");
        NV_BridgeManager.Autosave();
        float distance = world.currentLocation?.distanceToOtherLoc(d) ?? 0f;
        int held = NV_Supplies.i?.GetAntiMatter()?.amnt ?? 0;
        if (PodsNeeded(d, distance) > held)
        {
            yield return ShowAndWait(NV_Language.GetText("BRDG_notenoughfuel"));
            _bridge.stationScreens.SelectNavDefaultButton();
            yield break;
        }
        _bridge.TurnOffNaviComputer();
        _bridge.TurnOffBridgeOverlayButtons();
        _bridge.TurnOffAll();
        yield return _bridge.bridgeTravel.WarpToLocation(d);
        _bridge.TurnOffAll();
        if (!NV_GameManager.CheckIfAlive()) yield break;
        int here = CurrentId;
        if (here == world.locations.Count - 1)
        {
            _bridge.StartRoutine(_bridge.ReachedLastDestination(), nameof(NV_BridgeManager.ReachedLastDestination));
            yield break;
        }
        var planet = world.currentLocation?.getPlanets.Count > 0 ? world.currentLocation.getPlanets[0] : null;
        if (NV_GameManager.i?.autoGeneratedWorld == true)
        {
            var box = GamePorts.dialogs;
            box.ShowTextBox(NV_Language.GetText("Arrived at:") + "\n" + (planet?.planetName ?? ""), true);
            yield return WhileBox();
            _bridge.TurnOnBridgeOverlayButtons();
            yield break;
        }
        yield return ArrivalPicture(planet?.id ?? here);
        yield return WhileFading();
        yield return ArrivalDuties(here);
        if (world.currentLocation is { distanceFromStart: > 200 }) KL_Acheivements.i?.SetAchievement(0, true);
        NV_BridgeManager.Autosave();
        flyByShip = null;
        _bridge.TurnOnBridgeOverlayButtons();
    }

    IEnumerator ArrivalPicture(int planetId)
    {
        GamePorts.Get<IScreenFade>().FadeOut();
        yield return WhileFading();
        string cutIn = "LargeAniGraphics/LocationArrival_" + planetId;
        var music = SoundManager.i?.music;
        var graphic = NV_FullScreenGraphicControl.i;
        _bridge.StopBridgeSound();
        if (Resources.Exists(cutIn) && graphic != null)
        {
            music?.PlayRepeatingSound("planetArrival_" + planetId, "arrivalmusic", 1f);
            yield return graphic.ShowGraphicCoRoutine(cutIn, true, "", true, false, true, true, false, true);
            yield return _bridge.arrivalDuties.ShowLocalInfoText();
            yield return new WaitSeconds(0.5f);
            yield return PressAnyKey();
            yield return graphic.End(true);
        }
        else
        {
            // The fly-by: the ship drifts past the new system, full screen, while the local information shows.
            music?.PlayRepeatingSound("genericArrival", "arrivalmusic", 1f);
            var space = _bridge.spaceVisuals ?? NV_SpaceBuilder.i;
            flyByShip = space != null ? BridgeOutsideView.FlyByShip(space) : null;
            _bridge.TurnOffBridgeOverlayButtons();
            _bridge.outsideView.FlyByView(space, true);
            GamePorts.Get<IScreenFade>().FadeIn();
            yield return WhileFading();
            yield return new WaitSeconds(3f);
            yield return _bridge.arrivalDuties.ShowLocalInfoText();
            yield return PressAnyKey();
            GamePorts.Get<IScreenFade>().FadeOut();
            yield return WhileFading();
            _bridge.outsideView.FlyByView(space, false);
            if (flyByShip != null) GameObject.Destroy(flyByShip);
        }
        _bridge.PlayBridgeSound();
        GamePorts.Get<IScreenFade>().FadeIn();
    }

    IEnumerator ArrivalDuties(int here)
    {
        var duties = _bridge.arrivalDuties;
        yield return duties.PassengerDelivered();
        yield return duties.RobotSaleCheck();
        if (duties.alienDelivery is { accepted: true } alien && here == alien.planetRunFrom + 1)
        {
            yield return new WaitSeconds(2f);
            duties.ClearAlienDelivery();
            yield return AlienDeliveryOutcome(alien.reward);
        }
        if (here == NV_galimite_delivery.planetToDeliverTo)
        {
            yield return new WaitSeconds(1.4f);
            yield return duties.GalimiteReward();
        }
        yield return duties.AbductionCheck();
    }

    /// <summary>Six in ten deliveries pay half the reward; the rest are confiscated for the same amount.</summary>
    public static IEnumerator AlienDeliveryOutcome(float reward)
    {
        int r = NV_GameManager.i?.random.Next(100) ?? 0;
        float half = reward / 2f;
        int whole = (int)half;
        var credits = NV_Supplies.i?.GetItem(SupplyItemId.Credits);
        string name = credits?.name ?? "";
        if (r < 60)
        {
            yield return ShowAndWait(NV_Language.GetText("CYOA_AlienShip_DeliveryComplete") + KLSerialize.NewLine() + name + ": " + KLSerialize.FloatToString(half));
            credits?.Increment(whole);
        }
        else
        {
            yield return ShowAndWait(NV_Language.GetText("CYOA_AlienShip_DeliveryConfiscated") + KLSerialize.NewLine() + name + ": -" + KLSerialize.FloatToString(half));
            credits?.Increment(-whole);
        }
    }
}
