namespace Vandrel.Engine;

/// <summary>
/// Implemented by a behaviour that wants solid 2D contacts of the colliders on its object (and, on a body's object,
/// of the body's colliders). Implement only the methods needed, as public methods. Calls come after the physics
/// step, also to disabled behaviours, never to inactive objects.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision)
    {
    }

    void OnCollisionStay2D(Collision2D collision)
    {
    }

    void OnCollisionExit2D(Collision2D collision)
    {
    }
}
