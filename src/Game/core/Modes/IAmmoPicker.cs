using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// The screen on which the player chooses the laser energy packs to take on a ground mission; the crew picker
/// waits for it after the crew member is chosen. The first-person mode binds it as a port when it is made.
/// </summary>
public interface IAmmoPicker
{
    IEnumerator PickHowMuchAmmoToTake();
}
