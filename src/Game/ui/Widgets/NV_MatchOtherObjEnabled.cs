/*
 * Copies another object's activeInHierarchy state onto a list of components, on enabling and, with
 * onUpdate set, again at each Update; with no other object set, the components are switched off.
 */
using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>Keeps a set of components enabled exactly while another object is active.</summary>
public sealed class NV_MatchOtherObjEnabled : Behaviour
{
    public GameObject? otherObject;
    public bool onUpdate;
    public Behaviour[] componentsToEnableDisable = Array.Empty<Behaviour>();

    protected override void OnEnable() => Match();

    protected override void Update()
    {
        if (onUpdate) Match();
    }

    void Match()
    {
        bool on = otherObject != null && otherObject.activeInHierarchy;
        foreach (var c in componentsToEnableDisable)
            if (c != null && c.enabled != on) c.enabled = on;
    }
}
