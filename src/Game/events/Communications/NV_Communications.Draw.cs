using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Events;

public partial class NV_Communications
{
    /// <summary>Lowest and highest caller number of a drawn offer.</summary>
    public const int MinCallerNumber = 1245, MaxCallerNumber = 8953;

    /// <summary>Draws of one wanted type before the search gives up (a sheet that never yields it).</summary>
    public const int MaxDrawsForType = 500;

    /// <summary>The offer types by their "commweight" rows; local info is never drawn, a type without a row never.</summary>
    public void FillCommTypeBag()
    {
        commTypeShuffleBag = new ShuffleBag<CommunicationType>();
        foreach (var type in Enum.GetValues<CommunicationType>())
        {
            if (type == CommunicationType.LocalInfo) continue;
            if (NV_Rules.commWeights.TryGetValue(type, out int weight)) commTypeShuffleBag.Add(type, weight);
        }
    }

    public SingleComm GetNewCommOption() => GetNewCommOption(false);

    /// <summary>Draws one offer: its type from the bag, its expiry, caller number and mini-game fields.</summary>
    public SingleComm GetNewCommOption(bool incrementGroundTypeShuffle)
    {
        var type = commTypeShuffleBag.Next();
        if (spaceMissionUsedDuringLastTurn)
        {
            spaceMissionUsedDuringLastTurn = false;
            type = CommunicationType.GroundMission;
        }
        if (OverrideCommType != CommunicationType.None)
        {
            Log.Message("WARNING Comm Types ARE being Overriden!!!");
            type = OverrideCommType;
        }

        float today = Today;
        var comm = new SingleComm
        {
            commType = type,
            expireDate = type == CommunicationType.None
                ? today + 2
                : today + EngineRandom.Range(NV_Rules.min_commremain_indays, NV_Rules.max_commremain_indays),
            location = CurrentLocationId,
        };
        comm.commDisplayID = NewCallerNumber();

        switch (type)
        {
            case CommunicationType.GroundMission when incrementGroundTypeShuffle:
                comm.miniGameType = RandomLandMiniGameId();
                comm.miniGameTextIndex = GetNewRandomTextIndex(comm, ref groundMissionTextShuffleBag, IgnoreZero);
                break;
            case CommunicationType.GalaxyInfo:
                PickIntelText(comm);
                break;
            case CommunicationType.SpaceMission:
                comm.miniGameType = OverrideCommTypeID.Length > 0 ? OverrideCommTypeID : NV_SpaceMiniGameTypeTracker.GetNextID(false);
                Log.Message("Space comm mini-game: " + comm.miniGameType);
                SetSpaceTextIndex(comm);
                break;
        }
        return comm;
    }

    static readonly List<int> IgnoreZero = new() { 0 };

    string NewCallerNumber()
    {
        // The number range is far larger than any list, so this ends after a redraw or two.
        while (true)
        {
            string number = EngineRandom.Range(MinCallerNumber, MaxCallerNumber + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool taken = false;
            foreach (var other in activeComms)
                if (other.commDisplayID == number) taken = true;
            if (!taken) return number;
        }
    }

    void PickIntelText(SingleComm comm)
    {
        int count = LanguageCount("commGenInfoMaxIndex") + 1;
        comm.textIndex = EngineRandom.Range(0, count);
        bool anyUnused = false;
        for (int n = 0; n < count; n++)
            if (!usedGenInfoComms.Contains(n)) anyUnused = true;
        if (!anyUnused)
        {
            comm.commType = CommunicationType.None;
            return;
        }
        while (usedGenInfoComms.Contains(comm.textIndex)) comm.textIndex = EngineRandom.Range(0, count);
    }

    void SetSpaceTextIndex(SingleComm comm)
    {
        if (comm.miniGameType == "SpacePirateEncounter") comm.miniGameTextIndex = GetNewRandomTextIndex(comm, ref spaceMissionTextShuffleBag);
        else if (comm.miniGameType == "ChaseMiniGame") comm.miniGameTextIndex = GetNewRandomTextIndex(comm, ref chaseminigameTextShuffleBag);
    }

    /// <summary>A mini-game id of the land mode, chosen evenly; empty (logged) when the land mode has none.</summary>
    static string RandomLandMiniGameId()
    {
        var games = NV_GameModeManager.i?.GetMode(NV_GameModeManager.Mode.LandMode)?.miniGameTypes;
        if (games == null || games.Length == 0)
        {
            Log.Message("No land mini-games for a ground offer");
            return "";
        }
        return games[EngineRandom.Range(0, games.Length)].id;
    }

    public int GetNewRandomTextIndex(SingleComm newComm, ref List<int> shuffleBag) => GetNewRandomTextIndex(newComm, ref shuffleBag, null);

    /// <summary>
    /// The next description-text number of the offer's mini-game. An empty bag is refilled from 0 to the
    /// mini-game's "_descText_MaxIndex", less the ignored numbers, and shuffled. The number stays in the bag;
    /// whoever keeps the offer takes it out.
    /// </summary>
    public int GetNewRandomTextIndex(SingleComm newComm, ref List<int> shuffleBag, List<int>? ignoreIndexes)
    {
        if (overrideCommIndex >= 0) return overrideCommIndex;
        if (shuffleBag == null || shuffleBag.Count == 0)
        {
            int max = LanguageCount(newComm.miniGameType + "_descText_MaxIndex");
            var fresh = new List<int>();
            for (int n = 0; n <= max; n++)
                if (ignoreIndexes == null || !ignoreIndexes.Contains(n)) fresh.Add(n);
            fresh.Shuffle();
            shuffleBag = fresh;
        }
        // Nothing left after the ignored numbers: the first text serves.
        return shuffleBag.Count > 0 ? shuffleBag[0] : 0;
    }

    /// <summary>A whole number held in a language text; missing or unreadable counts as 0.</summary>
    static int LanguageCount(string id) => NV_Language.GetCount(id);

    static void RemoveFirst(List<int> bag)
    {
        if (bag.Count > 0) bag.RemoveAt(0);
    }
}
