using Vandrel.Engine;

namespace Vandrel;

/// <summary>The engineering screens. Stand-in: replaced when the engineering screens are built.</summary>
public class NV_EngineeringVisualBuilder : Behaviour
{
    public static NV_EngineeringVisualBuilder? i { get; private set; }

    public void SetHealth(float health)
    {
    }

    public void SyncBridgeDamage()
    {
    }

    public void SetCollant(NV_Engineering.CoolantRatio ratio)
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
