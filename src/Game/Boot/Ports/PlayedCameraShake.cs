using Kelbor;
using Vandrel.Core;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>
/// A shake moves the first live 2D camera rig (the bridge's main camera), or the camera given, and rumbles the pad
/// a little less long than it shakes (when the player lets it).
/// </summary>
public sealed class PlayedCameraShake : ICameraShake
{
    public void ShakeCamera(float amount, float seconds)
    {
        var rigs = KL_CameraController.i?.cameras;
        KL_Camera? live = null;
        if (rigs != null)
            foreach (var rig in rigs)
                if (rig.IsAlive && rig.isActiveAndEnabled)
                {
                    live = rig;
                    break;
                }
        // No camera to shake: the pad still feels the hit.
        ShakeCamera(live, amount, seconds);
    }

    public void ShakeCamera(KL_Camera? camera, float amount, float seconds)
    {
        camera?.Shake(amount, seconds);
        NV_InputManager.i?.VibrateRumblePlayerController(seconds / KL_Camera.RumbleShare);
    }
}
