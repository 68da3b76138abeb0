using Vandrel.Boot;
using Vandrel.Core;

namespace Vandrel.Tests.Support;

/// <summary>The camera shake a test watches; it starts as the played game's.</summary>
public sealed class FakeCameraShake : ICameraShake
{
    static readonly PlayedCameraShake Played = new();

    public Action<float, float> shakeCamera = Played.ShakeCamera;

    void ICameraShake.ShakeCamera(float amount, float seconds) => shakeCamera(amount, seconds);
}
