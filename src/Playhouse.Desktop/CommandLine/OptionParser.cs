/*
 * Turns the argument list into one options value or one message, stopping at the first argument
 * that is wrong. Parse walks the list once: it splits off an inline value, looks the name up among
 * the flags and then among the valued options, and lets the entry found return a changed copy of
 * the options. The helpers behind the entries share a convention: null means accepted, and a
 * string is the finished message for the user. Rules about two options together are tested after
 * the walk, so the order of the arguments does not matter to them. A repeated option is accepted,
 * and its last value wins.
 */
using System.Globalization;
using Playhouse.Desktop.Platform;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Desktop.CommandLine;

/// <summary>Reads the executable's command line. Each option is "--name value" or "--name=value".</summary>
public static class OptionParser
{
    /// <summary>
    /// Both bounds are themselves allowed: a side of 64 or 16384 passes, 63 or 16385 does not.
    /// </summary>
    private const int MinimumSide = 64;
    private const int MaximumSide = 16384;

    /// <summary>
    /// Built once, when the type is initialized. The language names and the top floor are read from
    /// the game's own values, but the option lines are plain text: an option added to the tables
    /// below needs its line written here too.
    /// </summary>
    public static string Usage { get; } = string.Join(
        Environment.NewLine,
        "usage: Playhouse.Desktop [options]",
        "",
        "  --headless           run without a window or audio device",
        "  --frames N           stop after N frames",
        "  --seconds S          stop after S seconds of game time",
        "  --screenshot FILE    write the last frame to FILE (.png); needs a window",
        "  --size WxH           window size (in --headless: the screen size); default 1280x720",
        "  --seed N             seed of the game's random numbers",
        "  --fixed-step         advance the clock by exactly 1/60 s per frame",
        "  --language NAME      " + string.Join(", ", GameLanguages.Names) + " (default: the system's)",
        "  --content DIR        the content folder (default: found next to the checkout or the executable)",
        "  --check-content      check every content file, print each problem as file:line: message, and exit",
        "  --script FILE        play an input script (touches, keys, waits, dumps); the run ends with it",
        "  --dump-scene FILE    write the scenes, sounds and log to FILE (.json) when the run ends",
        "  --floor F            start in the game on floor F (0 to " + App.TopFloor.ToString(CultureInfo.InvariantCulture) + ")",
        "  --side SIDE          start on the Left or Right half of the floor (default Left)",
        "  --sound-cache DIR    keep rendered sounds in DIR (default: the user's cache folder)",
        "  --fresh              start from the beginning instead of the world save (the save is kept as a backup)",
        "  --save-file FILE     restore and save the world in FILE (default: the user's data folder)",
        "  --until-scene NAME   end after the first frame that shows scene NAME, printing when it came",
        "  --show-fps           show the frame time and rate in the top-left corner of the game",
        "  --verbose            print a line for each move between the title, the floor selection and the game",
        "  --showcase           show the engine's showcase instead of the game",
        "  --help               show this text");

    /// <summary>
    /// Names match by exact case, so "--Headless" is unknown. This table is searched before the
    /// valued options, so a name put in both would act as a flag.
    /// </summary>
    private static readonly Dictionary<string, Func<DesktopOptions, DesktopOptions>> s_flags = new(StringComparer.Ordinal)
    {
        ["--help"] = static o => o with { ShowHelp = true },
        ["-h"] = static o => o with { ShowHelp = true },
        ["--headless"] = static o => o with { Headless = true },
        ["--fixed-step"] = static o => o with { FixedStep = true },
        ["--check-content"] = static o => o with { CheckContent = true },
        ["--showcase"] = static o => o with { Showcase = true },
        ["--fresh"] = static o => o with { Fresh = true },
        ["--show-fps"] = static o => o with { ShowFrameRate = true },
        ["--verbose"] = static o => o with { Verbose = true },
    };

