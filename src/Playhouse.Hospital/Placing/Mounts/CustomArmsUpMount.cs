using System.Numerics;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>An item held up that faces the other way, with a pose of its own for the right hand.</summary>
public class CustomArmsUpMount : ArmsUpMount
{
    public Vector3 m_CPosition;
    public Vector3 m_CRotation;
    public Vector3 m_CScale = Vector3.One;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        ApplyReversedMountVisual(ct);
        if (ct.m_HandLayer == CharacterTrigger.RightHandLayer)
        {
            Node.LocalEulerAngles = m_CRotation;
            Node.LocalScale = m_CScale;
            Node.LocalPosition = m_CPosition;
        }

        World.Log.Info("rotate");
    }
}
