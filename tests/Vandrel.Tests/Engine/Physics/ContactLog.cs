/*
 * Turns 2D and 3D contact callbacks into lines of text that a test can compare in order. The
 * instances share one static list, so a test sees both sides of a contact interleaved as they were
 * delivered. The point and normal are kept per instance and overwritten by each new collision
 * enter.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Tests.Engine.Physics;

/// <summary>Writes every contact callback it gets as "object:Callback:other".</summary>
public sealed class ContactLog : Behaviour, ICollisionHandler, ITriggerHandler, ICollisionHandler2D, ITriggerHandler2D
{
    /// <summary>
    /// Shared by every instance, so a test has to install a fresh list before stepping or it reads
    /// earlier entries.
    /// </summary>
    public static List<string> Sink { get; set; } = new();

    public Vector3 lastPoint;
    public Vector3 lastNormal;

    void Note(string what, Component other) => Sink.Add(name + ":" + what + ":" + other.name);

    public void OnCollisionEnter(Collision c)
    {
        lastPoint = c.GetContact(0).point;
        lastNormal = c.GetContact(0).normal;
        Note("CollisionEnter", c.collider);
    }

    public void OnCollisionExit(Collision c) => Note("CollisionExit", c.collider);

    public void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);

    public void OnTriggerStay(Collider other) => Note("TriggerStay", other);

    public void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    public void OnCollisionEnter2D(Collision2D c)
    {
        // The 2D contact is lifted to z = 0 so the same fields serve both kinds of physics.
        lastPoint = new Vector3(c.GetContact(0).point, 0f);
        lastNormal = new Vector3(c.GetContact(0).normal, 0f);
        Note("CollisionEnter2D", c.collider);
    }

    public void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter2D", other);

    public void OnTriggerStay2D(Collider2D other) => Note("TriggerStay2D", other);

    public void OnTriggerExit2D(Collider2D other) => Note("TriggerExit2D", other);
}
