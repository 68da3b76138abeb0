using System.Collections;
using System.Globalization;
using Kelbor;

namespace Vandrel;

/// <summary>
/// The new game's intro: the four intro texts over the music, then the briefing at headquarters. The cut scenes
/// around the briefing come with the cut-scene player; until then the briefing pages follow the texts directly.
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
        yield return Briefing();
        music?.FadeOut(IntroMusic, 10f, true);
    }

    /// <summary>The four fixed pages with the contract's days, then the pages 3 to 7.</summary>
    IEnumerator Briefing()
    {
        string days = NV_Rules.getMaxDaysLeft.ToString(CultureInfo.InvariantCulture);
        yield return BriefingPage(NV_Language.GetText("ArriveFirstPlanet"));
        yield return BriefingPage(NV_Language.GetText("ArriveFirstPlanet2") + days + NV_Language.GetText("ArriveFirstPlanet2-1"));
        yield return BriefingPage(NV_Language.GetText("ArriveFirstPlanet2-2"));
        yield return BriefingPage(NV_Language.GetText("ArriveFirstPlanet2-3"));
        yield return KLTimeManager.MainTimer.Wait(2f);
        yield return GamePorts.fade.WaitWhileFading();
        for (int page = 3; page <= 7; page++)
            yield return BriefingPage(NV_Language.GetText("ArriveFirstPlanet" + page.ToString(CultureInfo.InvariantCulture)));
        yield return KLTimeManager.MainTimer.Wait(1f);
    }

    static IEnumerator BriefingPage(string text)
    {
        SoundManager.i?.speech.PlayAudioClip("Robot_Talk_1", "Robot_Talk_1");
        yield return GamePorts.dialogs.ShowText(text);
    }
}
