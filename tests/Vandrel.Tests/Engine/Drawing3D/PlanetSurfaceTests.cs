/*
 * Checks PlanetSurface.For, which paints a planet material's properties into a texture and reuses
 * that texture until the material changes. The tests build materials with Planet, ask for their
 * surface, and compare texture identity, version and pixels. The result depends on the property
 * values, so two materials with equal values look the same.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public sealed class PlanetSurfaceTests : HeadlessTest
{
    /// <summary>
    /// Makes a new material on every call, so two calls with one seed share values but not the
    /// object.
    /// </summary>
    static Material Planet(float seed)
    {
        var m = new Material(Material.PlanetShader, "P");
        m.SetFloat("_RandomSeed", seed);
        m.SetFloat("_Fertility", 0.5f);
        return m;
    }

    [Fact]
    public void A_material_is_baked_once_and_again_only_when_a_property_changes()
    {
        var m = Planet(7);
        var first = PlanetSurface.For(m, out _);
        int baked = first.version;
        // Asking again without a change must return the same texture at the same version, so it
        // can be called every frame without painting again.
        Assert.Same(first, PlanetSurface.For(m, out _));
        Assert.Equal(baked, first.version);

        m.SetColor("_CloudsColor", Color.red);
        var again = PlanetSurface.For(m, out var live);
        Assert.Same(first, again);
        // The texture object is kept and repainted, and the version goes up by exactly one.
        // Holders of the texture need no new reference, but must watch the version.
        Assert.Equal(baked + 1, again.version);
        Assert.Equal(1f, live.cloudsColor.X);
    }

    [Fact]
    public void The_same_seed_paints_the_same_world_and_another_seed_another()
    {
        // The first two come from separate materials, so equal pixels cannot be explained by one
        // material's stored result.
        var a = PlanetSurface.For(Planet(7), out _);
        var b = PlanetSurface.For(Planet(7), out _);
        var c = PlanetSurface.For(Planet(8), out _);
        Assert.True(a.Pixels.SequenceEqual(b.Pixels));
        Assert.False(a.Pixels.SequenceEqual(c.Pixels));
        Assert.Equal((PlanetSurface.Width, PlanetSurface.Height), (a.width, a.height));
    }

    [Fact]
    public void Without_clouds_the_alpha_is_clear_and_the_surface_keeps_sea_and_land()
    {
        var m = Planet(3);
        // The cloud cover is held in the alpha channel; an amount this low leaves it at 0 in every
        // sampled pixel.
        m.SetFloat("_CloudsAmount", -2f);
        var t = PlanetSurface.For(m, out _);
        var colours = new HashSet<Color>();
        for (int y = 0; y < t.height; y += 4)
            for (int x = 0; x < t.width; x += 4)
            {
                var p = t.GetPixel(x, y);
                Assert.Equal(0f, p.a);
                // Alpha is set to one fixed value so that the set counts surface colours alone.
                colours.Add(p with { a = 1f });
            }
        Assert.True(colours.Count > 3, "a planet with one colour is no planet");
    }
}
