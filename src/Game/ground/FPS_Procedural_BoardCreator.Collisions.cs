namespace Vandrel.Ground;

public partial class FPS_Procedural_BoardCreator
{
    // Overlap rules: no room's walls may stand on another room's floor or across a corridor, no corridor may
    // run through a room or another corridor, and every piece stays on the board with its walls. Rooms may share
    // a wall line. Together these keep every room reachable from room 0 through its chain of corridors.

    /// <summary>Whether the room in slot <paramref name="at"/> and the corridor leading into it clash with the chain so far.</summary>
    bool RoomCollides(FPS_Procedural_Room[] roomSlots, FPS_Procedural_Corridor[] corridorSlots, int at)
    {
        var room = roomSlots[at];
        var entering = corridorSlots[at - 1];
        if (!FitsBoard(room) || !Joins(room, entering) || !FitsBoard(entering)) return true;

        var walled = room.Walled;
        var floor = room.Floor;
        for (int j = 0; j < at; j++)
            if (walled.Overlaps(roomSlots[j].Floor)) return true;
        for (int k = 0; k < at - 1; k++)
        {
            var other = corridorSlots[k];
            if (walled.Overlaps(other.Floor) || floor.Overlaps(other.WithSides)) return true;
            if (CorridorsMeet(entering, other)) return true;
        }
        // The entering corridor leaves room at - 1 through its wall; it must not touch any earlier room.
        for (int j = 0; j < at - 1; j++)
            if (CorridorMeetsRoom(entering, roomSlots[j])) return true;
        return false;
    }

    /// <summary>Whether the corridor in slot <paramref name="at"/>, leaving room <paramref name="at"/>, clashes with the chain so far.</summary>
    bool CorridorCollides(FPS_Procedural_Room[] roomSlots, FPS_Procedural_Corridor[] corridorSlots, int at)
    {
        var corridor = corridorSlots[at];
        if (!FitsBoard(corridor)) return true;
        for (int j = 0; j < at; j++)
            if (CorridorMeetsRoom(corridor, roomSlots[j])) return true;
        for (int k = 0; k < at; k++)
            if (CorridorsMeet(corridor, corridorSlots[k])) return true;
        return false;
    }

    bool FitsBoard(FPS_Procedural_Room room) =>
        room.roomWidth >= MinRoomSide && room.roomHeight >= MinRoomSide && room.Walled.Inside(columns, rows);

    bool FitsBoard(FPS_Procedural_Corridor corridor) =>
        corridor.corridorLength >= MinCorridorLength && corridor.WithSides.Inside(columns, rows);

    /// <summary>The corridor's two cells reach the room's floor off its corners, on the wall it comes through.</summary>
    static bool Joins(FPS_Procedural_Room room, FPS_Procedural_Corridor corridor)
    {
        var floor = room.Floor;
        var (lx, ly) = corridor.LineCell(corridor.corridorLength - 1);
        var (wx, wy) = corridor.WidthCell(corridor.corridorLength - 1);
        return floor.Contains(lx, ly) && floor.Contains(wx, wy);
    }

    static bool CorridorMeetsRoom(FPS_Procedural_Corridor corridor, FPS_Procedural_Room room) =>
        corridor.Floor.Overlaps(room.Walled) || corridor.WithSides.Overlaps(room.Floor);

    static bool CorridorsMeet(FPS_Procedural_Corridor a, FPS_Procedural_Corridor b) =>
        a.Floor.Overlaps(b.WithSides) || a.WithSides.Overlaps(b.Floor);
}
