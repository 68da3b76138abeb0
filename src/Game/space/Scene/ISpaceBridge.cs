
namespace Vandrel.Space;

/// <summary>
/// The bridge as its space scene uses it: the bridge keeps the scene, and the warp's showcase silences the bridge
/// and takes its buttons away, then gives the hum back; the bridge's window picture and hot-spots show only while
/// the 3D camera draws into the window. Bound at boot to the bridge; without one it does nothing.
/// </summary>
public interface ISpaceBridge
{
    /// <summary>The bridge keeps this scene when it keeps none yet.</summary>
    void Adopt(NV_SpaceBuilder space);

    void StopBridgeSound();

    void PlayBridgeSound();

    void TurnOffBridgeOverlayButtons();

    /// <summary>
    /// The parts of the bridge picture laid over the room (the window's picture, the hot-spots' glow) show while
    /// the 3D camera draws into the window and go while the camera fills the screen; left up, they would hang
    /// over the full-screen view.
    /// </summary>
    void ShowBridgePicture(bool shown);
}
