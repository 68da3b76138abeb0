/*
 * Puts the offers tied to certain places or ship conditions into activeComms, after
 * CreateCommsList has dropped expired offers and run its draw rounds. Most rules hand a condition
 * to Keep or Renew, which add the offer while it holds and take it out when it fails. The default
 * space and ground jobs go another way: they replace a listed job of their type with one from
 * DrawUntil. The conditions read mission statics and planet lists that LoadFromSave restores, so
 * these must be in place before a scan.
 */
using Vandrel.Core;
using Vandrel.Travel;

namespace Vandrel.Events;

public partial class NV_Communications
{
    // Fixed locations of the special encounters on the route.
    public const int VoidSpaceLocation = 13, CloudDivingLocation = 21, TourGuideLocation = 2, WormHoleStudyLocation = 9,
        GallumiteLocation = 6, KleltakLocation = 7, GalacticGamesLocation = 17, SoupLocation = 15;

    /// <summary>The daredevil tourist only calls a ship this short of pods, tanks and credits.</summary>
    public const int DareDevilMaxPods = 11, DareDevilMaxTanks = 11, DareDevilMaxCredits = 59, DareDevilMaxRides = 1;

    /// <summary>
    /// Must run before CreateCommsList sets builtForLocationOnce, because the default ground job
    /// below is given only while that flag is still false. The order of the calls is also the order
    /// in which new offers join the list.
    /// </summary>
    void AddLocationBoundComms(int here, float today)
    {
        // Without a blockade manager the condition counts as false, so a listed blockade offer is
        // removed rather than left standing.
        Keep(CommunicationType.Blockade, NV_BlockadeManager.i?.PlanetHasBlockade(here) ?? false, "blockadecommbuttontext",
            "SpacePirateEncounter", -5);
        Keep(CommunicationType.TransponderAbduction, NV_Robot_Abduction.levelAbducted == here, "abductiontransponder", "OutlawChaos");
        Renew(CommunicationType.RescueShipAtmosphere, NV_RescueShipBurnUpAtmosphere.planetLocations.Contains(here), "rescueshipcommbutton");

        // Only the last collector planet is remembered. With planets 4 and 9 in the list, a second
        // scan at 4 adds nothing, but after a scan at 9 the planet 4 qualifies again.
        if (planetsWithSpaceCollectorMissionByDefault.Contains(here) && lastPlanetPlayedCollectorGame != here)
        {
            RemoveCommTypeFromActiveComms(CommunicationType.SpaceMission);
            // Set before the draw, so a draw that yields nothing still uses up this planet's turn.
            // The listed space job is gone by then too.
            lastPlanetPlayedCollectorGame = here;
            var comm = DrawUntil(CommunicationType.SpaceMission, false);
            if (comm != null)
            {
                // The drawn offer supplies the remaining fields; the text and game chosen by the
                // draw are overwritten with the collector's fixed ones.
                comm.textIndex = 2;
                comm.miniGameTextIndex = 2;
                comm.miniGameType = "SpacePirateEncounter";
                activeComms.Add(comm);
                usedSpaceGroundCommsThisVisit++;
            }
        }

        if (!builtForLocationOnce && planetsWithFPSMissionByDefault.Contains(here))
        {
            RemoveCommTypeFromActiveComms(CommunicationType.GroundMission);
            var comm = DrawUntil(CommunicationType.GroundMission, true);
            if (comm != null)
            {
                activeComms.Add(comm);
                usedSpaceGroundCommsThisVisit++;
                RemoveFirst(groundMissionTextShuffleBag);
            }
        }

        if (here == VoidSpaceLocation && !NV_VoidSpaceGame.beatenGame)
        {
            // Keep returns true only when it adds the offer, so scanning again at this location
            // does not raise the visit counter a second time.
            if (Keep(CommunicationType.VoidSpace, true, "voidspacecommbutton", "SpacePirateEncounter")) usedSpaceGroundCommsThisVisit++;
        }
        else RemoveCommTypeFromActiveComms(CommunicationType.VoidSpace);

        Renew(CommunicationType.clouddiving, here == CloudDivingLocation, "clouddivecommbutton");
        Renew(CommunicationType.ArtifactCollector, NV_ArtifactCollector.currentLocation == here, "artifactcollectorcommbutton");
        // The tour limit is strict while the Kleltak one below is inclusive: a tour given on day
        // 10 is offered again only after day 14, a match run on day 10 from day 20 on.
        Keep(CommunicationType.TourGuide2, here == TourGuideLocation && today > NV_TourguideCom.lastTourGiven + 4, "tourguidecommbuttonname");
        Renew(CommunicationType.WormHoleStudy, here == WormHoleStudyLocation, "wormholestudycommbutton");
        Keep(CommunicationType.GallumiteDelivery, here == GallumiteLocation && NV_galimite_delivery.planetToDeliverTo < 1, "gallumitecommbutton");
        Keep(CommunicationType.KleltakMatch, here == KleltakLocation && today >= NV_kleltak_Match.lastRun + 10, "kleltakcommbutton");
        Renew(CommunicationType.GalacticGames, here == GalacticGamesLocation, "galacticgamesbutton");
        Renew(CommunicationType.FPSDuelChallenge, NV_FPSDuel.challengeLocations.Contains(here), "fpsduelcommbutton", "OutlawChaos");
        Keep(CommunicationType.Soup, here == SoupLocation, "souporderbutton");
        Keep(CommunicationType.DareDevilTourist, DareDevilCalls(), "daredeviltouristbutton");
        Keep(CommunicationType.Passenger, NV_PassengersManager.i?.planetHasPassengerWaitingForPickup(here) ?? false,
            "passengerpickupcommbuttontext", "", -5);
    }

