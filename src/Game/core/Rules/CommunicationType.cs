namespace Vandrel.Core;

/// <summary>The kinds of offer at the communications station; the rules sheet's "commweight" rows name these exactly.</summary>
public enum CommunicationType
{
    None = 0,
    GalaxyInfo = 1,
    GroundMission = 2,
    SpaceMission = 3,
    Trade = 4,
    LocalInfo = 5,
    TradeNoStore = 6,
    Blockade = 7,
    Passenger = 8,
    Soup = 9,
    DareDevilTourist = 10,
    KleltakMatch = 11,
    GallumiteDelivery = 12,
    TransponderAbduction = 13,
    VoidSpace = 14,
    TourGuide2 = 15,
    GalacticGames = 16,
    WormHoleStudy = 17,
    ArtifactCollector = 18,
    FPSDuelChallenge = 19,
    clouddiving = 20,
    RescueShipAtmosphere = 21,
}
