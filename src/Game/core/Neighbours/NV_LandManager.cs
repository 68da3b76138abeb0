using Vandrel.Engine;

namespace Vandrel;

/// <summary>The ground missions. Stand-in: replaced when the ground missions are built.</summary>
public class NV_LandManager : Behaviour
{
    public static NV_LandManager? i { get; private set; }

    public GameObject? landMiniGameHolder;

    public bool isPlayerSelectedSecurity;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
