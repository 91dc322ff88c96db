/*
 * Checks the small reactions that scene objects show to a touch: switching nodes and sprites,
 * playing tweens and particles, turning, changing depth, passing a drag to a parent and handing
 * out items. Touchable builds most subjects at Spot, configures them and enables them again, and
 * the test then presses there with a finger and looks at the result. Timed reactions are checked
 * shortly before or after their limit by stepping the scene's clock. The last tests work on props,
 * a limiter and a frozen node directly, without Touchable.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Touch;

public sealed class ClickBehaviourTests
{
    /// <summary>
    /// Touchable puts its node here and the tests press here, so the two must stay the same point
    /// for a touch to hit.
    /// </summary>
    private static readonly Vector3 Spot = new(5f, 5f, 0f);

    private readonly HospitalScene _scene = new();

    [Fact]
    public void A_toggle_with_toggle_back_switches_its_node_on_touch_and_back_a_second_later()
    {
        var lamp = _scene.MakeNode("Light");
        lamp.SetActive(false);
        var toggle = Touchable<ToggleObjectActive>("Switch", t =>
        {
            t.m_Object = lamp;
            t.m_ToggleBack = true;
            t.m_Delay = 1f;
        });

        _scene.Tap(_scene.Screen(Spot));
        Assert.True(lamp.ActiveSelf);
        // With m_Delay at 1 s, the lamp is looked at after about 0.9 s and 1.05 s, once on each
        // side of the limit.
        _scene.H.StepSeconds(0.9f);
        Assert.True(lamp.ActiveSelf);
        _scene.H.StepSeconds(0.15f);
        Assert.False(lamp.ActiveSelf);
        Assert.True(toggle.m_Pressed is false);
    }

    [Theory]
    [InlineData("OpenEyes", true)]
    [InlineData("ClosedEyes", false)]
    [InlineData("Other", true)]
    public void Eyes_start_open_whatever_the_designer_set(string name, bool designerActive)
    {
        var target = _scene.MakeNode(name);
        Touchable<ToggleObjectActive>("Eyes", t =>
        {
            t.m_Object = target;
            t.m_Active = designerActive;
        });

        // The node's name wins over m_Active: a target named ClosedEyes ends active and one named
        // OpenEyes inactive, each the reverse of its configured value. The name Other has no such
        // rule and keeps the configured true.
        Assert.Equal(name == "Other" ? designerActive : name == "ClosedEyes", target.ActiveSelf);
    }

    [Fact]
    public void A_second_click_on_a_sprite_switch_restarts_its_timer()
    {
        var idle = new Sprite("Idle", Vector2.One, Vector2.Zero);
        var clicked = new Sprite("Clicked", Vector2.One, Vector2.Zero);
        var renderer = _scene.MakeNode("Drawer", _scene.Floors[0]).AddComponent<SpriteRenderer>();
        renderer.Sprite = idle;
        Touchable<SwitchSpriteOnClick>("Drawer", s =>
        {
            s.m_IdleSprite = idle;
            s.m_ClickedSprite = clicked;
            s.m_DeactivateTime = 1f;
        }, renderer.Node);

        _scene.Tap(_scene.Screen(Spot));
        Assert.Same(clicked, renderer.Sprite);
        // The second tap comes 0.6 s after the first. Another 0.6 s later the first timer of 1 s
        // would have run out at 1.2 s in all, yet the clicked sprite must stay; the idle one
        // returns only 1.1 s after the second tap.
        _scene.H.StepSeconds(0.6f);
        _scene.Tap(_scene.Screen(Spot));
        _scene.H.StepSeconds(0.6f);
        Assert.Same(clicked, renderer.Sprite);
        _scene.H.StepSeconds(0.5f);
        Assert.Same(idle, renderer.Sprite);
    }

    [Fact]
    public void A_down_sprite_stays_when_the_object_is_released_onto_a_registered_owner()
    {
        var normal = new Sprite("Normal", Vector2.One, Vector2.Zero);
        var pressed = new Sprite("Pressed", Vector2.One, Vector2.Zero);
        var node = _scene.MakeNode("Sponge", _scene.Floors[0]);
        node.AddComponent<SpriteRenderer>().Sprite = normal;
        var sponge = Touchable<SwitchSpriteOnDown>("Sponge", s => s.m_Sprite = pressed, node);
        var renderer = node.GetComponent<SpriteRenderer>()!;

        _scene.Tap(_scene.Screen(Spot));
        Assert.Same(normal, renderer.Sprite);

        var owner = _scene.MakeNode("Bucket");
        owner.Position = Spot + new Vector3(0.3f, 0f, 0f);
        // The callback is empty because only the registration counts: a release near an owner with
        // an Up reaction keeps the pressed sprite, while the tap before it, with no owner, went
        // back to normal.
        sponge.AddEvent(ActionType.Up, owner, () => { });
        _scene.Tap(_scene.Screen(Spot));
        Assert.Same(pressed, renderer.Sprite);
    }

    [Fact]
    public void A_click_restarts_a_target_node_and_hides_it_again_after_its_time()
    {
        var target = _scene.MakeNode("Bubbles");
        target.SetActive(false);
        Touchable<EnableObjectOnClick>("Fish", e =>
        {
            e.m_Target = target;
            e.m_DeactivateTime = 0.5f;
        });

        _scene.Tap(_scene.Screen(Spot));
        Assert.True(target.ActiveSelf);
        // Looks just past the 0.5 s of m_DeactivateTime, when the target must be hidden again.
        _scene.H.StepSeconds(0.55f);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Sprite_enablers_show_the_sprite_when_touched()
    {
        var first = Touchable<EnableSpriteOnClick>("First", null);
        // The renderer is added after the component has already run a frame, so the component can
        // find it only later than its own start.
        var renderer = first.Node.AddComponent<SpriteRenderer>();
        renderer.Enabled = false;

        _scene.Tap(_scene.Screen(Spot));

        Assert.True(renderer.Enabled);
        Assert.IsAssignableFrom<EnableSpriteOnClick>(new EnableSpriteDrawing());
    }

    [Fact]
    public void A_tween_on_down_plays_forward_then_backward_and_runs_the_click_reaction_on_down()
    {
        var node = _scene.MakeNode("Lid", _scene.Floors[0]);
        var tween = node.AddComponent<TweenScale>();
        tween.From = Vector3.One;
        tween.To = new Vector3(1.2f);
        // Switched off first, so that only the touch can start the tween and the check of Enabled
        // below means something.
        tween.Enabled = false;
        var lid = Touchable<EnableTweenOnDown>("Lid", null, node);
        var clicks = 0;
        var owner = _scene.MakeNode("Owner");
        owner.Position = Spot;
        lid.AddEvent(ActionType.Click, owner, () => clicks++);

        _scene.Down(0, _scene.Screen(Spot));
        Assert.Equal((1, true), (tween.Direction, tween.Enabled));
        // Counted while the finger is still down, which shows that the Click reaction does not
        // wait for the release.
        Assert.Equal(1, clicks);
        _scene.Up(0);
        _scene.Tap(_scene.Screen(Spot));
        Assert.Equal(-1, tween.Direction);
        Assert.False(lid.m_Pressed);
    }

    [Fact]
    public void Particles_flow_only_while_pressed()
    {
        var node = _scene.MakeNode("Spray", _scene.Floors[0]);
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.EmissionEnabled = false;
        Touchable<EmitParticlesOnDown>("Spray", null, node);

        _scene.Down(0, _scene.Screen(Spot));
        Assert.True(emitter.EmissionEnabled);
        _scene.Up(0);
        Assert.False(emitter.EmissionEnabled);
    }

    /// <summary>
    /// The part starts at 10 degrees and m_Rotation is an absolute angle, so holding gives 90 and
    /// not 100. On release it returns to 10 only with m_RotateBack set and the mount not mounted;
    /// the other two cases stay at 90.
    /// </summary>
    [Theory]
    [InlineData(false, false, 90f)]
    [InlineData(true, false, 10f)]
    [InlineData(true, true, 90f)]
    public void A_rotating_part_turns_while_held_and_back_on_release_unless_mounted(bool rotateBack, bool mounted, float finalZ)
    {
        var node = _scene.MakeNode("Handle", _scene.Floors[0]);
        node.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        var mount = node.AddComponent<MountRefactor>();
        mount.m_IsMounted = mounted;
        // Gravity, dragging and ordering are turned off on the mount so that only m_IsMounted can
        // affect the outcome.
        mount.m_UseGravity = false;
        mount.m_CanDrag = false;
        mount.m_CanOrder = false;
        Touchable<RotateOnDown>("Handle", r =>
        {
            r.m_RotateBack = rotateBack;
            r.m_Rotation = new Vector3(0f, 0f, 90f);
        }, node);

        _scene.Down(0, _scene.Screen(Spot));
        Assert.Equal(90f, node.LocalEulerAngles.Z, 3);
        _scene.Up(0);

        Assert.Equal(finalZ, node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_smooth_rotating_part_turns_in_a_tenth_of_a_second()
    {
        var node = _scene.MakeNode("Valve", _scene.Floors[0]);
        Touchable<RotateOnDown>("Valve", r =>
        {
            r.m_SmoothRotation = true;
            r.m_Rotation = new Vector3(0f, 0f, 40f);
        }, node);

        _scene.Down(0, _scene.Screen(Spot));
        Assert.True(node.LocalEulerAngles.Z < 40f);
        // Steps 0.15 s, a little more than the turn takes; the check before it proves that the
        // angle did not jump to 40 at once.
        _scene.H.StepSeconds(0.15f);
        Assert.Equal(40f, node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Another_object_is_drawn_at_the_touched_depth_while_held_and_goes_back_on_release()
    {
        var other = _scene.MakeNode("Door");
        other.Position = new Vector3(9f, 9f, 4f);
        var handle = Touchable<OrderOtherObject>("Handle", o => o.m_ObjectToOrder = other, z: -3f);

        _scene.Down(0, _scene.Screen(Spot));
        _scene.H.Step(2);
        // Only z is taken over from the touched handle at -3; x and y of the other object stay at
        // 9. Its own depth of 4 is kept in m_InitPosition.Z and put back on release.
        Assert.Equal(new Vector3(9f, 9f, -3f), other.Position);
        _scene.Up(0);
        Assert.Equal(new Vector3(9f, 9f, 4f), other.Position);
        Assert.Equal(4f, handle.m_InitPosition.Z);
    }

    [Fact]
    public void A_child_collider_is_a_handle_that_drags_its_parent_object()
    {
        var bed = _scene.AddProp("Bed", 5f, 0f, width: 3f, height: 1f);
        var handleNode = _scene.MakeNode("Handle", bed.Node);
        // The handle lands at (6.2, 1.5) and covers y 1.3 to 1.7, above the bed's collider that
        // ends at y 1, so the press below can hit only the handle.
        handleNode.LocalPosition = new Vector3(1.2f, 1.5f, -0.5f);
        handleNode.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
        var handle = handleNode.AddComponent<ChildCollider>();
        handle.m_CanOrder = false;
        _scene.H.Step();
        Assert.Same(bed, handle.m_Parent.Single());

        _scene.Down(0, _scene.Screen(6.2f, 1.5f));
        Assert.True(bed.m_Pressed);
        _scene.Move(0, _scene.Screen(9.2f, 1.5f), frames: 10);
        _scene.Up(0);
        _scene.H.RunUntil(() => !bed.m_IsFalling, 120, "the bed to land");

        // The finger moves 3 units, from x 6.2 to 9.2, and the bed follows by the same 3, from 5
        // to 8. The pick sound must play once although both handle and bed react to the touch.
        Assert.Equal(8f, bed.Node.Position.X, 3);
        Assert.Equal(1, _scene.PlayCount("Pick"));
    }

    [Fact]
    public void A_collider_takes_its_carried_shape_while_held()
    {
        var prop = _scene.AddProp("Teddy", 5f, 4.5f);
        var resize = prop.Node.AddComponent<ResizeCollider>();
        resize.m_PickedOffset = new Vector2(0f, 1f);
        resize.m_PickedSize = new Vector2(2f, 2f);
        _scene.H.Step();
        var box = prop.Node.GetComponent<BoxCollider2D>()!;

        _scene.Down(0, _scene.Screen(5f, 5f));
        Assert.Equal(new Vector2(2f, 2f), box.Size);
        _scene.Up(0);
        // Size and offset both have to return to the prop's own shape, or the collider would keep
        // its carried form after the release.
        Assert.Equal(new Vector2(1f, 1f), box.Size);
        Assert.Equal(new Vector2(0f, 0.5f), box.Offset);
    }

    [Fact]
    public void A_dispenser_item_outside_every_floor_goes_to_the_floor_the_camera_shows()
    {
        var basket = _scene.MakeNode("Basket");
        basket.Position = new Vector3(-5f, 0f, 0f);
        basket.AddComponent<ObjectInstanceLimiter>();
        var fruit = _scene.AddProp("Apple", -5f, 0f, parent: basket);
        var creator = fruit.Node.AddComponent<ExpandedInstance>();
        var leaf = _scene.MakeNode("Leaf", fruit.Node);
        leaf.SetActive(false);
        _scene.H.Step();

        // Calls the reaction directly, without a finger, because the basket stands at x -5,
        // outside the floors.
        _scene.H.Run(() => creator.ActionDown(Vector3.Zero));

        Assert.Same(_scene.Floors[0], fruit.Node.Parent);
        Assert.True(creator.m_Dublicated);
        Assert.True(leaf.ActiveSelf);
        Assert.Single(basket.GetComponent<ObjectInstanceLimiter>()!.m_FruitList);
        // The basket still has one child although the apple has moved to the floor, so a new item
        // has taken its place.
        Assert.Equal(2, basket.ChildCount + 1);
    }

    [Fact]
    public void The_limiter_never_takes_away_an_item_a_finger_holds_but_the_next_oldest()
    {
        var limiter = _scene.MakeNode("Basket").AddComponent<ObjectInstanceLimiter>();
        limiter.m_MaxCount = 2;
        var items = Enumerable.Range(0, 3).Select(i => _scene.AddProp($"Item{i}", 5f + i, 0f)).ToList();
        // Marks the oldest item as held. With room for two, the third makes one too many, and the
        // limiter must pass over item 0 and remove item 1, keeping the order of the rest.
        items[0].m_Pressed = true;

        _scene.H.Run(() => items.ForEach(item => limiter.AddInstance(item.Node)));

        Assert.True(items[0].Node.Exists);
        Assert.False(items[1].Node.Exists);
        Assert.True(items[2].Node.Exists);
        Assert.Equal([items[0].Node, items[2].Node], limiter.m_FruitList);
    }

    [Fact]
    public void A_frozen_node_keeps_its_local_position_after_every_frame()
    {
        var node = _scene.MakeNode("Frozen");
        node.LocalPosition = new Vector3(1f, 2f, 3f);
        node.AddComponent<FreezeLocalPos>();
        _scene.H.Step();

        TweenPosition.Begin(node, 0.5f, new Vector3(9f, 9f, 9f));
        // Ten frames are about 0.17 s, so the tween of 0.5 s is still pulling at the node when its
        // position is checked.
        _scene.H.Step(10);

        Assert.Equal(new Vector3(1f, 2f, 3f), node.LocalPosition);
    }

    /// <summary>
    /// Builds a touchable component at Spot on the first floor, or on the node given, and adds a
    /// collider only if there is none. m_CanOrder is off unless configure sets it, so a touch does
    /// not change the node's own depth.
    /// </summary>
    private T Touchable<T>(string name, Action<T>? configure, Node? node = null, float z = 0f)
        where T : InteractableObject, new()
    {
        node ??= _scene.MakeNode(name, _scene.Floors[0]);
        node.Position = Spot with { Z = z };
        if (node.GetComponent<BoxCollider2D>() is null)
        {
            node.AddComponent<BoxCollider2D>();
        }

        var component = node.AddComponent<T>();
        component.m_CanOrder = false;
        configure?.Invoke(component);
        // The fields were set after AddComponent, so the node is switched off and on to be enabled
        // once more with the configured values in place. The step that follows gives it a full
        // frame before the test touches it.
        _scene.H.Run(() =>
        {
            node.SetActive(false);
            node.SetActive(true);
        });
        _scene.H.Step();
        return component;
    }
}
