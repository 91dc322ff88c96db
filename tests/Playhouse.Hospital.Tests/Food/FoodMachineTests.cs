/*
 * Drives a FoodExchanger, a machine that swallows a food and puts out a dish from the matching
 * recipe. The constructor builds the machine on floor 0 with one recipe, an orange that gives
 * juice and peel in turn, and tests replace m_Changables where they need others. A test makes a
 * food, lets it go over the machine with DropOnMachine, steps until the work is done, and looks
 * for the results with Dishes. m_CanChange shows the machine's state: false from the moment it
 * takes a food until it is free again.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Liquids;

namespace Playhouse.Hospital.Tests.Food;

public sealed class FoodMachineTests
{
    /// <summary>
    /// Recipes are chosen by this picture through m_Input, so recipe and food share the same sprite
    /// object.
    /// </summary>
    private static readonly Sprite Orange = new("Orange", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f));
    private static readonly Sprite Stone = new("Stone", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f));

    /// <summary>
    /// xUnit creates the class anew for each test case, so scene and machine are never shared
    /// between tests.
    /// </summary>
    private readonly HospitalScene _scene = new();
    private readonly FoodExchanger _machine = null!;
    private readonly Node _juice;
    private readonly Node _peel;

    public FoodMachineTests()
    {
        LiquidRig.WithEverySound(_scene);
        var node = _scene.MakeNode("FoodMachine", _scene.Floors[0]);
        // Placed before the machine moves to x 10, and a child moves with its parent. Read a
        // template's place from its node, not from the number passed here.
        _juice = Template("Juice", node, 12f);
        _peel = Template("Peel", node, 12.5f);
        _scene.H.Run(() =>
        {
            node.Position = new Vector3(10f, 0f, 0f);
            node.AddComponent<Body2D>();
            // The trigger covers x 9 to 11 and y 0 to 2, which includes the point (10, 1.2) where
            // DropOnMachine lets go.
            var box = node.AddComponent<BoxCollider2D>();
            (box.IsTrigger, box.Size, box.Offset) = (true, new Vector2(2f, 2f), new Vector2(0f, 1f));
            // The food is drawn in at the first of these two points and the dish appears at the
            // second, beside and below it.
            Child(node, "DestroyPosition", new Vector3(10f, 1.5f, -0.5f));
            Child(node, "CreatePosition", new Vector3(11f, 0.5f, -0.5f));
            var machine = node.AddComponent<FoodExchanger>();
            machine.m_Sound = Sound.CustomSoundType.Vending;
            machine.m_Changables = [new ChangableObject { Name = "Orange", m_Input = Orange, m_Outputs = [_juice, _peel] }];
        });
        // Fetched after the callback because a readonly field cannot be assigned inside a lambda,
        // not even in the constructor.
        _machine = node.GetComponent<FoodExchanger>()!;
        _scene.H.Step();
    }

    [Fact]
    public void A_food_let_go_over_the_machine_is_swallowed_and_after_the_work_its_recipe_comes_out_where_the_template_stands()
    {
        var orange = Food("Orange", Orange, 4f);

        DropOnMachine(orange);
        Assert.False(_machine.m_CanChange);
        _scene.H.RunUntil(() => !orange.Node.Exists, maxFrames: 30, "the orange to be swallowed");
        Assert.Empty(Dishes("Juice"));

        // The work takes 2.4 s, written in whole numbers: 60 * 24 / 10 = 144 frames, plus 30 to
        // spare. Multiplying first matters, since 24 / 10 alone would be cut to 2.
        _scene.H.Step(60 * 24 / 10 + 30);
        var juice = Assert.Single(Dishes("Juice"));
        Assert.True(_machine.m_CanChange);
        // The dish must have reached its full size by now.
        Assert.Equal(Vector3.One, juice.LocalScale);
        Assert.InRange(juice.Position.X, _juice.Position.X - 0.2f, _juice.Position.X + 0.2f);
        Assert.Equal(1, _scene.PlayCount("Vending"));
    }

    [Fact]
    public void A_dish_that_comes_out_is_always_falling_sliding_or_resting_on_the_ground_and_a_finger_that_takes_it_on_the_way_keeps_it()
    {
        var dish = _scene.AddProp("Dish", 12f, 0f, 0.4f, 0.4f, parent: _machine.Node);
        _scene.H.Run(() =>
        {
            dish.m_DontUseGravityOnStart = true;
            dish.Node.SetActive(false);
            // The same template twice, so both exchanges in this test put out a Dish.
            _machine.m_Changables[0].m_Outputs = [dish.Node, dish.Node];
        });
        DropOnMachine(Food("Orange", Orange, 4f));
        _scene.H.RunUntil(() => Dishes("Dish").Any(), maxFrames: 300, "the first dish to come out");
        // Finds the copy and not the template, which hangs below the machine and is switched off.
        var first = Dishes("Dish").Single().GetComponent<GravityObject>()!;
        for (var frame = 0; frame < 60; frame++)
        {
            // The dish may hang above the ground just as long as its sideways tween is running; a
            // frame with neither slide nor fall is a dish stuck in the air.
            var sliding = first.Node.GetComponent<TweenPositionX>() is { Enabled: true };
            Assert.True(first.m_IsFalling || sliding || first.Node.Position.Y == 0f, $"frame {frame}: the dish hangs at {first.Node.Position}");
            _scene.H.Step();
        }

        // Landing moves the dish from the floor node to Ground. Dishes therefore no longer sees
        // it, and the Single below can find the second dish.
        Assert.Same(_scene.Floors[0].FindChild("Ground"), first.Node.Parent);
        Assert.True(_machine.m_CanChange);

        // The second dish is caught as it slides out and carried up: it stays in the finger.
        DropOnMachine(Food("Orange", Orange, 4f));
        _scene.H.RunUntil(() => Dishes("Dish").Any(), maxFrames: 300, "the second dish to come out");
        var second = Dishes("Dish").Single().GetComponent<GravityObject>()!;
        _scene.H.Step(8);
        var p = second.Node.Position;
        // The dish is 0.4 high and may still be growing, so its middle lies at 0.2 times its
        // current scale.
        _scene.Down(0, _scene.Screen(p.X, p.Y + (0.2f * second.Node.LocalScale.Y)));
        _scene.H.Step();
        _scene.Move(0, _scene.Screen(8f, 4f), frames: 10);
        // Holds on long after the grab, so that a slide or fall still running would pull the dish
        // out of the finger and below the height checked next.
        _scene.H.Step(40);

        Assert.True(second.m_Pressed);
        Assert.True(second.Node.Position.Y > 3f, $"the held dish stays in the finger, not at {second.Node.Position}");
        _scene.Up(0);
        _scene.H.RunUntil(() => !second.m_IsFalling, maxFrames: 120, "the second dish to land");
        Assert.Equal(0f, second.Node.Position.Y, 0.01f);
    }

    [Fact]
    public void A_dish_that_drops_onto_a_plate_under_the_chute_and_slides_out_past_it_comes_down_on_the_ground()
    {
        // Spans x 10.7 to 11.3 with its top at 0.42, just under the point (11, 0.5) where dishes
        // appear. The dish lands on it first and must fall again once the slide carries it past
        // the edge.
        var plate = _scene.AddSurface("Plate", 11f, 0.42f, 0.6f, 0.05f);
        var template = _scene.AddProp("Dish", 12f, 0f, 0.4f, 0.4f, parent: _machine.Node);
        _scene.H.Run(() =>
        {
            template.m_DontUseGravityOnStart = true;
            template.Node.SetActive(false);
            _machine.m_Changables[0].m_Outputs = [template.Node];
        });
        DropOnMachine(Food("Orange", Orange, 4f));
        _scene.H.Step((60 * 24 / 10) + 90);

        var ground = _scene.Floors[0].FindChild("Ground")!;
        // Searched below Ground, because a landed dish has left the floor node that Dishes looks
        // through.
        var dish = Assert.Single(ground.Children, c => c.Name == "Dish");
        Assert.Equal(0f, dish.Position.Y, 0.01f);
        Assert.Empty(plate.Children);
    }

    [Fact]
    public void The_outputs_of_one_recipe_come_out_in_turn()
    {
        DropOnMachine(Food("Orange", Orange, 4f));
        _scene.H.RunUntil(() => _machine.m_CanChange, maxFrames: 300, "the first exchange");
        DropOnMachine(Food("Orange", Orange, 4f));
        _scene.H.RunUntil(() => _machine.m_CanChange, maxFrames: 300, "the second exchange");

        // One of each shows that the second exchange went on to the next output instead of
        // repeating the first.
        Assert.Single(Dishes("Juice"));
        Assert.Single(Dishes("Peel"));
    }

    [Fact]
    public void A_food_without_a_recipe_stays_where_it_was_let_go()
    {
        var stone = Food("Stone", Stone, 4f);

        DropOnMachine(stone);
        // Longer than the 144 frames of work, so a dish made by mistake would have come out by
        // now.
        _scene.H.Step(200);

        Assert.True(stone.Node.Exists);
        Assert.True(_machine.m_CanChange);
        Assert.Empty(Dishes("Juice"));
    }

    [Fact]
    public void A_second_food_let_go_while_the_machine_works_is_not_taken_and_only_one_dish_comes_out()
    {
        var first = Food("Orange", Orange, 4f);
        var second = Food("Orange", Orange, 6f);

        // Two children: the second orange arrives over the machine while the first is being swallowed.
        DropOnMachine(first);
        // The second carry takes about a dozen frames, so it ends while the machine is still busy
        // with the first orange.
        DropOnMachine(second);
        _scene.H.Step(300);

        Assert.False(first.Node.Exists);
        Assert.True(second.Node.Exists);
        Assert.Single(Dishes("Juice"));
        // Peel is the recipe's second output: it would appear if the second orange had been taken
        // as well.
        Assert.Empty(Dishes("Peel"));
        Assert.True(_machine.m_CanChange);
    }

    [Theory]
    [InlineData("Juice", "Peel")]
    [InlineData("Peel", "Juice")]
    public void Of_two_recipes_for_one_food_only_the_first_is_used_and_the_food_is_taken_once(string first, string second)
    {
        var templates = new Dictionary<string, Node> { ["Juice"] = _juice, ["Peel"] = _peel };
        // ToList fixes the recipe objects. A lazy query would build new ones when m_Index is read
        // below, and their count would be 0.
        var recipes = new[] { first, second }.Select(n => new ChangableObject { Name = n, m_Input = Orange, m_Outputs = [templates[n]] }).ToList();
        _scene.H.Run(() => _machine.m_Changables = recipes);
        var orange = Food("Orange", Orange, 4f);

        DropOnMachine(orange);
        _scene.H.RunUntil(() => _machine.m_CanChange, maxFrames: 300, "the exchange");

        Assert.False(orange.Node.Exists);
        Assert.Single(Dishes(first));
        Assert.Empty(Dishes(second));
        // The recipe used has moved its index on by one, and the other was never touched.
        Assert.Equal([1, 0], recipes.Select(r => r.m_Index));
        Assert.Equal(1, _scene.PlayCount("Vending"));
    }

    [Theory]
    [InlineData("no dish at all")]
    [InlineData("an empty dish")]
    [InlineData("a dish taken out of the scene")]
    public void A_recipe_with_nothing_to_make_takes_the_food_works_and_leaves_the_machine_free_for_the_next(string dish)
    {
        var gone = _scene.MakeNode("Gone", _machine.Node);
        List<Node?> outputs = dish switch
        {
            "no dish at all" => [],
            "an empty dish" => [null],
            _ => [gone],
        };
        _scene.H.Run(() =>
        {
            // Destroyed in all three cases, but it matters just in the last, where the recipe
            // still refers to it.
            EngineObject.Destroy(gone);
            _machine.m_Changables =
            [
                new ChangableObject { Name = "Orange", m_Input = Orange, m_Outputs = outputs },
                new ChangableObject { Name = "Stone", m_Input = Stone, m_Outputs = [_juice] },
            ];
        });
        var orange = Food("Orange", Orange, 4f);
        // A copied list, taken without the orange. Comparing it with the floor's children
        // afterwards shows that nothing was added or lost.
        var before = _scene.Floors[0].Children.Where(c => c.Exists && c != orange.Node).ToList();

        DropOnMachine(orange);
        Assert.False(_machine.m_CanChange);
        _scene.H.RunUntil(() => _machine.m_CanChange, maxFrames: 300, "the machine to be free again");

        Assert.False(orange.Node.Exists);
        Assert.Equal(before, _scene.Floors[0].Children.Where(c => c.Exists));
        Assert.Null(_machine.m_CreateObject);

        // A normal recipe must still work afterwards, which shows that the empty exchange left no
        // state behind.
        DropOnMachine(Food("Stone", Stone, 4f));
        _scene.H.RunUntil(() => _machine.m_CanChange, maxFrames: 300, "the next exchange");
        Assert.Single(Dishes("Juice"));
        // The exchange without a dish counts too: the machine sounds and works for it as for any
        // other.
        Assert.Equal(2, _scene.PlayCount("Vending"));
    }

    private static void Child(Node parent, string name, Vector3 position)
    {
        var child = new Node(name);
        child.SetParent(parent, worldPositionStays: false);
        // Set after the parent, as a world position, so the point does not depend on where the
        // machine stands.
        child.Position = position;
    }

    /// <summary>
    /// Makes a switched-off node below the machine for a recipe to copy. It has no GravityObject,
    /// so its copies stay children of the floor node, where Dishes finds them.
    /// </summary>
    private Node Template(string name, Node machine, float x)
    {
        var node = _scene.MakeNode(name, machine);
        _scene.H.Run(() =>
        {
            node.Position = new Vector3(x, 0f, 0f);
            node.AddComponent<SpriteRenderer>();
            node.SetActive(false);
        });
        return node;
    }

    /// <summary>
    /// Lists active dishes directly below floor 0. Templates are left out, being children of the
    /// machine, and so is a dish that has landed on Ground.
    /// </summary>
    private IEnumerable<Node> Dishes(string name) =>
        _scene.Floors[0].Children.Where(c => c.Name == name && c.ActiveSelf);

    private GravityObject Food(string name, Sprite sprite, float x)
    {
        var food = _scene.AddProp(name, x, 0f, 0.5f, 0.5f);
        _scene.H.Run(() =>
        {
            food.Node.Tag = FoodExchanger.ExchangeTag;
            food.Node.AddComponent<SpriteRenderer>().Sprite = sprite;
        });
        return food;
    }

    /// <summary>
    /// Takes the food by its middle, 0.25 above the pivot of a prop 0.5 high, and carries it into
    /// the trigger. The step after the release lets the machine react, so callers can check
    /// m_CanChange straight away.
    /// </summary>
    private void DropOnMachine(GravityObject food)
    {
        var p = food.Node.Position;
        _scene.Down(0, _scene.Screen(p.X, p.Y + 0.25f));
        _scene.H.Step();
        _scene.Move(0, _scene.Screen(10f, 1.2f), frames: 10);
        _scene.Up(0);
        _scene.H.Step();
    }
}
