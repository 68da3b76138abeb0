/*
 * Saves the crew, supplies and ship to text and loads them back, checking that values survive,
 * that stored field names and enum numbers keep their form, and that damaged or null-filled text
 * leaves a usable model. A round trip sets unusual values, saves, resets the model, loads and
 * compares; without the reset, a load that did nothing would pass. Crew, Supplies, Ship and
 * Warnings come from the base class.
 */
using System.Text.Json;
using Vandrel.Core;
using Xunit;

namespace Vandrel.Tests.Core;

public class ModelSaveRecordTests : PlayedModelTestBase
{
    [Fact]
    public void The_crew_record_holds_the_ten_underscored_fields_with_enums_as_numbers()
    {
        Member(3).SetSickness(CrewMember.Sicknesses.dysentery);
        Crew.SetNewPace(CrewManager.Pace.high);
        using var doc = JsonDocument.Parse(Crew.SaveCrew());
        var first = doc.RootElement.GetProperty("crewMembers")[3];
        // Compares the names and their order, so adding, renaming or moving a stored field fails
        // here.
        Assert.Equal(
            new[] { "_position", "_name", "_health", "_stamina", "_sickness", "_sickDaysLeft", "_isLead", "_spriteID", "_isInMedicalStasis", "_isAbducted" },
            first.EnumerateObject().Select(p => p.Name));
        // Position 3 and dysentery, 2, are stored as numbers, as is the pace below. Reordering an
        // enum would therefore change what existing saves mean.
        Assert.Equal((3, 2), (first.GetProperty("_position").GetInt32(), first.GetProperty("_sickness").GetInt32()));
        Assert.Equal(2, doc.RootElement.GetProperty("pace").GetInt32());
    }

    [Fact]
    public void A_crew_name_from_a_file_is_shown_as_plain_text_of_its_typed_length()
    {
        Member(1).SetName("Tam");
        // Puts a colour tag and 100000 extra letters into the saved name, as an edited file might.
        string saved = Crew.SaveCrew().Replace("\"Tam\"", "\"<color=#ff0000>Tam</color>" + new string('x', 100000) + "\"", StringComparison.Ordinal);
        Crew.LoadCrew(saved);
        // The tag must come off before the cut, or it would use up the allowed length. "Tam" takes
        // three letters and the rest is filled with x.
        Assert.Equal("Tam" + new string('x', NV_GameManager.CrewNameMaxLength - 3), Member(1).name);
    }

    [Fact]
    public void The_crew_round_trips_with_the_days_each_sickness_has_left()
    {
        Member(1).SetName("Tam");
        Member(1).SetHealth(42.5f);
        Member(1).SetMentalHealth(12);
        Member(1).SetSpriteID(7);
        Member(2).SetSickness(CrewMember.Sicknesses.telflu);
        // Takes off part of the time, so the days left are not simply what the sickness starts
        // with.
        Member(2).DecrementSickDaysLeft(1.25f);
        float daysLeft = Member(2).sickDaysLeft;
        Member(3).SetToMedicalStasis(true, 80, 90);
        Member(4).SetAbductedFromSave(true);
        Member(5).SetHealth(0);
        Crew.SetNewPace(CrewManager.Pace.medium);
        string saved = Crew.SaveCrew();

        // Another seed, a new crew and another pace make sure that the values checked below can
        // only come from the record.
        Manager.SetCurrentGameSeed(77);
        Crew.SetNewGame();
        Crew.SetNewPace(CrewManager.Pace.low);
        Crew.LoadCrew(saved);

        Assert.Equal(CrewManager.Pace.medium, Crew.currentPace);
        Assert.Equal(("Tam", 42.5f, 12f, 7), (Member(1).name, Member(1).health, Member(1).stamina, Member(1).spriteID));
        Assert.Equal(CrewMember.Sicknesses.telflu, Member(2).sickness);
        Assert.Equal(daysLeft, Member(2).sickDaysLeft);
        Assert.Equal((true, 80f, 90f), (Member(3).isInMedicalStasis, Member(3).health, Member(3).stamina));
        Assert.True(Member(4).isAbducted);
        // The record has no field for death; the member reads as dead again because health 0 was
        // restored.
        Assert.True(Member(5).isDead);
        Assert.True(Member(0).isLead);
        using var before = JsonDocument.Parse(saved);
        using var after = JsonDocument.Parse(Crew.SaveCrew());
        // Compares the raw text of each stored field for all six members, which also catches
        // fields that the checks above do not name.
        for (int k = 0; k < 6; k++)
        {
            foreach (var field in before.RootElement.GetProperty("crewMembers")[k].EnumerateObject())
            {
                Assert.Equal(field.Value.GetRawText(), after.RootElement.GetProperty("crewMembers")[k].GetProperty(field.Name).GetRawText());
            }
        }
    }

