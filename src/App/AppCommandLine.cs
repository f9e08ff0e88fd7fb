/*
 * Declares the flags and commands, parses arguments against them and turns an error-free result
 * into AppOptions. The constructor attaches the parsers and validators, which look at one value at
 * a time and report through the parse result. CheckCombination then looks at the finished options
 * together and returns a message instead of adding a parse error. The option objects are also the
 * keys by which ToOptions and LevelFolder look values up, so a result has to come from Parse on
 * the same instance.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Corvane.App.Balance;

namespace Corvane.App;

/// <summary>The flags of <c>corvane</c> and how they turn into <see cref="AppOptions"/>.</summary>
internal sealed class AppCommandLine
{
    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window at a fixed 60 fps and print a JSON summary at the end." };
    /// <summary>
    /// Nullable, as are the other numeric flags, so that null means "not given": CheckCombination
    /// tests for that, and 0 is a real value for --level, --seed and --fps.
    /// </summary>
    private readonly Option<int?> frames = new("--frames") { Description = "Run this many frames, then exit (with --autoplay or --replay headless: at most this many).", HelpName = "N" };
    private readonly Option<bool> autoplay = new("--autoplay") { Description = "A bot plays: it starts each run and steers; headless, it plays the level to its end." };
    private readonly Option<int?> level = new("--level") { Description = "Play this level (0-based) instead of the stored one.", HelpName = "N" };
    private readonly Option<string?> dataDir = new("--data-dir") { Description = "Keep preferences, analytics and the log in this folder.", HelpName = "DIR" };
    private readonly Option<string?> remoteConfig = new("--remote-config") { Description = "Read the remote configuration from this file or http(s) address.", HelpName = "PATH|URL" };
    private readonly Option<int?> seed = new("--seed") { Description = "Seed the game's random numbers.", HelpName = "N" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Save the last frame as a PNG and exit (needs --frames).", HelpName = "FILE" };
    private readonly Option<string?> record = new("--record") { Description = "Write the run's seed, stored progress and every input with its frame to FILE.", HelpName = "FILE" };
    private readonly Option<string?> replay = new("--replay") { Description = "Play the run recorded in FILE back, headless or in a window, and check that it ends as recorded.", HelpName = "FILE" };
    private readonly Option<int?> fps = new("--fps") { Description = "Pace the window at N frames a second instead of the game's rate capped at the monitor's; 0 runs uncapped.", HelpName = "N" };

    private readonly Option<(int Width, int Height)?> window = new("--window") { Description = "Open the window (or size the headless screen) at W×H pixels for this run, without storing it.", HelpName = "WxH" };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Open the window full screen for this run, without storing it." };

    private readonly Argument<string?> levelFolder = new("DIR")
    {
        Description = "The folder of level files; the game's own Levels folder beside the executable when left out.",
        Arity = ArgumentArity.ZeroOrOne,
    };

    public AppCommandLine()
    {
        CheckLevels = new Command("check-levels", "Check every level file of a folder against the game's templates: one line per problem, exit 0 only when all are sound.")
        {
            levelFolder,
        };
        frames.CustomParser = WholeNumber(frames, 1);
        level.CustomParser = WholeNumber(level, 0);
        // With int.MinValue as the lower bound the range check cannot fail, so negative seeds are
        // accepted.
        seed.CustomParser = WholeNumber(seed, int.MinValue);
        fps.CustomParser = WholeNumber(fps, 0);
        window.CustomParser = WindowSize;
        // A new text option gets its blank check only by being listed here.
        foreach (var text in new[] { dataDir, remoteConfig, screenshot, record, replay })
        {
            text.Validators.Add(r => NotBlank(r, text));
        }

        // CheckLevels has to be assigned before this initializer lists it; Balance already exists,
        // since property initializers run before the constructor's body.
        Root = new RootCommand("Corvane: a one-finger 3D arcade runner.")
        {
            headless, frames, autoplay, level, dataDir, remoteConfig, seed, screenshot, fps, window, fullscreen, record, replay, CheckLevels, Balance.Command,
        };

        // Each command runs the app's own way; an action of their own only tells the parser that both stand alone.
        Root.SetAction(static _ => 0);
        CheckLevels.SetAction(static _ => 0);
    }

    /// <summary>
    /// Its action also serves as a marker: AsksForHelp takes an action to be the parser's own when
    /// it is not that of Root, CheckLevels or Balance. Another command with its own action has to
    /// be excluded there too, or running it would count as asking for help.
    /// </summary>
    public RootCommand Root { get; }

    /// <summary>True when the parse asks for help or the version, which the parser's own action answers.</summary>
    public bool AsksForHelp(ParseResult result) => result.Action != null && result.Action != Root.Action && result.Action != CheckLevels.Action && result.Action != Balance.Command.Action;

    /// <summary>The command that checks level files instead of running the game.</summary>
    public Command CheckLevels { get; }

    /// <summary>The command that plays levels across seeds and styles of play and sums up how each went.</summary>
    public BalanceCommandLine Balance { get; } = new();

    /// <summary>The folder given to check-levels, null for the game's own.</summary>
    public string? LevelFolder(ParseResult result) => result.GetValue(levelFolder);

    public ParseResult Parse(IReadOnlyList<string> args) =>
        Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>The options of a parse without errors.</summary>
    public AppOptions ToOptions(ParseResult result) => new()
    {
        Headless = result.GetValue(headless),
        Frames = result.GetValue(frames),
        Autoplay = result.GetValue(autoplay),
        Level = result.GetValue(level),
        DataDir = result.GetValue(dataDir),
        RemoteConfig = result.GetValue(remoteConfig),
        Seed = result.GetValue(seed),
        Screenshot = result.GetValue(screenshot),
        Fps = result.GetValue(fps),
        Window = result.GetValue(window),
        Fullscreen = result.GetValue(fullscreen),
        Record = result.GetValue(record),
        Replay = result.GetValue(replay),
    };

    /// <summary>What is wrong with a combination of flags, or null.</summary>
    public static string? CheckCombination(AppOptions options)
    {
        // The clashes are tested before the missing --frames, so they are reported even when
        // --frames is given; the first one found is the only one returned.
        if (options.Headless && options.Screenshot != null)
        {
            return "--headless and --screenshot cannot be used together: a screenshot is read from the window.";
        }

        if (options.Headless && options.Fps != null)
        {
            return "--headless and --fps cannot be used together: a headless run steps fixed 1/60 s frames as fast as it can.";
        }

        if (options.Headless && options.Fullscreen)
        {
            return "--headless and --fullscreen cannot be used together: a headless run has no window.";
        }

        if (options.Replay != null && ReplayClash(options) is { } clash)
        {
            return $"--replay and {clash} cannot be used together: the recording says how the run starts and what it is given.";
        }

        // What follows only asks how the run will end, and a frame count settles that.
        if (options.Frames != null)
        {
            return null;
        }

        // A screenshot needs a last frame; a headless run ends with its frames, its level or its recording.
        if (options.Screenshot != null)
        {
            return "--screenshot needs --frames N.";
        }

        // "--headless --level 3" gets the message, because nothing would end it; "--headless
        // --autoplay" passes, and so does a windowed run without any of these flags.
        return options.Headless && !options.Autoplay && options.Replay == null ? "--headless needs --frames N (or --autoplay, or --replay FILE)." : null;
    }

    /// <summary>
    /// Names the first clashing flag in this order, so --replay with both --seed and --record
    /// reports --record. Flags such as --headless, --frames and --fps are not listed and may go
    /// with a replay.
    /// </summary>
    private static string? ReplayClash(AppOptions options) =>
        options.Record != null ? "--record"
        : options.Autoplay ? "--autoplay"
        : options.Level != null ? "--level"
        : options.Seed != null ? "--seed"
        : options.RemoteConfig != null ? "--remote-config"
        : options.DataDir != null ? "--data-dir"
        : options.Window != null ? "--window"
        : null;

    /// <summary>
    /// Builds a parser for one option: the returned function keeps the option and its lower bound,
    /// so one body serves four flags and each error names its own flag. After an error the null is
    /// only a filler; the added error is what marks the parse as failed.
    /// </summary>
    private static Func<ArgumentResult, int?> WholeNumber(Option option, int min) => result =>
    {
        // Without a token the empty text fails the number test below and is reported like any
        // other bad value.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // Only digits with an optional leading sign pass: "1,000", "5.0" and " 5" are refused, and
        // so is 3000000000, which does not fit an int. "-5" parses, and for --level it is then
        // caught by the lower bound with the other message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{option.Name} expects a whole number, not '{text}'.");
            return null;
        }

        if (value < min)
        {
            result.AddError($"{option.Name} must be {min} or more, not {value}.");
            return null;
        }

        return value;
    };

    private static (int Width, int Height)? WindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // Accepts x, X or the multiplication sign. "1280x720" gives two parts, "1280x720x2" gives
        // three and is refused.
        var parts = text.Split('x', 'X', '\u00d7');
        // NumberStyles.None allows digits alone, so "-1280x720", "1280 x 720" and "1280x" all end
        // in the format error and not in the range error below.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            result.AddError($"--window expects a size as WxH, e.g. 1280x720, not '{text}'.");
            return null;
        }

        // Both ends are inclusive, and each side is checked on its own. The upper limit 16384 is
        // written out here and again in the message, so the two have to change together.
        if (width is < Engine.Raylib.Window.WindowPlacement.MinWidth or > 16384 || height is < Engine.Raylib.Window.WindowPlacement.MinHeight or > 16384)
        {
            result.AddError($"--window must be from {Engine.Raylib.Window.WindowPlacement.MinWidth}x{Engine.Raylib.Window.WindowPlacement.MinHeight} to 16384x16384, not '{text}'.");
            return null;
        }

        return (width, height);
    }

    /// <summary>
    /// Refuses null, empty and all-space values by adding an error to the result; it does not
    /// throw, so Parse still returns and the caller has to look at the errors before calling
    /// ToOptions.
    /// </summary>
    private static void NotBlank(OptionResult result, Option<string?> option)
    {
        if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>()))
        {
            result.AddError($"{option.Name} needs a non-empty value.");
        }
    }
}
