namespace Playhouse.Engine.Diagnostics;

/// <summary>One line of the debug log, with the frame it was written in.</summary>
public sealed record LogEntry(LogLevel Level, string Message, int Frame, Exception? Exception = null)
{
    public override string ToString() => Level == LogLevel.Info ? Message : $"{Level.ToString().ToLowerInvariant()}: {Message}";
}
