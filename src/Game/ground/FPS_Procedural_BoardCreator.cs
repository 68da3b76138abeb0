using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// Builds a generated first-person level: a chain of rooms joined by straight two-cell corridors on a board of
/// tiles, with wall pieces, openings and doors. Every build draws from the engine's shared generator seeded from
/// the game's shuffled seed list (or <see cref="forceSeed"/>), so a seed always gives the same layout. Pieces are
/// templates by resource path; textures are kept as names on <see cref="GroundPiece"/> markers until rendering
/// gives them materials.
/// </summary>
public partial class FPS_Procedural_BoardCreator : Behaviour
{
    public static FPS_Procedural_BoardCreator? i { get; private set; }

    public int columns = 100;
    public int rows = 100;
    public IntRange numRooms = new(15, 20);
    public IntRange roomWidth = new(3, 10);
    public IntRange roomHeight = new(3, 10);
    public IntRange corridorLength = new(6, 10);

    /// <summary>Floor piece templates placed on every cell when not empty.</summary>
    public string[] floorTiles = Array.Empty<string>();

    /// <summary>Wall piece templates of the neighbour mode.</summary>
    public string[] wallTiles = Array.Empty<string>();

    /// <summary>Pieces of the optional outer ring (<see cref="InstantiateOuterWalls"/>); the build does not place it.</summary>
    public string[] outerWallTiles = Array.Empty<string>();

    public RoomTemplateOptions[] roomTemplateOptions = Array.Empty<RoomTemplateOptions>();
    public RoomTemplateOptions[] corridorTemplateOptions = Array.Empty<RoomTemplateOptions>();

    /// <summary>Cell records of the last build, [column][row].</summary>
    public TileObject[][] tileObjects = Array.Empty<TileObject[]>();

    /// <summary>Tile types of the last build, [column][row].</summary>
    public TileType[][] tiles = Array.Empty<TileType[]>();

    /// <summary>The placed rooms of the last build; room 0 is the start, the last one the far end of the chain.</summary>
    public FPS_Procedural_Room[] rooms = Array.Empty<FPS_Procedural_Room>();

    /// <summary>The placed corridors; corridor k joins room k to room k + 1.</summary>
    public FPS_Procedural_Corridor[] corridors = Array.Empty<FPS_Procedural_Corridor>();

    /// <summary>Parent of everything the build places; the generator's own object when not set.</summary>
    public GameObject? boardHolder;

    public bool useRoomTemplateOptionsMode = true;

    /// <summary>1 or more replaces the seed list, and the shared generator's state is restored after the build.</summary>
    public int forceSeed;

    /// <summary>Wall, door, floor and ceiling looks from the style whose index is the current location's id.</summary>
    public bool baseWallsOnCurrentPlanet;

    public string blankWallTemplate = GroundTemplates.BlankWall;
    public string? defaultDoorTexture;
    public string? defaultCeilingTexture;
    public string? defaultFloorTexture;

    /// <summary>The doors of the last build, in corridor order; the last one leads into the last room.</summary>
    public List<GameObject> builtDoors = new();

    /// <summary>The seed the last build used.</summary>
    public int lastSeed { get; private set; }

    public FPS_Procedural_Room[] getRooms => rooms;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>Builds a level, replacing the previous one under the board holder.</summary>
    public void Build()
    {
        if (boardHolder != null && boardHolder.IsAlive) DestroyHolderChildren();

        var before = EngineRandom.State;
        lastSeed = forceSeed >= 1 ? forceSeed : NextSeedFromList();
        EngineRandom.InitState(lastSeed);
        Log.Message("FPS Level SEED: " + Log.Num(lastSeed));

        if (boardHolder == null || !boardHolder.IsAlive) boardHolder = gameObject;
        SanitizeParameters();
        SetupGrids();
        CreateRoomsAndCorridors();
        MarkGrids();
        InstantiateTiles();
        InstantiateDoors();

        if (forceSeed >= 1) EngineRandom.State = before;
    }

    void DestroyHolderChildren()
    {
        var holder = boardHolder!.transform;
        var kept = KeptTiles;
        for (int c = holder.childCount - 1; c >= 0; c--)
        {
            var child = holder.GetChild(c).gameObject;
            // The last build's tiles stay for the next to take its pieces from.
            if (child != gameObject && child.transform != kept) GameObject.DestroyImmediate(child);
        }
    }
}
