namespace Vandrel;

/// <summary>
/// The sound calls the core models make. Stand-in: replaced when the sound channels are wired to the game
/// (calls become Kelbor.SoundEffects plays on the sound-effects channel).
/// </summary>
public static class NV_SoundStandIn
{
    /// <summary>Set by the sound system; until then sounds are silent.</summary>
    public static Action<string, string>? Player;

    public static void PlaySoundEffect(string clip, string ident) => Player?.Invoke(clip, ident);
}
