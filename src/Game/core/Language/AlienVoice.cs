using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>The aliens' and robots' gibberish voices, spoken by the stations, the passengers and the games.</summary>
public static class AlienVoice
{
    public const string TalkingSoundIdent = "CurrentTalkingSound";

    /// <summary>
    /// One gibberish voice clip at a random pitch. A seed makes it repeatable without moving the game's own
    /// random stream.
    /// </summary>
    public static float Play(string prefix, int randomSeed)
    {
        // Voices are speech: their clips and volume are the speech channel's.
        var sounds = SoundManager.i?.speech;
        sounds?.StopPlayingClip(TalkingSoundIdent);
        var saved = EngineRandom.State;
        if (randomSeed >= 0) EngineRandom.InitState(randomSeed);
        int max = Math.Max(1, NV_Language.GetCount(prefix + "SoundsMaxIndex"));
        int n = EngineRandom.Range(1, max + 1);
        string clip = prefix + "_Talk_" + n;
        sounds?.PlayAudioClip(clip, TalkingSoundIdent, 1f);
        float pitch = EngineRandom.Range(0.5f, 1.5f);
        if (sounds != null) sounds.StartRoutine(WaitToLoad(clip, pitch), "WaitForRandomAlienSoundToLoad");
        EngineRandom.State = saved;
        last = (clip, pitch);
        return pitch;
    }

    /// <summary>The clip and pitch of the last voice (tests and the developer console read it).</summary>
    public static (string clip, float pitch) last { get; private set; }

    public static IEnumerator WaitToLoad(string soundClipName, float newPitch)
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
