/*
 * Animates the scale directly on the node, so no component lookup or cached target is needed.
 */
using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tweens;

/// <summary>Tweens the node's local scale.</summary>
public class TweenScale : ValueTween<Vector3>
{
    public override Vector3 Value
    {
        get => Node.LocalScale;
        set => Node.LocalScale = value;
    }

    public static TweenScale Begin(Node node, float duration, Vector3 to) => Begin<TweenScale>(node, duration, to);

    /// <summary>
    /// Not clamped: from 1 to 2, factor 1.1 gives 2.1.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => Vector3.Lerp(from, to, factor);
}
