/*
 * Gives each guest on the mat a pose, and for some poses music and sparkles. OnSnapped picks the
 * index, closes the eyes and reshapes the body box; PlaySnapSound reads that index to decide on
 * the effects; OnReleased undoes it all. The particle emitter is shared between guests and moves
 * from mat to head and back.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// The yoga mat: each guest takes the next pose with its eyes closed; the two calm poses bring soft music and
/// sparkles over the head. Getting up opens the eyes and ends the music.
/// </summary>
public class YogaCarpetSnapper : AnimationSnapper
{
    public static readonly Vector3 SparkleOffset = new(0f, 0.15f, -0.1f);

    public int m_Random;
    public ParticleEmitter? m_Particle;
    public Rect[] m_ColliderSettings = [];
    public Rect m_InitColliderSettings;
    public AudioSource? m_Audio;

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        m_Random = PoseCycle.Next(m_Random, m_ColliderSettings.Length);
        if (g.GetComponent<Character>() is not { } c)
        {
            return;
        }

        c.m_YogaPoseIndex = m_Random;
        c.m_Animator?.SetInteger(Character.YogaPoseIndexParameter, m_Random);
        c.m_ClosedEyes = true;
        // An index without a box still sets the pose, but the guest keeps its own body box.
        if (m_Random < m_ColliderSettings.Length)
        {
            ColliderReshaping.Reshape(c, m_ColliderSettings[m_Random], ref m_InitColliderSettings);
        }
    }

    public override void PlaySnapSound()
    {
        base.PlaySnapSound();
        // Only poses 1 and 2 go on; pose 0, or a held object that is not a Character, gets just
        // the plain snap sound.
        if (m_Random is not (1 or 2) || m_SnapObject?.GetComponent<Character>() is not { } c)
        {
            return;
        }

        m_Audio?.Play();
        if (EngineObject.IsAlive(m_Particle) && c.Node.Find(Character.HeadPath) is { } head)
        {
            // As a child of the head, the emitter follows it while the guest is animated.
            m_Particle!.Node.SetParent(head);
            m_Particle.Node.Position = head.Position + SparkleOffset;
            m_Particle.EmissionEnabled = true;
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        if (g.GetComponent<Character>() is { } c)
        {
            c.m_ClosedEyes = false;
            c.PlayFacialExpression(ExpressionType.Neutral);
            ColliderReshaping.Restore(c, m_InitColliderSettings);
        }

        if (EngineObject.IsAlive(m_Particle))
        {
            // Back under the mat, or the emitter would leave with the guest.
            m_Particle!.Node.SetParent(Node);
            m_Particle.EmissionEnabled = false;
        }

        m_Audio?.Stop();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio = GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The source is looked up in Start, so an enable before that has nothing to switch.
        if (m_Audio is null)
        {
            return;
        }

        if (EngineObject.IsAlive(m_SnapObject))
        {
            m_Audio.Play();
        }
        else
        {
            m_Audio.Stop();
        }
    }
}
