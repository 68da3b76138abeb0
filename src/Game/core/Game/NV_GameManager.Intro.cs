using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The new game's intro: the four intro texts over the music, then the cut scenes with the briefing at
/// headquarters (played through <see cref="introCutScenes"/>, which the cut-scene control sets at boot).
/// </summary>
public partial class NV_GameManager
{
    public const string IntroMusic = "Planet1";

    /// <summary>Plays the intro's cut scenes, briefing included, and fades the intro music out.</summary>
    public static Func<IEnumerator>? introCutScenes;

    static bool _warnedNoCutScenes;

    IEnumerator PlayIntro()
    {
        var music = SoundManager.i?.music;
        music?.PlayAudioClip(IntroMusic, IntroMusic, 0f, 1f, 1f);
        for (int page = 1; page <= 4; page++)
            yield return NV_DialogStandIn.ShowText(NV_Language.GetText("IntroText" + page));
        yield return NV_FadeStandIn.WaitWhileFading();
        if (introCutScenes != null)
        {
            yield return introCutScenes();
            yield break;
        }
        if (!_warnedNoCutScenes) Log.Warning("No cut-scene player: the intro shows its briefing as plain texts");
        _warnedNoCutScenes = true;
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
        yield return NV_FadeStandIn.WaitWhileFading();
        for (int page = 3; page <= 7; page++)
            yield return BriefingPage(NV_Language.GetText("ArriveFirstPlanet" + page.ToString(CultureInfo.InvariantCulture)));
        yield return KLTimeManager.MainTimer.Wait(1f);
    }

    static IEnumerator BriefingPage(string text)
    {
        SoundManager.i?.speech.PlayAudioClip("Robot_Talk_1", "Robot_Talk_1");
        yield return NV_DialogStandIn.ShowText(text);
    }
}
