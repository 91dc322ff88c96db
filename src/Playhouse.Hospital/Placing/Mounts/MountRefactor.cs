using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>
/// An item that can be put on a character's body part: the trigger of the body part mounts it when it is let go
/// over it and takes it off when it is touched; the item decides how it sits there, and what it does to the face
/// and the sickness.
/// </summary>
public class MountRefactor : GravityObject
{
    public const float EffectLifetime = 2f;
    public static readonly Vector3 EffectOffset = new(0f, 0f, -0.1f);

    public ExpressionType m_Emotion = ExpressionType.Neutral;
    public bool m_CanUnmount = true;
    public bool m_HasEffect;
    public ParticleType m_EffectType = ParticleType.ClothesWear;
    public bool m_HasMountSound;
    public CustomSoundType m_SoundType = CustomSoundType.Null;
    public MountType m_Type = MountType.Hat;
    public bool m_IsMounted;
    public string? m_CustomParentPath;
    public CharacterTrigger? m_Trigger;
    public Vector3 m_Position;
    public Vector3 m_Rotation;
    public Vector3 m_Scale = Vector3.One;
    public Vector3 m_InitRotation;
    public Vector3 m_InitScale = Vector3.One;
    public bool m_UseManualInitScale;
    public Vector3 m_ManualInitScale;
    public bool m_UseManualInitRotation;
    public Vector3 m_ManualInitRotation;
    public ConditionType m_HealingType = ConditionType.None;
    public bool m_CanKillMyAnim;

    /// <summary>The character whose body part holds the item; none while it is free.</summary>
    public Character? MountedCharacter => m_IsMounted && EngineObject.IsAlive(m_Trigger) ? m_Trigger!.m_Parent : null;

    /// <summary>Hangs the item under <paramref name="t"/>, keeping where it is in the world.</summary>
    public virtual void SetParent(Node t) => Node.SetParent(t);

    public virtual bool CanMount(CharacterTrigger ct) => true;

    /// <summary>Back to its own look: rotation and scale as they were before it went on (the position is the caller's).</summary>
    public virtual void ResetVisual(CharacterTrigger ct)
    {
        m_Trigger = null;
        Node.LocalEulerAngles = m_InitRotation;
        Node.LocalScale = m_InitScale;
        m_IsMounted = false;
        EnableColliders(true);
    }

    /// <summary>Sits on the body part with its mounted pose, and heals what it heals.</summary>
    public virtual void ApplyMountVisual(CharacterTrigger ct)
    {
        ApplyPose(ct, m_Rotation, m_Scale, m_Position);
        Heal(ct, m_HealingType);
    }

    public virtual void MountSound()
    {
        if (m_HasMountSound)
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(m_SoundType);
        }
    }

    public virtual void MountEffect()
    {
        if (m_HasEffect)
        {
            App.App._Instance?.m_Particles?.CreateParticle(m_EffectType, Node.Position + EffectOffset, EffectLifetime);
        }
    }

    /// <summary>The mounted pose turned to face the other way, without healing.</summary>
    public virtual void ApplyReversedMountVisual(CharacterTrigger ct) =>
        ApplyPose(
            ct,
            new Vector3(m_Rotation.X, m_Rotation.Y + 180f, m_Rotation.Z),
            m_Scale,
            new Vector3(-m_Position.X, m_Position.Y, -m_Position.Z));

    /// <summary>An item that cannot be taken off has no colliders while it is on; one that can keeps them, so it can be touched.</summary>
    public void EnableColliders(bool value)
    {
        if (m_CanUnmount)
        {
            return;
        }

        foreach (var collider in Node.GetComponents<Collider2D>())
        {
            collider.Enabled = value;
        }
    }

    /// <summary>Whether the trigger is a left one (its node's name says so).</summary>
    public static bool IsLeft(CharacterTrigger ct) => ct.Node.Name.Contains("Left", StringComparison.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        m_InitRotation = Node.LocalEulerAngles;
        m_InitScale = Node.LocalScale;
    }

    protected override void Start()
    {
        base.Start();
        if (m_UseManualInitScale)
        {
            m_InitScale = m_ManualInitScale;
        }

        if (m_UseManualInitRotation)
        {
            m_InitRotation = m_ManualInitRotation;
        }
    }

    /// <summary>The common part of every mounted look: the trigger, the flag, the local pose in order rotation, scale, position, and no colliders when it cannot be taken off.</summary>
    protected void ApplyPose(CharacterTrigger ct, Vector3 rotation, Vector3 scale, Vector3 position)
    {
        m_Trigger = ct;
        m_IsMounted = true;
        Node.LocalEulerAngles = rotation;
        Node.LocalScale = scale;
        Node.LocalPosition = position;
        EnableColliders(false);
    }

    protected static void Heal(CharacterTrigger ct, ConditionType type)
    {
        if (type != ConditionType.None && EngineObject.IsAlive(ct.m_Parent))
        {
            ct.m_Parent!.m_SickMode?.Heal(type);
        }
    }
}
