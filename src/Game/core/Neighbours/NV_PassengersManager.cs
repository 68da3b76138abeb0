using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The passengers on board. Stand-in: replaced when the passengers are built.</summary>
public class NV_PassengersManager : Behaviour
{
    public static NV_PassengersManager? i { get; private set; }

    /// <summary>No passengers wait anywhere until they are built.</summary>
    public bool planetHasPassengerWaitingForPickup(int planet) => false;

    public void SetPassengersNewGame()
    {
    }

    public IEnumerator CheckForPassengerTravelEvents()
    {
        yield break;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
