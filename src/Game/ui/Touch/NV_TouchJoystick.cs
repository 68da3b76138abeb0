using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// One virtual stick: the thumb follows the finger within <see cref="MovementRange"/> pixels of its start on
/// each axis it reports, and <see cref="joyPos"/> gives the offset as -1..1. With auto-reposition the stick
/// appears where the finger lands and hides when it lifts.
/// </summary>
public sealed class NV_TouchJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    const float SnapBelow = 0.3f;

    public int MovementRange = 100;
    public Vector3 m_StartPos;
    public bool m_UseX = true;
    public bool m_UseY = true;
    Vector2 _joyPos;
    public bool sixWaySnap;
    public GameObject? graphicThumbstick;
    public GameObject? joyBak;
    public bool useAutoReposition = true;
    public bool delayFrame;
    public bool isTouching;
    public Vector2 fingerDelta;

    public Vector2 joyPos => _joyPos;

    protected override void Start() => Reset();

    protected override void OnEnable() => Reset();

    /// <summary>The thumb's place becomes the centre; the stick reads nothing until the next press.</summary>
    public void Reset()
    {
        if (graphicThumbstick != null) m_StartPos = graphicThumbstick.transform.position;
        _joyPos = Vector2.Zero;
        delayFrame = true;
        isTouching = false;
        fingerDelta = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData eventData) => PointerDown(ToWorld(eventData.position), DeltaUp(eventData.delta));

    public void OnDrag(PointerEventData eventData) => Drag(ToWorld(eventData.position), DeltaUp(eventData.delta));

    public void OnPointerUp(PointerEventData eventData) => PointerUp(DeltaUp(eventData.delta));

    /// <summary>A press at a point in canvas pixels, y up (the fire button forwards its presses here).</summary>
    public void PointerDown(Vector2 world, Vector2 delta)
    {
        if (useAutoReposition)
        {
            ShowStick(true);
            var at = new Vector3(world, 0f);
            if (graphicThumbstick != null) graphicThumbstick.transform.position = at;
            if (joyBak != null) joyBak.transform.position = at;
            Reset();
        }
        // A fixed stick takes its centre from the laid-out thumb: on enabling, the layout may not have run yet.
        else if (!isTouching && graphicThumbstick != null) m_StartPos = graphicThumbstick.transform.position;
        isTouching = true;
        fingerDelta = delta;
    }

    public void Drag(Vector2 world, Vector2 delta)
    {
        if (delayFrame)
        {
            delayFrame = false;
            return;
        }
        var p = m_StartPos;
        if (m_UseX) p.X = m_StartPos.X + Math.Clamp(world.X - m_StartPos.X, -MovementRange, MovementRange);
        if (m_UseY) p.Y = m_StartPos.Y + Math.Clamp(world.Y - m_StartPos.Y, -MovementRange, MovementRange);
        if (graphicThumbstick != null) graphicThumbstick.transform.position = p;
        UpdateVirtualAxes(p);
        isTouching = true;
        fingerDelta = delta;
    }

    public void PointerUp(Vector2 delta)
    {
        if (useAutoReposition) ShowStick(false);
        else if (graphicThumbstick != null) graphicThumbstick.transform.position = m_StartPos;
        UpdateVirtualAxes(m_StartPos);
        isTouching = false;
        fingerDelta = delta;
    }

    public void UpdateVirtualAxes(Vector3 position)
    {
        float range = MovementRange == 0 ? 1 : MovementRange;
        if (m_UseX) _joyPos.X = Snap((position.X - m_StartPos.X) / range);
        if (m_UseY) _joyPos.Y = Snap((position.Y - m_StartPos.Y) / range);
    }

    float Snap(float v) => sixWaySnap && v > -SnapBelow && v < SnapBelow ? 0f : v;

    void ShowStick(bool show)
    {
        graphicThumbstick?.SetActive(show);
        joyBak?.SetActive(show);
    }

    static Vector2 ToWorld(Vector2 screen) => new(screen.X, PixelCanvas.Height - screen.Y);

    static Vector2 DeltaUp(Vector2 screenDelta) => new(screenDelta.X, -screenDelta.Y);
}
