using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Frontend;

/// <summary>A decorative balloon: after each flight it waits a while, then floats up again.</summary>
public sealed class BaloonRestart : Component
{
    public const int MinPause = 30;
    public const int MaxPause = 49;

    /// <summary>Run by the end of the flight.</summary>
    public void ReplayTween()
    {
        if (GetComponent<TweenPosition>() is not { } tween)
        {
            return;
        }

        tween.Delay = World.Random.Range(MinPause, MaxPause + 1);
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
