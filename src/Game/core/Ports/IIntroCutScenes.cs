using System.Collections;

namespace Vandrel.Core;

/// <summary>The new game's cut scenes after the intro texts, briefing included. Bound at boot to the cut-scene player.</summary>
public interface IIntroCutScenes
{
    /// <summary>Plays them to their end (or the player's skips) and fades the intro music out.</summary>
    IEnumerator PlayIntroCutScenes();
}
