/*
 * Drives foam, sound and paste from the hold. ActionDown starts the effects if there is paste,
 * ActionStay turns the node's speed into volume and counts down the paste, and ActionUp silences
 * the brush. m_HasToothpaste is changed through EnableToothPaste, which Toothpaste calls to refill
 * the brush and ActionStay calls when the paste runs out.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>
/// A toothbrush with paste: moved while held it foams and swishes, louder the faster it goes; after five seconds
/// of brushing the paste is used up and the brush goes quiet until the toothpaste gives it more.
/// </summary>
public sealed class ToothBrush : InteractableObject
{
    public const string ToothpastePath = "toothpaste";
    public const string ParticlePath = "ToothBrush_Particle";
    public const float PasteTime = 5f;
    public const float PasteFadeTime = 0.4f;
    public const float FullVolumeSpeed = 10f;

    public Node? m_Toothpaste;
    public AudioSource? m_Audio;
    public ParticleEmitter? m_Particle;
    /// <summary>
    /// Seconds held with paste in the present hold, moving or not; letting go at 4 s starts the
    /// count from 0 again.
    /// </summary>
    public float m_BrushTimer;
    public bool m_HasToothpaste = true;
    public Vector3 m_LastPosition;
    public float m_SoundVolume;

    /// <summary>Puts paste on or takes it off; false when it was already so.</summary>
    public bool EnableToothPaste(bool value)
    {
        // Toothpaste relies on this result: it plays its squeeze sound only when paste was really
        // added.
        if (m_HasToothpaste == value)
        {
            return false;
        }

        m_HasToothpaste = value;
        if (m_Toothpaste is not null)
        {
            // White with alpha 0 fades the paste out without tinting it.
            TweenColor.Begin(m_Toothpaste, PasteFadeTime, value ? Color.White : new Color(1f, 1f, 1f, 0f));
        }

        return true;
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // Without this the first ActionStay would measure the way from an old position and give a
        // false burst of speed.
        m_LastPosition = Node.Position;
        if (m_HasToothpaste)
        {
            Brush(true);
        }
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        if (!m_HasToothpaste)
        {
            // Held without paste, the brush is silenced and its count cleared, so new paste starts
            // with the full five seconds.
            Brush(false);
            m_BrushTimer = 0f;
            return;
        }

        var dt = Time.DeltaTime;
        // A frame of zero length counts as standing still, which avoids a division by zero.
        var speed = dt > 0f ? Vector3.Distance(Node.Position, m_LastPosition) / dt : 0f;
        // Moves halfway to the target each frame to smooth jumps: from 0 at speed 5 the target is
        // 0.5, giving 0.25, then 0.375. The cap of 1 keeps the volume from exceeding full.
        m_SoundVolume += (MathF.Min(speed / FullVolumeSpeed, 1f) - m_SoundVolume) / 2f;
        if (m_Audio is not null)
        {
            m_Audio.Volume = m_SoundVolume;
        }

        m_LastPosition = Node.Position;
        if (m_BrushTimer <= PasteTime)
        {
            m_BrushTimer += dt;
            if (m_BrushTimer > PasteTime)
            {
                EnableToothPaste(false);
            }
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        Brush(false);
        m_BrushTimer = 0f;
    }

    protected override void Start()
    {
        base.Start();
        m_Toothpaste = Node.Find(ToothpastePath);
        m_Particle = Node.Find(ParticlePath)?.GetComponent<ParticleEmitter>();
        m_Audio = GetComponent<AudioSource>();
        Brush(false);
    }

    private void Brush(bool on)
    {
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = on;
            if (on)
            {
                m_Particle.Play();
            }
        }

        if (m_Audio is not null)
        {
            m_Audio.Enabled = on;
            // Skips a source already playing, so its sound is not started over.
            if (on && !m_Audio.IsPlaying)
            {
                m_Audio.Play();
            }
        }
    }
}