    bool DareDevilCalls()
    {
        // Without supplies the tourist does not call, whereas a single missing item counts as 0
        // and so meets its limit. The limits are inclusive: 59 credits pass, 60 do not.
        var supplies = NV_Supplies.i;
        if (supplies == null) return false;
        return (supplies.GetAntiMatter()?.amnt ?? 0) <= DareDevilMaxPods
            && (supplies.GetItem(SupplyItemId.OxyTanks)?.amnt ?? 0) <= DareDevilMaxTanks
            && (supplies.GetCredits()?.amnt ?? 0) <= DareDevilMaxCredits
            && surfGameTimesRun <= DareDevilMaxRides;
    }

    /// <summary>A kept offer stays where it is while the condition holds; true when a new one was added.</summary>
    bool Keep(CommunicationType type, bool condition, string labelId, string miniGameType = "", int miniGameTextIndex = 0)
    {
        if (!condition)
        {
            RemoveCommTypeFromActiveComms(type);
            return false;
        }
        // Leaving the listed offer untouched preserves its position and any reward already fixed
        // on it.
        if (HasType(type)) return false;
        activeComms.Add(LabelledComm(type, labelId, miniGameType, miniGameTextIndex));
        return true;
    }

    /// <summary>A renewed offer is made afresh at every scan, at the end of the list.</summary>
    void Renew(CommunicationType type, bool condition, string labelId, string miniGameType = "")
    {
        // Removing first prevents a duplicate and also clears the offer when the condition has
        // failed. The replacement is a new object, so a reward fixed on the old one is lost.
        RemoveCommTypeFromActiveComms(type);
        if (condition) activeComms.Add(LabelledComm(type, labelId, miniGameType, 0));
    }

    /// <summary>
    /// The expiry of -1 is needed because the field defaults to 0, which the expiry pass in
    /// CreateCommsList would drop as soon as the day is above 0.
    /// </summary>
    static SingleComm LabelledComm(CommunicationType type, string labelId, string miniGameType, int miniGameTextIndex) => new()
    {
        commType = type,
        expireDate = -1,
        location = CurrentLocationId,
        commDisplayID = NV_Language.GetText(labelId),
        miniGameType = miniGameType,
        miniGameTextIndex = miniGameTextIndex,
    };
}
