using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>
/// Tweens the x of the main texture offset of the shared material of the node's renderer (y stays); reads 0
/// without a material.
/// </summary>
public sealed class TweenUVOffset : FloatTween
{
    [NonSerialized]
    private Renderer? _renderer;

    public TweenUVOffset() => To = 1f;

    public override float Value
    {
        get => mMat?.MainTextureOffset.X ?? 0f;
        set
        {
            if (mMat is { } material)
            {
                material.MainTextureOffset = material.MainTextureOffset with { X = value };
            }
        }
    }

    private Material? mMat => NodeComponents.Cached(Node, ref _renderer)?.SharedMaterial;

    /// <summary>From <paramref name="start"/> to <paramref name="target"/>.</summary>
    public static TweenUVOffset Begin(Node go, float duration, float target, float start)
    {
        var tween = Begin<TweenUVOffset>(go, duration);
        tween.From = start;
        tween.To = target;
        tween.EndAtOnceIfInstant();
        return tween;
    }
}
