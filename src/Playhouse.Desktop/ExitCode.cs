namespace Playhouse.Desktop;

/// <summary>What the process exits with.</summary>
public enum ExitCode
{
    Success = 0,

    /// <summary>Something the run needs is missing or broken (content, fonts, the window, a file to write).</summary>
    Failure = 1,

    /// <summary>The command line was wrong; the usage was printed.</summary>
    Usage = 2,

    /// <summary>A window was needed and there is no display.</summary>
    NoDisplay = 3,

    /// <summary>--check-content found problems, or a scene with problems was loaded.</summary>
    ContentProblems = 4,
}
