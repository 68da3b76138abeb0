using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// What a frame draws, in order, produced by the scene and carried out by the host's backend. The headless
/// backend keeps it so tests can assert what is on screen. Coordinates are canvas pixels (origin top left, y
/// down) of the current target: the canvas, or a render texture between <see cref="BeginTarget"/> and
/// <see cref="EndTarget"/>.
/// </summary>
public sealed partial class DrawList
{
    readonly List<DrawCommand> _commands = new();

    public Color clearColor { get; set; } = Color.black;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    public void Clear()
    {
        _commands.Clear();
        Clear3D();
    }

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Rect(Rect rect, Color color) => _commands.Add(new DrawCommand(DrawKind.Rect, rect, color));

    /// <summary>A texture region stretched over a canvas rectangle, tinted, optionally mirrored and turned.</summary>
    public void Sprite(Texture texture, Rect source, Rect dest, Color tint, bool flipX = false, bool flipY = false,
        float rotation = 0f, Vector2 origin = default) =>
        _commands.Add(new DrawCommand(DrawKind.Sprite, dest, tint)
        {
            texture = texture,
            source = source,
            flipX = flipX,
            flipY = flipY,
            rotation = rotation,
            origin = origin,
        });

    /// <summary>Laid-out text with its top left corner at x, y; glyphs keep their own colours.</summary>
    public void Text(TextLayout layout, float x, float y)
    {
        var box = new Rect(x, y, layout.boxWidth > 0 ? layout.boxWidth : layout.width, layout.height);
        _commands.Add(new DrawCommand(DrawKind.Text, box, layout.baseColor, null, layout.fontSize) { layout = layout });
    }

    /// <summary>A one-off rich text line in the pixel font (lays the text out on each call).</summary>
    public void Text(string text, float x, float y, int fontSize, Color color) =>
        Text(TextLayout.Build(text, fontSize, color), x, y);

    /// <summary>Following commands go into the render texture, cleared first when clear is given.</summary>
    public void BeginTarget(RenderTexture target, Color? clear) =>
        _commands.Add(new DrawCommand(DrawKind.BeginTarget, new Rect(0, 0, target.width, target.height), clear ?? Color.clear)
        {
            texture = target,
            clearTarget = clear.HasValue,
        });

    /// <summary>Back to the canvas.</summary>
    public void EndTarget() => _commands.Add(new DrawCommand(DrawKind.EndTarget, default, Color.clear));

    /// <summary>Following commands show only inside the rectangle (replaces any clip before it).</summary>
    public void BeginClip(Rect rect) => _commands.Add(new DrawCommand(DrawKind.BeginClip, rect, Color.clear));

    /// <summary>Ends clipping.</summary>
    public void EndClip() => _commands.Add(new DrawCommand(DrawKind.EndClip, default, Color.clear));

    /// <summary>The texts drawn, in order (tags removed).</summary>
    public IEnumerable<string> Texts() => _commands.Where(c => c.kind == DrawKind.Text).Select(c => c.text ?? "");

    /// <summary>The commands of one kind, in order.</summary>
    public IEnumerable<DrawCommand> OfKind(DrawKind kind) => _commands.Where(c => c.kind == kind);
}
