namespace Vandrel.Engine;

/// <summary>
/// Implemented by a behaviour that wants trigger overlaps of the colliders on its object (and, on a body's object,
/// of the body's colliders); the argument is the other collider. Implement only the methods needed, as public
/// methods. Calls come after the physics step, also to disabled behaviours, never to inactive objects.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
