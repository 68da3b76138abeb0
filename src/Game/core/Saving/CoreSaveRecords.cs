namespace Vandrel.Core;

/// <summary>
/// The save records of the core models: statistics, supplies, crew and ship. Each model writes and reads its own
/// record; this only places them in the save text and in the load order.
/// </summary>
public static class CoreSaveRecords
{
    public static void Register()
    {
        Add(SaveRecordIds.GameStats, SaveRecordOrder.GameStats, SaveLoadStep.Statistics,
            () => NV_GameManager.i?.currentGameStats.ToSaveJson(), t => NV_GameManager.i?.currentGameStats.LoadFromSave(t), required: true);
        Add(SaveRecordIds.Supplies, SaveRecordOrder.Supplies, SaveLoadStep.Supplies,
            () => NV_Supplies.i?.SaveSupplies(), t => NV_Supplies.i?.LoadSupplies(t), required: true);
        Add(SaveRecordIds.FuelExtraction, SaveRecordOrder.FuelExtraction, SaveLoadStep.FuelExtraction,
            () => NV_Supplies.i?.SaveFuelExtraction(), t => NV_Supplies.i?.LoadFuelExtraction(t));
        Add(SaveRecordIds.CallForHelpTimes, SaveRecordOrder.CallForHelpTimes, SaveLoadStep.Supplies,
            () => NV_Supplies.i?.SaveCallForHelpTimes(), t => NV_Supplies.i?.LoadCallForHelpTimes(t));
        Add(SaveRecordIds.SupplyLastScanTime, SaveRecordOrder.SupplyLastScanTime, SaveLoadStep.SupplyScan,
            () => NV_Supplies.i?.SaveLastScanTime(), t => NV_Supplies.i?.LoadLastScanTime(t));
        Add(SaveRecordIds.Crew, SaveRecordOrder.Crew, SaveLoadStep.Crew,
            () => CrewManager.i?.SaveCrew(), t => CrewManager.i?.LoadCrew(t), required: true);
        Add(SaveRecordIds.Engineering, SaveRecordOrder.Engineering, SaveLoadStep.Engineering,
            () => NV_Engineering.i?.SaveEngineering(), t => NV_Engineering.i?.LoadEngineering(t), required: true);
        Add(SaveRecordIds.TotalDistTraveled, SaveRecordOrder.TotalDistTraveled, SaveLoadStep.Distance,
            GameMoveTurn.SaveTotalDistanceTraveled, GameMoveTurn.LoadTotalDistanceTraveled);
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.SupplyAlterationLastUsed, SaveRecordOrder.SupplyAlterationLastUsed,
            SaveLoadStep.TurnSegments, STS_SupplyAlteration.SaveLastUsed, STS_SupplyAlteration.LoadLastUsed));
        SaveRecords.Register(new SaveRecord(TurnSegmentsRecordId, SaveRecordOrder.TurnSegments, SaveLoadStep.TurnSegments)
        {
            write = b =>
            {
                var turn = GameMoveTurn.i;
                if (turn == null) return;
                foreach (var (id, value) in turn.SaveTurnSegmentRecords()) b.Add(id, value);
            },
            read = t => GameMoveTurn.i?.LoadTurnSegmentRecords(id => t.Has(id) ? t.GetLineData(id) : null),
        });
    }

    /// <summary>The registry key of the turn segments' part; the records themselves are named by each segment class.</summary>
    const string TurnSegmentsRecordId = "TurnSegments";

    /// <summary>A required record must be a JSON object, or the slot is refused before anything resets.</summary>
    static void Add(string id, int order, SaveLoadStep step, Func<string?> write, Action<string> read, bool required = false) =>
        SaveRecords.Register(new SaveRecord(id, order, step)
        {
            write = b => b.Add(id, write() ?? ""),
            read = t => read(t.GetLineData(id)),
            canLoad = required ? SaveRecordChecks.IsJsonObject(id) : null,
        });
}
