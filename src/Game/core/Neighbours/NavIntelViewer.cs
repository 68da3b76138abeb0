using Vandrel.Engine;

namespace Vandrel;

/// <summary>The store-intel screen. Stand-in: replaced when the store is built.</summary>
public class NavIntelViewer : Behaviour
{
    public static NavIntelViewer? i { get; private set; }

    public bool intelScreenOpen;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
