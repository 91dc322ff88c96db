/*
 * A tap runs ActionDown, which starts the Emit coroutine, plays the sound and fires the hide
 * trigger. Emit slows the animator to 0.3 and turns the bubbles on, waits m_ParticleTime seconds,
 * then undoes both.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>The puffer fish: tapped, it puffs up and hides, slows down and spills bubbles for a moment.</summary>
public sealed class FishMad : InteractableObject
{
    public const string SpeedParameter = "Speed";

    public ParticleEmitter? m_Emitter;
    public AudioSource? m_Audio;
    public Animator? m_Animator;
    public float m_ParticleTime = 1f;

    private Coroutine? _emit;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // The earlier run must be stopped, or its ending would cut the new one short: with a time
        // of 1, taps at 0 and 0.6 seconds end the bubbles at 1.6, not at 1.
        if (_emit is not null)
        {
            StopCoroutine(_emit);
        }

        _emit = StartCoroutine(Emit());
        m_Audio?.Play();
        m_Animator?.SetTrigger(Fish.HideTrigger);
    }

    protected override void Awake()
    {
        base.Awake();
        m_Animator ??= GetComponent<Animator>();
        // References already set are kept; the lookup only fills a missing one.
        m_Emitter ??= Node.Find("Particle")?.GetComponent<ParticleEmitter>();
        m_Audio ??= GetComponent<AudioSource>();
    }

    private IEnumerator Emit()
    {
        m_Animator?.SetFloat(SpeedParameter, 0.3f);
        if (m_Emitter is not null)
        {
            m_Emitter.EmissionEnabled = true;
        }

        yield return new WaitForSeconds(m_ParticleTime);
        if (m_Emitter is not null)
        {
            m_Emitter.EmissionEnabled = false;
        }

        m_Animator?.SetFloat(SpeedParameter, 1f);
    }
}
