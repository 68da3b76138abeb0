namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>What one travel tick did to the crew and ship.</summary>
    public sealed class WarpTurnResults
    {
        /// <summary>Sick at the tick's start and dead after its sickness step.</summary>
        public readonly List<CrewMember> crewMembersDeadFromSickness = new();

        /// <summary>Dead after starving and not in the sickness list.</summary>
        public readonly List<CrewMember> crewMembersDeadFromNoFood = new();

        /// <summary>Were sick, are alive, and were cured by this tick.</summary>
        public readonly List<CrewMember> crewMembersNoLongerSick = new();

        /// <summary>Dead at the end of their turn in the tick and in neither death list.</summary>
        public readonly List<CrewMember> crewMembersDeadFromOther = new();

        /// <summary>The wear that would have destroyed the ship.</summary>
        public float shipDmg;

        /// <summary>The tick's wear would bring the hull to 0 or below; it was not applied.</summary>
        public bool normalShipWearCausedShipExplosion;

        /// <summary>Back to a tick that did nothing, for the next tick to tell into.</summary>
        public void Clear()
        {
            crewMembersDeadFromSickness.Clear();
            crewMembersDeadFromNoFood.Clear();
            crewMembersNoLongerSick.Clear();
            crewMembersDeadFromOther.Clear();
            shipDmg = 0;
            normalShipWearCausedShipExplosion = false;
        }

        /// <summary>Anything the tick did that the crew are told of.</summary>
        public bool hasNews => crewMembersDeadFromSickness.Count > 0 || crewMembersDeadFromNoFood.Count > 0
            || crewMembersNoLongerSick.Count > 0 || crewMembersDeadFromOther.Count > 0 || normalShipWearCausedShipExplosion;
    }
}
