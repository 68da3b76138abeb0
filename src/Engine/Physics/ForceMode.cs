namespace Vandrel.Engine;

/// <summary>How AddForce and AddTorque treat their amount.</summary>
public enum ForceMode
{
    /// <summary>A force over the step: mass counts, scaled by the step time.</summary>
    Force = 0,
    /// <summary>An acceleration over the step: mass ignored, scaled by the step time.</summary>
    Acceleration = 5,
    /// <summary>An instant push: mass counts.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity: mass ignored.</summary>
    VelocityChange = 2,
}
