using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>Relays the trigger contacts of a beacon or pickup in space to whoever listens: (other object, own object).</summary>
public class SpaceEventCollisionDetector : Behaviour, ITriggerHandler
{
    public delegate void collisionDetectedTrigger(GameObject other, GameObject own);

    public collisionDetectedTrigger? detectedCollisionTrigger;

    public collisionDetectedTrigger? detectedCollisionTriggerExit;

    public void OnTriggerEnter(Collider other) => detectedCollisionTrigger?.Invoke(other.gameObject, gameObject);

    public void OnTriggerExit(Collider other) => detectedCollisionTriggerExit?.Invoke(other.gameObject, gameObject);
}
