using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Sound;

/// <summary>Plays one of its clips, drawn at random, when touched.</summary>
public sealed class SoundOnClick : InteractableObject
{
    public List<AudioClip?> m_Sounds = [];
    public AudioSource? m_Audio;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);

        // An empty list has nothing to draw from.
        if (m_Audio is null || m_Sounds.Count == 0)
        {
            return;
        }

        m_Audio.Clip = m_Sounds[World.Random.Range(0, m_Sounds.Count)];
        m_Audio.Play();
    }

    protected override void Start()
    {
        base.Start();
        m_Audio = GetComponent<AudioSource>();
    }
}
