using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class FPS_Procedural_BoardCreator
{
    readonly HashSet<string> _missingTemplates = new(StringComparer.Ordinal);

    // Pieces go under one holder per column (at the board holder's origin, so cell positions are unchanged):
    // thousands of siblings under one parent make the next build's clean-up slow.
    Transform?[] _columnHolders = Array.Empty<Transform?>();
    Transform? _tilesHolder;

    /// <summary>A tile piece of the last build, with the look its template gave it.</summary>
    readonly record struct PlacedPiece(string template, GameObject piece, Quaternion rotation, Vector3 scale, string? texture, float textureScale);

    // A rebuild takes its tile pieces from the last build's before it makes new ones: a level of floors is ten
    // thousand objects, and making them anew every build is most of its time and garbage.
    readonly List<PlacedPiece> _placed = new();
    readonly Dictionary<string, Stack<PlacedPiece>> _spare = new(StringComparer.Ordinal);
    Transform? _keptTiles;
    bool _placingTiles;

    /// <summary>The tile holder the last build made, kept for the next (null when there is none).</summary>
    Transform? KeptTiles => _keptTiles != null && _keptTiles.gameObject.IsAlive && boardHolder != null && _keptTiles.parent == boardHolder.transform ? _keptTiles : null;

    void InstantiateTiles()
    {
        GroundTemplates.EnsureRegistered();
        _missingTemplates.Clear();
        var kept = KeptTiles;
        if (kept != null && _columnHolders.Length == columns)
        {
            _tilesHolder = kept;
            foreach (var placed in _placed)
            {
                // Only pieces still where the last build put them: one the level took elsewhere is not ours.
                if (!placed.piece.IsAlive || placed.piece.transform.parent is not { } column || (column != kept && column.parent != kept)) continue;
                if (!_spare.TryGetValue(placed.template, out var stack)) _spare[placed.template] = stack = new Stack<PlacedPiece>();
                stack.Push(placed);
            }
        }
        else
        {
            if (kept != null) GameObject.DestroyImmediate(kept.gameObject);
            _tilesHolder = new GameObject("Tiles", boardHolder!.transform).transform;
            _columnHolders = new Transform?[columns];
        }
        _keptTiles = _tilesHolder;
        _placed.Clear();
        _placingTiles = true;
        try
        {
            PlaceTiles();
        }
        finally
        {
            _placingTiles = false;
            // Pieces the new layout has no place for go.
            foreach (var stack in _spare.Values)
            {
                while (stack.Count > 0)
                {
                    var left = stack.Pop();
                    if (left.piece.IsAlive) GameObject.DestroyImmediate(left.piece);
                }
            }
        }
    }

    void PlaceTiles()
    {
        for (int x = 0; x < columns; x++)
        for (int y = 0; y < rows; y++)
        {
            if (floorTiles.Length > 0) Place(floorTiles[EngineRandom.Range(0, floorTiles.Length)], x, y);
            if (useRoomTemplateOptionsMode)
            {
                var record = tileObjects[x][y];
                if (record.tileType != TileType.Wall) continue;
                if (record.roomType == RoomType.Room) PlaceRoomWall(record.roomIndex, x, y);
                else if (record.roomType == RoomType.Corridor) PlaceCorridorWall(record.roomIndex, x, y);
            }
            else if (tiles[x][y] == TileType.Wall && wallTiles.Length > 0 && NextToFloor(x, y))
            {
                Place(wallTiles[EngineRandom.Range(0, wallTiles.Length)], x, y);
            }
        }
    }

    void PlaceRoomWall(int roomIndex, int x, int y)
    {
        if (baseWallsOnCurrentPlanet)
        {
            PlaceBlankWall(StyleForPlanet(roomTemplateOptions)?.getWallTexture(), x, y);
            return;
        }
        var style = roomIndex >= 0 && roomIndex < rooms.Length ? StyleAt(roomTemplateOptions, rooms[roomIndex].templateOptionsIndex) : null;
        var piece = style?.getWall();
        if (piece != null) Place(piece, x, y);
        else PlaceBlankWall(style?.getWallTexture(), x, y);
    }

    void PlaceCorridorWall(int corridorIndex, int x, int y)
    {
        if (baseWallsOnCurrentPlanet)
        {
            var styles = corridorTemplateOptions.Length > 0 ? corridorTemplateOptions : roomTemplateOptions;
            PlaceBlankWall(StyleForPlanet(styles)?.getWallTextureBasedOffPlanetOption(0), x, y);
            return;
        }
        var style = corridorIndex >= 0 && corridorIndex < corridors.Length
            ? StyleAt(corridorTemplateOptions, corridors[corridorIndex].templateOptionsIndex)
            : null;
        var piece = style?.getWall();
        if (piece != null) Place(piece, x, y);
        else PlaceBlankWall(StyleAt(corridorTemplateOptions, 0)?.getWallTextureBasedOffPlanetOption(0), x, y);
    }

    void PlaceBlankWall(string? texture, int x, int y)
    {
        var wall = Place(blankWallTemplate, x, y);
        if (wall == null) return;
        var piece = wall.GetComponent<GroundPiece>() ?? wall.AddComponent<GroundPiece>();
        piece.textureName = texture;
    }

    bool NextToFloor(int x, int y) =>
        (y + 1 < rows && tiles[x][y + 1] == TileType.Floor) || (y > 0 && tiles[x][y - 1] == TileType.Floor) ||
        (x + 1 < columns && tiles[x + 1][y] == TileType.Floor) || (x > 0 && tiles[x - 1][y] == TileType.Floor);

    /// <summary>Builds a piece under the board holder at cell (x, y); a missing template is logged once per build and skipped.</summary>
    GameObject? Place(string? template, int x, int y)
    {
        if (string.IsNullOrEmpty(template)) return null;
        if (!Templates.Exists(template))
        {
            if (_missingTemplates.Add(template)) Log.Warning("FPS level: no template " + template);
            return null;
        }
        if (_placingTiles && _spare.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var spare = stack.Pop();
                if (!spare.piece.IsAlive) continue;
                var t = spare.piece.transform;
                t.SetParent(ColumnHolder(x), false);
                t.localRotation = spare.rotation;
                t.localScale = spare.scale;
                t.localPosition = new Vector3(x, 0, y);
                if (spare.piece.GetComponent<GroundPiece>() is { } look && (look.textureName != spare.texture || look.textureScale != spare.textureScale))
                {
                    look.textureName = spare.texture;
                    look.textureScale = spare.textureScale;
                }
                _placed.Add(spare);
                return spare.piece;
            }
        }
        var built = Templates.Instantiate(template, ColumnHolder(x))!;
        built.transform.localPosition = new Vector3(x, 0, y);
        if (_placingTiles)
        {
            var made = built.GetComponent<GroundPiece>();
            _placed.Add(new PlacedPiece(template, built, built.transform.localRotation, built.transform.localScale, made?.textureName, made?.textureScale ?? 1f));
        }
        return built;
    }

    Transform ColumnHolder(int x)
    {
        _tilesHolder ??= new GameObject("Tiles", boardHolder!.transform).transform;
        if (x < 0 || x >= _columnHolders.Length) return _tilesHolder;
        return _columnHolders[x] ??= new GameObject("Column " + x, _tilesHolder).transform;
    }

    void InstantiateDoors()
    {
        builtDoors = new List<GameObject>();
        string? texture = defaultDoorTexture;
        if (baseWallsOnCurrentPlanet && StyleForPlanet(roomTemplateOptions)?.doorTexture is { } planetDoor) texture = planetDoor;
        foreach (var corridor in corridors)
        {
            if (!Templates.Exists(GroundTemplates.Door))
            {
                Log.Warning("FPS level: no door template " + GroundTemplates.Door);
                return;
            }
            var door = Templates.Instantiate(GroundTemplates.Door, boardHolder!.transform)!;
            if (corridor.RunsAlongY) door.transform.localEulerAngles = new Vector3(0, 90, 0);
            door.transform.localPosition = new Vector3(corridor.startXPos, 0, corridor.startYPos);
            SetPanelTexture(door, "Left", texture);
            SetPanelTexture(door, "Right", texture);
            builtDoors.Add(door);
        }
    }

    static void SetPanelTexture(GameObject door, string side, string? texture)
    {
        var half = door.transform.Find(side);
        if (half == null || half.childCount == 0) return;
        var piece = half.GetChild(0).gameObject.GetComponent<GroundPiece>();
        if (piece != null) piece.textureName = texture;
    }

    /// <summary>
    /// Gives the level's floor and ceiling pieces their textures, tiled 500 times: the planet's style when planet
    /// mode is on and it has one, else the default, else the style at the current location's id. Called by the
    /// level's room manager, which owns those pieces.
    /// </summary>
    public void SetCeilingsAndFloors(IReadOnlyList<GroundPiece> grounds, IReadOnlyList<GroundPiece> ceilings)
    {
        var style = StyleForPlanet(roomTemplateOptions);
        string? floor = baseWallsOnCurrentPlanet && style?.floorTexture != null ? style.floorTexture : defaultFloorTexture ?? style?.floorTexture;
        string? ceiling = baseWallsOnCurrentPlanet && style?.ceilingTexture != null ? style.ceilingTexture : defaultCeilingTexture ?? style?.ceilingTexture;
        Texture(grounds, floor);
        Texture(ceilings, ceiling);

        static void Texture(IReadOnlyList<GroundPiece> pieces, string? texture)
        {
            if (texture == null) return;
            foreach (var piece in pieces)
            {
                piece.textureName = texture;
                piece.textureScale = 500f;
            }
        }
    }

    /// <summary>A ring of outer wall pieces just outside the board; the build itself does not place it.</summary>
    public void InstantiateOuterWalls()
    {
        if (outerWallTiles.Length == 0) return;
        if (boardHolder == null || !boardHolder.IsAlive) boardHolder = gameObject;
        GroundTemplates.EnsureRegistered();
        _tilesHolder = new GameObject("OuterWalls", boardHolder.transform).transform;
        _columnHolders = Array.Empty<Transform?>();
        for (int y = -1; y <= rows; y++)
        {
            Place(outerWallTiles[EngineRandom.Range(0, outerWallTiles.Length)], -1, y);
            Place(outerWallTiles[EngineRandom.Range(0, outerWallTiles.Length)], columns, y);
        }
        for (int x = 0; x < columns; x++)
        {
            Place(outerWallTiles[EngineRandom.Range(0, outerWallTiles.Length)], x, -1);
            Place(outerWallTiles[EngineRandom.Range(0, outerWallTiles.Length)], x, rows);
        }
    }
}
