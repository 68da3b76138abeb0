namespace Vandrel.Travel;

public partial class NV_PassengersManager
{
    /// <summary>One passenger offer along the route. Field names and order are the save format.</summary>
    public sealed class Passenger
    {
        public int startPlanet;
        public int spriteIndex;
        public int endPlanet;
        public bool isHired;
        public bool successfullyDelivered;
        public bool finishedattempt;

        /// <summary>Supply item id of the fare; -1 until drawn, and again when the fare is forfeited.</summary>
        public int rewardID = -1;

        public int rewardAmount = -1;
        public int health = 100;
        public bool deliverToAuthorities;
        public bool deliverToAuthoritiesNoReward;
        public bool carriedSickness;
        public bool isFugitive;

        public string portraitAnimation => "TextBoxImages/ComAlien" + spriteIndex;

        public int soundSeed => startPlanet + spriteIndex + endPlanet;
    }

    public enum PassengerTravelEvent
    {
        helprepair = 0,
        helprepaircausedamage = 1,
        piratebountyattack = 2,
        supplyalteration = 3,
        dies = 4,
        holdup = 5,
        fugitivediscover = 6,
        theif = 7,
        carriessickness = 8,
    }
}
