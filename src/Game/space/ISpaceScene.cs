using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// What the space action needs of the space scene: the player's ship, the parent of spawned ships, the flying
/// fog and light, the planets, the background asteroids, the star field and the background camera. Bound at boot
/// to the space scene (<see cref="NV_SpaceBuilder"/>).
/// </summary>
public interface ISpaceScene
{
    /// <summary>The player's flying ship, or none while no space action is set up.</summary>
    NV_SpaceShip? playerShip { get; }

    /// <summary>The parent of every spawned ship and of the weapon pools' items; none puts them at the scene's root.</summary>
    Transform? shipsParent { get; }

    /// <summary>Parents a spawned object under the ships parent and gives it a radar blip of the colour.</summary>
    void SetSpawnedShip(GameObject spawned, C64Colors.C64ColorNames color);

    /// <summary>Destroys every spawned ship and pickup (the children of the ships parent).</summary>
    void DestroyLocalShips();

    /// <summary>Hides the planets and switches the flying fog and light on.</summary>
    void FlyingFogAndLight(bool moody);

    void TurnOffFogAndLight();

    void ShowPlanets();

    void DestroyBackgroundAsteroids();

    void Reset3DContainer();

    /// <summary>Makes the player ship's big (true) or small hit collider the active one.</summary>
    void PlayerHitColliderBig(bool big);

    /// <summary>Starts the star-field fade to an alpha over seconds (not waited for).</summary>
    void FadeStaticStars(float alpha, float seconds);

    /// <summary>The space background camera rig, put aside at the end of a space game.</summary>
    Transform? spaceBackgroundCam { get; }
}
