namespace Housewright.Desktop.Tests;

/// <summary>
/// The game in each language in a real window, measured and drawn with the real font: every panel's texts whole
/// in Chinese at the five window sizes (and in English at the two the panel test leaves out), and the menu, the HUD with the builder's drawer open, a buyer's
/// bubble and a machine's board at 720x1280 in both languages, each drawn in its own words.
/// </summary>
public sealed class LanguageWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hw-languages-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Chinese at the five window sizes; English at the two the English-only panel test leaves out.</summary>
    public static TheoryData<string, int, int> Sizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (w, h) in new[] { (360, 640), (720, 1280), (1280, 720), (2560, 1440), (320, 1000) })
            data.Add("zh", w, h);
        foreach (var (w, h) in new[] { (2560, 1440), (320, 1000) })
            data.Add("en", w, h);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void Every_panel_fits_the_window_in_the_language_with_its_texts_whole(string language, int width, int height)
    {
        // One window shows the panels one after another.
        var (lines, _) = Show(string.Join(',', GameUiFixture.PanelNames), language, width, height);
        foreach (var panel in GameUiFixture.PanelNames)
            Assert.Contains("shown: " + panel, lines);
        var problems = lines.Where(l => l.StartsWith("problem: ", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string> Views() => new("menu", "drawer", "bubble", "board");

    [WindowTheory]
    [MemberData(nameof(Views))]
    public void The_view_is_drawn_in_each_language_s_own_words(string view)
    {
        var (enLines, en) = Show(view, "en", 720, 1280);
        var (zhLines, zh) = Show(view, "zh", 720, 1280);
        // Measured with the real font: the board's and the bubble's texts fit their boxes as the panels' do.
        var problems = enLines.Concat(zhLines).Where(l => l.StartsWith("problem: ", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        using var a = ScreenImage.Load(en);
        using var b = ScreenImage.Load(zh);
        // The same frame of the same yard: only the words differ, and they do.
        var differing = 0;
        for (var y = 0; y < a.Height; y += 2)
            for (var x = 0; x < a.Width; x += 2)
                if (Far(a.At(x, y), b.At(x, y)))
                    differing++;
        Assert.True(differing > 200, $"{view}: English and Chinese differ in only {differing} sampled pixels");
    }

    static bool Far(Raylib_cs.Color p, Raylib_cs.Color q) => Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90;

    (string[] Lines, string Shot) Show(string view, string language, int width, int height)
    {
        var shot = Path.Combine(folder, $"{(view.Contains(',') ? "panels" : view)}-{language}-{width}x{height}.png");
        var run = ChildProgram.Run(ChildProgram.FixturePath,
            [GameUiFixture.Mode, "--size", $"{width}x{height}", "--show", view, "--language", language, "--frames", "12", "--out", shot], VirtualScreen.Display);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var lines = run.Output.Split('\n', StringSplitOptions.TrimEntries);
        if (!view.Contains(','))
            Assert.Contains("shown: " + view, lines);
        Assert.Contains($"window: {width}x{height}", lines);
        if (Environment.GetEnvironmentVariable("HOUSEWRIGHT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        return (lines, shot);
    }
}

/// <summary>
/// The window's title in each language, read through xdotool. A new window takes the focus, so this runs with the
/// keyboard tests, never beside them.
/// </summary>
[Collection(KeyboardCollection.Name)]
public sealed class WindowTitleTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hw-title-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [KeyboardTheory]
    [InlineData("zh", "筑屋匠 Housewright")]
    [InlineData("en", "Housewright")]
    public void The_window_s_title_is_in_the_language(string language, string title)
    {
        using var game = ChildProgram.Start(ChildProgram.GamePath, ["--data-dir", folder, "--language", language], VirtualScreen.Display);
        try
        {
            var window = Xdotool.WindowOf(game);
            Xdotool.WaitFor(() => Xdotool.Run("getwindowname", window).Trim(), t => t == title, $"the title \"{title}\"");
        }
        finally
        {
            ChildProgram.Stop(game);
        }
        Assert.Equal(0, game.ExitCode);
    }
}
