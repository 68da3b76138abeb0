/*
 * Lays pixel-art components out at hand-placed coordinates under one root object and has each draw
 * its picture. Build seeds the shared engine random generator, runs the planet, meteoroid and
 * ground builders in turn, then puts the generator's earlier state back. The generated items
 * follow the same steps: Place creates the object and adds the component, the caller sets its
 * sizes and colours, and the Generate call comes last so that it sees those values.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.PixelArt;
using static Kelbor.C64Colors;

namespace Vandrel.TestScenes;

/// <summary>
/// A look at the generators side by side (the App's hidden --pixelart-test-scene flag): a row of planets,
/// meteoroids, and a strip of ground with trees, bushes, grass, flowers, stones and a cactus. Seeded, so every
/// run shows the same pictures.
/// </summary>
public static class PixelArtTestScene
{
    const int Seed = 20261227;
    /// <summary>
    /// Default for Place; the meteoroids pass 3 instead.
    /// </summary>
    const float Scale = 2f;

    public static GameObject Build(Scene scene)
    {
        var loading = GameObject.Find("Game/Loading");
        loading?.SetActive(false);

        // EngineRandom is shared state, so it is saved before seeding and restored in the finally
        // block, even when a builder throws. Other users of the generator then carry on as if this
        // scene had drawn nothing.
        RandomState saved = EngineRandom.State;
        EngineRandom.InitState(Seed);
        var root = new GameObject("PixelArtTestScene", scene);
        try
        {
            // The three builders draw on one random sequence. Reordering them, or adding an item
            // that takes random numbers, can change the pictures of everything generated
            // afterwards.
            BuildPlanets(root.transform);
            BuildMeteoroids(root.transform);
            BuildGround(root.transform);
        }
        finally
        {
            EngineRandom.State = saved;
        }
        return root;
    }

    static Color C(C64ColorNames name) => GetColor(name);

    /// <summary>
    /// Position and scale are local to the parent. The component comes back with its fields still
    /// at their defaults and nothing generated, so the caller has to configure it and then call its
    /// Generate method.
    /// </summary>
    static T Place<T>(Transform parent, string name, float x, float y, float scale = Scale) where T : Component, new()
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        return go.AddComponent<T>();
    }

    static void BuildPlanets(Transform parent)
    {
        float y = 1.15f;
        var earth = Place<FourColorPlanet>(parent, "Earth", -2.6f, y);
        earth.radius = 16;
        earth.colorOne = C(C64ColorNames.Blue);
        earth.colorTwo = C(C64ColorNames.LightBlue);
        earth.colorThree = C(C64ColorNames.DarkGreen);
        earth.colorFour = C(C64ColorNames.LightGreen);
        earth.GeneratePlanet();

        var gas = Place<TwoColorBlendedPlanet>(parent, "GasGiant", -1.25f, y);
        gas.radius = 16;
        gas.withRingsystem = true;
        gas.shadeType = 2;
        gas.colorOne = C(C64ColorNames.Yellow);
        gas.colorTwo = C(C64ColorNames.Orange);
        gas.GeneratePlanet();

        var moon = Place<CraterPlanet>(parent, "Moon", 0f, y);
        moon.radius = 13;
        moon.mainColor = C(C64ColorNames.LightGrey);
        moon.craterColor = C(C64ColorNames.MediumGrey);
        moon.GeneratePlanet();

        var smooth = Place<SmoothBlendPlanet>(parent, "Smooth", 1.2f, y);
        smooth.radius = 15;
        smooth.colorOne = C(C64ColorNames.LightPurple);
        smooth.colorTwo = C(C64ColorNames.Purple);
        smooth.GeneratePlanet();

        var banded = Place<RingPlanet>(parent, "Banded", 2.5f, y);
        banded.radius = 14;
        banded.mainColor = C(C64ColorNames.LightRed);
        banded.shadeDiffernce = 0.25f;
        banded.GeneratePlanet();
    }

    /// <summary>
    /// Besides the four rocks this fills the gaps with small planets: ice, ocean and lava sit
    /// between neighbouring rocks, while jungle hangs below the second rock at the same x of -0.65.
    /// </summary>
    static void BuildMeteoroids(Transform parent)
    {
        // The two arrays are read in parallel by index. The loop runs to xs.Length, so widths
        // needs at least as many entries or the indexing throws.
        float[] xs = { -2.6f, -0.65f, 1.3f, 2.75f };
        int[] widths = { 15, 10, 20, 12 };
        for (int i = 0; i < xs.Length; i++)
        {
            // Even rocks sit at y 0.05 and odd ones at 0.35, which staggers the row.
            var rock = Place<Meteoroid>(parent, "Meteoroid" + i, xs[i], 0.05f + (i % 2) * 0.3f, 3f);
            rock.width = widths[i];
            // Integer arithmetic, multiplied before dividing: widths 15, 10, 20 and 12 give
            // heights 10, 6, 13 and 8. Writing 2 / 3 first would give zero.
            rock.height = widths[i] * 2 / 3;
            rock.mainColor = C(i % 2 == 0 ? C64ColorNames.LightBrown : C64ColorNames.MediumGrey);
            rock.GenerateMeteoroid();
        }

        var ice = Place<ThreeColorPlanet>(parent, "Ice", -1.65f, 0.25f);
        ice.radius = 9;
        ice.colorOne = C(C64ColorNames.LightBlue);
        ice.colorTwo = C(C64ColorNames.LightGrey);
        ice.colorThree = C(C64ColorNames.White);
        ice.GeneratePlanet();

        var ocean = Place<OneColorPlanet>(parent, "Ocean", 0.35f, 0.2f);
        ocean.radius = 10;
        ocean.mainColor = C(C64ColorNames.LightBlue);
        ocean.shadeDifference = 0.5f;
        ocean.blur = true;
        ocean.GeneratePlanet();

        var lava = Place<ThreeColorBlendedPlanet>(parent, "Lava", 2.05f, 0.3f);
        lava.radius = 8;
        lava.colorOne = C(C64ColorNames.Yellow);
        lava.colorTwo = C(C64ColorNames.Orange);
        lava.colorThree = C(C64ColorNames.Red);
        lava.GeneratePlanet();

        var jungle = Place<TwoColorPlanet>(parent, "Jungle", -0.65f, -0.45f);
        jungle.radius = 7;
        jungle.colorOne = C(C64ColorNames.DarkGreen);
        jungle.colorTwo = C(C64ColorNames.Blue);
        jungle.GeneratePlanet();
    }

    static void BuildGround(Transform parent)
    {
        // Shared base height of the strip and everything planted on it; the soil object itself is
        // placed 0.1 lower, at -1.7.
        const float ground = -1.6f;
        var soil = new GameObject("Ground", parent);
        soil.transform.localPosition = new Vector3(0, ground - 0.1f, 0);
        var strip = new Texture(640, 20, "Ground");
        strip.Fill(C(C64ColorNames.DarkBrown));
        // Recolours the single pixel row 0 as a green edge. It has to follow Fill, which would
        // otherwise paint over it, and come before Apply and the sprite's creation.
        for (int x = 0; x < 640; x++) strip.SetPixel(x, 0, C(C64ColorNames.DarkGreen));
        strip.Apply();
        soil.AddComponent<SpriteRenderer>().sprite = Sprite.Create(strip);

        Tree<OpenTree>(parent, -2.85f, ground);
        // The pine appears twice, here with snow and at the far right without, so that both
        // variants can be compared. Both objects are named PineTree, so a lookup by name cannot
        // tell them apart.
        Tree<PineTree>(parent, -2.35f, ground, snow: true);
        Tree<CherryTree>(parent, -1.8f, ground, C64ColorNames.LightRed);
        Tree<PyramidTree>(parent, -1.2f, ground);
        Tree<BirchTree>(parent, -0.65f, ground, C64ColorNames.LightGreen);
        Tree<RoundTree>(parent, 0.6f, ground);
        Tree<OvalTree>(parent, 1.15f, ground);
        Tree<VineTree>(parent, 1.7f, ground);
        Tree<DamagedTree>(parent, 2.3f, ground);
        Tree<PineTree>(parent, 2.85f, ground);

        var bush = Place<PixelBush>(parent, "Bush", -0.15f, ground);
        bush.bushColor = C(C64ColorNames.LightGreen);
        bush.color2 = C(C64ColorNames.DarkGreen);
        // The third shade is the second one at 70 percent brightness, so it follows from the
        // palette's dark green rather than being a palette entry itself.
        bush.color3 = Tinted(C(C64ColorNames.DarkGreen), 0.7f);
        // Size is settled before GenerateAsset, as for the other plants and the stone, so the
        // asset is built at the randomized size.
        bush.RandomizeSize();
        bush.GenerateAsset();

        var stone = Place<Stone>(parent, "Stone", 0.2f, ground);
        stone.mainColor = C(C64ColorNames.LightGrey);
        stone.outlineColor = C(C64ColorNames.DarkGrey);
        stone.RandomizeSize();
        stone.GenerateAsset();

        var cactus = Place<CactusTree>(parent, "Cactus", -3.05f, ground);
        cactus.RandomizeSize();
        cactus.GenerateAsset();

        var grass = Place<PixelGrass>(parent, "Grass", 2.05f, ground);
        grass.grassColor = C(C64ColorNames.LightGreen);
        grass.RandomizeSize();
        grass.GenerateAsset();

        var cross = Place<CrossFlowerBush>(parent, "CrossFlowers", 0.95f, ground);
        cross.grassColor = C(C64ColorNames.DarkGreen);
        cross.leafColor = C(C64ColorNames.White);
        cross.centerColor = C(C64ColorNames.Yellow);
        cross.RandomizeSize();
        cross.GenerateAsset();

        var crown = Place<CrownFlowerBush>(parent, "CrownFlowers", -1.5f, ground);
        crown.grassColor = C(C64ColorNames.DarkGreen);
        crown.leafColor = C(C64ColorNames.Orange);
        crown.RandomizeSize();
        crown.GenerateAsset();
    }

    /// <summary>
    /// Sets alpha to 1 after scaling, so the result is opaque whatever the multiplication does to
    /// the alpha channel.
    /// </summary>
    static Color Tinted(Color c, float f) => (c * f).WithAlpha(1f);

    /// <summary>
    /// Plants one tree named after its type, with the trunk colour fixed and the leaves dark green
    /// unless given. The snow argument only matters when T is a PineTree; for other types it is
    /// ignored.
    /// </summary>
    static T Tree<T>(Transform parent, float x, float y, C64ColorNames leaves = C64ColorNames.DarkGreen, bool snow = false)
        where T : PixelTree, new()
    {
        var tree = Place<T>(parent, typeof(T).Name, x, y);
        tree.trunkColor = C(C64ColorNames.LightBrown);
        tree.leafColor = C(leaves);
        tree.RandomizeSize();
        // Must be set before GenerateAsset, like the colours, to count in the generated picture.
        if (tree is PineTree pine) pine.addSnow = snow;
        tree.GenerateAsset();
        return tree;
    }
}
