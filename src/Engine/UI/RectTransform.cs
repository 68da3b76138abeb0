using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// The box of a UI object, beside its <see cref="Transform"/>. Canvas units, x right and y up from the canvas's
/// bottom left corner (as the game's screens are written); <see cref="screenRect"/> gives the same box in canvas
/// pixels, y down, for drawing and the mouse. Anchors are fractions of the parent's box; the pivot is a fraction
/// of this box; <see cref="anchoredPosition"/> is the pivot's offset from the anchor point. The canvas lays the
/// boxes out before drawing (and before the event system reads them) when anything changed, and keeps the transform's
/// local position on the pivot, so transform positions and a moved transform stay in step with the box.
/// </summary>
public sealed partial class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            _anchorMin = value;
            LayoutVersion.Changed();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            _anchorMax = value;
            LayoutVersion.Changed();
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            LayoutVersion.Changed();
        }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            LayoutVersion.Changed();
        }
    }

    /// <summary>Size beyond the anchors' span: the size itself when both anchors are the same point.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            LayoutVersion.Changed();
        }
    }

    /// <summary>The object's own scale (the transform's).</summary>
    public Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    /// <summary>Both anchors at one point.</summary>
    public void SetAnchors(Vector2 point)
    {
        _anchorMin = point;
        _anchorMax = point;
    }

    /// <summary>Anchors to the parent's whole box with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>Size along one axis (0 x, 1 y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = ParentSize() * (_anchorMax - _anchorMin);
        if (axis == 0) _sizeDelta.X = size - span.X;
        else _sizeDelta.Y = size - span.Y;
    }

    Vector2 ParentSize()
    {
        var p = parentRect;
        return p != null ? p._size : Canvas.ScreenSize;
    }

    /// <summary>The parent object's box, null at the top of a UI tree.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The box in this object's own space: the pivot at the origin, unscaled.</summary>
    public Rect rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The box in canvas pixels, y up from the bottom (the transform's world space), scale applied.</summary>
    public Rect worldRect => _worldRect;

    /// <summary>The box in canvas pixels, y down from the top left, whole pixels; what is drawn and clicked.</summary>
    public Rect screenRect => _screenRect;

    /// <summary>The canvas this box belongs to (found at layout), null before the first layout.</summary>
    public Canvas? canvas => _canvas;

    /// <summary>A point in canvas pixels (y down) in this box's own space (pivot at the origin, y up).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        var world = new Vector2(screen.X, PixelCanvas.Height - screen.Y);
        return new Vector2(Div(world.X - _worldPivot.X, _worldScale.X), Div(world.Y - _worldPivot.Y, _worldScale.Y));
    }

    /// <summary>A point of this box's own space (pivot at the origin, y up) in canvas pixels (y down).</summary>
    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        var world = _worldPivot + local * _worldScale;
        return new Vector2(world.X, PixelCanvas.Height - world.Y);
    }

    /// <summary>True when the canvas-pixel point lies inside this box.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => _screenRect.Contains(screen);

    /// <summary>Moves the pivot to a canvas-pixel point (y down), e.g. to follow the mouse.</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var local = ScreenToLocalPoint(screen);
        var target = _anchoredPosition + local * _localScaleXY;
        target = new Vector2(MathF.Round(target.X), MathF.Round(target.Y));
        var moved = target - _anchoredPosition;
        _anchoredPosition = target;
        // Keep the laid-out box in step, so a second call before the next layout starts from here.
        var parentScale = new Vector2(Div(_worldScale.X, _localScaleXY.X), Div(_worldScale.Y, _localScaleXY.Y));
        ShiftWorld(moved * parentScale);
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public override string ToString() => name + " (RectTransform)";
}
