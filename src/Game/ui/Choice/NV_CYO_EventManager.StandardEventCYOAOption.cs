using System.Collections;
using Vandrel.Core;

namespace Vandrel.UI;

public sealed partial class NV_CYO_EventManager
{
    public sealed partial class StandardEventCYOA
    {
        /// <summary>One answer of a standard choice: label (also its id), text suffix, odds and what a failure costs.</summary>
        public class StandardEventCYOAOption
        {
            public string buttonText = "";
            public string textDescription = "";

            /// <summary>When set, runs instead of the outcome text.</summary>
            public IEnumerator? coroutineToRun;

            public int percToSucceed;
            public string overrideSuccessText = "";
            public string overrideFailText = "";
            public bool causeShipDamageOnFail;
        }

        /// <summary>An answer given by a crew post; a failure may injure that member.</summary>
        public sealed class StandardEventCYOACrewOption : StandardEventCYOAOption
        {
            public CrewMember.Position position;
            public bool causeHealthDamageOnFail;
        }
    }
}
