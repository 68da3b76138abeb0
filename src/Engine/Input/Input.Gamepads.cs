namespace Vandrel.Engine;

public static partial class Input
{
    /// <summary>Stick travel read as zero; the rest of the range is stretched back to 0..1.</summary>
    public const float DefaultDeadZone = 0.2f;

    public static float gamepadDeadZone { get; set; } = DefaultDeadZone;

    public static bool IsGamepadConnected(int pad) => Pad(pad)?.connected == true;

    public static bool anyGamepadConnected
    {
        get
        {
            for (int p = 0; p < InputState.MaxGamepads; p++)
                if (State.pads[p].connected) return true;
            return false;
        }
    }

    /// <summary>The pad's name as the device reports it; "" when no pad is in that slot.</summary>
    public static string GetGamepadName(int pad) => Pad(pad) is { connected: true } p ? p.name : "";

    public static bool GetGamepadButton(int pad, GamepadButton button) =>
        Pad(pad) is { connected: true } p && InRange(button) && p.buttons[(int)button];

    public static bool GetGamepadButtonDown(int pad, GamepadButton button) =>
        Pad(pad) is { connected: true } p && InRange(button) && p.buttons[(int)button] && !p.previousButtons[(int)button];

    public static bool GetGamepadButtonUp(int pad, GamepadButton button) =>
        Pad(pad) is { connected: true } p && InRange(button) && !p.buttons[(int)button] && p.previousButtons[(int)button];

    /// <summary>The axis with the dead zone applied.</summary>
    public static float GetGamepadAxis(int pad, GamepadAxis axis) => ApplyDeadZone(GetGamepadAxisRaw(pad, axis));

    public static float GetGamepadAxisRaw(int pad, GamepadAxis axis) =>
        Pad(pad) is { connected: true } p && (uint)axis < (uint)GamepadState.AxisCount ? p.axes[(int)axis] : 0f;

    internal static float PreviousAxisRaw(int pad, GamepadAxis axis) =>
        Pad(pad) is { connected: true } p && (uint)axis < (uint)GamepadState.AxisCount ? p.previousAxes[(int)axis] : 0f;

    internal static bool PreviousButton(int pad, GamepadButton button) =>
        Pad(pad) is { connected: true } p && InRange(button) && p.previousButtons[(int)button];

    /// <summary>Zero inside the dead zone; outside it, rescaled so the edge of the zone reads 0 and full travel 1.</summary>
    public static float ApplyDeadZone(float value)
    {
        float dz = Math.Clamp(gamepadDeadZone, 0f, 0.99f);
        float mag = MathF.Abs(value);
        if (mag <= dz) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (mag - dz) / (1f - dz));
    }

    /// <summary>
    /// Rumbles a pad: motor 0 is the low-frequency (left) one, motor 1 the high-frequency (right) one.
    /// Pads that cannot rumble ignore it. A new request on a motor replaces the old one.
    /// </summary>
    public static void SetGamepadVibration(int pad, int motor, float level, float seconds)
    {
        if (Pad(pad) is not { } p || (uint)motor > 1u) return;
        if (float.IsNaN(level) || float.IsNaN(seconds)) return;
        p.motorLevel[motor] = Math.Clamp(level, 0f, 1f);
        p.motorUntil[motor] = Time.unscaledTime + MathF.Max(0f, seconds);
        p.vibrationChanged = true;
    }

    public static void StopGamepadVibration(int pad)
    {
        if (Pad(pad) is not { } p) return;
        p.motorUntil[0] = p.motorUntil[1] = 0f;
        p.vibrationChanged = true;
    }

    /// <summary>The level a motor is rumbling at now (0 when stopped or run out).</summary>
    public static float GetGamepadVibration(int pad, int motor) => Pad(pad)?.MotorLevel(motor, Time.unscaledTime) ?? 0f;

    static GamepadState? Pad(int pad) => (uint)pad < InputState.MaxGamepads ? State.pads[pad] : null;

    static bool InRange(GamepadButton button) => (uint)button < (uint)GamepadState.ButtonCount;
}
