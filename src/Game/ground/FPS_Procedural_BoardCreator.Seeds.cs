using System.Text.Json;
using System.Text.Json.Serialization;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class FPS_Procedural_BoardCreator
{
    /// <summary>The level seeds a game shuffles: 1 to 30.</summary>
    public static List<int> allowedSeeds = Enumerable.Range(1, 30).ToList();

    public static List<int> currentGameAllowedSeeds = new();

    public static int currentAllowedSeedIndex;

    /// <summary>Shuffles this game's list of level seeds and starts at its first entry.</summary>
    public static void SetForNewGame()
    {
        currentGameAllowedSeeds = new List<int>(allowedSeeds);
        currentGameAllowedSeeds.Shuffle();
        currentAllowedSeedIndex = 0;
    }

    /// <summary>Takes the seed list and index from a save record; nothing for none.</summary>
    public static void LoadFromSave(BoardCreatorSave? save)
    {
        if (save == null) return;
        currentGameAllowedSeeds = new List<int>(save.saveAllowedSeeds ?? new List<int>());
        currentAllowedSeedIndex = save.saveCurrentAllowedSeedsIndex;
        if (currentGameAllowedSeeds.Count == 0)
        {
            Log.Warning("FPS level seed list in the save is empty; a new one is shuffled");
            SetForNewGame();
        }
        else if (currentAllowedSeedIndex < 0 || currentAllowedSeedIndex >= currentGameAllowedSeeds.Count)
        {
            Log.Warning("FPS level seed index " + Log.Num(currentAllowedSeedIndex) + " is outside the saved list; starting over");
            currentAllowedSeedIndex = 0;
        }
    }

    /// <summary>Reads the record's JSON; damaged text is logged and leaves the list as it is.</summary>
    public static void LoadFromSave(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        BoardCreatorSave? save;
        try
        {
            save = JsonSerializer.Deserialize<BoardCreatorSave>(json, BoardCreatorSave.JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Warning("FPSBoardCreator record is damaged: " + e.Message);
            return;
        }
        LoadFromSave(save);
    }

    static int NextSeedFromList()
    {
        if (currentGameAllowedSeeds.Count == 0)
        {
            // A level built before any new game or load: start a list rather than fail.
            Log.Message("FPS level seed list is empty; shuffling a new one");
            SetForNewGame();
        }
        if (currentAllowedSeedIndex < 0 || currentAllowedSeedIndex >= currentGameAllowedSeeds.Count) currentAllowedSeedIndex = 0;
        int seed = currentGameAllowedSeeds[currentAllowedSeedIndex];
        currentAllowedSeedIndex++;
        if (currentAllowedSeedIndex >= currentGameAllowedSeeds.Count) currentAllowedSeedIndex = 0;
        return seed;
    }

    /// <summary>The save record "FPSBoardCreator": the game's shuffled seed list and the index of the next seed.</summary>
    public class BoardCreatorSave
    {
        internal static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, IncludeFields = true };

        [JsonInclude] public List<int> saveAllowedSeeds = new();
        [JsonInclude] public int saveCurrentAllowedSeedsIndex;

        /// <summary>For the reader; the writer uses <see cref="Create"/>.</summary>
        public BoardCreatorSave()
        {
        }

        /// <summary>A copy of the current list and index.</summary>
        public static BoardCreatorSave Create() => new()
        {
            saveAllowedSeeds = new List<int>(currentGameAllowedSeeds),
            saveCurrentAllowedSeedsIndex = currentAllowedSeedIndex,
        };

        public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
    }
}
