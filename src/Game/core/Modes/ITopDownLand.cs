using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// The older land mode played from above, which the land mode enters only with its first-person flag off: the
/// land built and shown with the player's figure armed, and cleared again on leaving. Bound by the land manager.
/// </summary>
public interface ITopDownLand
{
    IEnumerator EnterTopDown();

    IEnumerator LeaveTopDown();

    /// <summary>For developers: lands at the current location and plays the mission from above.</summary>
    void StartFromAbove();

    /// <summary>The crew member chosen for the mission is the security officer (the player's figure then fights).</summary>
    void SetPlayerSelectedSecurity(bool security);
}
