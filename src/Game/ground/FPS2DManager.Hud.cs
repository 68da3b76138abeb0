using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class FPS2DManager
{
    public const float HitFlashSeconds = 0.25f;

    PlayerUi? FirstUi => playerUis.Count > 0 ? playerUis[0] : null;

    /// <summary>
    /// The health bar runs from 0, where the crew member falls, not from the landing minimum: a member hurt below
    /// that minimum still walks and fights, and the bar must not read empty meanwhile.
    /// </summary>
    public const float HealthBarFloor = 0f;

    /// <summary>Fills the first HUD at the start of a mission.</summary>
    public void InitialUi()
    {
        var ui = FirstUi;
        if (ui == null) return;
        ui.crewMemberForUi = NV_GameModeManager.i?.selectedCrewMemberForMission;
        ShowAmmo(ui);
        float health = player?.health ?? 100f;
        PlayerUi.SetBar(ui.healthStatusBar, health, HealthBarFloor, 100f);
        bool science = ui.crewMemberForUi?.position == CrewMember.Position.Science;
        PlayerUi.SetBar(ui.shieldBar, science ? 100f : 0f, 0f, 100f);
        ui.shieldRechargingTextGameObj?.SetActive(false);
        ui.SetPortraitCache(ui.crewMemberForUi);
        ui.SetUiCrewPortraitSp(health, ui.crewMemberForUi);
    }

    /// <summary>Refreshes the first HUD's health bar and portrait from the player.</summary>
    public void UpdateUi()
    {
        var ui = FirstUi;
        if (ui == null) return;
        float health = player?.health ?? 100f;
        PlayerUi.SetBar(ui.healthStatusBar, health, HealthBarFloor, 100f);
        ui.SetUiCrewPortraitSp(health, ui.crewMemberForUi);
        ShowAmmo(ui);
    }

    /// <summary>The count of the weapon in hand; a melee weapon never runs out and shows none.</summary>
    void ShowAmmo(PlayerUi ui)
    {
        if (ui.laserAmntTextUi == null) return;
        var gun = player != null ? player.GetComponent<FPSWeaponCon>() : null;
        int count = gun != null && gun.currentWeaponName != NV_Rules.weapons.none ? gun.remainingWeaponAmmo : ammoTakenToSurface;
        string text = gun?.currentWeaponStats is { meleWeapon: true } ? NV_Language.GetText("FPSHud_NoCount") : AmmoText(Math.Max(0, count));
        if (ui.laserAmntTextUi.text != text) ui.laserAmntTextUi.text = text;
    }

    static readonly string?[] AmmoTexts = new string?[1000];

    /// <summary>A count's text, made once per count: each shot changes it.</summary>
    static string AmmoText(int count) =>
        count < AmmoTexts.Length
            ? AmmoTexts[count] ??= count.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The switch hint, naming the control bound to the switch now (a remap shows).</summary>
    public void ShowChangeWeaponButton(bool show)
    {
        string label = InputActions.GetBoundButtonName(FPS2DInputController.SwitchAction) + ": " + NV_Language.GetText("FPSHud_Switch");
        foreach (var ui in playerUis)
        {
            if (ui.changeWeaponButton == null) continue;
            ui.changeWeaponButton.SetActive(show);
            if (show && ui.changeWeaponButton.transform.Find("Label")?.GetComponent<Vandrel.Engine.UI.Text>() is { } text) text.text = label;
        }
    }

    /// <summary>A hit on the player: one red flash unless one is showing.</summary>
    public void PlayerHit()
    {
        var ui = FirstUi;
        if (ui == null || ui.isShowingDamage) return;
        StartRoutine(PlayerUiHitCoRoutine(0, C64Colors.GetColor(C64Colors.C64ColorNames.Red)), "FPS2DManager.HitFlash");
    }

    public IEnumerator PlayerUiHitCoRoutine(int id, Color colour)
    {
        if (id < 0 || id >= playerUis.Count) yield break;
        var ui = playerUis[id];
        ui.isShowingDamage = true;
        foreach (var img in ui.hitColorChangeObjects)
            if (img != null) img.color = colour;
        var cam = id < fpsCameras.Length ? fpsCameras[id] : null;
        GamePorts.Get<ICameraShake>().ShakeCamera(cam?.GetComponent<KL_Camera>(), 0.15f, 0.25f);
        if (hitOverlaySprite != null)
        {
            hitOverlaySprite.color = new Color(colour.r, colour.g, colour.b, 0.2f);
            hitOverlaySprite.gameObject.SetActive(true);
        }
        yield return new WaitSeconds(HitFlashSeconds);
        HideHitOverlay();
        var white = C64Colors.GetColor(C64Colors.C64ColorNames.White);
        foreach (var img in ui.hitColorChangeObjects)
            if (img != null) img.color = white;
        if (cam != null && cam.IsAlive) cam.transform.localPosition = CameraRest;
        ui.isShowingDamage = false;
    }

    /// <summary>Where the first-person camera sits on the player's body.</summary>
    public System.Numerics.Vector3 CameraRest = new(0, 0.6f, 0);
}
