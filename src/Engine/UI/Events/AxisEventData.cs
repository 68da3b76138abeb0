using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>A navigation move: its direction and the raw vector (x right, y up).</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem) : base(eventSystem)
    {
    }

    public MoveDirection moveDir { get; internal set; } = MoveDirection.None;

    public Vector2 moveVector { get; internal set; }
}
