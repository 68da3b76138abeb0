/*
 * Plays the title sequence of the home screen as a routine. ShowHome puts the sign and bar at
 * their start positions and then starts FirstShowHomeMenu, which either jumps to the end positions
 * or slides there and fades the logo in. Both ways end by showing the top-level bar and starting a
 * second routine that selects its first button.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class NV_MenuManager
{
    /// <summary>
    /// The sign drops by 134 while the bar rises by 76.2, both within SlideSeconds.
    /// </summary>
    public const float TitleStartY = 175f;
    public const float TitleEndY = 41f;
    public const float BarStartY = -121f;
    public const float BarEndY = -44.8f;
    public const float SlideSeconds = 1.4f;
    public const float LetteringFadeSeconds = 0.7f;

    /// <summary>Routines of this many title sequences are running (the last to end shows the bar).</summary>
    public int titleSequencesRunning { get; private set; }

    void SetTitleY(float signY, float barY)
    {
        // Only the height changes; X is carried over.
        if (titleTextObj != null) titleTextObj.anchoredPosition = new Vector2(titleTextObj.anchoredPosition.X, signY);
        if (titleMenuButtonsBak != null) titleMenuButtonsBak.anchoredPosition = new Vector2(titleMenuButtonsBak.anchoredPosition.X, barY);
    }

    void SetLetteringAlpha(float alpha)
    {
        if (titleWordsImage == null) return;
        var c = titleWordsImage.color;
        titleWordsImage.color = new Color(c.r, c.g, c.b, alpha);
    }

    public IEnumerator FirstShowHomeMenu(bool showTitleAnimation)
    {
        // An iterator's body starts at its first step, so the count rises then and not when the
        // method is called.
        titleSequencesRunning++;
        try
        {
            if (!showTitleAnimation)
            {
                yield return null;
                SetLetteringAlpha(1f);
                SetTitleY(TitleEndY, BarEndY);
            }
            else
            {
                SoundManager.i?.music?.PlayAudioClip("planetArrival_4", MenuMusicIdent);
                // Hidden before the wait, so the logo does not show while the screen fade clears.
                SetLetteringAlpha(0f);
                while (GamePorts.Get<IScreenFade>().isFading) yield return null;
                yield return new WaitSeconds(1.5f);

                float signFrom = titleTextObj?.anchoredPosition.Y ?? TitleStartY;
                float barFrom = titleMenuButtonsBak?.anchoredPosition.Y ?? BarStartY;
                SoundManager.i?.soundEffects?.PlayAudioClip("lowerpitch", "lowerpitch");
                // Halfway, at t = 0.7, k is 0.5: the sign is at 108 and the bar at -82.9. The loop
                // ends before k reaches 1, so the exact end positions are set after it.
                for (float t = 0f; t < SlideSeconds; t += Time.deltaTime)
                {
                    float k = t / SlideSeconds;
                    SetTitleY(signFrom + (TitleEndY - signFrom) * k, barFrom + (BarEndY - barFrom) * k);
                    yield return null;
                }
                SetTitleY(TitleEndY, BarEndY);
                for (float t = 0f; t < LetteringFadeSeconds; t += Time.deltaTime)
                {
                    SetLetteringAlpha(t / LetteringFadeSeconds);
                    yield return null;
                }
                SetLetteringAlpha(1f);
                yield return new WaitSeconds(1f);
            }
        }
        finally
        {
            // In a finally block so the count also drops on an exception or when the iterator is
            // disposed.
            titleSequencesRunning--;
        }
        GetMenu(TopLevelName)?.Show(true);
        StartRoutine(SelectFirstButtonMainMenu(), "SelectFirstButtonMainMenu");
    }

    IEnumerator SelectFirstButtonMainMenu()
    {
        yield return null;
        while (GamePorts.Get<IScreenFade>().isFading) yield return null;
        // Looked up after the waits, so a bar that has gone by then just means no selection.
        var begin = GetMenu(TopLevelName)?.transform.Find(BeginButtonName);
        if (begin != null) NV_InputManager.i?.SetUiSelectedButton(begin.gameObject);
    }
}
