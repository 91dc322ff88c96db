using Playhouse.Engine.Diagnostics;

namespace Playhouse.Engine.Testing;

/// <summary>Game code threw during a frame: the world logged it and went on; the harness makes the test fail.</summary>
public sealed class GameCodeException(LogEntry entry) : Exception(entry.Message, entry.Exception)
{
    public LogEntry Entry { get; } = entry;
}
