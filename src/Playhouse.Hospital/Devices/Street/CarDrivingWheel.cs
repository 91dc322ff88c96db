/*
 * Answers a tap with the horn and a squash tween, unless m_CanInteract is false; the base click
 * handling runs first either way.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The steering wheel: a tap honks and squashes it.</summary>
public class CarDrivingWheel : InteractableObject
{
    public TweenScale? m_Tween;
    public AudioSource? m_Audio;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        if (!m_CanInteract)
        {
            return;
        }

        m_Audio?.Play();
        if (m_Tween is { } squash)
        {
            squash.Play(true);
            // Rewinding lets a second tap during the squash start it over.
            squash.ResetToBeginning();
        }
    }

    protected override void Start()
    {
        base.Start();
        // A source assigned beforehand takes precedence.
        m_Audio ??= GetComponent<AudioSource>();
    }
}
