using System.CommandLine;

namespace Housewright.App;

/// <summary>The program's command line: options, their checks, and one-line errors with exit code 2.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress, records, logs and screenshots (default: the per-user application-data folder).", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit.", HelpName = "N" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG to FILE and exit (needs --frames).", HelpName = "FILE" };
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 0)
                r.AddError("--frames must be 0 or more.");
        });
        var root = new RootCommand("Housewright: a casual 3D construction game. Walk the yard, carry the pieces, raise the house.")
        {
            dataDir, headless, frames, seed, screenshot,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(screenshot) is not null && r.GetValue(frames) is null)
                r.AddError("--screenshot needs --frames N.");
        });
        root.SetAction(parse => run(new LaunchOptions(
            parse.GetValue(dataDir), parse.GetValue(headless), parse.GetValue(frames), parse.GetValue(seed), parse.GetValue(screenshot))));
        return root;
    }

    /// <summary>Parses and runs; bad input prints one line to standard error and gives <see cref="UsageError"/>.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int>? run = null)
    {
        var root = Build(run ?? Launcher.Run);
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"housewright: {parsed.Errors[0].Message} (see --help)");
            return UsageError;
        }
        return parsed.Invoke();
    }
}
