/*
 * Works out as plain data what a level holds and where. PlanGenerated takes rooms from the board
 * creator and plans decorations, pickups, enemies and the player start; PlanHandBuilt takes
 * FPSRoom objects and plans the start and pickups, also noting used points on the rooms. Both get
 * pickup kinds by passing a fresh MakePickupBag to DrawPickupSlots for each room. The draws share
 * one EngineRandom stream, so adding, removing or moving a draw changes what follows it for the
 * same seed.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Ground;

/// <summary>
/// Decides where a generated level's decorations, pickups, enemies and player start go, drawing from the engine's
/// shared generator right after the build, so the whole level follows from its seed. Layout only: no objects.
/// </summary>
public static class LevelPopulation
{
    /// <summary>Redraws of a pickup that repeats the previous slot's type before another type is taken in bag order.</summary>
    const int RepeatRedraws = 100;

    /// <summary>
    /// Finishes one sort of content for the whole level before starting the next, and draws the
    /// player start last. That order is part of what a seed means. With no rooms the plan comes
    /// back empty.
    /// </summary>
    public static LevelPopulationPlan PlanGenerated(FPS_Procedural_BoardCreator board, LevelPopulationSettings settings)
    {
        var plan = new LevelPopulationPlan();
        var rooms = board.rooms;
        for (int r = 0; r < rooms.Length; r++) PlanDecorations(board, settings, r, plan);
        for (int r = 0; r < rooms.Length; r++) PlanPickups(board, settings, r, plan);
        // Enemies start at room 1 because the player starts in room 0. The count check also
        // protects PlanEnemies, which indexes the template list without testing for an empty one.
        if (settings.aiTemplates.Count > 0)
            for (int r = 1; r < rooms.Length; r++) PlanEnemies(board, settings, r, plan);
        if (rooms.Length > 0) plan.playerStart = board.randomGlobalPositionInRoom(rooms[0], true);
        return plan;
    }

    /// <summary>
    /// A hand-built level: the player start in the first room's ground area (a world point), then the pickups
    /// of every room, as local positions under the room's objects parent, each cell recorded as taken.
    /// </summary>
    public static LevelPopulationPlan PlanHandBuilt(IReadOnlyList<FPSRoom> rooms, LevelPopulationSettings settings)
    {
        var plan = new LevelPopulationPlan();
        if (rooms.Count == 0)
        {
            Log.Warning("FPS level has no rooms to place the player in");
            return plan;
        }
        var first = rooms[0];
        plan.playerStart = first.RandomLocalPosWithinGroundArea(true, 0.1f, first.groundMinAreaExtents, first.groundMaxAreaExtents);
        for (int r = 0; r < rooms.Count; r++)
        {
            var room = rooms[r];
            foreach (var type in DrawPickupSlots(MakePickupBag(), settings))
            {
                // The slot is recorded before the test below, so pickupSlots also lists draws that
                // place nothing, while pickups holds those with a position.
                plan.pickupSlots.Add(new LevelPopulationPlan.PickupSlot(r, type));
                // Compares enum order: a kind after Oxygen keeps its slot but gets no place.
                if (type > PickupType.Oxygen) continue;
                Vector2 min = room.groundMinAreaExtents, max = room.groundMaxAreaExtents;
                if (room.groundSpawnAreas.Length > 0)
                {
                    var area = room.groundSpawnAreas[EngineRandom.Range(0, room.groundSpawnAreas.Length)];
                    // A null entry leaves the room's own extents in force, though the draw that
                    // chose it has been used.
                    if (area != null)
                    {
                        min = area.groundMinAreaExtents;
                        max = area.groundMaxAreaExtents;
                    }
                }
                var local = room.RandomLocalPosWithinGroundArea(true, -0.5f, min, max);
                var world = room.ObjectsParent.TransformPoint(local);
                // The noted point is in world space with its height set to 0, whereas the plan
                // keeps the local position.
                room.worldPosSpawnedPoints.Add(new Vector3(world.X, 0, world.Z));
                plan.pickups.Add(new LevelPopulationPlan.Pickup(r, type, local));
            }
        }
        return plan;
    }

    static void PlanDecorations(FPS_Procedural_BoardCreator board, LevelPopulationSettings settings, int r, LevelPopulationPlan plan)
    {
        var room = board.rooms[r];
        // Every pass counts, also one that finds no template, so a style without objects cannot keep the loop going.
        for (int passes = 0; passes < EngineRandom.Range(0, 5); passes++)
        {
            string? template = DecorationTemplate(board, settings, room);
            if (template == null) continue;
            var position = board.randomGlobalPositionInRoom(room, true);
            int yaw = EngineRandom.Range(0, 250);
            plan.decorations.Add(new LevelPopulationPlan.Decoration(r, template, position, yaw));
        }
    }

    /// <summary>
    /// Outside room-style mode this picks from the settings' list. In that mode the style is the
    /// room's own, or, with baseWallsOnCurrentPlanet, the one numbered by the current location;
    /// with 5 styles, location 7 has none and a random one is drawn. Returns null when there is
    /// nothing to choose from or the index is out of range.
    /// </summary>
    static string? DecorationTemplate(FPS_Procedural_BoardCreator board, LevelPopulationSettings settings, FPS_Procedural_Room room)
    {
        if (!board.useRoomTemplateOptionsMode)
        {
            var list = settings.randomObjectTemplates;
            return list.Count == 0 ? null : list[EngineRandom.Range(0, list.Count)];
        }
        var styles = board.roomTemplateOptions;
        if (styles.Length == 0) return null;
        int index = room.templateOptionsIndex;
        if (board.baseWallsOnCurrentPlanet)
        {
            int id = FPS_Procedural_BoardCreator.CurrentLocationId;
            index = id >= 0 && id < styles.Length ? id : EngineRandom.Range(0, styles.Length);
        }
        return index >= 0 && index < styles.Length ? styles[index].getObject() : null;
    }

    /// <summary>The weighted pickup bag of one room, from the rules rows, shuffled.</summary>
    public static List<PickupType> MakePickupBag()
    {
        // Each kind goes in as many times as its weight, so a random index picks it in proportion:
        // weights of 3 for ammo and 1 for health give ammo three times in four.
        var bag = new List<PickupType>();
        Add(bag, PickupType.Ammo, NV_Rules.FPS_AmmoPick);
        Add(bag, PickupType.Health, NV_Rules.FPS_HealthPick);
        Add(bag, PickupType.Credits, NV_Rules.FPS_CreditsPick);
        Add(bag, PickupType.None, NV_Rules.FPS_NonePick);
        Add(bag, PickupType.Parts, NV_Rules.FPS_PartsPick);
        Add(bag, PickupType.AdvancedParts, NV_Rules.FPS_AdvPartsPick);
        Add(bag, PickupType.Food, NV_Rules.FPS_FoodPick);
        Add(bag, PickupType.Oxygen, NV_Rules.FPS_OxyPick);
        // DrawPickupSlots picks by random index, so there the order matters just to its fallback,
        // which takes the first different kind.
        bag.Shuffle();
        return bag;

        static void Add(List<PickupType> bag, PickupType type, int weight)
        {
            // A negative weight adds nothing, and the cap of 1000 bounds the bag's size.
            for (int k = 0; k < Math.Clamp(weight, 0, 1000); k++) bag.Add(type);
        }
    }

    /// <summary>Pickup slots of one room: no two slots in a row share a type while the bag holds two types.</summary>
    public static List<PickupType> DrawPickupSlots(List<PickupType> bag, LevelPopulationSettings settings)
    {
        // The + 1 makes the maximum reachable, as Range excludes its top. This draw is made even
        // when the override replaces it, so it is used up either way.
        int count = EngineRandom.Range(NV_Rules.FPS_MinPickupPerRoom, NV_Rules.FPS_MaxPickupPerRoom + 1);
        if (settings.overridePickups) count = EngineRandom.Range(settings.minOverridePickups, settings.maxOverridePickups + 1);
        // A negative count would throw as a capacity; here it gives an empty list and the loop
        // does not run.
        var slots = new List<PickupType>(Math.Max(count, 0));
        if (bag.Count == 0) return slots;
        for (int s = 0; s < count; s++)
        {
            var type = bag[EngineRandom.Range(0, bag.Count)];
            if (s > 0)
            {
                var previous = slots[s - 1];
                // Redrawing keeps the weights among the other kinds, and the limit guarantees an
                // end. A bag holding one kind uses up its 100 redraws for every slot after the
                // first, finds no other kind below, and keeps the repeat.
                for (int redraw = 0; type == previous && redraw < RepeatRedraws; redraw++) type = bag[EngineRandom.Range(0, bag.Count)];
                // A bag of one type cannot avoid repeats; otherwise the first other type stands in.
                if (type == previous)
                {
                    int other = bag.FindIndex(t => t != previous);
                    if (other >= 0) type = bag[other];
                }
            }
            slots.Add(type);
        }
        return slots;
    }

    static void PlanPickups(FPS_Procedural_BoardCreator board, LevelPopulationSettings settings, int r, LevelPopulationPlan plan)
    {
        var bag = MakePickupBag();
        // The weights are the same for every room, so testing for room 0 logs this once per level.
        if (bag.Count == 0 && r == 0) Log.Message("FPS level: every pickup weight is 0; no pickups");
        var room = board.rooms[r];
        foreach (var type in DrawPickupSlots(bag, settings))
        {
            plan.pickupSlots.Add(new LevelPopulationPlan.PickupSlot(r, type));
            if (type > PickupType.Oxygen) continue;
            // Lowered by 0.5, whereas enemies are raised by 0.5: a pickup's sprite stands on its
            // origin, while a walker's body reaches below its own.
            var position = board.randomGlobalPositionInRoom(room, true) - new Vector3(0, 0.5f, 0);
            plan.pickups.Add(new LevelPopulationPlan.Pickup(r, type, position));
        }
    }

    static void PlanEnemies(FPS_Procedural_BoardCreator board, LevelPopulationSettings settings, int r, LevelPopulationPlan plan)
    {
        var room = board.rooms[r];
        var up = new Vector3(0, 0.5f, 0);
        // Drawn even for the last planet group, which ignores it, so both cases use the same
        // number of draws up to here.
        int extra = EngineRandom.Range(0, 2);
        int n = settings.withinLastPlanetGroup ? settings.autogenAisPerRoomEndPlanets : settings.autogenAisPerRoomNormal + extra;
        // The limit is redrawn before each enemy, from 1 to n, so n is the ceiling and low counts
        // are likelier. With n = 2 the first enemy is certain and the second comes half the time.
        for (int placed = 0; placed < EngineRandom.Range(1, n + 1); placed++)
        {
            // The length limit is redrawn too, from 2 to 4. A route has two points in 3 of 9
            // cases, three in 4 of 9 and four in 2 of 9.
            var patrol = new List<Vector3>();
            while (patrol.Count < EngineRandom.Range(2, 5)) patrol.Add(board.randomGlobalPositionInRoom(room, true) + up);
            var position = board.randomGlobalPositionInRoom(room, true) + up;
            // Drawn even when a type is forced, so forcing one leaves positions and later draws as
            // they were.
            int index = EngineRandom.Range(0, settings.aiTemplates.Count);
            // A negative override means none. One past the end of the list keeps the random index
            // and logs a warning for each enemy planned.
            if (settings.overrideAiType >= 0)
            {
                if (settings.overrideAiType < settings.aiTemplates.Count) index = settings.overrideAiType;
                else Log.Warning("FPS level: enemy type " + Log.Num(settings.overrideAiType) + " does not exist; a random one is used");
            }
            plan.enemies.Add(new LevelPopulationPlan.Enemy(r, settings.aiTemplates[index], position, patrol));
        }
    }
}
