namespace Vandrel.Travel;

/// <summary>
/// The bridge as its space scene uses it: the bridge keeps the scene, and the warp's showcase silences the bridge
/// and takes its buttons away, then gives the hum back; the bridge's window picture shows only while the 3D camera
/// draws into it. Bound at boot to the bridge; without one it does nothing.
/// </summary>
public interface ISpaceBridge
{
    /// <summary>The bridge keeps this scene when it keeps none yet.</summary>
    void Adopt(NV_SpaceBuilder space);

    void StopBridgeSound();

    void PlayBridgeSound();

    void TurnOffBridgeOverlayButtons();

    /// <summary>
    /// The bridge's window picture shows while the 3D camera draws into it and goes while the camera fills the
    /// screen; left up, its last picture would hang over the full-screen view.
    /// </summary>
    void ShowViewScreen(bool shown);
}
