using Playhouse.Engine.Particles;

namespace Playhouse.Hospital.Effects;

/// <summary>Starting and stopping a spray, a jet or a puff of air by its emission, so what is already out lives on.</summary>
public static class EmitterFlow
{
    /// <summary>Emission on (playing the emitter if it was not) or off; nothing for a missing emitter.</summary>
    public static void Flow(this ParticleEmitter? emitter, bool on)
    {
        if (emitter is null)
        {
            return;
        }

        emitter.EmissionEnabled = on;
        if (on && !emitter.IsPlaying)
        {
            emitter.Play();
        }
    }
}
