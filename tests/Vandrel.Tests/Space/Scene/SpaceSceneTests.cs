/*
 * Checks the scene that the builder makes for a location: its planet, material values, starfield
 * seed and the clearing of old objects. The base class has already loaded location 0, so each test
 * starts from a finished scene. Tests then reload or change location through the location manager
 * and step once, so that replaced objects are gone before Planets is read. Describe turns a planet
 * into one string, which lets two builds be compared as a whole.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;
using Xunit;


namespace Vandrel.Tests.Space.Scene;

public class SpaceSceneTests : SpaceSceneTestBase
{
    static readonly string[] FloatProps = { "_RandomSeed", "_CloudsAmount", "_CloudsSpeed", "_Fertility", "_Population" };
    static readonly string[] ColourProps = { "_AtmosphereColor", "_CloudsColor", "_Shores", "_VegetationColor", "_Planes" };

    /// <summary>
    /// The "R" format keeps floats exact, so two descriptions match only if the shader values are
    /// equal and not merely close.
    /// </summary>
    static string Describe(GameObject planet)
    {
        var m = PlanetMaterial(planet);
        var parts = new List<string> { planet.name, planet.transform.position.ToString(), m.shader };
        foreach (var p in FloatProps) parts.Add(p + "=" + m.GetFloat(p).ToString("R"));
        foreach (var p in ColourProps) parts.Add(p + "=" + m.GetColor(p));
        return string.Join("|", parts);
    }

    [Fact]
    public void The_same_location_builds_the_same_scene_and_leaves_the_shared_generator_as_it_was()
    {
        // ToArray reads the planets now; a lazy query would run after the reload, when they are
        // already destroyed.
        var first = Planets().Select(Describe).ToArray();
        int stars = Space.starfield1!.seed;

        // The state is compared across the load, then the next value is checked against the first
        // value after seeding with 99 again. Both hold only if the load neither used up nor
        // reseeded the shared generator.
        EngineRandom.InitState(99);
        var before = EngineRandom.State;
        Manager.locationManager.LoadCurrentLocationSpace();
        Assert.Equal(before, EngineRandom.State);
        float next = EngineRandom.value;
        EngineRandom.InitState(99);
        Assert.Equal(EngineRandom.value, next);

        Step();
        var again = Planets().Select(Describe).ToArray();
        Assert.Single(again);
        Assert.Equal(first, again);
        Assert.Equal(stars, Space.starfield1.seed);
        // The starfield seed equals the location number: 0 here, and 1 after a move to location 1.
        Assert.Equal(0, stars);
    }

    [Fact]
    public void A_planet_sits_in_front_of_and_below_the_camera_with_its_seeded_properties()
    {
        var planet = Assert.Single(Planets());
        var record = Manager.locationManager.currentLocation!.getPlanets[0];
        Assert.Equal(record.planetName, planet.name);
        Assert.Equal(NV_SpaceBuilder.standardPlanetPos3D, planet.transform.localPosition);
        Assert.Equal(NV_SpaceBuilder.standardPlanetScale3D, planet.transform.localScale);
        var m = PlanetMaterial(planet);
        Assert.Equal(Material.PlanetShader, m.shader);
        // The record's id fixes the look. An id of 4 would give a random seed of 127, an
        // atmosphere colour from 127 and a shore colour from 128, with the vegetation sharing the
        // shore colour.
        Assert.Equal(record.id + 123, m.GetFloat("_RandomSeed"));
        Assert.Equal(C64Colors.RandomColor(record.id + 123), m.GetColor("_AtmosphereColor"));
        Assert.Equal(C64Colors.RandomColor(record.id + 124), m.GetColor("_Shores"));
        Assert.Equal(m.GetColor("_Shores"), m.GetColor("_VegetationColor"));
        Assert.InRange(m.GetFloat("_CloudsAmount"), 0.1f, 0.4f);
        Assert.InRange(m.GetFloat("_CloudsSpeed"), 0.1f, 0.17f);
        // Fertility is a switch, either 0 or 1, unlike the ranged values around it.
        Assert.Contains(m.GetFloat("_Fertility"), new[] { 0f, 1f });
        Assert.InRange(m.GetFloat("_Population"), 0.25f, 0.36f);
        Assert.True(Space.threeDCam!.IsVisible(planet.transform.position, 25f));
    }

    [Fact]
    public void Override_colours_are_the_records_own_and_the_random_values_stay_the_same()
    {
        // Both spheres are built from this one record, so their random values come from the same
        // id and only the override differs.
        var record = new NV_Planet(4, NV_Planet.PlanetTypes.EarthType);
        var plain = Primitives.CreatePrimitive(PrimitiveType.Sphere, Host.scene);
        NV_SpaceBuilder.BuildPlanetColors3D(plain, record);
        record.overrideAutoColor = true;
        record.colorOne = Color.red;
        record.colorTwo = Color.green;
        record.colorThree = Color.blue;
        var coloured = Primitives.CreatePrimitive(PrimitiveType.Sphere, Host.scene);
        NV_SpaceBuilder.BuildPlanetColors3D(coloured, record);

        var a = PlanetMaterial(plain);
        var b = PlanetMaterial(coloured);
        Assert.Equal(Color.red, b.GetColor("_AtmosphereColor"));
        Assert.Equal(Color.green, b.GetColor("_Shores"));
        Assert.Equal(Color.blue, b.GetColor("_Planes"));
        // Equal floats show that the override leaves the random draws for the other properties as
        // they were.
        foreach (var p in FloatProps) Assert.Equal(a.GetFloat(p), b.GetFloat(p));
    }

    [Fact]
    public void Changing_location_rebuilds_the_scene_and_releases_the_old_objects()
    {
        var oldPlanet = Assert.Single(Planets());
        string oldLook = Describe(oldPlanet);
        var wreck = new GameObject("Wreck", Host.scene);
        // Handing the wreck to the builder makes it part of the location, to be cleared on a
        // change. The player ship belongs to no location and must survive.
        Space.SetSpawnedShip(wreck, (int)C64Colors.C64ColorNames.Red);
        var ship = Space.playerShip!;
        // The parent is shifted and hidden first, so the change of location has to reset its
        // position and show it again.
        Space.PlanetsParent!.localPosition = new Vector3(0, -25, 0);
        Space.HidePlanets();

        Manager.locationManager.SetNewLocation(1);
        Step();

        Assert.False(oldPlanet.IsAlive);
        Assert.False(wreck.IsAlive);
        Assert.True(ship.IsAlive);
        var planet = Assert.Single(Planets());
        Assert.Equal(Manager.locationManager.currentLocation!.getPlanets[0].planetName, planet.name);
        Assert.Equal(Vector3.Zero, Space.PlanetsParent.localPosition);
        Assert.True(Space.PlanetsParent.gameObject.activeSelf);
        Assert.Equal(1, Space.starfield1!.seed);
        Assert.NotEqual(oldLook, Describe(planet));
    }

    [Fact]
    public void A_hand_made_material_is_used_in_a_designed_world_only()
    {
        var handMade = new Material(Material.PlanetShader, "handmade");
        // The loader ignores its argument and returns one known instance, so comparing references
        // tells whether it was used.
        NV_SpaceBuilder.i!.loadHandMadeMaterial = _ => handMade;
        Manager.locationManager.LoadCurrentLocationSpace();
        Step();
        Assert.Same(handMade, PlanetMaterial(Assert.Single(Planets())));

        // The loader stays set; only this flag changes between the two loads, so it alone decides
        // whether the material is taken.
        Manager.autoGeneratedWorld = true;
        Manager.locationManager.LoadCurrentLocationSpace();
        Step();
        Assert.NotSame(handMade, PlanetMaterial(Assert.Single(Planets())));
    }

    [Fact]
    public void A_second_builder_is_logged_and_takes_over()
    {
        var second = NV_SpaceBuilder.Create(Host.scene);
        Assert.Contains("SHOULD ONLY BE ONE SPACE BUILDER", Logged(LogLevel.Message));
        Assert.Same(second, NV_SpaceBuilder.i);
        // Destroying the second builder leaves the static reference null, and the first one does
        // not step back in. The reference is read after a step.
        GameObject.Destroy(second.gameObject);
        Step();
        Assert.Null(NV_SpaceBuilder.i);
    }
}
