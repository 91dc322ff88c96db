using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Characters;

/// <summary>
/// The short drop of an item pushed off a body place. A tween of its own kind, so that it never takes over a
/// position tween the item already has for itself (a soother's bob, a cable clip's way home).
/// </summary>
public sealed class MountDropTween : TweenPosition
{
    public const float DropTime = 0.2f;
    public const float BelowFloorLift = 0.2f;
    public const float RayLength = 100f;

    public static MountDropTween Begin(Node node, float duration, Vector3 from, Vector3 to)
    {
        var tween = Begin<MountDropTween>(node, duration);
        tween.WorldSpace = true;
        tween.Method = TweenMethod.EaseOut;
        tween.From = from;
        tween.To = to;
        return tween;
    }

    /// <summary>
    /// Drops <paramref name="g"/> from its place onto the ground found below height <paramref name="fromY"/>, at depth
    /// <paramref name="z"/>, or just above the current floor's bottom edge when the place (at <paramref name="placeY"/>)
    /// lies below the floor; then it falls as objects do.
    /// </summary>
    public static MountDropTween Begin(Node g, float fromY, float z, float placeY, Vector3 offset)
    {
        var gravity = g.GetComponent<GravityObject>();
        var mask = gravity?.m_Mask ?? GravityObject.DefaultGroundMask;
        var hit = g.World!.Physics2D.Raycast(new Vector2(g.Position.X, fromY), -Vector2.UnitY, RayLength, mask, [g]);
        var y = fromY - hit.Distance - (gravity?.m_Bottom?.m_Center.Y ?? 0f);
        if (App.App._Instance?.m_Camera is { } camera && placeY < camera.GetCurrentFloorRect().Y)
        {
            y = camera.GetCurrentFloorRect().Y + BelowFloorLift;
        }

        var tween = Begin(g, DropTime, g.Position + offset, new Vector3(g.Position.X, y, z));
        tween.SetOnFinished(() =>
        {
            if (gravity is { Exists: true })
            {
                gravity.ApplyGravity(true);
            }
        });
        return tween;
    }
}
