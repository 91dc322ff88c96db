using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// The glide of an object into its holder, in world space. A kind of its own, so that taking the object out can
/// stop exactly this motion and leave any other position tween of the node alone.
/// </summary>
public sealed class SnapGlideTween : TweenPosition
{
}
