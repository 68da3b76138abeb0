using Kelbor;
using Vandrel.Core;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>A hit shakes the first live 2D camera rig (the bridge's main camera), whose shake rumbles the pad.</summary>
public sealed class PlayedCameraShake : ICameraShake
{
    public void ShakeCamera(float amount, float seconds)
    {
        var rigs = KL_CameraController.i?.cameras;
        if (rigs != null)
            foreach (var rig in rigs)
            {
                if (!rig.IsAlive || !rig.isActiveAndEnabled) continue;
                rig.Shake(amount, seconds);
                return;
            }
        // No camera to shake: the pad still feels the hit.
        KL_Camera.rumbleController?.Invoke(seconds / KL_Camera.RumbleShare);
    }
}
