/*
 * Checks how diapers and soothers go onto a baby and come off again, on both kinds of diaper
 * place. A test drags an item to the baby, steps the game until it has snapped or fallen, and
 * reads the holder's state, the item's parent, its open or folded look and its collider. The
 * ordinary place makes a worn diaper untouchable and refuses one while the baby is in a cot; the
 * other kind, chosen with pampers: true, leaves it touchable and accepts it there.
 */
using System.Numerics;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters.Babies;

namespace Playhouse.Hospital.Tests.Babies;

public sealed class DiaperTests
{
    private readonly Nursery _n = new();

    [Fact]
    public void A_diaper_let_go_on_a_baby_s_hips_goes_on_open_untouchable_and_the_baby_smiles()
    {
        var baby = _n.AddBaby("Ada", 4f);
        var diaper = _n.AddDiaper("Diaper", 8f);

        // The baby stands at x 4, so letting go on the ground at that x is close enough to the
        // hips for the diaper place to take the diaper.
        _n.P.Drag(diaper.Node, _n.Ground(4f));
        _n.S.H.Step(40);

        Assert.True(baby.Diapers.m_HoldingObject);
        Assert.Same(baby.Diapers.Node, diaper.Node.Parent);
        Assert.True(diaper.IsWorn);
        Assert.True(diaper.m_PressedObject!.ActiveSelf);
        Assert.False(diaper.m_PackedObject!.ActiveSelf);
        // With its collider off a finger can't reach the worn diaper, so on this kind of place it
        // comes off by other means, such as a new diaper or the bath.
        Assert.False(diaper.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(1, _n.Played(BabyRig.SoundOf("Ada", BabyEmotion.Smile)));
    }

    [Fact]
    public void A_diaper_is_open_while_a_finger_holds_it_and_folded_where_it_is_let_go()
    {
        var diaper = _n.AddDiaper("Diaper", 8f);

        // The finger stays down after the drag so that the held look can be checked; the Up below
        // ends the touch.
        _n.P.Drag(diaper.Node, _n.Ground(12f), release: false);
        Assert.True(diaper.m_PressedObject!.ActiveSelf);
        Assert.False(diaper.m_PackedObject!.ActiveSelf);
        _n.S.Up(0);

        Assert.False(diaper.m_PressedObject.ActiveSelf);
        Assert.True(diaper.m_PackedObject.ActiveSelf);
    }

    [Fact]
    public void A_new_diaper_replaces_the_worn_one_which_folds_and_drops_below_the_baby()
    {
        var baby = _n.AddBaby("Ada", 4f);
        var old = _n.AddDiaper("Old", 8f);
        var fresh = _n.AddDiaper("Fresh", 10f);
        _n.P.Drag(old.Node, _n.Ground(4f));
        _n.S.H.Step(40);

        _n.P.Drag(fresh.Node, _n.Ground(4f));
        _n.S.H.Step(60);

        // The holder must already point to the new diaper while the old one lies free on the
        // floor, so a swap that lost either of them would fail here.
        Assert.Same(fresh.Node, baby.Diapers.m_SnapObject!.Node);
        Assert.False(old.IsWorn);
        Assert.True(old.m_PackedObject!.ActiveSelf);
        Assert.True(old.GetComponent<Collider2D>()!.Enabled);
        Assert.True(old.m_UseGravity);
        // The last argument is a tolerance: the old diaper may land anywhere from x 3.7 to 4.3,
        // which still counts as below the baby.
        Assert.Equal(4f, old.Node.Position.X, 0.3f);
        Assert.Equal(0f, old.Node.Position.Y, 0.02f);
        Assert.True(old.Node.IsChildOf(_n.S.Floors[0]));
    }

    [Fact]
    public void A_baby_in_a_cot_takes_no_diaper()
    {
        _n.AddHolder<BabySnapperHolder>("Cot", 10f);
        var baby = _n.AddBaby("Ada", 4f);
        var diaper = _n.AddDiaper("Diaper", 14f);
        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));
        _n.S.H.Step(40);

        // The diaper place travels with the baby, so the target is read after the baby has settled
        // in the cot; a fixed position would miss it.
        _n.P.Drag(diaper.Node, baby.Diapers.Node.Position - new Vector3(0f, 0.15f, 0f));
        _n.S.H.Step(60);

