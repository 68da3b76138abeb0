using Kelbor;

namespace Vandrel;

/// <summary>
/// What the turn segments call of pieces that are not built yet, as plain hooks. The camera hook is replaced
/// when the camera control exists; until then the first camera rig of the scene shakes.
/// </summary>
public static class NV_TurnSegmentLinks
{
    /// <summary>Shakes the 2D camera by an amount for a number of seconds.</summary>
    public static Action<float, float> shakeCamera = DefaultShake;

    public static void Reset() => shakeCamera = DefaultShake;

    static void DefaultShake(float amount, float seconds)
    {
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
