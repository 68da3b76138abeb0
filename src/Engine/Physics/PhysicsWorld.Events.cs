namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld
{
    enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Tells both sides of every contact: enter or stay for this step's pairs in the order found, then exit for
    /// pairs that ended (also when one side was switched off; only the side still active hears it).
    /// </summary>
    void DispatchEvents()
    {
        _ended.Clear();
        foreach (var pair in _pairs.Values)
            if (pair.lastStep != stepCount) _ended.Add(pair);
        foreach (var pair in _ended) _pairs.Remove(ContactPair.Key(pair.a, pair.b));

        for (int i = 0; i < _touching.Count; i++)
        {
            var p = _touching[i];
            Send(p, p.isNew ? Phase.Enter : Phase.Stay);
            p.isNew = false;
        }
        for (int i = 0; i < _ended.Count; i++)
        {
            var p = _ended[i];
            Send(p, Phase.Exit);
            p.a = p.b = null!;
            _spare.Push(p);
        }
        _ended.Clear();
    }

    static void Send(ContactPair p, Phase phase)
    {
        if (p.trigger)
        {
            SendTrigger(p.a, p.b, phase);
            SendTrigger(p.b, p.a, phase);
            return;
        }
        var c = p.contact;
        p.forA.Set(p.a, p.b, c.point, -c.normal, c.depth, p.relativeVelocity, p.impulse);
        p.forB.Set(p.b, p.a, c.point, c.normal, c.depth, -p.relativeVelocity, p.impulse);
        SendCollision(p.a, p.forA, phase);
        SendCollision(p.b, p.forB, phase);
    }

    static void SendTrigger(Collider self, Collider other, Phase phase)
    {
        if (self.gameObject.IsAlive) SendTriggerTo(self.gameObject, other, phase);
        var body = self.body;
        if (body != null && body.IsAlive && body.gameObject != self.gameObject) SendTriggerTo(body.gameObject, other, phase);
    }

    static void SendCollision(Collider self, Collision collision, Phase phase)
    {
        if (self.gameObject.IsAlive) SendCollisionTo(self.gameObject, collision, phase);
        var body = self.body;
        if (body != null && body.IsAlive && body.gameObject != self.gameObject) SendCollisionTo(body.gameObject, collision, phase);
    }

    static void SendTriggerTo(GameObject go, Collider other, Phase phase)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A handler may switch the object off; the rest of it then hears nothing more.
            if (!go.activeInHierarchy) return;
            if (comps[i] is not ITriggerHandler h || !comps[i].IsAlive || !comps[i].awoken) continue;
            try
            {
                if (phase == Phase.Enter) h.OnTriggerEnter(other);
                else if (phase == Phase.Stay) h.OnTriggerStay(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Error("OnTrigger" + phase + " of " + comps[i] + " failed: " + e);
            }
        }
    }

    static void SendCollisionTo(GameObject go, Collision collision, Phase phase)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy) return;
            if (comps[i] is not ICollisionHandler h || !comps[i].IsAlive || !comps[i].awoken) continue;
            try
            {
                if (phase == Phase.Enter) h.OnCollisionEnter(collision);
                else if (phase == Phase.Stay) h.OnCollisionStay(collision);
                else h.OnCollisionExit(collision);
            }
            catch (Exception e)
            {
                Log.Error("OnCollision" + phase + " of " + comps[i] + " failed: " + e);
            }
        }
    }
}
