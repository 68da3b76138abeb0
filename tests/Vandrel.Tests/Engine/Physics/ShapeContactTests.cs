/*
 * Checks the contact function on pairs of shapes built directly as values, with no scene and no
 * stepping. Table maps a readable name to two shapes and the expected result, Cases hands the
 * names to the theory, and the theory looks its row up again. Throughout, the normal points from
 * the first shape towards the second, and the depth is how far they overlap along it. Two further
 * tests cover swapping the pair and the place of the contact point.
 */
using System.Numerics;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Physics;

/// <summary>Every pair of 3D shapes: touching or apart, which way the push goes and how deep.</summary>
public class ShapeContactTests
{
    static WorldShape Sphere(float x, float y, float z, float r)
    {
        var s = default(WorldShape);
        s.SetSphere(new Vector3(x, y, z), r);
        return s;
    }

    /// <summary>
    /// Takes half extents, not full sizes: 1, 1, 1 is a box 2 wide. Yaw turns it about the vertical
    /// axis.
    /// </summary>
    static WorldShape Box(float x, float y, float z, float hx, float hy, float hz, float yawDegrees = 0f)
    {
        var s = default(WorldShape);
        s.SetBox(new Vector3(x, y, z), Rotation.Euler(0, yawDegrees, 0), new Vector3(hx, hy, hz));
        return s;
    }

    /// <summary>An upright capsule: segment from y-h to y+h.</summary>
    static WorldShape Capsule(float x, float y, float z, float h, float r)
    {
        var s = default(WorldShape);
        // The round caps reach r beyond the segment ends, so h = 1 and r = 0.5 span 1.5 above and
        // below the centre.
        s.SetCapsule(new Vector3(x, y - h, z), new Vector3(x, y + h, z), r);
        return s;
    }

    /// <summary>
    /// Expected depths are worked out by hand. Spheres of radius 1 with centres 1.5 apart overlap
    /// by 2 - 1.5 = 0.5. A sphere centre inside a box at x = 0.8 is 0.2 from the face at 1, and
    /// adding its radius of 0.5 gives 0.7. A box turned by 45 degrees reaches 1.414 instead of 1,
    /// so at 2.3 it overlaps by 1 + 1.414 - 2.3 = 0.114, while at 2.5 it misses.
    /// </summary>
    static readonly Dictionary<string, (WorldShape a, WorldShape b, bool touch, Vector3 normal, float depth)> Table = new()
    {
        ["sphere-sphere overlap on x"] = (Sphere(0, 0, 0, 1), Sphere(1.5f, 0, 0, 1), true, Vector3.UnitX, 0.5f),
        ["sphere-sphere apart"] = (Sphere(0, 0, 0, 1), Sphere(2.1f, 0, 0, 1), false, Vector3.Zero, 0f),
        ["sphere on box top"] = (Sphere(0, 1.4f, 0, 0.5f), Box(0, 0, 0, 1, 1, 1), true, -Vector3.UnitY, 0.1f),
        ["box under sphere"] = (Box(0, 0, 0, 1, 1, 1), Sphere(0, 1.4f, 0, 0.5f), true, Vector3.UnitY, 0.1f),
        ["sphere off box corner"] = (Sphere(1.5f, 1.5f, 1.5f, 0.5f), Box(0, 0, 0, 1, 1, 1), false, Vector3.Zero, 0f),
        ["sphere centre inside box leaves by the near face"] = (Sphere(0.8f, 0, 0, 0.5f), Box(0, 0, 0, 1, 1, 1), true, -Vector3.UnitX, 0.7f),
        ["sphere beside capsule"] = (Sphere(0.8f, 0.5f, 0, 0.5f), Capsule(0, 0, 0, 1, 0.5f), true, -Vector3.UnitX, 0.2f),
        ["sphere above capsule cap"] = (Sphere(0, 1.7f, 0, 0.5f), Capsule(0, 0, 0, 1, 0.5f), true, -Vector3.UnitY, 0.3f),
        ["capsules side by side"] = (Capsule(0, 0, 0, 1, 0.5f), Capsule(0.9f, 0.3f, 0, 1, 0.5f), true, Vector3.UnitX, 0.1f),
        ["capsules apart"] = (Capsule(0, 0, 0, 1, 0.5f), Capsule(1.1f, 0, 0, 1, 0.5f), false, Vector3.Zero, 0f),
        ["capsule standing on box"] = (Capsule(0, 2.45f, 0, 1, 0.5f), Box(0, 0, 0, 1, 1, 1), true, -Vector3.UnitY, 0.05f),
        ["box against capsule side"] = (Box(0, 0, 0, 1, 1, 1), Capsule(1.4f, 0, 0, 1, 0.5f), true, Vector3.UnitX, 0.1f),
        ["capsule beside box apart"] = (Capsule(1.6f, 0, 0, 1, 0.5f), Box(0, 0, 0, 1, 1, 1), false, Vector3.Zero, 0f),
        ["box resting on box"] = (Box(0, 1.95f, 0, 1, 1, 1), Box(0, 0, 0, 1, 1, 1), true, -Vector3.UnitY, 0.05f),
        ["boxes apart"] = (Box(0, 0, 0, 1, 1, 1), Box(0, 0, 2.1f, 1, 1, 1), false, Vector3.Zero, 0f),
        ["turned box reaches further"] = (Box(0, 0, 0, 1, 1, 1), Box(2.3f, 0, 0, 1, 1, 1, 45f), true, Vector3.UnitX, 0.114f),
        ["turned box out of reach"] = (Box(0, 0, 0, 1, 1, 1), Box(2.5f, 0, 0, 1, 1, 1, 45f), false, Vector3.Zero, 0f),
    };

