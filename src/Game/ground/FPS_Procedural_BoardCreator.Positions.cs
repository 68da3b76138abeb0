using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Ground;

public partial class FPS_Procedural_BoardCreator
{
    /// <summary>Draws of a free cell before the room is searched in order for one.</summary>
    const int FreeCellDraws = 64;

    /// <summary>
    /// A random interior cell of the room (never on its border) as a world point. With <paramref name="norepeats"/>
    /// a cell already handed out is drawn again; when the room has no free interior cell left, a used one is given
    /// with a log line instead of drawing for ever.
    /// </summary>
    public Vector3 randomGlobalPositionInRoom(FPS_Procedural_Room room, bool norepeats)
    {
        var holder = (boardHolder ?? gameObject).transform;
        int x = EngineRandom.Range(room.xPos + 1, room.xPos + room.roomWidth - 1);
        int y = EngineRandom.Range(room.yPos + 1, room.yPos + room.roomHeight - 1);
        var point = holder.TransformPoint(new Vector3(x, 0, y));
        if (norepeats && room.usedPositions.Contains(point))
        {
            int tries = 0;
            while (room.usedPositions.Contains(point) && tries < FreeCellDraws)
            {
                x = EngineRandom.Range(room.xPos + 1, room.xPos + room.roomWidth - 1);
                y = EngineRandom.Range(room.yPos + 1, room.yPos + room.roomHeight - 1);
                point = holder.TransformPoint(new Vector3(x, 0, y));
                tries++;
            }
            if (room.usedPositions.Contains(point) && !FirstFreeCell(room, holder, ref point) && !room.reportedFull)
            {
                room.reportedFull = true;
                Log.Message("FPS room " + room + " has no free cell left; positions are used twice");
            }
        }
        if (!room.usedPositions.Contains(point)) room.usedPositions.Add(point);
        return point;
    }

    static bool FirstFreeCell(FPS_Procedural_Room room, Transform holder, ref Vector3 point)
    {
        for (int x = room.xPos + 1; x < room.xPos + room.roomWidth - 1; x++)
        for (int y = room.yPos + 1; y < room.yPos + room.roomHeight - 1; y++)
        {
            var p = holder.TransformPoint(new Vector3(x, 0, y));
            if (room.usedPositions.Contains(p)) continue;
            point = p;
            return true;
        }
        return false;
    }

    /// <summary>The id of the current location, for the planet looks; 0 outside a game.</summary>
    internal static int CurrentLocationId => NV_GameManager.i?.locationManager.currentLocation?.id ?? 0;

    /// <summary>The style at the current location's id; a list shorter than the route wraps round.</summary>
    internal static RoomTemplateOptions? StyleForPlanet(RoomTemplateOptions[] styles) =>
        styles.Length == 0 ? null : styles[((CurrentLocationId % styles.Length) + styles.Length) % styles.Length];

    static RoomTemplateOptions? StyleAt(RoomTemplateOptions[] styles, int index) =>
        index >= 0 && index < styles.Length ? styles[index] : null;
}
