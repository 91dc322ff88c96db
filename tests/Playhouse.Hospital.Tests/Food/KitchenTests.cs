/*
 * Tries the kitchen's parts one at a time on scenes built in code: plate, rice bowl, grill and
 * pizza oven. A test builds the part it needs inside the harness's Run, makes loose things with
 * Item, carries them over with finger 0 and lifts it with Up where letting go matters. It then
 * steps frames and checks parents, callbacks, effects and what may be eaten. AddPlate and Item
 * step a frame before returning, so what they hand over has already lived through one.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Food;

public sealed class KitchenTests
{
    private readonly HospitalScene _scene = new();

    [Fact]
    public void An_item_let_go_over_a_plate_lies_on_it_in_front_travels_with_it_and_keeps_its_own_landing_callback()
    {
        var plate = AddPlate(10f);
        var bun = Item("Bun", 4f, 0.4f);
        var landings = 0;
        // Held in a variable so that the test can later check that the bun has this same delegate
        // back, not just one that acts alike.
        Action own = () => landings++;
        bun.m_HitGroundDelegate = own;

        _scene.Carry(bun, new Vector3(10f, 1.5f, 0f));
        _scene.Up(0);
        _scene.H.RunUntil(() => !bun.m_IsFalling, maxFrames: 120, "the bun to land");

        Assert.True(bun.Node.IsChildOf(plate.Node));
        // Exactly one call: landing on the plate must still run the bun's own callback, and must
        // not run it twice.
        Assert.Equal(1, landings);
        // A smaller Z is nearer to the viewer, so the bun must be at least 0.5 nearer than the
        // plate.
        Assert.True(bun.Node.Position.Z < plate.Node.Position.Z - 0.5f, "drawn in front of the plate");

        // Carried away again: the bun leaves the plate with its own callback back.
        _scene.Carry(bun, new Vector3(4f, 1.5f, 0f));
        Assert.False(bun.Node.IsChildOf(plate.Node));
        Assert.Same(own, bun.m_HitGroundDelegate);
        _scene.Up(0);
        _scene.H.RunUntil(() => !bun.m_IsFalling, maxFrames: 120, "the bun to land on the ground");
        Assert.Equal(2, landings);
    }

    [Fact]
    public void A_plate_takes_neither_an_item_wider_than_its_limit_nor_a_character()
    {
        // Asks the plate directly, with nothing carried. A width of 0.6 is refused and 0.3 fits;
        // the bun of 0.4 in the test above fits as well.
        var plate = AddPlate(10f);
        var melon = Item("Melon", 4f, 0.6f);

        Assert.False(plate.CanFitInOnPlate(melon));
        Assert.True(plate.CanFitInOnPlate(Item("Grape", 6f, 0.3f)));
        var kid = new Characters.CharacterRig(_scene, "Kid", 20f);
        Assert.False(plate.CanFitInOnPlate(kid.Character));
    }

    [Fact]
    public void A_tool_kept_under_its_holder_carried_over_a_plate_and_let_go_there_stays_with_its_holder()
    {
        var plate = AddPlate(10f);
        var holder = _scene.MakeNode("Holder", _scene.Floors[0]);
        var drill = Item("Drill", 4f, 0.3f);
        Action own = () => { };
        _scene.H.Run(() =>
        {
            drill.Node.SetParent(holder);
            // This flag is what keeps the drill with its holder: the plate may neither adopt it
            // nor swap its landing callback. The parent is checked both while it is held over the
            // plate and a second after it is let go.
            drill.m_CanChangeParent = false;
            drill.m_HitGroundDelegate = own;
        });

        _scene.Carry(drill, new Vector3(10f, 0.4f, 0f));
        Assert.Same(holder, drill.Node.Parent);
        _scene.Up(0);
        _scene.H.Step(60);

        Assert.Same(holder, drill.Node.Parent);
        Assert.Same(own, drill.m_HitGroundDelegate);
    }

    [Fact]
    public void A_topping_let_go_over_the_rice_goes_in_and_shows_its_own_look_only()
    {
        var bowl = _scene.MakeNode("RiceBowl", _scene.Floors[0]);
        // The order matters, as the expected result at the end lists the looks in the same order.
        var looks = new[] { "Cheese", "Shrims", "Brocol", "Mushroom" }.Select(n => _scene.MakeNode(n, bowl)).ToArray();
        _scene.H.Run(() =>
        {
            bowl.Position = new Vector3(10f, 0f, 0f);
            var box = bowl.AddComponent<BoxCollider2D>();
            (box.IsTrigger, box.Size) = (true, new Vector2(1f, 1f));
            bowl.AddComponent<Rice>();
            // One look is showing beforehand, so the test also proves that the old look goes away
            // when the shrimp's appears.
            looks[0].SetActive(true);
            foreach (var look in looks.Skip(1))
            {
                look.SetActive(false);
            }
        });
        var shrimp = Item("Shrimp", 4f, 0.3f);

        _scene.Carry(shrimp, new Vector3(10f, 0f, 0f));
        _scene.Up(0);
        _scene.H.Step();

        Assert.False(shrimp.Node.Exists);
        // Only the second look, Shrims, is on; the cheese that showed at first is off.
        Assert.Equal([false, true, false, false], looks.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void A_grill_smokes_and_sizzles_while_food_lies_on_it_and_stops_when_that_food_is_eaten()
    {
        var grill = _scene.MakeNode("Grill", _scene.Floors[0]);
        HamburgerOven oven = null!;
        _scene.H.Run(() =>
        {
            grill.Position = new Vector3(10f, 0f, 0f);
            var box = grill.AddComponent<BoxCollider2D>();
            (box.IsTrigger, box.Size) = (true, new Vector2(1.5f, 1f));
            oven = grill.AddComponent<HamburgerOven>();
            oven.m_Particle = grill.AddComponent<ParticleEmitter>();
            oven.m_Audio = grill.AddComponent<Engine.Audio.AudioSource>();
        });
        var patty = Item("Patty", 4f, 0.4f, "Food");
        // Starts as not eatable, so that the change to eatable can only come from lying on the
        // grill.
        _scene.H.Run(() => patty.Node.AddComponent<CanEatFood>().m_Eatable = false);
        _scene.H.Step();
        Assert.False(oven.m_Particle!.EmissionEnabled);

        _scene.Carry(patty, new Vector3(10f, 0f, 0f));
        // The finger is not lifted: touching the grill is enough to start the smoke, the sound and
        // the change to eatable.
        _scene.H.Step(2);
        Assert.True(oven.m_Particle.EmissionEnabled);
        Assert.True(oven.m_Audio!.Enabled);
        Assert.True(patty.Node.GetComponent<CanEatFood>()!.m_Eatable);

        // Stands in for eating: the patty vanishes while on the grill instead of being carried
        // off, and the grill must still notice that it is gone.
        _scene.H.Run(() => EngineObject.Destroy(patty.Node));
        _scene.H.Step(2);
        Assert.False(oven.m_Particle.EmissionEnabled);
        Assert.False(oven.m_Audio.Enabled);
    }

    [Fact]
    public void Logs_make_the_oven_fire_flare_so_that_a_pizza_in_its_slot_bakes_until_the_fire_dies_down()
    {
        var ovenNode = _scene.MakeNode("Oven", _scene.Floors[0]);
        var fire = _scene.MakeNode("Fire", ovenNode);
        var flame = _scene.MakeNode("Flame", fire);
        PicaBake oven = null!;
        FlameResizer flames = null!;
        SnapperHolder slot = null!;
        _scene.H.Run(() =>
        {
            ovenNode.Position = new Vector3(10f, 0f, 0f);
            var tween = flame.AddComponent<TweenScale>();
            (tween.From, tween.To, tween.Style) = (new Vector3(0.8f, 0.8f, 1f), new Vector3(1.2f, 1.2f, 1f), TweenStyle.PingPong);
            var box = fire.AddComponent<BoxCollider2D>();
            (box.IsTrigger, box.Size) = (true, new Vector2(2f, 2f));
            flames = fire.AddComponent<FlameResizer>();
            slot = ovenNode.AddComponent<SnapperHolder>();
            oven = ovenNode.AddComponent<PicaBake>();
            (oven.m_Flames, oven.m_Snapper, oven.m_Particle) = (flames, slot, ovenNode.AddComponent<ParticleEmitter>());
            // Off from the start, so that smoke seen later must have been switched on by the oven.
            oven.m_Particle.EmissionEnabled = false;
        });
        var pizza = Item("Pizza", 4f, 0.5f);
        _scene.H.Run(() =>
        {
            var snapper = pizza.Node.AddComponent<Snapper>();
            pizza.Node.AddComponent<CanEatFood>().m_Eatable = false;
            // Puts the pizza straight into the slot, without a finger, so that the test is about
            // the fire alone.
            slot.SnapDelegate(snapper, init: true);
        });
        _scene.H.Step(2);
        Assert.False(oven.m_Particle!.EmissionEnabled);

        // Each log gets one frame after it is let go. Three of them bring the multiplier to 0.1 +
        // 3 × 0.4 = 1.3, checked to three decimals before the fire has had time to die down.
        for (var i = 0; i < 3; i++)
        {
            var log = Item("Log" + i, 4f, 0.4f, FlameResizer.LogTag);
            _scene.Carry(log, new Vector3(10f, 0f, 0f));
            _scene.Up(0);
            _scene.H.Step();
        }

        // 0.1 to start with, 0.4 more for each log.
        Assert.Equal(1.3f, flames.m_Multiplier, 3);
        _scene.H.Step(90);
        Assert.True(oven.IsBaking);
        Assert.True(oven.m_Particle.EmissionEnabled);
        Assert.True(pizza.Node.GetComponent<CanEatFood>()!.m_Eatable);
        // The flame's upper size was 1.2 and grows with the multiplier: at most 1.2 × 1.3 = 1.56,
        // and less once the fire has begun to sink.
        Assert.InRange(flame.GetComponent<TweenScale>()!.To.Y, 1.2f, 1.2f * 1.3f);

        // Six more seconds without a new log, enough for the fire to fall too low for baking.
        _scene.H.Step(60 * 6);
        Assert.False(oven.IsBaking);
        Assert.False(oven.m_Particle.EmissionEnabled);
    }

    /// <summary>
    /// The plate has two boxes: a trigger from 0 to 0.6 above its foot that notices things over it,
    /// and on the child Top a solid one from 0 to 0.1, on the ground layer so that things can land
    /// on it.
    /// </summary>
    private Plate AddPlate(float x)
    {
        var plate = _scene.AddProp<Plate>("Plate", x, 0f, 1f, 0.2f);
        var top = _scene.MakeNode("Top", plate.Node);
        _scene.H.Run(() =>
        {
            var box = plate.Node.AddComponent<BoxCollider2D>();
            (box.IsTrigger, box.Size, box.Offset) = (true, new Vector2(1f, 0.6f), new Vector2(0f, 0.3f));
            top.Layer = HospitalScene.GroundLayer;
            top.LocalPosition = new Vector3(0f, 0.05f, 0f);
            top.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.1f);
        });
        _scene.H.Step();
        return plate;
    }

    /// <summary>
    /// Makes a square thing with a sprite of the same size and name, standing on its bottom edge.
    /// The width is what a plate judges, and the tag decides how ovens and fires treat it.
    /// </summary>
    private GravityObject Item(string name, float x, float width, string tag = "Untagged")
    {
        var item = _scene.AddProp(name, x, 0f, width, width);
        _scene.H.Run(() =>
        {
            item.Node.Tag = tag;
            item.Node.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, new Vector2(width, width), new Vector2(0.5f, 0f));
        });
        _scene.H.Step();
        return item;
    }
}
