using Vandrel.Engine;

namespace Vandrel;

public partial class NV_WarpEventSchedule
{
    /// <summary>The "CYOAEvents" record: the remaining schedule as event class names and keys, index for index.</summary>
    public sealed class CYO_EventManagerSave
    {
        public List<string> savedWarpevents = new();
        public List<int> savedWarpedEventsKeys = new();

        public static CYO_EventManagerSave CreateForSave()
        {
            var save = new CYO_EventManagerSave();
            var schedule = i;
            if (schedule == null) return save;
            foreach (int key in schedule._keys)
            {
                save.savedWarpedEventsKeys.Add(key);
                save.savedWarpevents.Add(schedule._events[key].GetType().Name);
            }
            return save;
        }
    }

    public static void RegisterSaveRecord() =>
        SaveRecords.Register(new SaveRecord(SaveRecordIds.CYOAEvents, SaveRecordOrder.CYOAEvents, SaveLoadStep.Missions)
        {
            write = b =>
            {
                if (i != null) b.AddJson(SaveRecordIds.CYOAEvents, CYO_EventManagerSave.CreateForSave());
            },
            read = t =>
            {
                if (i == null) return;
                string text = t.GetLineData(SaveRecordIds.CYOAEvents);
                if (text.Length == 0) return;
                i.LoadFromSave(SaveJson.Read<CYO_EventManagerSave>(text, SaveRecordIds.CYOAEvents));
            },
        });

    /// <summary>
    /// Restores a saved schedule. One lacking any current event type (all its keys used, or an older game) gets a
    /// whole new schedule, so the events can come up again.
    /// </summary>
    public void LoadFromSave(CYO_EventManagerSave? save)
    {
        if (save?.savedWarpevents == null || save.savedWarpevents.Count == 0)
        {
            SetEventsForNewGame();
            return;
        }
        Clear();
        var components = Components();
        foreach (var c in components)
        {
            if (!save.savedWarpevents.Contains(c.GetType().Name))
            {
                SetEventsForNewGame();
                return;
            }
        }
        var keys = save.savedWarpedEventsKeys ?? new List<int>();
        for (int k = 0; k < keys.Count; k++)
        {
            if (k >= save.savedWarpevents.Count) break;
            var match = components.Find(c => c.GetType().Name == save.savedWarpevents[k]);
            if (match != null) Add(keys[k], match);
        }
    }
}
