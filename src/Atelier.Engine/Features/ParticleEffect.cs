using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Engine.Features;

public interface IParticleEffect
{
    void Play();
    void Stop();
    bool IsPlaying { get; }
}

/// <summary>How an effect emits, as authored in the scene file.</summary>
public sealed record ParticleSettings
{
    public required Picture Sprite { get; init; }
    /// <summary>Particles emitted at once when the effect plays.</summary>
    public int Burst { get; init; } = 12;
    /// <summary>Particles per second while the effect plays.</summary>
    public float Rate { get; init; }
    /// <summary>Seconds of emission after Play; 0 emits until Stop.</summary>
    public float Duration { get; init; } = 0.6f;
    public float Lifetime { get; init; } = 0.8f;
    public Vector2 Speed { get; init; } = new(80, 220);
    public Vector2 Size { get; init; } = new(0.6f, 1.2f);
    public float Gravity { get; init; }
    /// <summary>Half-size of the emission box around the object.</summary>
    public Vector2 Area { get; init; }
    public float Spin { get; init; } = 180f;
    public int Max { get; init; } = 64;
    public bool PlayOnStart { get; init; }
    /// <summary>Draw layer of the particles.</summary>
    public int Layer { get; init; } = 100;
}

/// <summary>One live sprite of an effect, in stage space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Rotation;
    public float Spin;
    public bool Alive;
}

/// <summary>A fixed pool of sprites emitted around an object; allocation-free once made.</summary>
public sealed class ParticleEffect : IParticleEffect
{
    private readonly Particle[] _pool;
    private uint _seed;
    private float _emitClock;
    private float _emitCarry;
    private bool _emitting;

    internal ParticleEffect(SceneObject owner, ParticleSettings settings, uint seed)
    {
        Owner = owner;
        Settings = settings;
        _pool = new Particle[Math.Max(1, settings.Max)];
        _seed = seed == 0 ? 0x9E3779B9u : seed;
    }

    public SceneObject Owner { get; }
    public ParticleSettings Settings { get; }
    public ReadOnlySpan<Particle> Particles => _pool;
    public int AliveCount { get; private set; }
    public bool IsPlaying { get; private set; }
    internal bool StartedOnce { get; set; }

    public void Play()
    {
        IsPlaying = true;
        _emitting = true;
        _emitClock = 0f;
        _emitCarry = 0f;
        for (var i = 0; i < Settings.Burst; i++) Emit();
    }

    public void Stop()
    {
        IsPlaying = false;
        _emitting = false;
        for (var i = 0; i < _pool.Length; i++) _pool[i].Alive = false;
        if (AliveCount > 0) Owner.LookChanged();
        AliveCount = 0;
    }

    internal void Advance(float dt)
    {
        // An idle effect (a template waiting under a hidden holder, a burst that has faded) costs nothing.
        if (!_emitting && AliveCount == 0) return;
        if (_emitting)
        {
            _emitClock += dt;
            if (Settings.Rate > 0)
            {
                // More than a pool's worth in one frame (a long stall) would only replace itself.
                _emitCarry = MathF.Min(_emitCarry + Settings.Rate * dt, _pool.Length);
                while (_emitCarry >= 1f) { Emit(); _emitCarry -= 1f; }
            }
            if (Settings.Duration > 0 && _emitClock >= Settings.Duration) _emitting = false;
        }

        var alive = 0;
        for (var i = 0; i < _pool.Length; i++)
        {
            ref var p = ref _pool[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { p.Alive = false; continue; }
            p.Velocity.Y += Settings.Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            alive++;
        }
        AliveCount = alive;
        if (!_emitting && alive == 0) IsPlaying = false;
    }

    private void Emit()
    {
        var slot = -1;
        var oldest = -1f;
        for (var i = 0; i < _pool.Length; i++)
        {
            if (!_pool[i].Alive) { slot = i; break; }
            if (_pool[i].Age > oldest) { oldest = _pool[i].Age; slot = i; }
        }
        var origin = Vector2.Transform(Vector2.Zero, Owner.WorldMatrix);
        var angle = Next() * MathF.Tau;
        var speed = Lerp(Settings.Speed.X, Settings.Speed.Y, Next());
        _pool[slot] = new Particle
        {
            Position = origin + new Vector2((Next() * 2 - 1) * Settings.Area.X, (Next() * 2 - 1) * Settings.Area.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Settings.Lifetime * Lerp(0.7f, 1.1f, Next()),
            Size = Lerp(Settings.Size.X, Settings.Size.Y, Next()),
            Rotation = Next() * 360f,
            Spin = (Next() * 2 - 1) * Settings.Spin,
            Alive = true,
        };
        AliveCount++;
        Owner.LookChanged();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // xorshift32: deterministic, so headless runs and tests repeat exactly.
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed >> 8) / 16777216f;
    }

    internal ParticleEffect CopyFor(SceneObject owner) => new(owner, Settings, _seed * 2654435761u);
}
