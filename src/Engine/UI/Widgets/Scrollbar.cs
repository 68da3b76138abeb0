using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// A vertical scroll bar: <see cref="value"/> 0 at the bottom, 1 at the top (as a scroll view's vertical
/// position), <see cref="size"/> the visible share shown by the handle's length. The handle follows a press
/// and a drag on the bar; up and down move it by <see cref="keyStep"/> while selected. A scroll view with
/// this as its <see cref="ScrollRect.verticalScrollbar"/> keeps the two in step.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    float _value = 1f;
    float _size = 0.2f;

    public RectTransform? handleRect;

    public float keyStep = 0.1f;

    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The handle's length as a share of the bar, 0 to 1.</summary>
    public float size
    {
        get => _size;
        set
        {
            _size = Mathf.Clamp01(float.IsFinite(value) ? value : 1f);
            UpdateVisuals();
        }
    }

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(float.IsFinite(v) ? v : 0f);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        if (handleRect == null) return;
        float lo = (1f - _size) * _value;
        handleRect.anchorMin = new Vector2(0f, lo);
        handleRect.anchorMax = new Vector2(1f, lo + _size);
        handleRect.sizeDelta = Vector2.Zero;
        handleRect.anchoredPosition = Vector2.Zero;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void SetFromPointer(PointerEventData e)
    {
        Rect r = (handleRect?.parentRect ?? rectTransform).screenRect;
        float travel = r.height * (1f - _size);
        if (travel <= 0f) return;
        // The handle's middle goes under the pointer; screen y grows downwards.
        float top = e.position.Y - r.height * _size / 2f - r.y;
        value = 1f - Mathf.Clamp01(top / travel);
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
        if (!IsInteractable() || eventData.moveDir is not (MoveDirection.Up or MoveDirection.Down))
        {
            base.OnMove(eventData);
            return;
        }
        value = _value + (eventData.moveDir == MoveDirection.Up ? keyStep : -keyStep);
    }
}
