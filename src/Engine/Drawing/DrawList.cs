namespace Vandrel.Engine;

public enum DrawKind
{
    Rect,
    Text,
}

/// <summary>One thing drawn this frame, in canvas pixels (origin top left, y down).</summary>
public readonly record struct DrawCommand(DrawKind kind, Rect rect, Color color, string? text = null, int fontSize = 0);

/// <summary>
/// What a frame draws, in order, produced by the scene and carried out by the host's backend. The headless
/// backend keeps it so tests can assert what is on screen.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawCommand> _commands = new();

    public Color clearColor { get; set; } = Color.black;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Rect(Rect rect, Color color) => _commands.Add(new DrawCommand(DrawKind.Rect, rect, color));

    public void Text(string text, float x, float y, int fontSize, Color color) =>
        _commands.Add(new DrawCommand(DrawKind.Text, new Rect(x, y, 0, 0), color, text, fontSize));

    /// <summary>The texts drawn, in order.</summary>
    public IEnumerable<string> Texts() => _commands.Where(c => c.kind == DrawKind.Text).Select(c => c.text ?? "");
}
