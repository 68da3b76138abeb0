namespace Vandrel.Saves;

public partial class NV_SaveManager
{
    /// <summary>Record "chaseMiniGameSaveOptions": the rescue-ship models the chase still has to show.</summary>
    public sealed class SaveChaseMiniGameOptions
    {
        public List<int> rescueModelsUsed = new();

        /// <summary>A copy of the given list.</summary>
        public static SaveChaseMiniGameOptions CreateForSave(List<int> newRescueModelsToShowOrder) =>
            new() { rescueModelsUsed = new List<int>(newRescueModelsToShowOrder) };
    }
}
