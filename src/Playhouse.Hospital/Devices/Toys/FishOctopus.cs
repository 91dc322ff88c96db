/*
 * One tap sets off everything at once: three optional emitters, the hide trigger and the node's
 * own sound, while the bubbles sound goes through the shared sound manager. Nothing is remembered
 * between taps, so each tap repeats the whole show.
 */
using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>The octopus: tapped, it squirts ink, hides, and bubbles rise after it.</summary>
public sealed class FishOctopus : InteractableObject
{
    public const float BubblesDelay = 0.5f;

    public ParticleEmitter? m_Emitter;
    public ParticleEmitter? m_Emitter2;
    public ParticleEmitter? m_Emitter3;
    public Animator? m_Animator;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Emitter?.Play();
        m_Emitter2?.Play();
        m_Emitter3?.Play();
        m_Animator?.SetTrigger(Fish.HideTrigger);
        GetComponent<AudioSource>()?.Play();
        // BubblesDelay is handed over with the sound, so no timer is kept here.
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.Bubbles, BubblesDelay);
    }
}
