using Kelbor;

namespace Vandrel.Core;

/// <summary>The 2D view's shake and the pad's rumble for a hit. Bound at boot to the camera control.</summary>
public interface ICameraShake
{
    /// <summary>Shakes the view by an amount for a number of seconds.</summary>
    void ShakeCamera(float amount, float seconds);

    /// <summary>Shakes that camera (none: only the pad) by an amount for a number of seconds.</summary>
    void ShakeCamera(KL_Camera? camera, float amount, float seconds);
}
