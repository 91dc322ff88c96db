/*
 * Mounting starts the sucking sound and the bobbing tween, and unmounting rewinds and halts the
 * tween. The tween and the audio source are both optional.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A soother: in a mouth it bobs and sucks softly.</summary>
public sealed class SootherMount : MountRefactor
{
    public TweenPosition? m_Tween;

    public void EnableSootherAnimation(bool value)
    {
        if (value)
        {
            GetComponent<AudioSource>()?.Play();
        }

        if (m_Tween is { } tween)
        {
            // The rewind happens for both values, so switching off also brings the tween back to
            // its beginning instead of leaving it halfway.
            tween.ResetToBeginning();
            tween.Enabled = value;
        }
    }

    /// <summary>
    /// Restarts bob and sound together without checking whether the soother is mounted.
    /// </summary>
    public void PlaySootherSound()
    {
        if (m_Tween is { } tween)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }

        GetComponent<AudioSource>()?.Play();
    }

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        EnableSootherAnimation(true);
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        EnableSootherAnimation(false);
    }
}
