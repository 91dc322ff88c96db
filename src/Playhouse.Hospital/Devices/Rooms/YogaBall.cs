using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>A gym ball: dropped from 1.3 or higher it bounces down, from lower it only eases down.</summary>
public sealed class YogaBall : GravityObject
{
    public const float BounceHeight = 1.3f;

    public override void ApplyGravity(bool withsound = true)
    {
        if (m_DisabledGravity)
        {
            return;
        }

        m_FallMethod = GetGroundDistance() < BounceHeight ? TweenMethod.EaseIn : TweenMethod.BounceIn;
        base.ApplyGravity(withsound);
    }
}
