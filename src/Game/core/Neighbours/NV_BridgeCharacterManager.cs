using Vandrel.Engine;

namespace Vandrel;

/// <summary>The crew figures and chairs of the bridge. Stand-in: replaced when the bridge is built.</summary>
public class NV_BridgeCharacterManager : Behaviour
{
    public static NV_BridgeCharacterManager? i { get; private set; }

    public void DisableAllSpecialChairs()
    {
    }

    public GameObject? GetDefaultChair(int seat) => null;

    public NV_BridgeCharacterSprite? getSpriteChar(int spriteID) => null;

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