        Assert.False(baby.Diapers.m_HoldingObject);
        Assert.False(diaper.IsWorn);
        // Gravity being on shows that the refused diaper was released to fall and does not hang
        // where the finger let go.
        Assert.True(diaper.m_UseGravity);
    }

    [Fact]
    public void A_soother_let_go_at_a_baby_s_mouth_goes_in_and_sucks()
    {
        var baby = _n.AddBaby("Ada", 4f);
        var soother = _n.AddSoother("Soother", 8f);

        _n.P.Drag(soother.Node, new Vector3(4f, BabyRig.MouthY - 0.2f, 0f));
        _n.S.H.Step(10);

        Assert.True(baby.Soother.m_HoldingObject);
        Assert.Same(baby.Soother.Node, soother.Node.Parent);
        // Gravity must be off while the soother is in the mouth, or it would drop out of its
        // place.
        Assert.False(soother.m_UseGravity);
        Assert.Equal(1, _n.Played("Suck"));
    }

    [Fact]
    public void The_other_kind_of_diaper_place_takes_a_diaper_while_the_baby_lies_in_a_cot_and_it_stays_touchable()
    {
        _n.AddHolder<BabySnapperHolder>("Cot", 10f);
        var baby = _n.AddBaby("Ada", 4f, pampers: true);
        var diaper = _n.AddDiaper("Diaper", 14f);
        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));
        _n.S.H.Step(40);
        // Being laid in the cot may already have played the smile, as the holder's default face is
        // Smile, so the count is taken here and only the increase is checked.
        var smiles = _n.Played(BabyRig.SoundOf("Ada", BabyEmotion.Smile));

        _n.P.Drag(diaper.Node, baby.Diapers.Node.Position - new Vector3(0f, 0.15f, 0f));
        _n.S.H.Step(10);

        Assert.True(baby.Diapers.m_HoldingObject);
        Assert.Same(baby.Diapers.Node, diaper.Node.Parent);
        Assert.True(diaper.IsWorn);
        Assert.True(diaper.m_PressedObject!.ActiveSelf);
        // This is what lets a finger take hold of the worn diaper and pull it off again.
        Assert.True(diaper.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(smiles + 1, _n.Played(BabyRig.SoundOf("Ada", BabyEmotion.Smile)));
    }

    [Fact]
    public void A_finger_pulls_a_diaper_off_the_other_kind_of_place_and_it_folds_where_it_is_let_go()
    {
        var baby = _n.AddBaby("Ada", 4f, pampers: true);
        var diaper = _n.AddDiaper("Diaper", 8f);
        _n.P.Drag(diaper.Node, _n.Ground(4f));
        _n.S.H.Step(10);

        _n.P.Drag(diaper.Node, _n.Ground(12f));
        _n.S.H.Step(60);

        Assert.False(baby.Diapers.m_HoldingObject);
        Assert.False(diaper.IsWorn);
        Assert.True(diaper.m_PackedObject!.ActiveSelf);
        Assert.True(diaper.Node.IsChildOf(_n.S.Floors[0]));
        Assert.Equal(12f, diaper.Node.Position.X, 0.3f);
        Assert.Equal(0f, diaper.Node.Position.Y, 0.02f);
    }

    [Fact]
    public void On_the_other_kind_of_place_a_new_diaper_pushes_the_worn_one_off_unfolded_to_the_ground_below()
    {
        var baby = _n.AddBaby("Ada", 4f, pampers: true);
        var old = _n.AddDiaper("Old", 8f);
        var fresh = _n.AddDiaper("Fresh", 10f);
        _n.P.Drag(old.Node, _n.Ground(4f));
        _n.S.H.Step(10);

        // Let go at x 4.3, a little beside the baby's centre, the new diaper is still taken.
        _n.P.Drag(fresh.Node, _n.Ground(4f) + new Vector3(0.3f, 0f, 0f));
        _n.S.H.Step(60);

        Assert.Same(fresh.Node, baby.Diapers.m_SnapObject!.Node);
        Assert.False(old.IsWorn);
        // The pushed-off diaper keeps its open look here, whereas on the ordinary place a replaced
        // diaper folds.
        Assert.True(old.m_PressedObject!.ActiveSelf);
        Assert.True(old.m_UseGravity);
        Assert.Equal(0f, old.Node.Position.Y, 0.02f);
        Assert.True(old.Node.IsChildOf(_n.S.Floors[0]));
    }
}
