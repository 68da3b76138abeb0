using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// One thing drawn this frame, in canvas pixels (origin top left, y down). Sprites carry their texture and
/// source region (texture pixels, y down); texts carry their plain string, base colour and the layout whose
/// glyphs hold each character's own colour.
/// </summary>
public readonly record struct DrawCommand(DrawKind kind, Rect rect, Color color, string? text = null, int fontSize = 0)
{
    readonly string? _text = text;

    /// <summary>The plain text; for a laid-out text it is the layout's, made only when someone reads it.</summary>
    public string? text
    {
        get => _text ?? layout?.plainText;
        init => _text = value;
    }

    public Texture? texture { get; init; }

    public Rect source { get; init; }

    public bool flipX { get; init; }

    public bool flipY { get; init; }

    /// <summary>Degrees clockwise on screen, about <see cref="origin"/>.</summary>
    public float rotation { get; init; }

    /// <summary>The turning point, in pixels from the rectangle's top left corner.</summary>
    public Vector2 origin { get; init; }

    public TextLayout? layout { get; init; }

    /// <summary>For <see cref="DrawKind.BeginTarget"/>: clear the target to the colour first.</summary>
    public bool clearTarget { get; init; }

    /// <summary>For <see cref="DrawKind.View3D"/>: the pass in <see cref="DrawList.Views3D"/>.</summary>
    public int index { get; init; }
}
