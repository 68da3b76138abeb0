using Vandrel.Engine;

namespace Vandrel;

/// <summary>A piece of a hand-laid level with the points where other pieces join it.</summary>
public class FPSRoomSegment : Behaviour
{
    public List<Transform> connectionPoints = new();
}
