using Vandrel.Engine;

namespace Vandrel;

/// <summary>The bars of the route's planets. Stand-in: replaced when the bridge is built.</summary>
public class NV_Bars : Behaviour
{
    public static NV_Bars? i { get; private set; }

    /// <summary>Chooses the planets that have a bar.</summary>
    public void SetForNewGame()
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
