using System.Numerics;

namespace Vandrel.Engine;

/// <summary>A box of whole pixels, from x0, y0 up to but not including x1, y1.</summary>
public readonly record struct PixelBox(int x0, int y0, int x1, int y1)
{
    public bool isEmpty => x1 <= x0 || y1 <= y0;

    public long area => isEmpty ? 0 : (long)(x1 - x0) * (y1 - y0);

    public PixelBox Union(PixelBox o) =>
        isEmpty ? o : o.isEmpty ? this : new(Math.Min(x0, o.x0), Math.Min(y0, o.y0), Math.Max(x1, o.x1), Math.Max(y1, o.y1));

    public PixelBox Intersect(PixelBox o) =>
        new(Math.Max(x0, o.x0), Math.Max(y0, o.y0), Math.Min(x1, o.x1), Math.Min(y1, o.y1));

    public bool Overlaps(PixelBox o) => !isEmpty && !o.isEmpty && x0 < o.x1 && o.x0 < x1 && y0 < o.y1 && o.y0 < y1;

    /// <summary>Larger than any canvas: where a place that is not a number could draw.</summary>
    public static readonly PixelBox Everywhere = new(-(1 << 30), -(1 << 30), 1 << 30, 1 << 30);

    /// <summary>The whole pixels a rectangle touches, with a pixel to spare on every side; everywhere for a rectangle that is not finite.</summary>
    public static PixelBox Around(float xMin, float yMin, float xMax, float yMax)
    {
        if (!float.IsFinite(xMin) || !float.IsFinite(yMin) || !float.IsFinite(xMax) || !float.IsFinite(yMax)) return Everywhere;
        const float limit = 1 << 24;
        return new((int)MathF.Floor(Math.Clamp(xMin, -limit, limit)) - 1, (int)MathF.Floor(Math.Clamp(yMin, -limit, limit)) - 1,
            (int)MathF.Ceiling(Math.Clamp(xMax, -limit, limit)) + 1, (int)MathF.Ceiling(Math.Clamp(yMax, -limit, limit)) + 1);
    }
}

/// <summary>
/// Works out which part of the canvas a frame has to draw again, by comparing its draw list with the one drawn
/// before: the places of the commands that differ (old and new), of pictures whose pixels changed since, of
/// render targets drawn again, and the whole canvas for a 3D pass on it or anything it cannot tell. A render
/// target whose own commands are those of last frame keeps its pixels and is not drawn again. The list of a
/// frame is kept as copies in reused lists, so a steady frame allocates nothing.
/// </summary>
public sealed class CanvasDamage
{
    /// <summary>At most this many boxes; more are merged where merging adds least.</summary>
    public const int MaxBoxes = 4;

    /// <summary>One command as it was drawn: with the clip it was under and the versions of what it shows.</summary>
    readonly record struct Entry(DrawCommand command, PixelBox clip, bool clipped, long version, bool forced);

    sealed class TargetRecord
    {
        public List<Entry> before = new(), now = new();
        public bool seen, redraw, fresh;
        public int firstShownAt = int.MaxValue, lastDrawnAt = -1;
    }

    /// <summary>One 3D draw with the versions of the mesh, material and picture it uses.</summary>
    readonly record struct PassDraw(Draw3D draw, int meshVersion, MaterialState material, int textureVersion);

    readonly record struct MaterialState(string? shader, Color color, Texture? mainTexture, int mainVersion,
        Vector2 scale, Vector2 offset, int queue, bool transparent, float alphaCutoff, int properties);

    List<Entry> _before = new(), _now = new();
    // The canvas's own 3D passes, copied, in order, with their draws.
    List<View3D> _passesBefore = new(), _passesNow = new();
    List<PassDraw> _passDrawsBefore = new(), _passDrawsNow = new();
    int _passCountBefore, _passCountNow;
    // Where this frame's canvas passes changed, and the meshes' own boxes by version.
    readonly List<PixelBox> _passBoxes = new();
    readonly Dictionary<Mesh, (int version, Vector3 min, Vector3 max)> _meshBounds = new();
    readonly List<PixelBox> _bounds = new();
    readonly List<PixelBox> _boxes = new();
    readonly Dictionary<RenderTexture, TargetRecord> _targets = new();
    readonly List<RenderTexture> _gone = new();
    bool _known;
    PixelBox _canvas;
    Color _clearColor;

