using Housewright.Desktop;
using Housewright.Engine;
using Housewright.Engine.Storage;
using Housewright.Game;
using Housewright.Game.Content;

namespace Housewright.App;

/// <summary>
/// --replay FILE: plays a recorded session back from a copy of the save as it was at the recording's start, in a
/// temporary data folder (the player's own save is never touched), and checks the end in one line.
/// </summary>
static class Replayer
{
    public static int Run(LaunchOptions options, string file)
    {
        SessionRecording recording;
        try
        {
            recording = SessionRecording.FromBytes(File.ReadAllBytes(file), ProductVersion.Text);
        }
        catch (RecordingException ex)
        {
            return Refuse($"--replay {file}: {ex.Message}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"--replay {file}: the file cannot be read ({ex.Message.TrimEnd('.')}).");
        }
        if (!options.Headless && DisplayProbe.WhyNot() is { } noDisplay)
        {
            Console.Error.WriteLine($"{DisplayProbe.NoDisplayMessage} [{noDisplay}]");
            return DesktopHost.NoDisplayExitCode;
        }

        var folder = DataFolder.CreateTemporary();
        using var stops = StopSignals.Catch();
        try
        {
            if (folder.PlainFilePath(Launcher.LogFileName) is { } logPath)
                Log.OpenFile(logPath);
            Log.Info($"Replaying {file} ({recording.FrameCount} frames, version {recording.Version}) in {folder.Path}");
            using var world = new World(recording.Seed);
            world.Screen.SetSize(recording.Width, recording.Height, recording.Dpi);
            var storage = WorldStorage.Of(world);
            storage.Attach(folder);
            recording.Start.RestoreInto(storage);
            Analytics.Use(world, new LocalAnalytics(folder.Path, recording.Config));
            GameLanguage.Start(world, options.Language, System.Globalization.CultureInfo.CurrentUICulture);
            GameContent.Install(world);
            world.Scenes.LoadScene(GameContent.FirstScene);

            var replay = new SessionReplay(recording);
            var finished = false;
            string? verdict = null;
            var matched = false;
            // The end is checked after the last frame, before anything of the quit runs, as the recording took it.
            world.Quitting += w => verdict = finished ? replay.Check(w, out matched) : null;
            float? Next(World w)
            {
                if (stops.Token.IsCancellationRequested || !replay.Next(w, out var step))
                {
                    finished = replay.FramesPlayed == recording.FrameCount;
                    return null;
                }
                return step;
            }
            if (options.Headless)
            {
                while (Next(world) is { } step)
                    world.Frame(step);
            }
            else
            {
                var dpi = recording.Dpi > 0f ? recording.Dpi : 1f;
                var code = DesktopHost.Run(world, new DesktopOptions(folder.Path, null, null)
                {
                    Width = (int)MathF.Round(recording.Width / dpi),
                    Height = (int)MathF.Round(recording.Height / dpi),
                    Stop = stops.Token,
                    NextFrame = Next,
                });
                if (code != 0)
                    return code;
            }
            world.Quit();
            verdict ??= $"replay: stopped after {replay.FramesPlayed} of {recording.FrameCount} frames; the end was not checked";
            Console.Out.WriteLine(verdict);
            Log.Info(verdict);
            return matched ? 0 : 1;
        }
        finally
        {
            Log.CloseFile();
            stops.Finished();
            // The world's storage takes its temporary folder with it; this is for a replay that never got that far.
            if (Directory.Exists(folder.Path))
                folder.DeleteTemporary();
        }
    }

    static int Refuse(string message)
    {
        Console.Error.WriteLine($"housewright: {message}");
        return CommandLine.UsageError;
    }
}
