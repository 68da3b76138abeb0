using System.Numerics;

namespace Vandrel.Engine;

/// <summary>One finger on the screen this frame, in canvas coordinates.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
