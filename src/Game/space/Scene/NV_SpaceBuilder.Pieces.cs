using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The scene pieces the space scene works with. A scene that already holds them (found by name) keeps its own;
/// otherwise they are made here: the "3D" tree, the camera container with the 3D camera, its two particle
/// systems and the camera observer, the star fields, a light and the planet template.
/// </summary>
public partial class NV_SpaceBuilder
{
    /// <summary>Where the "3D" tree sits: the camera container's home looks at the planet from just above.</summary>
    public static readonly Vector3 SceneRootPos = new(0, 100, 0);

    /// <summary>The layer of everything in the 3D scene, so 2D cameras leave it out.</summary>
    public const int SpaceLayer = 8;

    /// <summary>Size of the view screen the bridge shows, in canvas pixels.</summary>
    public const int ViewScreenWidth = 320, ViewScreenHeight = 180;

    public Transform? PlanetsParent;
    public Transform? ShipsParent;

    /// <summary>The parent of the 3D camera; until the camera rig exists, the builder owns it.</summary>
    public Transform? camContainer;

    /// <summary>The 3D camera inside <see cref="camContainer"/>.</summary>
    public Camera3D? threeDCam;

    public ParticleEmitter? warpParticleSystem;
    public NV_CameraObserver? camobserver;

    /// <summary>The bridge's star-field objects: the backdrop holder, the stars and the nebula.</summary>
    public GameObject? starfield3DBackdrop;
    public StarField? starfield1;
    public StarField? starfield3Nebula;

    /// <summary>The picture the bridge shows on its view screen while the camera draws into it.</summary>
    public RenderTexture? viewScreen;

    public Light? mainLight;

    void MakeScenePieces()
    {
        RegisterPlanetTemplate();
        var root = GameObject.Find("3D")?.transform;
        if (root == null)
        {
            root = new GameObject("3D", gameObject.scene) { layer = SpaceLayer }.transform;
            root.position = SceneRootPos;
        }
        PlanetsParent = root.Find("Planets") ?? Child(root, "Planets");
        ShipsParent = root.Find("Ships") ?? Child(root, "Ships");

        camContainer ??= GameObject.Find("CamContainer")?.transform ?? MakeCameraContainer();
        threeDCam ??= camContainer.gameObject.GetComponentInChildren<Camera3D>(true);
        if (threeDCam != null)
        {
            warpParticleSystem = threeDCam.transform.Find("WarpStarsParticleSystem")?.gameObject.GetComponent<ParticleEmitter>();
            camobserver = threeDCam.gameObject.GetComponent<NV_CameraObserver>();
        }
        MakeStarFields();
        backgroundLight ??= GameObject.Find("SpaceSun")?.GetComponent<Light>() ?? MakeLight("SpaceSun", Rotation.Euler(30, -50, 0), true);
        mainLight ??= GameObject.Find("FlightLight")?.GetComponent<Light>() ?? MakeLight("FlightLight", Rotation.Euler(136, -103, 47), false);
        infiniteDust ??= GameObject.Find("InfiniteDust") ?? MakeDust(camContainer);
    }

