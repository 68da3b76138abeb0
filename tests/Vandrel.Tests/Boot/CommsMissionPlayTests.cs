/*
 * Plays the station's special missions from the offer to their outcome and checks the credits,
 * hull, crew, clock and offers they leave behind. Mission state lives in static members, so a test
 * sets the location and that state first and opens the station afterwards, when the offers are
 * listed. PressOffer opens an offer, Choose clicks a button of the choice screen, and CloseUntil
 * steps the game and closes texts until a condition holds. Outcomes are mostly read from the
 * answered texts through Shown. Tests of persistence call SaveResetAndLoad, which overwrites the
 * state between saving and loading.
 */
using Kelbor;
using System.Globalization;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>
/// The communication missions played through: the void hunt flown, the wormhole survey scanned point by point,
/// the rescue attempted, and the artifact collector's study and drive.
/// </summary>
public class CommsMissionPlayTests : PlayedCommsTestBase
{
    static NV_CYO_EventManager Choice => NV_CYO_EventManager.i!;

    static NV_BridgeManager Bridge => NV_BridgeManager.i!;

    /// <summary>
    /// Looked up afresh on each use, and null without a mode, without a mini-game or with one of
    /// another type. A test that must follow one fight to its end therefore keeps it in a local.
    /// </summary>
    static NV_MiniGameType? Fight => NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType as NV_MiniGameType;

    static string T(string id) => NV_Language.GetText(id);

    /// <summary>
    /// Matches the beginning of a text, so messages with a number or name appended still count. It
    /// searches everything answered since the list was last cleared, so a text from an earlier step
    /// of the same test counts as well.
    /// </summary>
    bool Shown(string id) => answerer.answered.Exists(t => t.StartsWith(T(id), StringComparison.Ordinal));

    /// <summary>Closes texts until the choice shows the button, then clicks it.</summary>
    void Choose(string id)
    {
        Assert.True(CloseUntil(() => Offers(id), 3000), "the choice offers " + id + "; last texts: " + string.Join(" | ", answerer.answered.TakeLast(3)));
        // Drops the default answer that was in force, so the button's consequences do not meet a
        // leftover no. A test that needs a default after Choose has to set it again.
        answerer.defaultAnswer = null;
        ClickOn(Choice.buttonsParent!.Find(id)!.gameObject);
    }

    /// <summary>
    /// The button must exist and be visible while the choice is running; a hidden button left over
    /// from another page does not count. A missing choice manager simply gives false.
    /// </summary>
    static bool Offers(string id) => Choice is { isRunning: true } && Choice.buttonsParent!.Find(id)?.gameObject is { activeInHierarchy: true };

