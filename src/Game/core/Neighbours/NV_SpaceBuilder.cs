using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The bridge's space scene. Stand-in: no scene yet; replaced when the space scene is built.</summary>
public class NV_SpaceBuilder : Behaviour
{
    public static readonly Vector3 defaultCamContainerPos = new(0, 100, 5);

    public static readonly Vector3 standardPlanetScale3D = Vector3.One;

    /// <summary>Stand-in: the player's ship when one has been placed here; nothing is spawned yet.</summary>
    public NV_SpaceShip? playerShipStandIn;

    /// <summary>Stand-in: the weapon manager when one has been placed here.</summary>
    public NV_WeaponManager? spaceWeaponsManagerStandIn;

    /// <summary>Stand-in for the camera rig's 3D camera container, the parent of the 3D camera.</summary>
    public Transform? camContainerStandIn;

    public NV_SpaceShip? playerShip => playerShipStandIn is { IsAlive: true } ? playerShipStandIn : null;

    public bool isplayerShipNull => playerShip == null;

    public NV_WeaponManager? spaceWeaponsManager => spaceWeaponsManagerStandIn is { IsAlive: true } ? spaceWeaponsManagerStandIn : null;

    public void ForceStopWarpParticles()
    {
    }

    public IEnumerator EnteringWarp(float seconds, bool showShipExternal)
    {
        yield break;
    }

    public IEnumerator BeginContinualWarp()
    {
        yield break;
    }

    public void StopContinualWarp()
    {
    }

    public IEnumerator ExitWarp(float seconds)
    {
        yield break;
    }

    public void SetStaticStars(int seed)
    {
    }

    public static void BuildPlanetColors3D(GameObject planetObject, NV_Planet planet)
    {
    }
}
