/*
 * Checks the machines that give out or move liquid: the water dispenser, the vending row, the
 * coffee machine and the blood stand. Each test builds its machine from bare nodes in the shared
 * scene field, steps the harness so the components are running, then presses by finger or by a
 * direct ActionDown or SnapDelegate call. Results are read from the components' fields after a
 * number of frames. Dispenser builds the water dispenser for the tests that need one, while the
 * coffee and blood tests borrow LiquidRig for their containers.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Liquids.Machines;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Liquids;

public sealed class MachineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no cup, sound count or
    /// finger carries over from one to the next.
    /// </summary>
    private readonly HospitalScene _scene = new();

    public MachineTests() => LiquidRig.WithEverySound(_scene);

    [Fact]
    public void A_pressed_dispenser_slides_out_a_cup_fills_it_and_lets_it_be_taken_once_full()
    {
        var dispenser = Dispenser();

        _scene.Tap(_scene.Screen(10f, 1.5f));
        _scene.H.Step(2);
        var cup = dispenser.Node.Children.Single(c => c.Name == "Cup" && c.ActiveSelf);
        var glass = cup.GetComponent<FillableWaterGlass>()!;
        Assert.False(cup.GetComponent<GravityObject>()!.m_CanDrag);

        // The cup becomes draggable when it is full, so this flag serves as the end of the
        // filling; the level, the colour and the stopped stream are checked right after it.
        _scene.H.RunUntil(() => cup.GetComponent<GravityObject>()!.m_CanDrag, maxFrames: 200, "the cup to be full");
        Assert.Equal(1f, glass.m_Value, 3);
        Assert.Equal(dispenser.m_Color, glass.m_Material!.Color);
        Assert.False(dispenser.m_Particle!.EmissionEnabled);

        // Taken out: it belongs to the floor, and the reaction that took it out is gone.
        var touchable = cup.GetComponent<InteractableObject>()!;
        // The press goes straight to the component, so no finger holds the cup afterwards. The
        // reaction under the dispenser's key has to move it to the floor and then remove itself,
        // or a later press would run it again.
        _scene.H.Run(() => touchable.ActionDown(cup.Position));
        Assert.Same(_scene.Floors[0], cup.Parent);
        Assert.False(touchable.IsKeyExists(ActionType.Down, dispenser.Node));
    }

    [Fact]
    public void The_dispenser_holds_its_waiting_cup_until_it_is_taken_and_a_cup_taken_and_let_go_in_the_air_falls_to_the_ground()
    {
        var dispenser = Dispenser();
        _scene.Tap(_scene.Screen(10f, 1.5f));
        _scene.H.Step(2);
        var cup = dispenser.Node.Children.Single(c => c.Name == "Cup" && c.ActiveSelf);
        var gravity = cup.GetComponent<GravityObject>()!;
        _scene.H.RunUntil(() => gravity.m_CanDrag, maxFrames: 200, "the cup to be full");

        // Waiting under the tap it is the dispenser's, not an object left over the ground.
        Assert.False(gravity.m_UseGravity);

        // The cup's box is 0.5 high and starts at its position, so 0.25 above that is its middle.
        _scene.Down(0, _scene.Screen(cup.Position.X, cup.Position.Y + 0.25f));
        _scene.H.Step();
        _scene.Move(0, _scene.Screen(6f, 4f), frames: 10);
        // The finger lets go at a height of about 4, which leaves the cup in the air and makes the
        // landing depend on gravity having been switched on by the taking.
        _scene.Up(0);
        _scene.H.RunUntil(() => !gravity.m_IsFalling, maxFrames: 120, "the cup to land");

        Assert.True(gravity.m_UseGravity);
        Assert.Same(_scene.Floors[0].FindChild("Ground"), cup.Parent);
        Assert.Equal(0f, cup.Position.Y, 0.01f);
    }

    [Fact]
    public void Pressing_the_dispenser_again_while_its_cup_waits_adds_no_second_cup_and_a_new_one_comes_once_it_is_taken()
    {
        var dispenser = Dispenser();
        _scene.Tap(_scene.Screen(10f, 1.5f));
        _scene.H.Step(2);
        // Two frames were enough for the first cup to appear, so each of these five taps gets the
        // same time to produce a wrong second one before the children are counted.
        for (var i = 0; i < 5; i++)
        {
            _scene.Tap(_scene.Screen(10f, 1.5f));
            _scene.H.Step(2);
        }

        var waiting = Assert.Single(dispenser.Node.Children, c => c.Name == "Cup");
        _scene.H.RunUntil(() => waiting.GetComponent<GravityObject>()!.m_CanDrag, maxFrames: 200, "the cup to be full");
        // Taking the cup moves it out of the dispenser's children. The final Assert.Single can
        // therefore match just the new cup, and NotSame confirms it is not the old one.
        _scene.H.Run(() => waiting.GetComponent<InteractableObject>()!.ActionDown(waiting.Position));
        _scene.H.Step();

        _scene.Tap(_scene.Screen(10f, 1.5f));
        _scene.H.Step(2);
        Assert.NotSame(waiting, Assert.Single(dispenser.Node.Children, c => c.Name == "Cup"));
    }

    [Fact]
    public void A_glass_that_shows_its_level_by_a_moving_water_picture_is_filled_under_the_tap_too()
    {
        var dispenser = Dispenser();
        var glassNode = _scene.MakeNode("TeaGlass", _scene.Floors[0]);
        var water = _scene.MakeNode(LiquidContainer.WaterName, glassNode);
        FillableWater glass = null!;
        _scene.H.Run(() =>
        {
            // The glass stands at x 10.5, straight below the stream that Dispenser places at
            // (10.5, 0.7). It is never snapped or registered, so the dispenser has to find it
            // there by itself.
            glassNode.Position = new Vector3(10.5f, 0f, 0f);
            var box = glassNode.AddComponent<BoxCollider2D>();
            (box.Size, box.Offset) = (new Vector2(0.4f, 0.5f), new Vector2(0f, 0.25f));
            glass = glassNode.AddComponent<FillableWater>();
            // The water picture's local position at level 1. A full glass must therefore show its
            // water at a height of 0.4, while an unmoved picture would fail the last check.
            glass.m_Full = new Vector3(0f, 0.4f, 0f);
        });
        _scene.H.Step();

        _scene.Tap(_scene.Screen(10f, 1.5f));
        _scene.H.Step(200);

        Assert.Equal(1f, glass.m_Value, 3);
        Assert.Equal(0.4f, water.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_vending_row_drops_its_three_drinks_one_by_one_onto_the_tray_even_with_no_ground_below_and_then_stays_silent()
    {
        var machine = _scene.MakeNode("Vending", _scene.Floors[0]);
        var foods = _scene.MakeNode("Foods", machine);
        var row = _scene.MakeNode("Row", foods);
        var tray = _scene.MakeNode("Tray", machine);
        var drinks = Enumerable.Range(0, 3).Select(i => _scene.AddProp("Can" + i, 10f + (0.3f * i), 6f, 0.3f, 0.4f, parent: row)).ToList();
        DrinkBoxGroup group = null!;
        _scene.H.Run(() =>
        {
            // The tray is 2 below the drinks. With the mask at 0 they have no ground to land on,
            // so the drop target alone decides where they stop, within 0.1 of height 4.
            tray.Position = new Vector3(10f, 4f, 0f);
            foreach (var drink in drinks)
            {
                drink.m_UseGravity = false;
                drink.m_Mask = 0;                  // nothing below it counts as ground
                // The colliders start disabled so that the check after the drop proves the group
                // enabled them again.
                drink.Node.GetComponent<BoxCollider2D>()!.Enabled = false;
            }

            var box = row.AddComponent<BoxCollider2D>();
            (box.Size, box.Offset) = (new Vector2(1.2f, 0.5f), new Vector2(10.3f, 6.2f));
            group = row.AddComponent<DrinkBoxGroup>();
            group.m_Drinks = [.. drinks.Select(d => d.Node)];
            group.m_DropTarget = tray;
        });
        _scene.H.Step();

        for (var i = 0; i < 3; i++)
        {
            _scene.H.Run(() => group.ActionDown(Vector3.Zero));
            // Sixty frames let one can reach the tray before the next press, so that the sounds
            // add up to one "Vending" and one "Drop" for each can.
            _scene.H.Step(60);
        }

        foreach (var drink in drinks)
        {
            Assert.InRange(drink.Node.Position.Y, 3.9f, 4.1f);
            Assert.True(drink.Node.GetComponent<BoxCollider2D>()!.Enabled);
        }

        Assert.Equal(0, group.m_drinksRemain);
        Assert.Equal(3, _scene.PlayCount("Vending"));
        Assert.Equal(3, _scene.PlayCount("Drop"));
        // A fourth press with no drinks remaining must not play the machine's sound, so the count
        // stays at 3.
        _scene.H.Run(() => group.ActionDown(Vector3.Zero));
        _scene.H.Step(60);
        Assert.Equal(3, _scene.PlayCount("Vending"));
    }

    [Fact]
    public void A_dropped_drink_lies_on_its_side_until_it_is_picked_up_and_then_stands()
    {
        var machine = _scene.MakeNode("Vending", _scene.Floors[0]);
        var row = _scene.MakeNode("Row", machine);
        var can = _scene.AddProp("Can", 10f, 6f, 0.3f, 0.4f, parent: row);
        DrinkBoxGroup group = null!;
        _scene.H.Run(() =>
        {
            can.m_UseGravity = false;
            group = row.AddComponent<DrinkBoxGroup>();
            (group.m_Drinks, group.m_drinksRemain) = ([can.Node], 1);
            group.m_DropTarget = _scene.Floors[0].FindChild("Ground");
        });
        _scene.H.Step();

        _scene.H.Run(() => group.ActionDown(Vector3.Zero));
        _scene.H.Step(90);
        // The angle may be stored as -90 or as 270. Adding a turn between two remainders brings
        // both to the same value: -90 + 360 = 270, and 270 + 360 = 630, which leaves 270.
        Assert.Equal(270f, ((can.Node.LocalEulerAngles.Z % 360f) + 360f) % 360f, 1);

        // Picking the can up runs the reaction the row left on it. That reaction turns the can
        // upright within the 60 frames and must be gone afterwards, so that later presses do not
        // turn it again.
        _scene.H.Run(() => can.ActionDown(can.Node.Position));
        _scene.H.Step(60);
        Assert.Equal(0f, can.Node.LocalEulerAngles.Z, 1);
        Assert.False(can.IsKeyExists(ActionType.Down, row));
    }

    [Fact]
    public void The_coffee_button_alone_runs_the_stream_for_a_moment_and_a_cup_put_in_the_holder_fills_in_its_colour()
    {
        var machine = _scene.MakeNode("Coffee", _scene.Floors[0]);
        WaterMashineSnapperHolder holder = null!;
        CoffeMashine button = null!;
        _scene.H.Run(() =>
        {
            machine.Position = new Vector3(10f, 0f, 0f);
            holder = machine.AddComponent<WaterMashineSnapperHolder>();
            holder.m_Particle = machine.AddComponent<ParticleEmitter>();
            holder.m_Particle.StartColor = new Engine.Maths.Color(0.4f, 0.25f, 0.1f, 1f);
            button = machine.AddComponent<CoffeMashine>();
            // The button does not own the stream; it reaches the holder, and through it the
            // emitter, by this reference.
            button.m_Coffe = holder;
        });
        _scene.H.Step();

        _scene.H.Run(() => button.ActionDown(Vector3.Zero));
        _scene.H.Step(2);
        Assert.True(holder.m_Particle!.EmissionEnabled);
        // No cup is in the holder yet, so the stream has to stop by itself within these 90 frames.
        _scene.H.Step(90);
        Assert.False(holder.m_Particle.EmissionEnabled);

        // The rig works on this test's scene. Its constructor goes through the sounds again, which
        // changes nothing because the slots are already filled.
        var rig = new LiquidRig(_scene);
        var cup = rig.Add<LiquidContainer>("Cup", 4f, 0f, 0f, new Engine.Maths.Color(1f, 1f, 1f, 1f));
        // The cup is put in by calling the holder directly, so its place at x 4, away from the
        // machine, does not matter. No button is pressed for this filling.
        _scene.H.Run(() => holder.SnapDelegate(cup.Node.AddComponent<Snapper>()));
        _scene.H.Step(20 + 2);
        Assert.Equal(holder.m_Particle.StartColor, cup.LiquidColor);
        var before = cup.m_Value;
        _scene.H.Step(10);
        // Ten frames add 0.1, which is 0.01 a frame. The next 100 frames would add a whole 1 on
        // top of that, so the level of exactly 1 shows that filling stops at the brim.
        Assert.Equal(before + 0.1f, cup.m_Value, 3);
        _scene.H.Step(100);
        Assert.Equal(1f, cup.m_Value, 3);
        Assert.False(holder.m_Particle.EmissionEnabled);
    }

    /// <summary>
    /// The starting level picks the direction: a full bag drains from 1 to 0, an empty one fills
    /// from 0 to 1 and takes the colour of blood.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_bag_on_the_stand_with_its_needle_on_a_patient_empties_into_the_patient_or_fills_with_blood(float start, float end)
    {
        var stand = _scene.MakeNode("Stand", _scene.Floors[0]);
        var hook = _scene.MakeNode("Hook", stand);
        var rig = new LiquidRig(_scene);
        var bag = rig.Add<LiquidContainer>("Bag", 4f, 0f, start, new Engine.Maths.Color(1f, 1f, 1f, 1f));
        BloodTransfer transfer = null!;
        SnapperHolder holder = null!;
        _scene.H.Run(() =>
        {
            holder = hook.AddComponent<SnapperHolder>();
            // The bag is on the hook and the mount flag is set before the transfer component is
            // added, so it finds the bag and the needle in place when it begins.
            holder.SnapDelegate(bag.Node.AddComponent<Snapper>(), init: true);
            stand.AddComponent<MountRefactor>().m_IsMounted = true;
            stand.AddComponent<Engine.Audio.AudioSource>().Clip = HospitalScene.Clip("Pump");
            transfer = stand.AddComponent<BloodTransfer>();
            transfer.m_BagHolder = holder;
        });
        _scene.H.Step(2);
        Assert.True(stand.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);

        // The limit is 480 frames, or eight seconds at 60 frames a second.
        _scene.H.RunUntil(() => transfer.m_Filled, maxFrames: 60 * 8, "the bag to be done");
        Assert.Equal(end, bag.m_Value, 3);
        Assert.False(stand.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        if (end == 1f)
        {
            Assert.Equal(BloodTransfer.Blood, bag.LiquidColor);
        }

        // The needle taken off: the stand rests and is ready for the next bag.
        _scene.H.Run(() => stand.GetComponent<MountRefactor>()!.m_IsMounted = false);
        // One frame after the needle is off, both the chosen action and the done flag must be back
        // at rest; a flag left set would make the next bag count as done already.
        _scene.H.Step();
        Assert.Equal(BloodTransfer.BloodActions.None, transfer.m_ActionToDo);
        Assert.False(transfer.m_Filled);
    }

    /// <summary>
    /// Builds a dispenser at x 10 with its stream and a hidden cup template. Its stream and glass
    /// are not assigned to fields here, so the child names have to match the constants of
    /// WaterDispenser and LiquidContainer.
    /// </summary>
    private WaterDispenser Dispenser()
    {
        var node = _scene.MakeNode("WaterDispenser", _scene.Floors[0]);
        var stream = _scene.MakeNode(WaterDispenser.ParticleName, node);
        var template = _scene.MakeNode(WaterDispenser.GlassName, node);
        var water = _scene.MakeNode(LiquidContainer.WaterName, template);
        WaterDispenser dispenser = null!;
        _scene.H.Run(() =>
        {
            node.Position = new Vector3(10f, 0f, 0f);
            stream.Position = new Vector3(10.5f, 0.7f, 0f);
            stream.AddComponent<ParticleEmitter>();
            // The button area covers x 9.6 to 10.4 and y 1 to 2, so the tests' taps at (10, 1.5)
            // hit its centre and pass well above a cup, which reaches up to 0.5.
            var box = node.AddComponent<BoxCollider2D>();
            (box.Size, box.Offset) = (new Vector2(0.8f, 1f), new Vector2(0f, 1.5f));
            node.AddComponent<Body2D>();

            template.Position = new Vector3(10.5f, 0f, -0.1f);
            var cupBox = template.AddComponent<BoxCollider2D>();
            (cupBox.Size, cupBox.Offset) = (new Vector2(0.4f, 0.5f), new Vector2(0f, 0.25f));
            // Dragging is off on the template so that a new cup cannot be taken before it is full;
            // the tests wait for this flag to turn.
            template.AddComponent<GravityObject>().m_CanDrag = false;
            template.AddComponent<FillableWaterGlass>();
            // The slide ends at x 10.5, right under the stream. It is disabled here so that it
            // does not run on the template itself.
            var slide = template.AddComponent<TweenPosition>();
            (slide.From, slide.To, slide.Duration) = (new Vector3(10.2f, 0f, -0.1f), new Vector3(10.5f, 0f, -0.1f), 0.5f);
            slide.Enabled = false;
            water.AddComponent<Engine.Rendering.SpriteRenderer>().SharedMaterial = new Engine.Rendering.Material(Engine.Rendering.Shaders.Fill);
            // The template is hidden before the dispenser is attached, so it never stands under
            // the stream as a glass of its own.
            template.SetActive(false);
            dispenser = node.AddComponent<WaterDispenser>();
        });
        _scene.H.Step();
        return dispenser;
    }
}
