using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, left to right: dragged with the pointer
/// over its box, or moved by left and right (arrows, d-pad, stick) while selected. The fill box stretches to
/// the value and the handle sits at it. Up and down navigate as usual.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float _min;
    float _max = 1f;
    float _value;
    bool _whole;

    public RectTransform? fillRect;

    public RectTransform? handleRect;

    /// <summary>A keyboard or pad step as a fraction of the range (whole-number sliders step by 1).</summary>
    public float keyStep = 0.1f;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => _min;
        set
        {
            _min = Finite(value, 0f);
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = Finite(value, 1f);
            Set(_value, true);
        }
    }

    public bool wholeNumbers
    {
        get => _whole;
        set
        {
            _whole = value;
            Set(_value, true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    float Clamp(float v)
    {
        v = Finite(v, _min);
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _whole ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void SetFromPointer(PointerEventData e)
    {
        var area = (handleRect?.parentRect ?? fillRect?.parentRect) ?? rectTransform;
        Rect r = area.screenRect;
        if (r.width <= 0) return;
        normalizedValue = Mathf.Clamp01((e.position.X - r.x) / r.width);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable() && eventData.button == 0) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && isActiveAndEnabled) SetFromPointer(eventData);
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable() || eventData.moveDir is not (MoveDirection.Left or MoveDirection.Right))
        {
            base.OnMove(eventData);
            return;
        }
        float step = _whole ? 1f : (_max - _min) * keyStep;
        value = _value + (eventData.moveDir == MoveDirection.Right ? step : -step);
    }
}
