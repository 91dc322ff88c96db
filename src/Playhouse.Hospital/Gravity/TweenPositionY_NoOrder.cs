using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Gravity;

/// <summary>Tweens local y (x and z unchanged), without any ordering; its user sets it up.</summary>
public sealed class TweenPositionY_NoOrder : Tween
{
    public float from;
    public float to;

    [NonSerialized]
    public Node? mTrans;

    protected override void OnUpdate(float factor, bool isFinished)
    {
        var node = mTrans ??= Node;
        node.LocalPosition = node.LocalPosition with { Y = (from * (1f - factor)) + (to * factor) };
    }
}
