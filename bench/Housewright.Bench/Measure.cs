using System.Diagnostics;

namespace Housewright.Bench;

/// <summary>Timing and allocation helpers shared by the benchmarks.</summary>
public static class Measure
{
    /// <summary>The median of <paramref name="rounds"/> timings of <paramref name="iterations"/> calls, in seconds per call.</summary>
    public static double SecondsPerCall(Action body, int iterations, int rounds = 7, int warmup = 2)
    {
        for (var i = 0; i < warmup; i++)
            for (var k = 0; k < iterations; k++)
                body();
        var samples = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            for (var k = 0; k < iterations; k++)
                body();
            samples[r] = sw.Elapsed.TotalSeconds / iterations;
        }
        Array.Sort(samples);
        return samples[rounds / 2];
    }

    /// <summary>Bytes this thread allocates per call of <paramref name="body"/>, after a warm-up.</summary>
    public static double BytesPerCall(Action body, int iterations = 200, int warmup = 50)
    {
        for (var i = 0; i < warmup; i++)
            body();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < iterations; i++)
            body();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)iterations;
    }

    public static string Ms(double seconds) => (seconds * 1000).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " ms";

    public static string Us(double seconds) => (seconds * 1e6).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " us";
}
