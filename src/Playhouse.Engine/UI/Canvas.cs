using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.UI;

/// <summary>
/// A screen canvas drawn over the world. Its units scale with the screen height: the canvas is always
/// <see cref="ReferenceResolution"/>.Y units high, and as wide as the screen's aspect makes it, so one canvas unit
/// is screen height / reference height pixels. Canvases draw in increasing <see cref="SortOrder"/> (ties in tree
/// order), a node with a canvas under another canvas is a canvas of its own.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(800f, 600f);
    private float _referencePixelsPerUnit = 100f;

    /// <summary>Larger sort orders draw over smaller ones and get touches first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The design size; only its height sets the scale (match height).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a canvas reference resolution needs a positive width and height");
    }

    /// <summary>Canvas units per sprite world unit, for an image's native size.</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "pixels per unit must be a positive number");
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScreenSize.Y / _referenceResolution.Y;

    /// <summary>The canvas size in canvas units: (screen width × reference height / screen height, reference height).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    private Vector2 ScreenSize
    {
        get
        {
            var screen = World.Screen;
            return new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        }
    }
}
