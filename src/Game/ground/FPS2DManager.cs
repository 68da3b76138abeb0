using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;

namespace Vandrel.Ground;

/// <summary>
/// The first-person mode in which ground missions are played: it switches the scene into the mode and back
/// (fog, cameras, the mode's root and HUD, the star fields' layer), owns the player's actor, input controllers
/// and HUD (one <see cref="PlayerUi"/> per player; the game uses the first), flashes the screen when the player is
/// hit and runs the screen on which the player chooses how many laser energy packs to take down.
/// </summary>
public partial class FPS2DManager : Behaviour, IAmmoPicker
{
    public const int ViewLayer = 12;
    public const int SpaceLayer = 11;

    public static FPS2DManager? i { get; private set; }

    public GameObject? FPSMainObject;
    public GameObject? GameSpace3DCam;
    public FPS2DInputController[] playerControllers = Array.Empty<FPS2DInputController>();
    public GameObject? fpsUiObject;
    public FPSActor? player;
    public Camera3D[] fpsCameras = Array.Empty<Camera3D>();
    public RadarControl? mainRadarControl;
    public Image? hitOverlaySprite;
    public int overrideAiType = -1;
    public int ammoOnShip;
    public int ammoTakenToSurface;
    public List<PlayerUi> playerUis = new();

    /// <summary>The bridge's star fields, drawn on the first-person layer while the mode runs.</summary>
    public List<GameObject> starFields = new();

    /// <summary>The level the mode plays in.</summary>
    public RoomManager? level;

    /// <summary>The 2D camera switched off while the mode runs.</summary>
    public GameObject? camera2DObject;

    public bool inFPSMode { get; private set; }

    protected override void Awake()
    {
        i = this;
        GamePorts.current.Bind<IAmmoPicker>(this);
        if (hitOverlaySprite != null) hitOverlaySprite.color = Tinted(C64Colors.C64ColorNames.Red, 0.18f);
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
        // Each landing makes its own mode; the next crew picker must not ask this one for packs.
        GamePorts.current.Release<IAmmoPicker>(this);
    }

    protected override void OnEnable() => BeginFPSMode();

    protected override void OnDisable() => EndFPSMode();

    public void BeginFPSMode()
    {
        inFPSMode = true;
        SetAspectRatioSettingsTEMPFUNCTION();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 4f;
        RenderSettings.fogEndDistance = 22f;
        RenderSettings.fogColor = Color.black;
        GameSpace3DCam?.SetActive(false);
        FPSMainObject?.SetActive(true);
        fpsUiObject?.SetActive(true);
        foreach (var ui in playerUis)
        {
            ui.SetPickupText("");
            ui.ShowInstructionText("");
        }
        HideHitOverlay();
        if (player != null) player.ActorHealthChanged += UpdateUi;
        if (mainRadarControl != null && player != null) mainRadarControl.playerShip = player.transform;
        foreach (var field in starFields) SetLayerShallow(field, ViewLayer);
        camera2DObject ??= Camera.main?.gameObject;
        camera2DObject?.SetActive(false);
        // Mouse look turns by the locked cursor's motion.
        Application.cursorLocked = true;
        foreach (var ui in playerUis)
        {
            ui.ShowInfoText("");
            ui.ShowKeys(false, false);
        }
    }

    public void EndFPSMode()
    {
        if (!inFPSMode) return;
        inFPSMode = false;
        foreach (var field in starFields) SetLayerShallow(field, SpaceLayer);
        foreach (var c in playerControllers)
            if (c != null && c.IsAlive) c.enabled = false;
        if (FPSMainObject != null && FPSMainObject.IsAlive) FPSMainObject.SetActive(false);
        RenderSettings.fog = false;
        Application.cursorLocked = false;
        if (GameSpace3DCam != null && GameSpace3DCam.IsAlive)
        {
            if (camera2DObject != null && camera2DObject.IsAlive) camera2DObject.SetActive(true);
            GameSpace3DCam.SetActive(true);
        }
        if (player != null) player.ActorHealthChanged -= UpdateUi;
        if (fpsUiObject != null && fpsUiObject.IsAlive) fpsUiObject.SetActive(false);
        HideHitOverlay();
    }

    /// <summary>The object and its direct children move to the layer.</summary>
    static void SetLayerShallow(GameObject? go, int layer)
    {
        if (go == null || !go.IsAlive) return;
        go.layer = layer;
        for (int c = 0; c < go.transform.childCount; c++) go.transform.GetChild(c).gameObject.layer = layer;
    }

    /// <summary>Screens narrower than 1.7 : 1 take the tablet layout of the HUD.</summary>
    public void SetAspectRatioSettingsTEMPFUNCTION()
    {
        bool tablet = IsTabletShape(PixelCanvas.Width, PixelCanvas.Height);
        foreach (var ui in playerUis) ui.UseTabletLayout(tablet);
    }

    public static bool IsTabletShape(float width, float height) => height > 0 && width / height < 1.7f;

    /// <summary>Retreat: ends the current mini-game; the ground mission then runs its end.</summary>
    public void ReturnToShip()
    {
        NV_GameModeManager.i?.EndCurrentMiniGame();
        HideHitOverlay();
    }

    public void PressReturnToShipButton()
    {
        if (Input.touchCount > 0) ReturnToShip();
    }

    public const string SwitchWeaponSound = "switchWeaponFPS";

    /// <summary>The player's next weapon, when there is more than one.</summary>
    public void SwitchWeapon()
    {
        var gun = player != null ? player.GetComponent<FPSWeaponCon>() : null;
        if (gun == null || player!.isDead || gun.numberOfWeapons < 2) return;
        FPSSounds.Flat(SwitchWeaponSound, SwitchWeaponSound);
        gun.SwitchToNextWeapon();
        UpdateUi();
    }

    public void PressSwitchWeaponButton()
    {
        if (Input.touchCount > 0) SwitchWeapon();
    }

    void HideHitOverlay()
    {
        if (hitOverlaySprite != null && hitOverlaySprite.IsAlive) hitOverlaySprite.gameObject.SetActive(false);
    }

    static Color Tinted(C64Colors.C64ColorNames name, float alpha)
    {
        var c = C64Colors.GetColor(name);
        return new Color(c.r, c.g, c.b, alpha);
    }
}
