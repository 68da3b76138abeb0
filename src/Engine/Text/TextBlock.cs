using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Screen-space text in the pixel font, drawn in hierarchy order with the other drawables: the box's top left
/// corner at <see cref="position"/> in canvas pixels, wrapped to <see cref="boxWidth"/> when it is above 0.
/// The layout is rebuilt only when something changed.
/// </summary>
public sealed class TextBlock : Drawable, ITextTarget
{
    readonly TextLayout _layout = new();

    public string text = "";
    public int fontSize = 10;
    public Color color = Color.white;
    public Vector2 position;
    public float boxWidth;
    public float boxHeight;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool richText = true;

    /// <summary>The current layout (measures the text without drawing it).</summary>
    public TextLayout layout
    {
        get
        {
            _layout.Set(text, fontSize, color, boxWidth, boxHeight, alignment, richText);
            return _layout;
        }
    }

    string ITextTarget.text
    {
        get => text;
        set => text = value ?? "";
    }

    Color ITextTarget.color
    {
        get => color;
        set => color = value;
    }

    public override void Draw(DrawList list) => list.Text(layout, MathF.Round(position.X), MathF.Round(position.Y));
}
