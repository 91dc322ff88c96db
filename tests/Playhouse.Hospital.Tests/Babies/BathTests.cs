/*
 * Plays a baby bath through simulated fingers and checks what it does to babies, their diapers and
 * the water. The constructor builds the bath at x 20 on the small test floor and links its two
 * places. A test then adds babies or a diaper through the nursery, drags or taps, steps the game
 * so that falls and snaps can finish, and asserts on parents, flags, splashes and sounds. xUnit
 * makes a new instance for each test method, so sound counts and splashes start from nothing.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Babies;

/// <summary>A baby bath: the water (a 4 × 1 box) with two places and the splash point "EffectPos" in it, the places 1.5 apart.</summary>
public sealed class BathTests
{
    private readonly Nursery _n = new();
    private readonly Node _water;
    private readonly BabyBathSnapperHolder _left;
    private readonly BabyBathSnapperHolder _right;

    public BathTests()
    {
        var bath = _n.S.MakeNode("BabyBath", _n.S.Floors[0]);
        bath.Position = new Vector3(20f, 0f, 0f);
        _water = _n.S.MakeNode("Water", bath);
        _n.S.MakeNode(BabyBathSnapperHolder.EffectPositionName, _water).LocalPosition = new Vector3(0f, 0.8f, -0.3f);
        _water.AddComponent<Body2D>();
        var box = _water.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 1f);
        // Half the height as offset puts the bottom of the box on the ground: with the bath at x
        // 20 the water covers x 18 to 22 and y 0 to 1.
        box.Offset = new Vector2(0f, 0.5f);
        _water.AddComponent<AudioSource>().Clip = HospitalScene.Clip("Splash");
        _water.AddComponent<BabyBathInteraction>().m_CanOrder = false;
        _left = _n.AddHolder<BabyBathSnapperHolder>("Place1", 19.25f, Baby.SitState, configure: h => h.m_RemoveDiapers = true, parent: _water);
        _right = _n.AddHolder<BabyBathSnapperHolder>("Place2", 20.75f, Baby.SitState, configure: h => h.m_RemoveDiapers = true, parent: _water);
        // The link runs both ways and can be made only once both places exist, so it stands
        // outside the configure callbacks.
        _left.m_Other = _right;
        _right.m_Other = _left;
        _n.S.H.Step();
    }

    [Fact]
    public void In_the_bath_a_baby_s_diaper_comes_off_folded_and_falls_and_the_water_splashes()
    {
        var baby = _n.AddBaby("Ada", 4f);
        var diaper = _n.AddDiaper("Diaper", 8f);
        _n.P.Drag(diaper.Node, _n.Ground(4f));
        _n.S.H.Step(40);

        _n.P.Drag(baby.Root, new Vector3(19.25f, 0.3f, 0f));
        _n.S.H.Step(60);

        Assert.Same(_left.Node, baby.Root.Parent);
        Assert.True(baby.Sits);
        // Counts splash copies that still exist as scene roots, not splashes ever made, so a much
        // longer wait above would lose the one expected here.
        Assert.Equal(1, _n.Splashes);
        Assert.False(baby.Diapers.m_HoldingObject);
        Assert.False(diaper.IsWorn);
        Assert.True(diaper.m_PackedObject!.ActiveSelf);
        Assert.True(diaper.GetComponent<Collider2D>()!.Enabled);
        Assert.True(diaper.Node.IsChildOf(_n.S.Floors[0]));
        Assert.Equal(0f, diaper.Node.Position.Y, 0.02f);
    }

    [Fact]
    public void A_diaper_on_the_other_kind_of_place_comes_off_in_the_bath_too()
    {
        var baby = _n.AddBaby("Ada", 4f, pampers: true);
        var diaper = _n.AddDiaper("Diaper", 8f);
        _n.P.Drag(diaper.Node, _n.Ground(4f));
        _n.S.H.Step(10);

        // Taken by the head: a touch on the hips would pull the diaper off instead.
        var head = baby.Root.Position + new Vector3(0f, 0.75f, 0f);
        _n.S.Down(0, _n.S.Screen(head));
        _n.S.H.Step();
        for (var i = 1; i <= 20; i++)
        {
            // The first move covers a twentieth of the way and the last ends exactly on the
            // target. The finger holds the baby 0.75 above its root, so ending at y 1.05 brings
            // the root to 0.3, the height used when a baby is dragged by its root.
            _n.S.Move(0, _n.S.Screen(Vector3.Lerp(head, new Vector3(19.25f, 1.05f, 0f), i / 20f)));
        }

        _n.S.Up(0);
        _n.S.H.Step(60);

        Assert.Same(_left.Node, baby.Root.Parent);
        Assert.False(baby.Diapers.m_HoldingObject);
        Assert.False(diaper.IsWorn);
        Assert.True(diaper.m_PackedObject!.ActiveSelf);
        Assert.True(diaper.Node.IsChildOf(_n.S.Floors[0]));
    }

    [Fact]
    public void Taken_out_of_the_bath_a_baby_drips()
    {
        var baby = _n.AddBaby("Ada", 4f);
        _n.P.Drag(baby.Root, new Vector3(19.25f, 0.3f, 0f));
        _n.S.H.Step(40);

        _n.P.Drag(baby.Root, _n.Ground(12f));

        Assert.True(baby.Wet.EmissionEnabled);
    }

    [Fact]
    public void While_one_baby_bathes_the_other_place_takes_no_baby_and_it_falls_to_the_ground()
    {
        var ada = _n.AddBaby("Ada", 4f);
        var bo = _n.AddBaby("Bo", 6f);
        _n.P.Drag(ada.Root, new Vector3(19.25f, 0.3f, 0f));
        _n.S.H.Step(40);

        _n.P.Drag(bo.Root, new Vector3(20.75f, 0.3f, 0f));
        _n.S.H.Step(60);

        // Place2 is empty itself; it refuses Bo because its m_Other, Place1, holds Ada.
        Assert.False(_right.m_HoldingObject);
        Assert.True(bo.Root.IsChildOf(_n.S.Floors[0]));
        Assert.True(bo.Baby.m_UseGravity);
        Assert.True(bo.Sits);
    }

    [Fact]
    public void The_water_splashes_under_a_finger_only_while_no_baby_bathes()
    {
        _n.S.Tap(_n.S.Screen(21.5f, 0.5f));
        _n.S.H.Step(10);
        Assert.Equal(1, _n.Splashes);
        Assert.Equal(1, _n.Played("Splash"));

        var baby = _n.AddBaby("Ada", 4f);
        _n.P.Drag(baby.Root, new Vector3(19.25f, 0.3f, 0f));
        // The wait is long enough for both the finger's splash and the one made by the baby's
        // arrival to vanish, so a count of zero below means that the second tap made none.
        _n.S.H.Step(150);
        _n.S.Tap(_n.S.Screen(21.5f, 0.5f));
        _n.S.H.Step(10);

        Assert.Equal(0, _n.Splashes);
        // The play count adds up over the whole test, so it still shows the first tap, and neither
        // the baby's arrival nor the second tap has added to it.
        Assert.Equal(1, _n.Played("Splash"));
    }
}
