/*
 * Fills a level with its contents, either around a generated board or in rooms built by hand.
 * MakeGeneratedLevel builds the board, asks LevelPopulation for a plan and turns it into
 * decorations, pickups, walls, enemies and a player start; MakeHandBuiltLevel does the same for
 * pickups and the start only. Both place things through PlacePickup and fill in missing parents
 * with Made. Finish does the costly merging and navigation, either within MakeGeneratedLevel or
 * later when finishLater is set.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class RoomManager
{
    /// <summary>
    /// Without a board creator the level stays empty, and a later Finish does nothing.
    /// </summary>
    void MakeGeneratedLevel()
    {
        boardCreator = GetComponent<FPS_Procedural_BoardCreator>();
        if (boardCreator == null)
        {
            Log.Error("FPS level " + name + " is generated but has no board creator");
            return;
        }
        // Has to come before the template lookups below, which skip whatever is not registered.
        GroundTemplates.EnsureRegistered();
        boardCreator.Build();
        boardCreator.SetCeilingsAndFloors(Pieces(groundObjects), Pieces(ceilingObjects));
        // The plan is made from the board, so the board must be built by now.
        var plan = LevelPopulation.PlanGenerated(boardCreator, Settings());

        // Takes the parent already set, else the existing child, else makes one.
        objectsParent ??= Child("MainArea/Objects") ?? Made("MainArea/Objects");
        foreach (var d in plan.decorations)
        {
            if (!Templates.Exists(d.template))
            {
                Log.Warning("FPS level: no decoration template " + d.template);
                continue;
            }
            var built = Templates.Instantiate(d.template, objectsParent)!;
            built.transform.position = d.position;
            built.transform.localRotation = Rotation.Euler(0, d.yaw, 0);
        }
        // A generated plan gives world positions; a hand-built one gives positions local to the
        // room, hence the flag.
        foreach (var p in plan.pickups) PlacePickup(p.type, objectsParent, p.position, world: true);

        // The walls never move: merged per look and chunk they draw in a few calls, and merged into long boxes
        // they are solid.
        wallColliders = BuildWallColliders();

        navigation = Child("Navigation")?.GetComponent<NavSurface>();
        // A missing surface is only logged: the level still builds, and Finish skips the
        // navigation.
        if (navigation == null) Log.Warning("FPS level " + name + " has no Navigation; enemies stand still");
        else navigation.sourceRoot ??= gameObject;
        // Comes after the wall colliders because the navigation is built from them.
        if (!finishLater) Finish();

        var patrolParent = Child("MainArea/PatrolPoints") ?? Made("MainArea/PatrolPoints");
        var actorsParent = Child("MainArea/Actors") ?? Made("MainArea/Actors");
        foreach (var e in plan.enemies)
        {
            var points = new Transform[e.patrolPoints.Count];
            for (int k = 0; k < points.Length; k++)
            {
                var point = new GameObject("PatrolPoint", patrolParent);
                point.transform.position = e.patrolPoints[k];
                points[k] = point.transform;
            }
            var holderObject = new GameObject("AiPlaceHolder", actorsParent);
            holderObject.transform.position = e.position;
            var holder = holderObject.AddComponent<FPSAiPlaceHolder>();
            holder.roomManager = this;
            holder.patrolPoints = points;
            holder.aiTemplate = e.template;
            holder.room = e.room;
            // Called last, when the holder has its manager, patrol points, template and room.
            holder.Spawn();
        }

        playerStartPos ??= Made("PlayerStart");
        playerStartPos.position = plan.playerStart;
        playerStartPos.localRotation = Quaternion.Identity;
        SetPlayerPosition();
    }

    /// <summary>
    /// Merges the walls' meshes for drawing and builds the navigation, once. Neither draws from the level's
    /// random numbers, and the navigation reads only the level's fixed colliders (the enemies are obstacles,
    /// not walls), so a level made behind the loading screen can finish a frame later, before its enemies start.
    /// </summary>
    public void Finish()
    {
        // The flag makes a second call harmless, and a hand-built level, having no board creator,
        // stops here.
        if (finished || boardCreator == null) return;
        finished = true;
        var tiles = boardCreator.boardHolder?.transform.Find("Tiles");
        if (tiles != null) batchedMeshes = StaticBatching.Combine(tiles.gameObject);
        navigation?.BuildNavMesh();
    }

    void MakeHandBuiltLevel()
    {
        // Switches alone: while the level is being switched on its children's flags may still be settling.
        rooms ??= GetComponentsInChildren<FPSRoom>(includeInactive: true).Where(r => SwitchedOn(r.transform)).ToList();
        var plan = LevelPopulation.PlanHandBuilt(rooms, Settings());
        playerStartPos ??= Made("PlayerStart");
        playerStartPos.position = plan.playerStart;
        SetPlayerPosition();
        foreach (var p in plan.pickups)
        {
            var room = rooms[p.room];
            // The position is local to the room's own parent, so the pickup lands in the right
            // room wherever that room stands.
            var built = PlacePickup(p.type, room.ObjectsParent, p.position, world: false);
            if (built == null) continue;
            // Inactive colliders are included, so the room lists even those switched on later.
            foreach (var c in built.GetComponentsInChildren<Collider>(includeInactive: true)) room.spawnedColliders.Add(c);
        }
    }

    /// <summary>
    /// Gives null both for a type without a template, silently, and for a template that is not
    /// registered, with a warning. A pickup without an FPSPickupObject is still built and returned
    /// but not listed as available.
    /// </summary>
    GameObject? PlacePickup(FPSPickupObject.FPSPickupType type, Transform parent, Vector3 position, bool world)
    {
        string? template = PickupTemplate(type);
        if (string.IsNullOrEmpty(template)) return null;
        if (!Templates.Exists(template))
        {
            Log.Warning("FPS level: no pickup template " + template);
            return null;
        }
        var built = Templates.Instantiate(template, parent)!;
        if (world) built.transform.position = position;
        else built.transform.localPosition = position;
        var pickup = built.GetComponent<FPSPickupObject>();
        if (pickup != null) pickupsAvailable.Add(pickup);
        return built;
    }

    /// <summary>
    /// Null renderers and those without a GroundPiece are dropped, so the result may be shorter
    /// than the input, or empty.
    /// </summary>
    static List<GroundPiece> Pieces(MeshRenderer[] renderers)
    {
        var list = new List<GroundPiece>(renderers.Length);
        foreach (var r in renderers)
            if (r != null && r.GetComponent<GroundPiece>() is { } piece) list.Add(piece);
        return list;
    }

    /// <summary>
    /// Walks up from the transform and stops before the level itself, so the level's own switch
    /// does not count. An active room under a switched-off parent gives false.
    /// </summary>
    bool SwitchedOn(Transform t)
    {
        for (var p = t; p != null && p != transform; p = p.parent)
            if (!p.gameObject.activeSelf) return false;
        return true;
    }

    /// <summary>Makes a missing child path (a level template without it still builds).</summary>
    Transform Made(string path)
    {
        var t = transform;
        // Each step reuses a child that exists: for "MainArea/Objects" with MainArea already
        // there, only Objects is made.
        foreach (var part in path.Split('/'))
            t = t.Find(part) ?? new GameObject(part, t).transform;
        return t;
    }
}
