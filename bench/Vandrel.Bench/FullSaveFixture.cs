/*
 * Fills the static save registry with fixed sample data, so that a full-sized save can be written
 * without a running game. Register clears the registry, then adds the meta records, the
 * single-value records through Add, and one record that writes a pair of entries for each turn
 * segment. The nested classes hold nothing but public fields, whose initialisers are the sample
 * data. Values come from delegates, so the objects are built and turned into JSON when a record is
 * written, not when it is registered.
 */
using Vandrel.Core;
using Vandrel.Saves;

namespace Vandrel.Bench;

/// <summary>
/// A save of the size a real run writes: every record id with values shaped like the subsystems' records
/// (six crew members, twenty-one stores, the communications station with offers, nine turn segments).
/// </summary>
static class FullSaveFixture
{
    /// <summary>
    /// The initialisers give every member the same state; Crew then replaces the position and name
    /// of each.
    /// </summary>
    public sealed class Member
    {
        public int _position;
        public string _name = "Crew member";
        public float _health = 87.5f;
        public float _stamina = 64.25f;
        public int _sickness = 0;
        public float _sickDaysLeft = 0f;
        public bool _isLead = false;
        public int _spriteID = 3;
        public bool _isInMedicalStasis = false;
        public bool _isAbducted = false;
    }

    public sealed class Crew
    {
        /// <summary>
        /// Positions run from 0 to 5 and the names from "Member 0" to "Member 5". ToList makes the
        /// query run once, so the list holds six fixed objects.
        /// </summary>
        public List<Member> crewMembers = Enumerable.Range(0, 6).Select(i => new Member { _position = i, _name = "Member " + i }).ToList();
        public int pace = 1;
    }

    public sealed class UpgradeStock
    {
        public string ID = "turboengine";
        public int stock = 2;
    }

    public sealed class Store
    {
        public bool visitedOneTime = true;
        public float dayStoreResupplied = 12.75f;
        /// <summary>
        /// Ten amounts in steps of 17, from 0 to 153, so the numbers written vary from one to three
        /// digits.
        /// </summary>
        public List<int> supplyStock = Enumerable.Range(0, 10).Select(i => i * 17).ToList();
        public float blockadePricePercIncrease = 15f;
        public List<UpgradeStock> upgradeStock = new() { new UpgradeStock(), new UpgradeStock { ID = "shieldmk2" } };
        /// <summary>
        /// Ten costs from 10 to 37 in steps of 3, one for each entry of supplyStock.
        /// </summary>
        public List<int> supplyCosts = Enumerable.Range(0, 10).Select(i => 10 + i * 3).ToList();
    }

    public sealed class Stores
    {
        /// <summary>
        /// The lambda runs once per element, giving 21 separate stores with equal contents, each
        /// with lists of its own.
        /// </summary>
        public List<Store> stores = Enumerable.Range(0, 21).Select(_ => new Store()).ToList();
    }

    public sealed class Item
    {
        public int amnt = 12;
        public float subAmnt = 0.5f;
        public bool useSubAmnt = false;
        public float maxSubAmnt = 1f;
        public string _name = "food";
        public int id;
    }

    public sealed class Items
    {
        /// <summary>
        /// Ten items that differ only in their id, 0 to 9.
        /// </summary>
        public List<Item> items = Enumerable.Range(0, 10).Select(i => new Item { id = i }).ToList();
    }

    public sealed class Comm
    {
        public int commType = 3;
        public float expireDate = 22.5f;
        public int location = 4;
        public string commDisplayID = "spacemission_2";
        public string miniGameType = "ChaseMiniGame";
        public int miniGameTextIndex = 1;
        public int textIndex = 6;
        public string rewardSuppID = "9";
        public int rewardAmnt = 250;
    }

    public sealed class Communications
    {
        public bool save_builtForLocationOnce = true;
        public float save_lastTimeCommAdded = 10.5f;
        /// <summary>
        /// Six separate entries with equal contents, all from Comm's initialisers.
        /// </summary>
        public List<Comm> save_activecomms = Enumerable.Range(0, 6).Select(_ => new Comm()).ToList();
        public List<int> save_usedGenInfoComms = Enumerable.Range(0, 20).ToList();
        /// <summary>
        /// The bags hold their numbers in rising order, 0 to 11 here, so the output is the same on
        /// every run.
        /// </summary>
        public List<int> save_GroundMissionShuffleBag = Enumerable.Range(0, 12).ToList();
        public List<int> save_SpaceMissionShuffleBag = Enumerable.Range(0, 12).ToList();
        public List<int> save_alienCommHeadsOrder = Enumerable.Range(0, 30).ToList();
        /// <summary>
        /// A list of numbers kept as one string, with a comma after the last entry too.
        /// </summary>
        public string fpsduelsavelocales = "3,8,14,";
        public List<int> save_planetsWithStoreIntel = new() { 1, 2, 5 };
    }

    public sealed class ShowOption
    {
        public string prefixID = "sts_text";
        public bool hasBeenShown = true;
    }

