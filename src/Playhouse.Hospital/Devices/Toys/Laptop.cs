using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>A laptop on the desk: a click opens or shuts its lid; open, whoever sits on the office chair types on it.</summary>
public sealed class Laptop : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";
    public const string TypingState = "Keyboard";

    public Character? m_SittingCharacter;
    public bool m_Open;
    public TweenRotation? m_RotateTween;
    public AudioClip? m_SoundOpen;
    public AudioClip? m_SoundClose;
    public ParticleEmitter? m_Particle;
    public AudioSource? m_Audio;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        m_Open = !m_Open;
        App.App._Instance?.m_Sounds?.PlayOneShot(m_Open ? m_SoundOpen : m_SoundClose);
        m_RotateTween?.Play(m_Open);
        EnableParticles(m_Open);
    }

    /// <summary>Starts or stops the typing of the seated character; nothing without one, and no typing on a shut laptop.</summary>
    public void EnableParticles(bool value)
    {
        if (!EngineObject.IsAlive(m_SittingCharacter) || (!m_Open && value))
        {
            return;
        }

        m_SittingCharacter!.SetAnimatorState(TypingState, value);
        m_SittingCharacter.m_LockedAnimation = value;
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = value;
            if (value && !m_Particle.IsPlaying)
            {
                m_Particle.Play();
            }
        }

        if (value)
        {
            m_Audio?.Play();
        }
        else
        {
            m_Audio?.Stop();
        }
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Open);

    /// <summary>The lid open or shut at once, without its sound.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey))
        {
            return;
        }

        m_Open = state.GetBool(OpenKey, m_Open);
        m_RotateTween?.Settle(m_Open);
    }

    // Whoever is back on the chair types only at an open laptop.
    public void AfterRestore() => EnableParticles(m_Open);

    protected override void Awake()
    {
        base.Awake();
        m_Audio ??= GetComponent<AudioSource>();
    }
}
