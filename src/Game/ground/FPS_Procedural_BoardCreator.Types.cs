using Kelbor;

namespace Vandrel.Ground;

public partial class FPS_Procedural_BoardCreator
{
    public enum TileType
    {
        Wall = 0,
        Floor = 1,
        None = 2,
    }

    public enum RoomType
    {
        Room = 0,
        Corridor = 1,
        None = 2,
    }

    /// <summary>What a board cell belongs to.</summary>
    public class TileObject
    {
        public TileType tileType = TileType.None;
        public int roomIndex = -1;
        public RoomType roomType = RoomType.None;

        public void Set(TileType type, int index, RoomType kind)
        {
            tileType = type;
            roomIndex = index;
            roomType = kind;
        }
    }

    /// <summary>A weighted entry of a style: a piece template and/or a texture name.</summary>
    public class RoomSpawnItems
    {
        public string? spawnObject;
        public string? texture;
        public int weight = 1;
    }

    /// <summary>One room or corridor style: wall pieces and textures, decorations, door, ceiling and floor textures.</summary>
    public class RoomTemplateOptions
    {
        public List<RoomSpawnItems> walls = new();
        public List<RoomSpawnItems> roomObjects = new();
        public string? doorTexture;
        public string? ceilingTexture;
        public string? floorTexture;
        public List<string?> wallShuffleBag = new();
        public List<string?> textureShuffleBag = new();
        public List<string?> objectShuffleBag = new();

        public string? getWall() => Draw(wallShuffleBag, walls, useTexture: false);

        public string? getWallTexture() => Draw(textureShuffleBag, walls, useTexture: true);

        public string? getObject() => Draw(objectShuffleBag, roomObjects, useTexture: false);

        public string? getWallTextureBasedOffPlanetOption(int id) =>
            id >= 0 && id < walls.Count ? walls[id].texture : null;

        static string? Draw(List<string?> bag, List<RoomSpawnItems> entries, bool useTexture)
        {
            if (bag.Count == 0)
            {
                foreach (var entry in entries)
                {
                    // Weights come from editor data; a runaway weight must not eat the memory.
                    int copies = Math.Clamp(entry.weight, 0, 1000);
                    for (int c = 0; c < copies; c++) bag.Add(useTexture ? entry.texture : entry.spawnObject);
                }
                Kelbor.ExtensionMethods.Shuffle(bag);
            }
            return bag.Count == 0 ? null : bag[Vandrel.Engine.EngineRandom.Range(0, bag.Count)];
        }
    }
}