    // Each reads its value into the options, or says what is wrong with it.
    private static readonly Dictionary<string, Func<DesktopOptions, string, (DesktopOptions Options, string? Error)>> s_valued = new(StringComparer.Ordinal)
    {
        ["--frames"] = static (o, v) => ParsePositiveInt("--frames", v, out var n) is { } e ? (o, e) : (o with { Frames = n }, null),
        ["--seconds"] = static (o, v) => ParsePositiveSeconds("--seconds", v, out var s) is { } e ? (o, e) : (o with { Seconds = s }, null),
        ["--screenshot"] = static (o, v) => CheckScreenshotPath(v) is { } e ? (o, e) : (o with { ScreenshotPath = v }, null),
        ["--size"] = static (o, v) => ParseSize(v, out var w, out var h) is { } e ? (o, e) : (o with { Width = w, Height = h }, null),
        ["--seed"] = static (o, v) => ParseSeed(v, out var n) is { } e ? (o, e) : (o with { Seed = n }, null),
        ["--language"] = static (o, v) => ParseLanguage(v, out var name) is { } e ? (o, e) : (o with { Language = name }, null),
        ["--content"] = static (o, v) => v.Length == 0 ? (o, "--content needs a folder") : (o with { ContentFolder = v }, null),
        ["--script"] = static (o, v) => v.Length == 0 ? (o, "--script needs a file") : (o with { ScriptPath = v }, null),
        ["--dump-scene"] = static (o, v) => CheckExtension("--dump-scene", v, ".json") is { } e ? (o, e) : (o with { DumpScenePath = v }, null),
        ["--floor"] = static (o, v) => ParseFloor(v, out var floor) is { } e ? (o, e) : (o with { Floor = floor }, null),
        ["--side"] = static (o, v) => ParseSide(v, out var side) is { } e ? (o, e) : (o with { Side = side }, null),
        ["--sound-cache"] = static (o, v) => v.Length == 0 ? (o, "--sound-cache needs a folder") : (o with { SoundCacheFolder = v }, null),
        ["--save-file"] = static (o, v) => v.Length == 0 ? (o, "--save-file needs a file") : (o with { SaveFile = v }, null),
        ["--until-scene"] = static (o, v) => v.Length == 0 ? (o, "--until-scene needs a scene name") : (o with { UntilScene = v }, null),
    };

    /// <summary>
    /// An empty list gives the default options. Help is only recorded as a flag here, so "--help
    /// --frames x" still fails on the frames value.
    /// </summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        // TakeValue moves the index as well: for "--frames 10 --fresh" it goes from 0 to 1 while
        // the value is read, and the loop then continues at 2.
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitInlineValue(args[i]);
            string? error;
            if (s_flags.TryGetValue(name, out var flag))
            {
                // The flag is applied even if a value was wrongly given; the changed copy is
                // dropped when the error is returned below.
                error = NoValue(name, inlineValue);
                options = flag(options);
            }
            else if (s_valued.TryGetValue(name, out var read))
            {
                error = TakeValue(args, ref i, name, inlineValue, out var value);
                if (error is null)
                {
                    (options, error) = read(options, value);
                }
            }
            else
            {
                // Words without dashes end here too, such as the "10" in "--headless 10", because
                // a flag does not consume what follows it.
                error = $"unknown option '{args[i]}'";
            }

