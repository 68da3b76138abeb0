using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A light particle system: emits pooled quads that face the camera from its object's position into a cone
/// around its forward axis, each living <see cref="startLifetime"/> seconds at <see cref="startSpeed"/>, growing
/// from <see cref="startSize"/> by <see cref="sizeOverLifetime"/> and optionally shading from <see cref="startColor"/>
/// to <see cref="endColor"/>. Runs on scaled time. Its randomness is its own, so emitting never disturbs the
/// game's generator. No particle is allocated after the pool is made.
/// </summary>
public sealed partial class ParticleEmitter : Behaviour
{
    internal static readonly List<ParticleEmitter> Enabled = new(256);
    Particle[] _particles = [];
    int _count;
    float _emitDebt;
    float _playTime;
    bool _playing;
    readonly SeededRandom _random;
    static int _seedCounter;

    /// <summary>No emitters and seeds from the start again, so a new host's particles fall the same way every run.</summary>
    internal static void ResetStatics()
    {
        Enabled.Clear();
        _seedCounter = 0;
    }

    public ParticleEmitter() => _random = new SeededRandom(Interlocked.Increment(ref _seedCounter) * 7919);

    public bool playOnAwake = true;

    /// <summary>Emits again from the start when <see cref="duration"/> is over.</summary>
    public bool loop = true;

    public float duration = 5f;

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime = 10f;

    public int maxParticles = 1000;

    public float startLifetime = 5f;

    /// <summary>Units per second along the emission direction.</summary>
    public float startSpeed = 5f;

    /// <summary>World size of a new particle's quad.</summary>
    public float startSize = 1f;

    public Color startColor = Color.white;

    /// <summary>Shade each particle from its start colour to <see cref="endColor"/> over its life.</summary>
    public bool colorOverLifetime;

    /// <summary>The colour at the end of a particle's life, with <see cref="colorOverLifetime"/>.</summary>
    public Color endColor = Color.clear;

    /// <summary>The size at the end of life as a factor of the start size.</summary>
    public float sizeOverLifetime = 1f;

    /// <summary>Half angle in degrees of the emission cone around forward; 180 emits in every direction.</summary>
    public float coneAngle = 25f;

    /// <summary>Particles start at random within this distance of the emitter.</summary>
    public float shapeRadius;

    /// <summary>Added to every particle's velocity each second.</summary>
    public Vector3 gravity;

    public ParticleSpace simulationSpace = ParticleSpace.Local;

    /// <summary>Drawn with this material (unlit, see-through); none draws plain quads of the particle colour.</summary>
    public Material? material;

    public bool isPlaying => _playing;

    /// <summary>Whether it plays or still has live particles.</summary>
    public bool isAlive => _playing || _count > 0;

    public int particleCount => _count;

    /// <summary>The live particles, in emission order.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    protected override void Awake()
    {
        if (playOnAwake) _playing = true;
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);

    /// <summary>Starts emitting (and the emitters of its child objects, when asked).</summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing) _playTime = 0f;
        _playing = true;
        if (withChildren) ForChildren(static e => e.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _playing = false;
        _emitDebt = 0f;
        if (clear) _count = 0;
        if (withChildren) ForChildren(clear ? static e => e.Stop(false, true) : static e => e.Stop(false, false));
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static e => e.Clear(false));
    }

    void ForChildren(Action<ParticleEmitter> act) => Walk(transform, act);

    static void Walk(Transform t, Action<ParticleEmitter> act)
    {
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            var e = children[i].gameObject.GetComponent<ParticleEmitter>();
            if (e != null) act(e);
            Walk(children[i], act);
        }
    }
}
