/*
 * Fills a room's ground with randomly drawn templates: structures, then loose objects for each
 * spawn area, then the room's own decorations. PlaceOne handles each draw, finding a cell and
 * recording the object in the room's spawn lists, so earlier placements narrow the choice for
 * later ones. Nothing here clears those lists, so a second call adds to the first.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Ground;

public partial class FPSRoom
{
    /// <summary>Scatters structures and decorations over the ground areas, then the room's own decorations.</summary>
    public void SpawnRandomGroundObjects()
    {
        var parent = ObjectsParent;
        foreach (var area in groundSpawnAreas)
        {
            if (area == null) continue;
            var planet = FirstPlanetOfCurrentLocation();
            if (area.groundStructures.Length > 0 || area.useObjectsFromMasterPlanetList)
            {
                int count = EngineRandom.Range(area.minNumberGroundStructures, area.maxNumberGroundStructures);
                // The planet's list replaces the area's own; without a planet it is empty and
                // PlaceOne does nothing.
                var candidates = area.useObjectsFromMasterPlanetList ? Weighted(planet?.outSideStructureTemplates) : (IReadOnlyList<string>)area.groundStructures;
                for (int n = 0; n < count; n++) PlaceOne(candidates, parent, 0f, area.groundMinAreaExtents, area.groundMaxAreaExtents);
            }
            if (area.groundRandomObjects.Length > 0 || area.useObjectsFromMasterPlanetList)
            {
                int count = EngineRandom.Range(area.minNumberGroundObjs, area.maxNumberGroundObjs);
                var candidates = area.useObjectsFromMasterPlanetList ? Weighted(planet?.outSideObjectTemplates) : (IReadOnlyList<string>)area.groundRandomObjects;
                for (int n = 0; n < count; n++) PlaceOne(candidates, parent, -0.5f, area.groundMinAreaExtents, area.groundMaxAreaExtents);
            }
        }

        if (groundRandomObjects.Length == 0) return;
        // The limit is drawn anew before each pass: with 80 and 100, at least 80 placements are
        // tried and at most 99.
        for (int placed = 0; placed < EngineRandom.Range(minNumberGroundObjs, maxNumberGroundObjs); placed++)
            PlaceOne(groundRandomObjects, parent, -0.5f, groundMinAreaExtents, groundMaxAreaExtents);
    }

    void PlaceOne(IReadOnlyList<string> candidates, Transform parent, float height, Vector2 min, Vector2 max)
    {
        if (candidates.Count == 0) return;
        string template = candidates[EngineRandom.Range(0, candidates.Count)];
        if (!Templates.Exists(template))
        {
            Log.Warning("FPSRoom " + name + ": no template " + template);
            return;
        }
        var built = Templates.Instantiate(template, parent)!;
        built.layer = gameObject.layer;
        var local = RandomLocalPosWithinGroundArea(true, height, min, max);
        built.transform.localPosition = local;
        // Recorded only after the move, because the lists take the world position; any earlier and
        // the cell search would also meet this object's own colliders.
        AddSpawnedObjectToListOfSpawns(built);
    }

    static NV_Planet? FirstPlanetOfCurrentLocation()
    {
        var planets = NV_GameManager.i?.locationManager.currentLocation?.getPlanets;
        return planets is { Count: > 0 } ? planets[0] : null;
    }

    /// <summary>
    /// Repeats each template by its weight, so an even draw favours heavier ones: weights 3 and 1
    /// give four entries, a 75% chance for the first. Zero or negative weights drop out.
    /// </summary>
    static IReadOnlyList<string> Weighted(List<NV_Planet.LandOutsideTemplate>? entries)
    {
        var list = new List<string>();
        if (entries == null) return list;
        foreach (var entry in entries)
            for (int k = 0; k < Math.Clamp(entry.weight, 0, 1000); k++) list.Add(entry.template);
        return list;
    }
}
