/*
 * Delivers the contacts of a pair to the components that implement the 2D handler interfaces.
 * PrepareCollisions fills one view of the contact for each side, and TellCollision hands a
 * component the view of its own side.
 */
namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld2D
{
    protected override string handlerSuffix => "2D";

    protected override void PrepareCollisions(ContactPair2D p)
    {
        var c = p.contact;
        // The contact normal points from A to B, so each side gets it pointing towards itself,
        // with the other's velocity relative to its own.
        p.forA.Set(p.a, p.b, c.point, -c.normal, c.depth, p.relativeVelocity);
        p.forB.Set(p.b, p.a, c.point, c.normal, c.depth, -p.relativeVelocity);
    }

    protected override void TellTrigger(Component comp, Collider2D other, ContactPhase phase)
    {
        if (comp is not ITriggerHandler2D h) return;
        if (phase == ContactPhase.Enter) h.OnTriggerEnter2D(other);
        else if (phase == ContactPhase.Stay) h.OnTriggerStay2D(other);
        else h.OnTriggerExit2D(other);
    }

    protected override void TellCollision(Component comp, ContactPair2D p, bool sideA, ContactPhase phase)
    {
        if (comp is not ICollisionHandler2D h) return;
        var collision = sideA ? p.forA : p.forB;
        if (phase == ContactPhase.Enter) h.OnCollisionEnter2D(collision);
        else if (phase == ContactPhase.Stay) h.OnCollisionStay2D(collision);
        else h.OnCollisionExit2D(collision);
    }
}