    /// <summary>True when the whole canvas is drawn again (first frame, after <see cref="Forget"/>, anything uncertain).</summary>
    public bool whole { get; private set; } = true;

    /// <summary>The canvas boxes to draw again when not <see cref="whole"/>; none when the canvas is unchanged.</summary>
    public IReadOnlyList<PixelBox> boxes => _boxes;

    /// <summary>The pixels damaged this frame (the whole canvas when <see cref="whole"/>).</summary>
    public long damagedArea
    {
        get
        {
            if (whole) return _canvas.area;
            long sum = 0;
            for (int i = 0; i < _boxes.Count; i++) sum += _boxes[i].area;
            return sum;
        }
    }

    /// <summary>Next frame draws the canvas and every render target whole (they were made again, or are not to be trusted).</summary>
    public void Forget()
    {
        _known = false;
        _targets.Clear();
        _meshBounds.Clear();
    }

    /// <summary>Whether the render target's commands have to be carried out this frame.</summary>
    public bool Redraws(RenderTexture target) => !_targets.TryGetValue(target, out var r) || r.redraw;

    /// <summary>Where command <paramref name="index"/> of the frame can touch the canvas (inside its clip).</summary>
    public PixelBox BoundsOf(int index) => index < _bounds.Count ? _bounds[index] : _canvas;

    /// <summary>Compares the frame with the last one given and keeps it for the next.</summary>
    public void Compare(DrawList frame, int canvasWidth, int canvasHeight)
    {
        var canvas = new PixelBox(0, 0, canvasWidth, canvasHeight);
        // A new clear colour shows wherever nothing is drawn.
        bool uncertain = !_known || canvas != _canvas;
        bool canvasWhole = frame.clearColor != _clearColor;
        _canvas = canvas;
        _clearColor = frame.clearColor;
        _boxes.Clear();
        (_before, _now) = (_now, _before);
        _now.Clear();
        (_passesBefore, _passesNow) = (_passesNow, _passesBefore);
        (_passDrawsBefore, _passDrawsNow) = (_passDrawsNow, _passDrawsBefore);
        _passCountBefore = _passCountNow;
        _passCountNow = 0;
        _passDrawsNow.Clear();
        _passBoxes.Clear();
        _bounds.Clear();
        foreach (var r in _targets.Values)
        {
            (r.before, r.now) = (r.now, r.before);
            r.now.Clear();
            r.seen = false;
            r.redraw = false;
            r.firstShownAt = int.MaxValue;
            r.lastDrawnAt = -1;
        }

        // Sort every command into the canvas's list or its target's, with the clip it is drawn under.
        var commands = frame.Commands;
        TargetRecord? into = null;
        PixelBox clip = default;
        bool clipped = false, canvasPass = false;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            PixelBox bounds = default;
            switch (c.kind)
            {
                case DrawKind.BeginClip:
                    clip = PixelBox.Around(c.rect.x, c.rect.y, c.rect.x + Math.Max(0, c.rect.width), c.rect.y + Math.Max(0, c.rect.height));
                    clipped = true;
                    break;
                case DrawKind.EndClip:
                    clipped = false;
                    break;
                case DrawKind.BeginTarget:
                    // A clip carried across a change of target, or a target begun inside another, is drawn the plain way.
                    if (c.texture is not RenderTexture target || clipped || into != null)
                    {
                        uncertain = true;
                        break;
                    }
                    into = Record(target);
                    into.now.Add(new Entry(c, default, false, 0, false));
                    into.lastDrawnAt = i;
                    break;
                case DrawKind.EndTarget:
                    if (clipped) uncertain = true;
                    into = null;
                    break;
                case DrawKind.View3D:
                    if (c.index >= frame.View3DCount) break;
                    var passTarget = frame.Views3D[c.index].target;
                    if (passTarget == null && into == null)
                    {
                        // A 3D pass on the canvas may show anything anywhere on it: unless it is last frame's
                        // own, the canvas is drawn whole.
                        if (!KeepPass(frame, frame.Views3D[c.index])) canvasPass = true;
                        bounds = canvas;
                        _now.Add(new Entry(c, default, false, 0, false));
                        break;
                    }
                    var passInto = passTarget != null ? Record(passTarget) : into!;
                    passInto.now.Add(new Entry(c, default, false, 0, true));
                    passInto.lastDrawnAt = i;
                    // Within a target's commands it is carried out only when that target is drawn again.
                    if (into != null && into != passInto) into.now.Add(new Entry(c, default, false, 0, true));
                    break;
                case DrawKind.Rect:
                case DrawKind.Sprite:
                case DrawKind.Text:
                    bounds = Bounds(c);
                    if (clipped) bounds = bounds.Intersect(clip);
                    bool forced = false;
                    if (c.kind == DrawKind.Sprite && c.texture is RenderTexture shown)
                    {
                        // A picture drawn into a target inside another target is not followed.
                        if (into != null) forced = true;
                        var r = Record(shown);
                        r.firstShownAt = Math.Min(r.firstShownAt, i);
                    }
                    var entry = new Entry(c, clipped ? clip : default, clipped, VersionOf(c), forced);
                    if (into != null)
                    {
                        into.now.Add(entry);
                        into.lastDrawnAt = i;
                    }
                    else _now.Add(entry);
                    break;
                default:
                    uncertain = true;
                    break;
            }
            _bounds.Add(into == null ? bounds : default);
        }

