using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Space;

/// <summary>
/// The one space scene: the current location's planet and star field, the warp visuals, and what space action
/// needs of the scene (the player's ship, a parent and a radar blip for what it spawns). It lives on an object of
/// its own beside the bridge; the bridge keeps it in <c>spaceVisuals</c>, everyone else reaches it through
/// <see cref="i"/>. The scene pieces (the "3D" tree, the camera container and its camera, the star fields) are
/// made here when the scene does not already hold them.
/// </summary>
public partial class NV_SpaceBuilder : Behaviour
{
    public static readonly Vector3 standardPlanetPos = new(0, -18, 84.8f);

    public static readonly Vector3 standardPlanetPos3D = new(0, -24, 84.8f);

    /// <summary>Also the scale of the navigation computer's preview planet and of planets in cut scenes.</summary>
    public static readonly Vector3 standardPlanetScale3D = new(50, 50, 50);

    public const float continualWarpZpos = -15000f;

    public const float warpDistanceLoop = -500f;

    static readonly Vector3 _defaultCamContainerPos = new(0, 100, 5);

    /// <summary>Home of the camera container; the warp, the camera rig and the bridge put it back here.</summary>
    public static Vector3 defaultCamContainerPos => _defaultCamContainerPos;

    public static readonly string warpLoopSoundClip = "warpLoop3";

    public static readonly float maxWarpSoundPitch = 1.27f;

    public static readonly float minWarpSoundPitch = 0.7f;

    public static readonly float maxWarpSoundVol = 0.4f;

    public const string PlanetTemplatePath = "StandardProceduralPlanet";

    static NV_SpaceBuilder? _i;

    bool continualWarpRunning;

    /// <summary>Always true: the scene and the navigation preview show 3D planets.</summary>
    public bool Use3dPlanets;

    bool _subscribedTo;
    NV_LocationManager? _subscribedManager;

    public static NV_SpaceBuilder? i => _i != null && _i.IsAlive ? _i : null;

    public bool getContinualWarpRunning => continualWarpRunning;

    /// <summary>The scene's "3D/Ships": ships and pickups of space action; null without a builder.</summary>
    public static Transform? getShipsParent => i?.ShipsParent;

    protected override void Awake()
    {
        Use3dPlanets = true;
        arrowTargetInFront = -1;
        if (i != null && i != this) Log.Message("SHOULD ONLY BE ONE SPACE BUILDER");
        _i = this;
        MakeScenePieces();
        SubscribeToLocations();
        GamePorts.Get<ISpaceBridge>().Adopt(this);
    }

    /// <summary>A builder made before the game manager listens from its first frame.</summary>
    protected override void Start() => SubscribeToLocations();

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
        if (_subscribedTo && _subscribedManager != null) _subscribedManager.BuildObjectsSpace -= BuildSpace;
        _subscribedTo = false;
    }

    /// <summary>Listens to the location manager's scene event; the game manager may be made after the builder.</summary>
    void SubscribeToLocations()
    {
        var manager = NV_GameManager.i?.locationManager;
        if (manager == null || (_subscribedTo && _subscribedManager == manager)) return;
        if (_subscribedTo && _subscribedManager != null) _subscribedManager.BuildObjectsSpace -= BuildSpace;
        manager.BuildObjectsSpace += BuildSpace;
        _subscribedManager = manager;
        _subscribedTo = true;
    }

    /// <summary>Makes a builder on an object of its own at the top of the scene.</summary>
    public static NV_SpaceBuilder Create(Scene scene)
    {
        var go = new GameObject("SpaceBuilder", scene);
        return go.AddComponent<NV_SpaceBuilder>();
    }
}
