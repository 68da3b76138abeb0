using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// Sets how the main canvas scales: by height on a wide screen, by <see cref="fourByThreeMatch"/> on a narrow
/// one. Looked at again every 2 seconds of game time when the canvas or the screen changed size; the canvas
/// is letterboxed inside the window, so a window resize shows only in the screen size.
/// </summary>
public sealed class NV_MainUICanvasScreenAspectRatioAdapter : Behaviour
{
    public const float CheckSeconds = 2f;

    public Vector2 prevRectSize;
    public RectTransform? checkRect;
    public Canvas? canvasScaler;

    /// <summary>The width-or-height match for narrow screens.</summary>
    public float fourByThreeMatch;

    /// <summary>Game time of the next check.</summary>
    public float timer;

    Vector2 _prevScreen;

    protected override void Awake()
    {
        checkRect ??= GetComponent<RectTransform>();
        canvasScaler ??= GetComponent<Canvas>();
    }

    protected override void Start()
    {
        Calculate();
        prevRectSize = CanvasSize;
        _prevScreen = ScreenSize;
        timer = Time.time + CheckSeconds;
    }

    protected override void Update()
    {
        if (Time.time < timer) return;
        timer = Time.time + CheckSeconds;
        if (CanvasSize != prevRectSize || ScreenSize != _prevScreen) Calculate();
        prevRectSize = CanvasSize;
        _prevScreen = ScreenSize;
    }

    public void Calculate()
    {
        if (canvasScaler == null || !canvasScaler.IsAlive) return;
        canvasScaler.matchWidthOrHeight = NV_ScreenAspect.isWideScreen ? 1f : fourByThreeMatch;
    }

    Vector2 CanvasSize => canvasScaler != null && canvasScaler.IsAlive ? canvasScaler.size : Vector2.Zero;

    static Vector2 ScreenSize => new(Application.screenWidth, Application.screenHeight);
}
