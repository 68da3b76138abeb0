using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The crew figures on the bridge: which figure may sit at which post, which way each seat faces, the chairs,
/// and stepping through the figures with a small read-out of the selected member.
/// </summary>
public partial class NV_BridgeCharacterManager : Behaviour
{
    public enum posisitionType
    {
        Top = 0,
        Bottom = 1,
        Middle = 2,
    }

    public enum defaultFacingDir
    {
        Left = 0,
        Right = 1,
    }

    public static NV_BridgeCharacterManager? i { get; private set; }

    public int maxCharacterIndex = 7;

    /// <summary>Figures (portraits, standing and seated pictures) shipped with the game: ids 0 to 9.</summary>
    public const int ShippedFigures = 10;

    /// <summary>Figures allowed per post, in table order; the built-in table lets every post use every shipped figure.</summary>
    public readonly List<BridgePositionAllowedSprites> positions = new();

    /// <summary>The built-in table of figures per post, used when <see cref="positions"/> has no entry for it.</summary>
    public readonly Dictionary<CrewMember.Position, List<int>> positionSprites = DefaultPositionSprites();

    /// <summary>Seat direction by post: 0 left, 1 right.</summary>
    public readonly Dictionary<CrewMember.Position, int> positionDirections = new()
    {
        [CrewMember.Position.Communications] = 0,
        [CrewMember.Position.Helm] = 1,
        [CrewMember.Position.Science] = 0,
        [CrewMember.Position.Engineering] = 1,
        [CrewMember.Position.Crewman] = 0,
        [CrewMember.Position.Security] = 1,
    };

    /// <summary>The seats' default chairs by seat number.</summary>
    public readonly Dictionary<int, GameObject> defaultChairs = new();

    /// <summary>The crew figures by name ("Bridge_Character" + seat).</summary>
    public readonly Dictionary<string, SpriteRenderer> seatSprites = new(StringComparer.Ordinal);

    /// <summary>The figure records by figure number.</summary>
    public readonly Dictionary<int, NV_BridgeCharacterSprite> characterRecords = new();

    public GameObject? overlayReadoutContainer;
    public Text? overlayTextObj;

    /// <summary>Selection step to seat number.</summary>
    public readonly List<int> selectableOrder = new() { 0, 1, 2, 3, 4, 5 };

    public int currentlySelected = -1;

    public GameObject? GetDefaultChair(int seat) => defaultChairs.GetValueOrDefault(seat);

    public SpriteRenderer? GetSeatSprite(string name) => seatSprites.GetValueOrDefault(name);

    public NV_BridgeCharacterSprite? getSpriteChar(int spriteID) => characterRecords.GetValueOrDefault(spriteID);

    /// <summary>Every alternative chair off, every default chair on, before the figures are placed.</summary>
    public void DisableAllSpecialChairs()
    {
        foreach (var record in characterRecords.Values)
        {
            record.alternativeChairSpRT?.SetActive(false);
            record.alternativeCharSpLT?.SetActive(false);
        }
        foreach (var chair in defaultChairs.Values) chair.SetActive(true);
    }

    /// <summary>The seat direction of the post (0 left, 1 right); left, with a log line, when none is set.</summary>
    public int GetPositionDirection(CrewMember.Position position)
    {
        if (positionDirections.TryGetValue(position, out int direction)) return direction;
        Log.Message("NO Position: " + position);
        return 0;
    }

    /// <summary>A new list of the figures allowed for the post, each once, in the order first met.</summary>
    public List<int> GetPossibleSpritesForPosition(CrewMember.Position position)
    {
        var result = new List<int>();
        bool listed = false;
        foreach (var entry in positions)
        {
            if (!entry.positions.Contains(position)) continue;
            listed = true;
            foreach (int id in entry.spriteIDs)
                if (!result.Contains(id)) result.Add(id);
        }
        if (!listed && positionSprites.TryGetValue(position, out var ids))
            foreach (int id in ids)
                if (!result.Contains(id)) result.Add(id);
        return result;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    static Dictionary<CrewMember.Position, List<int>> DefaultPositionSprites()
    {
        var table = new Dictionary<CrewMember.Position, List<int>>();
        foreach (var position in Enum.GetValues<CrewMember.Position>())
        {
            var ids = new List<int>();
            for (int id = 0; id < ShippedFigures; id++) ids.Add(id);
            table[position] = ids;
        }
        return table;
    }
}
