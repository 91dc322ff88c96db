using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Characters;

/// <summary>
/// The short drop of an item pushed off a body place. A tween of its own kind, so that it never takes over a
/// position tween the item already has for itself (a soother's bob, a cable clip's way home).
/// </summary>
public sealed class MountDropTween : TweenPosition
{
    public static MountDropTween Begin(Node node, float duration, Vector3 from, Vector3 to)
    {
        var tween = Begin<MountDropTween>(node, duration);
        tween.WorldSpace = true;
        tween.Method = TweenMethod.EaseOut;
        tween.From = from;
        tween.To = to;
        return tween;
    }
}
