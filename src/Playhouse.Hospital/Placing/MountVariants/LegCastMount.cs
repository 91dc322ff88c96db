/*
 * Fits a two-piece leg cast, whose foot piece must follow the foot joint rather than the cast.
 * Start records the foot piece's resting pose, ApplyMountVisual hangs it under the joint and hides
 * the shoe on that side, and ResetVisual brings the piece home and shows the shoe again. MountType
 * decides which shoe is meant.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A plaster cast for one leg: it heals the leg, its foot piece moves onto the foot and hides the shoe on that side.</summary>
public sealed class LegCastMount : MountRefactor
{
    public const string FootPartName = "Cast_Leg_R2";
    public const string FootJointName = "Leg3";

    public Node? m_FootPart;
    public Vector3 m_InitFootRotation;
    public Vector3 m_InitFootPosition;
    /// <summary>
    /// Local position of the foot piece under the foot joint while worn; the two Init fields hold
    /// its pose under the cast.
    /// </summary>
    public Vector3 m_FootPosition;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        if (m_FootPart is { } foot && ct.Node.FindChild(FootJointName) is { } joint)
        {
            // The world position is not kept, because rotation and position are set anew relative
            // to the joint.
            foot.SetParent(joint, worldPositionStays: false);
            foot.LocalEulerAngles = Vector3.Zero;
            foot.LocalPosition = m_FootPosition;
        }

        ShoeOnThisSide(ct)?.SetActive(false);
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        if (m_FootPart is { } foot)
        {
            foot.SetParent(Node, worldPositionStays: false);
            foot.LocalEulerAngles = m_InitFootRotation;
            foot.LocalPosition = m_InitFootPosition;
            // Reparenting and wearing may leave another scale, so the piece is set to full size,
            // not to a recorded one.
            foot.LocalScale = Vector3.One;
        }

        // While the character's upper part is the one named CastName, the shoe stays hidden even
        // though this leg cast is off.
        if (ct.m_Parent?.m_UpperPart?.Name != CastClothesSnapper.CastName)
        {
            ShoeOnThisSide(ct)?.SetActive(true);
        }
    }

    protected override void Start()
    {
        // The pose is read before base.Start, while the piece still sits where the cast was set up
        // with it.
        m_FootPart = Node.FindChild(FootPartName);
        if (m_FootPart is not null)
        {
            m_InitFootRotation = m_FootPart.LocalEulerAngles;
            m_InitFootPosition = m_FootPart.LocalPosition;
        }

        base.Start();
    }

    private Node? ShoeOnThisSide(CharacterTrigger ct)
    {
        // With no character, shoe trigger or living shoe there is nothing to hide or show, and
        // callers skip the null.
        if (ct.m_Parent?.Node.Find(Character.ShoeTriggerPath)?.GetComponent<ShoeTrigger>()?.m_CurrentShoe is not { Exists: true } shoe)
        {
            return null;
        }

        return m_Type switch
        {
            MountType.LeftLeg => shoe.m_LeftShoe,
            MountType.RightLeg => shoe.m_RightShoe,
            _ => null,
        };
    }
}