    /// <summary>The last whole number of the choice's main text (a rating or a count read off the screen).</summary>
    static int LastNumber(string text)
    {
        // Walks back from the end over anything that is not a digit, then over the digits: in
        // "speed 7, weight 12 t" the end stops after the 2 and the start before the 1, giving 12.
        // A text without digits leaves an empty range, and int.Parse throws.
        int end = text.Length;
        while (end > 0 && !char.IsDigit(text[end - 1])) end--;
        int start = end;
        while (start > 0 && char.IsDigit(text[start - 1])) start--;
        return int.Parse(text[start..end], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Filters out destroyed, dead and zero-health ships and returns a new list, so a caller can go
    /// through it while the tracked list changes.
    /// </summary>
    static List<NV_SpaceShip> LivingPirates() => Bridge.trackingAis.Where(s => s != null && s.IsAlive && s.currentHealth > 0).ToList();

    static void HoldPiratesInSights()
    {
        var ship = NV_SpaceBuilder.i!.playerShip!.transform;
        int n = 0;
        foreach (var pirate in LivingPirates())
        {
            // Lines the pirates up 25 units in front of the ship, each 0.3 further right than the
            // last: the first dead ahead, the third at 0.6. The caller repeats this on every step,
            // since the pirates move on between steps.
            pirate.transform.position = ship.position + ship.forward * 25f + ship.right * (n++ * 0.3f);
            pirate.ResetPosition();
        }
    }

    /// <summary>Stopped with the speed-down key, each beacon is brought close and then over the ship until all are scanned.</summary>
    void FlyTheBeacons()
    {
        var beacons = NV_SpaceBeaconsManager.i!;
        Assert.True(StepUntil(() => beacons.isRunning, 600), "the hunt starts with its beacons");
        // The key stays down for the whole scan and is released after the wait. Beacons are moved
        // only once the ship's speed has dropped to zero.
        Host.Input.KeyDown(KeyCode.Q);
        int approach = 0;
        Assert.True(StepUntil(() =>
        {
            var ship = NV_SpaceBuilder.i!.playerShip!.centre;
            if (beacons.currentBeacon is { IsAlive: true, activeSelf: true } beacon && NV_UserShipMoveControl.i!.currentSpeed <= 0f && !beacons.enteredBeaconArea)
            {
                float distance = System.Numerics.Vector3.Distance(beacon.transform.position, ship.position);
                // A beacon more than 15 units away starts a count of four: for four steps it is
                // set 12 units off, and on the fifth the count is used up and it is put right over
                // the ship. At 12 units the distance no longer exceeds 15, so the count is not
                // restarted. A beacon already within 15 units goes over the ship at once.
                if (distance > 15f) approach = 4;
                beacon.transform.position = ship.position + (approach-- > 0 ? new System.Numerics.Vector3(0, 0, 12f) : System.Numerics.Vector3.Zero);
            }
            // The press-any-key prompt is dismissed inside the loop, because it can come up at any
            // step of the scan.
            if (NV_PressAnyKey.i is { isShowing: true }) Host.Input.Press(KeyCode.Return);
            return !beacons.isRunning;
        }, 6000), "holding still inside each beacon scans them all");
        Host.Input.KeyUp(KeyCode.Q);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_void_hunt_pays_once_and_goes_when_won_and_stays_on_offer_after_a_retreat(bool fight)
    {
        PlayToBridge();
        PlaceAt(VoidSpaceLocation);
        OpenComms();
        // Read before the first offer: after a retreat the credits must be exactly this amount.
        int credits = Amount(SupplyItemId.Credits);
        // No to the bounty first: nothing is flown and the hunt stays on offer.
        bool declined = false;
        answerer.choose = box =>
        {
            // Returning null leaves a box to the usual answer. The flag makes the hook refuse one
            // single time, and it also tells the wait below that the bounty question really came
            // up.
            if (declined || !box.currentText.StartsWith(T("voidspaceacceptscreen"), StringComparison.Ordinal)) return null;
            Assert.EndsWith(NV_VoidSpaceGame.Reward.ToString(CultureInfo.InvariantCulture), box.currentText);
            declined = true;
            return box.negativeButton;
        };
        PressOffer(CommunicationType.VoidSpace);
        Assert.True(CloseUntil(() => declined && StationBack(), 3000), "no returns to the station");
        // The hook is removed before the offer is pressed again, so the second bounty question
        // gets the ordinary answer.
        answerer.choose = null;
        Assert.False(NV_VoidSpaceGame.running);
        Assert.Null(Fight);
        PressOffer(CommunicationType.VoidSpace);
        // Keys count once the screen has faded in, as for a player.
        Assert.True(CloseUntil(() => Fight is NV_MiniGameType_SpacePirateEncounter { running: true } && Bridge.shipMoveControlEnabled
            && NV_FadeOut.i is { isFading: false }, 6000), "yes flies the hunt from the cockpit");
        Assert.True(NV_VoidSpaceGame.running);
        Assert.NotNull(SoundManager.i!.music.GetPlayingClip(NV_MiniGameType_SpacePirateEncounter.VoidSpaceMusic));
        Assert.Equal(NV_MiniGameType_SpacePirateEncounter.VoidSpaceMusic, NV_GameManager.musicPlaying);
        // Held in a local because the mode's current mini-game can be gone once the hunt is over,
        // while the waits below still ask this one whether it is running.
        var hunt = Fight!;
        answerer.defaultAnswer = Negative;
        if (fight)
        {
            FlyTheBeacons();
            Assert.True(StepUntil(() => LivingPirates().Count > 0 && Bridge.shipMoveControlEnabled, 3000), "the void's pirates show after the beacons");
            Host.Input.KeyDown(KeyCode.Space);
            // The pirates are put back in the sights before each check. An empty sky alone does
            // not end the wait; the mission must also be complete or the hunt stopped.
            Assert.True(StepUntil(() =>
            {
                HoldPiratesInSights();
                return LivingPirates().Count == 0 && (NV_MiniGameType.missionComplete || !hunt.running);
            }, 12000), "held fire brings the void's pirates down");
            Host.Input.KeyUp(KeyCode.Space);
            var ship = NV_SpaceBuilder.i!.playerShip!;
            // Moving the loot to the ship's centre collects it without steering. The copy keeps
            // the loop valid if a pickup leaves the list meanwhile.
            foreach (var pickup in hunt.spawnedPickups.ToList()) pickup.transform.position = ship.centre.position;
        }
        else
        {
            // The yes is queued before the key is pressed, so that it is used ahead of the default
            // no set above.
            answerer.Enqueue(Positive);
            Host.Input.Press(KeyCode.R);
        }
        Assert.True(StepUntil(() => !hunt.running, 2400), "the hunt ends: pirates " + LivingPirates().Count + ", loot " + hunt.spawnedPickups.Count
            + ", complete " + NV_MiniGameType.missionComplete + ", box " + NV_TextOverlayManager.i?.currentText + " answered " + string.Join(" | ", answerer.answered.TakeLast(5)));
        // Loot flown into is the ship's own; the hunt's pay comes on top of whatever it held then.
        int atEnd = Amount(SupplyItemId.Credits);
        Assert.True(StepUntil(() => !NV_VoidSpaceGame.running && IdleView(), 6000), "the hunt ends on the bridge");
        Assert.Equal("", NV_GameManager.musicPlaying);
        Assert.NotEmpty(answerer.seenTexts);
        Assert.Empty(answerer.coveredTexts);
        if (fight)
        {
            Assert.True(NV_VoidSpaceGame.beatenGame);
            Assert.Equal(atEnd + NV_VoidSpaceGame.Reward, Amount(SupplyItemId.Credits));
            Assert.True(Shown("voidspaceend"));
        }
        else
        {
            Assert.False(NV_VoidSpaceGame.beatenGame);
            Assert.Equal(credits, Amount(SupplyItemId.Credits));
            Assert.False(Shown("voidspaceend"));
        }
        // Sets the flag to the opposite of what is expected: after a win it becomes false, and
        // only the loaded save can turn it back to true. Without this the check would pass on the
        // value still in memory.
        SaveResetAndLoad(() => NV_VoidSpaceGame.beatenGame = !fight);
        Assert.Equal(fight, NV_VoidSpaceGame.beatenGame);
        OpenComms();
        Assert.Equal(!fight, Comms.getActiveComms.Exists(c => c.commType == CommunicationType.VoidSpace));
    }

    [Theory]
    [InlineData("low")]
    [InlineData("high")]
    public void A_wormhole_survey_scans_every_point_pays_by_its_scans_and_puts_the_view_back(string scan)
    {
        PlayToBridge();
        PlaceAt(WormHoleStudyLocation);
        // A last survey on day -10 lies far enough back for a new job to be given. A value of 0 or
        // more later shows that this survey has been recorded, which the wait for the end relies
        // on.
        NV_WormHoleStudy.lastTimehired = -10f;
        var cam = NV_SpaceBuilder.i!.threeDCam!.transform;
        // The survey moves the view, so the camera's position and angles are kept here and must be
        // back exactly at the end.
        var (position, angles) = (cam.position, cam.localEulerAngles);
        OpenComms();
        int credits = Amount(SupplyItemId.Credits);
        float hull = NV_Engineering.i!.health;
        PressOffer(CommunicationType.WormHoleStudy);
        Answer(Positive);
        Assert.True(CloseUntil(() => Shown("wormholeacceptedtext1"), 600));
        // The acceptance text ends with the number of points, and the loop below makes one scan
        // for each, so the test follows whatever number was drawn.
        int points = LastNumber(answerer.answered.Last(t => t.StartsWith(T("wormholeacceptedtext1"), StringComparison.Ordinal)));
        Assert.InRange(points, 3, 4);
        for (int p = 0; p < points; p++) Choose(scan);
        Assert.True(CloseUntil(() => NV_WormHoleStudy.lastTimehired >= 0f && IdleView(), 6000), "the survey ends on the bridge");

        int paid = Amount(SupplyItemId.Credits) - credits;
        if (scan == "low")
        {
            // A low scan pays at most 21 a point, so three points give 0 to 63, and the hull must
            // be untouched.
            Assert.InRange(paid, 0, 21 * points);
            Assert.Equal(hull, NV_Engineering.i.health);
        }
        else
        {
            // High scans pay 4 to 85 a point, 12 to 255 for three. Damage is left to chance, so
            // the test only demands that the hull has dropped exactly when the damage text was
            // shown.
            Assert.InRange(paid, 4 * points, 85 * points);
            Assert.Equal(Shown("wormholedamage"), NV_Engineering.i.health < hull);
        }
        Assert.Equal(answerer.answered.Count(t => t == T("wormholesinglescancomplete")), points);
        Assert.Equal(position, cam.position);
        Assert.Equal(angles, cam.localEulerAngles);

        float surveyed = NV_WormHoleStudy.lastTimehired;
        // The reset wipes the survey day, so the refusal of a second job below also proves that
        // the day came back with the save.
        SaveResetAndLoad(NV_WormHoleStudy.ResetForNewGame);
        Assert.Equal(surveyed, NV_WormHoleStudy.lastTimehired);
        OpenComms();
        PressOffer(CommunicationType.WormHoleStudy);
        Assert.True(CloseUntil(() => Shown("wormholestudynonewjobs") && StationBack(), 600), "the next job waits three days");
    }

    /// <summary>The rescue listed here, the station open on it and its choice up.</summary>
    string OpenRescue()
    {
        // Replaces the whole list, so the rescue is on offer here even if an earlier attempt
        // removed it. The returned text carries both ratings, which the callers read before
        // choosing.
        NV_RescueShipBurnUpAtmosphere.planetLocations = new List<int> { Here };
        OpenComms();
        PressOffer(CommunicationType.RescueShipAtmosphere);
        Assert.True(CloseUntil(() => Offers("default"), 600));
        return Choice.textBox!.text ?? "";
    }

    [Theory]
    [InlineData("default", 0.35f)]
    [InlineData("Science", 0.15f)]
    [InlineData("Engineering", 0f)]
    public void A_rescue_attempt_strains_the_hull_by_its_ratings_pays_on_success_and_leaves_for_good(string option, float share)
    {
        PlayToBridge();
        float hull = NV_Engineering.i!.health;
        string ratings = OpenRescue();
        int speed = LastNumber(ratings);
        // The speed is the last number of the text. Cutting the text at the speed label leaves the
        // weight as the last number: from "5, speed 7" the whole text gives 7 and the part before
        // the label 5. A missing label makes the range throw.
        int weight = LastNumber(ratings[..ratings.IndexOf(T("rescueshipspeedrating"), StringComparison.Ordinal)]);
        Choose(option);
        Assert.True(CloseUntil(() => !NV_RescueShipBurnUpAtmosphere.planetLocations.Contains(Here) && IdleView(), 6000), "the attempt ends on the bridge");

        // The expected strain comes from the mission's own formula, fed with the hull before the
        // attempt and the ratings shown on the screen; the option changes just the share passed
        // in.
        float strain = NV_RescueShipBurnUpAtmosphere.Strain(hull, speed, weight, share);
        Assert.Equal(hull - strain, NV_Engineering.i.health, 2);
        bool won = Shown("recueshipsuccess");
        Assert.Equal(won, Shown("rescueshipreward"));
        // The result must be one or the other: a success excludes both failure texts, and without
        // a success one of the two must have been shown.
        Assert.NotEqual(won, Shown("rescueshipfail") || Shown("rescueshipengineerlost"));
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.RescueShipAtmosphere);
        OpenComms();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.RescueShipAtmosphere);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_engineer_lost_to_the_rescue_gets_no_reward_and_ends_the_run_when_the_last_one_standing(bool lastStanding)
    {
        PlayToBridge();
        var crew = CrewManager.i!.crewMembers;
        var engineer = CrewManager.i.GetCrewMemberByPosition(CrewMember.Position.Engineering)!;
        if (lastStanding)
            foreach (var member in crew)
                if (member != engineer) member.SetHealth(0);
        // Only the fastest fall can take the engineer: the ratings are read off the screen until one shows it.
        for (int tries = 0; !engineer.isDead; tries++)
        {
            Assert.True(tries < 300, "a fall at the top speed rating comes up and takes the engineer");
            // Earlier attempts may have hurt the engineer without killing, so each round starts at
            // full health.
            engineer.SetHealth(100);
            // Clears the texts of earlier rounds. An earlier attempt may well have succeeded, and
            // its texts would make the checks after the loop fail.
            answerer.answered.Clear();
            // Any speed other than 9 is turned down: the choice is closed, the station left, and
            // the next round opens the rescue again for new ratings.
            if (LastNumber(OpenRescue()) != 9)
            {
                Choose("close");
                Assert.True(StationBack());
                ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
                Assert.True(StepUntil(IdleView, 120));
                continue;
            }
            Choose("Engineering");
            // The && binds tighter than the ||: the wait ends on the engineer's death, or when the
            // rescue is gone from here and the bridge is idle.
            Assert.True(CloseUntil(() => engineer.isDead || !NV_RescueShipBurnUpAtmosphere.planetLocations.Contains(Here) && IdleView(), 6000));
            if (!engineer.isDead) Assert.True(StepUntil(IdleView, 120));
        }
        Assert.True(Shown("rescueshipengineerlost"));
        if (lastStanding)
        {
            Assert.True(CloseUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu, 12000), "a crew all gone ends the run");
        }
        else
        {
            Assert.True(CloseUntil(() => !NV_RescueShipBurnUpAtmosphere.planetLocations.Contains(Here) && IdleView(), 6000));
            // Five are left of the crew because the engineer alone was lost; the others were never
            // harmed in this case.
            Assert.Equal(5, CrewManager.i.numberOfCrewAlive);
        }
        Assert.False(Shown("recueshipsuccess"));
        Assert.False(Shown("rescueshipreward"));
        Assert.False(Shown("rescueshipfail"));
    }

    [Fact]
    public void The_collectors_study_pays_once_costs_a_day_and_leaves_the_collector_waiting()
    {
        PlayToBridge();
        NV_ArtifactCollector.currentLocation = Here;
        OpenComms();
        int credits = Amount(SupplyItemId.Credits);
        float days = NV_GameManager.i!.inGameDaysSpent;
        PressOffer(CommunicationType.ArtifactCollector);
        Choose("Science");
        // The flag and the returned menu are both awaited, since the flag alone could be set while
        // the study's texts are still open.
        Assert.True(CloseUntil(() => NV_ArtifactCollector.usedScienceOption && Offers("close"), 3000), "the study ends at the menu");
        Assert.False(Offers("Science"), "the study is offered once");
        Assert.Equal(credits + 100, Amount(SupplyItemId.Credits));
        Assert.Equal(days + 1f, NV_GameManager.i.inGameDaysSpent, 3);
        Choose("close");
        Assert.True(StationBack());
        Assert.Equal(Here, NV_ArtifactCollector.currentLocation);
        Assert.False(NV_ArtifactCollector.usedEngineerOption);
    }

    public static TheoryData<string, int, bool, int, int, bool> CollectorDeals() => new()
    {
        // option, artifacts held, yes to the sale of the excess, artifacts left, credits gained (store price 40), upgrade built
        { "Engineering", 1, true, 1, 0, false },
        { "Engineering", 2, true, 0, 0, true },
        { "Engineering", 5, true, 0, 120, true },
        { "Engineering", 5, false, 3, 0, true },
        { "sell", 3, true, 0, -1, false },
    };

    [Theory]
    [MemberData(nameof(CollectorDeals))]
    public void The_collector_buys_artifacts_or_builds_the_drive_from_two(string option, int held, bool sellExcess, int left, int gained, bool upgrade)
    {
        PlayToBridge();
        NV_ArtifactCollector.currentLocation = Here;
        var store = NV_Store.currentStore!;
        // Fixes the price for which the excess is sold, so the table can hold plain numbers: five
        // artifacts less the two for the drive leave 3 × 40 = 120 credits.
        store.supplyCosts[SupplyItemId.Artifacts] = 40;
        Supplies.GetArtifacts()!.DirectlySet(held);
        OpenComms();
        int credits = Amount(SupplyItemId.Credits);
        // A negative gain in the table means a direct sale at the collector's own price, worked
        // out from the rules here: three held earn three times the worth of one.
        if (gained < 0) gained = held * NV_Rules.artifacttraderartifactworth;
        string saleQuestion = T("artifactcolllectorengineerselltext");
        bool asked = false;
        answerer.choose = box =>
        {
            if (!box.currentText.StartsWith(saleQuestion, StringComparison.Ordinal)) return null;
            asked = true;
            // Checked inside the hook, while the question is still on the screen; with five held
            // it must name 120.
            Assert.Contains(": " + (held - 2) * 40, box.currentText);
            return sellExcess ? box.okButton : box.negativeButton;
        };
        PressOffer(CommunicationType.ArtifactCollector);
        Choose(option);
        // True just for the row with a single artifact: too few for the drive, so the collector's
        // menu comes back and must be closed by hand. In the other rows the deal itself leads back
        // to the station.
        bool stays = !upgrade && option != "sell";
        if (stays)
        {
            Assert.True(CloseUntil(() => Shown("artifactcollectorengineerneedmore") && Offers("close"), 3000));
            Choose("close");
        }
        Assert.True(CloseUntil(() => StationBack(), 6000), "the deal returns to the station");
        // The sale question may come up only when something is left after the two artifacts for
        // the drive, so with exactly two held it must not appear.
        Assert.Equal(held > 2 && option == "Engineering", asked);
        Assert.Equal(left, Amount(SupplyItemId.Artifacts));
        Assert.Equal(credits + gained, Amount(SupplyItemId.Credits));
        Assert.Equal(upgrade, NV_ArtifactCollector.usedEngineerOption);
        Assert.Equal(stays ? Here : -1, NV_ArtifactCollector.currentLocation);
        Assert.Equal(stays, Comms.getActiveComms.Exists(c => c.commType == CommunicationType.ArtifactCollector));
    }

    /// <summary>The autosave written, the statics put back to a new game's, and the slot loaded again.</summary>
    void SaveResetAndLoad(Action forget)
    {
        // The handler is attached before the save starts, so the finish cannot be missed.
        bool saved = false;
        NV_SaveManager.i!.SaveFinished += _ => saved = true;
        NV_SaveManager.i.AutoSave();
        Assert.True(StepUntil(() => saved, 10));
        // Runs only after the save has finished, or the wiped values could end up in the save
        // themselves.
        forget();
        NV_SaveManager.i.Load("Save1.sav");
        // The start of the load is awaited first. Otherwise the next wait could be met at once by
        // the idle bridge of the game still running.
        Assert.True(StepUntil(() => NV_SaveManager.i.isLoading, 60));
        Assert.True(CloseUntil(() => !NV_SaveManager.i.isLoading && IdleView(), 6000), "the load ends on the bridge");
    }

    void LeaveStation()
    {
        ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
        Assert.True(StepUntil(IdleView, 120));
    }

    [Fact]
    public void A_load_between_opening_the_games_and_betting_offers_the_same_field()
    {
        PlayToBridge();
        PlaceAt(GalacticGamesLocation);
        NV_GalacticGames.lastRun = -10;
        OpenComms();
        PressOffer(CommunicationType.GalacticGames);
        Choose("exit");
        Assert.True(StationBack());
        // Opening the games has drawn the seed, and leaving without a bet keeps it. The field
        // follows from the seed, so the first racer's name can be worked out here and looked for
        // after the load.
        int seed = NV_GalacticGames.currentSeed;
        string first = NV_GalacticGames.Field(seed, out _, out _)[0].name;
        LeaveStation();

        SaveResetAndLoad(NV_GalacticGames.ResetForNewGame);
        Assert.Equal(seed, NV_GalacticGames.currentSeed);
        Assert.Equal(-10f, NV_GalacticGames.lastRun);
        OpenComms();
        PressOffer(CommunicationType.GalacticGames);
        // Choose fails if no button bears this name, so picking the racer is itself the check that
        // the loaded field is the same.
        Choose(first);
        Choose("50");
        Assert.True(CloseUntil(() => NV_GalacticGames.currentSeed == 0 && IdleView()), "the race runs to the end");
    }

    [Fact]
    public void A_delivery_booked_before_a_load_is_still_aboard_and_paid_at_its_destination()
    {
        PlayToBridge();
        PlaceAt(GallumiteLocation);
        OpenComms();
        PressOffer(CommunicationType.GallumiteDelivery);
        Answer(Positive);
        Assert.True(CloseUntil(() => Scanned && !Comms.scanning));
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.GallumiteDelivery);
        LeaveStation();

        // -1 means that no delivery is booked, so the destination found after the load can only
        // come from the save.
        SaveResetAndLoad(() => NV_galimite_delivery.planetToDeliverTo = -1);
        Assert.Equal(NV_galimite_delivery.Destination, NV_galimite_delivery.planetToDeliverTo);
        OpenComms();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.GallumiteDelivery);
        LeaveStation();
        int credits = Amount(SupplyItemId.Credits);
        PlaceAt(NV_galimite_delivery.Destination);
        // The reward check is started directly, without a flight to trigger it, and CloseUntil
        // steps it to its end while closing its texts.
        var pay = NV_GameManager.i!.StartRoutine(NV_galimite_delivery.CheckForReward(), "Reward");
        Assert.True(CloseUntil(() => pay.finished));
        Assert.Equal(credits + NV_galimite_delivery.creditsReward, Amount(SupplyItemId.Credits));
    }

    [Fact]
    public void A_drive_built_and_a_rescue_tried_before_a_load_stay_built_and_tried()
    {
        PlayToBridge();
        NV_ArtifactCollector.currentLocation = Here;
        Supplies.GetArtifacts()!.DirectlySet(2);
        OpenComms();
        PressOffer(CommunicationType.ArtifactCollector);
        Choose("Engineering");
        Assert.True(CloseUntil(() => StationBack(), 6000));
        Assert.True(NV_ArtifactCollector.usedEngineerOption);
        LeaveStation();
        OpenRescue();
        Choose("default");
        Assert.True(CloseUntil(() => !NV_RescueShipBurnUpAtmosphere.planetLocations.Contains(Here) && IdleView(), 6000));

        // Puts both missions back to being on offer here, the opposite of what was saved. Each of
        // the later checks would fail if the load left this state alone.
        SaveResetAndLoad(() =>
        {
            NV_ArtifactCollector.Clear();
            NV_ArtifactCollector.currentLocation = Here;
            NV_RescueShipBurnUpAtmosphere.planetLocations = new List<int> { Here };
        });
        Assert.True(NV_ArtifactCollector.usedEngineerOption);
        Assert.Equal(-1, NV_ArtifactCollector.currentLocation);
        Assert.DoesNotContain(Here, NV_RescueShipBurnUpAtmosphere.planetLocations);
        OpenComms();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType is CommunicationType.ArtifactCollector or CommunicationType.RescueShipAtmosphere);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bet_on_the_seeds_winner_wins_its_stake_and_on_any_other_racer_loses_it(bool onTheWinner)
    {
        PlayToBridge();
        PlaceAt(GalacticGamesLocation);
        NV_GalacticGames.lastRun = -10;
        NV_GalacticGames.currentSeed = 4321;
        // The winner is worked out beforehand with the game's own field and race functions from
        // the same seed, so the bet's outcome is known. The losing pick is the first racer with
        // another name.
        var field = NV_GalacticGames.Field(4321, out _, out var race);
        string winner = NV_GalacticGames.Race(field, race).name;
        string pick = onTheWinner ? winner : field.First(r => r.name != winner).name;
        OpenComms();
        int credits = Amount(SupplyItemId.Credits);
        PressOffer(CommunicationType.GalacticGames);
        Choose(pick);
        Choose("85");
        Assert.True(CloseUntil(() => NV_GalacticGames.currentSeed == 0 && IdleView()), "the race runs to the end");
        // Stake 85: a win leaves the credits 170 higher, twice the stake, and a loss 85 lower.
        Assert.Equal(credits + (onTheWinner ? 170 : -85), Amount(SupplyItemId.Credits));
        Assert.True(Shown(onTheWinner ? "galacticgameswin" : "galacticgamesnotwin"));
    }

    [Theory]
    [InlineData("observe")]
    [InlineData("Security")]
    [InlineData("Science")]
    public void The_cargo_check_on_the_last_leg_blows_the_cargo_unless_science_saves_it(string who)
    {
        PlayToBridge();
        PlaceAt(NV_galimite_delivery.Destination - 1);
        // The delivery is booked by setting its destination, one location ahead of the ship, so
        // this single hop is the last leg.
        NV_galimite_delivery.planetToDeliverTo = NV_galimite_delivery.Destination;
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        // A quiet leg: no scheduled warp event (an empty schedule, as a save without one loads).
        NV_WarpEventSchedule.i!.LoadFromSave(new NV_WarpEventSchedule.CYO_EventManagerSave());
        int credits = Amount(SupplyItemId.Credits);
        Bridge.TurnOnNaviComputer();
        Step(2);
        var computer = Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!;
        computer.SelectLocation(NV_galimite_delivery.Destination);
        computer.SetCourse();
        // Whatever else the leg brings (a scheduled warp event) gets its first answer.
        answerer.defaultAnswer = Close;
        // AnswerChoice is called for its effect, and the "&& false" keeps its result from ending
        // the wait. Offers is asked first, so once the cargo check is up the wait ends before
        // AnswerChoice could answer it.
        Assert.True(StepUntil(() => Offers(who) || (AnswerChoice() && false), 20000), "the cargo check comes up on the last leg: at " + Here
            + " turn " + GameMoveTurn.i.turnInProcess + " booked " + NV_galimite_delivery.planetToDeliverTo + " mode " + NV_GameModeManager.CurrentMode + " texts " + string.Join(" | ", answerer.answered.TakeLast(4)));
        // Taken right before the choice, so damage from earlier in the leg does not count towards
        // the explosion.
        float hull = NV_Engineering.i!.health;
        Choose(who);
        // Choose has cleared the default answer, and the rest of the flight needs one for its
        // texts.
        answerer.defaultAnswer = Close;
        // Here AnswerChoice comes first, so any further choice is answered on each step. The wait
        // ends only when the ship is at the destination, the turn is over and the bridge is idle.
        Assert.True(StepUntil(() => (AnswerChoice() && false) || Here == NV_galimite_delivery.Destination && GameMoveTurn.i is { turnInProcess: false } && IdleView(), 20000),
            "the warp goes on to the destination: at " + Here + " turn " + GameMoveTurn.i.turnInProcess + " texts " + string.Join(" | ", answerer.answered.TakeLast(4)));
        Assert.True(StepUntil(() => NV_galimite_delivery.planetToDeliverTo == -1, 600));
        // The result is ignored on purpose of the step: it just closes remaining texts, so that
        // the outcome message is among those answered.
        CloseUntil(IdleView, 600);
        if (who == "Science")
        {
            Assert.Equal(credits + NV_galimite_delivery.creditsReward, Amount(SupplyItemId.Credits));
            Assert.False(Shown("gallumiteexploded"));
        }
        else
        {
            Assert.True(Shown("gallumiteexploded"));
            // The explosion takes 15 to 20 percent of the hull as it was before the choice: from
            // 100, between 80 and 85 must be left, with 0.01 allowed for rounding.
            Assert.InRange(NV_Engineering.i.health, hull * 0.8f - 0.01f, hull * 0.85f + 0.01f);
            Assert.False(Shown("gallumitesuccess"));
        }
    }

    [Fact]
    public void A_match_worked_on_other_duties_is_paid_and_rests_nobody()
    {
        PlayToBridge();
        PlaceAt(KleltakLocation);
        OpenComms();
        int credits = Amount(SupplyItemId.Credits);
        PressOffer(CommunicationType.KleltakMatch);
        // Ok on the first crew member shown, "2" at every bout: never watching, no theft goes unnoticed.
        answerer.choose = box => box.currentText.StartsWith(T("kleltakwatchmatchoptions"), StringComparison.Ordinal) ? box.negativeButton : null;
        Answer(Positive);
        float days = NV_GameManager.i!.inGameDaysSpent;
        Assert.True(CloseUntil(() => NV_GameManager.i.inGameDaysSpent >= days + 0.5f && IdleView(), 20000), "the match runs to its end");
        int paid = Amount(SupplyItemId.Credits) - credits;
        Assert.InRange(paid, 150, 299 + 74);
        Assert.True(Shown("kleltakmatchreward"));
        Assert.False(Shown("kleltakstaminagained"));
        Assert.False(Shown("kleltakmatchnoreward"));

        // The saved day of the match is overwritten with -10, which would let the match be offered
        // again. Its absence after the load shows that the saved value is the one in use.
        int accepted = NV_kleltak_Match.lastRun;
        SaveResetAndLoad(() => NV_kleltak_Match.lastRun = -10);
        Assert.Equal(accepted, NV_kleltak_Match.lastRun);
        OpenComms();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.KleltakMatch);
    }

    [Fact]
    public void A_match_spent_watching_rests_the_member_and_pays_only_when_no_theft_went_unnoticed()
    {
        PlayToBridge();
        PlaceAt(KleltakLocation);
        var member = CrewManager.i!.crewMembers.First(m => !m.isDead);
        // Sets the value that is read back as stamina. At 40 there is room to rise, so the rest
        // gained can be measured.
        member.SetMentalHealth(40f);
        OpenComms();
        int credits = Amount(SupplyItemId.Credits);
        PressOffer(CommunicationType.KleltakMatch);
        Answer(Positive);
        float days = NV_GameManager.i!.inGameDaysSpent;
        // Ok on the first crew member shown, "1" (watch) at every bout.
        Assert.True(CloseUntil(() => NV_GameManager.i.inGameDaysSpent >= days + 0.5f && IdleView(), 20000), "the match runs to its end");
        int bouts = answerer.answered.Count(t => t.StartsWith(T("kleltakmatchwatchmatch"), StringComparison.Ordinal));
        Assert.InRange(bouts, 4, 5);
        // Each bout watched gives back 5 percent of the starting 40, which is 2: four bouts end at
        // 48 and five at 50. The gain is not compounded.
        Assert.Equal(40f + 40f * 0.05f * bouts, member.stamina, 2);
        bool robbed = Shown("kleltakmatchnoreward");
        int paid = Amount(SupplyItemId.Credits) - credits;
        // Theft is left to chance, so both outcomes pass as long as the pay agrees with the text
        // shown: nothing after an unnoticed theft, otherwise 150 to 373.
        if (robbed) Assert.Equal(0, paid);
        else Assert.InRange(paid, 150, 299 + 74);
        Assert.False(Shown("kleltakmatchintervene"), "a watcher never meets a brawl");
    }

    [Fact]
    public void A_rescue_party_without_blaster_packs_stays_aboard_and_the_captive_stays_held()
    {
        PlayToBridge();
        // This location is the only candidate and none is marked as done, so the check started
        // below takes a crew member here.
        NV_Robot_Abduction.planetsForAbduction = new List<int> { Here };
        NV_Robot_Abduction.planetsAlreadyDoneAbuction = new List<int>();
        var taking = NV_GameManager.i!.StartRoutine(NV_Robot_Abduction.CheckForAbduction(NV_GameManager.i), "Abduct");
        Assert.True(CloseUntil(() => taking.finished));
        Assert.True(StepUntil(IdleView, 600));
        // The packs are removed after the abduction and before the rescue is chosen, so the
        // attempt fails for want of ammunition and must lead back to the choice.
        Supplies.GetLaserEnergyPacks()!.DirectlySet(0);
        OpenComms();
        PressOffer(CommunicationType.TransponderAbduction);
        Choose("rescue");
        Assert.True(CloseUntil(() => Shown("noblasterammo") && Offers("close"), 3000), "no packs: back to the choice");
        Choose("close");
        Assert.True(StationBack());
        Assert.Equal(Here, NV_Robot_Abduction.levelAbducted);
        Assert.True(CrewManager.i!.GetCrewMemberByPosition(NV_Robot_Abduction.crewMemberAbducted)!.isAbducted);
        Assert.Contains(Comms.getActiveComms, c => c.commType == CommunicationType.TransponderAbduction);
    }

    [Fact]
    public void Closing_the_cloud_dive_rests_nobody()
    {
        PlayToBridge();
        PlaceAt(CloudDivingLocation);
        // Everyone starts at 30, below full, so that any rest given by the closed dive would show
        // as a changed value.
        foreach (var m in CrewManager.i!.crewMembers) m.SetMentalHealth(30f);
        OpenComms();
        PressOffer(CommunicationType.clouddiving);
        Choose("close");
        Assert.True(StationBack());
        Assert.All(CrewManager.i.crewMembers, m => Assert.Equal(30f, m.stamina));
        Assert.Contains(Comms.getActiveComms, c => c.commType == CommunicationType.clouddiving);
    }
}
