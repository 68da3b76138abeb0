/*
 * Runs the repair mini-game as a coroutine that sweeps the X bar and then the Y bar, with a
 * looping tone whose pitch follows the sweep. The stopped values go into xVal and yVal, to be read
 * once the coroutine has ended. runningX and runningY say whose turn it is, and the loop ends when
 * both are false.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Travel;

public sealed partial class NV_EngineeringVisualBuilder
{
    /// <summary>
    /// A press of this action skips the frame's sweep and key test, so pausing does not also stop a
    /// bar.
    /// </summary>
    public const int PauseAction = 7;
    const string ToneIdent = "tone";

    /// <summary>The sweep now, for the bars and tests.</summary>
    public float sweepValue { get; private set; }

    /// <summary>
    /// Two bars sweep in turn between 0 and half the best modifier; a key stops each. The sum of where they
    /// stopped is the share of the repair attempt that takes effect.
    /// </summary>
    public IEnumerator MiniGameCoRoutine()
    {
        runningX = true;
        runningY = false;
        float max = 0.5f * NV_Rules.repairMiniGameModHigh;
        // A broken modifier gives a range of zero; a negative upper bound would make Math.Clamp
        // throw.
        if (!float.IsFinite(max) || max < 0f) max = 0f;
        float value = 0f;
        bool up = true;
        sweepValue = 0f;
        repairXBar?.SetFill(0f, 0f, max);
        repairYBar?.SetFill(0f, 0f, max);
        var channel = SoundManager.i?.soundEffects;
        channel?.PlayRepeatingSound(ToneIdent, ToneIdent);
        if (channel != null) yield return channel.WaitForClipToLoad(ToneIdent);
        var tone = channel?.GetPlayingClip(ToneIdent);
        while (runningX || runningY)
        {
            bool pause = InputActions.GetButtonDown(PauseAction);
            if (GamePorts.Get<IStationHost>().optionsMenuOpen || pause)
            {
                yield return null;
                continue;
            }
            if (value >= max) up = false;
            else if (value <= 0f) up = true;
            // The clamp cuts off overshoot: with max 0.75, a step from 0.74 to 0.77 lands on 0.75,
            // and the next frame turns back.
            value = Math.Clamp(value + Time.deltaTime * NV_Rules.repairMiniGameSpeed * (up ? 1f : -1f), 0f, max);
            sweepValue = value;
            // Pitch runs from 0.4 at the bottom to 1 at the top, 0.7 halfway; the test avoids
            // dividing by zero.
            if (tone != null) tone.audioSource.pitch = max > 0 ? 0.4f + 0.6f * value / max : 0.4f;
            (runningX ? repairXBar : repairYBar)?.SetFill(value, 0f, max);
            if (NV_InputManager.anyKey())
            {
                StationArt.Play("repairMidPoint");
                if (runningX)
                {
                    xVal = value;
                    runningX = false;
                    runningY = true;
                }
                else
                {
                    yVal = value;
                    runningY = false;
                }
                // The second bar starts from the bottom again, not from where the first stopped.
                value = 0f;
                up = true;
            }
            yield return null;
        }
        channel?.StopRepeatingSound(ToneIdent, 0.5f);
        yield return null;
    }
}
