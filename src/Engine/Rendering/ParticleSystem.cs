using System.Numerics;

namespace Engine;

/// <summary>
/// Emits sprites that fly, fall, shrink and fade: a burst when it starts playing and an optional
/// steady rate for <see cref="duration"/> seconds. Particles live in a fixed array, so playing
/// allocates nothing. <see cref="IsPlaying"/> stays true until the last particle has died.
/// Runs on scaled time; positions are in world space from where the system stood when each was born.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public Sprite? sprite;
    public bool playOnAwake = true;
    [NonNegative] public int maxParticles = 64;

    /// <summary>Particles born at once when playing starts.</summary>
    [NonNegative] public int burst = 16;

    /// <summary>Particles per second while emitting, after the burst.</summary>
    [NonNegative] public float rate;

    /// <summary>Seconds of emission at <see cref="rate"/>.</summary>
    [NonNegative] public float duration;

    [NonNegative] public float lifetimeMin = 0.4f;
    [NonNegative] public float lifetimeMax = 0.8f;
    public float speedMin = 1f;
    public float speedMax = 3f;

    /// <summary>Centre and spread of the launch direction, in degrees (0 = right, 90 = up).</summary>
    public float direction = 90f;
    public float spread = 360f;

    /// <summary>Particles are born anywhere within this radius of the centre.</summary>
    [NonNegative] public float radius;
    public float gravity;
    [NonNegative] public float drag;
    [NonNegative] public float sizeStart = 0.3f;
    [NonNegative] public float sizeEnd;
    public Color colorStart = Color.White;
    public Color colorEnd = new(1, 1, 1, 0);

    /// <summary>Degrees per second a particle turns, drawn from minus to plus this value.</summary>
    public float spin;

    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Rotation;
        public float Spin;
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private float _emitClock;
    private float _emitCarry;
    private bool _emitting;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, AliveCount);
    public int AliveCount { get; private set; }
    public bool IsPlaying => _emitting || AliveCount > 0;

    protected override void OnCreate()
    {
        _particles = new Particle[Math.Max(1, maxParticles)];
    }

    protected override void OnBegin()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Starts again from nothing: the burst, then the steady rate.</summary>
    public void Play()
    {
        if (_particles.Length == 0) _particles = new Particle[Math.Max(1, maxParticles)];
        AliveCount = 0;
        _emitClock = 0;
        _emitCarry = 0;
        _emitting = rate > 0 && duration > 0;
        for (int i = 0; i < burst; i++) Spawn();
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Stops emitting and removes every particle.</summary>
    public void Clear()
    {
        _emitting = false;
        AliveCount = 0;
    }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        if (_emitting)
        {
            _emitClock += dt;
            _emitCarry += rate * dt;
            while (_emitCarry >= 1f)
            {
                _emitCarry -= 1f;
                Spawn();
            }
            if (_emitClock >= duration) _emitting = false;
        }
        float damping = drag > 0 ? 1f / (1f + drag * dt) : 1f;
        for (int i = AliveCount - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--AliveCount];
                continue;
            }
            p.Velocity.Y -= gravity * dt;
            p.Velocity *= damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void Spawn()
    {
        if (AliveCount >= _particles.Length) return;
        float angle = (direction + Rng.Range(-spread * 0.5f, spread * 0.5f)) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float scale = MathF.Abs(Transform.LossyScale.X);
        var offset = radius > 0 ? dir * Rng.Range(0f, radius) * scale : Vector2.Zero;
        _particles[AliveCount++] = new Particle
        {
            Position = Transform.Position + offset,
            Velocity = dir * Rng.Range(speedMin, speedMax) * scale,
            Lifetime = Rng.Range(lifetimeMin, lifetimeMax),
            Rotation = Rng.Range(0f, 360f),
            Spin = spin > 0 ? Rng.Range(-spin, spin) : 0,
        };
    }

    /// <summary>Progress of a particle's life, 0 at birth and 1 at death.</summary>
    public static float LifeFraction(in Particle p) => p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime;

    public Color ColorAt(float t) => Color.Lerp(colorStart, colorEnd, t);

    /// <summary>World size of a particle at life fraction t, scaled with the system.</summary>
    public float SizeAt(float t) => (sizeStart + (sizeEnd - sizeStart) * t) * MathF.Abs(Transform.LossyScale.X);
}
