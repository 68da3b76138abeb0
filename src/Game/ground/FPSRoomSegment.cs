using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>A piece of a hand-laid level with the points where other pieces join it.</summary>
public class FPSRoomSegment : Behaviour
{
    public List<Transform> connectionPoints = new();
}
