namespace Vandrel.Engine;

/// <summary>
/// Pad buttons by position, not by label: South is A on an Xbox-style pad and Cross on a PlayStation one.
/// The triggers also count as buttons once pulled past half-way.
/// </summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
