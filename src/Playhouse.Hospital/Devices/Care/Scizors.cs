/*
 * Runs the blade's rotation tween only between press and release, then sets a fixed resting angle;
 * without a blade or tween, both actions do only the base work.
 */
using System.Numerics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>Scissors: while held the moving blade snips open and shut; let go, it rests half open.</summary>
public sealed class Scizors : InteractableObject
{
    public const string BladeName = "Scizzors2";
    public const float RestAngle = -33.884f;

    public TweenRotation? m_TweenRotation;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_TweenRotation is not null)
        {
            m_TweenRotation.Enabled = true;
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_TweenRotation is null)
        {
            return;
        }

        // Switched off before the angle is set, so the tween cannot turn the blade away from its
        // rest. Only Z changes; X and Y keep their values.
        m_TweenRotation.Enabled = false;
        m_TweenRotation.Node.LocalEulerAngles = m_TweenRotation.Node.LocalEulerAngles with { Z = RestAngle };
    }

    protected override void Start()
    {
        base.Start();
        m_TweenRotation = Node.FindChild(BladeName)?.GetComponent<TweenRotation>();
    }
}
