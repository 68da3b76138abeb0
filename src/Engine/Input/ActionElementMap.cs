namespace Vandrel.Engine;

/// <summary>One binding in a controller map: this element drives that action, pushing it this way.</summary>
public readonly record struct ActionElementMap(int actionId, InputElement element, AxisSide side);
