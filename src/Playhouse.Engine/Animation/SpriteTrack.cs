namespace Playhouse.Engine.Animation;

/// <summary>Sprite swaps of a clip, on the component with a <c>Sprite</c> property of the node at <see cref="Path"/>.</summary>
[Serializable]
public sealed class SpriteTrack
{
    private List<SpriteKey> _keys = [];

    public string Path { get; set; } = string.Empty;

    /// <summary>The component's type name; empty for the first component of the node with a settable <c>Sprite</c>.</summary>
    public string ComponentType { get; set; } = string.Empty;

    /// <summary>The keys, put in time order when set.</summary>
    public List<SpriteKey> Keys
    {
        get => _keys;
        set => _keys = value is null ? [] : [.. value.OrderBy(k => k.Time)];
    }

    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>The index of the key in effect at <paramref name="time"/> (the first key before it), or -1 without keys.</summary>
    public int KeyIndexAt(float time)
    {
        if (_keys.Count == 0)
        {
            return -1;
        }

        int low = 0, high = _keys.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_keys[middle].Time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low == 0 ? 0 : low - 1;
    }

    public override string ToString() => $"{Path}:Sprite";
}
