using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tweens;

/// <summary>Tweens the node's local position, or its world position with <see cref="WorldSpace"/>.</summary>
public class TweenPosition : ValueTween<Vector3>
{
    public bool WorldSpace { get; set; }

    public override Vector3 Value
    {
        get => WorldSpace ? Node.Position : Node.LocalPosition;
        set
        {
            if (WorldSpace)
            {
                Node.Position = value;
            }
            else
            {
                Node.LocalPosition = value;
            }
        }
    }

    /// <summary>Gets or adds the position tween of <paramref name="node"/> and moves it from where it is to <paramref name="to"/> (local, or world with <paramref name="worldSpace"/>).</summary>
    public static TweenPosition Begin(Node node, float duration, Vector3 to, bool worldSpace = false)
    {
        var tween = Begin<TweenPosition>(node, duration);
        tween.WorldSpace = worldSpace;
        tween.GoFromCurrentTo(to);
        return tween;
    }

    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float factor) => Vector3.Lerp(from, to, factor);
}
