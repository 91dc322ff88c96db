/*
 * Checks how the text of an input script becomes commands, and how mistakes in it are reported.
 * Good scripts are parsed and their last command is turned back into text by Describe, so a table
 * row can state the expected result as a string. Bad scripts must throw one exception that carries
 * the full list of problems, each starting with the file name and line. The remaining tests cover
 * line numbers across skipped lines and a script file that cannot be opened.
 */
using System.Globalization;
using Playhouse.Engine.Hosting;

namespace Playhouse.Engine.Tests.Hosting;

public class InputScriptParserTests
{
    /// <summary>
    /// Appears in messages as the script's name; Parse gets the text itself and reads no file.
    /// Inside this class the name hides System.IO.File.
    /// </summary>
    private const string File = "play.txt";

    /// <summary>Each script and its last command (a move or an up follows a down).</summary>
    public static TheoryData<string, string> GoodScripts => new()
    {
        { "wait 1.5", "Wait 1.5" },
        { "WAIT 0", "Wait 0" },
        { "down 0 10 20", "Down 0 at 10 20" },
        { "down 1 -5.5 1e3", "Down 1 at -5.5 1000" },
        { "down 0 @Root/Game/Floor0/Bed#2", "Down 0 at @Root/Game/Floor0/Bed#2" },
        { "down 0 @\"Root/Main Camera\"", "Down 0 at @Root/Main Camera" },
        { "down 0 1 1\nmove 0 300 40", "Move 0 at 300 40" },
        { "down 0 1 1\nmove 0 300 40 0.5", "Move 0 at 300 40 over 0.5" },
        { "down 0 1 1\nmove 0 @Root/Bed 2", "Move 0 at @Root/Bed over 2" },
        { "down 3 1 1\n  up 3  ", "Up 3" },
        { "key Escape", "Key Escape" },
        { "key f11", "Key f11" },
        { "screenshot \"shots/a b.png\"", "Screenshot shots/a b.png" },
        { "dump out/state.JSON", "Dump out/state.JSON" },
    };

    /// <summary>Each script and every message it gets, in order.</summary>
    public static TheoryData<string, string[]> BadScripts => new()
    {
        { "jump 1", ["play.txt:1: unknown command 'jump'; the commands are wait, down, move, up, key, screenshot, dump"] },
        { "wait", ["play.txt:1: wait: 0 values after the command; it is written wait SECONDS"] },
        { "wait soon", ["play.txt:1: wait: 'soon' is not a number of seconds (0 or more)"] },
        { "wait -1", ["play.txt:1: wait: '-1' is not a number of seconds (0 or more)"] },
        { "down x 1 2", ["play.txt:1: down: 'x' is not a finger number (0, 1, 2...)"] },
        { "down 0 1", ["play.txt:1: down: 2 values after the command; it is written down FINGER X Y, or down FINGER @PATH"] },
        { "down 0 1 y", ["play.txt:1: down: 'y' is not a screen y in pixels"] },
        { "down 0 1 2 0.5", ["play.txt:1: down: 4 values after the command; it is written down FINGER X Y, or down FINGER @PATH"] },
        {
            "down 0 @Root/Main Camera",
            ["play.txt:1: down: 3 values after the command; it is written down FINGER X Y, or down FINGER @PATH; a path with spaces goes in quotes: @\"Root/Main Camera\""]
        },
        { "down 0 @Root//Bed", ["play.txt:1: down: '@Root//Bed' names no node: 'Root//Bed' has an empty step"] },
        { "down 0 @", ["play.txt:1: down: '@' names no node: the path is empty"] },
        { "down 0 \"1 2", ["play.txt:1: the quote at column 8 is not closed"] },
        { "dump \"a\"b.json", ["play.txt:1: the quote closed at column 8 runs into the next value; put a space after it"] },
        { "down 0 1 1\nmove 0 1 2 3 4", ["play.txt:2: move: 5 values after the command; it is written move FINGER X Y [SECONDS], or move FINGER @PATH [SECONDS]"] },
        { "down 0 1 1\nmove 0 1 2 fast", ["play.txt:2: move: 'fast' is not a number of seconds (0 or more)"] },
        { "key Esc", ["play.txt:1: key: 'Esc' is not a key name; keys are named like Escape, Space, Return, A, Alpha1, F11, LeftArrow"] },
        { "screenshot shot.jpg", ["play.txt:1: screenshot: 'shot.jpg' is not a PNG file name: it must end in .png"] },
        { "dump state.txt", ["play.txt:1: dump: 'state.txt' is not a JSON file name: it must end in .json"] },
        { "up 0", ["play.txt:1: up: finger 0 is not down; put it down first with 'down 0 X Y'"] },
        { "move 1 5 5 0.5", ["play.txt:1: move: finger 1 is not down; put it down first with 'down 1 X Y'"] },
        { "down 0 1 1\nwait 1\ndown 0 2 2", ["play.txt:3: down: finger 0 is already down (since line 1); lift it with 'up 0' first"] },
        { "# a comment\n\n   wait x", ["play.txt:3: wait: 'x' is not a number of seconds (0 or more)"] },
        { "wait 1\r\nwait x\r\n", ["play.txt:2: wait: 'x' is not a number of seconds (0 or more)"] },
        {
            "wait x\n\n# up 0 is not checked while lines are broken\njump\nup 0",
            ["play.txt:1: wait: 'x' is not a number of seconds (0 or more)", "play.txt:4: unknown command 'jump'; the commands are wait, down, move, up, key, screenshot, dump"]
        },
    };

