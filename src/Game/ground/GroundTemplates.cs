using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// The first-person level's stock pieces, registered as templates by resource path: the blank wall (a lit,
/// textured block; the level gives walls their solid shape), the floor tile, the sliding door with its two leaves, decorations, the
/// pickups and the patrol drone. Pieces stand on the level's layer; one cell is one unit, the floor is at
/// y = -0.5 and walls reach 2 units up.
/// </summary>
public static partial class GroundTemplates
{
    public const string BlankWall = "FPS2D/Walls/BlankWall";
    public const string Floor = "FPS2D/Floors/Floor";
    public const string Door = "FPS2D/Doors/Door";
    public const string Crate = "FPS2D/Decor/Crate";
    public const string Pillar = "FPS2D/Decor/Pillar";
    public const string Drone = "FPS2D/Enemies/Drone";
    public const string Sentry = "FPS2D/Enemies/Sentry";

    /// <summary>The layer of the level and its actors; first-person cameras are on it too.</summary>
    public const int LevelLayer = 12;

    /// <summary>The layer of pickups and trigger volumes.</summary>
    public const int PickupLayer = 13;

    public const float FloorY = -0.5f;
    public const float WallHeight = 2f;

    static Mesh? _wallMesh, _floorMesh, _leafMesh, _crateMesh, _pillarMesh;

    static Mesh WallMesh => _wallMesh ??= Raised(MeshBuilder.Box(new Vector3(1, WallHeight, 1), "Wall"));
    static Mesh FloorMesh => _floorMesh ??= Lowered(MeshBuilder.Plane(1f, 1, "FloorTile"));
    static Mesh LeafMesh => _leafMesh ??= Raised(MeshBuilder.Box(new Vector3(0.2f, WallHeight, 1f), "DoorLeaf"));
    static Mesh CrateMesh => _crateMesh ??= Shift(MeshBuilder.Box(new Vector3(0.7f, 0.7f, 0.7f), "Crate"), FloorY + 0.35f);
    static Mesh PillarMesh => _pillarMesh ??= Shift(MeshBuilder.Cylinder(0.25f, WallHeight, 8, "Pillar"), FloorY + WallHeight / 2f);

    public static void EnsureRegistered()
    {
        if (!Templates.Exists(BlankWall)) Templates.Register(BlankWall, MakeWall);
        if (!Templates.Exists(Floor)) Templates.Register(Floor, MakeFloor);
        if (!Templates.Exists(Door)) Templates.Register(Door, MakeDoor);
        if (!Templates.Exists(Crate)) Templates.Register(Crate, () => MakeDecoration("Crate", CrateMesh, GroundTextures.Crate, new Vector3(0.7f, 0.7f, 0.7f), FloorY + 0.35f));
        if (!Templates.Exists(Pillar)) Templates.Register(Pillar, () => MakeDecoration("Pillar", PillarMesh, GroundTextures.WallPipes, new Vector3(0.5f, WallHeight, 0.5f), FloorY + WallHeight / 2f));
        if (!Templates.Exists(Drone)) Templates.Register(Drone, MakeDrone);
        if (!Templates.Exists(Sentry)) Templates.Register(Sentry, MakeSentry);
        RegisterPickups();
        RegisterMissionPieces();
    }

    static Mesh Raised(Mesh m) => Shift(m, FloorY + WallHeight / 2f);

    static Mesh Lowered(Mesh m) => Shift(m, FloorY);

    static Mesh Shift(Mesh m, float y)
    {
        var v = m.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y += y;
        m.vertices = v;
        m.RecalculateBounds();
        return m;
    }

    static GameObject Piece(string name, string kind, Mesh? mesh)
    {
        var go = new GameObject(name) { layer = LevelLayer };
        if (mesh != null)
        {
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>();
        }
        var piece = go.AddComponent<GroundPiece>();
        piece.kind = kind;
        piece.ApplyLook();
        return go;
    }

    /// <summary>A wall block; its solid shape comes from the level, which merges the walls into long boxes.</summary>
    static GameObject MakeWall() => Piece("BlankWall", "Wall", WallMesh);

    static GameObject MakeFloor()
    {
        var go = Piece("Floor", "Floor", FloorMesh);
        go.GetComponent<GroundPiece>()!.textureName = GroundTextures.Floor;
        return go;
    }

    /// <summary>A door with two sliding leaves, "Left" and "Right", each a textured panel with its collider.</summary>
    static GameObject MakeDoor()
    {
        var door = new GameObject("Door") { layer = LevelLayer };
        door.AddComponent<BoxCollider>();
        door.AddComponent<FPSDoor>();
        // Paths go round a locked door; an open one lets agents through.
        door.AddComponent<NavObstacle>().radius = 0.6f;
        foreach (var (side, z) in new[] { ("Left", FPSDoor.ClosedLeft), ("Right", FPSDoor.ClosedRight) })
        {
            var half = new GameObject(side, door.transform) { layer = LevelLayer };
            half.transform.localPosition = new Vector3(0, 0, z);
            var panel = Piece(side + "Panel", "DoorPanel", LeafMesh);
            panel.transform.SetParent(half.transform, false);
            panel.GetComponent<GroundPiece>()!.textureName = GroundTextures.Door;
            var box = panel.AddComponent<BoxCollider>();
            box.center = new Vector3(0, FloorY + WallHeight / 2f, 0);
            box.size = new Vector3(0.2f, WallHeight, 1f);
        }
        return door;
    }

    static GameObject MakeDecoration(string name, Mesh mesh, string texture, Vector3 size, float centreY)
    {
        var go = Piece(name, "Decoration", mesh);
        go.GetComponent<GroundPiece>()!.textureName = texture;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0, centreY, 0);
        box.size = size;
        return go;
    }
}
