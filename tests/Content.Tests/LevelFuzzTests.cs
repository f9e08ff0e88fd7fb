/*
 * Spoils the text of one sound level in repeatable ways and sends the result through the level
 * check and then through a started game. Spoilings makes case names, Spoil turns a name back into
 * a damaged text, and Numbers and Replace find and swap the values in it. A case passes when
 * nothing throws, the thread's allocations stay under the limit and no reported problem contains a
 * line break. What the check finds is not compared, since some spoilings may leave a usable level.
 */
using System.Text;
using Corvane.Engine.Services;
using Corvane.Levels;

namespace Corvane.Content.Tests;

/// <summary>Spoilt level files of every kind are checked and built without a crash, in bounded memory, each problem told in one line.</summary>
public sealed class LevelFuzzTests
{
    private const int Level = 3;

    // Far below what one unbounded field took (4 GB), far above what a whole level needs.
    private const long MostAllocatedBytes = 512L << 20;

    /// <summary>
    /// The fixed seed gives the same names on each run, so a failing case can be repeated. Sixty
    /// names over five kinds make twelve of each.
    /// </summary>
    public static TheoryData<string> Spoilt()
    {
        var cases = new TheoryData<string>();
        foreach (var spoil in Spoilings(new Random(21)).Take(60))
        {
            cases.Add(spoil);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void ASpoiltLevelFile_IsCheckedAndBuiltAndPlayed_WithoutACrash_InBoundedMemory(string spoil)
    {
        var text = Spoil(LevelFiles.Text(Level), spoil);
        using var game = new TestGame(new GameContentOptions { Level = Level });
        // Taken after the game is constructed, so the measure covers the check, the start and the
        // 120 steps, on this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var problems = LevelCheck.CheckText(text, "Level 3.json", game.Context.Templates.Find);
        game.Context.Resources.Content = new MemoryContentSource().Add($"{GameContent.LevelFolder}/Level {Level}.json", text);
        game.Start();
        game.Step(120);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostAllocatedBytes);
        Assert.All(problems, p => Assert.DoesNotContain('\n', p.Reason));
        Assert.All(game.Problems, line => Assert.DoesNotContain('\n', line));
    }

    /// <summary>Names of spoilings, each replayed on the text by <see cref="Spoil"/>: "kind:position:choice".</summary>
    private static IEnumerable<string> Spoilings(Random random)
    {
        // Each name here needs a branch in Spoil; one without its own falls to the default there,
        // as "nest" does.
        var kinds = new[] { "cut", "flip", "type", "number", "nest" };
        for (var i = 0; ; i++)
        {
            yield return $"{kinds[i % kinds.Length]}:{random.Next()}:{random.Next()}";
        }
    }

    private static string Spoil(string text, string spoil)
    {
        var parts = spoil.Split(':');
        var at = int.Parse(parts[1]);
        var choice = int.Parse(parts[2]);
        var numbers = Numbers(text);
        switch (parts[0])
        {
            case "cut":
                // The remainder is at most the length minus one, so at least the last character is
                // lost, and the text may become empty.
                return text[..(at % text.Length)];
            case "flip":
                var bytes = Encoding.UTF8.GetBytes(text);
                for (var i = 0; i < 8; i++)
                {
                    // Flips one bit in each of eight rounds, a different bit each time: from 10
                    // with a choice of 7, bytes 10, 17 and 24 get bits 0, 1 and 2. The long
                    // product keeps large choices from overflowing into a negative index.
                    bytes[(int)((at + ((long)i * choice)) % bytes.Length)] ^= (byte)(1 << (i % 8));
                }

                return Encoding.UTF8.GetString(bytes);
            case "type":
                return Replace(text, numbers[at % numbers.Count], new[] { "\"x\"", "true", "null", "[]", "{}", "[1, 2]" }[choice % 6]);
            case "number":
                return Replace(text, numbers[at % numbers.Count], new[] { "1e308", "-1e308", "1e40", "\"NaN\"", "\"-Infinity\"", "2147483648", "-2147483649", "1e-45", "-0", "10000000" }[choice % 10]);
            default:
                // Ranges from 1000 to 100,999 levels. An even choice makes the whole text nested
                // arrays; an odd one puts nested objects in place of one number.
                var depth = 1000 + (choice % 100_000);
                return choice % 2 == 0
                    ? string.Concat(Enumerable.Repeat("[", depth)) + string.Concat(Enumerable.Repeat("]", depth))
                    : Replace(text, numbers[at % numbers.Count], string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + string.Concat(Enumerable.Repeat("}", depth)));
        }
    }

    /// <summary>Where the numbers of the text stand, inside parameter texts too.</summary>
    private static List<(int Start, int Length)> Numbers(string text)
    {
        var found = new List<(int, int)>();
        for (var i = 0; i < text.Length; i++)
        {
            // A number must follow a space or a colon, so later digits of the same number are not
            // found again, and one directly after a bracket or comma is passed over.
            if ((char.IsAsciiDigit(text[i]) || text[i] == '-') && i > 0 && (text[i - 1] == ' ' || text[i - 1] == ':'))
            {
                var end = i + 1;
                while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '-' or '+'))
                {
                    end++;
                }

                found.Add((i, end - i));
            }
        }

        return found;
    }

    private static string Replace(string text, (int Start, int Length) at, string with) =>
        string.Concat(text.AsSpan(0, at.Start), with, text.AsSpan(at.Start + at.Length));
}
