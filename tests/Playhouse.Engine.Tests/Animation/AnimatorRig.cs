/*
 * Sets up the scene that the animator tests share: two nodes, probes for what clips write, and an
 * animator already given its controller. A test builds a controller, passes it in, sets parameters
 * on the animator, calls Step to advance frames and then reads the state or the probes.
 */
using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tests.Tweens;

namespace Playhouse.Engine.Tests.Animation;

/// <summary>A node "Rig" with a child "Arm" (a coloured gauge with a sprite) and an animator playing a controller.</summary>
public sealed class AnimatorRig
{
    public AnimatorRig(AnimatorController controller)
    {
        Harness = new SceneHarness();
        Root = Harness.CreateNode("Rig");
        Arm = Harness.CreateNode("Arm", Root);
        Gauge = Arm.AddComponent<GaugeProbe>();
        Tint = Arm.AddComponent<ColoredProbe>();
        Sprites = Arm.AddComponent<SpriteProbe>();
        Log = Root.AddComponent<CallLog>();
        Animator = Root.AddComponent<Animator>();
        // Assigned last, when the child node and the components that clips can write to already
        // exist.
        Animator.Controller = controller;
    }

    public SceneHarness Harness { get; }

    public Node Root { get; }

    public Node Arm { get; }

    public GaugeProbe Gauge { get; }

    public ColoredProbe Tint { get; }

    public SpriteProbe Sprites { get; }

    public CallLog Log { get; }

    public Animator Animator { get; }

    /// <summary>
    /// An empty clip path addresses the animator's own node, so position curves without a path show
    /// up here.
    /// </summary>
    public float X => Root.LocalPosition.X;

    public void Step(int frames = 1) => Harness.Step(frames);

    public bool InState(string name, int layer = 0) => Animator.GetCurrentStateInfo(layer).IsName(name);
}
