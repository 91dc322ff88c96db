namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>A sound or music recipe that cannot be read or rendered; the message reads "file:line: problem".</summary>
public sealed class SoundRecipeException : Exception
{
    public SoundRecipeException(string sourcePath, int line, string problem, Exception? inner = null)
        : base($"{sourcePath}:{line}: {problem}", inner)
    {
        SourcePath = sourcePath;
        Line = line;
        Problem = problem;
    }

    public string SourcePath { get; }

    /// <summary>1-based line of the offending value.</summary>
    public int Line { get; }

    /// <summary>The message without its location.</summary>
    public string Problem { get; }
}
