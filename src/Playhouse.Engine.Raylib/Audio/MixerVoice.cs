using Playhouse.Engine.Audio;

namespace Playhouse.Engine.Raylib.Audio;

/// <summary>One clip playing in the mixer. Position is in clip frames, fractional because of pitch and resampling.</summary>
internal struct MixerVoice
{
    public int Id;
    public AudioClip Clip;
    public double Position;
    public float Volume;
    public float Pitch;
    public bool Loop;
    public bool Paused;

    public readonly bool IsActive => Id != 0;
}
