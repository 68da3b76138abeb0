/*
 * Checks the built-in shapes and the rules a Mesh must meet before it is drawn. The shape tests
 * read the meshes from Primitives and verify winding, size and facing by geometry. The others
 * build small meshes by hand to check the version counter that tells backends to upload again, and
 * IsDrawable, which reports arrays that do not fit together.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing3D;

public class MeshTests : HeadlessTest
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    public void Closed_primitives_wind_every_face_clockwise_from_outside(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        Assert.True(mesh.IsDrawable());
        var v = mesh.vertices;
        var t = mesh.triangles;
        int faces = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // For a clockwise triangle this cross product points at the viewer: corners (0,0,0),
            // (0,1,0), (1,0,0) give -z, towards a camera looking along +z. The shapes are convex
            // and centred on the origin, so outward means the same side as the triangle's centre.
            Vector3 face = Vector3.Cross(b - a, c - a);
            // With next to no area the cross product has no reliable direction.
            if (face.LengthSquared() < 1e-12f) continue; // pole slivers of the sphere
            Vector3 centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0, type + " triangle " + i / 3 + " faces inwards");
            Assert.True(Vector3.Dot(face, mesh.normals[t[i]]) > 0, type + " triangle " + i / 3 + " disagrees with its normal");
            faces++;
        }
        // Guards against a pass in which nearly everything was skipped; a cube of two triangles
        // per side has 12.
        Assert.True(faces > 10);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    public void Primitives_have_the_usual_sizes(PrimitiveType type, float x, float y, float z)
    {
        var b = Primitives.Get(type).bounds;
        Assert.Equal(x, b.size.X, 3);
        Assert.Equal(y, b.size.Y, 3);
        Assert.Equal(z, b.size.Z, 3);
        Assert.Equal(Vector3.Zero, b.center);
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_z_and_the_plane_faces_up()
    {
        // The new mesh has no normals of its own, so those tested below come from the winding
        // alone. It also keeps the recalculation off the mesh that Primitives hands out to
        // everyone.
        var quad = new Mesh { vertices = Primitives.Get(PrimitiveType.Quad).vertices, triangles = Primitives.Get(PrimitiveType.Quad).triangles };
        quad.RecalculateNormals();
        Assert.All(quad.normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
        var plane = Primitives.Get(PrimitiveType.Plane);
        var smooth = Mesh.SmoothNormals(plane.vertices, plane.triangles);
        Assert.All(smooth, n => Assert.True(Vector3.Distance(n, Vector3.UnitY) < 1e-4f));
    }

    [Fact]
    public void Setting_arrays_moves_the_version_on_so_backends_upload_again()
    {
        var mesh = new Mesh("Gen");
        int v0 = mesh.version;
        mesh.vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];
        mesh.triangles = [0, 1, 2];
        Assert.True(mesh.version > v0);
        int v1 = mesh.version;
        mesh.vertices[0] = new Vector3(0, 0, 1);
        // Writing an element does not go through the property's setter, so the version would stay
        // put without this call.
        mesh.MarkChanged();
        Assert.True(mesh.version > v1);
        mesh.RecalculateBounds();
        // The corners are now (0,0,1), (0,1,0) and (1,0,0), a box from 0 to 1 on every axis.
        // Before the edit it was flat in z.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), mesh.bounds.center);
    }

    /// <summary>
    /// The first two rows pass zero normals and fail for their triangles, so empty normals are no
    /// fault. The third has valid triangles but 2 normals for 3 vertices.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 3, 0, "multiple of 3")]
    [InlineData(new[] { 0, 1, 5 }, 3, 0, "outside 3 vertices")]
    [InlineData(new[] { 0, 1, 2 }, 3, 2, "2 normals")]
    public void A_mesh_whose_arrays_do_not_fit_is_reported_once_and_not_drawable(int[] triangles, int vertices, int normals, string fault)
    {
        var mesh = new Mesh("Broken")
        {
            vertices = new Vector3[vertices],
            normals = new Vector3[normals],
            triangles = triangles,
        };
        Assert.False(mesh.IsDrawable());
        // The second call must still refuse the mesh but add no second warning.
        Assert.False(mesh.IsDrawable());
        Assert.Single(Logged(LogLevel.Warning), w => w.Contains("Broken") && w.Contains(fault));
        // New arrays have to clear the earlier verdict, so a repaired mesh can be drawn again.
        mesh.triangles = [0, 1, 2];
        mesh.normals = [];
        Assert.True(mesh.IsDrawable());
    }
}
