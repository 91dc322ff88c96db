using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>The ultrasound keypad: any touch lights one of its four keys at random and plays that key's click.</summary>
public sealed class EchoscopeClicks : InteractableObject
{
    public List<TweenSpriteColor?> m_Lights = [];
    public List<AudioClip?> m_Sounds = [];
    public AudioSource? m_Audio;

    /// <summary>The key lit by the last touch.</summary>
    public int LastKey { get; private set; } = -1;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        var count = Math.Min(m_Lights.Count, m_Sounds.Count);
        if (count == 0)
        {
            return;
        }

        LastKey = World.Random.Range(0, count);
        if (m_Lights[LastKey] is { } light)
        {
            light.ResetToBeginning();
            light.PlayForward();
        }

        if (m_Audio is not null && m_Sounds[LastKey] is { } clip)
        {
            m_Audio.Clip = clip;
            m_Audio.Play();
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Audio ??= GetComponent<AudioSource>();
    }
}
