using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// Puts the first-person mode together: the mode's root with a generated level, the player (a sliding capsule
/// with the first-person camera at eye height), the level's lights and the HUD, and the first-person mode
/// itself, which switches the scene into the mode as it starts. The player is driven by the input hub's
/// first-person controller when there is one. The mission may shape the level before it is made.
/// </summary>
public static class FPSWorld
{
    public const float EyeHeight = 0.6f;

    public static FPS2DManager Build(Transform parent, int forceSeed = 0, Action<RoomManager>? shapeLevel = null)
    {
        GroundTemplates.EnsureRegistered();
        var root = new GameObject("FirstPerson", parent);
        var main = new GameObject("FPSMain", root.transform);
        main.SetActive(false);

        var player = new GameObject("Player", main.transform) { layer = GroundTemplates.LevelLayer, tag = FPSActor.PlayerTag };
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.6f;
        capsule.center = new Vector3(0, GroundTemplates.FloorY + 0.8f, 0);
        player.AddComponent<CharacterMover>().layerMask = 1 << GroundTemplates.LevelLayer;
        player.AddComponent<NavObstacle>().radius = 0.4f;
        var actor = player.AddComponent<FPSPlayer>();
        player.AddComponent<FPSProjectileActorDetection>();
        var eye = new GameObject("FPSCamera", player.transform) { layer = GroundTemplates.LevelLayer };
        eye.transform.localPosition = new Vector3(0, EyeHeight, 0);
        // Shots leave at chest height along the view, over the crates, from inside the player's own body.
        var mount = new GameObject("Mount", eye.transform) { layer = GroundTemplates.LevelLayer };
        mount.transform.localPosition = new Vector3(0, -0.3f, 0.1f);
        var gun = player.AddComponent<FPSWeaponCon>();
        gun.mountPoints.Add(mount.transform);
        gun.collidersToIgnoreForProjectile.Add(capsule);
        new GameObject("FPSWeaponManager", main.transform).AddComponent<FPSWeaponManager>();
        var cam = eye.AddComponent<Camera3D>();
        cam.fieldOfView = 70f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 24f;
        cam.backgroundColor = Color.black;
        cam.cullingMask = (1 << GroundTemplates.LevelLayer) | (1 << GroundTemplates.PickupLayer);
        eye.AddComponent<AudioListener>();
        NV_CameraControl.i?.SetFpsCamera(cam);

        var lights = new GameObject("Lights", main.transform);
        AddLight(lights.transform, Rotation.Euler(55, 35, 0), 0.55f);
        AddLight(lights.transform, Rotation.Euler(35, -145, 0), 0.3f);
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);

        var level = FPSLevelTemplates.Generated(main.transform, forceSeed);
        shapeLevel?.Invoke(level);
        level.gameObject.SetActive(true); // made when the mode's root becomes active

        FPS2DManager manager;
        var managerObject = new GameObject("FPS2DManager", root.transform);
        using (GameObject.DeferAwake())
        {
            manager = managerObject.AddComponent<FPS2DManager>();
            manager.FPSMainObject = main;
            manager.player = actor;
            manager.fpsCameras = new[] { cam };
            manager.CameraRest = eye.transform.localPosition;
            manager.fpsUiObject = FPSHud.Build(root.transform, manager);
            manager.fpsUiObject.SetActive(false);
            manager.level = level;
            // The space view sleeps under the mission and wakes when it ends.
            manager.GameSpace3DCam = NV_CameraControl.i?.get3DCam?.gameObject;
        }

        var controller = NV_InputHubControllerOrOwn(managerObject);
        controller.controllingTransform = player.transform;
        controller.rotationSensitivity = 120f;
        manager.playerControllers = new[] { controller };
        level.SetPlaceHolderAiPositions();
        manager.InitialUi();
        controller.enabled = true;
        var held = manager.fpsUiObject.transform.Find("Weapon");
        held?.GetComponent<FPSWeaponAnimation>()?.Listen(gun);
        if (held?.GetComponent<FPS_GunMotionWalk>() is { } sway) sway.playerRigidBody = player.GetComponent<CharacterMover>();
        // The level's flat pictures (pickups, the item, the captive) turn to this view, not to the space camera.
        foreach (var picture in level.GetComponentsInChildren<Billboard>(includeInactive: true))
            picture.target ??= eye.transform;
        return manager;
    }

    static void AddLight(Transform parent, Quaternion rotation, float intensity)
    {
        var go = new GameObject("Light", parent);
        go.transform.rotation = rotation;
        var light = go.AddComponent<Light>();
        light.intensity = intensity;
        light.color = new Color(1f, 0.96f, 0.9f);
    }

    /// <summary>The first-person controller beside the input hub, or one of the mode's own when the hub is missing.</summary>
    static FPS2DInputController NV_InputHubControllerOrOwn(GameObject fallbackHost)
    {
        foreach (var root in fallbackHost.scene.Roots)
            foreach (var c in root.GetComponentsInChildren<FPS2DInputController>(includeInactive: true))
                return c;
        var own = fallbackHost.AddComponent<FPS2DInputController>();
        own.enabled = false;
        return own;
    }
}
