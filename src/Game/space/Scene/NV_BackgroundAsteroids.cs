/*
 * Registers three rock templates under one numbered prefix, from which NV_SpaceBuilder's
 * SpawnBackgroundAsteroids picks at random. RegisterTemplates has to run before those names are
 * instantiated; each factory it hands over calls Rock with its own shape, size and one of three
 * shared materials.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>The three background rocks of a chase: squashed spheres and cubes in the palette's browns and greys.</summary>
public static class NV_BackgroundAsteroids
{
    public const string TemplatePrefix = "SpaceObjs/asteroidBackground";

    static Material? _rock, _darkRock, _dust;

    public static void RegisterTemplates()
    {
        // The three names are registered together, so finding the first one stands for all of them
        // and a later chase returns here.
        if (Templates.Exists(TemplatePrefix + 1)) return;
        _rock ??= new Material(Material.StandardShader, "AsteroidRock") { color = C64Colors.GetColor(C64Colors.C64ColorNames.LightBrown) };
        _darkRock ??= new Material(Material.StandardShader, "AsteroidDark") { color = C64Colors.GetColor(C64Colors.C64ColorNames.DarkGrey) };
        _dust ??= new Material(Material.StandardShader, "AsteroidDust") { color = C64Colors.GetColor(C64Colors.C64ColorNames.DarkBrown) };
        Templates.Register(TemplatePrefix + 1, () => Rock(PrimitiveType.Sphere, new Vector3(1.4f, 0.9f, 1.1f), _rock));
        Templates.Register(TemplatePrefix + 2, () => Rock(PrimitiveType.Cube, new Vector3(0.8f, 0.6f, 0.7f), _darkRock));
        Templates.Register(TemplatePrefix + 3, () => Rock(PrimitiveType.Sphere, new Vector3(0.7f, 0.7f, 1.3f), _dust));
    }

    /// <summary>A holder at scale 1 (the spawn sets it) with the shaped rock inside.</summary>
    static GameObject Rock(PrimitiveType shape, Vector3 size, Material material)
    {
        var holder = new GameObject("asteroidBackground", Scene.active) { layer = NV_SpaceBuilder.SpaceLayer };
        var body = Primitives.CreatePrimitive(shape, Scene.active);
        body.layer = NV_SpaceBuilder.SpaceLayer;
        body.transform.SetParent(holder.transform, false);
        // The squash sits on the child because the spawner sets the holder's scale to one, which
        // would wipe it out there.
        body.transform.localScale = size;
        // Shared, so a cloud of hundreds of rocks needs only three materials.
        body.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return holder;
    }
}
