using System.Collections;

namespace Vandrel.Space;

/// <summary>
/// The passenger thief's side of a chase: whether the chase is the pursuit of a thief, the reward check when the
/// ship stayed on the trail, and the loss when it turned back. Bound at boot to the passengers.
/// </summary>
public interface IThiefPursuit
{
    bool pursuitRunning { get; }

    IEnumerator AsteroidChaseRewardCheck();

    void AsteroidRetreated();
}
