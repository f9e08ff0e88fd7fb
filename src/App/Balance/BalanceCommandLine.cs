/*
 * Defines the flags of the balance command and turns their text into typed values, refusing bad
 * input while parsing. The constructor gives each option its parser or validator and gathers them
 * under one command, which AppRunner recognises in a parse result. A parser reports bad text with
 * AddError and returns null, and AppRunner then prints the first error and stops. BalanceCommand
 * calls Read only after a clean parse, so a null there means the flag was left out.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Corvane.Autoplay;
using Corvane.Content;

namespace Corvane.App.Balance;

/// <summary>The <c>balance</c> command's flags and how they turn into what the sweep plays.</summary>
internal sealed class BalanceCommandLine
{
    private readonly Option<IReadOnlyList<int>?> levels = new("--levels") { Description = "The levels to play (0-based): one, a range or a list, e.g. 0-9 or 1,3,5-7. All of them by default.", HelpName = "LIST" };
    private readonly Option<int?> seeds = new("--seeds") { Description = "Seeds 1 to N for each level and style (20 by default).", HelpName = "N" };
    private readonly Option<IReadOnlyList<PlayStyle>?> styles = new("--styles") { Description = "The styles of play, e.g. bot,still: bot, still, random and careless (all by default).", HelpName = "LIST" };
    private readonly Option<string?> progress = new("--progress") { Description = "Start every run from the stored progress of this data folder (a fresh install by default).", HelpName = "DIR" };
    private readonly Option<string?> json = new("--json") { Description = "Also write the table as JSON to FILE.", HelpName = "FILE" };
    private readonly Option<int?> jobs = new("--jobs") { Description = "Play this many runs at once (all cores by default).", HelpName = "N" };

    public BalanceCommandLine()
    {
        levels.CustomParser = ParseLevels;
        styles.CustomParser = ParseStyles;
        seeds.CustomParser = WholeNumber(seeds);
        jobs.CustomParser = WholeNumber(jobs);
        // These two flags have no parser of their own, so a validator stops an empty or blank
        // value here, before it can reach the file calls in BalanceCommand.
        foreach (var text in new[] { progress, json })
        {
            text.Validators.Add(r =>
            {
                if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
                {
                    r.AddError($"{text.Name} needs a non-empty value.");
                }
            });
        }

        Command = new Command("balance", "Play levels headless across seeds and styles of play and print what each style earned and reached, per level.")
        {
            levels, seeds, styles, progress, json, jobs,
        };
        // The action does no work: AppRunner compares the parsed command with Command and calls
        // BalanceCommand.Run itself.
        Command.SetAction(static _ => 0);
    }

    public Command Command { get; }

    public const int DefaultSeeds = 20;

    /// <summary>The flags of a parse without errors; the data folder of --progress is read later.</summary>
    public (IReadOnlyList<int> Levels, int Seeds, IReadOnlyList<PlayStyle> Styles, string? Progress, string? Json, int Jobs) Read(ParseResult result) =>
        (result.GetValue(levels) ?? Enumerable.Range(0, GameContent.LevelCount).ToArray(),
         result.GetValue(seeds) ?? DefaultSeeds,
         result.GetValue(styles) ?? StyleNames.All,
         result.GetValue(progress),
         result.GetValue(json),
         result.GetValue(jobs) ?? Environment.ProcessorCount);

    /// <summary>
    /// Keeps the order given and takes each level once, so 5-7,6,1 gives 5, 6, 7, 1.
    /// </summary>
    private static IReadOnlyList<int>? ParseLevels(ArgumentResult result)
    {
        var text = Token(result);
        var chosen = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            // A single level has one piece, so both ends are the same text and 3 becomes the range
            // 3 to 3. Refused are 1-2-3 (three pieces), 5- (an empty end) and 7-5 (backwards).
            if (ends.Length > 2 || !TryLevel(ends[0], out var from) || !TryLevel(ends[^1], out var to) || to < from)
            {
                result.AddError($"--levels expects levels 0 to {GameContent.LevelCount - 1} as one, a range or a list (e.g. 0-9 or 1,3,5-7), not '{text}'.");
                return null;
            }

            for (var level = from; level <= to; level++)
            {
                if (!chosen.Contains(level))
                {
                    chosen.Add(level);
                }
            }
        }

        return chosen;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so a sign or a space fails and only the upper bound
    /// is left to test.
    /// </summary>
    private static bool TryLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level < GameContent.LevelCount;

    private static IReadOnlyList<PlayStyle>? ParseStyles(ArgumentResult result)
    {
        var text = Token(result);
        var chosen = new List<PlayStyle>();
        foreach (var name in text.Split(','))
        {
            if (!StyleNames.TryParse(name.Trim(), out var style))
            {
                result.AddError($"--styles knows bot, still, random and careless, not '{name}'.");
                return null;
            }

            if (!chosen.Contains(style))
            {
                chosen.Add(style);
            }
        }

        return chosen;
    }

    /// <summary>
    /// Builds the parser for one option, which it captures to name it in the error. A sign is
    /// allowed, so -3 parses and then fails the test against 1, as 0 does; text that is no number
    /// or overflows an int fails in TryParse. Both ways end in the same message.
    /// </summary>
    private static Func<ArgumentResult, int?> WholeNumber(Option option) => result =>
    {
        var text = Token(result);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < 1)
        {
            result.AddError($"{option.Name} expects a whole number of 1 or more, not '{text}'.");
            return null;
        }

        return value;
    };

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
}
