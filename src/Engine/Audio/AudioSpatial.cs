using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// How loud and where a source sounds, worked out in C# so that every backend (and the tests) agree.
/// Attenuation is linear: full within the minimum distance, silent at and beyond the maximum.
/// Pan runs from -1 (left) to 1 (right); the balance law keeps a centred sound at full gain on both sides.
/// </summary>
public static class AudioSpatial
{
    /// <summary>Gain 0..1 of a placed sound at a distance.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (minDistance < 0f) minDistance = 0f;
        if (distance <= minDistance) return 1f;
        if (maxDistance <= minDistance || distance >= maxDistance) return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    /// <summary>Pan -1..1 of a point heard from a listener facing with the given right-hand direction.</summary>
    public static float Pan(Vector3 listener, Vector3 listenerRight, Vector3 point)
    {
        Vector3 d = point - listener;
        float len = d.Length();
        if (len < 1e-4f) return 0f;
        float side = Vector3.Dot(d / len, Vector3.Normalize(listenerRight));
        return Math.Clamp(side, -1f, 1f);
    }

    /// <summary>Left and right gains for a pan, by the balance law (centre is 1, 1).</summary>
    public static void PanGains(float pan, out float left, out float right)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        left = MathF.Min(1f, 1f - pan);
        right = MathF.Min(1f, 1f + pan);
    }

    /// <summary>
    /// The final left and right gains of a source: its volume, blended between flat 2D and placed 3D by its
    /// spatial blend, times the listener's master volume. Silent when muted.
    /// </summary>
    public static void Gains(AudioSource source, out float left, out float right)
    {
        float gain = source.mute ? 0f : source.volume * AudioListener.volume;
        float blend = source.spatialBlend;
        float pan = source.panStereo;
        if (blend > 0f)
        {
            Vector3 pos = source.IsAlive ? source.transform.position : Vector3.Zero;
            Vector3 ear = AudioListener.HearingPosition;
            float att = Attenuation(Vector3.Distance(pos, ear), source.minDistance, source.maxDistance);
            gain *= 1f + (att - 1f) * blend;
            pan = pan * (1f - blend) + Pan(ear, AudioListener.HearingRight, pos) * blend;
        }
        PanGains(pan, out left, out right);
        left *= gain;
        right *= gain;
    }
}
