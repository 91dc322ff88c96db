using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.UI;

/// <summary>A text drawn in the layout rectangle; the backend shapes it (right to left where the script needs).</summary>
public sealed class Text : Graphic
{
    private string _content = string.Empty;
    private int _fontSize = 14;

    public string Content
    {
        get => _content;
        set
        {
            value ??= string.Empty;
            if (value != _content)
            {
                _content = value;
                Version++;
            }
        }
    }

    /// <summary>Line height in canvas units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value is >= 1 and <= 1000 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a font size is 1..1000");
            Version++;
        }
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; off, lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Changes whenever the content or size changes, so a backend knows when to shape again.</summary>
    public int Version { get; private set; }

    public override string ToString() => $"{Name} (Text \"{_content}\")";
}
