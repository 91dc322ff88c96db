using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// A baby: carried and let go like any falling object, it sits where it lands and takes the pose of the holder it
/// is put in (a cot lays it down). Its mouth plays a few faces, each with its sounds.
/// </summary>
public class Baby : GravityObject
{
    public const string MouthPath = "BabyHead/Mouth";
    public const string WetParticleName = "WetParticle";
    public const string DiapersHolderName = "DiapersHolder";
    public const string SitState = "Sit";
    public const string LayState = "Lay";

    public Node? m_AudioSource;
    public List<SoundList> m_EmotionSound = [];
    public string m_lastState = "";
    public List<Sprite?> m_MouthSprites = [];
    public Animator? m_Emotion;

    [NonSerialized]
    private Animator? m_Body;

    /// <summary>The holder the baby is in, or none.</summary>
    public SnapperHolder? Holder => GetComponent<Snapper>() is { HasHolder: true } snapper ? snapper.m_Parent : null;

    /// <summary>The drip emitter that runs after a bath.</summary>
    public ParticleEmitter? WetParticle => Node.FindChild(WetParticleName)?.GetComponent<ParticleEmitter>();

    /// <summary>The diaper place on the baby's hips: the first active one, of either kind.</summary>
    public IDiaperPlace? DiapersHolder => Node.GetComponentInChildren<IDiaperPlace>();

    private Animator? Body => m_Body ??= GetComponent<Animator>();

    /// <summary>The mouth plays <paramref name="emotion"/> and the next sound of that face plays as a sound node of its own.</summary>
    public void PlayMouthAnimation(BabyEmotion emotion)
    {
        var state = emotion.ToString();
        if (m_Emotion is { Exists: true } mouth && mouth.HasState(0, state))
        {
            mouth.Play(state, 0);
        }

        var index = (int)emotion;
        var clip = index >= 0 && index < m_EmotionSound.Count ? m_EmotionSound[index].GetSound() : null;
        if (clip is not null && App.App._Instance?.m_Sounds?.CreateAudioShot(clip) is { } shot)
        {
            m_AudioSource = shot;
        }
    }

    /// <summary>Sets a pose bool of the body controller.</summary>
    public void SetPose(string name, bool value) => Body?.SetBool(name, value);

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        SetPose(SitState, false);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);

        // Let go anywhere but in a holder, it sits up.
        if (GetClosestEvent(m_ExtraUpEvent, ignoreDistance: false, useRaycast: true) is null || Holder is null)
        {
            SetPose(SitState, true);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Emotion = Node.Find(MouthPath)?.GetComponent<Animator>();

        // Deactivating the node reset the controller: the pose comes back from the holder it lies in.
        SetPose(m_lastState == LayState ? LayState : SitState, true);
    }
}
