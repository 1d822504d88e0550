/*
 * Loads both images, refuses unreadable files or unequal sizes, then walks the pixels once,
 * counting differences and painting the difference picture in the same pass. The picture and
 * figures are written before the goal is judged, so they are there for a failed comparison too.
 */
using Raylib_cs;

namespace Housewright.Bench;

/// <summary>
/// Two screenshots compared pixel by pixel (for instance the yard's first window frame from two builds):
/// how many pixels differ and by how much, and a picture of the differences (the first picture greyed,
/// each differing pixel in red, brighter the larger the difference). Passes only when no pixel differs
/// by more than the tolerance given.
/// </summary>
public sealed class PictureCompare : IBenchmark
{
    public string Name => "compare";

    public string Description => "two PNG screenshots pixel by pixel: BEFORE AFTER DIFF.png [TOLERANCE] (differing pixels, largest difference, a difference picture)";

    public void Run(Report report, string[] args)
    {
        if (args.Length < 3)
        {
            report.Fail("usage: compare BEFORE.png AFTER.png DIFF.png [TOLERANCE 0-255]");
            return;
        }
        // A missing or unreadable tolerance counts as 0, so a single differing pixel then fails
        // the comparison.
        var tolerance = args.Length > 3 && int.TryParse(args[3], out var t) ? t : 0;
        var before = Raylib.LoadImage(args[0]);
        var after = Raylib.LoadImage(args[1]);
        try
        {
            // Raylib's LoadImage doesn't throw on failure but returns an empty image, so a width
            // of 0 marks a file that could not be read. When both fail, only the first is named.
            if (before.Width == 0 || after.Width == 0)
            {
                report.Fail($"could not read {(before.Width == 0 ? args[0] : args[1])}");
                return;
            }
            if (before.Width != after.Width || before.Height != after.Height)
            {
                report.Fail($"the sizes differ: {before.Width}x{before.Height} and {after.Width}x{after.Height}");
                return;
            }
            int w = before.Width, h = before.Height;
            var diff = Raylib.GenImageColor(w, h, Color.Black);
            long differing = 0, beyond = 0, total = (long)w * h;
            var largest = 0;
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var a = Raylib.GetImageColor(before, x, y);
                    var b = Raylib.GetImageColor(after, x, y);
                    // The difference of a pixel is that of its worst channel, alpha included: (10,
                    // 20, 30, 255) against (12, 15, 30, 255) gives 5. Bytes are widened to int
                    // before subtracting, so a negative result doesn't wrap.
                    var d = Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));
                    largest = Math.Max(largest, d);
                    // Dividing the sum by 9 instead of 3 gives a third of the average brightness.
                    // White becomes 765 / 9 = 85, darker than the faintest red below, which is
                    // 100.
                    var grey = (byte)((a.R + a.G + a.B) / 9);
                    Color shown;
                    if (d == 0)
                    {
                        shown = new Color(grey, grey, grey, (byte)255);
                    }
                    else
                    {
                        differing++;
                        if (d > tolerance)
                            beyond++;
                        // Starts at 100 for a difference of 1 and reaches the cap of 255 at 40, so
                        // larger differences look alike. Pixels within the tolerance are painted
                        // red as well; only the beyond count leaves them out.
                        shown = new Color((byte)Math.Min(255, 96 + d * 4), (byte)0, (byte)0, (byte)255);
                    }
                    Raylib.ImageDrawPixel(ref diff, x, y, shown);
                }
            }
            Raylib.ExportImage(diff, args[2]);
            Raylib.UnloadImage(diff);
            report.Figure("pixels", total);
            report.Figure("pixels that differ", $"{differing} ({100.0 * differing / total:0.000} %)");
            report.Figure("pixels that differ by more than the tolerance", beyond);
            report.Figure("largest difference of a channel (0-255)", largest);
            report.Figure("difference picture", args[2]);
            report.Goal(beyond == 0, $"{beyond} pixels differ by more than {tolerance}");
        }
        finally
        {
            // Raylib's pixels live in unmanaged memory that the garbage collector doesn't free.
            // The finally also covers the early returns above.
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(after);
        }
    }
}
