using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The animated hot-spots of the bridge picture: the two wall screens and the helm console glow when the pointer
/// is over them or pad navigation selects them, and fade back when it leaves.
/// </summary>
public static class BridgeHotSpots
{
    public const string GlowAnimation = "Animations/Bridge/HotSpotGlow";
    public const string GlowName = "HotSpotGlow";

    /// <summary>Canvas rectangles (centre x from the middle, centre y from the top, width, height) of the hot-spots.</summary>
    static readonly (string name, float x, float y, float w, float h)[] Spots =
    {
        ("LeftScreenHotSpot", -250, 100, 104, 84),
        ("RightScreenHotSpot", 250, 100, 104, 84),
        ("HelmHotSpot", 0, 203, 148, 34),
    };

    public static void Build(UIBuilder canvas)
    {
        var glow = AnimationSet.Load(GlowAnimation);
        foreach (var (name, x, y, w, h) in Spots)
        {
            var spot = canvas.Child(name).Anchor(0.5f, 1f).Pivot(0.5f, 0.5f).At(x, -y).Size(w, h);
            var image = spot.Add<Image>();
            image.type = ImageType.Sliced;
            image.border = RectOffset.All(3);
            image.fillCenter = false;
            image.raycastTarget = true;
            var animator = spot.Add<KL_SpriteAnimator>();
            animator.useUiImage = true;
            animator.uiImage = image;
            animator.addToMasterList = false;
            if (glow != null) animator.LoadAnimation(glow);
            image.sprite = glow?.groups.FirstOrDefault()?.frames.FirstOrDefault()?.sprite;
            var button = spot.Add<NV_BridgeButton>();
            button.spAnim = animator;
            button.animName = GlowName;
            spot.go.transform.SetAsFirstSibling(); // under every panel of the bridge canvas
        }
    }

    /// <summary>
    /// Shows or hides the glows. A hidden hot-spot stays active and takes no pointer, so one left under the
    /// pointer hears it leave and fades back out of sight.
    /// </summary>
    public static void Show(bool shown)
    {
        foreach (var button in NV_BridgeButton.allButtons)
            if (button.IsAlive && button.GetComponent<Image>() is { } image) image.enabled = shown;
    }
}
