/*
 * Checks OptionParser.Parse with whole command lines written as text. Split cuts a line into
 * arguments, and Describe turns the parsed options back into one short line, so a single string
 * comparison covers the options that were given and shows any that were set by mistake. Refused
 * lines are checked by a part of their error message. A new option needs a row in the tables, a
 * branch in Describe and an entry in the usage test to be covered.
 */
using Playhouse.Desktop.CommandLine;

namespace Playhouse.Smoke.Tests.Desktop;

public sealed class OptionParserTests
{
    /// <summary>
    /// The expected text follows the order of Describe, not of the command line: "--floor 1
    /// --show-fps" gives "fps floor=1". The rows cover both "--name value" and "--name=value", a
    /// negative seed as a separate value, and input in another letter case, such as "arabic" for
    /// Arabic, "1920X1080" and ".PNG".
    /// </summary>
    public static TheoryData<string, string> GoodCommandLines() => new()
    {
        { "", "window 1280x720" },
        { "--headless --frames 30", "headless frames=30" },
        { "--frames=5 --fixed-step --seed -7", "window 1280x720 frames=5 fixed seed=-7" },
        { "--seconds 2.5 --size 800x600", "window 800x600 seconds=2.5" },
        { "--screenshot out/shot.PNG --size 1920X1080", "window 1920x1080 screenshot=out/shot.PNG" },
        { "--language arabic", "window 1280x720 language=Arabic" },
        { "--language Unknown --content /tmp/c", "window 1280x720 language=Unknown content=/tmp/c" },
        { "--check-content", "window 1280x720 check" },
        { "--showcase --script play.txt", "window 1280x720 showcase script=play.txt" },
        { "--headless --script=a.txt --dump-scene out/state.JSON", "headless script=a.txt dump=out/state.JSON" },
        { "--floor 2 --side right", "window 1280x720 floor=2 side=Right" },
        { "--floor 3", "window 1280x720 floor=3" },
        { "--side Left", "window 1280x720 side=Left" },
        { "--sound-cache /tmp/sounds --until-scene BG", "window 1280x720 sound-cache=/tmp/sounds until=BG" },
        { "--headless --fresh --save-file /tmp/w.json", "headless fresh save-file=/tmp/w.json" },
        { "--save-file=other.json", "window 1280x720 save-file=other.json" },
        { "--floor 1 --show-fps", "window 1280x720 fps floor=1" },
        { "--headless --verbose", "headless verbose" },
        { "--help", "help" },
    };

