using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class NV_BridgeManager
{
    static NV_LocationManager? World => NV_GameManager.i?.locationManager;

    static int CurrentId => World?.currentLocation?.id ?? 0;

    /// <summary>The navigation computer's choice; without one the current location (which goes nowhere).</summary>
    static int SelectedDestination => GamePorts.Get<IBridgeStations>().selectedLocation;

    static IEnumerator ShowAndWait(string text) => GamePorts.dialogs.ShowText(text);

    static IEnumerator WaitWhileBox()
    {
        while (GamePorts.dialogs.isRunning) yield return null;
    }

    static IEnumerator WaitWhileFading()
    {
        while (GamePorts.Get<IScreenFade>().isFading) yield return null;
    }

    Routine? _check, _travel;

    /// <summary>The travel check or the departure is still running (tests and the navigation computer read it).</summary>
    public bool IsRunningTravel => _check is { finished: false } || _travel is { finished: false };

    public void GoToLocationFromNavComputer() => _check = StartRoutine(CheckToGoToNavLocation(), nameof(CheckToGoToNavLocation));

    /// <summary>Only a neighbour on the route can be chosen; warns about it, then asks before leaving.</summary>
    public IEnumerator CheckToGoToNavLocation()
    {
        int d = SelectedDestination;
        int c = CurrentId;
        if (d == c)
        {
            yield return ShowAndWait(NV_Language.GetText("BRDG_alreadyat"));
            yield break;
        }
        if (Math.Abs(c - d) != 1)
        {
            yield return ShowAndWait(NV_Language.GetText("outofhyperrange"));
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
            yield return WaitWhileBox();
        }
        confirmGoToDestination = false;
        box.ShowTextBox(NV_Language.GetText("confirmgoto"), false);
        box.ShowOkButton(NV_Language.GetText("Ok"), true);
        box.ShowNegativeButton(NV_Language.GetText("No"), true);
        box.PositiveButtonPush += YesGoToLoc;
        box.NegativeButtonPush += NoCancelGotoLoc;
        try
        {
            yield return WaitWhileBox();
        }
        finally
        {
            box.PositiveButtonPush -= YesGoToLoc;
            box.NegativeButtonPush -= NoCancelGotoLoc;
        }
        if (!confirmGoToDestination) yield break;
        if (NV_ArtifactCollector.usedEngineerOption && d > c)
        {
            box.ShowTextBox(NV_Language.GetText("artifactcollectorconfirmuseupgradeddrive"), false);
            box.ShowOkButton(NV_Language.GetText("Yes"), true);
            box.ShowNegativeButton(NV_Language.GetText("No"), true);
            box.SetCloseOnResponseButtonPush(true);
            yield return WaitWhileBox();
            if (box.pushedResponseButton != DialogAnswer.Positive) confirmGoToDestination = false;
        }
        if (confirmGoToDestination) _travel = StartRoutine(GoToSetNavLocationCoroutine(), nameof(GoToSetNavLocationCoroutine));
        else GamePorts.Get<IBridgeStations>().SelectNavDefaultButton();
    }

    public void YesGoToLoc()
    {
        confirmGoToDestination = true;
        GamePorts.dialogs.Close();
    }

    public void NoCancelGotoLoc()
    {
        confirmGoToDestination = false;
        GamePorts.dialogs.Close();
        GamePorts.Get<IBridgeStations>().SelectNavDefaultButton();
    }

    /// <summary>
    /// Pods the hop to the selected destination needs: the navigation computer's estimate the player saw (fuel
    /// over pod size, four decimals, halves to even), reckoned now only when none was shown for this hop.
    /// </summary>
    public static double PodsNeeded(float distance) =>
        World is { } world ? FuelEstimate.ForHop(world, CurrentId, SelectedDestination, distance) : 0;

    /// <summary>Departure: autosave, fuel test, the travel turn, then the arrival and its duties.</summary>
    public IEnumerator GoToSetNavLocationCoroutine()
    {
        var world = World;
        int d = SelectedDestination;
        if (world == null || d == CurrentId)
        {
            yield return ShowAndWait(NV_Language.GetText("BRDG_alreadyat"));
            yield break;
        }
        SoundManager.i?.music.StopPlayingClip("arrivalmusic");
        Autosave();
        float distance = world.currentLocation?.distanceToOtherLoc(d) ?? 0f;
        int held = NV_Supplies.i?.GetAntiMatter()?.amnt ?? 0;
        if (PodsNeeded(distance) > held)
        {
            yield return ShowAndWait(NV_Language.GetText("BRDG_notenoughfuel"));
            GamePorts.Get<IBridgeStations>().SelectNavDefaultButton();
            yield break;
        }
        TurnOffNaviComputer();
        TurnOffBridgeOverlayButtons();
        TurnOffAll();
        yield return GamePorts.Get<IBridgeTravel>().WarpToLocation(d);
        TurnOffAll();
        if (!NV_GameManager.CheckIfAlive()) yield break;
        int here = CurrentId;
        if (here == world.locations.Count - 1)
        {
            StartRoutine(ReachedLastDestination(), nameof(ReachedLastDestination));
            yield break;
        }
        var planet = world.currentLocation?.getPlanets.Count > 0 ? world.currentLocation.getPlanets[0] : null;
        if (NV_GameManager.i?.autoGeneratedWorld == true)
        {
            var box = GamePorts.dialogs;
            box.ShowTextBox(NV_Language.GetText("Arrived at:") + "\n" + (planet?.planetName ?? ""), true);
            yield return WaitWhileBox();
            TurnOnBridgeOverlayButtons();
            yield break;
        }
        yield return ArrivalPicture(planet?.id ?? here);
        yield return WaitWhileFading();
        yield return ArrivalDuties(here);
        if (world.currentLocation is { distanceFromStart: > 200 }) KL_Acheivements.i?.SetAchievement(0, true);
        Autosave();
        flyByShip = null;
        TurnOnBridgeOverlayButtons();
    }

    IEnumerator ArrivalPicture(int planetId)
    {
        GamePorts.Get<IScreenFade>().FadeOut();
        yield return WaitWhileFading();
        string cutIn = "LargeAniGraphics/LocationArrival_" + planetId;
        var music = SoundManager.i?.music;
        var graphic = NV_FullScreenGraphicControl.i;
        StopBridgeSound();
        if (Resources.Exists(cutIn) && graphic != null)
        {
            music?.PlayRepeatingSound("planetArrival_" + planetId, "arrivalmusic", 1f);
            yield return graphic.ShowGraphicCoRoutine(cutIn, true, "", true, false, true, true, false, true);
            yield return GamePorts.Get<IArrivalDuties>().ShowLocalInfoText();
            yield return new WaitSeconds(0.5f);
            yield return PressAnyKey();
            yield return graphic.End(true);
        }
        else
        {
            // The fly-by: the ship drifts past the new system, full screen, while the local information shows.
            music?.PlayRepeatingSound("genericArrival", "arrivalmusic", 1f);
            var space = spaceVisuals ?? NV_SpaceBuilder.i;
            flyByShip = space != null ? FlyByShip(space) : null;
            TurnOffBridgeOverlayButtons();
            FlyByView(space, true);
            GamePorts.Get<IScreenFade>().FadeIn();
            yield return WaitWhileFading();
            yield return new WaitSeconds(3f);
            yield return GamePorts.Get<IArrivalDuties>().ShowLocalInfoText();
            yield return PressAnyKey();
            GamePorts.Get<IScreenFade>().FadeOut();
            yield return WaitWhileFading();
            FlyByView(space, false);
            if (flyByShip != null) GameObject.Destroy(flyByShip);
        }
        PlayBridgeSound();
        GamePorts.Get<IScreenFade>().FadeIn();
    }

    /// <summary>The arrival's fly-by ship while it is on screen; forgotten when the arrival ends.</summary>
    public GameObject? flyByShip;

    /// <summary>The ship seen from behind, drifting ahead and rolling slowly, in front of the 3D camera.</summary>
    static GameObject FlyByShip(NV_SpaceBuilder space)
    {
        var ship = new GameObject("FlyByShip", space.gameObject.scene) { layer = NV_SpaceBuilder.SpaceLayer };
        var picture = new GameObject("playerShip1", ship.transform) { layer = NV_SpaceBuilder.SpaceLayer };
        picture.AddComponent<SpriteRenderer>().sprite = NV_PlayerShipTemplate.sprite;
        ship.transform.position = new System.Numerics.Vector3(2.5f, 104.3f, 31.7f);
        ship.transform.localScale = new System.Numerics.Vector3(FlyByShipScale, FlyByShipScale, FlyByShipScale);
        ship.transform.localEulerAngles = new System.Numerics.Vector3(0, -70, 14);
        var motion = ship.AddComponent<NV_ConstantMotion>();
        motion.unitsPerSecond = new System.Numerics.Vector3(0, 0, 0.5f);
        motion.degreesPerSecond = new System.Numerics.Vector3(0, 0, 1f);
        picture.AddComponent<Billboard>();
        return ship;
    }

    /// <summary>Our ship's picture is a sprite, not a model; this size reads like the model at its own scale.</summary>
    public const float FlyByShipScale = NV_PlayerShipTemplate.ShowcaseScale;

    /// <summary>The space scene full screen (the room picture out of the way), or back on the view screen.</summary>
    void FlyByView(NV_SpaceBuilder? space, bool fullScreen)
    {
        bridgeSpriteContainer?.SetActive(!fullScreen);
        // The view screen's last picture would otherwise hang over the full-screen view.
        if (viewScreen != null) viewScreen.gameObject.SetActive(!fullScreen);
        if (space == null) return;
        if (fullScreen)
        {
            space.Set3DCamFullScreen();
            if (space.camContainer != null)
            {
                var home = NV_SpaceBuilder.defaultCamContainerPos;
                space.camContainer.position = new System.Numerics.Vector3(home.X, home.Y, 0f);
            }
        }
        else
        {
            space.Set3DCamToViewScreen();
            space.Reset3DContainer();
        }
    }

    static IEnumerator PressAnyKey()
    {
        var prompt = NV_PressAnyKey.i;
        if (prompt == null) yield break;
        prompt.ShowPressAnyKey();
        while (prompt.isShowing) yield return null;
    }

    IEnumerator ArrivalDuties(int here)
    {
        yield return GamePorts.Get<IArrivalDuties>().PassengerDelivered();
        yield return GamePorts.Get<IArrivalDuties>().RobotSaleCheck();
        if (GamePorts.Get<IArrivalDuties>().alienDelivery is { accepted: true } alien && here == alien.planetRunFrom + 1)
        {
            yield return new WaitSeconds(2f);
            GamePorts.Get<IArrivalDuties>().ClearAlienDelivery();
            yield return AlienDeliveryOutcome(alien.reward);
        }
        if (here == NV_galimite_delivery.planetToDeliverTo)
        {
            yield return new WaitSeconds(1.4f);
            yield return GamePorts.Get<IArrivalDuties>().GalimiteReward();
        }
        yield return GamePorts.Get<IArrivalDuties>().AbductionCheck();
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
