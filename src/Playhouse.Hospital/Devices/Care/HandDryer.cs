using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Care;

/// <summary>
/// A wall hand dryer: a tap starts the warm wind and its blowing, the next tap stops both. A character's hand held
/// under it starts it too, until the hand is taken away.
/// </summary>
public sealed class HandDryer : InteractableObject
{
    public AudioSource? m_Audio;
    public ParticleEmitter? m_Wind;

    /// <summary>Where a hand counts as under the dryer: its centre from the dryer's origin, and its size.</summary>
    public Vector2 m_HandAreaOffset = new(0f, -0.6f);
    public Vector2 m_HandAreaSize = new(0.8f, 0.8f);

    /// <summary>It blows because a hand came under it, and stops when no hand is left there.</summary>
    public bool m_BlowingForHand;

    private readonly List<Collider2D> _under = [];

    public bool IsBlowing => m_Wind is { IsPlaying: true };

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        m_BlowingForHand = false;
        Blow(!IsBlowing);
    }

    protected override void Start()
    {
        base.Start();
        m_Audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        var hand = HandUnder();
        if (hand && !m_BlowingForHand && !IsBlowing)
        {
            m_BlowingForHand = true;
            Blow(true);
        }
        else if (!hand && m_BlowingForHand)
        {
            m_BlowingForHand = false;
            Blow(false);
        }
    }

    private bool HandUnder()
    {
        var p = Node.Position;
        World.Physics2D.OverlapBoxAll(new Vector2(p.X, p.Y) + m_HandAreaOffset, m_HandAreaSize, 0f, _under);
        foreach (var collider in _under)
        {
            if (collider.Node.GetComponent<CharacterTriggerHand>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void Blow(bool on)
    {
        if (on)
        {
            m_Wind?.Play();
            m_Audio?.Play();
        }
        else
        {
            m_Wind?.Stop();
            m_Audio?.Stop();
        }
    }
}
