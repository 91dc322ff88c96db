using System.Numerics;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>An item held up in a hand: the arm rises to take it, the hand grips it, and on the left hand it is mirrored.</summary>
public class ArmsUpMount : MountRefactor
{
    public const string LeftHandName = "LeftArm3 1";

    public bool m_DontFlip;
    public bool m_UseMirroring = true;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        if (ct.Node.Name == LeftHandName && m_UseMirroring)
        {
            ApplyPose(
                ct,
                new Vector3(m_Rotation.X, m_Rotation.Y, -m_Rotation.Z),
                new Vector3(-m_Scale.X, m_Scale.Y, m_Scale.Z),
                new Vector3(-m_Position.X, m_Position.Y, m_Position.Z));
            return;
        }

        ApplyPose(ct, m_Rotation, m_DontFlip ? m_Scale with { X = -m_Scale.X } : m_Scale, m_Position);
    }
}
