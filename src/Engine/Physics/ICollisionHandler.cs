namespace Vandrel.Engine;

/// <summary>
/// Implemented by a behaviour that wants solid contacts of the colliders on its object (and, on a body's object,
/// of the body's colliders). Implement only the methods needed, as public methods; the others do nothing.
/// Calls come after the physics step, also to disabled behaviours, never to inactive objects.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision)
    {
    }

    void OnCollisionStay(Collision collision)
    {
    }

    void OnCollisionExit(Collision collision)
    {
    }
}
