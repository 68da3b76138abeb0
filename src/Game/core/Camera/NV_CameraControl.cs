using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Core;

/// <summary>
/// Owns what each camera draws into: the space scene in the bridge's view screen or full screen, and the
/// low-resolution mode in which the 2D, first-person and full-screen space views draw into one small picture
/// shown full screen (the options menu's "LOW RES" switch). One per game, reached through <see cref="i"/>.
/// </summary>
public sealed partial class NV_CameraControl : Behaviour
{
    public const string LowResKey = "LowResMode";
    public const int LowResWidth = 320, LowResHeight = 180;

    static NV_CameraControl? _i;

    public Camera3D? threeDCam;
    public Camera? twoDCam;
    public Camera3D? spaceBackgroundCam;
    public RenderTexture? mainRenderTexture;
    public RenderTexture? viewScreenRenderTexture;
    public Transform? LandTransform;
    public Transform? SpaceTransform;
    public Transform? CutScene2DTransform;

    /// <summary>The full-screen picture of <see cref="mainRenderTexture"/>, under every interface canvas.</summary>
    public GameObject? fullScreen3DRenderTextureObject;

    public Camera3D? fpsCamera;
    public StarField? starField;

    /// <summary>Low-resolution (render-texture) mode; on until the stored choice is read.</summary>
    public bool useRendTextMode = true;

    /// <summary>Shows the bridge's sprites (the bridge sets it; the rig does not know the bridge).</summary>
    public Action? showBridgeSprites;

    /// <summary>Stops any shake of the 2D and 3D camera rigs.</summary>
    public Action? stopShakes;

    /// <summary>Where the 3D camera's container rests (the space scene sets it).</summary>
    public Vector3 defaultCamContainerPos = new(0, 100, 5);

    public static NV_CameraControl? i => _i is { IsAlive: true } ? _i : null;

    public Camera3D? get3DCam => threeDCam;
    public Camera? get2DCam => twoDCam;
    public Camera3D? getSpaceBackgroundCam => spaceBackgroundCam;

    /// <summary>The space scene is full screen: the view screen is left and the rigs stand still.</summary>
    public bool spaceFullScreen { get; private set; }

    protected override void Awake() => _i = this;

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    protected override void Start()
    {
        // The stored choice holds from one start to the next; with nothing stored the mode is on.
        useRendTextMode = GlobalGameSettings.GetValue(LowResKey) != "false";
        ToggleRenderTextureMode();
    }

    /// <summary>Applies <see cref="useRendTextMode"/> (it does not flip it) to the 2D and first-person cameras.</summary>
    public void ToggleRenderTextureMode()
    {
        var target = useRendTextMode ? mainRenderTexture : null;
        if (twoDCam != null) twoDCam.targetTexture = target;
        if (fpsCamera is { IsAlive: true }) fpsCamera.targetTexture = target;
        fullScreen3DRenderTextureObject?.SetActive(useRendTextMode);
        if (spaceFullScreen) Set3DCamFullScreen();
    }

    /// <summary>A ground mission's first-person camera, drawn where the 2D view draws from now on.</summary>
    public void SetFpsCamera(Camera3D? camera)
    {
        fpsCamera = camera;
        if (camera != null) camera.targetTexture = useRendTextMode ? mainRenderTexture : null;
    }

    public void Set3DCamFullScreen()
    {
        spaceFullScreen = true;
        twoDCam?.gameObject.SetActive(false);
        var target = useRendTextMode ? mainRenderTexture : null;
        if (threeDCam != null) threeDCam.targetTexture = target;
        if (spaceBackgroundCam != null) spaceBackgroundCam.targetTexture = target;
        if (useRendTextMode && starField != null)
        {
            starField.radius = 7f;
            starField.Rebuild();
        }
        stopShakes?.Invoke();
    }

    public void Set3DCamToViewScreen()
    {
        spaceFullScreen = false;
        if (threeDCam != null) threeDCam.targetTexture = viewScreenRenderTexture;
        if (spaceBackgroundCam != null) spaceBackgroundCam.targetTexture = viewScreenRenderTexture;
        twoDCam?.gameObject.SetActive(true);
        stopShakes?.Invoke();
        Center2DCamOnBridge();
        if (starField != null)
        {
            starField.radius = 4f;
            starField.Rebuild();
        }
    }

    public void Center2DCamOnBridge()
    {
        showBridgeSprites?.Invoke();
        GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
        Place2DCam(SpaceTransform);
    }

    public void Center2DCamOnLand() => Place2DCam(LandTransform);

    public void Center2DCamOn2DCutscene() => Place2DCam(CutScene2DTransform);

    /// <summary>The background camera stays beside the 3D camera's container: the scenery does not turn with the camera.</summary>
    public void SetSpaceBackgroundsToStatic()
    {
        var container = threeDCam?.transform.parent;
        if (spaceBackgroundCam == null || container == null) return;
        spaceBackgroundCam.transform.SetParent(container.parent, false);
        spaceBackgroundCam.transform.localPosition = new Vector3(50000, 50000, 50000);
        spaceBackgroundCam.transform.localRotation = Quaternion.Identity;
    }

    /// <summary>The background camera rides on the 3D camera: the scenery turns with it.</summary>
    public void SetSpaceBackgroundsToMovable()
    {
        if (spaceBackgroundCam == null || threeDCam == null) return;
        spaceBackgroundCam.transform.SetParent(threeDCam.transform, false);
        spaceBackgroundCam.transform.localPosition = new Vector3(0, 0, -5);
        spaceBackgroundCam.transform.localRotation = Quaternion.Identity;
    }

    public void Reset3DContainer()
    {
        var container = threeDCam?.transform.parent;
        if (container == null) return;
        container.localPosition = defaultCamContainerPos;
        container.localRotation = Quaternion.Identity;
    }

    void Place2DCam(Transform? anchor)
    {
        if (twoDCam == null || anchor == null) return;
        var at = anchor.localPosition;
        twoDCam.transform.localPosition = new Vector3(at.X, at.Y, 0);
    }

    /// <summary>
    /// Builds the rig on the 2D camera: the low-resolution picture, drawn by its own canvas under every other
    /// canvas (so the rig is built before the menus and the interface), and the camera anchors.
    /// </summary>
    public static NV_CameraControl Build(Transform parent, Camera twoD)
    {
        using (GameObject.DeferAwake())
        {
            var canvas = UIBuilder.Canvas("LowResCanvas", parent);
            var picture = canvas.Child("FullScreenRenderTexture").Stretch();
            var image = picture.Add<Image>();
            image.raycastTarget = false;
            var rig = new GameObject("CameraControl", parent).AddComponent<NV_CameraControl>();
            rig.twoDCam = twoD;
            rig.mainRenderTexture = new RenderTexture(LowResWidth, LowResHeight, "MainRenderTexture");
            image.texture = rig.mainRenderTexture;
            rig.fullScreen3DRenderTextureObject = picture.go;
            rig.SpaceTransform = Anchor(rig.transform, "SpaceTransform", Vector3.Zero);
            rig.LandTransform = Anchor(rig.transform, "LandTransform", new Vector3(0, -40, 0));
            rig.CutScene2DTransform = Anchor(rig.transform, "CutScene2DTransform", new Vector3(40, 0, 0));
            return rig;
        }
    }

    static Transform Anchor(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go.transform;
    }
}
