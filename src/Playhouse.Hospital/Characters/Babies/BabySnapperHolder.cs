using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// A place for a baby (a cot, the potty): it poses the baby it takes with a bool of the baby's body controller, shows
/// a face a moment after it arrives, and may take its diaper off.
/// </summary>
public class BabySnapperHolder : SnapperHolder
{
    public const string ToiletName = "BabyToilet";
    public const float BabySoundDelay = 0.1f;

    public BabyEmotion m_BabyEmotion;
    public string m_AnimationState = "";
    public bool m_RemoveDiapers;

    /// <summary>The held baby shows the holder's face; a baby taken out meanwhile is left alone.</summary>
    public void PlayBabySound()
    {
        if (m_HoldingObject && EngineObject.IsAlive(m_SnapObject) && m_SnapObject!.GetComponent<Baby>() is { } baby)
        {
            baby.PlayMouthAnimation(m_BabyEmotion);
        }
    }

    /// <summary>As the base, but only while the place can take the baby, and asked again at the release itself (a lid may have closed meanwhile).</summary>
    public override void AddSnappEvent(Snapper go)
    {
        if (!CanTake(go))
        {
            return;
        }

        go.AddEvent(ActionType.Up, Node, () =>
        {
            ForgetGoneObject();
            if ((m_HoldingObject && m_SnapObject != go) || !CanTake(go))
            {
                return;
            }

            SnapDelegate(go);
            OnSnapped(go);
        }, m_minDistance);
    }

    public override void SnapDelegate(Snapper go, bool init = false)
    {
        if (CanTake(go))
        {
            base.SnapDelegate(go, init);
        }
    }

    public override void OnSnapped(Snapper g)
    {
        if (!Holds(g.Node))
        {
            return;
        }

        base.OnSnapped(g);
        g.GetComponent<Animator>()?.SetBool(m_AnimationState, true);
        if (g.GetComponent<Baby>() is not { } baby)
        {
            return;
        }

        baby.m_lastState = m_AnimationState;
        if (m_RemoveDiapers)
        {
            baby.DiapersHolder?.TakeOff();
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        g.GetComponent<Animator>()?.SetBool(m_AnimationState, false);
        if (g.GetComponent<Baby>() is { } baby)
        {
            baby.m_lastState = "";
        }
    }

    /// <summary>Besides the holder's own sound, a baby's face a moment later, and the potty's noise; nothing for the snap made at start.</summary>
    public override void PlaySnapSound()
    {
        var atStart = !m_SkippedStartSnap;
        if (!atStart)
        {
            Invoke(nameof(PlayBabySound), BabySoundDelay);
        }

        base.PlaySnapSound();
        if (!atStart && Node.Name == ToiletName)
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.Perdzia1 + World.Random.Range(0, 3));
        }
    }

    /// <summary>Whether the place takes <paramref name="go"/> now; places of a group refuse while another of them is in use.</summary>
    protected virtual bool CanTake(Snapper go) => true;

    /// <summary>A baby preset in the place lies in it from the start, posed, without a sound.</summary>
    protected override void Start()
    {
        base.Start();
        if (m_HoldingObject && EngineObject.IsAlive(m_SnapObject))
        {
            OnSnapped(m_SnapObject!);
        }
    }
}
