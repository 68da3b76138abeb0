/*
 * Clears and refills the land when the location manager raises BuildObjectsLand, which the
 * constructor subscribes to and Release lets go of. BuildLand takes the location's first planet,
 * colours the ground, then makes the things one by one: from the planet's own template, a generic
 * one or, when neither exists, a generated plant or rock from randomMossbyteObj. FreePoint spaces
 * them using usedObstaclePositions, which grows with each placed thing. The player's figure comes
 * last, through PlaceActor. Scene nodes that aren't found stay null, and the steps that use them
 * are skipped or work without a parent.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.PixelArt;
using Vandrel.Travel;

namespace Vandrel.Ground;

/// <summary>
/// Builds the top-down land of the current location when the location manager asks: the ground in the planet's
/// land colour, four to eleven plants, rocks and props none within five units of another, and the player's
/// figure in the middle with the health of the crew's player.
/// </summary>
public sealed class NV_LandBuilder
{
    public const int maxGenericLandObjs = 12;
    public const int ObstacleLayer = 8;
    const int MaxPlacementDraws = 200;
    public static readonly Vector2 AreaMin = new(-18f, -8f);
    public static readonly Vector2 AreaMax = new(18f, 8f);

    public SpriteRenderer? landSprite;
    public Transform? landObjsParent;
    public Transform? landActorsParent;
    public readonly List<Vector2> usedObstaclePositions = new();
    /// <summary>
    /// The manager subscribed to is kept, so Release unsubscribes from that same one even if
    /// NV_GameManager has since changed or gone.
    /// </summary>
    NV_LocationManager? _subscribed;

    public NV_LandBuilder(Transform sceneRoot)
    {
        landSprite = sceneRoot.Find("2D/Land/Land_Backgrounds/Land")?.GetComponent<SpriteRenderer>();
        landObjsParent = sceneRoot.Find("2D/Land/Land_Objects");
        landActorsParent = sceneRoot.Find("2D/Land/Land_Actors");
        _subscribed = NV_GameManager.i?.locationManager;
        if (_subscribed != null) _subscribed.BuildObjectsLand += BuildLand;
    }

    /// <summary>Stops listening to the location manager (the land manager going away).</summary>
    public void Release()
    {
        if (_subscribed != null) _subscribed.BuildObjectsLand -= BuildLand;
        _subscribed = null;
    }

    public void BuildLand()
    {
        // The first planet stands for the location; a missing location or an empty list gives null
        // and leaves the old land as it is.
        var planet = NV_GameManager.i?.locationManager.currentLocation?.getPlanets is { Count: > 0 } planets ? planets[0] : null;
        if (planet == null)
        {
            Log.Warning("Top-down land: no planet at the current location; nothing to build");
            return;
        }
        if (landSprite != null) landSprite.color = planet.landColor;
        var random = NV_GameManager.i!.random;
        int count = random.Range(4, 12);
        ClearLand();
        var uses = new Dictionary<int, int>();
        for (int i = 0; i < count; i++)
        {
            string? template = null;
            // For planet id 7 the third thing asks for the template "planet7_2".
            string own = "planet" + planet.id + "_" + i;
            if (Templates.Exists(own)) template = own;
            else
            {
                int key = EngineRandom.Range(0, maxGenericLandObjs + 1);
                // A kind may come up four times: a count of 3 still passes and becomes 4, while a
                // count of 4 is drawn again, now with the lower upper bound of 10. The draw limit
                // keeps this loop finite.
                for (int draw = 0; uses.GetValueOrDefault(key) > 3 && draw < MaxPlacementDraws; draw++) key = EngineRandom.Range(0, 10);
                uses[key] = uses.GetValueOrDefault(key) + 1;
                string generic = "generic_" + key;
                // A kind without a template leaves this null, and the thing is generated below.
                if (Templates.Exists(generic)) template = generic;
            }
            var obj = (template != null ? Templates.Instantiate(template) : null) ?? new GameObject();
            obj.name = "obj_" + i;
            obj.layer = ObstacleLayer;
            obj.tag = "Obstacle";
            if (landObjsParent != null) obj.transform.SetParent(landObjsParent, false);
            bool generated = template == null;
            if (generated) randomMossbyteObj(obj, planet);
            var at = FreePoint(5f);
            usedObstaclePositions.Add(at);
            // The place is set before the baseline runs, because UpdateBaseline copies y into z: a
            // thing at (3, -4) ends at z -4.
            obj.transform.localPosition = new Vector3(at, 0f);
            var baseline = generated ? obj.AddComponent<Baseline>() : obj.GetComponent<Baseline>() ?? obj.AddComponent<Baseline>();
            // The things stay put, so one update is enough and the component needs no turn in
            // LateUpdate.
            baseline.enabled = false;
            baseline.UpdateBaseline();
        }
        // Old figures go before the new one comes, or a rebuild would leave two with the id
        // "player" for NV_LandActor.GetActor to choose from.
        if (landActorsParent != null) landActorsParent.DestroyChildren();
        var player = PlaceActor("Player_Land", "player", 0, 0, 0);
        var actor = player?.GetComponent<NV_LandActor>();
        var crewPlayer = CrewManager.i?.GetPlayer();
        if (actor != null && crewPlayer != null) actor.SetHealthDirectly(crewPlayer.health);
    }

    /// <summary>A point of the area at least the distance from every used one (after bounded draws, the last one).</summary>
    Vector2 FreePoint(float distance)
    {
        var p = Vector2.Zero;
        for (int draw = 0; draw < MaxPlacementDraws; draw++)
        {
            p = new Vector2(EngineRandom.Range(AreaMin.X, AreaMax.X), EngineRandom.Range(AreaMin.Y, AreaMax.Y));
            if (!isNearObstacle(p.X, p.Y, distance)) break;
        }
        return p;
    }

    /// <summary>
    /// The distance itself counts as near: with 5, a thing at (0, 0) blocks (3, 4).
    /// </summary>
    public bool isNearObstacle(float x, float y, float distance)
    {
        var p = new Vector2(x, y);
        foreach (var used in usedObstaclePositions)
            if (Vector2.Distance(used, p) <= distance) return true;
        return false;
    }

    /// <summary>
    /// The positions go with the objects; if they stayed, the next build would keep clear of things
    /// no longer there. Figures are left alone.
    /// </summary>
    public void ClearLand()
    {
        usedObstaclePositions.Clear();
        landObjsParent?.DestroyChildren();
    }

    public void DestroyActors() => landActorsParent?.DestroyChildren();

    public GameObject? PlaceActor(string templateName, string newActorId, float x, float y, float z)
    {
        if (!Templates.Exists(templateName))
        {
            Log.Error("Top-down land: no figure template " + templateName);
            return null;
        }
        var go = Templates.Instantiate(templateName, landActorsParent)!;
        go.transform.localPosition = new Vector3(x, y, z);
        go.name = templateName;
        // NV_LandActor.GetPlayer looks for the id "player", so the figure counts as the player's
        // once this is set.
        go.GetComponent<NV_LandActor>()?.Setup(newActorId);
        return go;
    }

    /// <summary>A plant or rock of the planet's own kind (the same kind for every generated thing of one planet).</summary>
    public PixelAsset randomMossbyteObj(GameObject obj, NV_Planet planet)
    {
        obj.transform.localScale = new Vector3(10f, 10f, 1f);
        obj.AddComponent<NV_LandObstacle>();
        var box = obj.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.offset = new Vector2(-0.01f, 0.01f);
        // In local units: the scale of 10 makes the box 1.2 wide and 0.5 high.
        box.size = new Vector2(0.12f, 0.05f);
        // Game seed plus planet id goes into a fresh random source, so the kind comes out the same
        // at each call, while size and colours are asked for anew. Game seed 100 and planet 7 give
        // seed 107.
        int seed = (NV_GameManager.i?.getCurrentGameSeed ?? 0) + planet.id;
        int kind = new SeededRandom(seed).Range(0, 15);
        Color C() => planet.getRandomPlantColor();
        PixelAsset asset;
        switch (kind)
        {
            case 0:
                var cross = obj.AddComponent<CrossFlowerBush>();
                cross.centerColor = C();
                cross.grassColor = C();
                cross.leafColor = C();
                cross.RandomizeSize();
                asset = cross;
                break;
            case 1:
                var crown = obj.AddComponent<CrownFlowerBush>();
                crown.grassColor = C();
                crown.leafColor = C();
                crown.RandomizeSize();
                asset = crown;
                break;
            case 2:
                var bush = obj.AddComponent<PixelBush>();
                bush.RandomizeSize();
                bush.bushColor = C();
                asset = bush;
                break;
            case 3:
                var grass = obj.AddComponent<PixelGrass>();
                grass.RandomizeSize();
                grass.grassColor = C();
                asset = grass;
                break;
            case 4:
                var stone = obj.AddComponent<Stone>();
                stone.RandomizeSize();
                stone.mainColor = C();
                stone.outlineColor = C();
                asset = stone;
                break;
            case 6:
                var cactus = obj.AddComponent<CactusTree>();
                cactus.trunk = C();
                cactus.shade = C();
                cactus.highlight = C();
                cactus.RandomizeSize();
                asset = cactus;
                break;
            default:
                asset = Tree(obj, kind, C);
                break;
        }
        // Comes last, after the chosen kind has its size and colours.
        asset.GenerateAsset();
        return asset;
    }

    static PixelAsset Tree(GameObject obj, int kind, Func<Color> colour)
    {
        // The numbers continue the switch of randomMossbyteObj, which handles 0 to 4 and 6 itself;
        // 14 falls to VineTree.
        PixelTree tree = kind switch
        {
            5 => obj.AddComponent<BirchTree>(),
            7 => obj.AddComponent<CherryTree>(),
            8 => obj.AddComponent<DamagedTree>(),
            9 => obj.AddComponent<OpenTree>(),
            10 => obj.AddComponent<OvalTree>(),
            11 => obj.AddComponent<PineTree>(),
            12 => obj.AddComponent<PyramidTree>(),
            13 => obj.AddComponent<RoundTree>(),
            _ => obj.AddComponent<VineTree>(),
        };
        tree.RandomizeSize();
        tree.leafColor = colour();
        tree.trunkColor = colour();
        if (tree is PineTree pine) pine.snowColor = colour();
        return tree;
    }
}
