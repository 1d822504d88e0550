using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Housewright.Engine.UI;

namespace Housewright.Desktop.Tests;

/// <summary>
/// Clicks with no time between press and release (as xdotool's click sends them, and as many touchpads send a tap)
/// on the title screen's open area start the game, every time: a hundred fresh games on a few private screens.
/// </summary>
[Collection(KeyboardCollection.Name)]
public sealed class ZeroLengthClickWindowTests
{
    const int Games = 100;
    const int Screens = 5;

    [KeyboardFact]
    public void A_hundred_zero_length_clicks_on_the_title_screen_each_start_a_fresh_game()
    {
        var displays = PrivateScreens.Start(Screens);
        try
        {
            var failures = new ConcurrentBag<string>();
            var started = 0;
            var queue = new ConcurrentQueue<int>(Enumerable.Range(0, Games));
            var workers = displays.Select(display => Task.Run(() =>
            {
                while (queue.TryDequeue(out var n))
                {
                    var outcome = OneGame(display, n);
                    if (outcome is null)
                        Interlocked.Increment(ref started);
                    else
                        failures.Add($"game {n}: {outcome}");
                }
            })).ToArray();
            Task.WaitAll(workers);
            Assert.True(failures.IsEmpty, $"{started} of {Games} started; " + string.Join("; ", failures.Take(5)));
            Assert.Equal(Games, started);
        }
        finally
        {
            PrivateScreens.Stop(displays);
        }
    }

    /// <summary>One fresh game, one click in its open area; null when the click started it, else why not.</summary>
    static string? OneGame(string display, int n)
    {
        var folder = Directory.CreateTempSubdirectory("hw-click-").FullName;
        try
        {
            using var game = ChildProgram.Start(ChildProgram.GamePath, ["--data-dir", folder, "--frames", "1200"], display);
            game.OutputDataReceived += static (_, _) => { };
            game.ErrorDataReceived += static (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            try
            {
                var clock = Stopwatch.StartNew();
                string? window = null;
                while (window is null && !game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(40))
                {
                    window = Xdotool.RunOn(display, "search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim();
                    if (window is null)
                        Thread.Sleep(50);
                }
                if (window is null)
                    return game.HasExited ? $"the game ended before its window showed (code {game.ExitCode})" : "no window";
                var size = Xdotool.RunOn(display, "getwindowgeometry", window).Split('\n').FirstOrDefault(l => l.Trim().StartsWith("Geometry:", StringComparison.Ordinal))?.Trim()["Geometry:".Length..].Trim().Split('x');
                if (size is not { Length: 2 })
                    return "the window's size could not be read";
                int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
                if (n == 0)
                    AssertOpenArea(width, height);
                // A click with no delay at all between its press and its release.
                Xdotool.RunOn(display, "mousemove", "--window", window, (width / 2).ToString(CultureInfo.InvariantCulture), (height / 2).ToString(CultureInfo.InvariantCulture), "click", "1");
                var analytics = Path.Combine(folder, "analytics.jsonl");
                while (clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
                {
                    if (File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"status\":\"Start\",\"progression\":\"level_00001\"", StringComparison.Ordinal))
                        return null;
                    Thread.Sleep(100);
                }
                return "the click did not start the game";
            }
            finally
            {
                ChildProgram.Stop(game);
            }
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The middle of the title screen at this window's size is open yard: no control of the menu lies under it.</summary>
    static void AssertOpenArea(int width, int height)
    {
        var control = HeadlessGame.Read(width, height, host =>
        {
            var top = EventSystem.current.Raycast(new System.Numerics.Vector2(width / 2, height - height / 2));
            return top.isValid ? top.gameObject.GetComponentInParent<Selectable>()?.name : null;
        });
        Assert.Null(control);
    }
}

/// <summary>A few private virtual screens for window tests that run many games side by side, each alone on its screen.</summary>
static class PrivateScreens
{
    public static List<string> Start(int count)
    {
        var started = new List<string>();
        var from = 200 + Environment.ProcessId % 50;
        for (var i = 0; i < count; i++)
        {
            var (number, server) = VirtualScreen.StartServer(from, "480x800x24");
            Servers[$":{number}"] = server;
            started.Add($":{number}");
            from = number + 1;
        }
        return started;
    }

    static readonly ConcurrentDictionary<string, Process> Servers = new();

    public static void Stop(List<string> displays)
    {
        foreach (var d in displays)
        {
            if (Servers.TryRemove(d, out var p))
                VirtualScreen.StopServer(p);
        }
    }
}
