using Kelbor;
using Vandrel.Core;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>A hit shakes the first live 2D camera rig (the bridge's main camera) and rumbles the pad.</summary>
public sealed class PlayedCameraShake : ICameraShake
{
    public void ShakeCamera(float amount, float seconds)
    {
        NV_InputManager.i?.VibrateRumblePlayerController(seconds);
        var rigs = KL_CameraController.i?.cameras;
        if (rigs == null) return;
        foreach (var rig in rigs)
        {
            if (!rig.IsAlive || !rig.isActiveAndEnabled) continue;
            rig.Shake(amount, seconds);
            return;
        }
    }
}
