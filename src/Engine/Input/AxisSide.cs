namespace Vandrel.Engine;

/// <summary>
/// Which way a bound element pushes its action: a key on an axis pushes it one way (keys come in pairs),
/// a stick axis gives its whole range (Full) or one half of it.
/// </summary>
public enum AxisSide
{
    Full,
    Positive,
    Negative,
}
