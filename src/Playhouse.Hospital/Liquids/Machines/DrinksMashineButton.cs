/*
 * Runs a juice fountain for RunTime on each click. Start shuts the emitter, ActionClick starts the
 * Run coroutine, and Run opens the stream, plays the sound, waits and then ends both; without an
 * emitter only the sound plays.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>A juice fountain's button: a press runs its stream and its sound for a second.</summary>
public sealed class DrinksMashineButton : InteractableObject
{
    public const float RunTime = 1f;

    public ParticleEmitter? m_Particle;
    public CustomSoundType m_SoundRun = CustomSoundType.Water;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        StartCoroutine(Run());
    }

    protected override void Start()
    {
        base.Start();
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }
    }

    private IEnumerator Run()
    {
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = true;
        }

        var sound = App.App._Instance?.m_Sounds?.CreateAudioShot(m_SoundRun);
        yield return new WaitForSeconds(RunTime);
        // The sound node may have gone by itself during the wait, so it is destroyed only while it
        // still exists; a null sound is passed over too.
        if (sound is { Exists: true })
        {
            EngineObject.Destroy(sound);
        }

        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }
    }
}
