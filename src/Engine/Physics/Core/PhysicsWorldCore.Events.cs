namespace Vandrel.Engine;

internal abstract partial class PhysicsWorldCore<TCollider, TBody, TPair>
{
    /// <summary>
    /// Tells both sides of every contact: enter or stay for this step's pairs in the order found, then exit for
    /// pairs that ended (also when one side was switched off; only the side still active hears it).
    /// </summary>
    void DispatchEvents()
    {
        _ended.Clear();
        foreach (var pair in _pairs.Values)
            if (pair.lastStep != stepCount) _ended.Add(pair);
        foreach (var pair in _ended) _pairs.Remove(ContactPairBase<TCollider>.Key(pair.a.id, pair.b.id));

        for (int i = 0; i < _touching.Count; i++)
        {
            var p = _touching[i];
            Send(p, p.isNew ? ContactPhase.Enter : ContactPhase.Stay);
            p.isNew = false;
        }
        for (int i = 0; i < _ended.Count; i++)
        {
            var p = _ended[i];
            Send(p, ContactPhase.Exit);
            p.a = p.b = null!;
            _spare.Push(p);
        }
        _ended.Clear();
    }

    void Send(TPair p, ContactPhase phase)
    {
        if (p.trigger)
        {
            SendTo(p.a, p, p.b, true, phase);
            SendTo(p.b, p, p.a, true, phase);
            return;
        }
        PrepareCollisions(p);
        SendTo(p.a, p, p.b, false, phase);
        SendTo(p.b, p, p.a, false, phase);
    }

    /// <summary>The collider's own object hears it, and its body's object when that is another.</summary>
    void SendTo(TCollider self, TPair p, TCollider other, bool trigger, ContactPhase phase)
    {
        if (self.gameObject.IsAlive) SendTo(self.gameObject, self, p, other, trigger, phase);
        var body = self.body;
        if (body != null && body.IsAlive && body.gameObject != self.gameObject) SendTo(body.gameObject, self, p, other, trigger, phase);
    }

    void SendTo(GameObject go, TCollider self, TPair p, TCollider other, bool trigger, ContactPhase phase)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A handler may switch the object off; the rest of it then hears nothing more.
            if (!go.activeInHierarchy) return;
            var comp = comps[i];
            if (!comp.IsAlive || !comp.awoken) continue;
            try
            {
                if (trigger) TellTrigger(comp, other, phase);
                else TellCollision(comp, p, self == p.a, phase);
            }
            catch (Exception e)
            {
                Log.Error((trigger ? "OnTrigger" : "OnCollision") + phase + handlerSuffix + " of " + comp + " failed: " + e);
            }
        }
    }

    /// <summary>Ends the handlers' names in the log ("2D" for the 2D world's).</summary>
    protected virtual string handlerSuffix => "";

    /// <summary>Fills the pair's two collision views, one for each side, before they are told.</summary>
    protected abstract void PrepareCollisions(TPair p);

    /// <summary>Calls the component's trigger handler for this phase, when it is one.</summary>
    protected abstract void TellTrigger(Component comp, TCollider other, ContactPhase phase);

    /// <summary>Calls the component's collision handler with the view of side a or b, when it is one.</summary>
    protected abstract void TellCollision(Component comp, TPair p, bool sideA, ContactPhase phase);
}
