using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>Glasses: they hang on the eyes and sit at the height of the open eyes, whatever the face.</summary>
public class GlassesMount : MountRefactor
{
    public const string EyesName = "Eyes";
    public const string EyesOpenName = "EyesOpen";

    public override void SetParent(Node t) => base.SetParent(t.FindChild(EyesName) ?? t);

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        var eyesY = Node.Parent?.FindChild(EyesOpenName)?.LocalPosition.Y ?? m_Position.Y;
        ApplyPose(ct, m_Rotation, m_Scale, new Vector3(m_Position.X, eyesY, m_Position.Z));
    }
}
