namespace Vandrel.Engine;

/// <summary>One pad slot of the frame state: filled by the input source, read through <see cref="Input"/>.</summary>
public sealed class GamepadState
{
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    internal readonly bool[] buttons = new bool[ButtonCount];
    internal readonly bool[] previousButtons = new bool[ButtonCount];
    internal readonly float[] axes = new float[AxisCount];
    internal readonly float[] previousAxes = new float[AxisCount];
    internal readonly float[] motorLevel = new float[2];
    internal readonly float[] motorUntil = new float[2];

    public bool connected { get; internal set; }

    public string name { get; internal set; } = "";

    /// <summary>Set when the game asked for a new rumble; the source sends it to the device and clears it.</summary>
    public bool vibrationChanged { get; internal set; }

    public void SetButton(GamepadButton button, bool held)
    {
        int i = (int)button;
        if ((uint)i < (uint)ButtonCount) buttons[i] = held;
    }

    /// <summary>Raw axis value; sticks are clamped to -1..1, triggers to 0..1.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        int i = (int)axis;
        if ((uint)i >= (uint)AxisCount) return;
        if (float.IsNaN(value)) value = 0f;
        axes[i] = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? Math.Clamp(value, 0f, 1f) : Math.Clamp(value, -1f, 1f);
    }

    public void SetConnected(bool isConnected, string padName)
    {
        connected = isConnected;
        name = isConnected ? padName : "";
        if (isConnected) return;
        Array.Clear(buttons);
        Array.Clear(axes);
    }

    /// <summary>The rumble level of a motor (0 low-frequency, 1 high-frequency) still running at the given time.</summary>
    public float MotorLevel(int motor, float now) =>
        (uint)motor < 2u && now < motorUntil[motor] ? motorLevel[motor] : 0f;

    /// <summary>Seconds the longest running motor still has.</summary>
    public float VibrationSecondsLeft(float now) => MathF.Max(0f, MathF.Max(motorUntil[0], motorUntil[1]) - now);

    internal void MarkVibrationSent() => vibrationChanged = false;

    internal void Roll()
    {
        Array.Copy(buttons, previousButtons, ButtonCount);
        Array.Copy(axes, previousAxes, AxisCount);
    }
}
