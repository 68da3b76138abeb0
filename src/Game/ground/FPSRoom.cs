using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// A room of a hand-built level: builds its navigation surfaces whenever it becomes active, scatters
/// decorations and structures over its ground at whole-number cells and hands out free cells for further
/// objects (the level's pickups), so no two objects share a cell and none lands inside another's collider.
/// </summary>
public partial class FPSRoom : Behaviour
{
    /// <summary>The room's own decoration templates (resource paths).</summary>
    public string[] groundRandomObjects = Array.Empty<string>();

    /// <summary>Navigation surfaces built when the room becomes active.</summary>
    public NavSurface[] surfaces = Array.Empty<NavSurface>();

    /// <summary>Colliders of everything placed in the room so far.</summary>
    public List<Collider> spawnedColliders = new();

    /// <summary>World x and z (y = 0) of everything placed in the room so far.</summary>
    public List<Vector3> worldPosSpawnedPoints = new();

    /// <summary>Upper x and z bound of the ground area in the space of <see cref="objectsParent"/> (x in X, z in Y).</summary>
    public Vector2 groundMaxAreaExtents;
    public Vector2 groundMinAreaExtents;
    public int maxNumberGroundObjs = 100;
    public int minNumberGroundObjs = 80;
    public GroundSpawnArea[] groundSpawnAreas = Array.Empty<GroundSpawnArea>();
    public bool spawnRandomObjsWhenEnabled;

    /// <summary>Parent of everything placed; the child "Objects" when not set.</summary>
    public Transform? objectsParent;

    /// <summary>An extra scatter area of the room.</summary>
    public class GroundSpawnArea
    {
        public string[] groundRandomObjects = Array.Empty<string>();
        public Vector2 groundMaxAreaExtents;
        public Vector2 groundMinAreaExtents;
        public int maxNumberGroundObjs = 100;
        public int minNumberGroundObjs = 80;
        public string[] groundStructures = Array.Empty<string>();
        public int maxNumberGroundStructures = 5;
        public int minNumberGroundStructures = 3;
        public bool useObjectsFromMasterPlanetList = true;
    }

    protected override void OnEnable()
    {
        if (spawnRandomObjsWhenEnabled) SpawnRandomGroundObjects();
        BuildSurfaces();
    }

    public void BuildSurfaces()
    {
        foreach (var surface in surfaces)
        {
            if (surface == null || !surface.IsAlive) continue;
            surface.sourceRoot ??= gameObject;
            surface.BuildNavMesh();
        }
    }

    /// <summary>The parent of placed objects: the set one, else the child "Objects", else the room itself.</summary>
    public Transform ObjectsParent
    {
        get
        {
            if (objectsParent == null)
            {
                objectsParent = transform.Find("Objects");
                if (objectsParent == null)
                {
                    Log.Message("FPSRoom " + name + " has no child Objects; placing under the room");
                    objectsParent = transform;
                }
            }
            return objectsParent;
        }
    }

    /// <summary>Records a placed object's world x and z and its colliders so later placements avoid both.</summary>
    public void AddSpawnedObjectToListOfSpawns(GameObject obj)
    {
        var p = obj.transform.position;
        worldPosSpawnedPoints.Add(new Vector3(p.X, 0, p.Z));
        foreach (var c in obj.GetComponentsInChildren<Collider>(includeInactive: true)) spawnedColliders.Add(c);
    }
}
