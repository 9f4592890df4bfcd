using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// Emits camera-facing particles (exhaust flames, smoke, snow, rain) from a box around its object
/// along its forward axis, and moves them in world space every frame. The pool is fixed: when
/// full, no more are born until some die. Its own random stream keeps effects from disturbing
/// the game's seeded one.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] pool = Array.Empty<Particle>();
    private int count;
    private float owed;
    private uint random = 0x9E3779B9u;
    private Bounds liveBounds;

    /// <summary>True while new particles are born; false lets the live ones finish.</summary>
    public bool emit { get; set; } = true;

    /// <summary>The most particles alive at once.</summary>
    public int maxParticles { get; set; } = 200;

    /// <summary>Particles born per second.</summary>
    public float rate { get; set; } = 20f;

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime { get; set; } = 1.5f;

    /// <summary>Speed at birth along the emit direction, metres per second.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone that birth directions spread over.</summary>
    public float spread { get; set; } = 15f;

    /// <summary>The emit direction in the object's frame.</summary>
    public Vector3 direction { get; set; } = Vector3.UnitZ;

    /// <summary>The size of the box particles are born in, in the object's frame.</summary>
    public Vector3 boxSize { get; set; } = Vector3.Zero;

    /// <summary>Acceleration on every particle (gravity, wind, rising smoke), metres per second squared.</summary>
    public Vector3 gravity { get; set; } = Vector3.Zero;

    /// <summary>Diameter at birth in metres.</summary>
    public float startSize { get; set; } = 0.3f;

    /// <summary>Diameter at death in metres.</summary>
    public float endSize { get; set; } = 0.8f;

    /// <summary>Height over width of each particle (long thin streaks for rain).</summary>
    public float stretch { get; set; } = 1f;

    /// <summary>Colour at birth.</summary>
    public Color startColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>Colour at death.</summary>
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>True to add light (flames, sparks); false blends by alpha (smoke, snow, rain).</summary>
    public bool additive { get; set; }

    /// <summary>The number of live particles.</summary>
    public int particleCount => count;

    /// <summary>Seeds the emitter's own random stream (the same seed gives the same puffs).</summary>
    public void Seed(uint seed) => random = seed == 0 ? 1u : seed;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        count = 0;
        owed = 0f;
    }

    /// <summary>Births <paramref name="n"/> particles now, emitting or not.</summary>
    public void Burst(int n)
    {
        EnsurePool();
        for (int i = 0; i < n && count < pool.Length; i++)
        {
            Spawn();
        }
    }

    /// <inheritdoc/>
    public override Bounds bounds => count == 0 ? new Bounds(transform.position, default) : liveBounds;

    internal override RenderKind Kind => RenderKind.Particles;

    internal override bool HasContent => count > 0;

    internal ReadOnlySpan<Particle> Live => pool.AsSpan(0, count);

    /// <summary>Moves, ages and births particles.</summary>
    protected internal override void Update() => Step(GameTime.delta);

    internal void Step(float dt)
    {
        EnsurePool();
        if (dt <= 0f)
        {
            return;
        }
        Vector3 g = gravity * dt;
        int alive = 0;
        for (int i = 0; i < count; i++)
        {
            Particle p = pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            pool[alive++] = p;
        }
        count = alive;
        if (emit && rate > 0f)
        {
            owed += rate * dt;
            while (owed >= 1f)
            {
                owed -= 1f;
                if (count < pool.Length)
                {
                    Spawn();
                }
            }
        }
        RecomputeBounds();
    }

    private void EnsurePool()
    {
        int cap = Math.Clamp(maxParticles, 1, 100_000);
        if (pool.Length != cap)
        {
            var next = new Particle[cap];
            count = Math.Min(count, cap);
            Array.Copy(pool, next, count);
            pool = next;
        }
    }

    private void Spawn()
    {
        Vector3 local = new((Next() - 0.5f) * boxSize.X, (Next() - 0.5f) * boxSize.Y, (Next() - 0.5f) * boxSize.Z);
        Vector3 dir = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        float cone = spread * MathEx.Deg2Rad;
        if (cone > 0f)
        {
            Vector3 helper = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            Vector3 u = Vector3.Normalize(Vector3.Cross(helper, dir));
            Vector3 v = Vector3.Cross(dir, u);
            float angle = Next() * MathF.Tau;
            float tilt = MathF.Sqrt(Next()) * cone;
            dir = Vector3.Normalize(dir * MathF.Cos(tilt) + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * MathF.Sin(tilt));
        }
        pool[count++] = new Particle
        {
            Position = transform.TransformPoint(local),
            Velocity = transform.TransformDirection(dir) * speed * (0.8f + 0.4f * Next()),
            Age = 0f,
            Life = MathF.Max(0.01f, lifetime * (0.8f + 0.4f * Next())),
            Spin = Next(),
        };
    }

    private void RecomputeBounds()
    {
        if (count == 0)
        {
            return;
        }
        var b = new Bounds(pool[0].Position, default);
        for (int i = 1; i < count; i++)
        {
            b.Encapsulate(pool[i].Position);
        }
        float grow = MathF.Max(startSize, endSize) * MathF.Max(1f, stretch);
        b.extents += new Vector3(grow);
        liveBounds = b;
    }

    private float Next()
    {
        // xorshift32: cheap, and private to this emitter.
        uint x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
