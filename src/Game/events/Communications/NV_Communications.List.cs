using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Events;

public partial class NV_Communications
{
    /// <summary>Rounds of drawing at each scan, and the list size up to which a round still draws.</summary>
    public const int DrawRounds = 4, MaxListForDraw = 3;

    /// <summary>
    /// The most offers a save may bring: a station's list is the drawn offers (at most one more than
    /// <see cref="MaxListForDraw"/>) and the location's own few, far below this.
    /// </summary>
    public const int MaxOffers = 32;

    /// <summary>Builds the offer list of the current location: expiry, drawn offers, then the location's own offers.</summary>
    public void CreateCommsList()
    {
        float today = Today;
        int here = CurrentLocationId;
        if (today - lastTimeCommAdded >= NV_Rules.timePassBeforeNewCommsAllowed)
        {
            usedInfoCommsThisVisit = 0;
            usedSpaceGroundCommsThisVisit = 0;
        }

        for (int k = activeComms.Count - 1; k >= 0; k--)
        {
            float expiry = activeComms[k].expireDate;
            if (expiry > -1 && expiry < today) activeComms.RemoveAt(k);
        }

        for (int round = 0; round < DrawRounds; round++)
        {
            if (activeComms.Count > MaxListForDraw) continue;
            DrawRound(here, today);
        }

        AddLocationBoundComms(here, today);
        builtForLocationOnce = true;
        CommsListBuilt?.Invoke(activeComms);
    }

    void DrawRound(int here, float today)
    {
        // A sheet without any weight has no callers at all, not a stream of empty ones.
        if (commTypeShuffleBag.Size == 0) return;
        bool hasStore = !NV_Rules.locationsWithNoStore.Contains(here);
        var comm = GetNewCommOption(false);
        for (int draws = 0; hasStore && comm.commType == CommunicationType.TradeNoStore; draws++)
        {
            // A sheet that weighs only TradeNoStore gives nothing here rather than drawing for ever.
            if (draws >= MaxDrawsForType) return;
            comm = GetNewCommOption(false);
        }
        if (comm.commType == CommunicationType.TradeNoStore) comm.commType = CommunicationType.Trade;

        if (HasType(comm.commType)) return;
        var type = comm.commType;
        if (type is CommunicationType.GroundMission or CommunicationType.SpaceMission)
        {
            if (OverrideCommType == CommunicationType.None) return;
        }
        else if (IsLocationBound(type))
        {
            // These come from their location's rules with their own labels, never as a random caller.
            return;
        }
        else if (type == CommunicationType.Trade && !hasStore)
        {
            usedInfoCommsThisVisit++;
        }
        else
        {
            if (usedInfoCommsThisVisit > NV_Rules.maxInfoAndTradeCommsPerLocationVisit) return;
            usedInfoCommsThisVisit++;
        }

        if (type == CommunicationType.SpaceMission)
        {
            comm.miniGameType = OverrideCommTypeID.Length > 0 ? OverrideCommTypeID : NV_SpaceMiniGameTypeTracker.GetNextID(true);
            SetSpaceTextIndex(comm);
            RemoveFirst(spaceMissionTextShuffleBag);
        }
        else if (type == CommunicationType.GroundMission)
        {
            RemoveFirst(groundMissionTextShuffleBag);
        }

        lastTimeCommAdded = today;
        if (here == 0 && type is CommunicationType.GroundMission or CommunicationType.SpaceMission) return;
        activeComms.Add(comm);
    }

    /// <summary>Types that only their location's rules put into the list.</summary>
    public static bool IsLocationBound(CommunicationType type) => type >= CommunicationType.Blockade;

    /// <summary>Draws until the bag yields the type; null (logged) when it does not within a bounded number of draws.</summary>
    SingleComm? DrawUntil(CommunicationType type, bool incrementGroundTypeShuffle)
    {
        if (commTypeShuffleBag.Size == 0 && OverrideCommType == CommunicationType.None && !spaceMissionUsedDuringLastTurn)
        {
            Log.Warning("The offer bag is empty; no " + type + " offer");
            return null;
        }
        for (int draws = 0; draws < MaxDrawsForType; draws++)
        {
            var comm = GetNewCommOption(incrementGroundTypeShuffle);
            if (comm.commType == type) return comm;
        }
        Log.Warning("The offer bag gave no " + type + " offer; check its commweight row");
        return null;
    }

    /// <summary>Ground job for development controls: replaces any listed one.</summary>
    public void AddFPSRandomMissionComm()
    {
        RemoveCommTypeFromActiveComms(CommunicationType.GroundMission);
        var comm = DrawUntil(CommunicationType.GroundMission, true);
        if (comm == null) return;
        activeComms.Add(comm);
        usedSpaceGroundCommsThisVisit++;
        RemoveFirst(groundMissionTextShuffleBag);
    }

    /// <summary>Space job for development controls: replaces any listed one.</summary>
    public void AddSpaceRandomMissionComm()
    {
        RemoveCommTypeFromActiveComms(CommunicationType.SpaceMission);
        var comm = DrawUntil(CommunicationType.SpaceMission, true);
        if (comm == null) return;
        activeComms.Add(comm);
        usedSpaceGroundCommsThisVisit++;
        RemoveFirst(spaceMissionTextShuffleBag);
    }
}
