/*
 * Fits the camera's orthographic size to the screen on start, on enable and in any frame whose
 * screen size differs from the one stored the frame before.
 */
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Keeps an orthographic camera's size matched to the screen height for pixel-exact drawing.</summary>
public sealed class KL_CameraPixelPerfect : Behaviour
{
    public Camera? cam;
    public float pixelsPerUnit = 100f;
    public float zoomLevel = 2f;
    public float prevHeight;
    public float prevWidth;

    protected override void Awake() => cam ??= GetComponent<Camera>();

    protected override void Start()
    {
        SetPreviousFrameParams();
        SetOrtho();
    }

    protected override void OnEnable() => SetOrtho();

    protected override void Update()
    {
        if (Application.screenHeight != prevHeight || Application.screenWidth != prevWidth) SetOrtho();
        SetPreviousFrameParams();
    }

    public void SetOrtho()
    {
        // With the default divisors a 1080-pixel height gives 1080 / 100 / 2 = 5.4; a change to
        // pixelsPerUnit or zoomLevel alone shows only at the next call, since Update watches just
        // the screen size.
        if (cam != null) cam.orthographicSize = Application.screenHeight / pixelsPerUnit / zoomLevel;
    }

    public void SetPreviousFrameParams()
    {
        prevHeight = Application.screenHeight;
        prevWidth = Application.screenWidth;
    }
}
