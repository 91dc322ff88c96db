/*
 * Turns the speed of a held object into the volume of its sound. Pressing enables the source, each
 * ActionStay measures the movement since the last one, and letting go disables the source.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Sound;

/// <summary>A looping sound that plays while the object is held, louder the faster it is moved.</summary>
public sealed class LoopSoundWhileDragging : InteractableObject
{
    public AudioSource? m_Audio;
    public Vector3 m_LastPosition;
    public float m_SoundVolume;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Audio?.Enabled = true;
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        var position = Node.Position;
        var delta = Time.DeltaTime;
        // A frame with no elapsed time counts as standing still, which avoids dividing by zero.
        var speed = delta > 0f ? Vector3.Distance(position, m_LastPosition) / delta : 0f;
        var target = MathF.Min(speed / 10f, 1f);
        // Goes halfway to the target per call: at speed 5 the target is 0.5, so from 0 the volume
        // becomes 0.25, then 0.375.
        m_SoundVolume += (target - m_SoundVolume) * 0.5f;
        m_Audio?.Volume = m_SoundVolume;
        m_LastPosition = position;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        m_Audio?.Enabled = false;
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
    }
}
