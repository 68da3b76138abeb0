using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Bridge;

/// <summary>
/// The four warning bars at the screen's edges during flight: one blinks on the side where a tracked target lies
/// off screen. Each is a hidden bar whose first child is its arrow text, recoloured by the space scene.
/// </summary>
public static class BridgeWarningBars
{
    public static void Build(UIBuilder canvas, NV_SpaceBuilder space)
    {
        space.warningBarLeft ??= Bar(canvas, "WarningBarLeft", 0f, 0.5f, 14, 120, "<");
        space.warningBarRight ??= Bar(canvas, "WarningBarRight", 1f, 0.5f, 14, 120, ">");
        space.warningBarTop ??= Bar(canvas, "WarningBarTop", 0.5f, 1f, 160, 14, "^");
        space.warningBarBottom ??= Bar(canvas, "WarningBarBottom", 0.5f, 0f, 160, 14, "v");
    }

    static KL_BlinkObject Bar(UIBuilder canvas, string name, float ax, float ay, float w, float h, string arrow)
    {
        var bar = canvas.Child(name).Anchor(ax, ay).At(ax == 0.5f ? 0 : (ax == 0f ? 4 : -4), ay == 0.5f ? 0 : (ay == 0f ? 4 : -4)).Size(w, h);
        var back = bar.Add<Image>();
        back.color = new Color(0.53f, 0.22f, 0.2f, 0.45f);
        back.raycastTarget = false;
        // The space scene finds the arrow as the bar's first child.
        bar.Text("Arrow", arrow, 10, Color.white, TextAnchor.MiddleCenter, w, h);
        var blink = bar.Add<KL_BlinkObject>();
        bar.go.SetActive(false);
        return blink;
    }
}
