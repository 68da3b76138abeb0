using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Events;

public partial class NV_Communications
{
    public const string TalkingSoundIdent = "CurrentTalkingSound";

    static int TextInt(string id) =>
        int.TryParse(NV_Language.hasKey(id) ? NV_Language.GetText(id) : "", NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The next alien portrait: every one is shown once before any comes again.</summary>
    public int GetNextCommAlienID()
    {
        if (currentAlienCommHeadsOrder.Count == 0)
        {
            int n = Math.Max(1, TextInt("commRandomAlienMaxIndex"));
            for (int k = 1; k <= n; k++) currentAlienCommHeadsOrder.Add(k);
            currentAlienCommHeadsOrder.Shuffle();
        }
        int id = currentAlienCommHeadsOrder[0];
        currentAlienCommHeadsOrder.RemoveAt(0);
        return id;
    }

    public IEnumerator ShowAlienRandomTalking(string textPrefix, string animationName)
    {
        yield return ShowAlienRandomTalking(textPrefix, animationName, -1, "");
    }

    /// <summary>
    /// An alien speaks a paged text with its portrait and voice; one voice for every page. With an extra button
    /// the last page asks "..." or that option; the caller reads the pushed button afterwards.
    /// </summary>
    public static IEnumerator ShowAlienRandomTalking(string textPrefix, string animationName, int soundSeed, string extraButtonText)
    {
        int seed = soundSeed >= 0 ? soundSeed : EngineRandom.Range(4234, 8042);
        int pages = NV_Language.GetMaxPageIndexFromPrefix(textPrefix);
        var ids = new List<string>();
        if (pages == 0) ids.Add(textPrefix);
        else for (int p = 0; p < pages; p++) ids.Add(textPrefix + "_" + p);
        for (int p = 0; p < ids.Count; p++)
        {
            var box = Box;
            bool last = p == ids.Count - 1;
            bool extra = last && !string.IsNullOrEmpty(extraButtonText);
            box.ShowTextBox(NV_Language.GetText(ids[p]), !extra, true);
            if (extra)
            {
                box.ShowOkButton(IDialogs.GenericButtonString, true);
                box.ShowNegativeButton(extraButtonText, true);
                box.SetCloseOnResponseButtonPush(true);
            }
            box.ShowLeftImageAnimation("TextBoxImages/" + animationName);
            PlayRandomAlienSound("Alien", seed);
            yield return WaitWhileBox();
        }
    }

    /// <summary>
    /// One gibberish voice clip at a random pitch. A seed makes it repeatable without moving the game's own
    /// random stream.
    /// </summary>
    public static float PlayRandomAlienSound(string prefix, int randomSeed)
    {
        // Voices are speech: their clips and volume are the speech channel's.
        var sounds = SoundManager.i?.speech;
        sounds?.StopPlayingClip(TalkingSoundIdent);
        var saved = EngineRandom.State;
        if (randomSeed >= 0) EngineRandom.InitState(randomSeed);
        int max = Math.Max(1, TextInt(prefix + "SoundsMaxIndex"));
        int n = EngineRandom.Range(1, max + 1);
        string clip = prefix + "_Talk_" + n;
        sounds?.PlayAudioClip(clip, TalkingSoundIdent, 1f);
        float pitch = EngineRandom.Range(0.5f, 1.5f);
        if (sounds != null) sounds.StartRoutine(WaitForRandomAlienSoundToLoad(clip, pitch), nameof(WaitForRandomAlienSoundToLoad));
        EngineRandom.State = saved;
        lastVoice = (clip, pitch);
        return pitch;
    }

    /// <summary>The clip and pitch of the last voice (tests and the developer console read it).</summary>
    public static (string clip, float pitch) lastVoice { get; private set; }

    public static IEnumerator WaitForRandomAlienSoundToLoad(string soundClipName, float newPitch)
    {
        var sounds = SoundManager.i?.speech;
        if (sounds == null) yield break;
        // Clips load when played here; a clip still loading is looked for over a few frames.
        for (int frames = 0; frames < 30; frames++)
        {
            var playing = sounds.GetPlayingClip(TalkingSoundIdent);
            if (playing != null)
            {
                playing.audioSource.pitch = newPitch;
                yield break;
            }
            yield return null;
        }
    }
}
