/*
 * Turns script text into a list of commands, or throws one exception carrying the problems found.
 * Parse takes the text line by line; ParseLine splits a line with Tokenize, finds the command kind
 * and passes the remaining values to the reader for that kind. The helpers return null for success
 * and a message for failure, with the result in an out parameter or list. Once the lines all read
 * well, CheckFingers goes through the commands in order to verify the touch sequence.
 */
using System.Globalization;
using Playhouse.Engine.Input;

namespace Playhouse.Engine.Hosting;

/// <summary>
/// Reads input scripts: one command a line, blank lines and lines starting with "#" skipped.
/// <code>
/// wait SECONDS
/// down FINGER X Y          down FINGER @PATH
/// move FINGER X Y [SECONDS] move FINGER @PATH [SECONDS]
/// up FINGER
/// key NAME
/// screenshot FILE.png
/// dump FILE.json
/// </code>
/// X Y are screen pixels from the bottom-left; @PATH names a node (<see cref="ScenePaths"/>); a path or file name
/// with spaces goes in double quotes (@"Root/Main Camera"). Every problem is reported, each as "FILE:LINE: message".
/// </summary>
public static class InputScriptParser
{
    /// <summary>
    /// Added to a wrong-count message when an unquoted path may have been split at its spaces.
    /// </summary>
    private const string QuoteHint = "; a path with spaces goes in quotes: @\"Root/Main Camera\"";

    /// <summary>
    /// Lookup ignores case, and the keys are also listed in the unknown-command message.
    /// </summary>
    private static readonly Dictionary<string, ScriptCommandKind> s_commands = new(StringComparer.OrdinalIgnoreCase)
    {
        ["wait"] = ScriptCommandKind.Wait,
        ["down"] = ScriptCommandKind.Down,
        ["move"] = ScriptCommandKind.Move,
        ["up"] = ScriptCommandKind.Up,
        ["key"] = ScriptCommandKind.Key,
        ["screenshot"] = ScriptCommandKind.Screenshot,
        ["dump"] = ScriptCommandKind.Dump,
    };

    /// <summary>
    /// WrongCount indexes this directly, so a kind without an entry would throw instead of
    /// reporting the problem.
    /// </summary>
    private static readonly Dictionary<ScriptCommandKind, string> s_usage = new()
    {
        [ScriptCommandKind.Wait] = "wait SECONDS",
        [ScriptCommandKind.Down] = "down FINGER X Y, or down FINGER @PATH",
        [ScriptCommandKind.Move] = "move FINGER X Y [SECONDS], or move FINGER @PATH [SECONDS]",
        [ScriptCommandKind.Up] = "up FINGER",
        [ScriptCommandKind.Key] = "key NAME",
        [ScriptCommandKind.Screenshot] = "screenshot FILE.png",
        [ScriptCommandKind.Dump] = "dump FILE.json",
    };

