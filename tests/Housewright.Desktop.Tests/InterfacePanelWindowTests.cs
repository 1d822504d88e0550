namespace Housewright.Desktop.Tests;

/// <summary>
/// Each panel of the game's interface in a real window of a phone's, a tall and a wide shape, measured with
/// the real font: every shown element inside the window and no text longer than its box.
/// </summary>
public sealed class InterfacePanelWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hw-panels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var panel in GameUiFixture.PanelNames)
            foreach (var (w, h) in new[] { (360, 640), (720, 1280), (1280, 720) })
                data.Add(panel, w, h);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void Each_panel_fits_inside_the_window_with_its_texts_whole(string panel, int width, int height)
    {
        var shot = Path.Combine(folder, $"{panel}-{width}x{height}.png");
        var run = ChildProgram.Run(ChildProgram.FixturePath, [GameUiFixture.Mode, "--size", $"{width}x{height}", "--show", panel, "--frames", "8", "--out", shot],
            VirtualScreen.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains("shown: " + panel, lines);
        Assert.Contains($"window: {width}x{height}", lines);
        var problems = lines.Where(l => l.StartsWith("problem: ", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        using var image = ScreenImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        if (Environment.GetEnvironmentVariable("HOUSEWRIGHT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
    }
}