    Light MakeLight(string name, Quaternion turn, bool on)
    {
        var go = new GameObject(name, gameObject.scene) { layer = SpaceLayer };
        go.transform.rotation = turn;
        var light = go.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.9f);
        light.enabled = on;
        return light;
    }

    /// <summary>Slow specks round the camera that show its motion while flying; off until flying starts.</summary>
    static GameObject MakeDust(Transform container)
    {
        var go = new GameObject("InfiniteDust", container) { layer = SpaceLayer };
        var e = go.AddComponent<ParticleEmitter>();
        e.maxParticles = 200;
        e.rateOverTime = 40f;
        e.startLifetime = 5f;
        e.startSpeed = 0.2f;
        e.startSize = 0.05f;
        e.coneAngle = 180f;
        e.shapeRadius = 15f;
        e.startColor = new Color(0.7f, 0.7f, 0.75f, 0.8f);
        e.simulationSpace = ParticleSpace.World;
        go.SetActive(false);
        return go;
    }

    static Transform Child(Transform parent, string name) => new GameObject(name, parent) { layer = SpaceLayer }.transform;

    Transform MakeCameraContainer()
    {
        var container = new GameObject("CamContainer", gameObject.scene) { layer = SpaceLayer }.transform;
        container.position = defaultCamContainerPos;
        var camGo = new GameObject("3D Camera", container) { layer = SpaceLayer };
        threeDCam = camGo.AddComponent<Camera3D>();
        threeDCam.fieldOfView = 60f;
        threeDCam.nearClipPlane = 0.3f;
        threeDCam.farClipPlane = 3000f;
        threeDCam.backgroundColor = new Color(0.01f, 0.01f, 0.03f);
        camobserver = camGo.AddComponent<NV_CameraObserver>();
        warpParticleSystem = MakeStarStream(camGo.transform, "WarpStarsParticleSystem", new Color(0.85f, 0.9f, 1f), 16f);
        MakeStarStream(camGo.transform, "WormHoleStarsParticleSystem", new Color(0.75f, 0.45f, 1f), 24f);
        return container;
    }

    /// <summary>
    /// Stars that stream past the camera: emitted from a small spot ahead, fanning out as they fly back towards it
    /// in the camera's own space, so they open into a tunnel round the view instead of flying into it.
    /// </summary>
    static ParticleEmitter MakeStarStream(Transform cam, string name, Color colour, float spread)
    {
        var go = new GameObject(name, cam) { layer = SpaceLayer };
        go.transform.localPosition = new Vector3(0, 0, 45);
        go.transform.localRotation = Rotation.Euler(0, 180, 0);
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.maxParticles = 400;
        e.rateOverTime = 120f;
        e.startLifetime = 3f;
        e.startSpeed = 0f;
        e.startSize = 0.15f;
        e.coneAngle = spread;
        e.shapeRadius = 1.5f;
        e.startColor = colour;
        e.colorOverLifetime = true;
        e.endColor = new Color(colour.r, colour.g, colour.b, 0f);
        e.sizeOverLifetime = 1f;
        e.simulationSpace = ParticleSpace.Local;
        // It woke playing when it was added; the warp starts it.
        e.Stop(true, true);
        return e;
    }

    void MakeStarFields()
    {
        starfield3DBackdrop ??= GameObject.Find("starfield3DBackdrop") ?? new GameObject("starfield3DBackdrop", gameObject.scene) { layer = SpaceLayer };
        var stars = starfield3DBackdrop.transform.Find("starfield1")?.gameObject ?? new GameObject("starfield1", starfield3DBackdrop.transform) { layer = SpaceLayer };
        starfield1 ??= stars.GetComponent<StarField>() ?? stars.AddComponent<StarField>();
        starfield1.starCount = 900;
        starfield1.radius = 1500f;
        starfield1.minStarSize = 3f;
        starfield1.maxStarSize = 7f;
        var nebula = starfield3DBackdrop.transform.Find("starfield3Nebula")?.gameObject ?? new GameObject("starfield3Nebula", starfield3DBackdrop.transform) { layer = SpaceLayer };
        starfield3Nebula ??= nebula.GetComponent<StarField>() ?? nebula.AddComponent<StarField>();
        // Faint coloured dust behind the stars rather than big blotches.
        starfield3Nebula.starCount = 500;
        starfield3Nebula.radius = 1600f;
        starfield3Nebula.minStarSize = 3f;
        starfield3Nebula.maxStarSize = 8f;
        starfield3Nebula.tintColor = new Color(0.4f, 0.25f, 0.6f, 1f);
        starfield3Nebula.seed = 77;
        starfield1.Rebuild();
        starfield3Nebula.Rebuild();
    }

    /// <summary>The planet template: a sphere whose renderer carries its own planet material, turning slowly.</summary>
    public static void RegisterPlanetTemplate()
    {
        if (Templates.Exists(PlanetTemplatePath)) return;
        Templates.Register(PlanetTemplatePath, () =>
        {
            var planet = Primitives.CreatePrimitive(PrimitiveType.Sphere, Scene.active);
            planet.name = PlanetTemplatePath;
            planet.layer = SpaceLayer;
            planet.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Material.PlanetShader, PlanetTemplatePath);
            planet.AddComponent<NV_ConstantMotion>().degreesPerSecond = new Vector3(0, 1.5f, 0);
            return planet;
        });
    }

    /// <summary>The 3D camera draws full screen (space action), through the camera rig when there is one.</summary>
    public void Set3DCamFullScreen()
    {
        // Over the bridge room's camera, or the room would hide the whole picture.
        if (threeDCam != null) threeDCam.depth = FullScreenDepth;
        GamePorts.Get<ISpaceBridge>().ShowBridgePicture(false);
        if (HandToRig() is { } rig)
        {
            rig.Set3DCamFullScreen();
            return;
        }
        if (threeDCam != null) threeDCam.targetTexture = null;
    }

    /// <summary>The 3D camera's depth while it fills the screen: above the 2D cameras (depth 0).</summary>
    public const float FullScreenDepth = 1f;

    /// <summary>The 3D camera draws into the bridge's view screen, through the camera rig when there is one.</summary>
    public void Set3DCamToViewScreen()
    {
        if (threeDCam == null) return;
        viewScreen ??= new RenderTexture(ViewScreenWidth, ViewScreenHeight, "SpaceViewScreen");
        threeDCam.depth = 0f;
        GamePorts.Get<ISpaceBridge>().ShowBridgePicture(true);
        if (HandToRig() is { } rig)
        {
            rig.Set3DCamToViewScreen();
            return;
        }
        threeDCam.targetTexture = viewScreen;
    }

    /// <summary>The rig, told of this scene's camera and view screen; null with no rig or no camera yet.</summary>
    public NV_CameraControl? HandToRig()
    {
        var rig = NV_CameraControl.i;
        if (rig == null || threeDCam == null) return null;
        rig.threeDCam = threeDCam;
        viewScreen ??= new RenderTexture(ViewScreenWidth, ViewScreenHeight, "SpaceViewScreen");
        rig.viewScreenRenderTexture = viewScreen;
        rig.defaultCamContainerPos = defaultCamContainerPos;
        return rig;
    }

    /// <summary>The camera container back home, unturned (the camera rig's Reset3DContainer until it exists).</summary>
    public void Reset3DContainer()
    {
        if (camContainer == null) return;
        camContainer.position = defaultCamContainerPos;
        camContainer.localRotation = Quaternion.Identity;
    }
}
