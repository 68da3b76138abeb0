using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Text in the pixel font that stands at its object's world position, seen through a camera (the main one
/// unless <see cref="camera"/> is set): the point where the box is anchored by <see cref="alignment"/> follows
/// the object. Drawn over the cameras' sprites with the other drawables, always at whole canvas pixels.
/// </summary>
public sealed class WorldText : Drawable, ITextTarget
{
    readonly TextLayout _layout = new();

    public string text = "";
    public int fontSize = 10;
    public Color color = Color.white;
    public float boxWidth;
    public float boxHeight;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool richText = true;

    /// <summary>The camera that places the text; null means the main camera.</summary>
    public Camera? camera;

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

    /// <summary>The current layout (measures the text without drawing it).</summary>
    public TextLayout layout
    {
        get
        {
            _layout.Set(text, fontSize, color, boxWidth, boxHeight, alignment, richText);
            return _layout;
        }
    }

    /// <summary>The canvas point of the box's top left corner this frame, or null without a camera.</summary>
    public Vector2? CanvasCorner()
    {
        var cam = camera is { IsAlive: true } ? camera : Camera.main;
        if (cam == null || cam.targetTexture != null) return null;
        var l = layout;
        Vector2 at = cam.WorldToScreenPoint(transform.position);
        float w = boxWidth > 0 ? boxWidth : l.width;
        float h = boxHeight > 0 ? boxHeight : l.height;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = at.X - w * column / 2f;
        float y = at.Y - h * row / 2f;
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    public override void Draw(DrawList list)
    {
        if (CanvasCorner() is not Vector2 corner) return;
        list.Text(layout, corner.X, corner.Y);
    }
}
