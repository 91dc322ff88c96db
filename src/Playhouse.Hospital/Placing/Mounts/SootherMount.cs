using Playhouse.Engine.Audio;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A soother: in a little one's mouth it bobs and sucks softly; taken out, it is still.</summary>
public class SootherMount : MountRefactor
{
    public TweenPosition? m_Tween;

    public void EnableSootherAnimation(bool value)
    {
        if (value)
        {
            GetComponent<AudioSource>()?.Play();
        }

        if (m_Tween is null)
        {
            return;
        }

        m_Tween.ResetToBeginning();
        m_Tween.Enabled = value;
    }

    /// <summary>One suck from the start, with its sound.</summary>
    public void PlaySootherSound()
    {
        if (m_Tween is not null)
        {
            m_Tween.ResetToBeginning();
            m_Tween.PlayForward();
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
