/*
 * Advances the emitter's particle pool: Simulate closes the gaps left by expired particles, then
 * Emit appends new ones, so the first _count slots of _particles are the live ones in emission
 * order. Particles keep ageing after playing stops; only emission ends.
 */
using System.Numerics;

namespace Vandrel.Engine;

public sealed partial class ParticleEmitter
{
    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Moves the system on by dt seconds: ages, moves and retires particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            if (write != i) _particles[write] = p;
            write++;
        }
        _count = write;
        if (!_playing) return;
        _playTime += dt;
        // A duration of zero or less never ends. When looping, the overshoot carries on: 5.2 of 5
        // seconds restarts at 0.2.
        if (_playTime > duration && duration > 0f)
        {
            if (!loop)
            {
                _playing = false;
                return;
            }
            _playTime %= duration;
        }
        // Fractions of a particle carry over: at 10 per second and steps of 0.04, the debt runs
        // 0.4, 0.8, 1.2, then one is emitted and 0.2 stays.
        _emitDebt += MathF.Max(0f, rateOverTime) * dt;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        Emit(n);
    }

    /// <summary>Emits count particles at once (up to the pool's size).</summary>
    public void Emit(int count)
    {
        int max = Math.Max(0, maxParticles);
        if (_particles.Length < max) Array.Resize(ref _particles, max);
        // Requests beyond the free slots are dropped, not owed. The result is negative when
        // maxParticles was lowered below the live count, so nothing is emitted.
        count = Math.Min(count, max - _count);
        if (count <= 0) return;
        var t = transform;
        bool world = simulationSpace == ParticleSpace.World;
        Vector3 origin = world ? t.position : Vector3.Zero;
        Quaternion turn = world ? t.rotation : Quaternion.Identity;
        for (int i = 0; i < count; i++)
        {
            Vector3 dir = Vector3.Transform(ConeDirection(), turn);
            Vector3 offset = shapeRadius > 0f ? Vector3.Transform(InsideSphere() * shapeRadius, turn) : Vector3.Zero;
            // The lifetime floor keeps the age / lifetime division in ColorOf and SizeOf away from
            // zero.
            _particles[_count++] = new Particle
            {
                position = origin + offset,
                velocity = dir * startSpeed,
                age = 0f,
                lifetime = MathF.Max(startLifetime, 1e-3f),
                size = startSize,
                color = startColor,
            };
        }
    }

    Vector3 ConeDirection()
    {
        float half = Math.Clamp(coneAngle, 0f, 180f) * Mathf.Deg2Rad;
        // Even over the spherical cap: cos of the angle from forward is uniform between cos(half) and 1.
        float cos = 1f - _random.NextFloat01Inclusive() * (1f - MathF.Cos(half));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float round = _random.NextFloat01Inclusive() * MathF.PI * 2f;
        return new Vector3(sin * MathF.Cos(round), sin * MathF.Sin(round), cos);
    }

    Vector3 InsideSphere()
    {
        // Draws points in a cube until one lies in the unit sphere, about a 52% chance each; after
        // eight misses (roughly 0.3%) the centre is used.
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    /// <summary>A particle's colour now: the start colour shaded towards the end colour over its life.</summary>
    public Color ColorOf(in Particle p) => colorOverLifetime ? Color.Lerp(p.color, endColor, p.age / p.lifetime) : p.color;

    /// <summary>A particle's quad size now.</summary>
    public float SizeOf(in Particle p) => p.size * (1f + (sizeOverLifetime - 1f) * (p.age / p.lifetime));
}
