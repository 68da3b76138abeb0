using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The first-person mode. Stand-in: replaced when the ground missions are built.</summary>
public class FPS2DManager : Behaviour
{
    public static FPS2DManager? i { get; private set; }

    public IEnumerator PickHowMuchAmmoToTake()
    {
        yield break;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
