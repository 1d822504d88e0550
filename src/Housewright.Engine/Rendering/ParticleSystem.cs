using System.Numerics;

namespace Housewright.Engine;

/// <summary>One live particle of a burst, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float age;

    public float lifetime;

    /// <summary>Size at emission (world units across).</summary>
    public float startSize;

    public Color startColor;

    /// <summary>0 at emission, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;

    /// <summary>The size to draw now: shrinks toward nothing over the second half of its life.</summary>
    public readonly float size => startSize * MathF.Min(1f, 2f * (1f - normalizedAge));

    /// <summary>The colour to draw now: fades out over its life.</summary>
    public readonly Color color => startColor.WithAlpha(startColor.a * (1f - normalizedAge));
}

/// <summary>
/// A short burst effect (saw dust, sparks, coins): <see cref="Play"/> throws a number of particles
/// out of the object's position in a cone around its up axis; they fly, fall and fade in game time,
/// and the renderer draws what is alive.
/// </summary>
public sealed class ParticleSystem : Drawable
{
    /// <summary>The most particles one system keeps alive; a burst beyond it is cut short.</summary>
    public const int MaxParticles = 512;

    /// <summary>How many particles one <see cref="Play"/> throws.</summary>
    public int burstCount = 16;

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime = 0.6f;

    /// <summary>Random spread of the lifetime: each particle lives lifetime times 1 plus or minus this.</summary>
    public float lifetimeSpread = 0.25f;

    /// <summary>Speed at emission, units per second.</summary>
    public float startSpeed = 3f;

    public float startSize = 0.15f;

    public Color startColor = Color.white;

    /// <summary>Half-angle in degrees of the emission cone around the up axis; 180 throws in every direction.</summary>
    public float coneAngle = 35f;

    /// <summary>How much of the world's gravity pulls the particles (0 floats, 1 falls).</summary>
    public float gravityModifier = 1f;

    /// <summary>Throws a burst when the object is enabled.</summary>
    public bool playOnAwake;

    [NotCloned] Particle[]? buffer;
    [NotCloned] int count;
    [NotCloned] uint seed;

    static uint seedCounter;

    /// <summary>The particles alive now (read them before the next Update moves them on).</summary>
    public ReadOnlySpan<Particle> particles => buffer is null ? ReadOnlySpan<Particle>.Empty : buffer.AsSpan(0, count);

    public int particleCount => count;

    /// <summary>True while any particle of the last bursts is alive.</summary>
    public bool isPlaying => count > 0;

    /// <summary>Throws one burst of <see cref="burstCount"/> particles.</summary>
    public void Play() => Emit(burstCount);

    /// <summary>Throws <paramref name="number"/> particles now.</summary>
    public void Emit(int number)
    {
        if (number <= 0 || owner is null)
            return;
        buffer ??= new Particle[MaxParticles];
        if (seed == 0)
            seed = NextSeed();
        var origin = transform.position;
        var rotation = transform.rotation;
        var cone = Math.Clamp(coneAngle, 0f, 180f) * (MathF.PI / 180f);
        var cosCone = MathF.Cos(cone);
        for (var i = 0; i < number && count < MaxParticles; i++)
        {
            // A direction spread evenly over the spherical cap around +y.
            var y = 1f - Next01() * (1f - cosCone);
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            var angle = Next01() * MathF.Tau;
            var local = new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
            var speedJitter = 0.75f + 0.5f * Next01();
            var life = MathF.Max(0.01f, lifetime * (1f + lifetimeSpread * (2f * Next01() - 1f)));
            buffer[count++] = new Particle
            {
                position = origin,
                velocity = Vector3.Transform(local, rotation) * (startSpeed * speedJitter),
                age = 0f,
                lifetime = life,
                startSize = startSize,
                startColor = startColor,
            };
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Same as <see cref="Clear"/>: bursts have nothing left to stop once cleared.</summary>
    public void Stop() => Clear();

    protected override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    protected override void Update()
    {
        if (count == 0 || buffer is null)
            return;
        var dt = Time.deltaTime;
        var gravity = Physics.gravity * gravityModifier;
        var i = 0;
        while (i < count)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to the drawing, so the last one fills the gap.
                buffer[i] = buffer[--count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    // A small private generator keeps the effects from drawing on the game's seeded random source.
    float Next01()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }

    static uint NextSeed()
    {
        var s = Interlocked.Increment(ref seedCounter) * 2654435761u;
        return s == 0 ? 1u : s;
    }
}
