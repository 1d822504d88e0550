using Housewright.Desktop;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game.Content;

namespace Housewright.App;

/// <summary>Opens the data folder and the log, builds the world with the game's content, and runs it.</summary>
public static class Launcher
{
    public const string LogFileName = "housewright.log";

    public static int Run(LaunchOptions options)
    {
        // Without a display nothing else is worth starting: one line says how to get one.
        if (!options.Headless && DisplayProbe.WhyNot() is { } noDisplay)
        {
            Console.Error.WriteLine($"{DisplayProbe.NoDisplayMessage} [{noDisplay}]");
            return DesktopHost.NoDisplayExitCode;
        }

        DataFolder folder;
        try
        {
            folder = DataFolder.Open(options.DataDir);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"housewright: {ex.Message}");
            return CommandLine.UsageError;
        }

        if (folder.PlainFilePath(LogFileName) is { } logPath)
            Log.OpenFile(logPath);
        try
        {
            Log.Info($"Housewright starting; data folder {folder.Path}");
            using var world = new World(options.Seed ?? Environment.TickCount);
            var storage = WorldStorage.Of(world);
            storage.Attach(folder);
            // A stop from outside (SIGTERM, logging off) skips the world's quit; commit what is pending on the way out.
            EventHandler flushOnExit = (_, _) => storage.Flush();
            AppDomain.CurrentDomain.ProcessExit += flushOnExit;
            try
            {
                GameContent.Install(world);
                world.Scenes.LoadScene(GameContent.FirstScene);
                return options.Headless ? RunHeadless(world, options) : DesktopHost.Run(world, new DesktopOptions(folder.Path, options.Frames, options.ScreenshotPath));
            }
            finally
            {
                // Quitting commits everything pending before the process ends.
                world.Quit();
                AppDomain.CurrentDomain.ProcessExit -= flushOnExit;
            }
        }
        catch (Exception ex)
        {
            Log.Error("The game stopped on an unexpected error", ex);
            Console.Error.WriteLine($"housewright: stopped on an unexpected error ({ex.GetType().Name}: {ex.Message}); details in {Path.Combine(folder.Path, LogFileName)}");
            return 1;
        }
        finally
        {
            Log.Info("Housewright stopped.");
            Log.CloseFile();
        }
    }

    /// <summary>Runs frames without a window until the count is done, the game quits, or (with no count) a Ctrl+C.</summary>
    internal static int RunHeadless(World world, LaunchOptions options)
    {
        const float step = 1f / 60f;
        if (options.Frames is { } frames)
        {
            for (var i = 0; i < frames && !world.IsQuitting; i++)
                world.Frame(step);
            return 0;
        }
        // Without a frame count the headless game runs until it is stopped (Ctrl+C quits cleanly).
        var stop = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!stop && !world.IsQuitting)
        {
            var now = clock.Elapsed;
            world.Frame((float)(now - last).TotalSeconds);
            last = now;
            Thread.Sleep(TimeSpan.FromSeconds(step));
        }
        return 0;
    }
}
