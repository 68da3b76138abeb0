using Vandrel.Boot;
using Vandrel.Core;

namespace Vandrel.Tests.Support;

/// <summary>The camera shake a test watches; it starts as the played game's.</summary>
public sealed class FakeCameraShake : ICameraShake
{
    static readonly PlayedCameraShake Played = new();

    public Action<float, float> shakeCamera = Played.ShakeCamera;

    public Action<Kelbor.KL_Camera?, float, float> shakeThatCamera = Played.ShakeCamera;

    void ICameraShake.ShakeCamera(float amount, float seconds) => shakeCamera(amount, seconds);

    void ICameraShake.ShakeCamera(Kelbor.KL_Camera? camera, float amount, float seconds) => shakeThatCamera(camera, amount, seconds);
}
