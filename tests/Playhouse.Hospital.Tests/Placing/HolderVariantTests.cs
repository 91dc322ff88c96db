/*
 * Covers the special behaviour of holders and snappers on the small placing scene, one variant per
 * test. Most tests add a holder at X 10, drag a prop onto it from X 6 and read the result, either
 * at once or after some frames, depending on whether the variant acts at the drop or later. Props
 * whose snapper is itself the subject are built from a plain prop, then given their tag and
 * component by hand and one frame to start. Press leaves the finger down until Up.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Tests.Placing;

public sealed class HolderVariantTests
{
    private readonly PlacingScene _p = new();

    [Fact]
    public void A_hook_takes_only_what_is_let_go_close_to_it_and_what_is_taken_off_falls_where_it_is_let_go_and_hangs_again()
    {
        var hook = _p.AddHolder<SnapperHolderDistance>("Hook", 10f, 3f, h => h.m_MinDistance = 0.5f);
        var apron = _p.AddProp("Apron", 6f, 0f);

        // The hook is at (10, 3) with a reach of 0.5. This point is about 0.61 away and is
        // refused, while (10, 2.9) below is only 0.1 away and is taken.
        _p.Drag(apron.Node, new Vector3(10.6f, 3.1f, 0f));
        Assert.False(hook.m_HoldingObject);
        // The refused apron needs time to fall before it is picked up again.
        _p.S.H.Step(60);

        _p.Drag(apron.Node, new Vector3(10f, 2.9f, 0f));
        Assert.True(hook.m_HoldingObject);
        _p.S.H.Step(30);

        // Taken off and let go high in the air, it is no longer the hook's: it falls to the floor.
        _p.Drag(apron.Node, new Vector3(6f, 6f, 0f));
        _p.S.H.Step(90);

        Assert.False(hook.m_HoldingObject);
        Assert.Null(apron.m_Parent);
        Assert.NotSame(hook.Node, apron.Node.Parent);
        Assert.Equal(0f, apron.Node.Position.Y, 0.05f);

        // The same spot as before must work a second time, which shows that taking the apron off
        // left the hook ready for use.
        _p.Drag(apron.Node, new Vector3(10f, 2.9f, 0f));
        Assert.True(hook.m_HoldingObject);
        Assert.Same(hook.Node, apron.Node.Parent);
    }

    [Fact]
    public void A_turning_holder_clicks_its_object_in_at_once_turned_as_the_holder_is()
    {
        var place = _p.AddHolder<RotatingSnapperHolder>("SootherPlace", 10f, 3f, h => h.m_MyOffset = new Vector3(0f, 0.2f, 0f));
        _p.S.H.Run(() => place.Node.LocalEulerAngles = new Vector3(0f, 0f, 30f));
        var soother = _p.AddProp("Soother", 6f, 0f);
        soother.m_Offset = new Vector3(0.1f, 0f, 0f);

        _p.Drag(soother.Node, new Vector3(10f, 3f, 0f));

        // Checked right after the drag with no further frames: this holder has no glide, so the
        // sound and the final pose must already be there.
        Assert.Equal(1, _p.SnapSounds);
        // The holder's and the object's offsets add up: (0, 0.2, 0) and (0.1, 0, 0) give (0.1,
        // 0.2, 0).
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), soother.Node.LocalPosition);
        Assert.Equal(30f, soother.Node.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void An_upright_holder_stands_a_tilted_object_up()
    {
        _p.AddHolder<SnapperHolderRotate>("BottleHolder", 10f, 3f);
        var bottle = _p.AddProp("Bottle", 6f, 0f);
        _p.S.H.Run(() => bottle.Node.LocalEulerAngles = new Vector3(0f, 0f, 40f));

        _p.Drag(bottle.Node, new Vector3(10f, 3f, 0f));

        Assert.Equal(0f, bottle.Node.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Potatoes_in_the_fryer_basket_stop_taking_touches()
    {
        _p.AddHolder<PotatoSnapper>("Basket", 10f, 3f);
        var potato = _p.AddProp("Potato", 6f, 0f);

        _p.Drag(potato.Node, new Vector3(10f, 3f, 0f));

        Assert.False(potato.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void The_paper_slot_swallows_each_paper_after_0_4_s_shows_its_writing_and_takes_the_next_at_once()
    {
        var slot = _p.AddHolder<DocSnapper>("Scanner", 10f, 3f);
        var slotMask = _p.S.MakeNode("Mask", slot.Node).AddComponent<MeshRenderer>();
        var first = Paper("Paper1", 6f, 0.7f);
        var second = Paper("Paper2", 7.5f, 0.2f);

        _p.Drag(first.Node, new Vector3(10f, 3f, 0f));

        // The slot counts as empty straight away although the paper is still there. That lets the
        // second paper in at once, while the first can no longer be touched.
        Assert.False(slot.m_HoldingObject);
        Assert.False(first.m_CanInteract);
        Assert.False(first.GetComponent<BoxCollider2D>()!.Enabled);
        _p.Drag(second.Node, new Vector3(10f, 3f, 0f));
        _p.S.H.Step(30);

        Assert.False(first.Node.Exists);
        Assert.False(second.Node.Exists);
        // Each paper carries its own value, 0.7 and 0.2. The slot must end with that of the paper
        // swallowed last.
        Assert.Equal(0.2f, slotMask.Material.GetFloat(DocSnapper.AlphaProperty), 3);
    }

    [Fact]
    public void A_band_aid_turns_flat_in_its_slot_and_straightens_when_taken()
    {
        _p.AddHolder<SnapperHolder>("BandAidBox", 10f, 3f);
        var gravity = _p.S.AddProp("BandAid", 6f, 0f);
        gravity.Node.Tag = PlacingScene.PropTag;
        var strip = gravity.Node.AddComponent<BandAidSnapper>();
        _p.S.H.Step();

        _p.Drag(strip.Node, new Vector3(10f, 3f, 0f));
        _p.S.H.Step(30);
        // Read before the press, because being taken is what straightens the strip.
        var flat = strip.Node.LocalEulerAngles;
        _p.Press(strip.Node);

        // The glide may leave tiny fractions in the angles, so they are rounded to whole degrees
        // before the exact comparison.
        Assert.Equal(new Vector3(0f, 180f, 90f), new Vector3(MathF.Round(flat.X), MathF.Round(flat.Y), MathF.Round(flat.Z)));
        Assert.Equal(Vector3.Zero, strip.Node.LocalEulerAngles);
        _p.S.Up(0);
    }

    [Fact]
    public void A_towel_unfolds_while_it_is_held_and_folds_again_when_it_lands()
    {
        var gravity = _p.S.AddProp("Towel", 6f, 3f);
        // Both looks exist as children before the snapper is added. The test tells the folded from
        // the open towel by which of them is active.
        var folded = _p.S.MakeNode("Ground", gravity.Node);
        var open = _p.S.MakeNode("Pressed", gravity.Node);
        var towel = gravity.Node.AddComponent<TowelSnapper>();
        _p.S.H.Step();

        _p.Press(towel.Node);
        Assert.False(folded.ActiveSelf);
        Assert.True(open.ActiveSelf);
        _p.S.Up(0);
        _p.S.H.Step(60);

        Assert.True(folded.ActiveSelf);
        Assert.False(open.ActiveSelf);
    }

    [Fact]
    public void A_flag_taken_from_its_stand_belongs_to_its_floor_again()
    {
        var stand = _p.AddHolder<SnapperHolder>("FlagStand", 10f, 3f);
        var gravity = _p.S.AddProp("Flag", 6f, 0f);
        gravity.Node.Tag = PlacingScene.PropTag;
        var flag = gravity.Node.AddComponent<FlagSnapper>();
        _p.S.H.Step();
        _p.Drag(flag.Node, new Vector3(10f, 3f, 0f));
        _p.S.H.Step(30);
        // The camera shows floor 2 while the stand is on floor 0, so the flag must find its floor
        // without relying on the camera.
        _p.S.CameraControll.m_CurrentFloor = 2;

        _p.Press(flag.Node);

        Assert.Same(_p.S.Floors[0], flag.Node.Parent);
        Assert.False(stand.m_HoldingObject);
        _p.S.Up(0);
    }

    /// <summary>
    /// Gives the paper a child named Mask whose material holds the writing value, matching the mask
    /// under the slot that receives it.
    /// </summary>
    private Snapper Paper(string name, float x, float writing)
    {
        var paper = _p.AddProp(name, x, 0f);
        var mask = _p.S.MakeNode("Mask", paper.Node).AddComponent<MeshRenderer>();
        mask.Material.SetFloat(DocSnapper.AlphaProperty, writing);
        return paper;
    }
}