    /// <summary>
    /// Passing just the name lets a failing row show up readably in the test list and spares xUnit
    /// from handling the shapes. A row added to Table is picked up here by itself.
    /// </summary>
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var key in Table.Keys) data.Add(key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shape_pairs_touch_with_the_right_normal_and_depth(string what)
    {
        var (a, b, touch, normal, depth) = Table[what];
        bool hit = Contacts.Test(a, b, out var c);
        Assert.True(touch == hit, what);
        // The contact is read for touching pairs alone, so the zero normal and depth in the apart
        // rows are not compared.
        if (!touch) return;
        Assert.True(Vector3.Distance(normal, c.normal) < 0.01f, what + ": normal " + c.normal);
        Assert.True(MathF.Abs(depth - c.depth) < 0.01f, what + ": depth " + c.depth);
    }

    [Fact]
    public void Swapping_the_pair_flips_the_normal_and_keeps_the_depth()
    {
        // The capsule's upper segment end is at (0.5, 1, 0), so the normal is slanted and a sign
        // error on either axis would show.
        var a = Sphere(0, 1.4f, 0, 0.5f);
        var b = Capsule(0.5f, 0, 0, 1, 0.5f);
        Assert.True(Contacts.Test(a, b, out var ab));
        Assert.True(Contacts.Test(b, a, out var ba));
        Assert.True(Vector3.Distance(ab.normal, -ba.normal) < 1e-4f);
        Assert.Equal(ab.depth, ba.depth, 4);
    }

    [Fact]
    public void A_box_lying_on_a_box_touches_under_its_middle()
    {
        // One averaged point under the centre: no torque, so a resting box stays flat.
        Assert.True(Contacts.Test(Box(0.3f, 1.95f, 0, 0.5f, 1, 0.5f), Box(0, 0, 0, 2, 1, 2), out var c));
        // The upper box's footprint runs from -0.2 to 0.8 in x, so its middle is 0.3, whereas the
        // lower box is centred on 0.
        Assert.Equal(0.3f, c.point.X, 2);
        Assert.Equal(0f, c.point.Z, 2);
    }
}
