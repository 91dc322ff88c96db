/*
 * Exercises MedKit and MedicineBag in a small built scene: opening and shutting by tap, taking
 * tools in, giving them back and the look of a lifted kit. The constructor builds a shut kit that
 * the tests share in shape but not in state, since xUnit makes a new instance for each test. Tool
 * lays a tool on the floor, Carry drags and drops it with finger 0, and Tap toggles the lid. Tests
 * that want the kit to accept something must call Tap first, and must step the scene after a drop
 * so that falling or snapping can finish.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing.Kits;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Kits;

/// <summary>A first-aid kit 1 × 0.6 at x 10 on floor 0 (its trigger 2 × 2), a bag at x 20, and tools 0.5 × 0.5 lying beside them.</summary>
public sealed class KitTests
{
    private readonly HospitalScene _scene = new();
    private readonly MedKit _kit;
    private readonly MedKitMount _kitMount;
    private readonly AudioClip _open = HospitalScene.Clip("KitOpen");
    private readonly AudioClip _close = HospitalScene.Clip("KitClose");

    public KitTests()
    {
        _kitMount = _scene.AddProp<MedKitMount>("Kit", 10f, 0f, 1f, 0.6f);
        // A readonly field cannot be assigned inside a lambda, so the kit is built into a local
        // and copied to _kit after Run returns.
        MedKit kit = null!;
        _scene.H.Run(() =>
        {
            var node = _kitMount.Node;
            var trigger = node.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            // With the offset below, the trigger spans 1 to each side of the kit's origin and 0 to
            // 2 above it, so a tool dropped at (10, 1.5) is well inside.
            trigger.Size = new Vector2(2f, 2f);
            trigger.Offset = new Vector2(0f, 1f);
            node.AddComponent<AudioSource>().PlayOnAwake = false;
            _kitMount.m_PickOffset = Vector3.Zero;
            // These children must exist before MedKit is added. The tests read m_ClosedCollider
            // and m_SnapParent without ever setting them, so the kit has to fill them in from what
            // it finds on its node; renaming a child here can break that.
            foreach (var name in new[] { "TopScale", "TopCollider", "SnapParent", "Lying", "Carried" })
            {
                new Node(name).SetParent(node, worldPositionStays: false);
            }

            _kitMount.m_MountObject = node.FindChild("Carried");
            _kitMount.m_UnMountObjects = [node.FindChild("Lying")!];
            kit = node.AddComponent<MedKit>();
            kit.m_SoundOn = _open;
            kit.m_SoundOff = _close;
            kit.m_minDistance = 2f;
        });
        _kit = kit;
        _scene.H.Step(2);
    }

    [Fact]
    public void A_closed_kit_takes_nothing_and_a_tool_let_go_over_it_falls_beside_it()
    {
        // The drop point lies inside the trigger, so only the shut lid can be what keeps the
        // scissors out. Sixty frames give them a full second to fall back to floor height.
        var scissors = Tool<InMedKitPosition>("Scissors", 6f, -70f);

        Carry(scissors.Node, new Vector3(10f, 1.5f, 0f));
        _scene.H.Step(60);

        Assert.Null(scissors.m_Parent);
        Assert.False(scissors.Node.IsChildOf(_kit.Node));
        Assert.Equal(0f, scissors.Node.Position.Y, 2);
    }

    [Fact]
    public void A_tap_opens_the_lid_with_its_sound_and_a_second_tap_shuts_it_with_the_other_a_moment_later()
    {
        Tap();
        Assert.True(_kit.m_Open);
        Assert.True(_kit.Node.FindChild("TopScale")!.ActiveSelf);
        Assert.False(_kit.m_ClosedCollider!.ActiveSelf);
        Assert.Single(_scene.Played, p => p.ClipName == "KitOpen");

        Tap();
        Assert.False(_kit.m_Open);
        Assert.True(_kit.m_ClosedCollider.ActiveSelf);
        // The closing sound comes late while the state changes at once: straight after the tap the
        // kit is already shut but silent, and 20 frames (a third of a second) later the sound has
        // played exactly once.
        Assert.DoesNotContain(_scene.Played, p => p.ClipName == "KitClose");
        _scene.H.Step(20);
        Assert.Single(_scene.Played, p => p.ClipName == "KitClose");
    }

    [Fact]
    public void Several_tools_go_into_the_open_kit_each_at_its_stored_angle_and_get_their_own_angle_back_outside()
    {
        Tap();
        var scissors = Tool<InMedKitPosition>("Scissors", 6f, -70f);
        // The start angle of 10 differs from both zero and the stored 30, so the last angle check
        // can tell a restored angle from a reset one or one left over from the kit.
        var thermometer = Tool<InMedKitPosition>("Thermometer", 4f, 30f, startAngle: 10f);

        Carry(scissors.Node, new Vector3(10f, 1f, 0f));
        // Dropped only 0.3 from the scissors, so the two overlap; this shows that a tool already
        // inside does not block the next one.
        Carry(thermometer.Node, new Vector3(10.3f, 1f, 0f));
        _scene.H.Step(40);

        Assert.Same(_kit.m_SnapParent, scissors.Node.Parent);
        Assert.Same(_kit.m_SnapParent, thermometer.Node.Parent);
        Assert.Equal(-70f, Signed(scissors.Node.LocalEulerAngles.Z), 1);
        Assert.Equal(30f, Signed(thermometer.Node.LocalEulerAngles.Z), 1);
        Assert.Equal(2, _scene.PlayCount("Snap"));

        // Taking one tool out must leave the other alone, which is why the scissors' parent is
        // checked again at the end.
        Carry(thermometer.Node, new Vector3(4f, 2f, 0f));
        _scene.H.Step(60);

        Assert.False(thermometer.Node.IsChildOf(_kit.Node));
        Assert.Equal(10f, Signed(thermometer.Node.LocalEulerAngles.Z), 1);
        Assert.Same(_kit.m_SnapParent, scissors.Node.Parent);
    }

    [Fact]
    public void Lifting_a_closed_kit_shows_its_carried_look_and_opening_it_lays_it_down_again()
    {
        // The finger goes down and does not move, so one frame of holding is enough to switch to
        // the carried look.
        _scene.Down(0, _scene.Screen(_kit.Node.Position + new Vector3(0f, 0.3f, 0f)));
        _scene.H.Step();
        Assert.True(_kit.m_LiftedUp);
        Assert.True(_kitMount.m_MountObject!.ActiveSelf);
        Assert.False(_kitMount.m_UnMountObjects[0].ActiveSelf);
        _scene.Up(0);
        _scene.H.Step(30);

        // A tap presses the kit as well, which by itself would lift it; the checks after it show
        // that opening wins and brings the lying look back.
        Tap();

        Assert.False(_kit.m_LiftedUp);
        Assert.False(_kitMount.m_MountObject.ActiveSelf);
        Assert.True(_kitMount.m_UnMountObjects[0].ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_kit_carried_over_a_place_that_waits_for_it_does_not_open_it()
    {
        var place = _scene.MakeNode("Hand", _scene.Floors[0]);
        place.Position = new Vector3(10f, 0.3f, 0f);
        // The callback is empty because only the waiting place matters: it sits right at the kit,
        // so letting go there belongs to the place and the tap must not reach the lid.
        _kitMount.AddEvent(ActionType.Up, place, () => { }, 5f);

        Tap();

        Assert.False(_kit.m_Open);
    }

    [Fact]
    public void The_bag_takes_only_medicines_that_fit_it()
    {
        // Despite its name, bagNode holds the component that AddProp returns; the node itself is
        // bagNode.Node.
        var bagNode = _scene.AddProp("Bag", 20f, 0f, 1f, 0.6f);
        MedicineBag bag = null!;
        _scene.H.Run(() =>
        {
            var trigger = bagNode.Node.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector2(2f, 2f);
            trigger.Offset = new Vector2(0f, 1f);
            bag = bagNode.Node.AddComponent<MedicineBag>();
            bag.m_minDistance = 2f;
        });
        var syrup = Tool<InMedicineBagPosition>("Syrup", 16f, 0f);
        // Tool's constraint means InMedicineBagPosition derives from InMedKitPosition, so the bag
        // has to tell the derived type from the base: the syrup goes in, the scissors do not.
        var scissors = Tool<InMedKitPosition>("Scissors", 24f, -70f);

        Carry(syrup.Node, new Vector3(20f, 1f, 0f));
        Carry(scissors.Node, new Vector3(20.2f, 1f, 0f));
        _scene.H.Step(60);

        // The bag parents a medicine directly to its own node, whereas the kit uses its
        // m_SnapParent.
        Assert.Same(bag.Node, syrup.Node.Parent);
        Assert.False(scissors.Node.IsChildOf(bag.Node));
    }

    /// <summary>
    /// Turns an angle reported as 0 to 360 into -180 to 180, so a stored -70 that reads back as 290
    /// compares equal: 290 - 360 = -70. Exactly 180 stays as it is.
    /// </summary>
    private static float Signed(float angle) => angle > 180f ? angle - 360f : angle;

    private T Tool<T>(string name, float x, float stored, float startAngle = 0f)
        where T : InMedKitPosition, new()
    {
        var gravity = _scene.AddProp(name, x, 0f, 0.5f, 0.5f);
        gravity.m_PickOffset = Vector3.Zero;
        // The angle is set before the tool component is added, so the component meets the node
        // already turned.
        gravity.Node.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
        T tool = null!;
        _scene.H.Run(() =>
        {
            tool = gravity.Node.AddComponent<T>();
            tool.m_RotateOffset = new Vector3(0f, 0f, stored);
        });
        _scene.H.Step(2);
        return tool;
    }

    /// <summary>
    /// Drags an item so that its origin ends at the given point, then lets go. The finger presses
    /// 0.2 above the origin, inside a tool 0.5 high, and aims 0.2 above the target, so the two
    /// cancel once Tool has zeroed the pick offset: scissors at (6, 0) are pressed at (6, 0.2) and
    /// released at (10, 1.2) to land at (10, 1). Callers still have to step the scene for the drop
    /// to play out.
    /// </summary>
    private void Carry(Node item, Vector3 to)
    {
        _scene.Down(0, _scene.Screen(item.Position + new Vector3(0f, 0.2f, 0f)));
        _scene.H.Step();
        _scene.Move(0, _scene.Screen(to + new Vector3(0f, 0.2f, 0f)), 20);
        _scene.H.Step(3);
        _scene.Up(0);
        _scene.H.Step();
    }

    /// <summary>
    /// Reads the kit's position at the time of the call, so it still hits a kit that has moved; 0.3
    /// up is the middle of its 0.6 height.
    /// </summary>
    private void Tap() => _scene.Tap(_scene.Screen(_kit.Node.Position + new Vector3(0f, 0.3f, 0f)));
}
