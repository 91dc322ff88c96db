/*
 * Steps through a list of clips on touch, with m_Index choosing both the clip and the one sprite
 * left enabled, so the two lists must be in the same order.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Robot;

/// <summary>The music player's button: each touch plays the next tune and shows its cover.</summary>
public class RobotMusicChange : InteractableObject
{
    public List<AudioClip> m_Sounds = [];
    public List<SpriteRenderer> m_Sprites = [];
    public AudioSource? m_Source;
    public int m_Index;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (!m_CanInteract || m_Sounds.Count == 0)
        {
            return;
        }

        // Advances before playing, so from index 0 the first touch plays clip 1; with three clips,
        // index 2 wraps to 0.
        m_Index = (m_Index + 1) % m_Sounds.Count;
        if (m_Source is { } source)
        {
            source.Clip = m_Sounds[m_Index];
            source.Play();
        }

        for (var i = 0; i < m_Sprites.Count; i++)
        {
            // An index beyond the sprite list leaves them all hidden.
            m_Sprites[i].Enabled = i == m_Index;
        }
    }

    protected override void Start()
    {
        m_Source ??= GetComponent<AudioSource>();
        base.Start();
    }
}
