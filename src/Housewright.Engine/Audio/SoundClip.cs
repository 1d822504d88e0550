namespace Housewright.Engine.Audio;

/// <summary>A sound ready to play: mono samples in -1..1 at a sample rate.</summary>
public sealed class SoundClip
{
    public SoundClip(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>The largest magnitude of any sample.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in Samples)
                peak = Math.Max(peak, Math.Abs(s));
            return peak;
        }
    }

    /// <summary>The root-mean-square level over the whole clip.</summary>
    public float Rms
    {
        get
        {
            if (Samples.Length == 0)
                return 0f;
            double sum = 0;
            foreach (var s in Samples)
                sum += s * (double)s;
            return (float)Math.Sqrt(sum / Samples.Length);
        }
    }
}