    /// <summary>
    /// The second text need only occur somewhere in the error, so some rows give a few words and
    /// others the whole message. A following option does not count as a value ("--frames
    /// --headless"), but "-1" does, and is then refused by the range of --floor. NaN has a row of
    /// its own because it compares false with every number, so a test for "zero or less" would let
    /// it through. Conflicts with --showcase are tried with that option first and last.
    /// </summary>
    public static TheoryData<string, string> BadCommandLines() => new()
    {
        { "--bogus", "unknown option '--bogus'" },
        { "frames", "unknown option 'frames'" },
        { "--frames", "--frames needs a value" },
        { "--frames --headless", "--frames needs a value" },
        { "--frames 0", "whole number above 0" },
        { "--frames -3", "whole number above 0" },
        { "--frames 2.5", "whole number above 0" },
        { "--seconds 0", "seconds above 0" },
        { "--seconds NaN", "seconds above 0" },
        { "--size 1280", "WIDTHxHEIGHT" },
        { "--size 1280x", "WIDTHxHEIGHT" },
        { "--size 10x10", "each side must be" },
        { "--size 100000x720", "each side must be" },
        { "--seed many", "--seed needs a whole number" },
        { "--language Klingon", "'Klingon' is not one of" },
        { "--screenshot shot.jpg", "must end in .png" },
        { "--headless --screenshot shot.png", "needs a window" },
        { "--headless=yes", "takes no value" },
        { "--content=", "--content needs a folder" },
        { "--script=", "--script needs a file" },
        { "--dump-scene state.txt", "--dump-scene writes JSON files: the name must end in .json (got 'state.txt')" },
        { "--dump-scene", "--dump-scene needs a value" },
        { "--floor 4", "--floor needs a floor number from 0 to 3 (got '4')" },
        { "--floor -1", "--floor needs a floor number from 0 to 3 (got '-1')" },
        { "--floor one", "--floor needs a floor number from 0 to 3 (got 'one')" },
        { "--side Middle", "--side needs Left or Right (got 'Middle')" },
        { "--showcase --floor 1", "--floor and --side start the game: they cannot be used with --showcase" },
        { "--side Right --showcase", "--floor and --side start the game" },
        { "--sound-cache=", "--sound-cache needs a folder" },
        { "--until-scene=", "--until-scene needs a scene name" },
        { "--save-file=", "--save-file needs a file" },
        { "--fresh=no", "--fresh takes no value" },
        { "--showcase --until-scene BG", "--until-scene waits for a scene of the game" },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string commandLine, string expected)
    {
        var result = OptionParser.Parse(Split(commandLine));

        // The parser's own error is the failure message, so a row that is wrongly refused says
        // why.
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, Describe(result.Options!));
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Bad_command_lines_are_refused_with_a_reason(string commandLine, string reasonPart)
    {
        var result = OptionParser.Parse(Split(commandLine));

        Assert.False(result.Succeeded);
        // Ordinal comparison makes letter case count and keeps the result independent of the
        // machine's culture.
        Assert.Contains(reasonPart, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_usage_names_every_option()
    {
        // This list is kept by hand: an option missing from both the list and the usage text goes
        // unnoticed.
        foreach (var option in new[] { "--headless", "--frames", "--seconds", "--screenshot", "--size", "--seed", "--fixed-step", "--language", "--content", "--check-content", "--script", "--dump-scene", "--floor", "--side", "--sound-cache", "--until-scene", "--showcase", "--show-fps", "--verbose", "--fresh", "--save-file", "--help" })
        {
            Assert.Contains(option, OptionParser.Usage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// There is no quoting, so a value in the tables cannot contain a space. "--frames=5" stays one
    /// argument, which leaves the splitting at the equals sign to the parser.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Adds a part only for what is set. The nullable options are tested for null and not for zero,
    /// so floor 0 would still show as "floor=0" while an absent floor adds nothing. The order of
    /// the branches is the order the expected texts rely on.
    /// </summary>
    private static string Describe(DesktopOptions o)
    {
        // Help stands alone: the other options are not described, so a help row says nothing about
        // them.
        if (o.ShowHelp)
        {
            return "help";
        }

        // The size is always described for a window, which is how the rows without --size check
        // the default of 1280x720. A headless run leaves it out, so a size given there would not
        // show.
        var parts = new List<string> { o.Headless ? "headless" : $"window {o.Width}x{o.Height}" };
        if (o.Frames is { } frames)
        {
            parts.Add($"frames={frames}");
        }

        if (o.Seconds is { } seconds)
        {
            // Invariant formatting keeps the decimal point, since a culture with a decimal comma
            // would give "seconds=2,5" and fail the row.
            parts.Add(FormattableString.Invariant($"seconds={seconds}"));
        }

        if (o.FixedStep)
        {
            parts.Add("fixed");
        }

        if (o.ShowFrameRate)
        {
            parts.Add("fps");
        }

        if (o.Verbose)
        {
            parts.Add("verbose");
        }

        if (o.Seed is { } seed)
        {
            parts.Add($"seed={seed}");
        }

        // Paths are printed as the options hold them, so the rows also check that "out/shot.PNG"
        // keeps its folder and letter case.
        if (o.ScreenshotPath is { } path)
        {
            parts.Add($"screenshot={path}");
        }

        if (o.Language is { } language)
        {
            parts.Add($"language={language}");
        }

        if (o.ContentFolder is { } folder)
        {
            parts.Add($"content={folder}");
        }

        if (o.CheckContent)
        {
            parts.Add("check");
        }

        if (o.Showcase)
        {
            parts.Add("showcase");
        }

        if (o.ScriptPath is { } script)
        {
            parts.Add($"script={script}");
        }

        if (o.DumpScenePath is { } dump)
        {
            parts.Add($"dump={dump}");
        }

        if (o.Floor is { } floor)
        {
            parts.Add($"floor={floor}");
        }

        // Prints the parsed value and not the typed text: "--side right" is expected as
        // "side=Right".
        if (o.Side is { } side)
        {
            parts.Add($"side={side}");
        }

        if (o.SoundCacheFolder is { } cache)
        {
            parts.Add($"sound-cache={cache}");
        }

        if (o.UntilScene is { } scene)
        {
            parts.Add($"until={scene}");
        }

        if (o.Fresh)
        {
            parts.Add("fresh");
        }

        if (o.SaveFile is { } save)
        {
            parts.Add($"save-file={save}");
        }

        return string.Join(' ', parts);
    }
}
