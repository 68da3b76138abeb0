using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// The ears of the scene: placed sounds are heard from its position, panned by its right-hand side.
/// <see cref="volume"/> is the master volume over everything audible.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static float _volume = 1f;

    /// <summary>The listener sounds are heard from: the one enabled last; none means no placed attenuation.</summary>
    public static AudioListener? current { get; private set; }

    /// <summary>Master volume, 0 and up (1 is full); applied to every source at mixing time.</summary>
    public static float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Master volume back to full and no listener; a new host calls this.</summary>
    internal static void ResetStatics()
    {
        _volume = 1f;
        current = null;
    }

    internal static Vector3 HearingPosition => current != null && current.IsAlive ? current.transform.position : Vector3.Zero;

    internal static Vector3 HearingRight => current != null && current.IsAlive ? current.transform.right : Vector3.UnitX;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }
}
