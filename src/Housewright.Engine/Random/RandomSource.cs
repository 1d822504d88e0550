namespace Housewright.Engine;

/// <summary>The world's seedable uniform random source.</summary>
public sealed class RandomSource
{
    System.Random rng;

    public RandomSource(int seed) => rng = new System.Random(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float value => (float)(rng.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
