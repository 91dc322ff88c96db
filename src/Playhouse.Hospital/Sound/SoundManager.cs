using System.Collections;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Sound;

/// <summary>
/// Every sound effect of the game scene: three designer-filled clip lists indexed by the three sound kinds, played
/// at once on one overlapping source, after a delay, or as a sound node of its own that a caller may keep.
/// An empty slot, or a kind beyond a list, plays nothing.
/// </summary>
public sealed class SoundManager : MainComponent
{
    public List<AudioClip?> m_PickSounds = [];
    public List<AudioClip?> m_DropSounds = [];
    public List<AudioClip?> m_CustomSounds = [];
    public AudioSource? m_Source;
    public Node? m_AudioShot;

    public override void Init()
    {
        base.Init();
        m_Source = GetComponent<AudioSource>();
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null)
        {
            m_Source?.PlayOneShot(clip);
        }
    }

    public void PlayOneShot(PickSoundType type) => PlayOneShot(ClipAt(m_PickSounds, (int)type));

    public void PlayOneShot(DropSoundType type) => PlayOneShot(ClipAt(m_DropSounds, (int)type));

    public void PlayOneShot(CustomSoundType type) => PlayOneShot(ClipAt(m_CustomSounds, (int)type));

    public void PlayOneShot(PickSoundType type, float delay) => PlayDelayed(m_PickSounds, (int)type, delay);

    public void PlayOneShot(DropSoundType type, float delay) => PlayDelayed(m_DropSounds, (int)type, delay);

    public void PlayOneShot(CustomSoundType type, float delay) => PlayDelayed(m_CustomSounds, (int)type, delay);

    /// <summary>A sound node of its own for <paramref name="type"/>, gone when the clip ends; none for an empty slot.</summary>
    public Node? CreateAudioShot(CustomSoundType type) => CreateAudioShot(ClipAt(m_CustomSounds, (int)type));

    public Node? CreateAudioShot(AudioClip? clip) => CreateAudioShot(clip, 1f, false);

    /// <summary>With <paramref name="loop"/> the node lives until its caller destroys it.</summary>
    public Node? CreateAudioShot(AudioClip? clip, bool loop = false) => CreateAudioShot(clip, 1f, loop);

    public Node? CreateAudioShot(AudioClip? clip, float volume = 1f, bool loop = false)
    {
        if (clip is null || !EngineObject.IsAlive(m_AudioShot))
        {
            return null;
        }

        var shot = Node.Instantiate(m_AudioShot!, Node);
        if (shot.GetComponent<AudioSource>() is { } source)
        {
            source.Clip = clip;
            source.Volume = volume;
            source.Play();
        }

        if (!loop)
        {
            EngineObject.Destroy(shot, clip.Length);
        }

        return shot;
    }

    public IEnumerator DelayedAudio(AudioClip? clip, float delay)
    {
        yield return new WaitForSeconds(delay);
        PlayOneShot(clip);
    }

    private static AudioClip? ClipAt(List<AudioClip?> clips, int index) => index >= 0 && index < clips.Count ? clips[index] : null;

    private void PlayDelayed(List<AudioClip?> clips, int index, float delay)
    {
        if (index >= 0 && index < clips.Count)
        {
            StartCoroutine(DelayedAudio(clips[index], delay));
        }
    }
}
