/*
 * Moves the cast's pieces from the garment onto the wearer's limbs and back. Start finds the
 * pieces and records their resting poses, OnClothesApplied hangs them on the limbs in fixed poses,
 * and OnClothesRemoved uses the recorded values to put them back. Start therefore has to run
 * before the first application, while the pieces still rest in the garment. Healing is one way:
 * taking the cast off shows the shoes again but brings back no broken limb.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>
/// The full plaster cast: a one-piece garment whose head, hand and foot pieces move onto the character's limbs while
/// it is worn; wearing it heals broken arms and legs and hides the shoes.
/// </summary>
public sealed class CastClothesSnapper : ClothesSnapper
{
    public const string CastName = "CastBody";
    public const string HeadName = "Head";
    public const string LeftHandName = "LeftHand";
    public const string RightHandName = "RightHand";
    public const string LeftFootName = "LeftFoot";
    public const string RightFootName = "RightFoot";
    /// <summary>
    /// Worn angles are relative to the limb; the hands tilt by 21 and -21 about Z, mirroring each
    /// other.
    /// </summary>
    public static readonly Vector3 LeftHandAngles = new(0f, 0f, 21f);
    public static readonly Vector3 RightHandAngles = new(0f, 0f, -21f);
    public static readonly Vector3 FootAngles = new(0f, 180f, 0f);
    /// <summary>
    /// X and Y are zero, so a worn piece sits at its limb's origin and is shifted only in Z.
    /// </summary>
    public static readonly Vector3 HeadPosition = new(0f, 0f, 0.05f);
    public static readonly Vector3 HandPosition = new(0f, 0f, 0.001f);
    public static readonly Vector3 FootPosition = new(0f, 0f, 0.01f);

    public Node? m_Head;
    public Node? m_LeftHand;
    public Node? m_RightHand;
    public Node? m_LeftFoot;
    public Node? m_RightFoot;
    /// <summary>
    /// Resting local poses under the garment, filled by Start and read when the cast comes off.
    /// </summary>
    public Vector3 m_HeadPos;
    public Vector3 m_LeftHandPos;
    public Vector3 m_RightHandPos;
    public Vector3 m_LeftFootPos;
    public Vector3 m_RightFootPos;
    public Vector3 m_HeadRot;
    public Vector3 m_LeftHandRot;
    public Vector3 m_RightHandRot;
    public Vector3 m_LeftFootRot;
    public Vector3 m_RightFootRot;

    private static readonly ConditionType[] Healed =
        [ConditionType.BrokenArm, ConditionType.BrokenArmRight, ConditionType.BrokenLeg, ConditionType.BrokenLegRight];

    public override void OnClothesApplied(Character c)
    {
        base.OnClothesApplied(c);
        Put(m_Head, c.Node.Find(Character.HeadPath), Vector3.Zero, HeadPosition);
        Put(m_LeftHand, c.Node.Find(Character.LeftHandPath), LeftHandAngles, HandPosition);
        Put(m_RightHand, c.Node.Find(Character.RightHandPath), RightHandAngles, HandPosition);
        Put(m_LeftFoot, c.Node.Find(Character.LeftFootPath), FootAngles, FootPosition);
        Put(m_RightFoot, c.Node.Find(Character.RightFootPath), FootAngles, FootPosition);
        // The flips are fixed values, not recorded ones: OnClothesRemoved sets the opposite of
        // each, so a change here needs the matching change there.
        if (Sprite(m_LeftHand) is { } left)
        {
            left.FlipY = false;
        }

        if (Sprite(m_RightHand) is { } right)
        {
            right.FlipX = true;
        }

        ShowShoes(c, false);
        if (c.m_SickMode is { } sickness)
        {
            // Heal is called for all four conditions without checking here which of them the
            // character has.
            foreach (var condition in Healed)
            {
                sickness.Heal(condition);
            }
        }
    }

    public override void OnClothesRemoved(Character c)
    {
        base.OnClothesRemoved(c);
        Return(m_Head, m_HeadPos, m_HeadRot);
        Return(m_LeftHand, m_LeftHandPos, m_LeftHandRot);
        Return(m_RightHand, m_RightHandPos, m_RightHandRot);
        Return(m_LeftFoot, m_LeftFootPos, m_LeftFootRot);
        Return(m_RightFoot, m_RightFootPos, m_RightFootRot);
        if (Sprite(m_LeftHand) is { } left)
        {
            left.FlipY = true;
        }

        if (Sprite(m_RightHand) is { } right)
        {
            right.FlipX = false;
        }

        ShowShoes(c, true);
    }

    protected override void Start()
    {
        base.Start();
        // With neither a set m_Parts nor a child of that name, the pieces stay null and Put and
        // Return skip them.
        var parts = m_Parts ?? Node.FindChild(PartsName);
        m_Head = parts?.FindChild(HeadName);
        m_LeftHand = parts?.FindChild(LeftHandName);
        m_RightHand = parts?.FindChild(RightHandName);
        m_LeftFoot = parts?.FindChild(LeftFootName);
        m_RightFoot = parts?.FindChild(RightFootName);
        (m_HeadPos, m_HeadRot) = Pose(m_Head);
        (m_LeftHandPos, m_LeftHandRot) = Pose(m_LeftHand);
        (m_RightHandPos, m_RightHandRot) = Pose(m_RightHand);
        (m_LeftFootPos, m_LeftFootRot) = Pose(m_LeftFoot);
        (m_RightFootPos, m_RightFootRot) = Pose(m_RightFoot);
    }

    /// <summary>
    /// A missing piece yields zero vectors, which go unused because Return skips null pieces.
    /// </summary>
    private static (Vector3 Position, Vector3 Angles) Pose(Node? piece) => piece is null ? default : (piece.LocalPosition, piece.LocalEulerAngles);

    /// <summary>
    /// Does nothing when the piece or the limb is missing, so one absent limb does not stop the
    /// other pieces from being placed.
    /// </summary>
    private static void Put(Node? piece, Node? limb, Vector3 angles, Vector3 position)
    {
        if (piece is null || limb is null)
        {
            return;
        }

        piece.SetParent(limb, worldPositionStays: false);
        piece.LocalEulerAngles = angles;
        piece.LocalPosition = position;
    }

    private void Return(Node? piece, Vector3 position, Vector3 angles)
    {
        if (piece is null || m_Parts is null)
        {
            return;
        }

        // The recorded pose is local to the parts node, so it fits only under that parent.
        piece.SetParent(m_Parts, worldPositionStays: false);
        piece.LocalPosition = position;
        piece.LocalEulerAngles = angles;
    }

    private static SpriteRenderer? Sprite(Node? piece) => piece?.GetComponent<SpriteRenderer>();

    private static void ShowShoes(Character c, bool show)
    {
        // Acts on the shoe held at the moment of the call; without a trigger or an existing shoe
        // nothing changes.
        if (c.Node.Find(Character.ShoeTriggerPath)?.GetComponent<ShoeTrigger>()?.m_CurrentShoe is { Exists: true } shoe)
        {
            shoe.m_LeftShoe?.SetActive(show);
            shoe.m_RightShoe?.SetActive(show);
        }
    }
}
