using Housewright.Desktop;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game;
using Housewright.Game.Content;

namespace Housewright.App;

/// <summary>Opens the data folder and the log, builds the world with the game's content, and runs it.</summary>
public static class Launcher
{
    public const string LogFileName = "housewright.log";

    public static int Run(LaunchOptions options) => Run(options, prepare: null);

    /// <summary>Runs the game; <paramref name="prepare"/> (tests) adds to the world once its first scene is loaded.</summary>
    internal static int Run(LaunchOptions options, Action<World>? prepare)
    {
        if (options.DataDir is null && PortableMode.DataFolder(AppContext.BaseDirectory) is { } portable)
            options = options with { DataDir = portable };
        // First thing: a stop asked while the folder is opened or the display probed ends the run cleanly, not the process.
        using var stops = StopSignals.Catch();
        using var echo = ConsoleEcho.Start(options.Verbose);
        if (options.ReplayPath is { } replayFile)
            return Replayer.Run(options, replayFile);
        // What can be checked without starting anything is checked first: one line and code 2.
        if (options.ScreenshotPath is { } shot && ScreenshotPath.FolderProblem(shot) is { } badShot)
            return Refuse($"--screenshot: {badShot}");
        // Without a display nothing else is worth starting: one line says how to get one.
        if (!options.Headless && DisplayProbe.WhyNot() is { } noDisplay)
        {
            Console.Error.WriteLine($"{DisplayProbe.NoDisplayMessage} [{noDisplay}]");
            return DesktopHost.NoDisplayExitCode;
        }

        DataFolder? opened;
        DataFolderLock? held;
        string folderPath;
        try
        {
            (opened, folderPath, held) = OpenAndLock(options.DataDir);
        }
        catch (DataFolderException ex)
        {
            return Refuse(ex.Message);
        }
        if (opened is null || held is null)
            return Refuse($"the game is already running with the data folder \"{folderPath}\"; close it first, or give another folder with --data-dir.");

        var folder = opened;
        using var folderLock = held;
        if (folder.PlainFilePath(LogFileName) is { } logPath)
            Log.OpenFile(logPath);
        try
        {
            Log.Info($"Housewright starting; data folder {folder.Path}; version {ProductVersion.Text}");
            var seed = options.Seed ?? Environment.TickCount;
            using var world = new World(seed);
            var storage = WorldStorage.Of(world);
            storage.Attach(folder);
            Analytics.Use(world, new LocalAnalytics(folder.Path, options.Config));
            // Every session in the window is recorded (headless ones only with --record), from the save as it is now.
            var recordTo = options.RecordPath ?? (options.Headless ? null : ReplayFolder.NewPath(folder, DateTime.Now));
            var recorder = recordTo is null ? null : SessionRecorder.Start(world, seed, options.Config, options.Autoplay);
            if (options.AudioTrace is { } tracePath && OpenAudioTrace(world, tracePath) is { } badTrace)
                return Refuse(badTrace);
            // A way out that skips the world's quit (Environment.Exit somewhere) still commits what is pending.
            EventHandler flushOnExit = (_, _) => storage.Flush();
            AppDomain.CurrentDomain.ProcessExit += flushOnExit;
            try
            {
                var language = GameLanguage.Start(world, options.Language, System.Globalization.CultureInfo.CurrentUICulture);
                Log.Info($"Language: {Languages.Code(language)} (system culture \"{System.Globalization.CultureInfo.CurrentUICulture.Name}\"{(options.Language is null ? "" : ", --language")})");
                GameContent.Install(world);
                world.Service<DeveloperMode>().enabled = options.Developer;
                world.Scenes.LoadScene(GameContent.FirstScene);
                prepare?.Invoke(world);
                var player = options.Autoplay ? StartAutoplay(world, options) : null;
                var code = options.Headless
                    ? RunHeadless(world, options, stops.Token, fast: player is not null)
                    : DesktopHost.Run(world, new DesktopOptions(folder.Path, options.Frames, options.ScreenshotPath)
                    {
                        Stop = stops.Token,
                        Title = static () => Texts.WindowTitle.Text,
                        OnRealPress = player is null ? null : player.HandOver,
                        AntiAliasing = options.AntiAliasing ?? AntiAliasingSetting.Read(storage.Store),
                    });
                if (storage.GaveUpReason is { } gaveUp)
                {
                    // The start could not get at the player's save: nothing was played or written.
                    echo.Mute();
                    Console.Error.WriteLine($"housewright: {gaveUp}");
                    return CommandLine.UsageError;
                }
                return code == 0 && player?.Outcome is { } outcome ? outcome : code;
            }
            finally
            {
                // Quitting commits everything pending before the process ends.
                world.Quit();
                AppDomain.CurrentDomain.ProcessExit -= flushOnExit;
                if (recorder is not null && recordTo is not null)
                {
                    recorder.SaveTo(recordTo);
                    if (options.RecordPath is null)
                        ReplayFolder.Prune(folder);
                }
            }
        }
        catch (Exception ex)
        {
            // The terminal gets the one line below; the log the whole story.
            echo.Mute();
            Log.Error("The game stopped on an unexpected error", ex);
            Console.Error.WriteLine($"housewright: stopped on an unexpected error ({ex.GetType().Name}: {ex.Message}); details in {Path.Combine(folder.Path, LogFileName)}");
            return 1;
        }
        finally
        {
            Log.WriteRepeatCounts();
            Log.Info("Housewright stopped.");
            Log.CloseFile();
            stops.Finished();
        }
    }

