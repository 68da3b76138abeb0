/*
 * Registers, under string keys, the functions that build the chase's rocks, dust and rescue ships
 * from coloured primitives. EnsureRegistered has to run before a pool or the rescue scene asks for
 * one of these keys; it stores lambdas, so a model is built when its key is requested, not at
 * registration. The rock and dust materials are made once and captured by those lambdas, while a
 * rescue ship gets a new material at each build.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>The chase's stand-in models: three asteroid kinds, the dust cloud and the rescue ships.</summary>
public static class NV_ChaseTemplates
{
    public const string Asteroid = "SpaceObjs/asteroid";
    public const string Dust = "SpaceObjs/AsteroidDust";
    public const string RescueShip = "StaticSpaceProps/ShipType";

    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        // Set before the work, so a second call returns at once and neither makes new materials
        // nor registers the keys again.
        _registered = true;
        NV_SpaceTemplates.EnsureRegistered();
        // A chase makes thousands of rocks at its start: each kind shares one material.
        var light = Rock(C64Colors.C64ColorNames.LightBrown);
        var grey = Rock(C64Colors.C64ColorNames.MediumGrey);
        var dark = Rock(C64Colors.C64ColorNames.DarkBrown);
        var dust = new Material(Material.UnlitShader) { color = new Color(0.6f, 0.55f, 0.45f, 0.5f) };
        Templates.Register(Asteroid + 1, () => BuildAsteroid("asteroid1", 1.2f, light, true));
        Templates.Register(Asteroid + 2, () => BuildAsteroid("asteroid2", 2f, grey, true));
        Templates.Register(Asteroid + 3, () => BuildAsteroid("asteroid3", 3f, dark, false));
        Templates.Register(Dust, () => BuildDust(dust));
        for (int n = 1; n <= 3; n++)
        {
            // The lambda runs later and a for loop shares one variable between its passes, so
            // without this copy all three ships would be built with n at 4.
            int model = n;
            Templates.Register(RescueShip + model, () => BuildRescueShip(model));
        }
    }

    static Material Rock(C64Colors.C64ColorNames colour) => new() { color = C64Colors.GetColor(colour) };

    static GameObject BuildAsteroid(string name, float size, Material material, bool autoMove)
    {
        GameObject go;
        using (GameObject.DeferAwake())
        {
            go = Primitives.CreatePrimitive(PrimitiveType.Sphere);
            go.name = name;
            go.layer = NV_SpaceTemplates.ShipLayer;
            go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
            var col = go.AddComponent<SphereCollider>();
            col.isTrigger = true;
            // Size reaches the collider alone: 1.2 gives a radius of 0.6 and 3 gives 1.5. The
            // transform starts at zero because the rock grows itself, to a scale between 0.7 and
            // 1.25, when it is enabled.
            col.radius = 0.5f * size;
            go.transform.localScale = Vector3.Zero;
            var rock = go.AddComponent<ChaseMiniGameSpawnedObject>();
            // The rock's OnEnable reads autoMove to decide whether to fly off by itself, so it is
            // set while Awake is still deferred.
            rock.autoMove = autoMove;
        }
        return go;
    }

    static GameObject BuildDust(Material material)
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Sphere);
        go.name = "AsteroidDust";
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        go.AddComponent<NV_TimedPoolReturn>();
        return go;
    }

    static GameObject BuildRescueShip(int model)
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Cube);
        go.name = "RescueShip" + model;
        // Higher model numbers are wider and longer at the same height: model 1 is 3 by 1.5 by 5,
        // model 3 is 5 by 1.5 by 7.
        go.transform.localScale = new Vector3(2f + model, 1.5f, 4f + model);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material { color = C64Colors.GetColor(C64Colors.C64ColorNames.LightBlue) };
        return go;
    }
}
