/*
 * Turns the broom's movement into sound and its trigger contacts into cleaning. ActionDown starts
 * the sound and records the position, ActionStay sets the volume from the distance covered since
 * the last call, and ActionUp stops it. OnTriggerEnter2D works apart from the drag state: it fades
 * what the broom touches.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>The broom: it rustles louder the faster it moves, and each pass over a fallen bit fades it, until it is gone.</summary>
public sealed class Broom : InteractableObject
{
    public const string FallenName = "Fallen";
    public const float FadePerSweep = 0.2f;

    public float m_Volume;
    public Vector3 m_LastPosition;
    public AudioSource? m_AudioSource;

    public override void ActionDown(Vector3 mousePosition)
    {
        m_AudioSource?.Play();
        // Gives the first ActionStay a fresh starting point; an old position would read as a
        // sudden jump.
        m_LastPosition = Node.Position;
        base.ActionDown(mousePosition);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        m_AudioSource?.Stop();
        base.ActionUp(mousePosition);
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        var step = Time.DeltaTime;
        // A zero time step counts as standing still, which avoids dividing by zero.
        var speed = step > 0f ? Vector3.Distance(Node.Position, m_LastPosition) / step : 0f;
        var target = MathF.Min(speed / 10f, 1f);
        // Closes half the gap per call, so loudness glides: at speed 5 the target is 0.5, and from
        // 0 the volume goes 0.25, then 0.375.
        m_Volume += (target - m_Volume) * 0.5f;
        if (m_AudioSource is not null)
        {
            m_AudioSource.Volume = m_Volume;
        }

        m_LastPosition = Node.Position;
    }

    public override void OnTriggerEnter2D(Collider2D c)
    {
        var bit = c.Node;
        if (bit.Name != FallenName || bit.GetComponent<SpriteRenderer>() is not { } sprite)
        {
            return;
        }

        var colour = sprite.Color with { A = sprite.Color.A - FadePerSweep };
        sprite.Color = colour;

        // A small tolerance, so that five sweeps of 0.2 always take a full bit away.
        if (colour.A <= 0.001f)
        {
            EngineObject.Destroy(bit);
        }
    }

    protected override void Start()
    {
        base.Start();
        m_AudioSource ??= GetComponent<AudioSource>();
    }
}
