/*
 * Shows a character's expression through its mouth and its voice. The delayed, fast and vibrating
 * ways each cut off the running voice, set m_CurrentEmotion, create a new voice from the clip for
 * the type and play the mouth state of the same name. m_AudioSource holds the current voice node,
 * so one voice at a time can be stopped through it. ResetExpressionState later returns the emotion
 * to neutral, and eating adds crumbs through EatParticles.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters;

public partial class Character
{
    public const float ExpressionDelay = 0.3f;
    /// <summary>
    /// The ceiling given to the AudioController for the quiet types; a fast one is created at 0.6
    /// but gets this 0.45 as its maximum.
    /// </summary>
    public const float QuietVolume = 0.45f;
    public const float QuietFastVolume = 0.6f;
    public const float EatParticlesTime = 1f;
    public const float VibratingStep = 0.1f;
    public const float VibratingPitchHigh = 1.2f;
    public const float VibratingPitchLow = 1.1f;

    /// <summary>The expression after a short pause, with its voice; <see cref="ExpressionType.Talk"/> and <see cref="ExpressionType.Breath"/> always loop.</summary>
    public void PlayFacialExpression(ExpressionType type, Color c = default, bool loop = false) =>
        StartCoroutine(DelayedExpression(type, c, loop || type is ExpressionType.Talk or ExpressionType.Breath));

    /// <summary>The expression at once; <paramref name="del"/> is called when its voice has ended (never for <see cref="ExpressionType.Neutral"/>).</summary>
    public void PlayFacialExpressionFast(ExpressionType type, Color c = default, ActionDelegate? del = null)
    {
        StopSound();
        m_CurrentEmotion = type;
        if (type != ExpressionType.Neutral)
        {
            var clip = ClipOf(type);
            m_AudioSource = CreateVoice(clip, IsQuiet(type) ? QuietFastVolume : m_Volume, loop: false);
            if (m_AudioSource is not null)
            {
                m_AudioSource.AddComponent<AudioController>().m_MaxVolume = IsQuiet(type) ? QuietVolume : m_Volume;
            }

            // Without a clip the face still returns and the caller still hears of the end.
            StartCoroutine(ResetExpressionState(clip?.Length ?? 0f, del));
        }

        // Runs for Neutral too, which therefore changes the face without a voice, a reset or a
        // callback.
        PlayMouthState(type);
        if (type == ExpressionType.Eat)
        {
            StartCoroutine(EatParticles(c));
        }
    }

    /// <summary>The expression with a voice that trembles in pitch (the electric shock).</summary>
    public void PlayVibratingFacialExpression(ExpressionType type) => StartCoroutine(VibratingSound(type));

    /// <summary>Cuts the expression's voice off.</summary>
    public void StopSound()
    {
        // The voice node can be gone already when its clip has ended, so it is tested before it is
        // destroyed.
        if (m_AudioSource is { Exists: true } source)
        {
            EngineObject.Destroy(source);
        }

        m_AudioSource = null;
    }

    /// <summary>
    /// Goes by the voice node's existence, so it is false during the pause before a delayed
    /// expression.
    /// </summary>
    public bool IsPlayingSound() => m_AudioSource is { Exists: true };

    public IEnumerator DelayedExpression(ExpressionType type, Color c, bool loop)
    {
        // The old voice stops before the pause, while the emotion and the mouth change only after
        // it.
        StopSound();
        yield return new WaitForSeconds(ExpressionDelay);
        m_CurrentEmotion = type;
        if (type != ExpressionType.Neutral)
        {
            var clip = ClipOf(type);
            if (clip is not null)
            {
                var volume = IsQuiet(type) ? QuietVolume : m_Volume;
                m_AudioSource = CreateVoice(clip, volume, loop);
                if (m_AudioSource is not null)
                {
                    m_AudioSource.AddComponent<AudioController>().m_MaxVolume = volume;
                    if (m_AudioSource.GetComponent<AudioSource>() is { } source)
                    {
                        source.Loop = loop;
                    }

                    // Hung below the character, the voice moves along when the figure is dragged.
                    m_AudioSource.SetParent(Node);
                    m_AudioSource.LocalPosition = Vector3.Zero;
                }
            }
            else
            {
                World.Log.Info("no sound on " + Node.Name + " type " + type);
            }

            // A looping voice has no end to wait for, so its emotion stays current until something
            // else changes it; the same holds when there is no clip.
            if (clip is not null && !loop)
            {
                StartCoroutine(ResetExpressionState(clip.Length, null));
            }
        }

        PlayMouthState(type);
        if (type == ExpressionType.Eat)
        {
            StartCoroutine(EatParticles(c));
        }
    }

    public IEnumerator VibratingSound(ExpressionType type)
    {
        StopSound();
        m_CurrentEmotion = type;
        if (type == ExpressionType.Neutral)
        {
            // Neutral only cuts the voice here; the mouth is left as it is.
            yield break;
        }

        var clip = ClipOf(type);
        m_AudioSource = CreateVoice(clip, IsQuiet(type) ? QuietFastVolume : m_Volume, loop: false);
        // The loop holds on to its own source, so a newer voice in m_AudioSource is not made to
        // tremble.
        var source = m_AudioSource?.GetComponent<AudioSource>();
        // Has to start before the loop, which runs for as long as the voice exists.
        StartCoroutine(ResetExpressionState(clip?.Length ?? 0f, null));
        PlayMouthState(type);

        // The source goes at the clip's end or when cut off, possibly during a wait: test it before each write.
        while (source is { Exists: true })
        {
            source.Pitch = VibratingPitchHigh;
            yield return new WaitForSeconds(VibratingStep);
            if (source is not { Exists: true })
            {
                break;
            }

            source.Pitch = VibratingPitchLow;
            yield return new WaitForSeconds(VibratingStep);
        }
    }

    /// <summary>
    /// Waits for the given time, not for the voice node, so it also works with a length of 0 when
    /// there is no clip.
    /// </summary>
    public IEnumerator ResetExpressionState(float delay, ActionDelegate? del)
    {
        yield return new WaitForSeconds(delay);
        // Crumbs normally run for one second; with an eating clip of 0.6 seconds they stop here at
        // 0.6.
        if (m_MouthParticle is { Exists: true, EmissionEnabled: true } particle)
        {
            particle.EmissionEnabled = false;
        }

        // Set before the callback, so an expression the callback starts is not overwritten with
        // neutral.
        m_CurrentEmotion = ExpressionType.Neutral;
        del?.Invoke();
    }

    /// <summary>Crumbs at the mouth for a second, in the colour of what is eaten (a clear colour keeps the emitter's own).</summary>
    public IEnumerator EatParticles(Color c)
    {
        if (m_MouthParticle is not { Exists: true } particle)
        {
            yield break;
        }

        if (c != Color.Clear)
        {
            particle.StartColor = c;
        }

        particle.EmissionEnabled = true;
        yield return new WaitForSeconds(EatParticlesTime);
        // The emitter may have been destroyed during the wait.
        if (particle.Exists)
        {
            particle.EmissionEnabled = false;
        }
    }

    private static bool IsQuiet(ExpressionType type) => type is ExpressionType.Open or ExpressionType.Eat or ExpressionType.Talk;

    private AudioClip? ClipOf(ExpressionType type)
    {
        // The enum's number is the index into m_EmotionSound, so the list must follow the enum's
        // order; a type beyond its end is simply silent.
        var index = (int)type;
        return index >= 0 && index < m_EmotionSound.Count ? m_EmotionSound[index].GetSound() : null;
    }

    private static Node? CreateVoice(AudioClip? clip, float volume, bool loop) =>
        App.App._Instance?.m_Sounds?.CreateAudioShot(clip, volume, loop);

    private void PlayMouthState(ExpressionType type)
    {
        // States are found by the enum member's name, so renaming one side alone leaves the mouth
        // unchanged without an error.
        if (m_EmotionsPlayer is { } mouth && mouth.HasState(0, type.ToString()))
        {
            mouth.Play(type.ToString(), 0);
        }
    }
}
