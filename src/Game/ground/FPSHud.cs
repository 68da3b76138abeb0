using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using P = Kelbor.C64Colors.C64ColorNames;

namespace Vandrel.Ground;

/// <summary>
/// Builds the first-person HUD in code: the crew portrait with health and shield bars, the ammunition count,
/// a crosshair, the info box, instruction and pickup texts, the two key icons, the full-screen hit flash and the
/// ammunition screen, and hands them to the first-person mode.
/// </summary>
public static class FPSHud
{
    public static GameObject Build(Transform parent, FPS2DManager manager)
    {
        var canvas = UIBuilder.Canvas("FPSHud", parent, new Vector2(640, 360));
        var ui = new FPS2DManager.PlayerUi();
        var white = C64Colors.GetColor(P.White);
        var dark = new Color(0, 0, 0, 0.55f);

        var haze = canvas.Panel("RadiationHaze", 640, 360, color: C64Colors.GetColor(P.LightGreen) with { a = 0.12f }).Stretch();
        ui.radiationParticleSystem = haze.go;
        haze.go.SetActive(false);

        var overlay = canvas.Panel("HitOverlay", 640, 360, color: C64Colors.GetColor(P.Red)).Stretch();
        manager.hitOverlaySprite = overlay.Get<Image>();
        overlay.go.SetActive(false);

        canvas.Text("Crosshair", "+", 7, white, TextAnchor.MiddleCenter, 9, 9).Anchor(0.5f, 0.5f);

        // The weapon in hand, drawn large at the bottom of the view (a 16 x 20 grid at 5 pixels a cell).
        var weapon = canvas.Image("Weapon", null, 80, 100).Anchor(0.5f, 0).At(40, -4);
        weapon.Add<FPSWeaponAnimation>();
        weapon.Add<FPS_GunMotionWalk>();

        var status = canvas.Panel("Status", 150, 40, color: dark).Anchor(0, 0).At(6, 6);
        ui.spritePortraitImage = status.Image("Portrait", null, 32, 32).Anchor(0, 0.5f).At(4, 0).Get<Image>();
        status.Text("HealthLabel", NV_Language.GetText("FPSHud_Health"), 7, white, TextAnchor.UpperLeft, 20, 9).Anchor(0, 1).At(40, -5);
        var healthBack = status.Panel("HealthBack", 90, 7, color: C64Colors.GetColor(P.DarkGrey)).Anchor(0, 1).At(56, -6);
        ui.healthStatusBar = healthBack.Panel("Fill", 90, 7, color: C64Colors.GetColor(P.LightGreen)).Anchor(0, 0.5f).Get<Image>();
        ui.hitColorChangeObjects.Add(healthBack.Get<Image>());
        status.Text("ShieldLabel", NV_Language.GetText("FPSHud_Shield"), 7, white, TextAnchor.UpperLeft, 20, 9).Anchor(0, 1).At(40, -20);
        var shieldBack = status.Panel("ShieldBack", 90, 7, color: C64Colors.GetColor(P.DarkGrey)).Anchor(0, 1).At(56, -21);
        ui.shieldBar = shieldBack.Panel("Fill", 90, 7, color: C64Colors.GetColor(P.LightBlue)).Anchor(0, 0.5f).Get<Image>();
        ui.shieldRechargingTextGameObj = status.Text("Recharging", NV_Language.GetText("FPSHud_Recharging"), 7, C64Colors.GetColor(P.LightBlue), TextAnchor.UpperLeft, 20, 9).Anchor(1, 1).At(-2, -30).go;
        ui.shieldRechargingTextGameObj.SetActive(false);

        var ammo = canvas.Panel("Ammo", 70, 22, color: dark).Anchor(1, 0).At(-6, 6);
        ui.laserAmntTextUi = ammo.Text("Count", "0", 14, C64Colors.GetColor(P.LightGreen), TextAnchor.MiddleCenter, 70, 22).Get<Text>();
        var change = canvas.Panel("ChangeWeapon", 70, 12, color: dark).Anchor(1, 0).At(-6, 30);
        change.Text("Label", "", 7, white, TextAnchor.MiddleCenter, 70, 12);
        ui.changeWeaponButton = change.go;
        change.go.SetActive(false);

        var info = canvas.Panel("InfoBox", 300, 24, color: dark).Anchor(0.5f, 1).At(0, -6);
        ui.infoBoxParent = info.go;
        ui.infoText = info.Text("Text", "", 7, white, TextAnchor.MiddleCenter, 296, 20).Get<Text>();
        info.go.SetActive(false);
        // Each on a dark backing that shows only with a text, so it reads over any wall.
        ui.instructionText = Backed(canvas, "Instruction", C64Colors.GetColor(P.Yellow), 400, 0.5f, 1, -34, dark);
        ui.pickupText = Backed(canvas, "Pickup", C64Colors.GetColor(P.LightGreen), 300, 0.5f, 0, 52, dark);
        ui.redKeyDisplay = canvas.Panel("RedKey", 10, 10, color: C64Colors.GetColor(P.LightRed)).Anchor(1, 1).At(-6, -6).Get<Image>();
        ui.blueKeyDisplay = canvas.Panel("BlueKey", 10, 10, color: C64Colors.GetColor(P.LightBlue)).Anchor(1, 1).At(-20, -6).Get<Image>();
        ui.rearranged.Add((ammo.rect, new Vector2(-6, 6), new Vector2(-6, 60)));
        ui.rearranged.Add((change.rect, new Vector2(-6, 30), new Vector2(-6, 84)));
        ui.rearranged.Add((status.rect, new Vector2(6, 6), new Vector2(6, 60)));

        // The map: the player at the middle looking up the screen, what the mission tracks around it.
        var radar = canvas.Panel("Radar", 96, 60, color: new Color(0, 0, 0, 0.8f)).Anchor(0, 1).At(6, -6);
        var border = radar.Child("Frame").Stretch().Add<Image>();
        border.sprite = Resources.Load<Sprite>("Art/Dialog/Border");
        border.type = ImageType.Sliced;
        border.border = RectOffset.All(3);
        border.fillCenter = false;
        border.raycastTarget = false;
        radar.Text("Player", "^", 7, white, TextAnchor.MiddleCenter, 8, 8).Anchor(0.5f, 0.5f).At(0, -1);
        var control = radar.Add<RadarControl>();
        control.FPS2DMode = true;
        control.radarScreenMaxX = 44;
        control.radarScreenMaxY = 26;
        // Rooms are wide: a larger range keeps the nearby blips off the border.
        control.radius = 40;
        manager.mainRadarControl = control;

        BuildAmmoScreen(canvas, manager);
        manager.playerUis.Add(ui);
        return canvas.go;
    }

