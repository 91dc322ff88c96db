using Playhouse.Engine.Core;

namespace Playhouse.Engine.Diagnostics;

/// <summary>
/// The debug log of one world. Entries are kept (up to <see cref="Capacity"/>, oldest dropped) so tests and the
/// scene dump can read them; a host can also echo them as they come.
/// </summary>
public sealed class EngineLog
{
    private readonly List<LogEntry> _entries = [];
    private readonly Func<int> _frame;

    public EngineLog(Func<int>? frame = null) => _frame = frame ?? (static () => 0);

    public int Capacity { get; set; } = 10_000;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Called for every entry as it is written.</summary>
    public event Action<LogEntry>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception thrown by game code: logged as an error, with the component that threw.</summary>
    public void Exception(Exception exception, object? context = null)
    {
        var where = context is null ? string.Empty : $" in {context}";
        Write(LogLevel.Error, $"{exception.GetType().Name}{where}: {exception.Message}", exception);
    }

    public void Write(LogLevel level, string message, Exception? exception = null)
    {
        var entry = new LogEntry(level, message, _frame(), exception);
        if (_entries.Count >= Capacity)
        {
            _entries.RemoveAt(0);
        }

        _entries.Add(entry);
        Written?.Invoke(entry);
    }

    public bool Contains(string message, LogLevel? level = null) =>
        _entries.Exists(e => e.Message == message && (level is null || e.Level == level));

    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    public void Clear() => _entries.Clear();
}
