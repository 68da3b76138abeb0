using System.Collections;
using Vandrel.Core;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The intro's cut scenes, played by the cut-scene control.</summary>
public sealed class PlayedIntroCutScenes : IIntroCutScenes
{
    public IEnumerator PlayIntroCutScenes() => NV_IntroSequence.Play();
}
