/*
 * m_Index holds the whole state: Off, or a position shared by the sound, colour and sprite lists.
 * A tap or a restore changes it and calls Tune, which starts or stops the music and notes and then
 * updates the sprites. OnEnable starts a chosen station again, and Start brings the sprites, and
 * the notes when off, in line with the index.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>A radio: each tap tunes the next of its stations, and after the last one it goes quiet.</summary>
public sealed class Radio : InteractableObject, IKeepsState
{
    public const int Off = -1;
    public const string StationKey = "station";

    public ParticleEmitter? m_Particle;
    public ParticleEmitter? m_Particle2;
    public AudioSource? m_Audio;
    public List<Color> m_Colors = [];
    public List<AudioClip?> m_Sounds = [];
    public List<SpriteRenderer?> m_SpritesOn = [];
    public List<SpriteRenderer?> m_SpritesOff = [];
    public int m_Index = Off;

    public override void ActionDown(Vector3 mousePosition)
    {
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.RadioClick);
        // With three sounds the taps give 0, 1, 2, then Off and 0 again; with none the index stays
        // Off.
        m_Index = m_Index + 1 >= m_Sounds.Count ? Off : m_Index + 1;
        Tune();
        base.ActionDown(mousePosition);
    }

    public void SaveState(KeptState state) => state.Set(StationKey, m_Index);

    /// <summary>Back on the station it played (its music with it), or quiet, without the click.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(StationKey))
        {
            return;
        }

        var station = state.GetInt(StationKey, m_Index);
        // A saved index that no longer fits the sound list falls back to Off.
        m_Index = station >= 0 && station < m_Sounds.Count ? station : Off;
        Tune();
    }

    protected override void Awake()
    {
        base.Awake();
        m_Particle ??= Node.Find("Particle2")?.GetComponent<ParticleEmitter>();
        // This line has to follow the lookup above, since the second emitter falls back to the
        // first.
        m_Particle2 ??= m_Particle;
        m_Audio ??= GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Index != Off)
        {
            PlayStation();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (m_Index == Off)
        {
            SetNotes(false);
        }

        ShowStation();
    }

    private void Tune()
    {
        if (m_Index == Off)
        {
            m_Audio?.Stop();
            SetNotes(false);
        }
        else
        {
            PlayStation();
        }

        ShowStation();
    }

    private void PlayStation()
    {
        // OnEnable checks only for Off, so an index beyond the list is caught here.
        if (m_Index < 0 || m_Index >= m_Sounds.Count)
        {
            return;
        }

        if (m_Audio is not null)
        {
            m_Audio.Clip = m_Sounds[m_Index];
            m_Audio.Loop = true;
            m_Audio.Play();
        }

        SetNotes(true);
        // The colour list may be shorter than the sound list; a station without a colour leaves
        // the emitter's present one.
        if (m_Particle is not null && m_Index < m_Colors.Count)
        {
            m_Particle.StartColor = m_Colors[m_Index];
        }
    }

    private void SetNotes(bool on)
    {
        if (m_Particle2 is null)
        {
            return;
        }

        // Switching off only ends emission and does not stop the emitter. Switching on also plays
        // it if it is idle, and leaves a running one undisturbed.
        m_Particle2.EmissionEnabled = on;
        if (on && !m_Particle2.IsPlaying)
        {
            m_Particle2.Play();
        }
    }

    private void ShowStation()
    {
        // Off is -1 and matches no position, so a quiet radio disables every "on" sprite and
        // enables every "off" one.
        for (var i = 0; i < m_SpritesOn.Count; i++)
        {
            if (EngineObject.IsAlive(m_SpritesOn[i]))
            {
                m_SpritesOn[i]!.Enabled = i == m_Index;
            }
        }

        for (var i = 0; i < m_SpritesOff.Count; i++)
        {
            if (EngineObject.IsAlive(m_SpritesOff[i]))
            {
                m_SpritesOff[i]!.Enabled = i != m_Index;
            }
        }
    }
}
