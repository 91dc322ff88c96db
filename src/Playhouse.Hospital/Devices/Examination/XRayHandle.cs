/*
 * Lets a dragged handle carry the arm: Start records the handle's resting X and its vertical gaps
 * to base and arm, and ActionStay reapplies them after the base class has handled the drag. Base
 * and arm take over only the handle's Y; its sideways travel becomes the arm's X scale.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>The handle of the X-ray arm: dragged, it raises and lowers the arm and stretches it sideways, with a motor hum while it moves.</summary>
public sealed class XRayHandle : MovingObject
{
    public Node? m_Base;
    public Node? m_Arm;
    public float m_StartX;
    public float m_DiffYBase;
    public float m_DiffYArm;
    public AudioSource? m_Audio;

    public override void ActionStay(Vector3 mousePosition)
    {
        var before = Node.Position;
        base.ActionStay(mousePosition);
        var p = Node.Position;
        if (m_Base is not null)
        {
            m_Base.Position = m_Base.Position with { Y = p.Y + m_DiffYBase };
        }

        if (m_Arm is not null)
        {
            m_Arm.Position = m_Arm.Position with { Y = p.Y + m_DiffYArm };
            // At the starting X the scale is 1; 0.5 to the right gives 1.5, 0.5 to the left gives
            // 0.5.
            m_Arm.LocalScale = new Vector3(p.X - m_StartX + 1f, 1f, 1f);
        }

        if (m_Audio is null)
        {
            return;
        }

        if (p != before)
        {
            // Checked so that a continuing drag does not restart the hum.
            if (!m_Audio.IsPlaying)
            {
                m_Audio.Play();
            }
        }
        else
        {
            m_Audio.Stop();
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        m_Audio?.Stop();
    }

    protected override void Start()
    {
        base.Start();
        var p = Node.Position;
        m_StartX = p.X;
        m_DiffYBase = (m_Base?.Position.Y ?? p.Y) - p.Y;
        m_DiffYArm = (m_Arm?.Position.Y ?? p.Y) - p.Y;
        m_Audio = GetComponent<AudioSource>();
    }
}