    /// <summary>A HUD text on a dark panel that sizes to it and shows only while the text is not empty.</summary>
    static Text Backed(UIBuilder canvas, string name, Color colour, float width, float anchorX, float anchorY, float y, Color dark)
    {
        var panel = canvas.Panel(name + "Backing", width, 12, color: dark).Anchor(anchorX, anchorY).At(0, y);
        panel.Get<Image>().raycastTarget = false;
        var text = panel.Text(name, "", 7, colour, TextAnchor.MiddleCenter, width - 4, 12).Get<Text>();
        panel.go.SetActive(false);
        return text;
    }

    static void BuildAmmoScreen(UIBuilder canvas, FPS2DManager manager)
    {
        var screen = canvas.Panel("SelectAmmo", 200, 110).Anchor(0.5f, 0.5f);
        screen.Text("Title", NV_Language.GetText("FPSHud_AmmoTitle"), 7, Color.white, TextAnchor.MiddleCenter, 190, 12).Anchor(0.5f, 1).At(0, -6);
        var sub = screen.Child("Choose").Stretch();
        manager.selectingAmmoTakeTextBox = sub.Text("Counter", "", 7, Color.white, TextAnchor.MiddleCenter, 190, 24).Anchor(0.5f, 1).At(0, -22).Get<Text>();
        var add = sub.Button("Add", "+", 30, 14, manager.AddAmmoToTake).Anchor(0.5f, 0).At(-50, 28);
        sub.Button("Sub", "-", 30, 14, manager.SubAmmtoTake).Anchor(0.5f, 0).At(-15, 28);
        sub.Button("All", NV_Language.GetText("FPSHud_All"), 40, 14, manager.SelectAllAmmo).Anchor(0.5f, 0).At(30, 28);
        sub.Button("Done", NV_Language.GetText("Ok"), 60, 14, manager.CompleteSelectingAmmoToTake).Anchor(0.5f, 0).At(0, 8);
        manager.selectAmmoScreen = screen.go;
        manager.selectAmmoSubScreen = sub.go;
        manager.firstButtonSelectAmmoSelect = add.go;
        screen.go.SetActive(false);
    }
}
