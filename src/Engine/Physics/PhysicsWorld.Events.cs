/*
 * Turns contact pairs into behaviour callbacks: PrepareCollisions fills the two mirrored views
 * that TellCollision hands out, while TellTrigger passes just the other collider.
 */
namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld
{
    protected override void PrepareCollisions(ContactPair p)
    {
        var c = p.contact;
        // The stored normal runs from A to B, so each side receives one pointing toward itself,
        // with the other's velocity relative to its own.
        p.forA.Set(p.a, p.b, c.point, -c.normal, c.depth, p.relativeVelocity, p.impulse);
        p.forB.Set(p.b, p.a, c.point, c.normal, c.depth, -p.relativeVelocity, p.impulse);
    }

    protected override void TellTrigger(Component comp, Collider other, ContactPhase phase)
    {
        if (comp is not ITriggerHandler h) return;
        if (phase == ContactPhase.Enter) h.OnTriggerEnter(other);
        else if (phase == ContactPhase.Stay) h.OnTriggerStay(other);
        else h.OnTriggerExit(other);
    }

    protected override void TellCollision(Component comp, ContactPair p, bool sideA, ContactPhase phase)
    {
        if (comp is not ICollisionHandler h) return;
        var collision = sideA ? p.forA : p.forB;
        if (phase == ContactPhase.Enter) h.OnCollisionEnter(collision);
        else if (phase == ContactPhase.Stay) h.OnCollisionStay(collision);
        else h.OnCollisionExit(collision);
    }
}