    /// <summary>Reads and parses the file; its messages name it as <paramref name="path"/> is written.</summary>
    public static InputScript Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read and permission failures take the same exception type as syntax problems, so a
            // caller can handle both in one place; they carry no line number.
            throw new InputScriptException($"{path}: the script cannot be read: {e.Message}");
        }

        return Parse(path, text);
    }

    public static InputScript Parse(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<ScriptCommand>();
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also removes the carriage return left by Windows line endings.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            // Skipped lines still count, so the number matches what an editor shows.
            var problem = ParseLine(line, i + 1, out var command);
            if (problem is null)
            {
                commands.Add(command!);
            }
            else
            {
                problems.Add($"{fileName}:{i + 1}: {problem}");
            }
        }

        // Fingers are followed only through lines that read well, so one typo does not report every line after it.
        if (problems.Count == 0)
        {
            CheckFingers(fileName, commands, problems);
        }

        return problems.Count == 0 ? new InputScript(fileName, commands) : throw new InputScriptException(problems);
    }

    /// <summary>
    /// Returns the problem without file name or line number, which Parse puts in front. The command
    /// is set only when the result is null.
    /// </summary>
    private static string? ParseLine(string line, int number, out ScriptCommand? command)
    {
        command = null;
        var tokens = new List<string>();
        if (Tokenize(line, tokens) is { } broken)
        {
            return broken;
        }

        // The line is trimmed and not empty, so successful tokenizing leaves at least one token.
        if (!s_commands.TryGetValue(tokens[0], out var kind))
        {
            return $"unknown command '{tokens[0]}'; the commands are {string.Join(", ", s_commands.Keys)}";
        }

        var values = tokens.Skip(1).ToList();
        // Taken from the kind, so a message says "wait" even when the script says "WAIT".
        var name = kind.ToString().ToLowerInvariant();
        // The last arm serves screenshot and dump; a newly added kind would also land there unless
        // given its own arm.
        var problem = kind switch
        {
            ScriptCommandKind.Wait => ReadWait(values, number, out command),
            ScriptCommandKind.Down or ScriptCommandKind.Move => ReadTouch(kind, values, number, out command),
            ScriptCommandKind.Up => ReadUp(values, number, out command),
            ScriptCommandKind.Key => ReadKey(values, number, out command),
            _ => ReadFile(kind, values, number, out command),
        };
        return problem is null ? null : $"{name}: {problem}";
    }

    private static string? ReadWait(List<string> values, int line, out ScriptCommand? command)
    {
        command = null;
        if (values.Count != 1)
        {
            return WrongCount(ScriptCommandKind.Wait, values);
        }

        if (ReadSeconds(values[0], out var seconds) is { } problem)
        {
            return problem;
        }

        command = new ScriptCommand(ScriptCommandKind.Wait, line, Seconds: seconds);
        return null;
    }

    private static string? ReadTouch(ScriptCommandKind kind, List<string> values, int line, out ScriptCommand? command)
    {
        command = null;
        // The second value decides the form: a leading @ means a node path in one value, otherwise
        // x and y take two.
        var onNode = values.Count >= 2 && values[1].StartsWith('@');
        var targetValues = onNode ? 1 : 2;
        // With the finger counted, down takes 3 values for a point and 2 for a node; move allows
        // one more for its seconds, so 4 and 3.
        var most = 1 + targetValues + (kind == ScriptCommandKind.Move ? 1 : 0);
        if (values.Count < 1 + targetValues || values.Count > most)
        {
            return WrongCount(kind, values);
        }

        if (ReadFinger(values[0], out var finger) is { } badFinger)
        {
            return badFinger;
        }

        ScriptTarget target;
        if (onNode)
        {
            // Tokenize has already dropped any quotes, so only the @ is left to remove.
            var path = values[1][1..];
            if (ScenePaths.Check(path) is { } badPath)
            {
                return $"'{values[1]}' names no node: {badPath}";
            }

            target = ScriptTarget.AtNode(path);
        }
        else
        {
            // Both coordinates are read before either is judged, which assigns x and y; if both
            // are bad, only the problem with x is reported.
            var badX = ReadCoordinate(values[1], "x", out var x);
            var badY = ReadCoordinate(values[2], "y", out var y);
            if ((badX ?? badY) is { } badPoint)
            {
                return badPoint;
            }

            target = ScriptTarget.At(x, y);
        }

        var seconds = 0f;
        // Only a move with the full number of values has seconds at the end. Without the kind
        // test, a down would have its y read as seconds too. A move without them keeps 0.
        if (values.Count == most && kind == ScriptCommandKind.Move && ReadSeconds(values[^1], out seconds) is { } badSeconds)
        {
            return badSeconds;
        }

        command = new ScriptCommand(kind, line, finger, target, seconds);
        return null;
    }

    private static string? ReadUp(List<string> values, int line, out ScriptCommand? command)
    {
        command = null;
        if (values.Count != 1)
        {
            return WrongCount(ScriptCommandKind.Up, values);
        }

        if (ReadFinger(values[0], out var finger) is { } problem)
        {
            return problem;
        }

        command = new ScriptCommand(ScriptCommandKind.Up, line, finger);
        return null;
    }

    private static string? ReadKey(List<string> values, int line, out ScriptCommand? command)
    {
        command = null;
        if (values.Count != 1)
        {
            return WrongCount(ScriptCommandKind.Key, values);
        }

        // Checked while parsing, so a misspelt key is reported with its line before anything is
        // played.
        if (!KeyNames.IsKnown(values[0]))
        {
            return $"'{values[0]}' is not a key name; keys are named like Escape, Space, Return, A, Alpha1, F11, LeftArrow";
        }

        command = new ScriptCommand(ScriptCommandKind.Key, line, Name: values[0]);
        return null;
    }

    private static string? ReadFile(ScriptCommandKind kind, List<string> values, int line, out ScriptCommand? command)
    {
        command = null;
        if (values.Count != 1)
        {
            return WrongCount(kind, values);
        }

        // Reached only for screenshot and dump, so whatever is not a screenshot needs a .json
        // name. The extension's case is ignored.
        var (extension, format) = kind == ScriptCommandKind.Screenshot ? (".png", "PNG") : (".json", "JSON");
        if (!string.Equals(Path.GetExtension(values[0]), extension, StringComparison.OrdinalIgnoreCase))
        {
            return $"'{values[0]}' is not a {format} file name: it must end in {extension}";
        }

        command = new ScriptCommand(kind, line, Name: values[0]);
        return null;
    }

    /// <summary>A finger goes down once before it moves or lifts, and not again until it has lifted.</summary>
    private static void CheckFingers(string fileName, List<ScriptCommand> commands, List<string> problems)
    {
        // Maps each finger now down to the line that put it down, for use in the message.
        var downSince = new Dictionary<int, int>();
        foreach (var command in commands)
        {
            var finger = command.Finger;
            string? problem = null;
            switch (command.Kind)
            {
                case ScriptCommandKind.Down when downSince.TryGetValue(finger, out var since):
                    problem = $"down: finger {finger} is already down (since line {since}); lift it with 'up {finger}' first";
                    break;
                case ScriptCommandKind.Down:
                    downSince[finger] = command.Line;
                    break;
                // Catches a move or lift of a finger that is up; a valid move matches no case and
                // changes nothing.
                case ScriptCommandKind.Move or ScriptCommandKind.Up when !downSince.ContainsKey(finger):
                    problem = $"{command.Kind.ToString().ToLowerInvariant()}: finger {finger} is not down; put it down first with 'down {finger} X Y'";
                    break;
                case ScriptCommandKind.Up:
                    downSince.Remove(finger);
                    break;
            }

            if (problem is not null)
            {
                problems.Add($"{fileName}:{command.Line}: {problem}");
            }
        }
    }

    /// <summary>Splits on blanks; "..." and @"..." keep their spaces.</summary>
    private static string? Tokenize(string line, List<string> tokens)
    {
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            var prefix = line[i] == '@' && i + 1 < line.Length && line[i + 1] == '"' ? "@" : "";
            var open = i + prefix.Length;
            // A plain token runs to the next blank, so a quote in the middle of it is kept as an
            // ordinary character.
            if (line[open] != '"')
            {
                var start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    i++;
                }

                tokens.Add(line[start..i]);
                continue;
            }

            // The next quote ends the value; there is no escape for a quote inside it. Columns in
            // the messages count from 1 within the trimmed line.
            var close = line.IndexOf('"', open + 1);
            if (close < 0)
            {
                return $"the quote at column {open + 1} is not closed";
            }

            // In "a"b the closing quote is at index 2, so the message names column 3.
            if (close + 1 < line.Length && !char.IsWhiteSpace(line[close + 1]))
            {
                return $"the quote closed at column {close + 1} runs into the next value; put a space after it";
            }

            // Empty quotes still add an empty token, which counts as a value.
            tokens.Add(prefix + line[(open + 1)..close]);
            i = close + 1;
        }

        return null;
    }

    private static string WrongCount(ScriptCommandKind kind, List<string> values)
    {
        var hint = values.Count(v => v.StartsWith('@')) == 1 && kind is ScriptCommandKind.Down or ScriptCommandKind.Move ? QuoteHint : "";
        return $"{values.Count} value{(values.Count == 1 ? "" : "s")} after the command; it is written {s_usage[kind]}{hint}";
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs, blanks and decimals fail, as does a number
    /// too large for an int.
    /// </summary>
    private static string? ReadFinger(string text, out int finger) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out finger)
            ? null
            : $"'{text}' is not a finger number (0, 1, 2...)";

    /// <summary>
    /// Negative and exponent forms are accepted, and no screen bounds are applied; IsFinite rejects
    /// NaN and infinity.
    /// </summary>
    private static string? ReadCoordinate(string text, string axis, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)
            ? null
            : $"'{text}' is not a screen {axis} in pixels";

    /// <summary>
    /// No sign is allowed, which keeps negative times out; 0.5 passes while 1e3 does not. The
    /// invariant culture makes the point the decimal separator on any machine.
    /// </summary>
    private static string? ReadSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds)
            ? null
            : $"'{text}' is not a number of seconds (0 or more)";
}