    public sealed class ShowOnce
    {
        /// <summary>
        /// Eight options, "sts_text_0" to "sts_text_7", replacing the default prefix.
        /// </summary>
        public List<ShowOption> showOptions = Enumerable.Range(0, 8).Select(i => new ShowOption { prefixID = "sts_text_" + i }).ToList();
    }

    /// <summary>
    /// Each name serves as the key of one entry and as the base of a second in the TurnSegments
    /// record, so these nine names give 18 entries. Adding a name makes the save larger.
    /// </summary>
    static readonly string[] Segments =
    {
        "STS_AlterTime", "STS_EnemyAttack", "STS_GraveMarker", "STS_NothingHappens", "STS_RandomMemberGetsSick",
        "STS_RandomMemberInjured", "STS_RandomShipDamage", "STS_SpaceChase", "STS_SupplyAlteration",
    };

    /// <summary>Registers every record; after this the registry writes a full save.</summary>
    public static void Register()
    {
        // The registry is static, so clearing it first lets Register be called again without
        // piling up records. It has to come before the meta records, which would otherwise be
        // removed as well.
        SaveRecords.Clear();
        SaveMetaRecords.Register();
        Add(SaveRecordIds.AutoGenerateWorld, SaveRecordOrder.AutoGenerateWorld, () => SaveValue.FromBool(false));
        Add(SaveRecordIds.GameSeed, SaveRecordOrder.GameSeed, () => SaveValue.FromInt(1234567));
        Add(SaveRecordIds.Difficulty, SaveRecordOrder.Difficulty, () => "medium");
        // This JSON is a ready-made string, unlike the records below that go through
        // SaveJson.Write.
        Add(SaveRecordIds.GameStats, SaveRecordOrder.GameStats, () => "{\n  \"_stats\": [ { \"_id\": \"ShipKills\", \"_score\": 4, \"_meta\": \"\" } ]\n}");
        Add(SaveRecordIds.ShipName, SaveRecordOrder.ShipName, () => "Kestrel");
        Add(SaveRecordIds.GameTimeSpent, SaveRecordOrder.GameTimeSpent, () => SaveValue.FromFloat(42.125f));
        Add(SaveRecordIds.TotalDistTraveled, SaveRecordOrder.TotalDistTraveled, () => SaveValue.FromFloat(9876.5f));
        Add(SaveRecordIds.InstructionsViewed, SaveRecordOrder.InstructionsViewed, () => "instr_bridge,instr_store,instr_crew");
        Add(SaveRecordIds.VisitedGraves, SaveRecordOrder.VisitedGraves, () => "3,7,");
        Add(SaveRecordIds.Supplies, SaveRecordOrder.Supplies, () => SaveJson.Write(new Items(), true));
        Add(SaveRecordIds.Crew, SaveRecordOrder.Crew, () => SaveJson.Write(new Crew(), true));
        Add(SaveRecordIds.CurrentLocation, SaveRecordOrder.CurrentLocation, () => "7");
        Add(SaveRecordIds.Communications, SaveRecordOrder.Communications, () => SaveJson.Write(new Communications(), true));
        Add(SaveRecordIds.Stores, SaveRecordOrder.Stores, () => SaveJson.Write(new Stores(), true));
        // Registered directly rather than through Add, because its one callback writes many
        // entries under ids of their own, while Add ties one id to one value.
        SaveRecords.Register(new SaveRecord("TurnSegments", SaveRecordOrder.TurnSegments, SaveLoadStep.TurnSegments)
        {
            write = b =>
            {
                foreach (string segment in Segments)
                {
                    b.AddJson(segment, new ShowOnce());
                    // Two small lists per segment, under keys such as "STS_SpaceChase_a" and
                    // "STS_SpaceChase_b". They are packed by CreateForSave and stored under the id
                    // that RecordId derives from the segment.
                    var bag = new Dictionary<string, List<int>> { [segment + "_a"] = new() { 4, 1, 3 }, [segment + "_b"] = new() { 0, 2 } };
                    b.AddJson(NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer.RecordId(segment),
                        NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer.CreateForSave(bag, segment));
                }
            },
        });
    }

    /// <summary>
    /// Gives every record added this way the Header load step, large ones such as Crew included, so
    /// only the order argument sets them apart.
    /// </summary>
    static void Add(string id, int order, Func<string> value) => SaveRecords.Register(SaveRecord.Single(id, order, SaveLoadStep.Header, value, null));

    /// <summary>
    /// A selection of small records; the large JSON ones, such as Crew and Stores, are not in it.
    /// SaveName is the one id here that Register doesn't add by an Add call of its own.
    /// </summary>
    public static readonly string[] IdsRead =
    {
        SaveRecordIds.SaveName, SaveRecordIds.AutoGenerateWorld, SaveRecordIds.GameSeed, SaveRecordIds.Difficulty, SaveRecordIds.GameTimeSpent,
        SaveRecordIds.ShipName, SaveRecordIds.CurrentLocation, SaveRecordIds.VisitedGraves, SaveRecordIds.InstructionsViewed,
    };
}
