using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The passengers on board. Stand-in: replaced when the passengers are built.</summary>
public class NV_PassengersManager : Behaviour
{
    /// <summary>Stand-in: one passenger on board, as far as the core reads it.</summary>
    public sealed class Passenger
    {
        /// <summary>The location id where the passenger boarded.</summary>
        public int startPlanet;
    }

    public static NV_PassengersManager? i { get; private set; }

    /// <summary>No passengers wait anywhere until they are built.</summary>
    public bool planetHasPassengerWaitingForPickup(int planet) => false;
    /// <summary>Stand-in: the passengers on board; empty until the passengers are built.</summary>
    public List<Passenger> passengers = new();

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
