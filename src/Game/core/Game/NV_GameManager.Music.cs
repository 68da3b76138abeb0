using Kelbor;

namespace Vandrel.Core;

/// <summary>The battle music the space action starts: three tracks in turn, remembered across games and saves.</summary>
public partial class NV_GameManager
{
    /// <summary>The battle track played last, 1 to 3; -1 before the first.</summary>
    public static int lastPlayedSpaceMusic = -1;

    /// <summary>The ident of the music started here; empty when none is playing.</summary>
    public static string musicPlaying = "";

    public static void PlayRandomSpaceMusic()
    {
        int next = lastPlayedSpaceMusic is 0 or 1 or 2 ? lastPlayedSpaceMusic + 1 : 1;
        lastPlayedSpaceMusic = next;
        PlaySpaceMusic("Battle_" + next);
    }

    public static void PlaySpaceMusic(string name)
    {
        musicPlaying = name ?? "";
        if (musicPlaying.Length == 0) return;
        SoundManager.i?.music.PlayRepeatingSound(musicPlaying, musicPlaying);
    }

    public static void StopRandomSpaceMusic()
    {
        if (musicPlaying.Length > 0) SoundManager.i?.music.StopRepeatingSound(musicPlaying, 1f);
        musicPlaying = "";
    }
}
