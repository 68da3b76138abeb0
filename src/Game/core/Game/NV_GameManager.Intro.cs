using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The new game's intro: the four intro texts over the music, then the cut scenes with the briefing at
/// headquarters, the robot's briefing and the take-off (the cut-scene player's, through its port).
/// </summary>
public partial class NV_GameManager
{
    public const string IntroMusic = "Planet1";

    IEnumerator PlayIntro()
    {
        var music = SoundManager.i?.music;
        music?.PlayAudioClip(IntroMusic, IntroMusic, 0f, 1f, 1f);
        for (int page = 1; page <= 4; page++)
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("IntroText" + page));
        yield return GamePorts.fade.WaitWhileFading();
        yield return GamePorts.Get<IIntroCutScenes>().PlayIntroCutScenes();
    }
}