    [Fact]
    public void A_saved_crew_longer_than_the_list_adds_members_and_damaged_text_keeps_the_crew()
    {
        // The record contains a single closing bracket, the end of the member list, so the
        // replacement adds exactly one member.
        Crew.LoadCrew(Crew.SaveCrew().Replace("]", ", " + ExtraMember() + "]"));
        Assert.Equal(7, Crew.crewMembers.Count);
        // The stored position 5 comes back as Crewman.
        Assert.Equal(("Stowaway", 60f, CrewMember.Position.Crewman), (Crew.crewMembers[6].name, Crew.crewMembers[6].health, Crew.crewMembers[6].position));

        string names = string.Join(",", Crew.crewMembers.Select(m => m.name));
        // The three texts fail in different ways: a word for a number with a brace missing,
        // nothing at all, and a list where an object belongs.
        Crew.LoadCrew("{\"crewMembers\": [ {\"_health\": \"lots\"} ]");
        Crew.LoadCrew("");
        Crew.LoadCrew("[1, 2]");
        Assert.Equal(names, string.Join(",", Crew.crewMembers.Select(m => m.name)));
        // Three loads leave two warnings, so one of them is turned down without a line in the log.
        Assert.Equal(2, Warnings.Count(w => w.StartsWith("Record Crew could not be read", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Spelled out by hand with all ten fields, so it does not lean on the saving code.
    /// </summary>
    static string ExtraMember() =>
        "{\"_position\": 5, \"_name\": \"Stowaway\", \"_health\": 60, \"_stamina\": 50, \"_sickness\": 0, \"_sickDaysLeft\": 0, " +
        "\"_isLead\": false, \"_spriteID\": 3, \"_isInMedicalStasis\": false, \"_isAbducted\": false}";

    [Fact]
    public void The_supplies_records_round_trip_by_item_id()
    {
        // Sets the size of a pod to 1000 and of a tank to 100, so the partial amounts of 640.5 and
        // 12.25 used below fit inside one of each.
        Load("fuelPerAntiMatterPod,1000,f", "amntOfOxygenInOxygenTank,100,f");
        Supplies.SetDefault();
        Supplies.GetFood()!.DirectlySet(77);
        Supplies.GetCredits()!.DirectlySet(1234);
        var oxygen = Supplies.GetOxygen()!;
        oxygen.DirectlySet(4);
        oxygen.subAmnt = 12.25f;
        Supplies.GetAntiMatter()!.subAmnt = 640.5f;
        Supplies.timesWorkedTotal = 3;
        Supplies.lastFoundTime = 41.5f;
        Supplies.lastFuelExtraction = 20;
        Supplies.solarFlareDensity = 2;
        string items = Supplies.SaveSupplies(), fuel = Supplies.SaveFuelExtraction();
        string help = Supplies.SaveCallForHelpTimes(), scan = Supplies.SaveLastScanTime();
        // These two records are bare numbers, not JSON objects, and the fraction is written with a
        // point.
        Assert.Equal(("3", "41.5"), (help, scan));
        using (var doc = JsonDocument.Parse(items))
            Assert.Equal(new[] { "amnt", "subAmnt", "useSubAmnt", "maxSubAmnt", "_name", "id" },
                doc.RootElement.GetProperty("items")[0].EnumerateObject().Select(p => p.Name));

        // Clears the model first, so that each value below has to come from one of the four
        // records.
        Supplies.ResetForNewGame();
        Supplies.LoadSupplies(items);
        Supplies.LoadFuelExtraction(fuel);
        Supplies.LoadCallForHelpTimes(help);
        Supplies.LoadLastScanTime(scan);
        Assert.Equal((77, 1234, 4, 12.25f, 640.5f), (Supplies.GetFood()!.amnt, Supplies.GetCredits()!.amnt, Supplies.GetOxygen()!.amnt, Supplies.GetOxygen()!.subAmnt, Supplies.GetAntiMatter()!.subAmnt));
        // The readings were never set, so their -1 has to come through the round trip as well.
        Assert.Equal((3, 41.5f, 20f, -1f, 2), (Supplies.timesWorkedTotal, Supplies.lastFoundTime, Supplies.lastFuelExtraction, Supplies.lastExtractionReadingsTaken, Supplies.solarFlareDensity));
        Assert.Equal(items, Supplies.SaveSupplies());
    }

    [Fact]
    public void Damaged_supply_records_leave_the_defaults()
    {
        Supplies.GetFood()!.DirectlySet(5);
        Supplies.LoadSupplies("{\"items\": [{\"amnt\": \"many\"}]}");
        // Food returns to the starting amount, not to the 5 set above: an unreadable supplies
        // record gives the defaults, whereas a damaged crew record keeps the current crew.
        Assert.Equal(NV_Rules.start_supply_food, Supplies.GetFood()!.amnt);
        // Id 3 is food, and its -40 is raised to 0. The unknown id 99 and the null entry are
        // passed over.
        Supplies.LoadSupplies("{\"items\": [{\"id\": 3, \"amnt\": -40}, {\"id\": 99, \"amnt\": 4}, null]}");
        Assert.Equal(0, Supplies.GetFood()!.amnt);
        Supplies.lastFuelExtraction = 6;
        Supplies.LoadFuelExtraction("not json");
        Supplies.LoadCallForHelpTimes("x");
        Assert.Equal((6f, 0), (Supplies.lastFuelExtraction, Supplies.timesWorkedTotal));
        Assert.Equal(2, Warnings.Count(w => w.StartsWith("Record ", StringComparison.Ordinal) && w.Contains(" could not be read as ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_ship_record_round_trips_and_loading_adds_owned_upgrades_without_duplicates()
    {
        // The rules give the turbo engine its cost and say which point each upgrade may go on;
        // they are loaded before the upgrades are fitted.
        Load("shipupgrade_turboengine_cost,600,i", "shipupgrade_turboengine_allowedpoint,engines,t", "shipupgrade_shipfins_allowedpoint,general,t");
        Ship.GetEnginesUpgPoint().SetUpgrade(Ship.GetUpgrade("turboengine"));
        Ship.GetGeneralUpgPoint().SetUpgrade(Ship.GetUpgrade("shipfins"));
        Ship.upgradeInventory.AddRange(new[] { "turboengine", "shipfins" });
        Ship.SetCoolantRatio(NV_Engineering.CoolantRatio.Low);
        Ship.IncreasePowerToItem(NV_Engineering.PowerLevelName.Hull);
        // A health below zero is kept as it is and must come back as -4.
        Ship.DirectlySetHealth(-4);
        string saved = Ship.SaveEngineering();
        using (var doc = JsonDocument.Parse(saved))
        {
            Assert.Equal(new[] { "upgradePoints", "health", "coolantRatio", "upgradeInventory", "flyingPowerItems" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(0, doc.RootElement.GetProperty("coolantRatio").GetInt32());
            // The engines point is second in the list. The spelling "_currentpgrade" belongs to
            // the stored format, so it must stay as it is.
            var engines = doc.RootElement.GetProperty("upgradePoints")[1];
            Assert.Equal(("engines", "turboengine", 600), (engines.GetProperty("_ID").GetString(), engines.GetProperty("_currentpgrade").GetProperty("_upgradeID").GetString(),
                engines.GetProperty("_currentpgrade").GetProperty("_cost").GetInt32()));
            Assert.Equal(new[] { "name", "_powerLevel" }, doc.RootElement.GetProperty("flyingPowerItems")[0].EnumerateObject().Select(p => p.Name));
        }

        Ship.ResetForNewGame();
        // One upgrade is already owned before the load, so only the turbo engine is added, and it
        // goes behind the fins.
        Ship.upgradeInventory.Add("shipfins");
        Ship.LoadEngineering(saved);
        Assert.Equal((-4f, NV_Engineering.CoolantRatio.Low), (Ship.health, Ship.coolantRatio));
        Assert.Equal("turboengine", Ship.GetEnginesUpgPoint().getCurrentUpgrade()!.upgradeID);
        Assert.Equal("shipfins", Ship.GetGeneralUpgPoint().getCurrentUpgrade()!.upgradeID);
        Assert.Equal(new[] { "shipfins", "turboengine" }, Ship.upgradeInventory);
        Assert.Equal(NV_Engineering.FlyingPowerItem.High, Ship.GetFlyingPowerItem(NV_Engineering.PowerLevelName.Hull)!.powerLevel);
        // The save lists the turbo engine first, but the load left the fins first. Turning the
        // list round allows an exact comparison of the whole text.
        Ship.upgradeInventory.Reverse();
        Assert.Equal(saved, Ship.SaveEngineering());
    }

    [Fact]
    public void A_damaged_ship_record_changes_nothing_and_an_empty_power_list_keeps_the_current_one()
    {
        Ship.DirectlySetHealth(70);
        // The bracket is never closed, so nothing is taken from this text and health stays at 70.
        Ship.LoadEngineering("{\"health\": [}");
        Assert.Equal(70f, Ship.health);
        // This text parses, so its usable part counts: health becomes 55. The unknown ratio 9 ends
        // as Medium with a warning, the empty power list keeps the three items, and the blank
        // upgrade id leaves the point empty.
        Ship.LoadEngineering("{\"health\": 55, \"coolantRatio\": 9, \"flyingPowerItems\": [], \"upgradePoints\": [{\"_ID\": \"engines\", \"_currentpgrade\": {\"_upgradeID\": \"\"}}]}");
        Assert.Equal((55f, NV_Engineering.CoolantRatio.Medium, 3), (Ship.health, Ship.coolantRatio, Ship.getFlyingPowerItems.Count));
        Assert.Null(Ship.GetEnginesUpgPoint().getCurrentUpgrade());
        Assert.Contains(Warnings, w => w.StartsWith("Record Engineering could not be read", StringComparison.Ordinal));
        Assert.Contains("Saved coolant ratio unknown: 9", Warnings);
    }

    [Fact]
    public void Records_full_of_nulls_are_read_without_harm()
    {
        Crew.LoadCrew("{\"crewMembers\": null, \"pace\": 1}");
        Crew.LoadCrew("{\"crewMembers\": [null, {\"_name\": null, \"_health\": 30}], \"pace\": 1}");
        // Entries go by their place in the list: the null is skipped and the second entry lands on
        // member 1, whose null name becomes an empty one. The crew stays at six.
        Assert.Equal((CrewManager.Pace.medium, 6, "", 30f), (Crew.currentPace, Crew.crewMembers.Count, Member(1).name, Member(1).health));

        Supplies.LoadSupplies("{\"items\": null}");
        Supplies.LoadSupplies("{\"items\": [null, {\"id\": 3, \"_name\": null, \"amnt\": 9}]}");
        // The amount is taken, while a null name leaves the item's own name in place.
        Assert.Equal((9, "food"), (Supplies.GetFood()!.amnt, Supplies.GetFood()!.nameID));

        Ship.LoadEngineering("{\"upgradePoints\": [null, {\"_ID\": \"engines\", \"_currentpgrade\": {\"_allowedPoints\": null, \"_upgradeID\": \"turboengine\"}}], " +
            "\"upgradeInventory\": null, \"flyingPowerItems\": [null, {\"name\": 7, \"_powerLevel\": 2}]}");
        // An upgrade whose allowed points are null is not fitted, even though its id is given.
        Assert.Null(Ship.GetEnginesUpgPoint().getCurrentUpgrade());
        // Neither the null nor the entry with the unknown name 7 adds a power item or removes one.
        Assert.Equal(3, Ship.getFlyingPowerItems.Count);
        Assert.Equal(100f, Ship.health);
    }
}
