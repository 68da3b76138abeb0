
namespace Vandrel.Space;

/// <summary>
/// The bridge as its space scene uses it: the bridge keeps the scene, and the warp's showcase silences the bridge
/// and takes its buttons away, then gives the hum back. Bound at boot to the bridge; without one it does nothing.
/// </summary>
public interface ISpaceBridge
{
    /// <summary>The bridge keeps this scene when it keeps none yet.</summary>
    void Adopt(NV_SpaceBuilder space);

    void StopBridgeSound();

    void PlayBridgeSound();

    void TurnOffBridgeOverlayButtons();
}
