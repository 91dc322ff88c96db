using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>
/// Tweens the main colour of the shared material of the node's renderer, so every object drawn with that material
/// changes with it. Without a material it reads black and writes nothing.
/// </summary>
public sealed class TweenMaterialColor : ColorTween
{
    [NonSerialized]
    private Renderer? _renderer;

    public override Color Value
    {
        get => mMat?.Color ?? Color.Black;
        set
        {
            if (mMat is { } material)
            {
                material.Color = value;
            }
        }
    }

    private Material? mMat => NodeComponents.Cached(Node, ref _renderer)?.SharedMaterial;

    /// <summary>From the current colour to <paramref name="color"/>.</summary>
    public static TweenMaterialColor Begin(Node go, float duration, Color color) => Begin<TweenMaterialColor>(go, duration, color);
}
