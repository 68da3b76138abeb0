using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Builds the cockpit overlay "DirectControlsOverlay" of space action on the bridge's canvas: the flight
/// read-outs, the reticle with its hit bars, the enemy-health list, the four warning bars with their arrows, the
/// blinking control warning, the distance read-out, the alert line, the red damage flash, the frame of the
/// full-screen view, the retreat, view and power buttons and the line of key bindings. Hands every piece to the
/// bridge and the alert line and warning bars to the space scene.
/// </summary>
public static class CockpitScreen
{
    static Color Grey => C64Colors.GetColor(C64Colors.C64ColorNames.LightGrey);

    /// <summary>The lowest row of the cockpit's buttons and read-outs, clear of the key lines below.</summary>
    public const float ButtonsBottom = 24;

    /// <summary>The radar's screen: a dark backdrop with a frame, left of the buttons; the radar itself goes on it at boot.</summary>
    public const string RadarScreenName = "RadarScreen";

    public const float RadarWidth = 74, RadarHeight = 44, RadarRange = 60;

    static void BuildRadarScreen(UIBuilder overlay)
    {
        var screen = overlay.Panel(RadarScreenName, RadarWidth + 6, RadarHeight + 6, null, new Color(0f, 0.08f, 0.04f, 0.85f))
            .Anchor(1, 0).Pivot(1, 0).At(-76, ButtonsBottom);
        screen.Get<Image>().raycastTarget = false;
        var frame = screen.Child("Frame").Stretch();
        var border = frame.Add<Image>();
        border.sprite = Resources.Load<Sprite>("Art/Dialog/Border");
        border.type = ImageType.Sliced;
        border.border = RectOffset.All(3);
        border.fillCenter = false;
        border.raycastTarget = false;
        // A cross through the middle: the ship's own place on the screen.
        var green = C64Colors.GetColor(C64Colors.C64ColorNames.DarkGreen);
        screen.Panel("Across", RadarWidth, 1, null, green).Anchor(0.5f, 0.5f).Get<Image>().raycastTarget = false;
        screen.Panel("Down", 1, RadarHeight, null, green).Anchor(0.5f, 0.5f).Get<Image>().raycastTarget = false;
    }

