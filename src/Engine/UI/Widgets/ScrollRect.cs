using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// Scrolls a content box inside a viewport: by the mouse wheel and by dragging, or from code through the
/// normalized position (0 the bottom or left end, 1 the top or right end). The content is clamped so it never
/// leaves the viewport; content smaller than the viewport sits at its top (or left). Give the viewport a
/// <see cref="RectMask"/> to hide what is outside it.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    float? _pendingX;
    float? _pendingY;

    public RectTransform? content
    {
        get => _contentValue;
        set
        {
            _contentValue = value;
            LayoutVersion.Changed();
        }
    }

    RectTransform? _contentValue;

    /// <summary>The visible area; this object's box when not set.</summary>
    public RectTransform? viewport
    {
        get => _viewportValue;
        set
        {
            _viewportValue = value;
            LayoutVersion.Changed();
        }
    }

    RectTransform? _viewportValue;

    public bool horizontal
    {
        get => _horizontalValue;
        set
        {
            if (_horizontalValue == value) return;
            _horizontalValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _horizontalValue;

    public bool vertical
    {
        get => _verticalValue;
        set
        {
            if (_verticalValue == value) return;
            _verticalValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _verticalValue = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 10f;

    /// <summary>
    /// Above 0: the content's top sits a whole number of these units above the view's top (a row's height plus
    /// spacing), so with a view of whole rows no row is ever half cut at either end.
    /// </summary>
    public float verticalStep
    {
        get => _verticalStepValue;
        set
        {
            if (_verticalStepValue == value) return;
            _verticalStepValue = value;
            LayoutVersion.Changed();
        }
    }

    float _verticalStepValue;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    Scrollbar? _bar;

    /// <summary>A scroll bar kept in step with the vertical position both ways.</summary>
    public Scrollbar? verticalScrollbar
    {
        get => _bar;
        set
        {
            _bar?.onValueChanged.RemoveListener(OnBar);
            _bar = value;
            _bar?.onValueChanged.AddListener(OnBar);
        }
    }

    void OnBar(float v)
    {
        if (!_syncingBar) verticalNormalizedPosition = v;
    }

    bool _syncingBar;

    /// <summary>Shows the content's position and visible share on the bar (the canvas calls it each layout).</summary>
    internal void SyncBar()
    {
        if (_bar == null || !_bar.IsAlive || content == null) return;
        Rect v = View.worldRect, c = content.worldRect;
        _syncingBar = true;
        _bar.size = c.height > 0 ? Mathf.Clamp01(v.height / c.height) : 1f;
        _bar.SetValueWithoutNotify(verticalNormalizedPosition);
        _syncingBar = false;
    }

    RectTransform View => viewport != null && viewport.IsAlive ? viewport : rectTransform;

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Shows the end of the content (the newest line of a log).</summary>
    public void ScrollToBottom() => verticalNormalizedPosition = 0f;

    public void ScrollToTop() => verticalNormalizedPosition = 1f;

    /// <summary>How far the content sticks out past the viewport on an axis, canvas pixels.</summary>
    float Overflow(int axis, out float viewMin, out float contentMin)
    {
        Rect v = View.worldRect, c = content!.worldRect;
        viewMin = axis == 0 ? v.x : v.y;
        contentMin = axis == 0 ? c.x : c.y;
        return axis == 0 ? c.width - v.width : c.height - v.height;
    }

    float Normalized(int axis)
    {
        if (content == null) return 0f;
        float? pending = axis == 0 ? _pendingX : _pendingY;
        if (pending.HasValue) return pending.Value;
        float over = Overflow(axis, out float viewMin, out float contentMin);
        if (over <= 0f) return axis == 0 ? 0f : 1f;
        return Mathf.Clamp01((viewMin - contentMin) / over);
    }

    /// <summary>Set now, applied at the next layout (when the content's size is known) and kept until then.</summary>
    void SetNormalized(int axis, float value)
    {
        value = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
        if (axis == 0) _pendingX = value;
        else _pendingY = value;
        LayoutVersion.Changed();
        var canvas = rectTransform.canvas;
        if (canvas != null && canvas.isActiveAndEnabled) canvas.UpdateLayout();
    }

    /// <summary>Carries out normalized positions set from code (the canvas calls it with the content laid out).</summary>
    internal void ApplyPending()
    {
        if (content == null) return;
        if (_pendingX is { } x) MoveTo(0, x);
        if (_pendingY is { } y) MoveTo(1, y);
        _pendingX = null;
        _pendingY = null;
    }

    void MoveTo(int axis, float n)
    {
        float over = Overflow(axis, out float viewMin, out float contentMin);
        if (over <= 0f) return;
        float target = viewMin - n * over;
        MoveContent(axis, target - contentMin);
    }

    void MoveContent(int axis, float worldDelta)
    {
        var c = content!;
        var ls = c.localScale;
        float local = axis == 0 ? ls.X : ls.Y, world = axis == 0 ? c.worldScale.X : c.worldScale.Y;
        float scale = local == 0f ? 1f : world / local;
        if (scale == 0f) scale = 1f;
        float d = MathF.Round(worldDelta / scale);
        if (d == 0f) return;
        var p = c.anchoredPosition;
        c.anchoredPosition = axis == 0 ? new Vector2(p.X + d, p.Y) : new Vector2(p.X, p.Y + d);
        c.ShiftWorld(axis == 0 ? new Vector2(d * scale, 0) : new Vector2(0, d * scale));
    }

    /// <summary>Keeps the content inside the viewport (the canvas calls it each layout).</summary>
    internal void Clamp()
    {
        if (content == null) return;
        ClampAxis(0);
        ClampAxis(1);
        if (vertical && verticalStep > 0f) SnapVertical();
    }

    void SnapVertical()
    {
        Rect v = View.worldRect, c = content!.worldRect;
        float room = c.height - v.height;
        if (room <= 0f) return;
        float step = verticalStep * (rectTransform.canvas?.scaleFactor ?? 1f);
        float offset = c.yMax - v.yMax;
        float snapped = Math.Clamp(MathF.Round(offset / step) * step, 0f, room);
        if (MathF.Abs(snapped - offset) > 0.001f) MoveContent(1, snapped - offset);
    }

    void ClampAxis(int axis)
    {
        Rect v = View.worldRect, c = content!.worldRect;
        float vMin = axis == 0 ? v.x : v.y, vMax = axis == 0 ? v.xMax : v.yMax;
        float cMin = axis == 0 ? c.x : c.y, cMax = axis == 0 ? c.xMax : c.yMax;
        float delta = 0f;
        if (cMax - cMin <= vMax - vMin)
        {
            // Smaller than the view: to the top on the vertical axis, to the left on the horizontal one.
            delta = axis == 0 ? vMin - cMin : vMax - cMax;
        }
        else if (cMin > vMin) delta = vMin - cMin;
        else if (cMax < vMax) delta = vMax - cMax;
        if (delta != 0f) MoveContent(axis, delta);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        Vector2 s = eventData.scrollDelta;
        // Wheel away from the player shows what is above.
        if (vertical && s.Y != 0) Scroll(1, -s.Y * scrollSensitivity);
        if (horizontal && s.X != 0) Scroll(0, s.X * scrollSensitivity);
    }

    void Scroll(int axis, float units)
    {
        var p = content!.anchoredPosition;
        content.anchoredPosition = axis == 0 ? new Vector2(p.X + units, p.Y) : new Vector2(p.X, p.Y + units);
        onValueChanged.Invoke(normalizedPosition);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        float s = rectTransform.canvas?.scaleFactor ?? 1f;
        var d = eventData.delta / s;
        var p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(horizontal ? p.X + d.X : p.X, vertical ? p.Y - d.Y : p.Y);
        onValueChanged.Invoke(normalizedPosition);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }
}
