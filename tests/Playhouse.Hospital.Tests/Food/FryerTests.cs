/*
 * Tries out frying on a small scene built in code, where hot oil, a basket slot under it and raw
 * chips act on one another. The constructor builds the fryer and basket afresh for each test,
 * because xUnit makes a new instance per test. A test then makes its chips, moves them with finger
 * 0 through the scene helper, steps frames and reads the state left on the oil, the slot and the
 * chips. Components are added and wired inside the harness's Run, and a Step follows before their
 * behaviour is checked.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Food;

/// <summary>A fryer: hot oil (a frying surface) with a basket (a potato slot) in it, and raw chips that cook.</summary>
public sealed class FryerTests
{
    private const float FryerX = 10f;
    /// <summary>
    /// An upper bound for RunUntil, not a fixed wait: 120 frames is about 2 seconds, more than the
    /// cook time of 1.5 that RawChips sets.
    /// </summary>
    private const int CookFrames = 60 * 2;

    private readonly HospitalScene _scene = new();
    /// <summary>
    /// Kept in a field so that a test can check by reference that the cooked chips show this very
    /// sprite.
    /// </summary>
    private readonly Sprite _cooked = new("cooked", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f));
    private HamburgerOven _oil = null!;
    private PotatoSnapper _basket = null!;

    public FryerTests()
    {
        var fryer = _scene.MakeNode("Fryer", _scene.Floors[0]);
        var basket = _scene.MakeNode("Basket", fryer);
        _scene.H.Run(() =>
        {
            _oil = HotOil(fryer, FryerX);
            fryer.AddComponent<Body2D>();
            basket.Layer = LayerMask.IgnoreRaycastLayer;
            basket.LocalPosition = new Vector3(0f, 0.2f, 0f);
            // With the basket 0.2 up, the slot covers heights 0 to 1 (0.2 + 0.3 ± 0.5) and the oil
            // 0 to 0.8, so chips let go at 0.6 are within both.
            var slot = basket.AddComponent<BoxCollider2D>();
            (slot.IsTrigger, slot.Size, slot.Offset) = (true, new Vector2(1f, 1f), new Vector2(0f, 0.3f));
            _basket = basket.AddComponent<PotatoSnapper>();
            _basket.m_SnapTags = [HamburgerOven.PotatoesTag];
        });
        _scene.H.Step();
    }

    [Fact]
    public void Raw_chips_let_go_over_the_fryer_settle_in_its_basket_and_keep_frying_by_their_outline_until_golden_and_eatable()
    {
        var chips = RawChips(4f);
        // The chips carry this box and the polygon added in RawChips. Settling in the basket
        // switches the box off, so only the polygon can keep them in touch with the oil.
        var box = chips.GetComponent<BoxCollider2D>()!;

        _scene.Carry(chips, new Vector3(FryerX, 0.6f, 0f));
        _scene.Up(0);
        _scene.H.Step(30);

        Assert.True(_basket.m_HoldingObject);
        Assert.Same(_basket, chips.GetComponent<Snapper>()!.m_Parent);
        Assert.False(box.Enabled);
        Assert.True(_oil.m_Particle!.EmissionEnabled, "the box went out of the oil, the outline stayed in it");

        var cookable = chips.GetComponent<Cookable>()!;
        _scene.H.RunUntil(() => cookable.m_IsCooked, maxFrames: CookFrames, "the chips to turn golden");
        Assert.Same(_cooked, chips.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(MouthOpen.FoodTag, chips.Node.Tag);
        Assert.Equal(Color.FromBytes(255, 201, 60, 255), chips.GetComponent<ObjectColor>()!.m_Color);
        Assert.True(chips.GetComponent<CanEatFood>()!.m_Eatable);
    }

    [Fact]
    public void Chips_only_held_over_the_oil_for_a_moment_stay_raw_and_cook_on_where_they_left_off()
    {
        var chips = RawChips(4f);
        var cookable = chips.GetComponent<Cookable>()!;

        _scene.Carry(chips, new Vector3(FryerX, 0.6f, 0f));
        // About one second over the oil, then as long away from it. A count near 1 shows that time
        // away neither adds to the cooking, which would pass 1.5, nor resets it to 0.
        _scene.H.Step(60);
        _scene.Move(0, _scene.Screen(new Vector3(4f, 1f, 0f)), frames: 10);
        _scene.H.Step(60);

        Assert.False(cookable.m_IsCooked);
        Assert.InRange(cookable.m_CookedFor, 0.9f, 1.4f);
        Assert.False(_oil.m_Particle!.EmissionEnabled);
        Assert.Equal(HamburgerOven.PotatoesTag, chips.Node.Tag);
        _scene.Up(0);
    }

    [Fact]
    public void Chips_already_in_the_oil_when_the_fryer_first_wakes_fry_from_its_first_frame()
    {
        var hidden = _scene.MakeNode("HiddenFloor", _scene.Floors[0]);
        // Switched off before the oil is added, so the oil first wakes at SetActive(true) below,
        // together with the chips moved under the same node.
        _scene.H.Run(() => hidden.SetActive(false));
        var fryer = _scene.MakeNode("Fryer2", hidden);
        HamburgerOven oil = null!;
        _scene.H.Run(() => oil = HotOil(fryer, 20f));
        var chips = RawChips(20f);
        _scene.H.Run(() => chips.Node.SetParent(hidden));

        _scene.H.Run(() => hidden.SetActive(true));
        _scene.H.Step(2);

        Assert.True(oil.m_Particle!.EmissionEnabled);
        Assert.Contains(chips.Node, oil.m_Hamburgers);
    }

    /// <summary>A frying surface of hot oil, 1 × 0.8 above the node's bottom, with its smoke.</summary>
    private static HamburgerOven HotOil(Node fryer, float x)
    {
        fryer.Position = new Vector3(x, 0f, 0f);
        var box = fryer.AddComponent<BoxCollider2D>();
        (box.IsTrigger, box.Size, box.Offset) = (true, new Vector2(1f, 0.8f), new Vector2(0f, 0.4f));
        var oil = fryer.AddComponent<HamburgerOven>();
        oil.m_Particle = fryer.AddComponent<ParticleEmitter>();
        return oil;
    }

    /// <summary>
    /// Starts the chips uneatable and tagged as potatoes, so that the tests can see cooking change
    /// both. It calls Run and Step itself, so call it outside a Run block.
    /// </summary>
    private GravityObject RawChips(float x)
    {
        var chips = _scene.AddProp("RawChips", x, 0f, 0.5f, 0.5f);
        _scene.H.Run(() =>
        {
            chips.Node.Tag = HamburgerOven.PotatoesTag;
            chips.Node.AddComponent<SpriteRenderer>().Sprite = new Sprite("raw", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f));
            chips.Node.AddComponent<PolygonCollider2D>().Points = [new(-0.2f, 0f), new(0.2f, 0f), new(0f, 0.4f)];
            chips.Node.AddComponent<CanEatFood>().m_Eatable = false;
            chips.Node.AddComponent<ObjectColor>();
            var cookable = chips.Node.AddComponent<Cookable>();
            (cookable.m_CookTime, cookable.m_CookedSprite) = (1.5f, _cooked);
            chips.Node.AddComponent<Snapper>();
        });
        _scene.H.Step();
        return chips;
    }
}
