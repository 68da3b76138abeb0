using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// The stock meshes, built once and shared (treat them as read-only): a unit cube, a sphere of diameter 1, a
/// 1 x 1 quad in the xy plane facing -z (towards a camera that looks along +z), a 10 x 10 plane in the xz plane
/// facing up, and a cylinder of diameter 1 and height 2 along y.
/// </summary>
public static class Primitives
{
    static readonly Mesh?[] Shared = new Mesh?[5];

    public static Mesh Get(PrimitiveType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)Shared.Length) i = 0;
        return Shared[i] ??= Build((PrimitiveType)i);
    }

    /// <summary>A new object with a mesh filter and a renderer of the primitive with a new default material.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Scene? scene = null)
    {
        var go = scene == null ? new GameObject(type.ToString()) : new GameObject(type.ToString(), scene);
        go.AddComponent<MeshFilter>().sharedMesh = Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return go;
    }

    static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => MeshBuilder.Sphere(0.5f, 24, 16, "Sphere"),
        PrimitiveType.Quad => MeshBuilder.Quad(1f, 1f, "Quad"),
        PrimitiveType.Plane => MeshBuilder.Plane(10f, 10, "Plane"),
        PrimitiveType.Cylinder => MeshBuilder.Cylinder(0.5f, 2f, 24, "Cylinder"),
        _ => MeshBuilder.Box(Vector3.One, "Cube"),
    };
}
