using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>
/// Tweens the "_Alpha" level of the node renderer's own material (the fill shader shows the sprite up to it).
/// Started by <see cref="Begin(Node, float, float, float, Action?)"/>, it calls its finished action and removes
/// itself when done.
/// </summary>
public sealed class TweenSpriteFill : FloatTween
{
    [NonSerialized]
    private Renderer? _renderer;

    [NonSerialized]
    private Action? _finished;

    public override float Value
    {
        get => mMat?.GetFloat(ShaderProperties.Alpha) ?? 0f;
        set => mMat?.SetFloat(ShaderProperties.Alpha, value);
    }

    private Material? mMat => NodeComponents.Cached(Node, ref _renderer)?.Material;

    /// <summary>
    /// Fills from <paramref name="from"/> to <paramref name="to"/>; at the end calls <paramref name="finished"/> and
    /// destroys the tween. Without a duration the end shows at once and the end comes at once too, so a caller waiting
    /// for <paramref name="finished"/> is never left waiting.
    /// </summary>
    public static TweenSpriteFill Begin(Node go, float duration, float from, float to, Action? finished)
    {
        var tween = Begin<TweenSpriteFill>(go, duration);
        tween.From = from;
        tween.To = to;
        tween._finished = finished;
        tween.SetOnFinished(tween.Finish);
        if (tween.Duration <= 0f)
        {
            tween.EndAtOnceIfInstant();
            tween.Finish();
        }

        return tween;
    }

    private void Finish()
    {
        var finished = _finished;
        _finished = null;
        finished?.Invoke();
        Destroy(this);
    }
}
