using System.Collections;
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters;

/// <summary>
/// A figure the child drags around, seats, dresses, feeds and treats. It finds its body parts by fixed paths, runs
/// its body controller only while something moves it, plays facial expressions with their voice, wobbles while
/// dragged, and is handed between the selection panel and the floors.
/// </summary>
public partial class Character : GravityObject
{
    public const string BodySkinPath = "Body0";
    public const string LegRightSprite1Path = "Body1/RightLeg1 1/RightSprite1";
    public const string LegRightSprite2Path = "Body1/RightLeg1 1/RightLeg2 1/RightSprite2";
    public const string LegLeftSprite1Path = "Body1/LeftLeg1 1/LeftSprite1";
    public const string LegLeftSprite2Path = "Body1/LeftLeg1 1/LeftLeg2 1/LeftSprite2";
    public const string ArmLeftSprite1Path = "Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftSprite1";
    public const string ArmLeftSprite2Path = "Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftArm2 1/LeftSprite2";
    public const string ArmRightSprite1Path = "Body1/Spine1/Spine2/Spine3/RightArm1 1/RightSprite1";
    public const string ArmRightSprite2Path = "Body1/Spine1/Spine2/Spine3/RightArm1 1/RightArm2 1/RightSprite2";
    public const string RightHandPath = "Body1/Spine1/Spine2/Spine3/RightArm1 1/RightArm2 1/RightArm3 1";
    public const string LeftHandPath = "Body1/Spine1/Spine2/Spine3/LeftArm1 1/LeftArm2 1/LeftArm3 1";
    public const string BodyTriggerPath = "BodyTrigger";
    public const string LogosPath = "Body1/Spine1/Spine2/LogoPositions";
    public const string Spine1Path = "Body1/Spine1";
    public const string Spine2Path = "Body1/Spine1/Spine2";
    public const string BodySpritePath = "Body1/BodySprite";
    public const string BodySprite2Path = "Body1/BodySprite2";
    public const string SkirtPath = "Skirt";
    public const string SkirtBonePath = "Body1/BodySkirt";
    public const string HeadPath = "Body1/Spine1/Spine2/Spine3/Head 1";
    public const string MouthPath = HeadPath + "/Mouth";
    public const string MouthParticlePath = MouthPath + "/Particle_eating";
    public const string EyesPath = HeadPath + "/Eyes";
    public const string LeftFootPath = "Body1/LeftLeg1 1/LeftLeg2 1/LeftLeg3 1";
    public const string RightFootPath = "Body1/RightLeg1 1/RightLeg2 1/RightLeg3 1";
    public const string ShoeTriggerPath = "ShoeTrigger";

    public const string IdleIndexParameter = "IdleIndex";
    public const string SickIndexParameter = "SickIndex";
    public const string YogaBallIndexParameter = "YogaBallIndex";
    public const string YogaPoseIndexParameter = "YogaPoseIndex";
    public const string InverseBlinkingParameter = "InverseBlinking";
    public const string CloseEyesParameter = "Close";
    public const string SicknessParameter = "Sickness";
    public const int IdleVariants = 4;
    public const int DragLayer = 3;

    public const int RestLayer = 14;
    public const int HeldLayer = 21;
    public const int MountedLayer = 22;
    public const int DefaultLayer = 0;

    public static readonly Vector3 PregnantSpine1Scale = new(1.2f);
    public static readonly Vector3 PregnantSpine2Scale = new(0.8f);

    public float m_Volume = 0.8f;
    public bool m_InGUI;
    public bool m_MovedToGame;
    public List<float> m_HorizontalValues = [];
    public List<float> m_VertivalValues = [];
    public Node? m_LowerPart;
    public Node? m_UpperPart;
    public float m_DragLayerWeight;
    public Vector2 m_AnimationDragPower;
    public string m_AnimationStateName = "";
    public bool m_AnimationStateValue;
    public Animator? m_Animator;
    public Animator? m_PrivateEyeAnimator;
    public bool m_PrivateClosedEyes;
    public Node? m_Spine1;
    public Node? m_Spine2;
    public Node? m_BodySkin;
    public Node? m_LegRightSprite1;
    public Node? m_LegRightSprite2;
    public Node? m_LegLeftSprite1;
    public Node? m_LegLeftSprite2;
    public Node? m_ArmRightSprite1;
    public Node? m_ArmRightSprite2;
    public Node? m_ArmLeftSprite1;
    public Node? m_ArmLeftSprite2;
    public Node? m_BodySprite2;
    public Node? m_BodySprite;
    public Node? m_Skirt;
    public Node? m_SkirtBone;
    public CharacterTrigger? m_RightTrigger;
    public CharacterTrigger? m_LeftTrigger;
    public CharacterTrigger? m_BodyTrigger;
    public bool m_IsPregnant;
    public Node? m_Logos;
    public ParticleEmitter? m_MouthParticle;
    public List<Sprite?> m_MouthSprites = [];
    public List<SoundList> m_EmotionSound = [];
    public bool m_LockedAnimation;
    public ExpressionType m_CurrentEmotion = ExpressionType.Neutral;
    public Node? m_AudioSource;
    public int m_IdleIndex;
    public int m_YogaBallIndex;
    public int m_YogaPoseIndex;
    public Animator? m_PrivateEmotionsPlayer;
    public bool m_HasFullBody;
    public int m_ClothesUpperID = -1;
    public int m_ClothesLowerID = -1;
    public List<Node> m_MountObjects = [];

