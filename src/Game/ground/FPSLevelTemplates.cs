/*
 * Assembles one level as a tree of configured components and hands back its RoomManager, with the
 * root left inactive so that the caller decides when generation starts. Generated adds the board
 * creator first, because the navigation grid, floor and ceiling take their measurements from its
 * columns and rows. Style packs wall textures and room objects with their weights, and Surface
 * makes the two large sheets that the RoomManager receives as renderers.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using static Vandrel.Ground.FPS_Procedural_BoardCreator;

namespace Vandrel.Ground;

/// <summary>
/// The level templates of the ground missions, built in code: the generated level with its board creator, room
/// manager, styles, named children ("MainArea/Objects", "MainArea/PatrolPoints", "MainArea/Actors",
/// "Navigation", "HitPool"), floor and ceiling. The level is made when its object first becomes active.
/// </summary>
public static class FPSLevelTemplates
{
    /// <summary>A generated level under the parent (made inactive until the caller activates it).</summary>
    public static RoomManager Generated(Transform parent, int forceSeed = 0)
    {
        GroundTemplates.EnsureRegistered();
        var level = new GameObject("Level", parent) { layer = GroundTemplates.LevelLayer };
        // Switched off before any component is added, so the seed, styles and sizes set below are
        // in place when the level first becomes active.
        level.SetActive(false);
        var board = level.AddComponent<FPS_Procedural_BoardCreator>();
        board.forceSeed = forceSeed;
        board.boardHolder = new GameObject("Board", level.transform) { layer = GroundTemplates.LevelLayer };
        board.roomTemplateOptions = new[]
        {
            Style(new[] { (GroundTextures.WallPlate, 3), (GroundTextures.WallPipes, 1) }, (GroundTemplates.Crate, 2), (GroundTemplates.Pillar, 1)),
            Style(new[] { (GroundTextures.WallRock, 1) }, (GroundTemplates.Crate, 1)),
            Style(new[] { (GroundTextures.WallPipes, 2), (GroundTextures.WallPlate, 1) }, (GroundTemplates.Pillar, 2), (GroundTemplates.Crate, 1)),
        };
        // Corridors pass no objects, so this style's roomObjects gets no entries.
        board.corridorTemplateOptions = new[] { Style(new[] { (GroundTextures.CorridorWall, 1) }) };
        board.defaultDoorTexture = GroundTextures.Door;
        board.defaultFloorTexture = GroundTextures.Floor;
        board.defaultCeilingTexture = GroundTextures.Ceiling;

        var main = new GameObject("MainArea", level.transform);
        new GameObject("Objects", main.transform);
        new GameObject("PatrolPoints", main.transform);
        new GameObject("Actors", main.transform);

        var nav = new GameObject("Navigation", level.transform).AddComponent<NavSurface>();
        // The board size is read here and for the sheets below; changing board.columns or
        // board.rows after this method leaves them at the old size.
        nav.columns = board.columns;
        nav.rows = board.rows;
        nav.floorHeight = GroundTemplates.FloorY;
        nav.agentRadius = 0.3f;
        nav.agentHeight = 1.5f;
        // A mask with the one bit of the level layer; Surface puts floor and ceiling on that
        // layer, and a piece on another layer falls outside the mask.
        nav.layerMask = 1 << GroundTemplates.LevelLayer;
        nav.sourceRoot = level;

        var hits = new GameObject("HitPool", level.transform).AddComponent<KL_Pool>();
        hits._poolName = "FPSHitPool";
        hits.awakePoolAmount = 0;

        var rm = level.AddComponent<RoomManager>();
        rm.useAutoGenerator = true;
        rm.aiTemplates.Add(GroundTemplates.Drone);
        // Five times the longer side: a 40 by 30 board gives size 200, centred at (20, 0, 15).
        float size = Math.Max(board.columns, board.rows) * 5f;
        var centre = new Vector3(board.columns / 2f, 0, board.rows / 2f);
        rm.groundObjects = new[] { Surface(level.transform, "Ground", centre + new Vector3(0, GroundTemplates.FloorY, 0), size, false) };
        rm.ceilingObjects = new[] { Surface(level.transform, "Ceiling", centre + new Vector3(0, GroundTemplates.FloorY + GroundTemplates.WallHeight, 0), size, true) };
        return rm;
    }

    static RoomTemplateOptions Style((string texture, int weight)[] walls, params (string template, int weight)[] objects)
    {
        var style = new RoomTemplateOptions();
        foreach (var (texture, weight) in walls) style.walls.Add(new RoomSpawnItems { texture = texture, weight = weight });
        foreach (var (template, weight) in objects) style.roomObjects.Add(new RoomSpawnItems { spawnObject = template, weight = weight });
        return style;
    }

    /// <summary>A floor or ceiling sheet over the whole board; the board creator textures it, tiled once per cell.</summary>
    static MeshRenderer Surface(Transform parent, string name, Vector3 at, float size, bool facingDown)
    {
        var go = new GameObject(name, parent) { layer = GroundTemplates.LevelLayer };
        go.transform.position = at;
        // Half a turn about X points the sheet's face down into the rooms; the floor keeps the
        // default orientation.
        if (facingDown) go.transform.rotation = Rotation.Euler(180, 0, 0);
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Plane(size, 16, name);
        var renderer = go.AddComponent<MeshRenderer>();
        // The name doubles as the piece's kind, so renaming a sheet in Generated changes its kind
        // too.
        go.AddComponent<GroundPiece>().kind = name;
        return renderer;
    }
}
