using System.Diagnostics;
using System.Globalization;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Engine.UI;
using Housewright.Game.Content;

namespace Housewright.Desktop.Tests;

/// <summary>
/// The real game in its own window, driven as a player drives it: the mouse and keys through the X server's
/// test extension (xdotool), pictures through the game's own F12 screenshot. Where things are on screen comes
/// from the same content laid out headless at the window's size.
/// </summary>
public sealed class GameWindowDriver : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hw-flow-").FullName;
    readonly Process game;

    public GameWindowDriver()
    {
        game = ChildProgram.Start(ChildProgram.GamePath, ["--data-dir", folder], VirtualScreen.Display);
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Window = Xdotool.WindowOf(game);
        // The window settles on its size once it is shown.
        (Width, Height) = Xdotool.SettledSize(Window);
    }

    public string Window { get; }

    public int Width { get; }

    public int Height { get; }

    public bool HasExited => game.HasExited;

    /// <summary>The game's data folder (its saves, read once it has ended).</summary>
    public string Folder => folder;

    /// <summary>Waits for the game to end by itself; its exit code, or null when it is still running after <paramref name="seconds"/>.</summary>
    public int? WaitForExit(int seconds)
    {
        if (!game.WaitForExit(seconds * 1000))
            return null;
        game.WaitForExit();
        return game.ExitCode;
    }

    /// <summary>The screen rectangle (pixels, origin bottom-left) of an element of the game's scene at this window's size.</summary>
    public Rect Layout(Func<Housewright.Game.CanvasController, RectTransform> pick, Action<Housewright.Game.CanvasController>? before = null)
    {
        return HeadlessGame.Read(Width, Height, host =>
        {
            var cc = host.Scene.FindObjectOfType<Housewright.Game.CanvasController>()!;
            before?.Invoke(cc);
            host.RunFrames(2);
            return pick(cc).GetScreenRect();
        });
    }

    /// <summary>
    /// A click at a point given the engine's way (pixels from the window's bottom left), held for a moment as a
    /// hand's click is: a press and release in the same instant reach the window as no click at all.
    /// </summary>
    public void Click(float x, float y)
    {
        Xdotool.Run("mousemove", "--window", Window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)(Height - y)).ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        Thread.Sleep(120);
        Xdotool.Run("mouseup", "1");
    }

    /// <summary>A key pressed and held for a moment, as a hand presses it (see <see cref="Click"/>).</summary>
    public void Key(string key)
    {
        Xdotool.Run("windowfocus", "--sync", Window, "keydown", key);
        Thread.Sleep(100);
        Xdotool.Run("keyup", key);
    }

    /// <summary>Presses F12 and waits for the game's screenshot of its next frame.</summary>
    public ScreenImage Shot()
    {
        var shots = Path.Combine(folder, Screenshots.FolderName);
        var before = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").Length : 0;
        // A key pressed while the game is still opening can go unseen: press again after a while.
        var pressed = Stopwatch.StartNew();
        Key("F12");
        var path = Xdotool.WaitFor(() =>
        {
            if (Directory.Exists(shots) && Directory.GetFiles(shots, "*.png").Length > before)
                return Directory.GetFiles(shots, "*.png").OrderBy(File.GetLastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal).Last();
            if (pressed.Elapsed > TimeSpan.FromSeconds(3))
            {
                Key("F12");
                pressed.Restart();
            }
            return "";
        }, s => s.Length > 0, "an F12 screenshot");
        // The file is written whole before it is named; give the writer a moment to close it.
        Thread.Sleep(150);
        if (Environment.GetEnvironmentVariable("HOUSEWRIGHT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, "flow-" + Path.GetFileName(path)), overwrite: true);
        }
        return ScreenImage.Load(path);
    }

    /// <summary>Takes screenshots until <paramref name="test"/> holds for one (the game may still be starting up).</summary>
    public void ShotUntil(Func<ScreenImage, bool> test, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            using var image = Shot();
            if (test(image))
                return;
            if (clock.Elapsed > TimeSpan.FromSeconds(25))
                Assert.Fail($"waited 25 s for {what}");
            Thread.Sleep(250);
        }
    }

    public void Dispose()
    {
        try
        {
            ChildProgram.Stop(game);
        }
        finally
        {
            game.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
