using Vandrel.Core;

namespace Vandrel.Travel;

public partial class NV_PassengersManager
{
    /// <summary>The "Passengers" record: the passenger list and the event bag.</summary>
    public sealed class PassengersSave
    {
        [SaveListLimit(MaxPassengerTrips)] public List<Passenger> savedPassengers = new();
        public List<PassengerTravelEvent> savedTravelEventsOrder = new();

        public PassengersSave()
        {
        }

        /// <summary>Copies of the instance's lists, made for every save.</summary>
        public static PassengersSave CreateForSave(NV_PassengersManager manager) => new()
        {
            savedPassengers = new List<Passenger>(manager.PassengerListForSave()),
            savedTravelEventsOrder = new List<PassengerTravelEvent>(manager.BagForSave()),
        };
    }

    /// <summary>Registers the "Passengers" record; an empty one lays out a new game's passengers.</summary>
    public static void RegisterSaveRecord() =>
        SaveRecords.Register(new SaveRecord(SaveRecordIds.Passengers, SaveRecordOrder.Passengers, SaveLoadStep.Missions)
        {
            write = b =>
            {
                if (i != null) b.AddJson(SaveRecordIds.Passengers, PassengersSave.CreateForSave(i));
            },
            read = t =>
            {
                if (i == null) return;
                var record = SaveJson.Read<PassengersSave>(t.GetLineData(SaveRecordIds.Passengers), SaveRecordIds.Passengers);
                if (record == null) i.SetPassengersNewGame();
                else i.LoadFromSave(record);
            },
        });
}
