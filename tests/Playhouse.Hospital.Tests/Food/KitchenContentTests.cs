/*
 * Plays through eating and cooking in the real hospital content, with nodes found by path and
 * moved by simulated fingers. A test starts its own hospital through OnRight, drags or taps things
 * there, steps enough frames for the machine or character to act, and then checks what was made,
 * moved or destroyed. Made finds a machine's products by name under the kitchen. Paths are looked
 * up at the moment of the call, so after an ingredient is taken the same path can lead to its
 * replacement. Waits are counted in frames, at about 60 to the second.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Liquids.Machines;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Space;
using Playhouse.Hospital.Tests.Content;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Food;

/// <summary>Eating and the kitchen's machines in the real hospital.</summary>
public sealed class KitchenContentTests
{
    public const string Reception = "Root/Game/Floor0/Reception";
    public const string Receptionist = Reception + "/Receptionist";
    public const string Mouth = Receptionist + "/Body1/Spine1/Spine2/Spine3/Head 1/Mouth";
    private const string Kitchen = "Root/Game/Floor3/Kitchen";
    private const string Corner = Kitchen + "/KitchenCorner";

    /// <summary>The hospital with the camera over the floor's right half, where it shows <paramref name="floor"/>'s right rooms.</summary>
    internal static RealHospital OnRight(int floor)
    {
        var hospital = RealHospital.Start();
        hospital.H.Run(() =>
        {
            hospital.CameraManager.FastElevatorSwitch(floor);
            var camera = hospital.Camera.Node;
            // Position is a struct, so the changed copy has to be assigned back; only X differs,
            // and the height for the chosen floor is kept.
            camera.Position = camera.Position with { X = 26f };
        });
        // The frames pass before the hospital is handed over, because callers turn world points
        // into screen points and need the view as it is after the switch.
        hospital.H.Step(40);
        return hospital;
    }

    // What the machines made: active nodes of that name in the kitchen (the machines keep inactive templates).
    private static List<Node> Made(RealHospital hospital, string name) =>
        [.. hospital.Node(Kitchen).GetComponentsInChildren<Engine.Rendering.SpriteRenderer>().Select(r => r.Node).Where(n => n.Name == name)];

    [Fact]
    public void An_apple_held_at_the_receptionists_mouth_opens_it_and_let_go_there_is_eaten_with_red_crumbs()
    {
        var hospital = OnRight(0);
        var character = hospital.Get<Character>(Receptionist);
        var apple = hospital.Place("prefabs/props/Apple.yaml", Reception, new Vector3(25f, 1.01f, 0f));
        hospital.H.Step(30);
        // The apple is held for 30 frames just below the mouth, which gives the face time to open
        // before the finger lifts. The open face is checked straight after, since any further
        // frames could already bring the eating face.
        hospital.Drag(hospital.PathOf(apple), hospital.Node(Mouth).Position - new Vector3(0f, 0.45f, 0f), frames: 30, holdFrames: 30);
        Assert.Equal(ExpressionType.Open, character.m_CurrentEmotion);
        // Counted only after the mouth has opened, so that sounds from picking up or holding the
        // apple cannot pass for chewing.
        var heard = hospital.Played.Count;
        hospital.H.RunUntil(() => !apple.Exists, maxFrames: 40, "the apple to be eaten");

        Assert.Equal(ExpressionType.Eat, character.m_CurrentEmotion);
        Assert.True(hospital.Played.Count > heard, "the chewing voice");
        Assert.True(character.m_MouthParticle!.EmissionEnabled);
        Assert.Equal(Color.FromBytes(0xE8, 0x4A, 0x5F), character.m_MouthParticle.StartColor);
        // Eating is a passing state: the face must come back to neutral by itself within 240
        // frames, about 4 seconds.
        hospital.H.RunUntil(() => character.m_CurrentEmotion == ExpressionType.Neutral, maxFrames: 240, "the face to rest again");
    }

    [Fact]
    public void An_apple_let_go_beside_the_receptionist_falls_to_the_floor_and_stays()
    {
        var hospital = OnRight(0);
        var apple = hospital.Place("prefabs/props/Apple.yaml", Reception, new Vector3(25f, 1.01f, 0f));
        hospital.H.Step(30);

        var letGo = hospital.Node(Receptionist).Position + new Vector3(-1.6f, 3f, 0f);   // on the side away from the shop's shelves
        hospital.Drag(hospital.PathOf(apple), letGo, frames: 30, holdFrames: 30);
        var gravity = apple.GetComponent<GravityObject>()!;
        // Checked first, because the wait for the landing would end at once, and prove nothing, if
        // the apple had never begun to fall.
        Assert.True(gravity.m_IsFalling);
        hospital.H.RunUntil(() => !gravity.m_IsFalling, maxFrames: 120, "the apple to land");
        // Another second at rest, in which an apple wrongly taken for a meal would disappear.
        hospital.H.Step(60);

        Assert.True(apple.Exists);
        Assert.True(apple.Position.Y < letGo.Y - 0.5f, $"it fell, to {apple.Position.Y}");
        Assert.Equal(ExpressionType.Neutral, hospital.Get<Character>(Receptionist).m_CurrentEmotion);
    }

    [Fact]
    public void An_orange_from_the_crate_let_go_over_the_food_machine_comes_out_as_a_full_glass_of_juice()
    {
        var hospital = OnRight(3);
        var machine = hospital.Node(Corner + "/FoodMachine");

        hospital.Drag(Corner + "/VegetableCrate/CrateOrange", machine.Position + new Vector3(0f, 1.2f, 0f), frames: 30);
        // 210 frames, about three and a half seconds, for the machine to take the orange in and
        // bring out the glass.
        hospital.H.Step(60 * 3 + 30);

        // Exactly one active glass is expected; a second one, or a visible template, would fail
        // here.
        var juice = Assert.Single(Made(hospital, "JuiceGlass"));
        var glass = juice.GetComponent<LiquidContainer>()!;
        Assert.Equal(1f, glass.m_Value);
        Assert.True(glass.m_Drinkable);
        // The crate holds one orange again: the one taken has been replaced, and not by more than
        // one.
        Assert.Single(hospital.Node(Corner + "/VegetableCrate").Children, c => c.Name == "CrateOrange");
    }

    /// <summary>
    /// Each case pairs an ingredient's path below the kitchen corner with the node name of the dish
    /// it turns into. The three come from different places, so refilling is tried on a basket, a
    /// fridge shelf and the egg basket.
    /// </summary>
    [Theory]
    [InlineData("FruitBasket/BasketTomato", "KetchupBottle")]
    [InlineData("Fridge/Shelves/Shelf1/FridgeMilk", "IceCreamCone")]
    [InlineData("EggBasket/BasketCocoa", "ChocolateBar")]
    public void An_ingredient_from_its_place_let_go_over_the_food_machine_comes_out_as_its_dish_on_the_tray(string ingredient, string dish)
    {
        var hospital = OnRight(3);
        // Done in every case, though only the milk needs it.
        hospital.Tap(hospital.ScreenOf(Corner + "/Fridge"));   // open: the milk waits on a shelf
        hospital.H.Step(40);
        var machine = hospital.Get<FoodExchanger>(Corner + "/FoodMachine");
        // Fetched before the drag, because afterwards the same path leads to the replacement. This
        // reference must end up destroyed, while the fresh lookup at the end must find a node.
        var taken = hospital.Node(Corner + "/" + ingredient);

        hospital.Drag(Corner + "/" + ingredient, machine.Node.Position + new Vector3(0f, 1.2f, 0f), frames: 30);
        hospital.H.Step(60 * 3 + 30);

        var made = Assert.Single(Made(hospital, dish));
        Assert.False(taken.Exists, "the machine took the ingredient in");
        Assert.True(made.IsChildOf(hospital.Find("Tray", Kitchen)), $"the {dish} came out onto the tray, not onto {made.Parent?.Name} at {made.Position}");
        // By now the dish must stand at its full, unscaled size on the tray.
        Assert.Equal(Vector3.One, made.LocalScale);
        Assert.True(machine.m_CanChange, "the machine is ready for the next");
        Assert.True(hospital.Node(Corner + "/" + ingredient).Exists, "another waits in its place");
    }

    /// <summary>
    /// Each chair is tried in a hospital of its own, so no chair is already taken by the chef from
    /// another case.
    /// </summary>
    [Theory]
    [InlineData("WaitingChair2")]   // at the table's ends
    [InlineData("WaitingChair3")]
    [InlineData("WaitingChair1")]   // on its far side, behind it
    [InlineData("WaitingChair4")]
    public void The_chef_let_go_over_a_dining_chair_sits_on_it(string chair)
    {
        var hospital = OnRight(3);
        var seat = hospital.Get<AnimationSnapper>(Kitchen + "/" + chair + "/Seat");
        var chef = hospital.Node(Kitchen + "/ChefGus");

        // Let go 0.3 above the seat rather than on it, so the seat has to draw the chef in.
        hospital.Drag(Kitchen + "/ChefGus", seat.Node.Position + new Vector3(0f, 0.3f, 0f));
        hospital.H.Step(40);

        // The seat must hold the chef's own Snapper; if it does not, the message tells where the
        // chef ended up in the tree.
        Assert.True(chef.GetComponent<Snapper>() == seat.m_SnapObject, $"the chef went to {hospital.PathOf(chef)}");
    }

    /// <summary>
    /// Guards the layout of the content: a thing added to one of these surfaces must have its feet
    /// within the edges, keep clear of its neighbours and be reachable by a finger.
    /// </summary>
    [Theory]
    [InlineData("Table/Top")]
    [InlineData("Table/Top/Plate/Top")]
    [InlineData("KitchenItems/ShelfKitchen/BoardLow")]
    [InlineData("KitchenItems/ShelfKitchen/BoardHigh")]
    [InlineData("KitchenCorner/CupShelf/BoardHigh")]
    public void The_things_standing_on_a_table_or_shelf_stand_apart_on_it_each_taken_by_a_finger(string surface)
    {
        var hospital = OnRight(3);
        var top = hospital.Get<Engine.Physics.Collider2D>(Kitchen + "/" + surface).Bounds;
        // Takes only direct children with a solid collider, since triggers do not show where a
        // thing stands. The order by left edge matters: the neighbour check below relies on it.
        var things = hospital.Node(Kitchen + "/" + surface).Children
            .Select(c => (Node: c, Collider: c.GetComponents<Engine.Physics.Collider2D>().FirstOrDefault(b => !b.IsTrigger)))
            .Where(t => t.Collider is not null)
            .OrderBy(t => t.Collider!.Bounds.Min.X)
            .ToList();
        // Without this, a surface with nothing on it would pass, as both loops would have nothing
        // to check.
        Assert.NotEmpty(things);

        foreach (var (node, collider) in things)
        {
            // Half the width of the foot, scaled to world units. A width of 0.4 at scale 1 gives
            // 0.2, so a thing centred at 10 needs a surface reaching at least from 9.8 to 10.2.
            var feet = node.GetComponent<ObjectBottom>()!.m_Width * node.LossyScale.X / 2f;
            var middle = collider!.Bounds.Center.X;
            Assert.True(middle - feet >= top.Min.X && middle + feet <= top.Max.X, $"{node.Name} stands on the {surface}, not over its end");
            // The pick at the thing's own grab point must give that thing, so nothing else may
            // take the touch there.
            Assert.True(hospital.PickedAt(hospital.Grab(hospital.PathOf(node))) == node, $"a finger takes {node.Name}");
        }

        // Pairs each thing with the next: A, B, C gives (A, B) and (B, C). As they are sorted by
        // left edge, neighbours that keep apart mean that no two overlap. Edges may touch.
        foreach (var (left, right) in things.Zip(things.Skip(1)))
        {
            Assert.True(left.Collider!.Bounds.Max.X <= right.Collider!.Bounds.Min.X, $"{left.Node.Name} and {right.Node.Name} overlap");
        }
    }

    /// <summary>
    /// Compares the drawn sprites, not the colliders, and only left to right: the oven's right edge
    /// may meet the chair's left edge but not pass it.
    /// </summary>
    [Fact]
    public void The_dining_chair_at_the_tables_left_end_stands_clear_of_the_pizza_oven()
    {
        var hospital = OnRight(3);
        var chair = hospital.Get<Engine.Rendering.SpriteRenderer>(Kitchen + "/WaitingChair2").Bounds;
        var oven = hospital.Get<Engine.Rendering.SpriteRenderer>(Corner + "/PizzaOven").Bounds;

        Assert.True(oven.Max.X <= chair.Min.X, $"the oven ends at {oven.Max.X}, the chair begins at {chair.Min.X}");
    }

    [Fact]
    public void A_potato_through_the_food_machine_comes_out_as_raw_chips_that_turn_golden_and_eatable_in_the_fryers_basket()
    {
        var hospital = OnRight(3);
        var machine = hospital.Node(Corner + "/FoodMachine");
        var oil = hospital.Get<HamburgerOven>(Corner + "/Fryer");

        hospital.Drag(Corner + "/VegetableCrate/CratePotato", machine.Position + new Vector3(0f, 1.2f, 0f), frames: 30);
        hospital.H.Step(60 * 3 + 30);
        // Found by name among the machine's products, then followed by reference, because the same
        // node is carried on to the fryer and changes its tag and sprite there.
        var chips = Assert.Single(Made(hospital, "RawChips"));
        Assert.Equal(HamburgerOven.PotatoesTag, chips.Tag);

        hospital.Drag(hospital.PathOf(chips), hospital.Node(Corner + "/Fryer").Position + new Vector3(0f, 0.6f, 0f), frames: 30);
        // Half a second for the chips to drop into the basket and for the oil to notice them.
        hospital.H.Step(30);
        Assert.True(hospital.Get<PotatoSnapper>(Corner + "/Fryer/Basket").m_HoldingObject);
        Assert.True(oil.m_Particle!.EmissionEnabled, "it bubbles");
        Assert.True(oil.m_Audio!.Enabled, "it sizzles");

        var cooking = chips.GetComponent<Cookable>()!;
        hospital.H.RunUntil(() => cooking.m_IsCooked, maxFrames: 60 * 4, "the chips to turn golden");
        Assert.Equal(MouthOpen.FoodTag, chips.Tag);
        // Compared by name, as the sprite comes from the content and the test holds no reference
        // to it.
        Assert.Equal("chips-cooked", chips.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void The_kettle_held_with_its_spout_over_the_mug_fills_it_and_emptied_fills_again_at_the_sink()
    {
        var hospital = OnRight(3);
        var kettle = hospital.Find("Kettle", Kitchen).GetComponent<LiquidContainer>()!;
        var mug = hospital.Find("Cup", Kitchen).GetComponent<LiquidContainer>()!;
        // The mug has to start empty, or the full mug below would not show that the kettle poured.
        Assert.Equal(0f, mug.m_Value);

        // One finger holds the tap open all along; the other carries the kettle to the mug, pours, and goes on to the
        // tap with the empty kettle, its spout at the running water.
        var tap = Corner + "/KitchenSink/Tap";
        var script = hospital.H.InputScript();
        script.BeginTouch(1, hospital.ScreenOf(tap));
        hospital.H.Step(2);
        var grab = hospital.Grab(hospital.PathOf(kettle.Node));
        // What to add to a wanted kettle position to get the finger's position. It keeps the
        // distance between finger and kettle, and takes off m_PickOffset, by which a held thing is
        // shifted: if the finger grabs 0.1 to the right and the shift is 0.2 up, the finger aims
        // 0.1 right of and 0.2 below the target.
        var held = grab - kettle.Node.Position - kettle.GetComponent<GravityObject>()!.m_PickOffset;
        var finger = hospital.Screen(grab);
        hospital.Down(0, finger);
        hospital.H.Step();
        // The kettle goes 0.42 to the right of the mug, which brings its spout over it, and stays
        // for about 1.5 seconds so that all of the water can run across.
        Carry(mug.Node.Position + new Vector3(0.42f, -0.1f, 0f) + held, holdFrames: 90);
        Assert.Equal(1f, mug.m_Value, 3);
        // Shows the kettle is empty before it goes to the tap, so that being full later can only
        // come from the refill.
        Assert.Equal(0f, kettle.m_Value, 3);

        Carry(hospital.Node(tap).Position + new Vector3(0.3f, -0.3f, 0f) + held, holdFrames: 110);
        hospital.Up(0);
        hospital.Up(1);
        Assert.Equal(1f, kettle.m_Value, 3);
        // The colour shows that the new content is water from the tap.
        Assert.Equal(LiquidContainer.TapWater, kettle.LiquidColor);

        // Finger 0 slides over 30 frames to the world point, worked out again each frame, and holds still there.
        void Carry(Vector3 to, int holdFrames)
        {
            // The start is copied because the loop overwrites finger. That variable lives outside
            // the function, so the second Carry sets off from where the first one ended.
            var from = finger;
            for (var i = 1; i <= 30; i++)
            {
                // At i = 15 the finger is halfway, and at i = 30 the factor is exactly 1, so it
                // ends on the target without a rounding gap.
                finger = Vector2.Lerp(from, hospital.Screen(to), i / 30f);
                script.MoveTouch(0, finger);
                hospital.H.Step();
            }

            hospital.H.Step(holdFrames);
        }
    }

    [Fact]
    public void Apples_through_the_food_machine_come_out_as_an_apple_pie_and_then_as_a_glass_of_apple_juice()
    {
        var hospital = OnRight(3);
        var machine = hospital.Node(Corner + "/FoodMachine");

        // The second round drags from the same path and so needs the crate to have put out a new
        // apple. Each round waits about three and a half seconds, so the machine is done with one
        // apple before the next arrives.
        for (var i = 0; i < 2; i++)
        {
            hospital.Drag(Corner + "/VegetableCrate/CrateApple", machine.Position + new Vector3(0f, 1.2f, 0f), frames: 30);
            hospital.H.Step(60 * 3 + 30);
        }

        // One pie and one glass after two apples: the machine gave a different dish each time
        // instead of repeating the first.
        var pie = Assert.Single(Made(hospital, "ApplePie"));
        Assert.True(pie.IsChildOf(hospital.Find("Tray", Kitchen)), "the pie came out onto the tray");
        var juice = Assert.Single(Made(hospital, "AppleJuiceGlass")).GetComponent<LiquidContainer>()!;
        Assert.Equal(1f, juice.m_Value);
        Assert.Equal(Color.FromBytes(0xF2, 0xC9, 0x4C), juice.LiquidColor);
    }

    [Fact]
    public void The_teapot_tipped_over_the_china_cup_fills_it_with_tea_that_rises_inside_its_rim()
    {
        var hospital = OnRight(3);
        var cup = hospital.Find("TeaCup", Kitchen).GetComponent<FillableWater>()!;
        var teapot = hospital.Find("TeaPot", Kitchen).GetComponent<TeaPot>()!;
        var surface = cup.m_Water!;
        // A copy of the struct, so it keeps the empty level while the surface moves.
        var empty = surface.LocalPosition;

        // The pot is to hang 0.62 right of and 0.5 above the cup. Its m_PickOffset is taken off
        // because the game adds that shift to a held thing.
        hospital.Drag(hospital.PathOf(teapot.Node), cup.Node.Position + new Vector3(0.62f, 0.5f, 0f) - teapot.m_PickOffset, frames: 30, holdFrames: 80);

        Assert.Equal(1f, cup.m_Value, 3);
        Assert.Equal(cup.m_Full, surface.LocalPosition);
        // Needed beside the check above, which would also pass if the full level were the same as
        // the empty one and the surface had never moved.
        Assert.NotEqual(empty, surface.LocalPosition);
        Assert.Equal(teapot.m_Color, surface.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_raw_patty_from_the_fridge_browns_on_the_hot_grill_into_food_for_a_mouth()
    {
        var hospital = OnRight(3);
        const string fridge = Corner + "/Fridge";
        // The patty lies on a shelf inside the fridge, so the door is opened and given 40 frames
        // before the drag.
        hospital.Tap(hospital.ScreenOf(fridge));
        hospital.H.Step(40);
        var grill = hospital.Get<HamburgerOven>(Corner + "/Grill");

        hospital.Drag(fridge + "/Shelves/Shelf1/FridgePatty", grill.Node.Position + new Vector3(0f, 0.6f, 0f), frames: 30);
        hospital.H.Step(40);
        // Looked for below the grill and not by name, so finding it also proves that the patty
        // became the grill's child.
        var patty = Assert.Single(hospital.Node(Corner + "/Grill").GetComponentsInChildren<Cookable>()).Node;
        // Still raw here: the tag changes to food only once the patty has browned, which the wait
        // below watches for.
        Assert.Equal(FoodExchanger.ExchangeTag, patty.Tag);
        Assert.True(grill.m_Particle!.EmissionEnabled);

        hospital.H.RunUntil(() => patty.GetComponent<Cookable>()!.m_IsCooked, maxFrames: 60 * 4, "the patty to brown");
        Assert.Equal(MouthOpen.FoodTag, patty.Tag);
        Assert.Equal("patty", patty.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void An_egg_from_the_basket_is_no_food_raw_and_comes_out_of_the_food_machine_fried()
    {
        var hospital = OnRight(3);
        var machine = hospital.Node(Corner + "/FoodMachine");
        // The tag is checked on the raw egg first, so that the food tag at the end is known to
        // come from the machine.
        Assert.Equal(FoodExchanger.ExchangeNoEatTag, hospital.Node(Corner + "/EggBasket/BasketEgg").Tag);

        hospital.Drag(Corner + "/EggBasket/BasketEgg", machine.Position + new Vector3(0f, 1.2f, 0f), frames: 30);
        hospital.H.Step(60 * 3 + 30);

        var egg = Assert.Single(Made(hospital, "FriedEgg"));
        Assert.Equal(MouthOpen.FoodTag, egg.Tag);
        // Two eggs must be left in the basket. Matching the start of the name also counts eggs
        // whose names carry an ending, and Exists leaves out destroyed ones.
        Assert.Equal(2, hospital.Node(Corner + "/EggBasket").Children.Count(c => c.Exists && c.Name.StartsWith("BasketEgg", StringComparison.Ordinal)));
    }

    [Fact]
    public void Logs_on_the_oven_fire_bake_the_pizza_in_it_with_sparks()
    {
        var hospital = OnRight(3);
        var oven = hospital.Get<PicaBake>(Corner + "/PizzaOven");
        // The pizza must be there and the fire low at the start, so that the logs are what sets
        // off the baking.
        Assert.True(oven.m_Snapper!.m_HoldingObject, "a pizza waits in the oven");
        Assert.False(oven.IsBaking);

        var fire = hospital.Node(Corner + "/PizzaOven/Fire");
        // Three logs, each dragged from the same path, so the basket must offer a new one within
        // the 5 frames after each drop.
        for (var i = 0; i < 3; i++)
        {
            hospital.Drag(Corner + "/LogBasket/BasketLog", fire.Position + new Vector3(0f, 0.4f, 0f), frames: 20);
            hospital.H.Step(5);
        }

        hospital.H.Step(2);
        Assert.True(oven.IsBaking);
        Assert.True(oven.m_Particle!.EmissionEnabled);
        Assert.True(oven.m_Audio!.Enabled);
    }
}
