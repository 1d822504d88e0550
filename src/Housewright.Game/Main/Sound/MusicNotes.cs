using System.Globalization;

namespace Housewright.Game;

/// <summary>Note names ("C5", "F#3", "Bb4") as the sound tables write them, turned into Hz.</summary>
public static class MusicNotes
{
    /// <summary>The pitch of a note name: a letter, an optional # or b, an octave digit (A4 = 440 Hz).</summary>
    public static float Frequency(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => -9,
            'D' => -7,
            'E' => -5,
            'F' => -4,
            'G' => -2,
            'A' => 0,
            'B' => 2,
            _ => throw new FormatException($"\"{name}\" is not a note"),
        };
        var at = 1;
        if (name.Length > 2 && name[1] is '#' or 'b')
        {
            step += name[1] == '#' ? 1 : -1;
            at = 2;
        }
        var octave = int.Parse(name.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture);
        return 440f * MathF.Pow(2f, (step + 12 * (octave - 4)) / 12f);
    }
}
