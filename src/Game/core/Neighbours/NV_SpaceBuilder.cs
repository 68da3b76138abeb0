using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The bridge's space scene. Stand-in: no scene yet; replaced when the space scene is built.</summary>
public class NV_SpaceBuilder : Behaviour
{
    public static readonly Vector3 defaultCamContainerPos = new(0, 100, 5);

    public static readonly Vector3 standardPlanetScale3D = Vector3.One;

    public NV_SpaceShip? playerShip => null;

    public bool isplayerShipNull => playerShip == null;

    public NV_WeaponManager? spaceWeaponsManager => null;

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
