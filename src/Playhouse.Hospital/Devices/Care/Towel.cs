/*
 * Links a held towel's movement to a looping swish and dries wet characters on contact. Pressing
 * switches the sound source on at a volume that depends on m_Over, the collider being rubbed.
 * Trigger callbacks set and clear m_Over, and ActionStay adjusts the volume only while it is set.
 * Entering a baby or character also calls Dry, which acts only if their drips are still emitting.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>
/// A towel: rubbed over someone it swishes, louder the faster it moves; brought to someone dripping from the bath,
/// it dries them with a squeaky-clean sound and a sparkle.
/// </summary>
public sealed class Towel : InteractableObject
{
    public const string CharacterWetPath = "Body1/WetParticle";
    public const float SparkleTime = 2f;
    public const float CharacterSparkleHeight = 1.5f;
    public const float FullVolumeSpeed = 10f;
    public const float MaxVolume = 0.25f;

    public AudioSource? m_CleanSound;
    public Node? m_Particle;
    public AudioSource? m_Source;
    public Collider2D? m_Over;
    public Vector3 m_LastPositionSound;
    public float m_SoundVolume;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_LastPositionSound = Node.Position;
        Rub(true);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Rub(false);
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        if (m_Over is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var speed = dt > 0f ? Vector3.Distance(Node.Position, m_LastPositionSound) / dt : 0f;
        // Moves a fifth of the way to the target on each call, then caps at 0.25. At speed 5 the
        // target is 0.5, so from silence the volume goes 0.1, 0.18, 0.244, then 0.25.
        m_SoundVolume += (MathF.Min(speed / FullVolumeSpeed, 1f) - m_SoundVolume) / 5f;
        m_SoundVolume = Math.Clamp(m_SoundVolume, 0f, MaxVolume);
        if (m_Source is not null)
        {
            m_Source.Volume = m_SoundVolume;
        }

        m_LastPositionSound = Node.Position;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!m_Pressed)
        {
            return;
        }

        // A baby supplies its own drip emitter and sparkles at its origin; other characters are
        // searched by path and sparkle 1.5 higher.
        if (other.Node.GetComponent<Baby>() is { } baby)
        {
            m_Over = other;
            Dry(baby.WetParticle, other.Node.Position);
        }
        else if (other.Node.GetComponent<Character>() is not null)
        {
            m_Over = other;
            Dry(other.Node.Find(CharacterWetPath)?.GetComponent<ParticleEmitter>(), other.Node.Position + new Vector3(0f, CharacterSparkleHeight, 0f));
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        // Not tied to being pressed, so m_Over also clears after release. If a second body was
        // entered before the first was left, the first one's exit is ignored and the swish goes
        // on.
        if (other != m_Over)
        {
            return;
        }

        m_Over = null;
        m_SoundVolume = 0f;
        if (m_Source is not null)
        {
            m_Source.Volume = 0f;
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Source = GetComponent<AudioSource>();
        Rub(false);
    }

    private void Dry(ParticleEmitter? drips, Vector3 at)
    {
        // A missing or idle emitter ends here, so someone already dry gets no sound or sparkle.
        if (drips is not { IsEmitting: true })
        {
            return;
        }

        drips.EmissionEnabled = false;
        m_CleanSound?.Play();
        if (m_Particle is null)
        {
            return;
        }

        // Copies the template, leaving it for the next use, and lowers z by 0.1: a body at z = 2
        // sparkles at 1.9. The copy is switched on explicitly, in case the template is inactive,
        // and removed after two seconds.
        var sparkle = Node.Instantiate(m_Particle, at with { Z = at.Z - 0.1f }, Quaternion.Identity);
        sparkle.SetActive(true);
        Destroy(sparkle, SparkleTime);
    }

    private void Rub(bool on)
    {
        if (m_Source is null)
        {
            return;
        }

        // Silent until it rubs someone: a towel picked up in the air has nothing to rub.
        m_Source.Volume = on && m_Over is not null ? m_SoundVolume : 0f;
        // Enabled before Play is called, and a source already playing is not restarted.
        m_Source.Enabled = on;
        if (on && !m_Source.IsPlaying)
        {
            m_Source.Play();
        }
    }
}
