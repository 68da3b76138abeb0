using Vandrel.Core;

namespace Vandrel.UI;

public sealed partial class NV_CYO_EventManager
{
    public sealed partial class CYOEVENT
    {
        /// <summary>One answer: its label, its text in the panel, and the crew post whose member must be alive.</summary>
        public class CYO_Option
        {
            public string buttonName = "";
            public string optionText = "";
            public string overridePreText = "";
            public CrewMember.Position crewmemberPositionToCheckAlive;
            public bool checkCrewMemberAlive;
            public string overrideButtonID = "";
        }

        /// <summary>An answer given by a crew post.</summary>
        public sealed class CYO_CrewMember_Option : CYO_Option
        {
            public CrewMember.Position position;
            public string buttonNameOverride = "";
        }
    }
}