    [NonSerialized]
    private ICharacterSickness? m_PrivateSickMode;

    /// <summary>The eye controller, looked up once.</summary>
    public Animator? m_EyeAnimator
    {
        get
        {
            if (!EngineObject.IsAlive(m_PrivateEyeAnimator))
            {
                m_PrivateEyeAnimator = Node.Find(EyesPath)?.GetComponent<Animator>();
            }

            return m_PrivateEyeAnimator;
        }
    }

    /// <summary>Eyes closed instead of blinking.</summary>
    public bool m_ClosedEyes
    {
        get => m_PrivateClosedEyes;
        set
        {
            m_EyeAnimator?.SetBool(InverseBlinkingParameter, value);
            m_PrivateClosedEyes = value;
        }
    }

    /// <summary>The mouth controller, looked up once; the first lookup ties the mouth to this character.</summary>
    public Animator? m_EmotionsPlayer
    {
        get
        {
            if (!EngineObject.IsAlive(m_PrivateEmotionsPlayer))
            {
                var mouth = Node.Find(MouthPath);
                m_PrivateEmotionsPlayer = mouth?.GetComponent<Animator>();
                if (mouth?.GetComponent<CharacterMouth>() is { } characterMouth)
                {
                    characterMouth.m_Character = this;
                }
            }

            return m_PrivateEmotionsPlayer;
        }
    }

    /// <summary>The sickness on the character's node, looked up again while there is none; none for a character that cannot be sick.</summary>
    public ICharacterSickness? m_SickMode
    {
        get
        {
            if (m_PrivateSickMode is null || (m_PrivateSickMode is Component c && !c.Exists))
            {
                m_PrivateSickMode = GetComponent<ICharacterSickness>();
            }

            return m_PrivateSickMode;
        }
    }

    /// <summary>Whether <paramref name="node"/> is a character or carries one below it: such nodes must never be thrown away.</summary>
    public static bool CarriesCharacter(Node node) => node.GetComponentsInChildren<Character>(includeInactive: true).Count > 0;

    /// <summary>The gravity object of the seat or bed that holds the character, if it has one (a bed on wheels is dragged with it).</summary>
    public GravityObject? HolderGravity() =>
        GetComponent<Placing.Snapper>()?.m_Parent is { Exists: true } holder ? holder.GetComponent<GravityObject>() : null;

