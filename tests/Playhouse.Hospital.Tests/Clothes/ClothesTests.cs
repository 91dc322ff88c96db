/*
 * Tests the rules of dressing on a small wardrobe with one figure, where garments are made on
 * demand at a given x. Dress puts a garment on the figure, while Carry with letGo false leaves the
 * finger down, so a test can look at the held garment or move it on before Scene.Up. Results are
 * read from the figure's picture slots, its skin material and the garment nodes. Tests refer to
 * the manager's records by index: 0 is the top, 2 the trousers and 3 the one-piece.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Tests.Characters;

namespace Playhouse.Hospital.Tests.Clothes;

public sealed class ClothesTests
{
    [Fact]
    public void A_top_let_go_on_a_figure_is_painted_on_its_slots_and_skin_and_waits_hidden_under_it()
    {
        var w = new Wardrobe();
        var top = w.Garment(Wardrobe.Top, 6f);

        w.Dress(top);

        // The ID kept on the figure is the index of the record, so ID 0 below means this one.
        var look = w.Manager.m_Clothes[0];
        Assert.Same(top.Node, w.Figure.m_UpperPart);
        Assert.Equal(0, w.Figure.m_ClothesUpperID);
        Assert.Same(w.Figure.Node, top.Node.Parent);
        // A worn garment is not drawn itself: its record is painted onto the figure, and the node
        // waits inactive under the figure until it comes off.
        Assert.False(top.Node.ActiveSelf);
        Assert.Same(look.m_Sprite1, w.SlotPicture(w.Figure.m_ArmRightSprite1));
        Assert.Same(look.m_Sprite2, w.SlotPicture(w.Figure.m_ArmLeftSprite2));
        Assert.Same(look.m_BodySprite, w.SlotPicture(w.Figure.m_BodySprite));
        Assert.Same(look.m_BodyTexture, w.Skin.GetTexture(ShaderProperties.MainTexture));
        Assert.Null(w.SlotPicture(w.Figure.m_LegRightSprite1));
        Assert.Equal(1, w.Scene.PlayCount("Snap"));
        // The snap is heard at once, but the smile is only checked after 30 steps, which leave
        // time for a pause before its voice.
        w.Scene.H.Step(30);
        Assert.Equal(1, w.Scene.PlayCount(CharacterRig.VoiceClip("Figure", ExpressionType.Smile)));
    }

    [Fact]
    public void A_slot_takes_the_pose_of_the_record_fitted_to_the_figure_s_own_limb_and_keeps_its_depth()
    {
        var w = new Wardrobe();
        w.Dress(w.Garment(Wardrobe.Top, 6f));

        var slot = w.Figure.m_ArmRightSprite1!;

        // The skin part beside the slot is twice the garment picture's size.
        Assert.Equal(new Vector3(0.2f, 0.4f, 0f), slot.LocalPosition);
        // The angle is read back from a rotation, so it is compared to three decimals, whereas
        // position and scale must match exactly.
        Assert.Equal(10f, slot.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, 4f, 1f), slot.LocalScale);
        Assert.True(slot.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the garments in the order worn, the upper and lower parts expected at the
    /// end, and those given back. A one-piece fills the upper part alone and sends both others off.
    /// Trousers over a one-piece take it off as a whole, which leaves the upper part null.
    /// </summary>
    [Theory]
    [InlineData(new[] { Wardrobe.Top, Wardrobe.OtherTop }, Wardrobe.OtherTop, null, new[] { Wardrobe.Top })]
    [InlineData(new[] { Wardrobe.Top, Wardrobe.Trousers, Wardrobe.OtherTop }, Wardrobe.OtherTop, Wardrobe.Trousers, new[] { Wardrobe.Top })]
    [InlineData(new[] { Wardrobe.Top, Wardrobe.Trousers, Wardrobe.OnePiece }, Wardrobe.OnePiece, null, new[] { Wardrobe.Top, Wardrobe.Trousers })]
    [InlineData(new[] { Wardrobe.OnePiece, Wardrobe.Trousers }, null, Wardrobe.Trousers, new[] { Wardrobe.OnePiece })]
    [InlineData(new[] { Wardrobe.OnePiece, Wardrobe.Top }, Wardrobe.Top, null, new[] { Wardrobe.OnePiece })]
    public void Each_garment_replaces_what_it_covers_and_what_comes_off_falls_folded_at_the_feet(string[] dressed, string? upper, string? lower, string[] given)
    {
        var w = new Wardrobe();
        var garments = new Dictionary<string, ClothesSnapper>();
        // Garments start 1.5 apart, at 4, 5.5 and 7, so a touch meant for one does not pick up
        // another.
        var x = 4f;
        foreach (var name in dressed)
        {
            var garment = w.Garment(name, x);
            garments[name] = garment;
            x += 1.5f;
            w.Dress(garment);
            // Whatever came off has to reach the ground before the next garment is put on.
            w.Scene.H.Step(40);
        }

        Assert.Equal(upper, w.Figure.m_UpperPart?.Name);
        Assert.Equal(lower, w.Figure.m_LowerPart?.Name);
        // The flag must be cleared again when a top or trousers replace a one-piece, as in the
        // last two rows.
        Assert.Equal(dressed.Last() == Wardrobe.OnePiece, w.Figure.m_HasFullBody);
        foreach (var name in given)
        {
            var back = garments[name];
            Assert.True(back.Node.ActiveInHierarchy, name);
            Assert.True(back.GetComponent<BoxCollider2D>()!.Enabled, name);
            // The full picture is switched off once folded, while the node stays active and its
            // box can be touched.
            Assert.False(back.GetComponent<SpriteRenderer>()!.Enabled, name);
            Assert.Equal(w.Figure.Node.Position.X, back.Node.Position.X, 2);
            Assert.Equal(0f, back.Node.Position.Y, 2);
            Assert.True(back.m_GravityObject!.m_UseGravity, name);
        }
    }

    [Fact]
    public void Trousers_over_a_dress_show_only_the_trousers()
    {
        var w = new Wardrobe();
        w.Dress(w.Garment(Wardrobe.OnePiece, 5f));
        // Shows that the skirt was there, so its absence at the end is due to the trousers.
        Assert.True(w.Figure.m_Skirt!.ActiveSelf);

        w.Dress(w.Garment(Wardrobe.Trousers, 7f));

        // The dress comes off whole, so what it painted on the arms, the body and the upper skin
        // has to be cleared, although the trousers cover none of that.
        Assert.Null(w.SlotPicture(w.Figure.m_ArmRightSprite1));
        Assert.Null(w.SlotPicture(w.Figure.m_BodySprite));
        Assert.Null(w.Skin.GetTexture(ShaderProperties.MainTexture));
        Assert.Same(w.Manager.m_Clothes[2].m_BodyTexture, w.Skin.GetTexture(ShaderProperties.LowerTexture));
        Assert.Same(w.Manager.m_Clothes[2].m_Sprite1, w.SlotPicture(w.Figure.m_LegLeftSprite1));
        Assert.False(w.Figure.m_Skirt.ActiveSelf);
    }

    [Fact]
    public void A_dress_with_a_skirt_shows_the_skirt_with_its_picture_and_mirrors_nothing()
    {
        var w = new Wardrobe();
        w.Dress(w.Garment(Wardrobe.OnePiece, 5f));

        var skirt = w.Figure.m_Skirt!.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal("DressSkirt", skirt.MainTexture!.Name);
        // A one-piece dresses the legs from the m_Full fields of its record, unlike trousers,
        // which use m_Sprite1 and m_BodyTexture for the same places.
        Assert.Same(w.Manager.m_Clothes[3].m_FullSprite1, w.SlotPicture(w.Figure.m_LegLeftSprite1));
        Assert.False(w.Figure.m_LegLeftSprite1!.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.Same(w.Manager.m_Clothes[3].m_FullBodyTexture, w.Skin.GetTexture(ShaderProperties.LowerTexture));
    }

    [Fact]
    public void Trousers_with_mirrored_pictures_show_the_left_leg_flipped_and_the_right_one_not()
    {
        var w = new Wardrobe();
        w.Dress(w.Garment(Wardrobe.Trousers, 5f));

        // The flip belongs to each slot's renderer, so both pieces of the left leg need it and the
        // right leg must be left alone.
        Assert.True(w.Figure.m_LegLeftSprite1!.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.True(w.Figure.m_LegLeftSprite2!.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.False(w.Figure.m_LegRightSprite1!.GetComponent<SpriteRenderer>()!.FlipX);
    }

    /// <summary>
    /// The rows cover a lower, an equal and a higher priority of the top. At 1 against 1 the top
    /// stays in front, so the trousers need a strictly higher number to be drawn over it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f)]
    [InlineData(1, 1, 0f)]
    [InlineData(2, 1, 0f)]
    public void Trousers_are_drawn_in_front_of_a_top_exactly_when_the_top_has_the_lower_priority(int topPriority, int trousersPriority, float lowerInFront)
    {
        // The priorities are set while the wardrobe is being built, before anything is worn and
        // the order of drawing is worked out.
        var w = new Wardrobe(records: m =>
        {
            m.m_Clothes[0].m_TexturePriority = topPriority;
            m.m_Clothes[2].m_TexturePriority = trousersPriority;
        });
        w.Dress(w.Garment(Wardrobe.Top, 5f));
        w.Dress(w.Garment(Wardrobe.Trousers, 7f));

        Assert.Equal(lowerInFront, w.Skin.GetFloat(ShaderProperties.LowerInFront));
    }

    [Fact]
    public void A_garment_carried_over_the_figure_and_off_again_before_it_is_let_go_dresses_nobody()
    {
        var w = new Wardrobe();
        var top = w.Garment(Wardrobe.Top, 5f);

        // The finger stays down over the figure, so the garment has met it but is not yet worn.
        w.Carry(top, w.Figure.Node.Position + new Vector3(0f, 1.5f, 0f), letGo: false);
        w.Scene.Move(0, w.Scene.Screen(new Vector3(3f, 2f, 0f)), 20);
        // A few steps at the new place let the garment lose touch with the figure before it is
        // released; otherwise it could still count as being over it.
        w.Scene.H.Step(3);
        w.Scene.Up(0);
        w.Scene.H.Step(60);

        Assert.Null(w.Figure.m_UpperPart);
        Assert.True(top.Node.IsChildOf(w.Scene.Floors[0]));
        Assert.False(top.Node.IsChildOf(w.Figure.Node));
    }

    [Fact]
    public void A_garment_shows_its_full_shape_while_held_and_folds_up_when_it_lands()
    {
        var w = new Wardrobe();
        var top = w.Garment(Wardrobe.Top, 5f);
        // The garment has two touch shapes, the box for the folded state and the polygon for the
        // full one, and they take turns.
        var box = top.GetComponent<BoxCollider2D>()!;
        var outline = top.GetComponent<PolygonCollider2D>()!;

        w.Carry(top, new Vector3(3f, 4f, 0f), letGo: false);
        Assert.True(top.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(outline.Enabled);
        Assert.False(box.Enabled);
        Assert.False(top.m_PackedObject!.ActiveSelf);

        w.Scene.Up(0);
        // One step after release it is still falling: the outline is already off, but it folds
        // only on landing, which the next 90 steps allow for.
        w.Scene.H.Step();
        Assert.False(outline.Enabled);
        w.Scene.H.Step(90);

        Assert.True(box.Enabled);
        Assert.True(top.m_PackedObject.ActiveSelf);
        Assert.False(top.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_garment_let_go_where_nothing_is_below_folds_at_once_so_a_finger_can_take_it_again()
    {
        var w = new Wardrobe();
        var top = w.Garment(Wardrobe.Top, 5f);
        // Takes away whatever could catch the garment: the Ground node of floor 0, and then the
        // active box colliders on layer 8 of each floor.
        w.Scene.H.Run(() => w.Scene.Floors[0].FindChild("Ground")?.SetActive(false));
        foreach (var floor in w.Scene.Floors)
        {
            foreach (var collider in floor.GetComponentsInChildren<BoxCollider2D>(includeInactive: false).Where(c => c.Node.Layer == 8))
            {
                collider.Enabled = false;
            }
        }

        w.Carry(top, new Vector3(3f, 4f, 0f));
        w.Scene.H.Step(30);

        // With no landing to wait for, folding has to follow from the release itself; without the
        // box a finger could not pick the garment up again.
        Assert.True(top.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(top.m_PackedObject!.ActiveSelf);
    }

    [Fact]
    public void A_two_piece_costume_puts_its_second_piece_on_first_and_then_both_are_ordinary_garments()
    {
        var w = new Wardrobe();
        var trousers = w.Garment(Wardrobe.Trousers, 5f);
        var parts = new Node("CostumeParts");
        var top = w.Garment<ClothesSnapper>(Wardrobe.Top, 8f, g =>
        {
            parts.SetParent(g.Node, worldPositionStays: false);
            g.m_Costume = trousers;
            g.m_CostumeParts = parts;
        });
        w.Scene.H.Run(() =>
        {
            // The link back is set here because the top did not exist when the trousers were made.
            // The trousers stay inactive, so only the top can be picked up.
            trousers.m_CostumeParent = top;
            trousers.Node.SetActive(false);
        });

        w.Dress(top);
        w.Scene.H.Step();

        Assert.Same(trousers.Node, w.Figure.m_LowerPart);
        Assert.Same(top.Node, w.Figure.m_UpperPart);
        Assert.False(parts.Exists);
        // With the links cleared on both sides, neither piece brings the other along when it is
        // next put on or taken off.
        Assert.Null(top.m_Costume);
        Assert.Null(trousers.m_CostumeParent);
        Assert.Equal(1f, w.Skin.GetFloat(ShaderProperties.LowerInFront));
    }

    [Fact]
    public void The_cast_heals_broken_limbs_on_both_sides_puts_its_pieces_on_the_limbs_and_gives_them_back()
    {
        SicknessProbe sickness = null!;
        // The probe is created in the callback while the wardrobe is being built, so it can be
        // used only after this line.
        var w = new Wardrobe(c => sickness = c.Node.AddComponent<SicknessProbe>());
        sickness.SickType = ConditionType.BrokenLegRight;
        var cast = w.Garment<CastClothesSnapper>(CastClothesSnapper.CastName, 5f);

        w.Dress(cast);

        // The cast asks for four healings in a fixed order, whatever the sickness is. The first
        // three do not match BrokenLegRight and change nothing; the fourth ends it.
        Assert.Equal([ConditionType.BrokenArm, ConditionType.BrokenArmRight, ConditionType.BrokenLeg, ConditionType.BrokenLegRight], sickness.Healings);
        Assert.False(sickness.IsSick);
        Assert.Same(w.Figure.Node.Find(Character.RightFootPath), cast.m_RightFoot!.Parent);
        // The right foot piece is turned half round its Y axis, which mirrors it for the other
        // side.
        Assert.Equal(180f, cast.m_RightFoot.LocalEulerAngles.Y, 3);
        Assert.Same(w.Figure.Node.Find(Character.LeftHandPath), cast.m_LeftHand!.Parent);
        Assert.False(cast.m_LeftHand.GetComponent<SpriteRenderer>()!.FlipY);
        Assert.True(cast.m_RightHand!.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.Equal(CastClothesSnapper.HeadPosition, cast.m_Head!.LocalPosition);

        // Another top takes the cast off, which is what sends its pieces back.
        w.Dress(w.Garment(Wardrobe.Top, 8f));

        // Each piece must return to the cast's own parts node with its former place and flips, or
        // the cast would be misshapen the next time it is seen or worn.
        Assert.Same(cast.m_Parts, cast.m_RightFoot.Parent);
        Assert.Equal(new Vector3(0.1f, 0.5f, 0f), cast.m_RightFoot.LocalPosition);
        Assert.True(cast.m_LeftHand.GetComponent<SpriteRenderer>()!.FlipY);
        Assert.False(cast.m_RightHand.GetComponent<SpriteRenderer>()!.FlipX);
    }

    [Fact]
    public void A_start_outfit_with_a_template_is_worn_as_a_garment_that_comes_off_like_any_other()
    {
        // The template carries the parts a garment needs to live on its own: a body, a trigger
        // box, gravity and the snapper. Its name is the one later expected on the worn garment.
        var template = new Node(Wardrobe.Top);
        template.AddComponent<Body2D>();
        var box = template.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Offset = new Vector2(0f, 0.5f);
        template.AddComponent<Hospital.Gravity.GravityObject>();
        template.AddComponent<ClothesSnapper>();
        // The first callback gives the figure record 0 as its start top and the second gives that
        // record its template, so the outfit is already worn when the constructor returns.
        var w = new Wardrobe(
            c => c.m_ClothesUpperID = 0,
            m => m.m_Clothes[0].m_Prefab = template);

        Assert.Equal(Wardrobe.Top, w.Figure.m_UpperPart?.Name);
        Assert.Same(w.Manager.m_Clothes[0].m_Sprite1, w.SlotPicture(w.Figure.m_ArmRightSprite1));
        // Kept before the next top replaces it, to follow the same node down to the ground.
        var start = w.Figure.m_UpperPart!;

        w.Dress(w.Garment(Wardrobe.OtherTop, 6f));
        w.Scene.H.Step(40);

        Assert.True(start.ActiveInHierarchy);
        Assert.False(start.IsChildOf(w.Figure.Node));
        Assert.Equal(0f, start.Position.Y, 2);
    }
}
