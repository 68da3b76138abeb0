using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// One pointer (the mouse, id -1, or a finger by its id): where it is in canvas pixels (y down), how it moved
/// this frame, where it went down, and the objects it is over, pressing and dragging.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public const int MouseId = -1;

    internal readonly List<GameObject> hovered = new();

    public PointerEventData(EventSystem eventSystem, int pointerId) : base(eventSystem) => this.pointerId = pointerId;

    public int pointerId { get; }

    public bool isMouse => pointerId == MouseId;

    public Vector2 position { get; internal set; }

    /// <summary>Motion since the last frame, canvas pixels, y down.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel motion this frame (y positive away from the player).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The mouse button (0 left); 0 for fingers.</summary>
    public int button { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer this frame.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer entered last.</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (it gets up and click).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    public bool eligibleForClick { get; internal set; }

    internal bool pressed;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
