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
        var frames = WholeNumber("--frames", "Run this many frames, then exit.", min: 0);
        var seed = WholeNumber("--seed", "Seed of the random source.", min: int.MinValue);
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG to FILE and exit (needs --frames).", HelpName = "FILE" };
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

    static Option<int?> WholeNumber(string name, string description, int min) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                r.AddError($"{name} needs a whole number, not \"{text}\".");
                return null;
            }
            if (n < min)
            {
                r.AddError($"{name} must be {min} or more.");
                return null;
            }
            return n;
        },
    };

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
