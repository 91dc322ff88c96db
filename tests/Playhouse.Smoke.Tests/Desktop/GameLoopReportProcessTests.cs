using Playhouse.Desktop.Running;

namespace Playhouse.Smoke.Tests.Desktop;

/// <summary>With --verbose the executable says where play goes, from the moves the game itself reports.</summary>
public sealed class GameLoopReportProcessTests
{
    private const string Play = "@Root/Title/GUI/PlayScale/Play";
    private const string Back = "@Root/Title/GUI/BackButton";
    private const string Home = "@Root/Game/App/GUI/Home";

    /// <summary>Options, a script (empty: none) and the moves printed, in order.</summary>
    public static TheoryData<string, string, string[]> Plays => new()
    {
        { "--floor 2 --frames 10", "", ["floor 2"] },
        { "--frames 60", "", ["title"] },
        {
            "", $"wait 1\ndown 0 {Play}\nup 0\nwait 1.5\ndown 0 {Back}\nup 0\nwait 1.5",
            ["title", "floor selection, from the title", "title, from the floor selection"]
        },
        // A start on a floor puts the title away before it begins: it begins when home shows it.
        { "--floor 1", $"wait 0.5\ndown 0 {Home}\nup 0\nwait 2", ["floor 1", "floor selection, from the game", "title"] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_move_between_title_floor_selection_and_game_is_printed_once(string options, string script, string[] moves)
    {
        using var folder = new RunFolder();
        var arguments = options.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (script.Length > 0)
        {
            arguments.AddRange(["--script", folder.Script(script)]);
        }

        var result = DesktopProcess.RunGame(["--verbose", .. arguments]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(moves.Select(move => GameLoopReport.Prefix + move), Moves(result.Output));
    }

    [Fact]
    public void Without_verbose_no_move_is_printed()
    {
        var result = DesktopProcess.RunGame("--floor", "0", "--frames", "10");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Empty(Moves(result.Output));
    }

    private static IEnumerable<string> Moves(string output) =>
        output.Split(Environment.NewLine).Where(line => line.StartsWith(GameLoopReport.Prefix, StringComparison.Ordinal));
}
