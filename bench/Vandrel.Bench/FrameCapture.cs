/*
 * Turns one frame of a named scene into text that can be replayed without the engine. Run builds
 * the scene, steps it, collects a DrawList and passes it to Write, which walks the commands in
 * order. Write returns the main list and fills a second builder with bulk data: vertices, indices
 * and texture pixels. Its local functions share both builders and the sets of ids already written,
 * so each texture or mesh is stored once and later lines refer to it by id.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Vandrel.Engine;

namespace Vandrel.Bench;

/// <summary>
/// Writes one settled frame of a developer scene as the plain list of draws bench/Bare replays: every rectangle,
/// sprite and glyph with its place, source and colour, the clips, the render targets and the
/// 3D passes with their matrices, light and fog, in the order drawn. Star fields and planets are named (the
/// replay builds its own); every other mesh, 3D sprite and particle draw comes with its material's state,
/// and the meshes' vertices, the frame's particle quads and the 3D textures' pixels go to a side file,
/// PATH.3d, so the replay draws the same triangles with the same texels.
///
///     dotnet run -c Release --project bench/Vandrel.Bench -- --capture SCENE FRAMES PATH
/// </summary>
public static class FrameCapture
{
    /// <summary>
    /// Returns 2 when the scene can't be built, before either file is written. Otherwise it returns
    /// 0, even if some 3D draws were skipped; those are only counted on the error stream.
    /// </summary>
    public static int Run(string scene, int frames, string path)
    {
        var host = new HeadlessHost();
        if (!BenchScene.Build(scene, host, Path.Combine(Path.GetTempPath(), "vandrel-capture", scene))) return 2;
        host.Step(frames);
        var list = new DrawList();
        Scene.active = host.scene;
        PixelCanvas.Collect(host.scene, list);
        var side = new StringBuilder();
        string text = Write(list, side, out int skipped);
        File.WriteAllText(path, text);
        File.WriteAllText(path + ".3d", side.ToString());
        if (skipped > 0) Console.Error.WriteLine($"{scene}: {skipped} 3D draws not replayed");
        return 0;
    }

    /// <summary>
    /// Joins the sixteen elements, M11 to M44 row by row, into one string, which Num then passes
    /// through unchanged as sixteen fields. "R" with the invariant culture keeps each float exact
    /// and its decimal separator a point in every locale.
    /// </summary>
    static string Floats(in System.Numerics.Matrix4x4 m) => string.Join(' ', new[]
    {
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44,
    }.Select(f => f.ToString("R", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Floats need their own branch to get the round-trip format. A bool would come out as True or
    /// False, which is why callers turn flags into 1 or 0 first.
    /// </summary>
    static string Num(object v) => v is float f ? f.ToString("R", CultureInfo.InvariantCulture) : Convert.ToString(v, CultureInfo.InvariantCulture)!;

    static string Write(DrawList frame, StringBuilder side, out int skipped)
    {
        skipped = 0;
        // Declared textures and stored pixels are tracked apart, because a texture first met in a
        // 2D sprite gets its T line without pixels and may still need them for a later 3D draw.
        var seen = new HashSet<int>();
        var pixels = new HashSet<int>();
        var meshes = new HashSet<int>();
        int particleMeshes = 0;
        var sb = new StringBuilder();
        // The arguments are evaluated before the tag is appended, so a T line written by a
        // Texture3D call among them lands ahead of the line that uses the id. With no values, the
        // tag is still followed by a space.
        void Line(string tag, params object[] values) =>
            sb.Append(tag).Append(' ').AppendJoin(' ', values.Select(Num)).Append('\n');
        void SideLine(string tag, IEnumerable<object> values) =>
            side.Append(tag).Append(' ').AppendJoin(' ', values.Select(Num)).Append('\n');
        // Has to run before the line that names the texture, so that a reader going from top to
        // bottom knows the id by then.
        void Declare(Texture t)
        {
            if (seen.Add(t.id)) Line("T", t.id, t.width, t.height, t.isRenderTarget ? 1 : 0);
        }
        // A 3D draw's texture: declared, its pixels in the side file (a render target's are drawn, not stored).
        int Texture3D(Texture? t)
        {
            // -1 stands for an untextured draw.
            if (t == null) return -1;
            Declare(t);
            if (!t.isRenderTarget && pixels.Add(t.id)) side.Append("TP ").Append(t.id).Append(' ').Append(t.width).Append(' ').Append(t.height)
                .Append(' ').Append(Convert.ToBase64String(t.Pixels)).Append('\n');
            return t.id;
        }
        // Writes one mesh as a G line with its id, vertex count and index count, followed by
        // positions, normals, texture coordinates, optional colours and indices. Normals are
        // written as given, so the caller must supply one per vertex.
        void Geometry(int id, Vector3[] v, Vector3[] n, Vector2[] uv, Color[] colors, int[] triangles)
        {
            SideLine("G", [id, v.Length, triangles.Length]);
            SideLine("GP", v.SelectMany(p => new object[] { p.X, p.Y, p.Z }));
            SideLine("GN", n.SelectMany(p => new object[] { p.X, p.Y, p.Z }));
            // Coordinates that don't match the vertex count are replaced by zeros, so GT holds two
            // numbers per vertex. Colours that don't match are left out altogether, with no GC
            // line.
            SideLine("GT", uv.Length == v.Length ? uv.SelectMany(p => new object[] { p.X, p.Y }) : v.SelectMany(_ => new object[] { 0f, 0f }));
            if (colors.Length == v.Length) SideLine("GC", colors.SelectMany(c => new object[] { c.R8, c.G8, c.B8, c.A8 }));
            SideLine("GI", triangles.Cast<object>());
        }
        // Stores a mesh on its first use only and returns its id for the draw line. A mesh without
        // normals gets smooth ones computed from its triangles.
        int Shape(Mesh m)
        {
            if (meshes.Add(m.id))
                Geometry(m.id, m.vertices, m.normals.Length > 0 ? m.normals : Mesh.SmoothNormals(m.vertices, m.triangles), m.uv, m.colors, m.triangles);
            return m.id;
        }
        var clear = frame.clearColor;
        Line("clear", clear.R8, clear.G8, clear.B8);
        foreach (var c in frame.Commands)
        {
            switch (c.kind)
            {
                case DrawKind.Rect:
                    // The casts truncate toward zero, so an x of 10.9 becomes 10 and -0.5 becomes
                    // 0.
                    Line("R", (int)c.rect.x, (int)c.rect.y, (int)c.rect.width, (int)c.rect.height, c.color.R8, c.color.G8, c.color.B8, c.color.A8);
                    break;
                // Sprites without a texture or with zero alpha match no case and leave no line.
                // They aren't added to skipped, which counts 3D draws only.
                case DrawKind.Sprite when c.texture != null && c.color.a > 0f:
                    Declare(c.texture);
                    float sw = c.source.width, sh = c.source.height;
                    // A flip is written as a negative source size. A render target negates the
                    // height once more, so the two can cancel: a 16 pixel high target with flipY
                    // goes to -16 and back to 16.
                    if (c.flipX) sw = -sw;
                    if (c.flipY) sh = -sh;
                    if (c.texture.isRenderTarget) sh = -sh;
                    // The place written is the pivot, not the corner. With rect.x 100 and origin.X
                    // 8 the line holds 108 and, further on, 8, from which the corner follows as
                    // 108 - 8.
                    Line("S", c.texture.id, c.source.x, c.source.y, sw, sh, c.rect.x + c.origin.X, c.rect.y + c.origin.Y, c.rect.width, c.rect.height,
                        c.origin.X, c.origin.Y, c.rotation, c.color.R8, c.color.G8, c.color.B8, c.color.A8);
                    break;
                case DrawKind.Text when c.layout != null:
                    var atlas = c.layout.font.Atlas;
                    Declare(atlas);
                    int scale = c.layout.scale;
                    // Text becomes ordinary S lines, one per visible glyph, offset from the text's
                    // rectangle. The source is the glyph's atlas area and the drawn size is that
                    // area times the scale: 5 x 7 at scale 3 is drawn 15 x 21.
                    foreach (var g in c.layout.glyphs)
                    {
                        if (g.color.a <= 0f) continue;
                        var a = g.glyph.atlasRect;
                        Line("S", atlas.id, a.x, a.y, a.width, a.height, c.rect.x + g.x, c.rect.y + g.y, a.width * scale, a.height * scale,
                            0, 0, 0, g.color.R8, g.color.G8, g.color.B8, g.color.A8);
                    }
                    break;
                case DrawKind.BeginTarget when c.texture != null:
                    Declare(c.texture);
                    Line("B", c.texture.id, c.clearTarget ? 1 : 0, c.color.R8, c.color.G8, c.color.B8, c.color.A8);
                    break;
                case DrawKind.EndTarget:
                    Line("E");
                    break;
                case DrawKind.BeginClip:
                    // A negative clip size becomes 0, while the position may stay negative.
                    Line("C", (int)c.rect.x, (int)c.rect.y, Math.Max(0, (int)c.rect.width), Math.Max(0, (int)c.rect.height));
                    break;
                case DrawKind.EndClip:
                    Line("U");
                    break;
                // A command whose index is past the frame's views writes nothing, not even the
                // closing X.
                case DrawKind.View3D when c.index < frame.View3DCount:
                    var v = frame.Views3D[c.index];
                    var bg = v.background;
                    // Target -1 means that the view has no render target. The flag is 1 only for
                    // SolidColor, though the background colour is written either way.
                    Line("V", v.target?.id ?? -1, v.width, v.height, v.clearFlags == Camera3DClearFlags.SolidColor ? 1 : 0, bg.R8, bg.G8, bg.B8);
                    Line("VM", Floats(v.view));
                    Line("VP", Floats(v.projection));
                    Line("VE", v.position.X, v.position.Y, v.position.Z, v.fog ? 1 : 0);
                    // VL has a fixed length whatever the light count: ambient colour, count, then
                    // six numbers for each of the MaxLights slots. Unused slots get a unit Y
                    // direction and a default colour.
                    int lights = Math.Min(v.lightCount, Light.MaxLights);
                    var light = new List<object> { v.ambient.r, v.ambient.g, v.ambient.b, lights };
                    for (int k = 0; k < Light.MaxLights; k++)
                    {
                        // Normalising a zero vector would give NaN, so directions shorter than
                        // about 1e-6 (squared, 1e-12) fall back to unit Y.
                        var dir = k < lights && v.lightDirections[k].LengthSquared() > 1e-12f ? Vector3.Normalize(v.lightDirections[k]) : Vector3.UnitY;
                        var col = k < lights ? v.lightColors[k] : default;
                        light.AddRange([dir.X, dir.Y, dir.Z, col.r, col.g, col.b]);
                    }
                    Line("VL", light.ToArray());
                    Line("VF", v.fogColor.r, v.fogColor.g, v.fogColor.b, v.fogStart, v.fogEnd);
                    // With row vectors, the first two rows of the inverted view matrix are the
                    // camera's right and up axes in world space. The particle quads below are
                    // spread along them.
                    Matrix4x4.Invert(v.view, out var toWorld);
                    var right = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
                    var up = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
                    foreach (var d in frame.DrawsOf(v))
                    {
                        switch (d.kind)
                        {
                            case Draw3DKind.Mesh when d.mesh != null:
                                var mat = d.material ?? new Material(Material.StandardShader, "Default");
                                if (mat.shader == Material.PlanetShader)
                                {
                                    // A planet line carries only its surface size and world
                                    // matrix, with no mesh or texture id. This break leaves the
                                    // inner switch, so the loop goes on to the next draw.
                                    var surface = PlanetSurface.For(mat, out _);
                                    Line("M planet " + surface.width + " " + surface.height, Floats(d.world));
                                    break;
                                }
                                // Only a sky draw of this mesh takes the short form. The count is
                                // quads, at four vertices each, so 400 vertices are written as
                                // 100.
                                if (d.mesh.name == "StarField" && d.sky)
                                {
                                    Line("M stars " + d.mesh.vertexCount / 4, Floats(d.world));
                                    break;
                                }
                                // As the game's renderer reads the material: mode, cut, texture flip, uv transform.
                                int mode = mat.shader == Material.UnlitShader || d.sky ? 1 : 0;
                                int tex = Texture3D(mat.mainTexture);
                                bool target = mat.mainTexture?.isRenderTarget == true;
                                // The three flags before the matrix are opaque, not sky, and
                                // fogged. A sky draw gets 0 for all three, and mode 1 above
                                // whatever its shader.
                                Line("M mesh", Shape(d.mesh), mode, tex, target ? 0 : 1, mat.alphaCutoff,
                                    mat.mainTextureScale.X, mat.mainTextureScale.Y, mat.mainTextureOffset.X, mat.mainTextureOffset.Y,
                                    d.color.R8, d.color.G8, d.color.B8, d.color.A8,
                                    !d.transparent && !d.sky ? 1 : 0, d.sky ? 0 : 1, v.fog && !d.sky ? 1 : 0, Floats(d.world));
                                break;
                            case Draw3DKind.Sprite when d.texture != null:
                            {
                                var t = d.texture;
                                Rect r = d.region;
                                // Turns a pixel region measured from the top into a scale and
                                // offset measured from the bottom. In a 64 x 64 texture, a 16 x 32
                                // region at (16, 0) gives scale (0.25, 0.5) and offset (0.25, 1 -
                                // 32/64 = 0.5).
                                float sx = r.width / t.width, sy = r.height / t.height;
                                float ox = r.x / t.width, oy = 1f - (r.y + r.height) / t.height;
                                // A flip moves the offset to the far edge and negates the scale.
                                // Offset 0.25 with scale 0.25 becomes 0.5 and -0.25, so u from 0
                                // to 1 runs from 0.5 back to 0.25.
                                if (d.flipX) { ox += sx; sx = -sx; }
                                if (d.flipY) { oy += sy; sy = -sy; }
                                // All 3D sprites share one unit quad under id -1, stored when the
                                // first of them is met; the world matrix gives each its size and
                                // place.
                                if (meshes.Add(-1))
                                {
                                    var q = MeshBuilder.Quad(1f, 1f, "SpriteQuad");
                                    Geometry(-1, q.vertices, q.normals, q.uv, [], q.triangles);
                                }
                                Line("M mesh", -1, 1, Texture3D(t), t.isRenderTarget ? 0 : 1, d.transparent ? 0.01f : 0.5f, sx, sy, ox, oy,
                                    d.color.R8, d.color.G8, d.color.B8, d.color.A8, d.transparent ? 0 : 1, 0, v.fog ? 1 : 0, Floats(d.world));
                                break;
                            }
                            case Draw3DKind.Particles when d.emitter != null:
                            {
                                var e = d.emitter;
                                var ps = e.Particles;
                                // An emitter with no live particles leaves no line and isn't
                                // counted as skipped.
                                if (ps.Length == 0) break;
                                // The frame's quads facing the camera, as the renderer fills them; the replay sends them again each frame.
                                var pos = new Vector3[ps.Length * 4];
                                var cols = new Color[ps.Length * 4];
                                var uvs = new Vector2[ps.Length * 4];
                                var nor = new Vector3[ps.Length * 4];
                                var idx = new int[ps.Length * 6];
                                // Positions are moved to world space here when the draw has a
                                // transform, which is why the M line below carries the identity
                                // matrix. Writing d.world there would apply it twice.
                                bool local = !d.world.IsIdentity;
                                for (int k = 0; k < ps.Length; k++)
                                {
                                    var p = ps[k];
                                    Vector3 at = local ? Vector3.Transform(p.position, d.world) : p.position;
                                    // Half the size, because the corners are laid out both ways
                                    // from the centre: a particle of size 2 reaches 1 to each
                                    // side.
                                    float h = e.SizeOf(p) * 0.5f;
                                    Vector3 rr = right * h, uu = up * h;
                                    // Corners go lower left, upper left, upper right, lower right.
                                    // The texture coordinates and indices below rely on this
                                    // order.
                                    pos[k * 4] = at - rr - uu; pos[k * 4 + 1] = at - rr + uu; pos[k * 4 + 2] = at + rr + uu; pos[k * 4 + 3] = at + rr - uu;
                                    uvs[k * 4] = new(0, 0); uvs[k * 4 + 1] = new(0, 1); uvs[k * 4 + 2] = new(1, 1); uvs[k * 4 + 3] = new(1, 0);
                                    for (int j = 0; j < 4; j++)
                                    {
                                        cols[k * 4 + j] = e.ColorOf(p);
                                        nor[k * 4 + j] = -Vector3.UnitZ;
                                    }
                                    // Two triangles share the diagonal from corner 0 to corner 2.
                                    // Particle 2 has b = 8 and fills index slots 12 to 17 with 8,
                                    // 9, 10, 8, 10, 11.
                                    int b = k * 4;
                                    idx[k * 6] = b; idx[k * 6 + 1] = b + 1; idx[k * 6 + 2] = b + 2; idx[k * 6 + 3] = b; idx[k * 6 + 4] = b + 2; idx[k * 6 + 5] = b + 3;
                                }
                                // Each emitter's quads are a mesh of their own, numbered -2, -3
                                // and so on, which keeps them apart from the sprite quad's -1.
                                int id = -2 - particleMeshes++;
                                Geometry(id, pos, nor, uvs, cols, idx);
                                var pm = d.material;
                                var ptex = pm?.mainTexture;
                                Line("M particles", id, 1, Texture3D(ptex), ptex?.isRenderTarget == true ? 0 : 1, pm?.alphaCutoff ?? 0f, 1f, 1f, 0f, 0f,
                                    d.color.R8, d.color.G8, d.color.B8, d.color.A8, 0, 0, v.fog ? 1 : 0, Floats(Matrix4x4.Identity));
                                break;
                            }
                            // Draws of a known kind also end here when their guard fails, such as
                            // a mesh draw whose mesh is null.
                            default:
                                skipped++;
                                break;
                        }
                    }
                    // Closes the view opened by V, even if none of its draws was written.
                    Line("X");
                    break;
            }
        }
        return sb.ToString();
    }
}
