/*
 * Ties one 2D physics world to each scene and decides which colliders may meet. The world is
 * created on first demand, and CanTouch guards both the contact test and the sweep of fast bodies.
 */
namespace Vandrel.Engine;

/// <summary>
/// The 2D physics of one scene, stepped once per fixed step after FixedUpdate.
/// </summary>
internal sealed partial class PhysicsWorld2D : PhysicsWorldCore<Collider2D, Rigidbody2D, ContactPair2D>
{
    public static PhysicsWorld2D For(Scene scene)
    {
        if (scene.physicsWorld2D != null) return scene.physicsWorld2D;
        var world = new PhysicsWorld2D();
        scene.physicsWorld2D = world;
        scene.AddFixedStepSystem(world);
        return world;
    }

    internal static bool LayersCollide(int a, int b) => Physics2D.layers.Collide(a, b);

    internal static bool CanTouch(Collider2D a, Collider2D b)
    {
        if (a == b) return false;
        if (!LayersCollide(a.gameObject.layer, b.gameObject.layer)) return false;
        if (a.Ignores(b)) return false;
        var ba = a.attachedRigidbody;
        var bb = b.attachedRigidbody;
        if (ba != null && ba == bb) return false;
        // Without bodies, colliders on one object count as parts of the same thing, like those
        // sharing a body.
        if (ba == null && bb == null && a.gameObject == b.gameObject) return false;
        if ((ba != null && !ba.simulated) || (bb != null && !bb.simulated)) return false;
        return true;
    }
}
