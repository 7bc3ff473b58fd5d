using System.Buffers;
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.Render;

/// <summary>A burst or a stream of small quads (confetti, dust, hit sparks) simulated here in world space, on
/// scaled time, from a seed: the same play gives the same particles every run. The window only draws them.
/// An effect holds its particle buffer only while it plays: a hit spark or a fallen body's dust borrows one from a
/// shared pool and gives it back when its last particle dies, so a fight's effects make no new buffers.</summary>
public sealed class ParticleEffect : SceneComponent, IRenderListed, IReusable
{
    public const int MaxParticles = 256;

    public ParticleKind Kind { get; set; } = ParticleKind.Dust;
    public bool PlayOnStart { get; set; }

    /// <summary>Keeps emitting until <see cref="Stop"/>; otherwise emission ends <see cref="Duration"/> seconds after
    /// <see cref="Play"/>.</summary>
    public bool Loop { get; set; }
    public float Duration { get; set; } = 0.5f;
    public int Seed { get; set; } = 1;

    /// <summary>Multiplies the size of every particle.</summary>
    public float SizeScale { get; set; } = 1f;

    Particle[]? particles;
    int count;
    int plays;
    bool emitting;
    float emitTime;
    float owed;   // the fraction of a particle the emission rate has accumulated
    readonly SeededRandom random = new(1);

    int IRenderListed.RenderIndex { get; set; } = -1;

    /// <summary>True while emitting or while any particle is still alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles is null ? default : particles.AsSpan(0, count);

    #region Hooks

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnUpdate() => Simulate(GameTime.DeltaTime);

    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);

    protected internal override void OnDestroy()
    {
        count = 0;
        emitting = false;
        GiveBackBuffer();
    }

    /// <summary>Back to a fresh effect: the next life's particles are the same as a new copy's.</summary>
    public void ResetForReuse()
    {
        Kind = ParticleKind.Dust;
        PlayOnStart = false;
        Loop = false;
        Duration = 0.5f;
        Seed = 1;
        SizeScale = 1f;
        count = 0;
        plays = 0;
        emitting = false;
        emitTime = 0;
        owed = 0;
        random.Reseed(1);
        GiveBackBuffer();
    }

    #endregion

    #region Operations

    /// <summary>Starts again from the burst; particles still alive carry on.</summary>
    public void Play()
    {
        random.Reseed(Seed * 7919 + plays++);
        emitting = true;
        emitTime = 0;
        owed = 0;
        Emit(Settings.Burst);
    }

    /// <summary>Ends emission; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    #endregion

    #region Simulation

    ParticleKindSettings Settings => ParticleKindSettings.For(Kind);

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        var s = Settings;
        if (emitting)
        {
            emitTime += dt;
            if (!Loop && emitTime >= Duration) emitting = false;
            else
            {
                owed += s.Rate * dt;
                int n = (int)owed;
                owed -= n;
                Emit(n);
            }
        }

        if (particles is null) return;
        float damping = 1f / (1f + s.Drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity.Y += s.Gravity * dt;
            p.Velocity *= damping;
            p.Position += p.Velocity * dt;
            if (Kind == ParticleKind.Confetti) p.Position.X += MathF.Sin(p.Age * 5f + p.Spin) * 0.35f * dt;
            p.Angle += p.Spin * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (s.EndSizeFactor - 1f) * t);
            p.Color = p.StartColor.WithAlpha(p.StartColor.A * Fade(t));
        }
        if (!IsPlaying) GiveBackBuffer();
    }

    void GiveBackBuffer()
    {
        if (particles is null) return;
        ArrayPool<Particle>.Shared.Return(particles);
        particles = null;
    }

    float Fade(float t) => Kind switch
    {
        ParticleKind.Confetti => t < 0.8f ? 1f : (1f - t) / 0.2f,
        ParticleKind.Dust => MathF.Min(t / 0.15f, 1f) * (1f - t),
        _ => 1f - t,
    };

    void Emit(int n)
    {
        if (n <= 0) return;
        var s = Settings;
        var origin = Transform.Position;
        particles ??= ArrayPool<Particle>.Shared.Rent(MaxParticles);
        for (int k = 0; k < n && count < MaxParticles; k++)
        {
            var dir = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f) + s.UpBias, random.Range(-1f, 1f));
            dir = dir.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(dir);
            var offset = new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 0.3f), random.Range(-1f, 1f)) * s.SpawnRadius;
            var color = s.Palette[(int)(random.NextUInt() % (uint)s.Palette.Length)];
            float size = s.StartSize * SizeScale * random.Range(0.75f, 1.25f);
            particles[count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * random.Range(s.MinSpeed, s.MaxSpeed),
                Lifetime = random.Range(s.MinLifetime, s.MaxLifetime),
                Size = size,
                StartSize = size,
                Angle = random.Range(0f, MathF.Tau),
                Spin = random.Range(-s.MaxSpin, s.MaxSpin),
                Color = color,
                StartColor = color,
            };
        }
    }

    #endregion
}
