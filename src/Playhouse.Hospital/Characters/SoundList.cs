using Playhouse.Engine.Audio;

namespace Playhouse.Hospital.Characters;

/// <summary>The voice clips of one expression, handed out in turn.</summary>
[Serializable]
public sealed class SoundList
{
    public List<AudioClip?> m_Sounds = [];
    public int index;

    /// <summary>The next clip, starting again at the first after the last; none for an empty list.</summary>
    public AudioClip? GetSound()
    {
        if (m_Sounds.Count == 0)
        {
            return null;
        }

        if (index < m_Sounds.Count)
        {
            return m_Sounds[index++];
        }

        index = 1;
        return m_Sounds[0];
    }
}