        // A target is drawn again when its commands differ from last frame's or show something that moves.
        canvasWhole |= uncertain || canvasPass;
        foreach (var (target, r) in _targets)
        {
            if (!r.seen)
            {
                _gone.Add(target);
                continue;
            }
            r.redraw = uncertain || r.fresh || !Same(r.before, r.now);
            r.fresh = false;
            // Drawn again after something first showed it: those places could not be mended piece by piece.
            if (r.redraw && r.lastDrawnAt > r.firstShownAt) canvasWhole = true;
        }
        foreach (var t in _gone) _targets.Remove(t);
        _gone.Clear();

        _known = true;
        whole = canvasWhole;
        if (whole) return;

        int n = Math.Max(_before.Count, _now.Count);
        for (int i = 0; i < n; i++)
        {
            bool hasOld = i < _before.Count, hasNew = i < _now.Count;
            if (hasOld && hasNew && Equal(_before[i], _now[i])) continue;
            if (hasOld) Damage(_before[i]);
            if (hasNew) Damage(_now[i]);
        }
        for (int i = 0; i < _passBoxes.Count; i++)
        {
            var box = _passBoxes[i].Intersect(_canvas);
            if (!box.isEmpty) Add(box);
        }
    }

    /// <summary>
    /// Copies a canvas pass; true when it shows what the one in its place showed last frame except inside the
    /// boxes added for it: the screen places, old and new, of the meshes that moved or changed their look.
    /// False when the camera, the light or anything not a plain mesh changed.
    /// </summary>
    bool KeepPass(DrawList frame, View3D view)
    {
        int k = _passCountNow++;
        if (k == _passesNow.Count) _passesNow.Add(new View3D());
        var copy = _passesNow[k];
        copy.CopyFrom(view);
        copy.first = _passDrawsNow.Count;
        var draws = frame.Draws3D;
        for (int i = 0; i < view.count && view.first + i < draws.Count; i++)
        {
            var d = draws[view.first + i];
            var m = d.material;
            var state = m == null ? default : new MaterialState(m.shader, m.color, m.mainTexture, m.mainTexture?.version ?? 0,
                m.mainTextureScale, m.mainTextureOffset, m.renderQueue, m.transparent, m.alphaCutoff, m.propertyVersion);
            _passDrawsNow.Add(new PassDraw(d, d.mesh?.version ?? 0, state, d.texture?.version ?? 0));
        }
        copy.count = _passDrawsNow.Count - copy.first;
        if (k >= _passCountBefore) return false;
        var old = _passesBefore[k];
        if (!SameView(old, copy) || old.count != copy.count) return false;
        int boxesBefore = _passBoxes.Count;
        for (int i = 0; i < copy.count; i++)
        {
            var was = _passDrawsBefore[old.first + i];
            var now = _passDrawsNow[copy.first + i];
            var d = now.draw;
            // Particles move on their own, the planet's clouds turn with the clock, and a render target's
            // picture may change under an unchanged draw.
            bool moving = d.emitter != null || d.kind == Draw3DKind.Particles || d.material?.shader == Material.PlanetShader
                || d.material?.mainTexture is RenderTexture || d.texture is RenderTexture;
            if (!moving && was == now) continue;
            // Only a plain mesh is followed to its place on screen: the same mesh, moved or coloured anew.
            if (d.kind != Draw3DKind.Mesh || d.sky || d.emitter != null || d.mesh == null || was.draw.mesh != d.mesh
                || was.meshVersion != now.meshVersion || was.draw.kind != d.kind || was.draw.sky)
            {
                _passBoxes.RemoveRange(boxesBefore, _passBoxes.Count - boxesBefore);
                return false;
            }
            var local = LocalBounds(d.mesh);
            if (!OnScreen(local, was.draw.world, copy, out var before) || !OnScreen(local, d.world, copy, out var after))
            {
                _passBoxes.RemoveRange(boxesBefore, _passBoxes.Count - boxesBefore);
                return false;
            }
            _passBoxes.Add(before);
            _passBoxes.Add(after);
        }
        return true;
    }

    /// <summary>The mesh's own box round its vertices, worked out once a version.</summary>
    (Vector3 min, Vector3 max) LocalBounds(Mesh mesh)
    {
        if (_meshBounds.TryGetValue(mesh, out var known) && known.version == mesh.version) return (known.min, known.max);
        var vertices = mesh.vertices;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        if (vertices.Length == 0) min = max = Vector3.Zero;
        // Meshes come and go with the scenes: keep no old ones alive.
        if (_meshBounds.Count >= 64 && !_meshBounds.ContainsKey(mesh)) _meshBounds.Clear();
        _meshBounds[mesh] = (mesh.version, min, max);
        return (min, max);
    }

    /// <summary>The canvas pixels a box in the mesh's space covers, seen by the pass; false when part of it is behind the eye.</summary>
    static bool OnScreen((Vector3 min, Vector3 max) local, in Matrix4x4 world, View3D pass, out PixelBox box)
    {
        box = default;
        var toClip = world * pass.view * pass.projection;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? local.min.X : local.max.X, (k & 2) == 0 ? local.min.Y : local.max.Y,
                (k & 4) == 0 ? local.min.Z : local.max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), toClip);
            if (!(clip.W > 1e-4f)) return false;
            float x = (clip.X / clip.W + 1f) * 0.5f * pass.width, y = (1f - clip.Y / clip.W) * 0.5f * pass.height;
            xMin = MathF.Min(xMin, x);
            xMax = MathF.Max(xMax, x);
            yMin = MathF.Min(yMin, y);
            yMax = MathF.Max(yMax, y);
        }
        box = PixelBox.Around(xMin, yMin, xMax, yMax);
        return box != PixelBox.Everywhere;
    }

    static bool SameView(View3D a, View3D b)
    {
        if (a.camera != b.camera || a.view != b.view || a.projection != b.projection || a.position != b.position
            || a.width != b.width || a.height != b.height || a.target != b.target || a.clearFlags != b.clearFlags
            || a.background != b.background || a.nearClip != b.nearClip || a.farClip != b.farClip || a.ambient != b.ambient
            || a.fog != b.fog || a.fogColor != b.fogColor || a.fogStart != b.fogStart || a.fogEnd != b.fogEnd
            || a.lightCount != b.lightCount) return false;
        for (int i = 0; i < a.lightCount && i < a.lightDirections.Length; i++)
            if (a.lightDirections[i] != b.lightDirections[i] || a.lightColors[i] != b.lightColors[i]) return false;
        return true;
    }

    TargetRecord Record(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var r))
        {
            // Never drawn by this renderer: nothing of it to keep.
            r = new TargetRecord { fresh = true };
            _targets[target] = r;
        }
        r.seen = true;
        return r;
    }

    /// <summary>On the canvas: the same entry, not showing a render target drawn again this frame.</summary>
    bool Equal(in Entry a, in Entry b) => !(a.command.texture is RenderTexture t && Redraws(t)) && SameEntry(a, b);

    static bool SameEntry(in Entry a, in Entry b) =>
        !a.forced && !b.forced && a.clipped == b.clipped && a.clip == b.clip && a.version == b.version && a.command == b.command;

    static bool Same(List<Entry> a, List<Entry> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!SameEntry(a[i], b[i])) return false;
        return true;
    }

    void Damage(in Entry e)
    {
        var box = e.command.kind == DrawKind.View3D ? _canvas : Bounds(e.command);
        if (e.clipped) box = box.Intersect(e.clip);
        box = box.Intersect(_canvas);
        if (box.isEmpty) return;
        Add(box);
    }

    /// <summary>Adds a box, merging it with those it meets; past the limit the two that grow least are merged.</summary>
    void Add(PixelBox box)
    {
        for (int i = 0; i < _boxes.Count; i++)
        {
            if (!_boxes[i].Overlaps(box)) continue;
            box = box.Union(_boxes[i]);
            _boxes.RemoveAt(i);
            i = -1;
        }
        _boxes.Add(box);
        while (_boxes.Count > MaxBoxes)
        {
            int bestA = 0, bestB = 1;
            long bestGrowth = long.MaxValue;
            for (int a = 0; a < _boxes.Count; a++)
                for (int b = a + 1; b < _boxes.Count; b++)
                {
                    var u = _boxes[a].Union(_boxes[b]);
                    long growth = u.area - _boxes[a].area - _boxes[b].area;
                    if (growth < bestGrowth) (bestA, bestB, bestGrowth) = (a, b, growth);
                }
            var merged = _boxes[bestA].Union(_boxes[bestB]);
            _boxes.RemoveAt(bestB);
            _boxes.RemoveAt(bestA);
            Add(merged);
        }
    }

    /// <summary>What a command's pixels depend on besides its own fields: the picture's and the layout's versions.</summary>
    static long VersionOf(in DrawCommand c) => c.kind switch
    {
        DrawKind.Sprite => c.texture?.version ?? 0,
        DrawKind.Text when c.layout != null => ((long)c.layout.version << 32) ^ (uint)c.layout.font.Atlas.version,
        _ => 0,
    };

    /// <summary>Every pixel a rectangle, sprite or text can touch, before its clip.</summary>
    internal static PixelBox Bounds(in DrawCommand c)
    {
        var r = c.rect;
        switch (c.kind)
        {
            case DrawKind.Rect:
                // Drawn from whole-pixel corners and sizes.
                return Box((int)r.x, (int)r.y, (long)(int)r.x + (int)r.width, (long)(int)r.y + (int)r.height);
            case DrawKind.Sprite when c.rotation != 0f:
            {
                // Turned about the origin: the box round the four turned corners.
                float px = r.x + c.origin.X, py = r.y + c.origin.Y;
                float rad = c.rotation * (MathF.PI / 180f), cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
                for (int k = 0; k < 4; k++)
                {
                    float dx = ((k & 1) == 0 ? r.x : r.x + r.width) - px;
                    float dy = ((k & 2) == 0 ? r.y : r.y + r.height) - py;
                    float x = px + dx * cos - dy * sin, y = py + dx * sin + dy * cos;
                    xMin = MathF.Min(xMin, x);
                    xMax = MathF.Max(xMax, x);
                    yMin = MathF.Min(yMin, y);
                    yMax = MathF.Max(yMax, y);
                }
                return PixelBox.Around(xMin, yMin, xMax, yMax);
            }
            case DrawKind.Sprite:
                return PixelBox.Around(MathF.Min(r.x, r.x + r.width), MathF.Min(r.y, r.y + r.height),
                    MathF.Max(r.x, r.x + r.width), MathF.Max(r.y, r.y + r.height));
            case DrawKind.Text when c.layout != null:
            {
                float xMin = r.x, yMin = r.y, xMax = r.x + Math.Max(0, r.width), yMax = r.y + Math.Max(0, r.height);
                var glyphs = c.layout.glyphs;
                int scale = c.layout.scale;
                for (int i = 0; i < glyphs.Count; i++)
                {
                    var g = glyphs[i];
                    var a = g.glyph.atlasRect;
                    float x = r.x + g.x, y = r.y + g.y;
                    xMin = MathF.Min(xMin, x);
                    yMin = MathF.Min(yMin, y);
                    xMax = MathF.Max(xMax, x + a.width * scale);
                    yMax = MathF.Max(yMax, y + a.height * scale);
                }
                return PixelBox.Around(xMin, yMin, xMax, yMax);
            }
            default:
                return default;
        }
    }

    static PixelBox Box(long x0, long y0, long x1, long y1) =>
        PixelBox.Around(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
}
