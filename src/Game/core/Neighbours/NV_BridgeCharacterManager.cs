using Vandrel.Engine;

namespace Vandrel;

/// <summary>The crew figures and chairs of the bridge. Stand-in: replaced when the bridge is built.</summary>
public class NV_BridgeCharacterManager : Behaviour
{
    public static NV_BridgeCharacterManager? i { get; private set; }

    /// <summary>Every alternative chair off, every default chair on.</summary>
    public void DisableAllSpecialChairs()
    {
        foreach (var record in characterRecords.Values)
        {
            record.alternativeChairSpRT?.SetActive(false);
            record.alternativeCharSpLT?.SetActive(false);
        }
        foreach (var chair in defaultChairs.Values) chair.SetActive(true);
    }

    /// <summary>Stand-in: the seats' default chairs by seat index, until the bridge scene has them.</summary>
    public readonly Dictionary<int, GameObject> defaultChairs = new();

    /// <summary>Stand-in: the crew figures by registered sprite name ("Bridge_Character" + seat), until the sprite registry exists.</summary>
    public readonly Dictionary<string, SpriteRenderer> seatSprites = new(StringComparer.Ordinal);

    /// <summary>Stand-in: the character records by portrait id.</summary>
    public readonly Dictionary<int, NV_BridgeCharacterSprite> characterRecords = new();

    public GameObject? GetDefaultChair(int seat) => defaultChairs.GetValueOrDefault(seat);

    /// <summary>Stand-in: the registered crew figure of that name, or none.</summary>
    public SpriteRenderer? GetSeatSprite(string name) => seatSprites.GetValueOrDefault(name);

    public NV_BridgeCharacterSprite? getSpriteChar(int spriteID) => characterRecords.GetValueOrDefault(spriteID);

    /// <summary>Seat direction by post: 0 left, 1 right. Stand-in configuration until the bridge has its seats.</summary>
    public readonly Dictionary<CrewMember.Position, int> positionDirections = new()
    {
        [CrewMember.Position.Communications] = 0,
        [CrewMember.Position.Helm] = 1,
        [CrewMember.Position.Science] = 0,
        [CrewMember.Position.Engineering] = 1,
        [CrewMember.Position.Crewman] = 0,
        [CrewMember.Position.Security] = 1,
    };

    /// <summary>Portrait ids each post may use, in configuration order. Stand-in: every post may use the twelve figures.</summary>
    public readonly Dictionary<CrewMember.Position, List<int>> positionSprites = DefaultPositionSprites();

    /// <summary>The seat direction configured for the post; left, with a log line, when none is.</summary>
    public int GetPositionDirection(CrewMember.Position position)
    {
        if (positionDirections.TryGetValue(position, out int direction)) return direction;
        Log.Message("NO Position: " + position);
        return 0;
    }

    /// <summary>A new list of the distinct portrait ids allowed for the post.</summary>
    public List<int> GetPossibleSpritesForPosition(CrewMember.Position position)
    {
        var result = new List<int>();
        if (!positionSprites.TryGetValue(position, out var ids)) return result;
        foreach (int id in ids)
            if (!result.Contains(id)) result.Add(id);
        return result;
    }

    protected override void Awake() => i = this;

    static Dictionary<CrewMember.Position, List<int>> DefaultPositionSprites()
    {
        var table = new Dictionary<CrewMember.Position, List<int>>();
        foreach (var position in Enum.GetValues<CrewMember.Position>())
        {
            var ids = new List<int>();
            for (int id = 0; id < 12; id++) ids.Add(id);
            table[position] = ids;
        }
        return table;
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
