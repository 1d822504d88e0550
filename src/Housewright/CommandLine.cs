/*
 * Turns the program's arguments into a LaunchOptions and hands it to a run function, whose result
 * becomes the exit code. Run asks Build for the command, parses, and stops at the first error
 * before anything is launched; otherwise it invokes the command, whose action reads the option
 * values. Checks of a single value sit on the option itself, while checks that compare options sit
 * on the root command. The small helpers build the options that need their own parsing and turn
 * checked text into typed settings.
 */
using System.CommandLine;
using System.Globalization;
using Housewright.Desktop;

namespace Housewright.App;

/// <summary>The program's command line: options, their checks, and one-line errors with exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returned by Run before the run function is called, so with this code no session has started.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// The option objects are the keys by which the validators and the action read values. A new
    /// option must therefore be added to the root and also read in the action, or it is refused or
    /// has no effect.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress, records, logs and screenshots (default: the per-user application-data folder).", HelpName = "DIR" };
        dataDir.Validators.Add(r =>
        {
            // An empty name would quietly mean the default folder: the player's own saves.
            if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
                r.AddError("--data-dir needs a folder name, not an empty one.");
        });
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        // Zero is a valid count here; only the screenshot check further down refuses it, since it
        // needs a last frame to save.
        var frames = WholeNumber("--frames", "Run this many frames, then exit.", min: 0);
        // The minimum is the lowest int, so negative seeds are accepted too.
        var seed = WholeNumber("--seed", "Seed of the random source.", min: int.MinValue);
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG to FILE and exit (needs --frames, and the window).", HelpName = "FILE" };
        screenshot.Validators.Add(r =>
        {
            // NameProblem returns null for a usable name and otherwise the text to show, so a bad
            // name is reported before a run rather than after its last frame.
            if (r.Tokens.Count > 0 && ScreenshotPath.NameProblem(r.Tokens[0].Value) is { } problem)
                r.AddError($"--screenshot: {problem}");
        });
        var config = RemoteConfigOption();
        var verbose = new Option<bool>("--verbose") { Description = "Print the whole log to the console (otherwise only warnings and errors; the log file has it all)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "The built-in player plays the game: at normal speed in the window, as fast as it can with --headless." };
        var msaa = new Option<string?>("--msaa") { Description = "4x anti-aliasing on or off for this run (otherwise the options menu's choice; automatic: off on a software OpenGL).", HelpName = "on|off" };
        msaa.Validators.Add(r =>
        {
            // The match is exact, so \"ON\" is refused. This keeps the action's switch right in
            // reading anything else as not given.
            if (r.Tokens.Count > 0 && r.Tokens[0].Value is not ("on" or "off"))
                r.AddError($"--msaa needs on or off, not \"{r.Tokens[0].Value}\".");
        });
        var levels = WholeNumber("--levels", "With --autoplay: exit with code 0 once N levels are completed (1 when stuck for 15 minutes of game time).", min: 1);
        var developer = new Option<bool>("--developer") { Description = "Show the designers' settings panel button on the title screen (F2 opens the panel any time)." };
        var audioTrace = new Option<string?>("--audio-trace") { Description = "Write one line for every sound started (game time, name, volume, pitch) to FILE.", HelpName = "FILE" };
        audioTrace.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
                r.AddError("--audio-trace needs a file name, not an empty one.");
        });
        var language = LanguageOption();
        var root = new RootCommand("Housewright: a casual 3D construction game. Walk the yard, carry the pieces, raise the house.")
        {
            dataDir, headless, frames, seed, screenshot, verbose, config, autoplay, levels, msaa,
        };
        root.Options.Add(developer);
        root.Options.Add(audioTrace);
        root.Options.Add(language);
        // SessionOptions adds its two options to the root itself; it takes autoplay because one of
        // its checks reads it.
        var (record, replay) = SessionOptions(root, autoplay);
        root.Validators.Add(r =>
        {
            // Whether the option was given at all: a bad value of it has its own error, and reading it here would throw.
            if (r.GetResult(levels) is not null && !r.GetValue(autoplay))
                r.AddError("--levels needs --autoplay.");
        });
        root.Validators.Add(r =>
        {
            // Null means no screenshot was asked for, so frames and headless are free of these
            // rules.
            if (r.GetValue(screenshot) is null)
                return;
            // The chain adds one error at most, and the headless conflict comes first because no
            // frame count could cure it.
            if (r.GetValue(headless))
                r.AddError("--screenshot needs the window, so it cannot be used with --headless.");
            else if (Given(r, frames) is not { } n)
                r.AddError("--screenshot needs --frames N.");
            else if (n == 0)
                r.AddError("--screenshot needs at least one frame (--frames 1 or more).");
        });
        // Runs only on Invoke, which Run reaches with no parse errors, so reading a value here
        // does not meet a refused one. Options left out arrive as null or false. For
        // anti-aliasing, null is a third state beside On and Off, meaning that this run states no
        // choice.
        root.SetAction(parse => run(new LaunchOptions(
            parse.GetValue(dataDir), parse.GetValue(headless), parse.GetValue(frames), parse.GetValue(seed), parse.GetValue(screenshot))
        {
            Verbose = parse.GetValue(verbose),
            Autoplay = parse.GetValue(autoplay),
            Developer = parse.GetValue(developer),
            Levels = parse.GetValue(levels),
            Config = Settings(parse.GetValue(config)),
            AudioTrace = parse.GetValue(audioTrace),
            Language = LanguageOf(parse.GetValue(language)),
            AntiAliasing = parse.GetValue(msaa) switch { "on" => AntiAliasing.On, "off" => AntiAliasing.Off, _ => null },
            RecordPath = parse.GetValue(record),
            ReplayPath = parse.GetValue(replay),
        }));
        return root;
    }

    /// <summary>"--record FILE" and "--replay FILE", and what they cannot be given with.</summary>
    static (Option<string?> Record, Option<string?> Replay) SessionOptions(RootCommand root, Option<bool> autoplay)
    {
        var record = new Option<string?>("--record") { Description = "Record this session to FILE (the window records every session into replays/ in the data folder anyway).", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play the recording FILE back (in the window at its pace, or with --headless as fast as it goes) and check its end.", HelpName = "FILE" };
        foreach (var option in new[] { record, replay })
        {
            option.Validators.Add(r =>
            {
                // Both options share this check, so the message takes its name from the result.
                if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
                    r.AddError($"{r.Option.Name} needs a file name, not an empty one.");
            });
            root.Options.Add(option);
        }
        root.Validators.Add(r =>
        {
            // These conflicts matter only when replaying; --record together with --autoplay is
            // allowed.
            if (r.GetValue(replay) is null)
                return;
            if (r.GetValue(record) is not null)
                r.AddError("--replay plays a recording back, so it cannot be used with --record.");
            else if (r.GetValue(autoplay))
                r.AddError("--replay plays a recording back, so it cannot be used with --autoplay.");
        });
        return (record, replay);
    }

    /// <summary>"--config KEY=VALUE", as often as wanted: remote-configuration values laid over remote-config.json.</summary>
    static Option<string[]> RemoteConfigOption()
    {
        var option = new Option<string[]>("--config")
        {
            Description = "Set a remote-configuration value (over remote-config.json in the data folder); may be repeated, e.g. --config zone_collect=1.",
            HelpName = "KEY=VALUE",
        };
        option.Validators.Add(r =>
        {
            foreach (var token in r.Tokens)
            {
                // Settings later parses with this same method, so a text accepted here is not
                // silently dropped there.
                if (!Housewright.Game.RemoteConfig.TryParseSetting(token.Value, out _, out _, out var problem))
                {
                    r.AddError(problem);
                    // Stops at the first bad setting, so several bad ones give one error.
                    return;
                }
            }
        });
        return option;
    }

    /// <summary>"--language en|zh": the language of this run, over the saved choice and the system's culture.</summary>
    static Option<string?> LanguageOption()
    {
        var option = new Option<string?>("--language")
        {
            Description = "Play in this language for this run: en (English) or zh (Simplified Chinese); without it, the choice saved in the game or else the system's language.",
            HelpName = "en|zh",
        };
        option.Validators.Add(r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // An empty text stands in when there is no token, so the parser and the message both
            // have a string to work on.
            if (!Housewright.Game.Languages.TryParse(text, out _))
                r.AddError($"--language must be en or zh, not \"{text}\".");
        });
        return option;
    }

    /// <summary>
    /// Null tells the launcher that no language was set for this run.
    /// </summary>
    static Housewright.Game.Language? LanguageOf(string? text) =>
        Housewright.Game.Languages.TryParse(text, out var language) ? language : null;

    /// <summary>The checked settings by key; a key given twice takes its last value.</summary>
    static Dictionary<string, string> Settings(string[]? given)
    {
        // Keys compare by exact characters, so two that differ only in case stay separate entries.
        // With no --config the result is empty, not null.
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in given ?? [])
            if (Housewright.Game.RemoteConfig.TryParseSetting(text, out var key, out var value, out _))
                settings[key] = value;
        return settings;
    }

    /// <summary>A whole-number option's value, or null when it is missing or refused (a refused value has its own error).</summary>
    static int? Given(System.CommandLine.Parsing.CommandResult r, Option<int?> option)
    {
        try
        {
            // Reading a value whose parser added an error throws, which would otherwise escape
            // from the validator that is asking.
            return r.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The result is nullable so that a missing option differs from 0. With a minimum of 0, \"12\"
    /// gives 12, \"-3\" and \"3000000000\" are out of range, and \"abc\" and \"1.5\" are not whole
    /// numbers.
    /// </summary>
    static Option<int?> WholeNumber(string name, string description, int min) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Only a leading sign is allowed, so spaces and digit separators are refused, and the
            // invariant culture gives the same answer on each system.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min)
                return n;
            // A whole number that does not fit is out of range, not "not a number".
            if (System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                r.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} {text} is out of range: it must be from {min} to {int.MaxValue}."));
            else
                r.AddError($"{name} needs a whole number, not \"{text}\".");
            // The error added above is what marks the failure; this null only satisfies the return
            // type.
            return null;
        },
    };

    /// <summary>Parses and runs; bad input prints one line to standard error and gives <see cref="UsageError"/>.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int>? run = null)
    {
        // A caller may pass its own run function to receive the parsed options without starting
        // the launcher.
        var root = Build(run ?? Launcher.Run);
        var parsed = root.Parse(args);
        // Must come before Invoke, which would answer errors with the library's own output and
        // exit code.
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"housewright: {parsed.Errors[0].Message} (see --help)");
            return UsageError;
        }
        // Gives back the run function's result; --help is answered by the library without calling
        // it.
        return parsed.Invoke();
    }
}
