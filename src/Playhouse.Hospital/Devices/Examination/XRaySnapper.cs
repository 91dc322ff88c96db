/*
 * Runs the stand as a switch between two states, idle and occupied, and mirrors the occupant's
 * pose onto a separate set of bone nodes. OnSnapped looks up the character's limb nodes by path,
 * turns the equipment on and picks the bone sprites; OnReleased turns it back. In between, Update
 * refreshes the sprites and LateUpdate copies limb positions and rotations through
 * FollowCharacter. The bone, character and path arrays are matched by index, so they must keep the
 * same order.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>
/// The X-ray stand: a character put on it gets a skeleton drawing that follows its limbs every frame, seen only by
/// the ray camera, which is on while somebody stands here. A broken arm or leg shows a broken bone.
/// </summary>
public class XRaySnapper : AnimationSnapper
{
    public const float BonesInFront = 1f;
    public const int ArmBoneSprite = 1;
    public const int LegBoneSprite = 0;

    public AudioSource? m_Audio;
    public Sprite? m_BrokenLeg;
    public Sprite? m_BrokenArm;
    public Sprite? m_HealthyArm;
    public Sprite? m_HealthyLeg;
    public Node? m_Monitor;
    public Node? m_PrinterLights;
    public TweenMaterialColor? m_Light;
    public Node? m_RayCamera;
    public Node? m_Bones;
    /// <summary>
    /// In each limb array index 0 is the joint nearest the body and index 2 the farthest;
    /// CalcBrokenParts relies on index 1 being the middle one.
    /// </summary>
    public Node?[] m_LeftLeg = new Node?[3];
    public Node?[] m_RightLeg = new Node?[3];
    public Node?[] m_LeftArm = new Node?[3];
    public Node?[] m_RightArm = new Node?[3];
    public Node?[] m_Body = new Node?[4];
    public Node? m_Head;
    public Node?[] m_CharLeftLeg = new Node?[3];
    public Node?[] m_CharRightLeg = new Node?[3];
    public Node?[] m_CharLeftArm = new Node?[3];
    public Node?[] m_CharRightArm = new Node?[3];
    public Node?[] m_CharBody = new Node?[4];
    public Node? m_CharHead;
    public string[] m_LeftLegPath = ["Body1/LeftLeg1 1", "Body1/LeftLeg1 1/LeftLeg2 1", "Body1/LeftLeg1 1/LeftLeg2 1/LeftLeg3 1"];
    public string[] m_RightLegPath = ["Body1/RightLeg1 1", "Body1/RightLeg1 1/RightLeg2 1", "Body1/RightLeg1 1/RightLeg2 1/RightLeg3 1"];
    public string[] m_LeftArmPath = [Arm("Left", 1), Arm("Left", 2), Arm("Left", 3)];
    public string[] m_RightArmPath = [Arm("Right", 1), Arm("Right", 2), Arm("Right", 3)];
    public string[] m_BodyPath = ["Body1", Character.Spine1Path, Character.Spine2Path, "Body1/Spine1/Spine2/Spine3"];
    public string m_HeadPath = Character.HeadPath;

    /// <summary>Whether a character is being X-rayed now.</summary>
    public bool IsScanning => m_HoldingObject && m_Bones is { ActiveSelf: true };

    public override void OnSnapped(Snapper g)
    {
        m_Bones?.SetActive(true);
        m_Monitor?.SetActive(false);
        var root = g.Node;
        // Looked up anew for each character, overwriting the nodes bound for the one before.
        Bind(root, m_LeftLegPath, m_CharLeftLeg);
        Bind(root, m_RightLegPath, m_CharRightLeg);
        Bind(root, m_LeftArmPath, m_CharLeftArm);
        Bind(root, m_RightArmPath, m_CharRightArm);
        Bind(root, m_BodyPath, m_CharBody);
        m_CharHead = root.Find(m_HeadPath);
        m_PrinterLights?.SetActive(false);
        base.OnSnapped(g);
        m_Light?.PlayForward();
        m_RayCamera?.SetActive(true);
        if (g.GetComponent<Character>() is { } c)
        {
            CalcBrokenParts(c);
        }

        m_Audio?.Play();
        // Places the bones straight away instead of leaving them at their old pose until the next
        // LateUpdate.
        FollowCharacter();
    }

    public override void OnReleased(Snapper g)
    {
        // Hiding the bones makes IsScanning false before the base class handles the release.
        m_Bones?.SetActive(false);
        m_Monitor?.SetActive(true);
        m_PrinterLights?.SetActive(true);
        m_Light?.PlayBackward();
        m_RayCamera?.SetActive(false);
        m_Audio?.Stop();
        base.OnReleased(g);
    }

    /// <summary>Broken bones for the broken limbs of a sick character, healthy ones everywhere else.</summary>
    public void CalcBrokenParts(Character c)
    {
        // Without both broken sprites the bones keep whatever sprites they already have.
        if (m_BrokenArm is null || m_BrokenLeg is null)
        {
            return;
        }

        // SickType holds a single condition, so at most one of the four bones is drawn broken.
        // With BrokenLeg, for example, the left leg gets m_BrokenLeg and the other three get
        // healthy sprites, which also wipes what the previous character left.
        SetBone(m_LeftArm[1], ArmBoneSprite, IsSickWith(c, ConditionType.BrokenArm) ? m_BrokenArm : m_HealthyArm);
        SetBone(m_RightArm[1], ArmBoneSprite, IsSickWith(c, ConditionType.BrokenArmRight) ? m_BrokenArm : m_HealthyArm);
        SetBone(m_LeftLeg[1], LegBoneSprite, IsSickWith(c, ConditionType.BrokenLeg) ? m_BrokenLeg : m_HealthyLeg);
        SetBone(m_RightLeg[1], LegBoneSprite, IsSickWith(c, ConditionType.BrokenLegRight) ? m_BrokenLeg : m_HealthyLeg);
    }

    protected override void Start()
    {
        // Fetched before the OnSnapped call below, which plays it.
        m_Audio = GetComponent<AudioSource>();
        m_Light?.PlayBackward();
        base.Start();
        // A character already in place at start gets the full snap handling, since its limbs must
        // be bound before the bones can follow. It comes after the light's PlayBackward, so the
        // light ends up playing forward.
        if (EngineObject.IsAlive(m_SnapObject))
        {
            OnSnapped(m_SnapObject!);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the sound in line with the stand whenever it is enabled. While m_Audio is not set
        // yet there is nothing to do; OnSnapped starts the sound later if somebody is put here.
        if (m_Audio is null)
        {
            return;
        }

        if (m_HoldingObject)
        {
            m_Audio.Play();
        }
        else
        {
            m_Audio.Stop();
        }
    }

    protected override void Update()
    {
        base.Update();

        // A cast or sling put on while standing here mends the bone on the picture at once.
        if (IsScanning && m_SnapObject?.GetComponent<Character>() is { } c)
        {
            CalcBrokenParts(c);
        }
    }

    // After the body controller has posed the figure, so the bones lie on this frame's limbs.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        FollowCharacter();
    }

    /// <summary>
    /// Builds a nested path, each joint being a child of the one before: Arm("Left", 2) gives
    /// "Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftArm2 1".
    /// </summary>
    private static string Arm(string side, int joint) =>
        "Body1/Spine1/Spine2/Spine3/" + string.Join('/', Enumerable.Range(1, joint).Select(j => $"{side}Arm{j} 1"));

    /// <summary>
    /// A character without a sick mode, or whose IsSick has turned false, counts as healthy even if
    /// SickType still names the condition.
    /// </summary>
    private static bool IsSickWith(Character c, ConditionType type) => c.m_SickMode is { IsSick: true } s && s.SickType == type;

    private static void Bind(Node root, string[] paths, Node?[] nodes)
    {
        // Stops at the shorter array, so surplus paths are ignored and surplus slots keep their
        // value.
        for (var i = 0; i < nodes.Length && i < paths.Length; i++)
        {
            nodes[i] = root.Find(paths[i]);
        }
    }

    private static void SetBone(Node? bone, int child, Sprite? sprite)
    {
        // A missing bone, too few children or a child without a SpriteRenderer is skipped quietly.
        if (bone is not null && child < bone.Children.Count && bone.Children[child].GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }

    private static void Copy(Node?[] bones, Node?[] from)
    {
        for (var i = 0; i < bones.Length && i < from.Length; i++)
        {
            Copy(bones[i], from[i]);
        }
    }

    private static void Copy(Node? bone, Node? from)
    {
        // The limb may have been destroyed since it was bound, hence the Exists test; its bone
        // then stays where it was.
        if (bone is null || from is not { Exists: true })
        {
            return;
        }

        // Shifted along Z only: a limb at Z 5 puts its bone at Z 4, with the same X and Y. Scale
        // is not copied.
        bone.Position = from.Position - new Vector3(0f, 0f, BonesInFront);
        bone.Rotation = from.Rotation;
    }

    private void FollowCharacter()
    {
        // The first left leg node stands for the whole binding: while it is null, no bone moves at
        // all, even if other limbs were found.
        if (!EngineObject.IsAlive(m_SnapObject) || m_Bones is null || m_CharLeftLeg[0] is null)
        {
            return;
        }

        Copy(m_LeftLeg, m_CharLeftLeg);
        Copy(m_RightLeg, m_CharRightLeg);
        Copy(m_LeftArm, m_CharLeftArm);
        Copy(m_RightArm, m_CharRightArm);
        Copy(m_Body, m_CharBody);
        Copy(m_Head, m_CharHead);
    }
}
