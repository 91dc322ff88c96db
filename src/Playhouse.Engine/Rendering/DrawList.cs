namespace Playhouse.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, in drawing order: by material render queue, then larger world z first
/// (smaller z ends up in front), then tree order. Only enabled renderers on active nodes whose layer the camera
/// draws and that the camera can see are listed. Rebuilt in place each frame: no allocation once its arrays are big enough.
/// </summary>
public sealed class DrawList
{
    private ulong[] _keys = new ulong[16];
    private DrawEntry[] _entries = new DrawEntry[16];

    internal DrawList(Camera camera) => Camera = camera;

    public Camera Camera { get; }

    public int Count { get; private set; }

    public ReadOnlySpan<DrawEntry> Entries => _entries.AsSpan(0, Count);

    public ref readonly DrawEntry this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"the draw list of '{Camera.Name}' has {Count} entries");
            }

            return ref _entries[index];
        }
    }

    /// <summary>Selects and sorts this camera's entries out of the frame's entries (which are in tree order).</summary>
    internal void Build(ReadOnlySpan<DrawEntry> frame)
    {
        var view = Camera.View;
        var mask = Camera.CullingMask;
        var count = 0;
        for (var i = 0; i < frame.Length; i++)
        {
            ref readonly var entry = ref frame[i];
            if ((mask & (1 << entry.Node.Layer)) == 0 || !view.CanSee(entry.Bounds))
            {
                continue;
            }

            if (count == _keys.Length)
            {
                Array.Resize(ref _keys, count * 2);
            }

            _keys[count++] = DrawSortKey.Make(entry.RenderQueue, entry.SortZ, i);
        }

        _keys.AsSpan(0, count).Sort();
        if (_entries.Length < count)
        {
            _entries = new DrawEntry[_keys.Length];
        }

        for (var i = 0; i < count; i++)
        {
            _entries[i] = frame[DrawSortKey.IndexOf(_keys[i])];
        }

        // Drop references from the last frame's longer list so removed renderers can be collected.
        Array.Clear(_entries, count, Math.Max(0, Count - count));
        Count = count;
    }
}
