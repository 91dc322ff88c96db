/*
 * Splits a pair of shoes onto two feet and joins it again. Init records how each shoe sits in the
 * pair, and this must happen before the first mount moves them. ApplyMountVisual poses the pair
 * node through the base, then Wear hangs each shoe on its foot from the ShoeTrigger. ResetVisual
 * uses the recorded values to bring both back, and the trigger's m_CurrentShoe tells which pair is
 * on.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A pair of shoes in one object: put on, each shoe goes onto its foot; taken off, they come back together.</summary>
public class ShoeMount : MountRefactor
{
    public const float DropOnRelease = 0.6f;
    public const string LeftName = "Left";
    public const string RightName = "Right";
    public static readonly Vector3 SparkleOffset = new(0f, -0.4f, -1f);

    /// <summary>
    /// Guards the recorded start poses: a second Init while the shoes are on the feet would no
    /// longer find them under the pair.
    /// </summary>
    public bool m_Initialized;
    public Vector3 m_LeftStartPosition;
    public Vector3 m_LeftStartRotation;
    public Vector3 m_LeftStartScale;
    public Vector3 m_RightStartPosition;
    public Vector3 m_RightStartRotation;
    public Vector3 m_RightStartScale;
    public Vector3 m_LeftPosition;
    public Vector3 m_LeftRotation;
    public Vector3 m_LeftScale = Vector3.One;
    public Vector3 m_RightPosition;
    public Vector3 m_RightRotation;
    public Vector3 m_RightScale = Vector3.One;
    public Node? m_LeftShoe;
    public Node? m_RightShoe;
    public Node? m_DeactivationObject;
    public AudioClip? m_SlideSound;
    public bool m_EnableParticles;

    /// <summary>Finds the two shoes and remembers how they sit in the pair (their place, turn and size).</summary>
    public void Init()
    {
        m_InitScale = Node.LocalScale;
        m_LeftShoe = Node.FindChild(LeftName);
        m_RightShoe = Node.FindChild(RightName);
        if (m_LeftShoe is not null)
        {
            m_LeftStartPosition = m_LeftShoe.LocalPosition;
            m_LeftStartRotation = m_LeftShoe.LocalEulerAngles;
            m_LeftStartScale = m_LeftShoe.LocalScale;
        }

        if (m_RightShoe is not null)
        {
            m_RightStartPosition = m_RightShoe.LocalPosition;
            m_RightStartRotation = m_RightShoe.LocalEulerAngles;
            m_RightStartScale = m_RightShoe.LocalScale;
        }

        m_Initialized = true;
    }

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        // A mount can come before Start, so the start poses are taken here if they are still
        // missing.
        if (!m_Initialized)
        {
            Init();
        }

        base.ApplyMountVisual(ct);
        if (EngineObject.IsAlive(ct.m_Parent) && ct.m_Parent!.GetComponent<AudioSource>() is { } voice)
        {
            // Only the clip is set on the character's source; nothing here plays it.
            voice.Clip = m_SlideSound;
        }

        // The base switches colliders off only for items that cannot be taken off; a worn pair
        // loses them in either case.
        SetColliders(false);
        // With another kind of trigger both feet are null, so Wear leaves the shoes in the pair.
        var shoes = ct as ShoeTrigger;
        Wear(m_LeftShoe, shoes?.m_LeftLeg, m_LeftPosition, m_LeftRotation, m_LeftScale);
        Wear(m_RightShoe, shoes?.m_RightLeg, m_RightPosition, m_RightRotation, m_RightScale);
        m_DeactivationObject?.SetActive(false);

        // The pair a character starts with goes on silently; every later one with a snap and a sparkle.
        if (m_EnableParticles)
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
            App.App._Instance?.m_Particles?.CreateParticle(ParticleType.ClothesWear, Node.Position + SparkleOffset, EffectLifetime);
        }
        else
        {
            m_EnableParticles = true;
        }

        if (shoes is not null)
        {
            shoes.m_CurrentShoe = this;
        }
    }

    /// <summary>
    /// Does the whole reset without the base: the pair returns to scale one and zero rotation, not
    /// to m_InitScale and m_InitRotation, and its colliders come back whatever m_CanUnmount says.
    /// </summary>
    public override void ResetVisual(CharacterTrigger ct)
    {
        SetColliders(true);
        Restore(m_LeftShoe, m_LeftStartPosition, m_LeftStartRotation, m_LeftStartScale);
        Restore(m_RightShoe, m_RightStartPosition, m_RightStartRotation, m_RightStartScale);
        Node.LocalScale = Vector3.One;
        Node.LocalEulerAngles = Vector3.Zero;
        m_DeactivationObject?.SetActive(true);
        m_IsMounted = false;
        m_Trigger = null;
        // Clears the trigger only if it still names this pair, so another pair recorded there
        // meanwhile is kept.
        if (ct is ShoeTrigger { } shoes && shoes.m_CurrentShoe == this)
        {
            shoes.m_CurrentShoe = null;
        }

        // Lowers the pair in world space, for example from height 2 to 1.4.
        Node.Position -= new Vector3(0f, DropOnRelease, 0f);
    }

    protected override void Start()
    {
        base.Start();
        if (!m_Initialized)
        {
            Init();
        }
    }

    private static void Wear(Node? shoe, Node? foot, Vector3 position, Vector3 rotation, Vector3 scale)
    {
        if (shoe is null || foot is null)
        {
            return;
        }

        // The parent is set first because the pose that follows is relative to the foot.
        shoe.SetParent(foot);
        shoe.LocalPosition = position;
        shoe.LocalEulerAngles = rotation;
        shoe.LocalScale = scale;
    }

    private void Restore(Node? shoe, Vector3 position, Vector3 rotation, Vector3 scale)
    {
        // A shoe destroyed while away from the pair is skipped, and the other one still returns.
        if (shoe is not { Exists: true })
        {
            return;
        }

        shoe.SetParent(Node);
        shoe.LocalPosition = position;
        shoe.LocalEulerAngles = rotation;
        shoe.LocalScale = scale;
    }

    private void SetColliders(bool value)
    {
        foreach (var collider in Node.GetComponents<Collider2D>())
        {
            collider.Enabled = value;
        }
    }
}
