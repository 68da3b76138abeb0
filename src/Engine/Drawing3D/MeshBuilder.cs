using System.Numerics;

namespace Vandrel.Engine;

/// <summary>Builds new meshes of simple shapes, centred on the origin, fronts outwards (clockwise seen from outside).</summary>
public static class MeshBuilder
{
    /// <summary>A box with flat faces (four vertices per face, so edges stay sharp).</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        Vector3 h = size * 0.5f;
        var v = new List<Vector3>(24);
        var n = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var t = new List<int>(36);
        // Each face: its normal and two in-plane axes (right, up) as seen from outside.
        Face(v, n, uv, t, new Vector3(0, 0, -1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h);
        Face(v, n, uv, t, new Vector3(0, 0, 1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h);
        Face(v, n, uv, t, new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h);
        Face(v, n, uv, t, new Vector3(-1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h);
        Face(v, n, uv, t, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h);
        Face(v, n, uv, t, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1), h);
        return Make(name, v, n, uv, t);
    }

    static void Face(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t, Vector3 normal, Vector3 right, Vector3 up, Vector3 h)
    {
        int b = v.Count;
        Vector3 c = normal * h, r = right * h, u = up * h;
        v.Add(c - r - u); uv.Add(new Vector2(0, 0));
        v.Add(c - r + u); uv.Add(new Vector2(0, 1));
        v.Add(c + r + u); uv.Add(new Vector2(1, 1));
        v.Add(c + r - u); uv.Add(new Vector2(1, 0));
        for (int i = 0; i < 4; i++) n.Add(normal);
        Quad(t, b, b + 1, b + 2, b + 3);
    }

    /// <summary>Two clockwise triangles over corners given clockwise: bottom left, top left, top right, bottom right.</summary>
    static void Quad(List<int> t, int bl, int tl, int tr, int br)
    {
        t.Add(bl); t.Add(tl); t.Add(tr);
        t.Add(bl); t.Add(tr); t.Add(br);
    }

    /// <summary>A rectangle in the xy plane facing -z.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        float x = width / 2f, y = height / 2f;
        var mesh = new Mesh(name)
        {
            vertices = [new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0)],
            normals = [new(0, 0, -1), new(0, 0, -1), new(0, 0, -1), new(0, 0, -1)],
            uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A square in the xz plane facing up, cut into cells so fog and light vary across it.</summary>
    public static Mesh Plane(float size, int cells, string name = "Plane")
    {
        cells = Math.Clamp(cells, 1, 200);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float fx = x / (float)cells, fz = z / (float)cells;
                v.Add(new Vector3((fx - 0.5f) * size, 0, (fz - 0.5f) * size));
                n.Add(Rotation.Up);
                uv.Add(new Vector2(fx, fz));
            }
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int bl = z * row + x;
                // Seen from above, "up" on screen is +z.
                Quad(t, bl, bl + row, bl + row + 1, bl + 1);
            }
        return Make(name, v, n, uv, t);
    }

    /// <summary>A latitude-longitude sphere; u runs round the equator, v from the south pole up.</summary>
    public static Mesh Sphere(float radius, int segments, int rings, string name = "Sphere")
    {
        segments = Math.Clamp(segments, 3, 256);
        rings = Math.Clamp(rings, 2, 256);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * (r / (float)rings - 0.5f);
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                // Longitude runs clockwise seen from above, so the outside faces are clockwise.
                var dir = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * -MathF.Cos(lon));
                v.Add(dir * radius);
                n.Add(dir);
                uv.Add(new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int bl = r * row + s;
                Quad(t, bl, bl + row, bl + row + 1, bl + 1);
            }
        return Make(name, v, n, uv, t);
    }

    /// <summary>An upright cylinder with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, string name = "Cylinder")
    {
        segments = Math.Clamp(segments, 3, 256);
        float h = height / 2f;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(lon), 0, -MathF.Cos(lon));
            v.Add(dir * radius - new Vector3(0, h, 0)); n.Add(dir); uv.Add(new Vector2(s / (float)segments, 0));
            v.Add(dir * radius + new Vector3(0, h, 0)); n.Add(dir); uv.Add(new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int b = s * 2;
            Quad(t, b, b + 1, b + 3, b + 2);
        }
        Cap(v, n, uv, t, radius, h, segments, true);
        Cap(v, n, uv, t, radius, h, segments, false);
        return Make(name, v, n, uv, t);
    }

    static void Cap(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t, float radius, float h, int segments, bool top)
    {
        Vector3 normal = top ? Rotation.Up : -Rotation.Up;
        int centre = v.Count;
        v.Add(normal * h); n.Add(normal); uv.Add(new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            float x = MathF.Sin(lon), z = -MathF.Cos(lon);
            v.Add(new Vector3(x * radius, top ? h : -h, z * radius)); n.Add(normal); uv.Add(new Vector2(0.5f + x / 2f, 0.5f + z / 2f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = centre + 1 + s, b = a + 1;
            // The rim runs anticlockwise seen from above, so the top cap goes backwards round it.
            if (top) { t.Add(centre); t.Add(b); t.Add(a); }
            else { t.Add(centre); t.Add(a); t.Add(b); }
        }
    }

    static Mesh Make(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t)
    {
        var mesh = new Mesh(name)
        {
            vertices = v.ToArray(),
            normals = n.ToArray(),
            uv = uv.ToArray(),
            triangles = t.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
