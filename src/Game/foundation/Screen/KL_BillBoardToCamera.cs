using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Turns its object to face a camera, optionally zeroing chosen local angles. Our cameras give no per-camera
/// callback before drawing, so facing "when drawn" is done after each frame's updates for the main camera.
/// </summary>
public sealed class KL_BillBoardToCamera : Behaviour
{
    public Camera? m_Camera;
    public bool onUpdate;
    public bool onCameraRender = true;
    public bool lockX, lockY, lockZ;

    public void SetCamera(Camera? camera) => m_Camera = camera;

    protected override void Update()
    {
        if (onUpdate) Face();
    }

    protected override void LateUpdate()
    {
        if (!onCameraRender) return;
        if (Camera.main is { } main) m_Camera = main;
        Face();
    }

    void Face()
    {
        if (m_Camera is not { IsAlive: true } cam) return;
        transform.LookAt(cam.transform.position, cam.transform.up);
        if (!lockX && !lockY && !lockZ) return;
        var e = transform.localEulerAngles;
        if (lockX) e.X = 0f;
        if (lockY) e.Y = 0f;
        if (lockZ) e.Z = 0f;
        transform.localEulerAngles = e;
    }
}
