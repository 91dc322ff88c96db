namespace Playhouse.Engine.Hosting;

/// <summary>A script that cannot be read or played; each problem is "FILE:LINE: message".</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems)) => Problems = problems;

    public InputScriptException(string problem)
        : this([problem])
    {
    }

    public IReadOnlyList<string> Problems { get; }
}
