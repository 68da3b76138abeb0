namespace Vandrel.Engine;

/// <summary>Mouse buttons; the numbers are the ones <see cref="Input.GetMouseButton"/> takes.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
    Back = 3,
    Forward = 4,
}
