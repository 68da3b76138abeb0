using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// On a hit collider that is a child of its ship (the player's big and small ones): passes the collider's
/// contacts on to the ship, which hears only its own object's otherwise.
/// </summary>
public class NV_SpaceShipHitCollider : Behaviour, ITriggerHandler
{
    NV_SpaceShip? _ship;

    public NV_SpaceShip? ship => _ship is { IsAlive: true } ? _ship : _ship = gameObject.GetComponentInParent<NV_SpaceShip>(true);

    public void OnTriggerEnter(Collider other) => ship?.OnTriggerEnter(other);
}
