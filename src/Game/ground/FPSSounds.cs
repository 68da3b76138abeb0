using System.Numerics;
using Kelbor;

namespace Vandrel.Ground;

/// <summary>
/// The first-person mode plays its shots, hits and alerts by path many times a second. Each path is looked up once
/// and kept in the sound channel's cache (a missing one as silence, logged once), so a fight builds no path and
/// logs nothing per shot.
/// </summary>
public static class FPSSounds
{
    /// <summary>A one-shot heard where it happens.</summary>
    public static void At(Vector3 position, string clip, string ident)
    {
        var channel = SoundManager.i?.soundEffects;
        if (channel == null || string.IsNullOrEmpty(clip)) return;
        channel.AddPoolClip(clip);
        channel.PlayClipAtSource(position, clip, 1f, ident, false, 0f);
    }

    /// <summary>A one-shot heard at the player's ear.</summary>
    public static void Flat(string clip, string ident)
    {
        var channel = SoundManager.i?.soundEffects;
        if (channel == null || string.IsNullOrEmpty(clip)) return;
        channel.AddPoolClip(clip);
        channel.PlayAudioClip(clip, ident);
    }
}
