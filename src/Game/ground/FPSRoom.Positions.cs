using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class FPSRoom
{
    /// <summary>Draws of a free cell before the area is searched in order for one.</summary>
    const int FreeCellDraws = 200;

    /// <summary>A whole-number cell of the area: bounds cut toward zero, the upper bound itself never drawn.</summary>
    public Vector3 RandomLocalPosInt(float yPos, Vector2 minAreaExtents, Vector2 maxAreaExtents)
    {
        int x = EngineRandom.Range((int)minAreaExtents.X, (int)maxAreaExtents.X);
        int z = EngineRandom.Range((int)minAreaExtents.Y, (int)maxAreaExtents.Y);
        return new Vector3(x, yPos, z);
    }

    /// <summary>
    /// A cell of the area in the space of the objects' parent. With <paramref name="checkForOverlap"/> a cell
    /// already holding an object is drawn again; when the area has no free cell left a used one is given with a
    /// log line instead of drawing for ever.
    /// </summary>
    public Vector3 RandomLocalPosWithinGroundArea(bool checkForOverlap, float yPos, Vector2 minAreaExtents, Vector2 maxAreaExtents)
    {
        var parent = ObjectsParent;
        var p = RandomLocalPosInt(0, minAreaExtents, maxAreaExtents);
        if (checkForOverlap && IsTaken(parent, p))
        {
            for (int tries = 0; tries < FreeCellDraws && IsTaken(parent, p); tries++) p = RandomLocalPosInt(0, minAreaExtents, maxAreaExtents);
            if (IsTaken(parent, p) && !FirstFreeCell(parent, minAreaExtents, maxAreaExtents, ref p))
                Log.Message("FPSRoom " + name + " has no free cell left; a cell is used twice");
        }
        return new Vector3(p.X, yPos, p.Z);
    }

    /// <summary>A cell is taken when an object stands on it or the point lies inside a placed object's collider.</summary>
    bool IsTaken(Transform parent, Vector3 local)
    {
        var w = parent.TransformPoint(local);
        if (worldPosSpawnedPoints.Contains(new Vector3(w.X, 0, w.Z))) return true;
        foreach (var c in spawnedColliders)
        {
            if (c == null || !c.IsAlive || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            if (c.bounds.Contains(w)) return true;
        }
        return false;
    }

    bool FirstFreeCell(Transform parent, Vector2 min, Vector2 max, ref Vector3 cell)
    {
        int x0 = (int)min.X, x1 = Math.Max((int)max.X, x0 + 1), z0 = (int)min.Y, z1 = Math.Max((int)max.Y, z0 + 1);
        for (int x = x0; x < x1; x++)
        for (int z = z0; z < z1; z++)
        {
            var candidate = new Vector3(x, 0, z);
            if (IsTaken(parent, candidate)) continue;
            cell = candidate;
            return true;
        }
        return false;
    }
}
