using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>A recycling bin: it swallows whatever may be recycled, with a flap of its lid and a little bounce.</summary>
public sealed class RecyclingBin : WasteReceiver
{
    public const string LidChild = "RecyclingBin";

    public override bool Accepts(GravityObject go) => go.m_CanRecycle && base.Accepts(go);

    /// <summary>A tap on the bin flaps its lid too.</summary>
    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        OnSinking();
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
