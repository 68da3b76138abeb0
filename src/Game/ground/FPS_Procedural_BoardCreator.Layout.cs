/*
 * Draws the level's plan as a single chain of rooms and corridors, from which MarkGrids marks
 * floor and walls. SanitizeParameters has to run first, because the drawing relies on at least one
 * room and a board that holds it. CreateRoomsAndCorridors then adds a room and its leaving
 * corridor at a time, asks RoomCollides and CorridorCollides whether they clash, and draws again
 * or cuts the chain. Corridor n leaves room n and enters room n + 1, so there is one corridor
 * fewer than rooms.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class FPS_Procedural_BoardCreator
{
    /// <summary>Smallest room side: one interior cell and a two-cell doorway that keeps off the corners.</summary>
    public const int MinRoomSide = 3;

    /// <summary>Shortest corridor: two rooms sharing one wall, the door in it.</summary>
    public const int MinCorridorLength = 2;

    /// <summary>Tries of a room at one slot before the chain is cut there.</summary>
    public const int MaxRoomRetries = 20;

    /// <summary>Tries of a corridor at one slot before the chain is cut there.</summary>
    public const int MaxCorridorRetries = 40;

    /// <summary>Upper bounds that keep a mistyped template from allocating without end.</summary>
    public const int MaxBoardSide = 1000;
    public const int MaxRooms = 500;

    /// <summary>Fixes parameters that cannot give a level, with a log line, so the build always ends with one.</summary>
    void SanitizeParameters()
    {
        if (numRooms.m_Min < 1)
        {
            Log.Warning("FPS level: room count " + numRooms + " gives no room; building at least one");
            numRooms.m_Min = 1;
        }
        // m_Max is exclusive, as in the size sums below: 501 still allows a draw of 500.
        if (numRooms.m_Min > MaxRooms || numRooms.m_Max > MaxRooms + 1)
        {
            Log.Warning("FPS level: room count " + numRooms + " capped at " + Log.Num(MaxRooms));
            numRooms.m_Min = Math.Min(numRooms.m_Min, MaxRooms);
            numRooms.m_Max = Math.Min(numRooms.m_Max, MaxRooms + 1);
        }
        FixMin(roomWidth, MinRoomSide, "room width");
        FixMin(roomHeight, MinRoomSide, "room height");
        FixMin(corridorLength, MinCorridorLength, "corridor length");

        // The first room, with its walls, must fit whatever size it draws.
        int needColumns = Math.Max(roomWidth.m_Min, roomWidth.m_Max - 1) + 2;
        int needRows = Math.Max(roomHeight.m_Min, roomHeight.m_Max - 1) + 2;
        if (needColumns > MaxBoardSide || needRows > MaxBoardSide)
        {
            Log.Warning("FPS level: room sizes " + roomWidth + " x " + roomHeight + " do not fit any board; using the smallest rooms");
            roomWidth.m_Min = roomWidth.m_Max = roomHeight.m_Min = roomHeight.m_Max = MinRoomSide;
            needColumns = needRows = MinRoomSide + 2;
        }
        // Both needs are at most MaxBoardSide by now, so Math.Clamp cannot get a lower bound above
        // its upper one, which would throw.
        if (columns < needColumns || rows < needRows || columns > MaxBoardSide || rows > MaxBoardSide)
        {
            int c = Math.Clamp(columns, needColumns, MaxBoardSide), r = Math.Clamp(rows, needRows, MaxBoardSide);
            Log.Warning("FPS level: board " + Log.Num(columns) + " x " + Log.Num(rows) + " cannot hold the rooms; using " + Log.Num(c) + " x " + Log.Num(r));
            columns = c;
            rows = r;
        }
    }

    static void FixMin(IntRange range, int min, string what)
    {
        if (range.m_Min >= min) return;
        Log.Warning("FPS level: " + what + " " + range + " is below " + Log.Num(min) + "; raised");
        range.m_Min = min;
        if (range.m_Max < min) range.m_Max = min;
    }

    void CreateRoomsAndCorridors()
    {
        int count = numRooms.Random;
        var roomSlots = new FPS_Procedural_Room[count];
        var corridorSlots = new FPS_Procedural_Corridor[count - 1];

        roomSlots[0] = SetupFirstRoom();
        if (count > 1) corridorSlots[0] = SetupCorridor(roomSlots[0], first: true, styleIndex: 0);

        var holder = boardHolder!.transform;
        var r0 = roomSlots[0];
        new GameObject($"ROOM_0_ROOMPOS-width={r0.roomWidth} - Height={r0.roomHeight}", holder).transform.localPosition =
            new Vector3(r0.xPos, 0, r0.yPos);
        if (count > 1)
        {
            var c0 = corridorSlots[0];
            new GameObject($"CORRIDOR_0_CORRIDORPOS-{c0.direction} - Length: {c0.corridorLength}", holder).transform.localPosition =
                new Vector3(c0.startXPos, 0, c0.startYPos);
        }

        int roomRetries = 0, corridorRetries = 0;
        int placed = count;
        for (int at = 1; at < count;)
        {
            int style = EngineRandom.Range(0, roomTemplateOptions.Length);
            roomSlots[at] = SetupRoomAtEnd(corridorSlots[at - 1], style);

            if (RoomCollides(roomSlots, corridorSlots, at))
            {
                Log.Message("overlapping: Room: " + Log.Num(at));
                // The counter is tested before it is raised, so with a limit of 20 the 22nd room
                // clash in a row cuts the chain.
                if (roomRetries > MaxRoomRetries)
                {
                    placed = at;
                    break;
                }
                roomRetries++;
                // The corridor may leave no space for a room, so it is replaced too. The new one
                // is not tested here: on the next pass RoomCollides checks it against the board,
                // the earlier rooms and the other corridors.
                if (at >= 3) RedrawCorridor(roomSlots, corridorSlots, at - 1);
                continue;
            }

            if (at < count - 1)
            {
                int corridorStyle = EngineRandom.Range(0, corridorTemplateOptions.Length);
                corridorSlots[at] = SetupCorridor(roomSlots[at], first: false, corridorStyle);
                if (CorridorCollides(roomSlots, corridorSlots, at))
                {
                    Log.Message("overlapping: Corridor: Room = " + Log.Num(at) + ", Corridor = " + Log.Num(at - 1));
                    if (corridorRetries > MaxCorridorRetries)
                    {
                        placed = at;
                        break;
                    }
                    corridorRetries++;
                    if (at >= 3) RedrawCorridor(roomSlots, corridorSlots, at - 1);
                    // The next pass draws this slot's room again, with a full set of tries.
                    // corridorRetries is kept until a corridor fits, which bounds the loop.
                    roomRetries = 0;
                    continue;
                }
                corridorRetries = 0;
            }

            roomRetries = 0;
            at++;
        }

        // A cut at slot 4 keeps rooms 0 to 3 and corridors 0 to 2, dropping the corridor that led
        // to the failed slot. placed is at least 1, so no length goes below 0.
        Array.Resize(ref roomSlots, placed);
        Array.Resize(ref corridorSlots, placed - 1);
        rooms = roomSlots;
        corridors = corridorSlots;
    }

    void RedrawCorridor(FPS_Procedural_Room[] roomSlots, FPS_Procedural_Corridor[] corridorSlots, int slot)
    {
        int style = EngineRandom.Range(0, corridorTemplateOptions.Length);
        corridorSlots[slot] = SetupCorridor(roomSlots[slot], first: false, style);
    }

    FPS_Procedural_Room SetupFirstRoom()
    {
        var room = new FPS_Procedural_Room { enteringCorridor = Direction.North, templateOptionsIndex = 0 };
        room.roomWidth = roomWidth.Random;
        room.roomHeight = roomHeight.Random;
        // Halves go to the even number: 100 columns and a width of 7 give 46.5, so 46. On the
        // narrowest board, width + 2, the result is 1, which leaves column 0 for the wall.
        room.xPos = (int)Math.Round(columns / 2.0 - room.roomWidth / 2.0, MidpointRounding.ToEven);
        room.yPos = (int)Math.Round(rows / 2.0 - room.roomHeight / 2.0, MidpointRounding.ToEven);
        return room;
    }

    FPS_Procedural_Corridor SetupCorridor(FPS_Procedural_Room room, bool first, int styleIndex)
    {
        var corridor = new FPS_Procedural_Corridor { templateOptionsIndex = styleIndex };
        // enteringCorridor is the heading the room was entered on, so the heading two steps round
        // leads back. That draw moves on to the next heading, which therefore comes up in two of
        // four draws.
        var direction = (Direction)EngineRandom.Range(0, 4);
        // Never straight back out through the wall the room was entered by.
        if (!first && (int)direction == ((int)room.enteringCorridor + 2) % 4) direction = (Direction)(((int)direction + 1) % 4);
        corridor.direction = direction;
        int length = corridorLength.Random;

        int largest;
        switch (direction)
        {
            case Direction.North:
                // The corridor takes this column and the next. Range leaves out its upper bound: a
                // room 6 wide at x 10 gives 11 to 13, so the second column is at most 14 and
                // corner columns 10 and 15 stay free.
                corridor.startXPos = EngineRandom.Range(room.xPos + 1, room.xPos + room.roomWidth - 2);
                corridor.startYPos = room.yPos + room.roomHeight;
                // The corridor's last row is the next room's first. With 100 rows, a start of 50
                // and a minimum height of 5, length 45 ends at 94, the room fills 94 to 98 and its
                // wall takes 99.
                largest = rows - corridor.startYPos - roomHeight.m_Min;
                break;
            case Direction.East:
                corridor.startXPos = room.xPos + room.roomWidth;
                corridor.startYPos = EngineRandom.Range(room.yPos + 1, room.yPos + room.roomHeight - 2);
                largest = columns - corridor.startXPos - roomWidth.m_Min;
                break;
            case Direction.South:
                corridor.startXPos = EngineRandom.Range(room.xPos + 1, room.xPos + room.roomWidth - 2);
                corridor.startYPos = room.yPos - 1;
                largest = corridor.startYPos - roomHeight.m_Min;
                break;
            default:
                corridor.startXPos = room.xPos - 1;
                corridor.startYPos = EngineRandom.Range(room.yPos + 1, room.yPos + room.roomHeight - 2);
                largest = corridor.startXPos - roomWidth.m_Min;
                break;
        }
        // Math.Clamp would throw with an upper bound below 1, so a length of zero or less is
        // passed on as it is; FitsBoard turns down anything under MinCorridorLength.
        corridor.corridorLength = largest < 1 ? largest : Math.Clamp(length, 1, largest);
        return corridor;
    }

    /// <summary>
    /// The corridor's last cell fixes the room's place along the corridor; across it the place is
    /// random. Near the edge the limits can push a size below MinRoomSide, which FitsBoard then
    /// turns down.
    /// </summary>
    FPS_Procedural_Room SetupRoomAtEnd(FPS_Procedural_Corridor corridor, int styleIndex)
    {
        var room = new FPS_Procedural_Room { enteringCorridor = corridor.direction, templateOptionsIndex = styleIndex };
        int width = roomWidth.Random;
        int height = roomHeight.Random;
        int ex = corridor.EndPositionX, ey = corridor.EndPositionY;
        // Sizes are limited so the far wall stays on the board as well.
        switch (corridor.direction)
        {
            case Direction.North:
                height = LimitTo(height, 1, rows - 1 - ey);
                room.yPos = ey;
                break;
            case Direction.South:
                height = LimitTo(height, 1, ey);
                room.yPos = ey - height + 1;
                break;
            case Direction.East:
                width = LimitTo(width, 1, columns - 1 - ex);
                room.xPos = ex;
                break;
            default:
                width = LimitTo(width, 1, ex);
                room.xPos = ex - width + 1;
                break;
        }
        room.roomWidth = width;
        room.roomHeight = height;
        // Start 50 and width 10 give x 43 to 46, so the floor holds both corridor columns, 50 and
        // 51. LimitTo then keeps the side walls on the board, and Joins turns down a room that
        // this moved off the corridor.
        if (corridor.RunsAlongY)
            room.xPos = LimitTo(EngineRandom.Range(corridor.startXPos - width + 3, corridor.startXPos - 3), 1, columns - width - 1);
        else
            room.yPos = LimitTo(EngineRandom.Range(corridor.startYPos - height + 3, corridor.startYPos - 3), 1, rows - height - 1);
        return room;
    }

    /// <summary>a when v is below a, else b when v is above b, else v (so b wins when b is below a).</summary>
    static int LimitTo(int v, int a, int b) => v < a ? a : v > b ? b : v;
}
