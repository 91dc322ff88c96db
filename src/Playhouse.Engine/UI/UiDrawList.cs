namespace Playhouse.Engine.UI;

/// <summary>
/// The UI graphics in drawing order: canvases in increasing sort order (ties in tree order), and within a canvas
/// in tree order (a parent before its children, earlier siblings first). Rebuilt in place.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<Canvas> _canvases = [];
    private UiDrawEntry[] _entries = new UiDrawEntry[32];

    /// <summary>The canvases drawn, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawEntry> Entries => _entries.AsSpan(0, Count);

    internal List<Canvas> CanvasList => _canvases;

    internal void Clear()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
        _canvases.Clear();
    }

    internal void Add(in UiDrawEntry entry)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
        }

        _entries[Count++] = entry;
    }
}