    /// <summary>
    /// Rows that test a move or an up need a down before it, since a finger must be down to move or
    /// lift. That is why the test looks at the last command.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodScripts))]
    public void A_good_line_reads_as_its_command(string text, string expected)
    {
        var script = InputScriptParser.Parse(File, text);

        Assert.Equal(expected, Describe(script.Commands[^1]));
    }

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_script_names_the_file_and_line_of_every_problem(string text, string[] expected)
    {
        var problem = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse(File, text));

        // The list is compared in full and in order, so an extra or missing message fails the test
        // too.
        Assert.Equal(expected, problem.Problems);
        // The exception text joins the problems with the platform's line break, which differs
        // between systems; hence Environment.NewLine and not a fixed "\n".
        Assert.Equal(string.Join(Environment.NewLine, expected), problem.Message);
    }

    [Fact]
    public void Blank_lines_and_comments_are_skipped_and_each_command_keeps_its_line()
    {
        var script = InputScriptParser.Parse(File, "# drag the bed\n\nwait 0.5\n  # hold\ndown 0 @Root/Bed\nup 0\n");

        Assert.Equal([(ScriptCommandKind.Wait, 3), (ScriptCommandKind.Down, 5), (ScriptCommandKind.Up, 6)], script.Commands.Select(c => (c.Kind, c.Line)));
        // Where puts the file name and line before a message, in the same form the parser's
        // problems use.
        Assert.Equal("play.txt:5: here", script.Where(5, "here"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_named()
    {
        // The test relies on no file of this name standing in the temporary folder.
        var missing = Path.Combine(Path.GetTempPath(), "playhouse-no-such-script.txt");

        var problem = Assert.Throws<InputScriptException>(() => InputScriptParser.Load(missing));

        // Just the start is compared, because the reason that follows the colon is not part of
        // what this test fixes.
        Assert.StartsWith($"{missing}: the script cannot be read: ", problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes a command in the short form used by the GoodScripts table. Numbers are formatted with
    /// the invariant culture, so "1.5" keeps its point on any machine, and "1e3" comes out as 1000.
    /// The "over" part is added when the duration is above zero, so a move without seconds reads
    /// like a down with another verb. Key, screenshot and dump share the last arm, since their
    /// single value is in Name.
    /// </summary>
    private static string Describe(ScriptCommand c) => c.Kind switch
    {
        ScriptCommandKind.Wait => string.Create(CultureInfo.InvariantCulture, $"Wait {c.Seconds}"),
        ScriptCommandKind.Down or ScriptCommandKind.Move => string.Create(
            CultureInfo.InvariantCulture,
            $"{c.Kind} {c.Finger} at {c.Target}{(c.Seconds > 0f ? $" over {c.Seconds}" : "")}"),
        ScriptCommandKind.Up => $"Up {c.Finger}",
        _ => $"{c.Kind} {c.Name}",
    };
}
