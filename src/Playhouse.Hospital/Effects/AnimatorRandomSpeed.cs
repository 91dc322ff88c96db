using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Effects;

/// <summary>Plays the node's animation controller a little faster or slower than designed, so copies do not move in step.</summary>
public sealed class AnimatorRandomSpeed : Component
{
    private const float SlowestSpeed = 0.7f;
    private const float FastestSpeed = 1.3f;

    protected override void Start() => Node.GetComponent<Animator>()?.Speed = World.Random.Range(SlowestSpeed, FastestSpeed);
}
