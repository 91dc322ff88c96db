using System.Numerics;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Placing;

/// <summary>A band-aid strip: it turns to lie flat in its box slot, and straightens when taken.</summary>
public class BandAidSnapper : Snapper
{
    public static readonly Vector3 InSlotAngles = new(0f, 180f, 90f);
    public const float TurnTime = 0.1f;

    public override void OnSnapped(SnapperHolder sh) => TweenRotation.Begin(Node, TurnTime, InSlotAngles);

    public override void OnReleased(SnapperHolder sh) => Node.LocalEulerAngles = Vector3.Zero;
}