    public static OverlayBox Build(UIBuilder canvas, NV_BridgeManager bridge)
    {
        var overlay = canvas.Child(NV_BridgeManager.CockpitOverlayName).Stretch();

        var damage = overlay.Panel("DamageEffect", 1, 1, null, C64Colors.GetColor(C64Colors.C64ColorNames.Red)).Stretch();
        damage.Get<Image>().raycastTarget = false;
        bridge.shipScreenDamageEffectSprite = damage.Get<Image>();
        damage.Active(false);

        var frame = overlay.Child("ViewScreenZoomed").Stretch(2, 2, 2, 2);
        var border = frame.Add<Image>();
        border.sprite = Resources.Load<Sprite>("Art/Dialog/Border");
        border.type = ImageType.Sliced;
        border.border = RectOffset.All(3);
        border.fillCenter = false;
        border.raycastTarget = false;
        bridge.bridgeViewScreenZoomed = frame.Active(false).go;

        BuildReticle(overlay, bridge);
        BuildLockOn(overlay);
        BuildReadouts(overlay, bridge);
        BuildWarnings(overlay, bridge);

        bridge.otherShipHealthTextObj = overlay.Text("EnemyHealth", "", 7, C64Colors.GetColor(C64Colors.C64ColorNames.LightRed),
            TextAnchor.UpperRight, 170, 70).Anchor(1, 1).Pivot(1, 1).At(-6, -6).Get<Text>();

        var distance = overlay.Child("FlyingDistance").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -4).Size(200, 10);
        bridge.flyingUidistancereadout = distance.Text("Text", "", 7, C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen),
            TextAnchor.UpperCenter, 200, 10).Get<Text>();
        bridge.flyingUiDistanceParent = distance.Active(false).go;

        var alert = overlay.Panel("FlyingAlertBox", 300, 30, Resources.Load<Sprite>("Art/Dialog/Backdrop")).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 80);
        var alertText = alert.Text("Text", "", 7, Color.white, TextAnchor.MiddleCenter, 292, 26).Get<Text>();
        alertText.wrap = true;
        alert.Active(false);

        // The retreat button is looked up by name directly under the overlay.
        // Above the two lines of key bindings; the radar sits to their left.
        overlay.Button("FlyingFlee", NV_Language.GetText("cockpitbtnretreat"), 64, 14, bridge.PressFleeSpaceBattleButton).Anchor(1, 0).Pivot(1, 0).At(-6, ButtonsBottom + 32);
        overlay.Button("ToggleView", NV_Language.GetText("cockpitbtnview"), 64, 14, bridge.PushedToggleViewScreenButton).Anchor(1, 0).Pivot(1, 0).At(-6, ButtonsBottom + 16);
        overlay.Button("PowerDist", NV_Language.GetText("cockpitbtnpower"), 64, 14, bridge.PushedPowerDistButton).Anchor(1, 0).Pivot(1, 0).At(-6, ButtonsBottom);
        BuildRadarScreen(overlay);

        bridge.cockpitBindingsText = overlay.Text("Bindings", "", 7, Grey, TextAnchor.LowerCenter, 628, 20)
            .Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 2).Get<Text>();

        var box = overlay.Add<OverlayBox>();
        box.setupOnAwake = false;
        box.startDisabled = false;
        bridge.AddPanel(box);
        overlay.Active(false);

        var space = bridge.spaceVisuals;
        if (space != null) ConnectSpace(space, bridge, alert.go, alertText);
        return box;
    }

    /// <summary>The scene's alert line and arrows are the cockpit's.</summary>
    public static void ConnectSpace(NV_SpaceBuilder space, NV_BridgeManager bridge, GameObject? alertBox = null, Text? alertText = null)
    {
        var overlay = bridge.DirectControlsOverlay?.transform;
        alertBox ??= overlay?.Find("FlyingAlertBox")?.gameObject;
        alertText ??= alertBox?.transform.Find("Text")?.gameObject.GetComponent<Text>();
        space.flyingAlertBox = alertBox;
        space.flyingAlertBoxText = alertText;
        // Bars the scene already has (the bridge canvas's) win; the cockpit's own are for a scene without them.
        bridge.warningBarLeft = space.warningBarLeft ??= bridge.warningBarLeft;
        bridge.warningBarRight = space.warningBarRight ??= bridge.warningBarRight;
        bridge.warningBarTop = space.warningBarTop ??= bridge.warningBarTop;
        bridge.warningBarBottom = space.warningBarBottom ??= bridge.warningBarBottom;
    }

    /// <summary>The lock markers: one over the whole screen for the full-screen view, one inside the view screen's window.</summary>
    public const string LockOnName = "LockOnReticle", ViewScreenLockOnName = "ViewScreenArea/ViewScreenLockOn", LockDistanceName = "LockDistance";

    static void BuildLockOn(UIBuilder overlay)
    {
        var red = C64Colors.GetColor(C64Colors.C64ColorNames.LightRed);
        var full = overlay.Child("LockOnReticle").Anchor(0.5f, 0.5f).Size(24, 14);
        full.Text("Marker", "< >", 7, red, TextAnchor.MiddleCenter, 24, 14);
        full.Active(false);
        // The view screen's window, as the bridge canvas places it.
        var area = overlay.Child("ViewScreenArea").Anchor(0.5f, 1).At(0, -44).Size(248, 128);
        var small = area.Child("ViewScreenLockOn").Anchor(0.5f, 0.5f).Size(16, 10);
        small.Text("Marker", "<>", 7, red, TextAnchor.MiddleCenter, 16, 10);
        small.Active(false);
        var distance = overlay.Panel(LockDistanceName, 150, 11, null, new Color(0, 0, 0, 0.6f)).Anchor(0.5f, 0.5f).At(0, -52);
        distance.Get<Image>().raycastTarget = false;
        distance.Text("Text", "", 7, red, TextAnchor.MiddleCenter, 150, 11);
        distance.Active(false);
    }

    /// <summary>The lock markers and the distance read-out are the ship control's.</summary>
    public static void ConnectLockOn(NV_BridgeManager bridge, NV_UserShipMoveControl control)
    {
        var overlay = bridge.DirectControlsOverlay?.transform;
        if (overlay == null) return;
        control.lockedOnReticle = overlay.Find(LockOnName)?.gameObject.GetComponent<RectTransform>();
        control.viewScreenLockOn = overlay.Find(ViewScreenLockOnName)?.gameObject.GetComponent<RectTransform>();
        control.lockedOnDistanceReadout = overlay.Find(LockDistanceName + "/Text")?.gameObject.GetComponent<Text>();
    }

    static void BuildReticle(UIBuilder overlay, NV_BridgeManager bridge)
    {
        var holder = overlay.Child("ReticleHolder").Stretch();
        var reticle = holder.Text("Reticle", "[ ]", 7, Color.white, TextAnchor.MiddleCenter, 40, 10).Anchor(0.5f, 0.5f);
        bridge.viewReticle = reticle.rect;
        bridge.reticleText = reticle.Get<Text>();
        var green = C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen);
        var full = holder.Panel("hitotherbar", 120, 2, null, green).Anchor(0.5f, 0.5f).At(0, -10).Get<Image>();
        full.enabled = false;
        bridge.hitOtherbar = full;
        var small = holder.Panel("hitotherbarBridgeView", 60, 2, null, green).Anchor(0.5f, 0.5f).At(0, 30).Get<Image>();
        small.enabled = false;
        bridge.hitOtherBarBridgeView = small;
    }

    static void BuildReadouts(UIBuilder overlay, NV_BridgeManager bridge)
    {
        var panel = overlay.Panel("FlightReadouts", 128, 78, Resources.Load<Sprite>("Art/Dialog/Backdrop")).Anchor(0, 0).Pivot(0, 0).At(6, ButtonsBottom);
        var rows = panel.Child("Rows").Stretch(4, 3, 4, 3).Column(1);
        (bridge.speedText, bridge.speedIndicator, bridge.speedPercentage) = BarRow(rows, "Speed", C64Colors.C64ColorNames.LightBlue);
        (bridge.healthText, bridge.healthIndicator, bridge.healthPercentage) = BarRow(rows, "Health", C64Colors.C64ColorNames.LightGreen);
        var shields = BarRow(rows, "Shields", C64Colors.C64ColorNames.Purple);
        (bridge.shieldText, bridge.shieldIndicator, bridge.shieldPercentage) = shields;
        bridge.shieldContainer = rows.transform.Find("Shields")!.gameObject;
        bridge.shieldContainer.SetActive(false);
        bridge.afterburnerText = rows.Text("Afterburner", "", 7, Color.white, TextAnchor.UpperLeft, 120, 9).Get<Text>();
        bridge.misslesText = rows.Text("Missiles", "", 7, Color.white, TextAnchor.UpperLeft, 120, 9).Get<Text>();
        bridge.antiMatterText = rows.Text("Lasers", "", 7, bridge.greenCockpitText, TextAnchor.UpperLeft, 120, 9).Get<Text>();
    }

    /// <summary>A label, a bar from 1 to 46 units with its percentage printed over it.</summary>
    static (Text label, RectTransform fill, Text percent) BarRow(UIBuilder rows, string name, C64Colors.C64ColorNames colour)
    {
        var row = rows.Child(name).Size(120, 9);
        var label = row.Text("Label", name + ":", 7, Color.white, TextAnchor.UpperLeft, 56, 9).Anchor(0, 1).Pivot(0, 1).Get<Text>();
        row.Panel("Back", NV_BridgeManager.IndicatorFullWidth, 7, null, Grey).Anchor(0, 1).Pivot(0, 1).At(60, -1);
        var fill = row.Panel("Fill", 1, 7, null, C64Colors.GetColor(colour)).Anchor(0, 1).Pivot(0, 1).At(60, -1).rect;
        var percent = row.Text("Percent", "", 7, Color.black, TextAnchor.UpperCenter, NV_BridgeManager.IndicatorFullWidth, 9)
            .Anchor(0, 1).Pivot(0, 1).At(60, 0).Get<Text>();
        return (label, fill, percent);
    }

    static void BuildWarnings(UIBuilder overlay, NV_BridgeManager bridge)
    {
        bridge.warningBarLeft = WarningBar(overlay, "WarningBarLeft", "<", 0f, 0.5f, 8, 0);
        bridge.warningBarRight = WarningBar(overlay, "WarningBarRight", ">", 1f, 0.5f, -8, 0);
        bridge.warningBarTop = WarningBar(overlay, "WarningBarTop", "^", 0.5f, 1f, 0, -16);
        bridge.warningBarBottom = WarningBar(overlay, "WarningBarBottom", "v", 0.5f, 0f, 0, 96);
        var warning = overlay.Text("ControlWarning", "", 10, C64Colors.GetColor(C64Colors.C64ColorNames.LightRed), TextAnchor.MiddleCenter, 200, 14)
            .Anchor(0.5f, 0.5f).At(0, -40);
        bridge.controlWarningText = warning.Add<KL_BlinkObject>();
        warning.Active(false);
    }

    static KL_BlinkObject WarningBar(UIBuilder overlay, string name, string arrow, float ax, float ay, float x, float y)
    {
        var bar = overlay.Child(name).Anchor(ax, ay).At(x, y).Size(14, 14);
        bar.Text("Arrow", arrow, 14, C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen), TextAnchor.MiddleCenter, 14, 14);
        var blink = bar.Add<KL_BlinkObject>();
        bar.Active(false);
        return blink;
    }
}
