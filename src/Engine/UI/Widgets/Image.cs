using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// A picture in a UI box: a sprite, a whole texture (a camera's render texture), or a plain colour when it has
/// neither. A sliced image keeps its border (sprite pixels, scaled by the canvas's whole factor) and stretches
/// the middle, for pixel-art frames. With <see cref="preserveAspect"/> a simple sprite fits inside the box.
/// </summary>
public sealed class Image : Graphic, ISpriteTarget
{
    public Sprite? sprite
    {
        get => _spriteValue;
        set
        {
            _spriteValue = value;
            LayoutVersion.Changed();
        }
    }

    Sprite? _spriteValue;

    /// <summary>A whole texture to show instead of a sprite, e.g. a render texture.</summary>
    public Texture? texture
    {
        get => _textureValue;
        set
        {
            _textureValue = value;
            LayoutVersion.Changed();
        }
    }

    Texture? _textureValue;

    public ImageType type
    {
        get => _typeValue;
        set
        {
            if (_typeValue == value) return;
            _typeValue = value;
            LayoutVersion.Changed();
        }
    }

    ImageType _typeValue = ImageType.Simple;

    /// <summary>Slice border in sprite pixels: left, top, right, bottom.</summary>
    public RectOffset border
    {
        get => _borderValue;
        set
        {
            _borderValue = value;
            LayoutVersion.Changed();
        }
    }

    RectOffset _borderValue = new();

    public bool fillCenter
    {
        get => _fillCenterValue;
        set
        {
            if (_fillCenterValue == value) return;
            _fillCenterValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _fillCenterValue = true;

    public bool preserveAspect
    {
        get => _preserveAspectValue;
        set
        {
            if (_preserveAspectValue == value) return;
            _preserveAspectValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _preserveAspectValue;

    Sprite? ISpriteTarget.sprite
    {
        get => sprite;
        set => sprite = value;
    }

    Color ISpriteTarget.color
    {
        get => color;
        set => color = value;
    }

    bool ISpriteTarget.preserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    public override float preferredWidth => sprite?.rect.width ?? texture?.width ?? -1f;

    public override float preferredHeight => sprite?.rect.height ?? texture?.height ?? -1f;

    /// <summary>Sizes the box to the sprite.</summary>
    public void SetNativeSize()
    {
        if (preferredWidth < 0) return;
        rectTransform.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    internal override void DrawGraphic(DrawList list)
    {
        Rect r = rectTransform.screenRect;
        if (r.width <= 0 || r.height <= 0) return;
        Color c = drawColor;
        if (c.a <= 0f) return;
        if (texture != null)
        {
            list.Sprite(texture, new Rect(0, 0, texture.width, texture.height), Fit(r, texture.width, texture.height), c);
            return;
        }
        if (sprite == null)
        {
            list.Rect(r, c);
            return;
        }
        if (type == ImageType.Sliced)
        {
            DrawSliced(list, r, c);
            return;
        }
        list.Sprite(sprite.texture, sprite.rect, Fit(r, sprite.rect.width, sprite.rect.height), c);
    }

    Rect Fit(Rect r, float w, float h)
    {
        if (!preserveAspect || w <= 0 || h <= 0) return r;
        float k = MathF.Min(r.width / w, r.height / h);
        float fw = MathF.Round(w * k), fh = MathF.Round(h * k);
        return new Rect(r.x + MathF.Floor((r.width - fw) / 2f), r.y + MathF.Floor((r.height - fh) / 2f), fw, fh);
    }

    void DrawSliced(DrawList list, Rect r, Color c)
    {
        var s = sprite!;
        var tex = s.texture;
        Rect src = s.rect;
        float k = MathF.Max(1f, MathF.Round(rectTransform.canvas?.scaleFactor ?? 1f));
        float l = border.left, t = border.top, rr = border.right, b = border.bottom;
        // The screen border shrinks when the box is smaller than both borders.
        float dl = MathF.Min(l * k, r.width / 2f), dr = MathF.Min(rr * k, r.width / 2f);
        float dt = MathF.Min(t * k, r.height / 2f), db = MathF.Min(b * k, r.height / 2f);
        Span<float> sx = stackalloc float[] { src.x, src.x + l, src.xMax - rr, src.xMax };
        Span<float> sy = stackalloc float[] { src.y, src.y + t, src.yMax - b, src.yMax };
        Span<float> dx = stackalloc float[] { r.x, r.x + dl, r.xMax - dr, r.xMax };
        Span<float> dy = stackalloc float[] { r.y, r.y + dt, r.yMax - db, r.yMax };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !fillCenter) continue;
            float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
            float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
            if (sw <= 0 || sh <= 0 || w <= 0 || h <= 0) continue;
            list.Sprite(tex, new Rect(sx[col], sy[row], sw, sh), new Rect(dx[col], dy[row], w, h), c);
        }
    }
}
