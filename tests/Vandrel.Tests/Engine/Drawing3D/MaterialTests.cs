/*
 * Checks Material's named properties, the way a renderer splits off its own copy of a shared
 * material, and the rule for what counts as see-through. Each test works on materials directly and
 * none needs a frame to run.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public class MaterialTests : HeadlessTest
{
    [Fact]
    public void The_property_bag_keeps_floats_colours_and_vectors_by_name()
    {
        var m = new Material(Material.PlanetShader);
        m.SetFloat("_RandomSeed", 130);
        m.SetColor("_AtmosphereColor", Color.red);
        m.SetVector("_Offset", new System.Numerics.Vector4(1, 2, 3, 4));
        // The colour property and the name _Color reach the same value, so setting one is visible
        // through the other.
        m.SetColor("_Color", Color.green);
        Assert.Equal(130f, m.GetFloat("_RandomSeed"));
        Assert.Equal(Color.red, m.GetColor("_AtmosphereColor"));
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), m.GetVector("_Offset"));
        Assert.Equal(Color.green, m.color);
        Assert.True(m.HasProperty("_RandomSeed"));
        Assert.False(m.HasProperty("_CloudsAmount"));
        // Reading a float that was not set gives 0 and no error. GetFloatOr lets the caller tell a
        // missing value apart by choosing the fallback.
        Assert.Equal(0f, m.GetFloat("_CloudsAmount"));
        Assert.Equal(0.25f, m.GetFloatOr("_CloudsAmount", 0.25f));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_so_shared_templates_stay_untouched()
    {
        var shared = new Material(Material.PlanetShader, "Template");
        shared.SetFloat("_RandomSeed", 1);
        var a = Primitives.CreatePrimitive(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
        var b = Primitives.CreatePrimitive(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material makes the renderer's copy the first time, and the copy then takes the
        // place of sharedMaterial. Later reads return the same object, so writes add up. Code that
        // means to change the template for everyone must go through sharedMaterial instead.
        a.material.SetFloat("_RandomSeed", 124);
        Assert.Same(a.material, a.material);
        Assert.Same(a.material, a.sharedMaterial);
        Assert.Equal(124f, a.material.GetFloat("_RandomSeed"));
        Assert.Equal(1f, shared.GetFloat("_RandomSeed"));
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Material.PlanetShader, a.material.shader);
    }

    [Fact]
    public void Alpha_below_one_or_the_flag_makes_a_material_see_through()
    {
        var m = new Material();
        Assert.False(m.isTransparent);
        // Either condition is enough: alpha 0.5 here without the flag, and below the flag with the
        // default colour.
        m.color = new Color(1, 1, 1, 0.5f);
        Assert.True(m.isTransparent);
        Assert.True(new Material { transparent = true }.isTransparent);
    }
}
