namespace Playhouse.Engine.Audio;

/// <summary>One voice of the headless backend: a place in a clip that moves on with the clock.</summary>
internal sealed class HeadlessVoice(int id, AudioClip clip, float volume, float pitch, bool loop, float position)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public float Volume { get; set; } = volume;

    public float Pitch { get; set; } = pitch;

    public bool Loop { get; set; } = loop;

    public bool Paused { get; set; }

    public float Position { get; set; } = position;

    /// <summary>Moves the voice on by <paramref name="deltaSeconds"/> of clock; returns false once a non-looping voice has reached the end.</summary>
    public bool Advance(float deltaSeconds)
    {
        if (Paused)
        {
            return true;
        }

        var length = Clip.Length;
        Position += deltaSeconds * Pitch;
        if (Position < length)
        {
            return true;
        }

        // An empty clip has nothing to repeat: it ends even when looping.
        if (!Loop || length <= 0f)
        {
            return false;
        }

        Position %= length;
        return true;
    }
}
