using System.Numerics;

namespace Vandrel.Engine.UI;

public sealed partial class RectTransform
{
    Vector2 _size = new(100f, 100f);
    Vector2 _worldPivot;
    Vector2 _worldScale = Vector2.One;
    Vector2 _localScaleXY = Vector2.One;
    Rect _worldRect;
    Rect _screenRect;
    Canvas? _canvas;
    Vector3 _writtenLocal;
    bool _hasWritten;

    /// <summary>Pivot in canvas pixels, y up (the transform's world position).</summary>
    internal Vector2 worldPivot => _worldPivot;

    internal Vector2 worldScale => _worldScale;

    /// <summary>Lays this box out inside its parent's (size and pivot in the parent's units, world values in canvas pixels, y up).</summary>
    internal void Compute(Vector2 parentSize, Vector2 parentPivot, Vector2 parentWorldPivot, Vector2 parentWorldScale, Canvas canvas)
    {
        _canvas = canvas;
        var t = transform;
        t.uiBox = true;
        Vector3 lp = t.localPosition;
        // Someone moved the transform itself: take the move into the box.
        if (_hasWritten && (lp.X != _writtenLocal.X || lp.Y != _writtenLocal.Y))
            _anchoredPosition += new Vector2(lp.X - _writtenLocal.X, lp.Y - _writtenLocal.Y);
        Vector2 parentMin = -parentPivot * parentSize;
        Vector2 aMin = parentMin + _anchorMin * parentSize;
        Vector2 aMax = parentMin + _anchorMax * parentSize;
        _size = aMax - aMin + _sizeDelta;
        Vector2 localPivot = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        Vector3 ls = t.localScale;
        _localScaleXY = new Vector2(ls.X, ls.Y);
        _worldScale = parentWorldScale * _localScaleXY;
        _worldPivot = parentWorldPivot + localPivot * parentWorldScale;
        SetWorld();
        var newLocal = new Vector3(localPivot.X, localPivot.Y, lp.Z);
        if (newLocal != lp) t.localPosition = newLocal;
        _writtenLocal = newLocal;
        _hasWritten = true;
    }

    /// <summary>The top box of a canvas: the whole canvas.</summary>
    internal void ComputeAsRoot(Vector2 size, float scale, Canvas canvas)
    {
        _canvas = canvas;
        transform.uiBox = true;
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _size = size;
        _anchoredPosition = Vector2.Zero;
        _localScaleXY = new Vector2(scale, scale);
        _worldScale = _localScaleXY;
        _worldPivot = new Vector2(PixelCanvas.Width / 2f, PixelCanvas.Height / 2f);
        SetWorld();
        var t = transform;
        var pos = new Vector3(_worldPivot, 0f);
        if (t.localPosition != pos) t.localPosition = pos;
        var sc = new Vector3(scale, scale, 1f);
        if (t.localScale != sc) t.localScale = sc;
        _writtenLocal = pos;
        _hasWritten = true;
    }

    Vector2 _sizeAtSetWorld;

    void SetWorld()
    {
        var oldRect = _worldRect;
        float w = _size.X * _worldScale.X, h = _size.Y * _worldScale.Y;
        float x0 = _worldPivot.X - _pivot.X * w, y0 = _worldPivot.Y - _pivot.Y * h;
        float x1 = x0 + w, y1 = y0 + h;
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (y1 < y0) (y0, y1) = (y1, y0);
        _worldRect = Rect.MinMax(x0, y0, x1, y1);
        // Whole pixels, so pixel art and borders stay crisp.
        float sx0 = MathF.Round(x0), sx1 = MathF.Round(x1);
        float sy0 = MathF.Round(PixelCanvas.Height - y1), sy1 = MathF.Round(PixelCanvas.Height - y0);
        _screenRect = Rect.MinMax(sx0, sy0, sx1, sy1);
        // A box that moved or changed size in a layout can change what its neighbours and children get (a text's
        // height follows its width), so the UI takes one more pass to settle.
        if (_worldRect != oldRect || _size != _sizeAtSetWorld) LayoutVersion.Changed();
        _sizeAtSetWorld = _size;
    }

    /// <summary>Places this box at a rectangle given from the parent's top left corner (parent units, y down); for layout groups.</summary>
    internal void PlaceInParent(float x, float y, float width, float height)
    {
        _anchorMin = new Vector2(0f, 1f);
        _anchorMax = new Vector2(0f, 1f);
        _sizeDelta = new Vector2(width, height);
        _anchoredPosition = new Vector2(x + _pivot.X * width, -(y + (1f - _pivot.Y) * height));
    }

    /// <summary>Moves the laid-out box by a world offset (a scroll view clamping before its children are laid out).</summary>
    internal void ShiftWorld(Vector2 delta)
    {
        _worldPivot += delta;
        SetWorld();
    }

    /// <summary>The current size in this box's own units (after the last layout).</summary>
    internal Vector2 size => _size;
}
