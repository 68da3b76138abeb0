/*
 * Holds the values that have to outlast a session: the listed offers, the text numbers used or
 * still to be drawn, and the progress of single missions. It is plain data without methods; the
 * drawing code shows what several of the lists steer, since it reads used numbers and bag order to
 * choose the next offer.
 */
using Vandrel.Core;

namespace Vandrel.Events;

public partial class NV_Communications
{
    /// <summary>
    /// The "Communications" save record: the station's state and the statics of the communication missions.
    /// Members an older save lacks keep these fresh values.
    /// </summary>
    public sealed class CommunicationSave
    {
        public bool save_builtForLocationOnce;
        public int save_usedInfoCommsThisVisit;
        public float save_lastTimeCommAdded;
        public int save_usedSpaceGroundCommsThisVisit;
        [SaveListLimit(MaxOffers)] public List<SingleComm> save_activecomms = new();
        /// <summary>
        /// PickIntelText redraws until it finds a number not held here; once all numbers are used,
        /// the drawn offer turns into type None.
        /// </summary>
        public List<int> save_usedGenInfoComms = new();
        public List<int> save_GroundMissionShuffleBag = new();
        public List<int> save_SpaceMissionShuffleBag = new();
        public List<int> save_ChaseMiniGameShuffleBag = new();
        /// <summary>
        /// While set, the next drawn offer is forced to GroundMission and the flag is cleared, so
        /// losing it would let two space missions follow each other.
        /// </summary>
        public bool save_spaceMissionUsedDuringLastTurn;
        public List<int> save_alienCommHeadsOrder = new();
        public float lastWormHoleStudyPlayed;
        public int surfGameTimesRun;
        public int lastRunKleltakMatch;
        public int gallumiteDeliveryPlanet;
        public bool beatenVoidSpaceGame;
        public float lastTourGiven;
        /// <summary>
        /// Starts at -1 rather than the type's own 0, so a record without this member can be told
        /// from one that stored zero.
        /// </summary>
        public float currentTourLength = -1;
        public int currentTourPay = -1;
        public float lastGalacticGamesPlay;
        public int galacticGamesSeed;

        /// <summary>-5: no collector location stored.</summary>
        public int artifactCollectorLocation = NoCollectorLocation;

        public bool artifactCollectorUsedScience;
        public bool artifactCollectorUsedEngineer;
        public string fpsduelsavelocales = NV_FPSDuel.NoSave;
        public int lastPlanetIntelGiveAt = -1;
        public List<int> save_planetsWithStoreIntel = new();
        public List<int> save_planetsWithRescueShipBurnAtmos = new();
        public List<int> save_planetsWithFPSMissionByDefault = new();
        public List<int> save_planetsWithSpaceCollectorMissionByDefault = new();
        public int save_lastPlanetPlayedCollectorgame = -1;
        public bool save_robotAdriftWaitingForSale;
        public bool save_robotAdriftAttemptedRejuv;
        public int save_genCommsIntelTimesShown;
    }

    public const int NoCollectorLocation = -5;
}
