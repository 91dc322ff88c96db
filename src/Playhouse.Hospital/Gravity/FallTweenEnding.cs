using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Gravity;

/// <summary>How the fall tweens end: each lives only for its own move, whatever the caller asked.</summary>
internal static class FallTweenEnding
{
    public static void DestroyThenCall(Tween tween, Action? finished)
    {
        tween.AddOnFinished(() =>
        {
            // Gone before the callback runs, so that a new fall begun by the callback gets a tween of its own.
            EngineObject.Destroy(tween);
            finished?.Invoke();
        });
    }
}
