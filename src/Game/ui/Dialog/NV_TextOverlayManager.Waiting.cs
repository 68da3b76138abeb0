/*
 * Runs the box's timed countdowns and its paged texts as coroutines. The countdown entry points
 * all lead to Countdown, which RunHosted starts on the game manager or, without one, on the box.
 * Paged texts wait for their turn, then show each page through ShowPage and go on once the box has
 * closed. Both reuse the single box, where every ShowTextBox call wipes the text, buttons and
 * pictures before it.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    public const string WaitingSound = IDialogs.WaitingClip;

    public static IEnumerator Waiting(int dots, float delay) => Waiting(dots, delay, WaitingSound);

    public static IEnumerator Waiting(int dots, float delay, string audioClip) => Waiting(dots, delay, audioClip, "");

    /// <summary>A row of asterisks that loses one every delay seconds of game time, then the box closes.</summary>
    public static IEnumerator Waiting(int dots, float delay, string audioClip, string imageAniPath) =>
        RunHosted(Countdown(dots, delay, audioClip, imageAniPath, false));

    public static IEnumerator WaitingTopPic(int dots, float delay, string audioClip, string imageAniPath) =>
        RunHosted(Countdown(dots, delay, audioClip, imageAniPath, true));

    /// <summary>Countdowns run on the game manager, so they outlive the screen that started them.</summary>
    static IEnumerator RunHosted(IEnumerator body)
    {
        // The box itself hosts the countdown when there is no game manager; with neither alive the
        // caller's wait ends at once.
        Behaviour? host = NV_GameManager.i != null ? NV_GameManager.i : _i;
        if (host == null || !host.IsAlive)
        {
            Log.Warning("Dialog countdown without a dialog box");
            yield break;
        }
        // The caller only waits here for a routine that belongs to the host, so stopping the
        // caller does not stop the countdown.
        yield return host.StartRoutine(body, "Dialog countdown");
    }

    static IEnumerator Countdown(int dots, float delay, string audioClip, string imageAniPath, bool topPicture)
    {
        // Remembers the box the countdown began on; if another instance takes over _i, the
        // countdown ends without writing to it or closing it.
        var box = _i;
        if (box == null) yield break;
        if (!string.IsNullOrEmpty(audioClip)) SoundManager.i?.soundEffects?.PlayAudioClip(audioClip, audioClip);
        var timer = KLTimeManager.MainTimer;
        // With dots 3 and delay 1 the box shows "***", "**" and "*" for one second each and closes
        // after three. With dots 0 no text is shown and the box is closed straight away.
        for (int n = dots; n >= 1; n--)
        {
            if (_i != box) yield break;
            box.ShowTextBox(new string('*', n), false);
            if (!string.IsNullOrEmpty(imageAniPath))
            {
                // Set again on every step, because ShowTextBox has just cleared the picture slots.
                if (topPicture) box.ShowTopImageAnimation(imageAniPath, WaitingTopPicSize);
                else box.ShowLeftImageAnimation(imageAniPath);
            }
            yield return timer.Wait(delay);
        }
        if (_i == box) box.Close();
    }

    /// <summary>
    /// Runs on the box itself, while the overload with a picture runs on whichever behaviour starts
    /// it.
    /// </summary>
    public IEnumerator ShowMultiLineText(string IDPrefix) => RunOn(this, ShowMultiLineText(IDPrefix, ""));

    /// <summary>The pages "prefix_0", "prefix_1", ... one after the other; without page 0 the prefix's own text.</summary>
    public IEnumerator ShowMultiLineText(string IDPrefix, string imagePath)
    {
        // Used as a count: 3 shows the pages "_0", "_1" and "_2".
        int pages = NV_Language.GetMaxPageIndexFromPrefix(IDPrefix);
        while (mustWaitTurn) yield return null;
        if (pages <= 0)
        {
            ShowPage(NV_Language.GetText(IDPrefix), imagePath);
            while (isRunning) yield return null;
            yield break;
        }
        // Only the first page waits for its turn; each later one follows as soon as the box is
        // seen closed.
        for (int p = 0; p < pages; p++)
        {
            ShowPage(NV_Language.GetText(IDPrefix + "_" + p.ToString(System.Globalization.CultureInfo.InvariantCulture)), imagePath);
            while (isRunning) yield return null;
        }
    }

    void ShowPage(string text, string imagePath)
    {
        // The close button is needed here, since the caller waits until the box goes away. The
        // picture comes second because ShowTextBox clears the slots.
        ShowTextBox(text, true, false);
        if (!string.IsNullOrEmpty(imagePath)) ShowLeftImage(imagePath, true);
    }

    static IEnumerator RunOn(Behaviour host, IEnumerator body)
    {
        yield return host.StartRoutine(body);
    }
}
