/*
 * Defines the achievement row and the delegate that announces it. SetAchievement finds a row by
 * localID, reports its ID to the game service and passes its texts to the read-out.
 */
namespace Kelbor;

public sealed partial class KL_Acheivements
{
    /// <summary>One row of the achievement table.</summary>
    public sealed class Achievement
    {
        /// <summary>
        /// Stored in the player's achieved list, so renumbering a row would reassign awards already
        /// saved.
        /// </summary>
        public int localID;
        public string ID = "";
        public string readableName = "";
        public string description = "";

        /// <summary>The read-out picture's sprite path; empty leaves the previous picture.</summary>
        public string image = "";

        public string googleID = "";
        public string iOSID = "";

        public Achievement()
        {
        }

        public Achievement(int localID, string id, string readableName, string description)
        {
            this.localID = localID;
            ID = id;
            this.readableName = readableName;
            this.description = description;
        }
    }

    public delegate void AchievementAlteration(Achievement achievement);
}
