using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Ground;

/// <summary>
/// Fills a level the moment its object becomes active: a generated level builds its board, then gets its
/// decorations, weighted pickups, the navigation, enemies on patrol routes and the player's start, all drawn
/// from the level's seed; a hand-built level places the player in its first room and scatters pickups in every
/// room. The ground mission then tints the floor, places the player and enemies, and starts the enemies.
/// </summary>
public partial class RoomManager : Behaviour
{
    public List<FPSRoom>? rooms;
    public readonly List<FPSAi> ais = new();
    public MeshRenderer[] groundObjects = Array.Empty<MeshRenderer>();
    public MeshRenderer[] ceilingObjects = Array.Empty<MeshRenderer>();
    public readonly List<FPSAiPlaceHolder> placeHolderAis = new();
    public readonly List<FPSPickupObject> pickupsAvailable = new();
    public string creditsPickupTemplate = GroundTemplates.PickupPath(PickupType.Credits);
    public string ammoPickupTemplate = GroundTemplates.PickupPath(PickupType.Ammo);
    public string healthPickupTemplate = GroundTemplates.PickupPath(PickupType.Health);
    public string partsPickupTemplate = GroundTemplates.PickupPath(PickupType.Parts);
    public string advpartsPickupTemplate = GroundTemplates.PickupPath(PickupType.AdvancedParts);
    public string foodPickupTemplate = GroundTemplates.PickupPath(PickupType.Food);
    public string oxygenPickupTemplate = GroundTemplates.PickupPath(PickupType.Oxygen);
    public Transform? playerStartPos;
    public bool overridePickups;
    public int minOverridePickups = 1;
    public int maxOverridePickups = 5;
    public bool useAutoGenerator;
    public List<string> aiTemplates = new();
    public List<string> randomObjectTemplates = new();
    public FPS_Procedural_BoardCreator? boardCreator;
    public int autogenAisPerRoomNormal = 2;
    public int autogenAisPerRoomEndPlanets = 5;
    public bool overrideGroundColor;
    public Color overriddenGroundColor = Color.white;
    public List<PickupType> shufflebag = new();
    public Transform? objectsParent;

    /// <summary>The pool of hit effects on the level's child "HitPool", for the weapons.</summary>
    public KL_Pool? hitPool;

    /// <summary>The level's navigation, built when the level is made.</summary>
    public NavSurface? navigation;

    /// <summary>Solid boxes the level's walls were merged into.</summary>
    public int wallColliders { get; private set; }

    /// <summary>Merged meshes of the level's walls after the build.</summary>
    public int batchedMeshes { get; private set; }

    /// <summary>A generated level leaves merging its walls and its navigation to <see cref="Finish"/>, called by whoever made it.</summary>
    public bool finishLater;

    bool finished;

    public List<FPSRoom>? getRooms => rooms;

    /// <summary>The level has been made; it is made once, the first time its object becomes active.</summary>
    public bool made { get; private set; }

    protected override void OnEnable()
    {
        if (made) return;
        made = true;
        if (useAutoGenerator) MakeGeneratedLevel();
        else MakeHandBuiltLevel();
        hitPool = Child("HitPool")?.GetComponent<KL_Pool>();
        if (hitPool == null) Log.Warning("FPS level " + name + " has no HitPool; hits show no effect");
    }

    public void AddPlaceHolderAi(FPSAiPlaceHolder newAiPlaceHolder) => placeHolderAis.Add(newAiPlaceHolder);

    /// <summary>Tints every floor renderer; each keeps its own copy of its material so the tint stays on the floor.</summary>
    public void SetGroundColor(Color newColor)
    {
        foreach (var r in groundObjects)
            if (r != null && r.IsAlive) r.material.SetColor("_Color", newColor);
    }

    /// <summary>Puts the first-person player where the level starts, facing the start's way.</summary>
    public void SetPlayerPosition()
    {
        var player = FPS2DManager.i?.player;
        if (player == null || playerStartPos == null) return;
        player.transform.position = playerStartPos.position;
        player.transform.rotation = playerStartPos.rotation;
    }

    public void SetPlaceHolderAiPositions()
    {
        foreach (var p in placeHolderAis) p.SetPosition();
        placeHolderAis.Clear();
    }

    /// <summary>Wakes every enemy and sends it on its patrol.</summary>
    public void StartAis()
    {
        foreach (var ai in ais)
        {
            if (ai == null || !ai.IsAlive) continue;
            ai.gameObject.SetActive(true);
            ai.enabled = true;
            ai.StartPatrol(false);
            FPS2DManager.i?.mainRadarControl?.AddActiveRadarObject(ai.transform, C64Colors.GetColor(C64Colors.C64ColorNames.Red));
        }
    }

    /// <summary>Moves an enemy and its patrol to random places of another generated room.</summary>
    public void MoveAi(FPSAi ai, int newRoomIndex)
    {
        var board = boardCreator;
        if (board == null || newRoomIndex < 0 || newRoomIndex >= board.rooms.Length)
        {
            Log.Warning("MoveAi: no generated room " + Log.Num(newRoomIndex));
            return;
        }
        var room = board.rooms[newRoomIndex];
        var up = new Vector3(0, 0.5f, 0);
        ai.transform.position = board.randomGlobalPositionInRoom(room, true) + up;
        foreach (var p in ai.patrolPoints)
            if (p != null) p.position = board.randomGlobalPositionInRoom(room, true) + up;
        ai.agent?.ResetPath();
    }

    public void RebuildNavMeshes()
    {
        if (rooms != null)
            foreach (var room in rooms)
                room.BuildSurfaces();
        if (useAutoGenerator) navigation?.BuildNavMesh();
    }

    public void DestroyRooms()
    {
        if (rooms == null) return;
        foreach (var room in rooms)
            if (room != null && room.IsAlive) GameObject.Destroy(room.gameObject);
        rooms.Clear();
    }

    Transform? Child(string path) => transform.Find(path);

    LevelPopulationSettings Settings() => new()
    {
        randomObjectTemplates = randomObjectTemplates,
        aiTemplates = aiTemplates,
        autogenAisPerRoomNormal = autogenAisPerRoomNormal,
        autogenAisPerRoomEndPlanets = autogenAisPerRoomEndPlanets,
        withinLastPlanetGroup = NV_GameManager.i?.locationManager?.withinLastPlanetGroup ?? false,
        overrideAiType = FPS2DManager.i?.overrideAiType ?? -1,
        overridePickups = overridePickups,
        minOverridePickups = minOverridePickups,
        maxOverridePickups = maxOverridePickups,
    };

    string? PickupTemplate(PickupType type) => type switch
    {
        PickupType.Health => healthPickupTemplate,
        PickupType.Ammo => ammoPickupTemplate,
        PickupType.Credits => creditsPickupTemplate,
        PickupType.Parts => partsPickupTemplate,
        PickupType.AdvancedParts => advpartsPickupTemplate,
        PickupType.Food => foodPickupTemplate,
        PickupType.Oxygen => oxygenPickupTemplate,
        _ => null,
    };
}
