/*
 * Ties the car's engine to its seat. AddSnappEvent passes a character on only while the door is
 * open; OnSnapped then starts sound, tween and exhaust, and OnReleased ends them. Both check
 * m_TurnedOn, so a repeated call changes nothing here.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The driver's seat: it takes a character only through the open door; a driver starts the engine.</summary>
public class Driver : AnimationSnapper
{
    public const float EngineLoopDelay = 1.2f;

    public CarFrontDoor? m_Door;
    public TweenPosition? m_Wroom;
    public bool m_TurnedOn;
    public AudioSource? m_Audio;
    public ParticleEmitter? m_Particles;

    public override void AddSnappEvent(Snapper go)
    {
        // With no door assigned the pattern fails too, so the offer is dropped.
        if (m_Door is { m_Open: true })
        {
            base.AddSnappEvent(go);
        }
    }

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        if (m_TurnedOn)
        {
            return;
        }

        GetComponent<AudioSource>()?.Play();
        if (m_Wroom is { } wroom)
        {
            wroom.Play(true);
        }

        // The second source waits 1.2 s, while the one on this node plays at once.
        m_Audio?.PlayDelayed(EngineLoopDelay);
        SetExhaust(true);
        m_TurnedOn = true;
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        if (!m_TurnedOn)
        {
            return;
        }

        if (m_Wroom is { } wroom)
        {
            // Switched off, not played in reverse.
            wroom.Enabled = false;
        }

        m_Audio?.Stop();
        SetExhaust(false);
        m_TurnedOn = false;
    }

    private void SetExhaust(bool on)
    {
        if (m_Particles is { } smoke)
        {
            smoke.EmissionEnabled = on;
        }
    }
}
