using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The level generator's stock pieces, registered as templates by resource path so the renderer can later
/// register its own versions with meshes under the same paths (registration here never replaces one).
/// </summary>
public static class GroundTemplates
{
    public const string BlankWall = "FPS2D/Walls/BlankWall";
    public const string Floor = "FPS2D/Floors/Floor";
    public const string Door = "FPS2D/Doors/Door";

    public static void EnsureRegistered()
    {
        if (!Templates.Exists(BlankWall)) Templates.Register(BlankWall, () => Piece("BlankWall", "Wall"));
        if (!Templates.Exists(Floor)) Templates.Register(Floor, () => Piece("Floor", "Floor"));
        if (!Templates.Exists(Door)) Templates.Register(Door, MakeDoor);
    }

    static GameObject Piece(string name, string kind)
    {
        var go = new GameObject(name);
        go.AddComponent<GroundPiece>().kind = kind;
        return go;
    }

    /// <summary>A door with two sliding halves, "Left" and "Right", each showing one textured panel.</summary>
    static GameObject MakeDoor()
    {
        var door = Piece("Door", "Door");
        foreach (var side in new[] { "Left", "Right" })
        {
            var half = new GameObject(side, door.transform);
            var panel = new GameObject(side + "Panel", half.transform);
            panel.AddComponent<GroundPiece>().kind = "DoorPanel";
        }
        return door;
    }
}
