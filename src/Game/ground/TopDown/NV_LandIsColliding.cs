/*
 * Turns trigger enter and exit events into a current list of touching obstacles that can be read
 * at any time without a physics query.
 */
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>Keeps the obstacles ("Obstacle" on layer 8) that overlap its trigger.</summary>
public class NV_LandIsColliding : Behaviour, ITriggerHandler2D
{
    public const int ObstacleLayer = 8;

    readonly List<Collider2D> _colliding = new();

    public IReadOnlyList<Collider2D> getCollidingObjs => _colliding;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag == "Obstacle" && other.gameObject.layer == ObstacleLayer && !_colliding.Contains(other)) _colliding.Add(other);
    }

    /// <summary>
    /// Remove does nothing for a collider that was never listed, so no obstacle test is needed
    /// here.
    /// </summary>
    public void OnTriggerExit2D(Collider2D other) => _colliding.Remove(other);
}
