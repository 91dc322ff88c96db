using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>A recycling bin: it swallows whatever may be recycled, with a flap of its lid and a little bounce.</summary>
public sealed class RecyclingBin : WasteReceiver
{
    public const string LidChild = "RecyclingBin";

    public AudioClip? m_SoundFlap;
    public AudioSource? m_Audio;

    public override bool Accepts(GravityObject go) => go.m_CanRecycle && base.Accepts(go);

    /// <summary>A tap on the bin flaps its lid too, with the lid's clack.</summary>
    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        OnSinking();
        m_Audio?.PlayOneShot(m_SoundFlap);
    }

    protected override void Awake()
    {
        base.Awake();
        m_Audio ??= GetComponent<AudioSource>();
    }

    protected override void OnSinking()
    {
        if (Node.Find(LidChild)?.GetComponent<LegacyAnimation>() is { } lid)
        {
            lid.Stop();
            lid.Play();
        }

        if (GetComponent<TweenScale>() is { } bounce)
        {
            bounce.ResetToBeginning();
            bounce.PlayForward();
        }
    }
}
