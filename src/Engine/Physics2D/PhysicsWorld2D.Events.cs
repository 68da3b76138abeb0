namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld2D
{
    enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Enter or stay for this step's pairs in the order found, then exit for pairs that ended.</summary>
    void DispatchEvents()
    {
        _ended.Clear();
        foreach (var pair in _pairs.Values)
            if (pair.lastStep != stepCount) _ended.Add(pair);
        foreach (var pair in _ended) _pairs.Remove(ContactPair2D.Key(pair.a, pair.b));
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

    static void Send(ContactPair2D p, Phase phase)
    {
        if (p.trigger)
        {
            SendTrigger(p.a, p.b, phase);
            SendTrigger(p.b, p.a, phase);
            return;
        }
        var c = p.contact;
        p.forA.Set(p.a, p.b, c.point, -c.normal, c.depth, p.relativeVelocity);
        p.forB.Set(p.b, p.a, c.point, c.normal, c.depth, -p.relativeVelocity);
        SendCollision(p.a, p.forA, phase);
        SendCollision(p.b, p.forB, phase);
    }

    static void SendTrigger(Collider2D self, Collider2D other, Phase phase)
    {
        if (self.gameObject.IsAlive) SendTriggerTo(self.gameObject, other, phase);
        var body = self.body;
        if (body != null && body.IsAlive && body.gameObject != self.gameObject) SendTriggerTo(body.gameObject, other, phase);
    }

    static void SendCollision(Collider2D self, Collision2D collision, Phase phase)
    {
        if (self.gameObject.IsAlive) SendCollisionTo(self.gameObject, collision, phase);
        var body = self.body;
        if (body != null && body.IsAlive && body.gameObject != self.gameObject) SendCollisionTo(body.gameObject, collision, phase);
    }

    static void SendTriggerTo(GameObject go, Collider2D other, Phase phase)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy) return;
            if (comps[i] is not ITriggerHandler2D h || !comps[i].IsAlive || !comps[i].awoken) continue;
            try
            {
                if (phase == Phase.Enter) h.OnTriggerEnter2D(other);
                else if (phase == Phase.Stay) h.OnTriggerStay2D(other);
                else h.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Error("OnTrigger" + phase + "2D of " + comps[i] + " failed: " + e);
            }
        }
    }

    static void SendCollisionTo(GameObject go, Collision2D collision, Phase phase)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy) return;
            if (comps[i] is not ICollisionHandler2D h || !comps[i].IsAlive || !comps[i].awoken) continue;
            try
            {
                if (phase == Phase.Enter) h.OnCollisionEnter2D(collision);
                else if (phase == Phase.Stay) h.OnCollisionStay2D(collision);
                else h.OnCollisionExit2D(collision);
            }
            catch (Exception e)
            {
                Log.Error("OnCollision" + phase + "2D of " + comps[i] + " failed: " + e);
            }
        }
    }
}
