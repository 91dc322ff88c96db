using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// Text drawn in the world at its node (a device's display, a price tag). A line is
/// <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 world units tall; <see cref="Anchor"/> says which point
/// of the text block sits at the node, <see cref="Alignment"/> how the lines line up. The backend shapes the text.
/// </summary>
public sealed class TextMesh : Renderer, IColored
{
    private string _text = string.Empty;
    private int _fontSize = 10;
    private float _characterSize = 1f;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value != _text)
            {
                _text = value;
                Version++;
            }
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value is >= 1 and <= 1000 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a font size is 1..1000");
            Version++;
        }
    }

    public float CharacterSize
    {
        get => _characterSize;
        set
        {
            _characterSize = value > 0f && float.IsFinite(value)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "a character size must be a positive number");
            Version++;
        }
    }

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Height of one line in the node's units.</summary>
    public float LineHeight => _characterSize * _fontSize / 10f;

    /// <summary>Changes whenever the text or its size changes, so a backend knows when to shape again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The text block in the node's space, estimated at one line height per character (no glyph is wider), so it is
    /// never smaller than what the backend draws; used for culling and sorting.
    /// </summary>
    public Rect EstimatedLocalRect
    {
        get
        {
            var lines = 1;
            var longest = 0;
            var current = 0;
            foreach (var c in _text)
            {
                if (c == '\n')
                {
                    lines++;
                    current = 0;
                    continue;
                }

                longest = Math.Max(longest, ++current);
            }

            var size = new Vector2(longest * LineHeight, lines * LineHeight);
            var column = (int)Anchor % 3;
            var row = (int)Anchor / 3;
            var x = -size.X * column * 0.5f;
            var y = -size.Y * (2 - row) * 0.5f;
            return new Rect(x, y, size.X, size.Y);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var rect = EstimatedLocalRect;
            return new Bounds(new Vector3(rect.Center, 0f), new Vector3(rect.Size * 0.5f, 0f)).Transform(Node.LocalToWorld);
        }
    }

    internal override bool Describe(ref DrawEntry entry)
    {
        if (_text.Length == 0)
        {
            return false;
        }

        entry.Kind = DrawKind.Text;
        entry.LocalToWorld = Node.LocalToWorld;
        entry.Bounds = Bounds;
        entry.Tint = Color;
        return true;
    }
}
