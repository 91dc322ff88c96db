namespace Playhouse.Engine.Hosting;

/// <summary>A parsed input script: its commands in order, and the file name its messages give.</summary>
public sealed record InputScript(string FileName, IReadOnlyList<ScriptCommand> Commands)
{
    /// <summary>"FILE:LINE: message", the form every problem with a line of the script is told in.</summary>
    public string Where(int line, string message) => $"{FileName}:{line}: {message}";
}
