/*
 * Pressing the bottle switches emission and sound on, releasing it switches them off, and each
 * ActionStay in between casts a ray for a character. m_LastTarget links the steps: while it is
 * set, Spray plays no new face. It clears when the ray finds no character or, with m_Loop, when
 * ForgetTarget's pause ends. Start looks up the emitter and audio source, and either may be
 * absent.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A perfume bottle: held, it mists and hisses; a character in the mist makes its face (again and again when it loops).</summary>
public class Parfume : ArmsUpMount
{
    public const string FlowName = "Particle_flow";
    public const float SprayReach = 1f;
    public const float LoopPause = 1.5f;

    public bool m_Loop;
    public Character? m_LastTarget;
    public ExpressionType m_SprayEmotion = ExpressionType.Smile;
    /// <summary>
    /// A bit mask for the raycast, not a layer index, hence the shift.
    /// </summary>
    public int m_CharacterLayer = 1 << Character.RestLayer;
    public AudioSource? m_Audio;
    public ParticleEmitter? m_Particle;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = true;
        }

        m_Audio?.Play();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }

        m_Audio?.Stop();
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        Spray();
        base.ActionStay(mousePosition);
    }

    public virtual void Spray()
    {
        var p = Node.Position;
        // The ray runs one unit along world +X from the bottle's position, however the bottle is
        // turned.
        var hit = World.Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.UnitX, SprayReach, m_CharacterLayer);
        if (hit.Collider is null || hit.Collider.Node.GetComponent<Character>() is not { } character)
        {
            m_LastTarget = null;
            return;
        }

        // Without this check the expression would restart on every ActionStay while the character
        // stays in reach.
        if (m_LastTarget is not null)
        {
            return;
        }

        m_LastTarget = character;
        character.PlayFacialExpression(m_SprayEmotion);
        if (m_Loop)
        {
            StartCoroutine(ForgetTarget());
        }
    }

    protected IEnumerator ForgetTarget()
    {
        // After 1.5 seconds the target is forgotten, so the next Spray that hits plays the face
        // again.
        yield return new WaitForSeconds(LoopPause);
        m_LastTarget = null;
    }

    protected override void Start()
    {
        base.Start();
        m_Particle = Node.FindChild(FlowName)?.GetComponent<ParticleEmitter>();
        m_Audio = GetComponent<AudioSource>();
    }
}
