using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;

namespace Playhouse.Engine.Rendering;

/// <summary>
/// Something a camera draws in the world. Disabled renderers and renderers on inactive nodes are not drawn.
/// <see cref="SharedMaterial"/> is the material asset (every renderer using it changes with it);
/// <see cref="Material"/> is this renderer's own copy, made on first use.
/// </summary>
public abstract class Renderer : Component
{
    // The material drawn with: the shared asset, or once owned, this renderer's own copy. A clone copies the
    // reference but not the ownership, so it looks the same and makes its own copy on its first write.
    private Material? _material;

    [NonSerialized]
    private bool _ownsMaterial;

    [NonSerialized]
    private bool _isVisible;

    /// <summary>The material asset; null draws with the world's default material. Once the renderer has its own copy, that copy.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: reading it the first time copies the shared material (or makes a default
    /// sprite material), so changes affect only this renderer. Setting it makes the given material its own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = _material?.Clone() ?? new Material(Shaders.Sprite);
                _ownsMaterial = true;
            }

            return _material;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Whether this renderer has its own material copy.</summary>
    public bool HasOwnMaterial => _ownsMaterial && _material is not null;

    /// <summary>World box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Drawn by at least one camera in the last rendered frame.</summary>
    public bool IsVisible
    {
        get => _isVisible && IsActiveAndEnabled;
        internal set => _isVisible = value;
    }

    /// <summary>Fills the kind, matrix, bounds and kind's fields of a draw entry; false when there is nothing to draw.</summary>
    internal abstract bool Describe(ref DrawEntry entry);
}
