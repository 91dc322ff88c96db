/*
 * Mounting records the trigger and sets the local pose directly, without the base version,
 * choosing the mirrored pose by the hand node's name.
 */
using System.Numerics;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A glove or mitten: mirrored on the left hand.</summary>
public class GlovesMount : MountRefactor
{
    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        m_Trigger = ct;
        m_IsMounted = true;
        if (ct.Node.Name == ArmsUpMount.LeftHandName)
        {
            // With rotation Z 30, scale X 1 and position X 0.2, the left hand gets -30, -1 and
            // -0.2.
            Node.LocalEulerAngles = new Vector3(m_Rotation.X, m_Rotation.Y, -m_Rotation.Z);
            Node.LocalScale = new Vector3(-m_Scale.X, m_Scale.Y, m_Scale.Z);
            Node.LocalPosition = new Vector3(-m_Position.X, m_Position.Y, m_Position.Z);
            return;
        }

        Node.LocalEulerAngles = m_Rotation;
        Node.LocalScale = m_Scale;
        Node.LocalPosition = m_Position;
    }
}
