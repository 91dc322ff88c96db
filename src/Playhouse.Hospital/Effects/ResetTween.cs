using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Effects;

/// <summary>Rewinds the node's tweens whenever it is switched off, so they play from the start when it comes back.</summary>
public sealed class ResetTween : Component
{
    protected override void OnDisable()
    {
        foreach (var tween in Node.GetComponents<Tween>())
        {
            tween.ResetToBeginning();
            tween.Enabled = true;
        }
    }
}
