using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Events;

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

    public static void RegisterSaveRecord()
    {
        SaveRecords.Register(new SaveRecord(SaveRecordIds.AlienParcel, SaveRecordOrder.AlienParcel, SaveLoadStep.Missions)
        {
            write = b => b.AddJson(SaveRecordIds.AlienParcel, NV_CYOAWarpEvent_AlienShip.ParcelSave.Create()),
            read = t =>
            {
                string text = t.GetLineData(SaveRecordIds.AlienParcel);
                if (text.Length > 0) SaveJson.Read<NV_CYOAWarpEvent_AlienShip.ParcelSave>(text, SaveRecordIds.AlienParcel)?.Apply();
            },
        });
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
    }

    /// <summary>
    /// Restores the saved schedule exactly: a type whose departures are all used stays used, so nothing is drawn
    /// again on load. Names the game does not know and keys without a name are left out with a warning.
    /// </summary>
    public void LoadFromSave(CYO_EventManagerSave? save)
    {
        if (save == null) return;
        Clear();
        var names = save.savedWarpevents ?? new List<string>();
        var keys = save.savedWarpedEventsKeys ?? new List<int>();
        if (names.Count != keys.Count) Log.Warning("Warp event record holds " + Log.Num(names.Count) + " events for " + Log.Num(keys.Count) + " departures");
        var components = Components();
        for (int k = 0; k < Math.Min(names.Count, keys.Count); k++)
        {
            var match = components.Find(c => c.GetType().Name == names[k]);
            if (match != null) Add(keys[k], match);
            else Log.Warning("Warp event record names an unknown event " + names[k]);
        }
    }
}
