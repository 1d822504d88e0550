using System.Globalization;

namespace Housewright.Desktop.Tests;

/// <summary>The window asks for 4x multisampling, so a cube's edges blend into the sky instead of stepping.</summary>
[Collection(KeyboardCollection.Name)] // read from the screen, so no other window may lie over it
public sealed class MultisampleWindowTests
{
    /// <summary>Shows the lone cube; gives what the screen shows of it and the samples per pixel the window got.</summary>
    internal static (WindowCapture Picture, int Samples) Show(bool multisample)
    {
        var display = VirtualScreen.Display!;
        using var child = ChildProgram.Start(ChildProgram.FixturePath,
            ["fixture", "--scene", "edge", "--frames", "-1", "--size", "480x640", "--msaa", multisample ? "on" : "off"], display);
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            var samples = -1;
            string? line;
            // "running" comes before frame 2, so two frames are on the screen by then.
            while ((line = child.StandardOutput.ReadLine()) is not null && line != "running")
            {
                if (line.StartsWith("samples: ", StringComparison.Ordinal))
                    samples = int.Parse(line["samples: ".Length..], CultureInfo.InvariantCulture);
            }
            if (line != "running")
                Assert.Fail($"the fixture ended early: {errors.Result}");
            var window = Xdotool.FirstWindow(child.Id);
            Assert.False(string.IsNullOrEmpty(window), "the fixture's window is not on the screen");
            return (WindowCapture.Grab(display, window), samples);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }

    /// <summary>How many different colours the pixels on an edge (any pixel unlike its right or lower neighbour) have.</summary>
    static int EdgeColours(WindowCapture picture)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < picture.Height - 1; y++)
        {
            for (var x = 0; x < picture.Width - 1; x++)
            {
                var c = picture.At(x, y);
                if (c != picture.At(x + 1, y) || c != picture.At(x, y + 1))
                    seen.Add(c);
            }
        }
        return seen.Count;
    }

    [MultisampleFact]
    public void A_cubes_edges_take_in_between_colours_with_multisampling()
    {
        var (plain, plainSamples) = Show(multisample: false);
        var (smooth, samples) = Show(multisample: true);

        Assert.True(plainSamples <= 1, $"the window without the hint still has {plainSamples} samples");
        Assert.Equal(4, samples);
        var stepped = EdgeColours(plain);
        var blended = EdgeColours(smooth);
        // Stepped edges show only the faces' and the sky's colours; blended ones a ramp between each pair.
        Assert.True(blended >= 3 * stepped, $"{stepped} edge colours without multisampling, {blended} with it");
    }
}

/// <summary>
/// A window test that needs multisampling read from the screen; skipped with the reason when the
/// virtual screen's driver gives a window none, or xdotool is missing to find the window.
/// </summary>
public sealed class MultisampleFactAttribute : FactAttribute
{
    static readonly Lazy<string?> whyNot = new(Probe);

    public MultisampleFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "multisampling test skipped: the window is read through X11";
        else if (VirtualScreen.WhyUnavailable is { } why)
            Skip = "window test skipped: " + why;
        else if (VirtualScreen.FindOnPath("xdotool") is null)
            Skip = "multisampling test skipped: xdotool is not installed (Debian: apt-get install xdotool)";
        else if (whyNot.Value is { } none)
            Skip = "multisampling test skipped: " + none;
    }

    static string? Probe()
    {
        try
        {
            var run = ChildProgram.Run(ChildProgram.FixturePath, ["fixture", "--scene", "edge", "--frames", "1", "--size", "200x200"], VirtualScreen.Display);
            var line = run.Output.Split('\n').FirstOrDefault(l => l.StartsWith("samples: ", StringComparison.Ordinal));
            if (run.ExitCode != 0 || line is null)
                return $"the probe window failed ({run.Errors.Trim()})";
            var samples = int.Parse(line["samples: ".Length..], CultureInfo.InvariantCulture);
            return samples > 1 ? null : $"the virtual screen's driver gives the window no multisampling (GL_SAMPLES {samples})";
        }
        catch (Exception ex)
        {
            return $"the probe window failed ({ex.Message})";
        }
    }
}