            if (error is not null)
            {
                return OptionParseResult.Failure(error);
            }
        }

        // Tested on the finished options, so "--headless --screenshot a.png" is refused in either
        // order.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return OptionParseResult.Failure("--screenshot needs a window: it cannot be used with --headless");
        }

        if (options.Showcase && options.UntilScene is not null)
        {
            return OptionParseResult.Failure("--until-scene waits for a scene of the game: it cannot be used with --showcase");
        }

        if (options.Showcase && options.StartsOnFloor)
        {
            return OptionParseResult.Failure("--floor and --side start the game: they cannot be used with --showcase");
        }

        return OptionParseResult.Success(options);
    }

    private static (string Name, string? Value) SplitInlineValue(string argument)
    {
        // Only the first "=" splits, so "--save-file=a=b" gives the value "a=b". The position must
        // be above 2 to leave at least one character after the dashes: "--=x" stays whole and is
        // then unknown, as is "-h=x". "--frames=" gives an empty value, which is not the same as
        // null.
        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (argument[..equals], argument[(equals + 1)..])
            : (argument, null);
    }

    /// <summary>
    /// Tests for null rather than for empty text, so "--headless=" is refused as well.
    /// </summary>
    private static string? NoValue(string name, string? inlineValue) =>
        inlineValue is null ? null : $"{name} takes no value (got '{inlineValue}')";

    private static string? TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value)
    {
        // An inline value is taken as it stands, even when empty or starting with "--", so
        // "--content=--odd" can name a folder that the two-argument form refuses.
        if (inlineValue is not null)
        {
            value = inlineValue;
            return null;
        }

        // A next argument that starts with two dashes is read as another option, not as the value.
        // A single dash is let through, which is what makes "--seed -5" work.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            return $"{name} needs a value";
        }

        // Steps onto the value before reading it, so that the loop in Parse does not take it for
        // an option.
        value = args[++i];
        return null;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so signs, spaces and separators are refused. A number
    /// too large for an int, such as 2147483648, fails to parse and gets the same message.
    /// </summary>
    private static string? ParsePositiveInt(string name, string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0
            ? null
            : $"{name} needs a whole number above 0 (got '{text}')";

    /// <summary>
    /// Accepts "1.5" but not "1,5", "-1" or "1e3", whatever the system's culture. Digits too large
    /// for a float parse as infinity, which the last test refuses.
    /// </summary>
    private static string? ParsePositiveSeconds(string name, string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && value > 0f && float.IsFinite(value)
            ? null
            : $"{name} needs a number of seconds above 0 (got '{text}')";

    /// <summary>
    /// Zero and negative seeds are valid; only text that is not a whole number in the int range is
    /// refused.
    /// </summary>
    private static string? ParseSeed(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            ? null
            : $"--seed needs a whole number (got '{text}')";

    private static string? ParseSize(string text, out int width, out int height)
    {
        // The out values need a value even when the count test below fails and neither number is
        // parsed. The caller ignores them on an error.
        width = DesktopOptions.DefaultWidth;
        height = DesktopOptions.DefaultHeight;
        // "1280x720" gives two parts; "1280" gives one and "1280x720x2" three, and both are
        // refused.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            return $"--size needs WIDTHxHEIGHT in pixels, such as 1280x720 (got '{text}')";
        }

        // Each pattern is true for a side outside the range, so one bad side is enough: "63x720"
        // is refused.
        return width is < MinimumSide or > MaximumSide || height is < MinimumSide or > MaximumSide
            ? $"--size: each side must be {MinimumSide} to {MaximumSide} pixels (got '{text}')"
            : null;
    }

    /// <summary>
    /// Hands back the listed spelling, so "arabic" is stored as "Arabic". The message adds Unknown
    /// by hand, because it is accepted but is not among the names.
    /// </summary>
    private static string? ParseLanguage(string text, out string? canonical)
    {
        canonical = GameLanguages.Canonical(text);
        return canonical is null
            ? $"--language: '{text}' is not one of {string.Join(", ", GameLanguages.Names)}, {GameLanguages.Unknown}"
            : null;
    }

    private static string? CheckScreenshotPath(string path) => CheckExtension("--screenshot", path, ".png");

    /// <summary>
    /// Looks at the name alone and leaves the disk untouched, so a folder that cannot be written to
    /// is not noticed here. Case is ignored: "shot.PNG" passes for ".png", while "shot" has no
    /// extension and fails.
    /// </summary>
    private static string? CheckExtension(string name, string path, string extension)
    {
        if (path.Length == 0)
        {
            return $"{name} needs a file name";
        }

        // Used in the message only: ".json" becomes "JSON".
        var format = extension.TrimStart('.').ToUpperInvariant();
        return string.Equals(Path.GetExtension(path), extension, StringComparison.OrdinalIgnoreCase)
            ? null
            : $"{name} writes {format} files: the name must end in {extension} (got '{path}')";
    }

    /// <summary>
    /// No test for a lower bound is needed, since NumberStyles.None refuses a minus sign and the
    /// number cannot be below 0.
    /// </summary>
    private static string? ParseFloor(string text, out int floor) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out floor) && floor <= App.TopFloor
            ? null
            : $"--floor needs a floor number from 0 to {App.TopFloor} (got '{text}')";

    private static string? ParseSide(string text, out Intro.FloorSide side)
    {
        side = Intro.FloorSide.Left;
        // Compares with the member names instead of using Enum.TryParse, which would also accept
        // numbers such as "0". "left" and "LEFT" both match.
        foreach (var candidate in Enum.GetValues<Intro.FloorSide>())
        {
            if (string.Equals(candidate.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                side = candidate;
                return null;
            }
        }

        return $"--side needs {string.Join(" or ", Enum.GetNames<Intro.FloorSide>())} (got '{text}')";
    }
}
