using System.Buffers;
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Mathematics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// Sprays camera-facing particles from its object along its forward axis: a burst when it starts,
/// then <see cref="rate"/> a second while <see cref="emitting"/>. Particles live in a pool of
/// <see cref="maxParticles"/> made once; a full pool drops new particles rather than growing.
/// Simulation runs on game time in world space.
/// </summary>
public sealed class ParticleEmitter : Renderer, IFrameStep
{
    public int maxParticles = 100;
    public int burstCount;
    public float rate = 10f;
    public bool emitting = true;
    public float lifetime = 1f;

    /// <summary>Lifetimes vary by up to this fraction either way.</summary>
    public float lifetimeVariation = 0.2f;
    public float speed = 5f;
    public float speedVariation = 0.3f;

    /// <summary>Half-angle of the spray cone in degrees; 180 sprays in every direction.</summary>
    public float spread = 15f;
    public float startSize = 0.3f;
    public float endSize = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>Downward pull in units a second squared.</summary>
    public float gravity;

    /// <summary>Speed kept after one second, 0 to 1 (1 keeps it all).</summary>
    public float drag = 1f;

    // Rented from the shared pool and handed back when the emitter goes: a battle starts and drops
    // a few emitters a second (impacts, bursts, puffs), whose particle arrays would otherwise be garbage.
    private Particle[] _pool = [];
    private int _capacity;
    private int _count;
    private float _emitDebt;

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>The pool's size; it is taken once when the emitter starts.</summary>
    public int Capacity => _capacity;

    public float SizeAt(in Particle p) => startSize + (endSize - startSize) * p.Life;

    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.Life);

    /// <summary>Adds up to <paramref name="count"/> particles now; those that do not fit are dropped.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < count && _count < _capacity; i++)
        {
            float life = lifetime * (1f + Random.Range(-lifetimeVariation, lifetimeVariation));
            float s = speed * (1f + Random.Range(-speedVariation, speedVariation));
            _pool[_count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(ConeDirection(), rotation) * s,
                Age = 0f,
                Lifetime = MathF.Max(0.01f, life),
            };
        }
    }

    public void Clear() => _count = 0;

    public void Frame()
    {
        float dt = Time.DeltaTime;
        Simulate(dt);
        if (emitting && rate > 0f)
        {
            _emitDebt += rate * dt;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
        }
    }

    protected override void OnStart()
    {
        EnsurePool();
        if (burstCount > 0)
        {
            Emit(burstCount);
        }
    }

    protected override void OnRemoved() => ReturnPool();

    private void EnsurePool()
    {
        if (_capacity != maxParticles && _count == 0)
        {
            ReturnPool();
            _capacity = Math.Max(0, maxParticles);
            _pool = _capacity > 0 ? ArrayPool<Particle>.Shared.Rent(_capacity) : [];
        }
    }

    private void ReturnPool()
    {
        if (_pool.Length > 0)
        {
            ArrayPool<Particle>.Shared.Return(_pool);
        }

        _pool = [];
        _capacity = 0;
        _count = 0;
    }

    private void Simulate(float dt)
    {
        float keep = drag >= 1f ? 1f : MathF.Pow(Math.Clamp(drag, 0f, 1f), dt);
        var fall = new Vector3(0f, -gravity * dt, 0f);
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in so the live ones stay packed at the front.
                _pool[i] = _pool[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private Vector3 ConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(spread, 0f, 180f) * MathX.Deg2Rad);
        float cos = Random.Range(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = Random.Range(0f, MathF.Tau);
        return new Vector3(MathF.Cos(turn) * sin, MathF.Sin(turn) * sin, cos);
    }
}