    /// <summary>Sets a pose of the body controller and remembers it, so that it comes back when the character is enabled again.</summary>
    public void SetAnimatorState(string name, bool value)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        m_Animator ??= GetComponent<Animator>();
        m_Animator?.SetBool(name, value);
        m_AnimationStateName = name;
        m_AnimationStateValue = value;
        RecalculateAnimator(false);
    }

    /// <summary>Runs the body controller only while it has something to do: a forced run, a layer with weight, or a pose.</summary>
    public void RecalculateAnimator(bool force = false)
    {
        if (m_Animator is not { } animator || !animator.Exists)
        {
            return;
        }

        animator.Enabled = force
            || animator.GetLayerWeight(1) > 0f
            || animator.GetLayerWeight(2) > 0f
            || animator.GetLayerWeight(DragLayer) > 0f
            || !string.IsNullOrEmpty(m_AnimationStateName);
    }

    /// <summary>Ties every trigger below the character, inactive ones too, to it.</summary>
    public void SetParentForChildren()
    {
        foreach (var trigger in Node.GetComponentsInChildren<CharacterTrigger>(includeInactive: true))
        {
            trigger.m_Parent = this;
        }
    }

    /// <summary>Moves <paramref name="obj"/> and its subtree to <paramref name="newLayer"/>; nodes on layers a character does not use stay where they are.</summary>
    public void SetLayerRecursively(Node? obj, int newLayer)
    {
        if (obj is null)
        {
            return;
        }

        if (obj.Layer is RestLayer or HeldLayer or DefaultLayer or MountedLayer)
        {
            if (newLayer == HeldLayer && obj.Layer == MountedLayer)
            {
                m_MountObjects.Add(obj);
            }

            obj.Layer = newLayer;
        }

        foreach (var child in obj.Children)
        {
            SetLayerRecursively(child, newLayer);
        }
    }

    /// <summary>The nose sound the body clips call at a keyframe: one of three sniffles, at the character.</summary>
    public void PlayNoseSounds()
    {
        var type = (CustomSoundType)((int)CustomSoundType.Nosis1 + World.Random.Range(0, 3));
        if (App.App._Instance?.m_Sounds?.CreateAudioShot(type) is not { } shot)
        {
            return;
        }

        shot.AddComponent<AudioController>();
        shot.SetParent(Node);
        shot.LocalPosition = Vector3.Zero;
    }

    protected override void Awake()
    {
        base.Awake();

        // The set of characters is fixed: none may be thrown into a bin.
        m_CanRecycle = false;
        SetParentForChildren();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (EngineObject.IsAlive(m_Animator))
        {
            m_Animator!.SetInteger(IdleIndexParameter, m_IdleIndex);
            m_Animator.SetInteger(YogaBallIndexParameter, m_YogaBallIndex);
            m_Animator.SetInteger(YogaPoseIndexParameter, m_YogaPoseIndex);
            if (m_SickMode is { IsSick: true } sick)
            {
                m_Animator.SetInteger(SickIndexParameter, (int)sick.SickType - 1);
                m_ClosedEyes = true;
                m_EmotionsPlayer?.SetFloat(SicknessParameter, 1f);
            }
            else
            {
                m_ClosedEyes = m_PrivateClosedEyes;
            }

            if (!string.IsNullOrEmpty(m_AnimationStateName))
            {
                m_Animator.SetBool(m_AnimationStateName, m_AnimationStateValue);
            }
        }

        StartCoroutine(LateStart());
    }

    protected override void Start()
    {
        base.Start();

        // A head on a stand is a character only to carry hats: it has no body to set up.
        if (GetComponent<HatTrigger>() is not null)
        {
            return;
        }

        m_Animator = GetComponent<Animator>();
        if (m_IdleIndex != -1)
        {
            m_IdleIndex = World.Random.Range(0, IdleVariants);
        }

        m_Animator?.SetInteger(IdleIndexParameter, m_IdleIndex);
        FindBodyParts();
        ApplyClothes();
        StartCoroutine(LateStart());
        App.App._Instance?.m_Reposition?.RegisterCharacter(this);
        m_SickMode?.Init();
    }

    // After the body controller has posed the figure, a pregnant figure keeps its rounder middle.
    protected override void LateUpdate()
    {
        if (!m_IsPregnant)
        {
            return;
        }

        if (m_Spine1 is not null)
        {
            m_Spine1.LocalScale = PregnantSpine1Scale;
        }

        if (m_Spine2 is not null)
        {
            m_Spine2.LocalScale = PregnantSpine2Scale;
        }
    }

    /// <summary>Blinks out of step with the others: the eyes start after a random pause and at a random speed.</summary>
    private IEnumerator LateStart()
    {
        var eyes = m_EyeAnimator;
        if (eyes is not null)
        {
            eyes.Enabled = false;
        }

        yield return new WaitForSeconds(World.Random.Range(0.1f, 0.7f));
        if (EngineObject.IsAlive(eyes))
        {
            eyes!.Enabled = true;
            eyes.Speed = World.Random.Range(0.85f, 1.1f);
        }

        RecalculateAnimator(true);
    }

    private void FindBodyParts()
    {
        m_BodySkin = Node.Find(BodySkinPath);
        m_LegRightSprite1 = Node.Find(LegRightSprite1Path);
        m_LegRightSprite2 = Node.Find(LegRightSprite2Path);
        m_LegLeftSprite1 = Node.Find(LegLeftSprite1Path);
        m_LegLeftSprite2 = Node.Find(LegLeftSprite2Path);
        m_ArmLeftSprite1 = Node.Find(ArmLeftSprite1Path);
        m_ArmLeftSprite2 = Node.Find(ArmLeftSprite2Path);
        m_ArmRightSprite1 = Node.Find(ArmRightSprite1Path);
        m_ArmRightSprite2 = Node.Find(ArmRightSprite2Path);
        m_RightTrigger = Node.Find(RightHandPath)?.GetComponent<CharacterTrigger>();
        m_LeftTrigger = Node.Find(LeftHandPath)?.GetComponent<CharacterTrigger>();
        m_BodyTrigger = Node.Find(BodyTriggerPath)?.GetComponent<CharacterTrigger>();
        m_Logos = Node.Find(LogosPath);
        m_Spine1 = Node.Find(Spine1Path);
        m_Spine2 = Node.Find(Spine2Path);
        m_BodySprite = Node.Find(BodySpritePath);
        m_BodySprite2 = Node.Find(BodySprite2Path);
        m_Skirt = Node.Find(SkirtPath);
        m_SkirtBone = Node.Find(SkirtBonePath);
        m_MouthParticle = Node.Find(MouthParticlePath)?.GetComponent<ParticleEmitter>();
    }
}