    /// <summary>Starts the built-in player; each completed level is one line on the standard output.</summary>
    static Autoplayer StartAutoplay(World world, LaunchOptions options)
    {
        Log.Info(options.Levels is { } n ? $"Autoplay: playing {n} levels." : "Autoplay: playing.");
        return Autoplayer.Start(world, new AutoplaySettings(options.Levels), static line =>
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
            Log.Info("Autoplay: " + line);
        });
    }

    /// <summary>Starts the trace of sounds into <paramref name="path"/>; the problem in words when the file cannot be written.</summary>
    static string? OpenAudioTrace(World world, string path)
    {
        try
        {
            Housewright.Engine.Audio.Audio.Of(world).Trace = Housewright.Engine.Audio.AudioTrace.ToFile(Path.GetFullPath(path));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--audio-trace: the file \"{path}\" cannot be written ({ex.Message}).";
        }
    }

    static int Refuse(string message)
    {
        Console.Error.WriteLine($"housewright: {message}");
        return CommandLine.UsageError;
    }

    /// <summary>
    /// Opens the data folder and takes its lock; the lock is null when another game holds it (and then
    /// the folder too when it was never opened). A folder that exists is locked before it is opened,
    /// so a refused second game changes nothing in it.
    /// </summary>
    static (DataFolder? Folder, string Path, DataFolderLock? Lock) OpenAndLock(string? dataDir)
    {
        string? full = null;
        try
        {
            full = Path.GetFullPath(dataDir ?? DataFolder.DefaultPath());
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // The data folder's own checks word this one.
        }
        DataFolderLock? early = null;
        if (full is not null && Directory.Exists(full))
        {
            try
            {
                early = DataFolderLock.TryAcquire(full);
                if (early is null)
                    return (null, full, null);
            }
            catch (DataFolderException)
            {
                // An unwritable folder: opening it below says so in its own words.
            }
        }
        try
        {
            var folder = DataFolder.Open(dataDir);
            return (folder, folder.Path, early ?? DataFolderLock.TryAcquire(folder.Path));
        }
        catch
        {
            early?.Dispose();
            throw;
        }
    }

    /// <summary>Runs frames without a window until the count is done, the game quits, or a stop is asked for.</summary>
    internal static int RunHeadless(World world, LaunchOptions options, CancellationToken stop = default, bool fast = false)
    {
        const float step = 1f / 60f;
        if (fast && options.Frames is null)
        {
            // The autoplayer without a window: fixed frames as fast as the processor allows.
            while (!stop.IsCancellationRequested && !world.IsQuitting)
                world.Frame(step);
            return 0;
        }
        if (options.Frames is { } frames)
        {
            for (var i = 0; i < frames && !world.IsQuitting && !stop.IsCancellationRequested; i++)
                world.Frame(step);
            return 0;
        }
        // Without a frame count the headless game runs in real time until it is stopped.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!stop.IsCancellationRequested && !world.IsQuitting)
        {
            var now = clock.Elapsed;
            world.Frame((float)(now - last).TotalSeconds);
            last = now;
            stop.WaitHandle.WaitOne(TimeSpan.FromSeconds(step));
        }
        return 0;
    }
}
