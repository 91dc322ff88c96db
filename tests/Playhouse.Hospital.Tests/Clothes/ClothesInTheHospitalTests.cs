/*
 * Plays the real hospital through simulated touches and checks what ends up on Max, in the basket
 * or in the kit. The constructor turns the camera to the shop, places Max there and lets the scene
 * settle, so a test can touch things at once. World points are turned into screen points through
 * the camera, which is why the test in the garage turns it first. DressFromRail holds the gesture
 * that takes a garment from a hanger to Max, and AssertGivenBack checks a garment that came off
 * him.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Characters.Sickness;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing.Kits;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Placing.MountVariants;
using Playhouse.Hospital.Tests.Characters;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Clothes;

/// <summary>The real hospital with the camera in the shop of floor 0 and the real BoyMax standing in it.</summary>
public sealed class ClothesInTheHospitalTests
{
    private const string Shop = "Root/Game/Floor0/Shop";
    private const string Rails = Shop + "/ShopClothes";
    /// <summary>
    /// Offset from Max's position to the point where garments are let go; it is added to where he
    /// stands at that moment.
    /// </summary>
    private static readonly Vector3 Chest = new(0f, 1.3f, 0f);

    private readonly HospitalFixture _hospital = HospitalFixture.Start();
    private readonly Character _max;

    public ClothesInTheHospitalTests()
    {
        _hospital.H.Run(() => _hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        _max = _hospital.Place("prefabs/characters/BoyMax.yaml", Shop, new Vector3(31.5f, 1f, 0f)).GetComponent<Character>()!;
        // Lets Max settle and put on his start outfit; the first test checks that outfit without
        // another step.
        _hospital.H.Step(60);
    }

    private ClothesManager Wardrobe => _hospital.Root.m_Clothes!;

    [Fact]
    public void Max_starts_in_his_red_t_shirt_and_shorts_worn_as_garments_of_their_own()
    {
        Assert.Equal("TShirtRed", _max.m_UpperPart?.Name);
        Assert.Equal("Shorts", _max.m_LowerPart?.Name);
        Assert.Equal(Wardrobe.GetClothesID("TShirtRed"), _max.m_ClothesUpperID);
        // Compared by reference: the slot must show the very sprite held by the wardrobe record,
        // not merely one that looks alike.
        Assert.Same(Wardrobe.GetParameters("TShirtRed")!.m_Sprite1, Picture(_max.m_ArmRightSprite1));
        Assert.Same(Wardrobe.GetParameters("Shorts")!.m_BodyTexture, SkinTexture(ShaderProperties.LowerTexture));
        Assert.Equal(1f, SkinMaterial.GetFloat(ShaderProperties.LowerInFront));
    }

    [Fact]
    public void A_top_then_jeans_then_a_dress_from_the_rails_each_replace_what_they_cover_and_the_old_ones_lie_folded_at_his_feet()
    {
        // Kept now, because dressing overwrites m_UpperPart and m_LowerPart and the old garments
        // could not be reached through Max afterwards.
        var startTop = _max.m_UpperPart!;
        var startShorts = _max.m_LowerPart!;

        var blue = DressFromRail("ClothesRailTops/Hanger1/TShirtBlue");
        Assert.Same(blue, _max.m_UpperPart);
        AssertGivenBack(startTop);
        Assert.Same(startShorts, _max.m_LowerPart);

        var jeans = DressFromRail("ClothesRailTops/Hanger4/Jeans");
        Assert.Same(jeans, _max.m_LowerPart);
        AssertGivenBack(startShorts);
        Assert.Same(Wardrobe.GetParameters("Jeans")!.m_Sprite2, Picture(_max.m_LegLeftSprite2));

        var dress = DressFromRail("ClothesRailDresses/Hanger0/PartyDress");
        Assert.Same(dress, _max.m_UpperPart);
        // The dress counts as the upper part and covers the legs too, so the lower part is empty
        // and both the blue shirt and the jeans must have come off.
        Assert.Null(_max.m_LowerPart);
        Assert.True(_max.m_HasFullBody);
        Assert.True(_max.m_Skirt!.ActiveSelf);
        AssertGivenBack(blue);
        AssertGivenBack(jeans);
    }

    [Fact]
    public void The_police_costume_puts_on_its_trousers_and_its_shirt()
    {
        // Only the shirt is dragged; the trousers have to arrive with it as the second piece of
        // the costume.
        var shirt = DressFromRail("ClothesRailDresses/Hanger5/PoliceShirt");

        Assert.Same(shirt, _max.m_UpperPart);
        Assert.Equal("PoliceTrousers", _max.m_LowerPart?.Name);
        Assert.Same(Wardrobe.GetParameters("PoliceTrousers")!.m_Sprite1, Picture(_max.m_LegRightSprite1));
        Assert.Null(shirt.FindChild("CostumeParts"));
    }

    [Fact]
    public void The_full_cast_from_the_staff_shelf_heals_a_broken_leg_and_covers_the_feet()
    {
        var sickness = _max.GetComponent<SickMode>()!;
        _hospital.H.Run(() =>
        {
            sickness.m_SickType = ConditionType.BrokenLeg;
            sickness.ApplyCondition(ConditionType.BrokenLeg, true);
        });
        var cast = _hospital.Node("Root/Game/Floor0/Garage/StaffShelf").GetComponentsInChildren<CastClothesSnapper>(includeInactive: false).Single();
        _hospital.H.Run(() =>
        {
            // The cast starts in the garage, so it is moved next to Max in the shop. The parent is
            // set before the position, so that the change of parent cannot shift the place chosen.
            cast.Node.SetParent(_hospital.Node(Shop));
            cast.Node.Position = new Vector3(32.6f, 1f, 0f);
        });
        _hospital.H.Step(30);

        _hospital.Drag(_hospital.PathOf(cast.Node), _max.Node.Position + Chest, frames: 30, holdFrames: 2);
        _hospital.H.Step(30);

        Assert.Same(cast.Node, _max.m_UpperPart);
        Assert.False(sickness.IsSick);
        // The cast node itself becomes the upper part, while its foot and head pieces move to
        // Max's own limbs, so they are looked up under his body paths.
        Assert.Same(_max.Node.Find(Character.LeftFootPath), cast.m_LeftFoot!.Parent);
        Assert.Same(_max.Node.Find(Character.HeadPath), cast.m_Head!.Parent);
    }

    [Fact]
    public void A_leg_cast_on_his_left_shin_heals_the_broken_leg_and_its_foot_piece_goes_onto_the_foot()
    {
        var sickness = _max.GetComponent<SickMode>()!;
        _hospital.H.Run(() =>
        {
            sickness.m_SickType = ConditionType.BrokenLeg;
            sickness.ApplyCondition(ConditionType.BrokenLeg, true);
        });
        var cast = _hospital.Place("prefabs/shop/LegCastLeft.yaml", Shop, new Vector3(29.8f, 1.01f, 0f)).GetComponent<LegCastMount>()!;
        _hospital.H.Step(30);
        var shin = _max.Node.Find("Body1/LeftLeg1 1/LeftLeg2 1/LeftLegTrigger")!;

        // A held object rides m_PickOffset.Y above the finger, so the finger stops that much
        // lower, and 0.4 more, to bring the cast to the shin trigger.
        _hospital.Drag(_hospital.PathOf(cast.Node), shin.Position - new Vector3(0f, 0.4f + cast.m_PickOffset.Y, 0f), frames: 30, holdFrames: 2);
        _hospital.H.Step(30);

        Assert.True(cast.m_IsMounted);
        Assert.Same(shin, cast.Node.Parent);
        Assert.False(sickness.IsSick);
        // The foot piece hangs on a joint below the shin and not on the cast, so it has a parent
        // of its own to check.
        Assert.Same(shin.FindChild(LegCastMount.FootJointName), cast.m_FootPart!.Parent);
    }

    [Fact]
    public void The_logo_machine_s_arrows_turn_the_logos_and_scroll_the_shirt_strip()
    {
        var logos = _hospital.Get<ClothesMashineLogos>(Rails + "/LogoMachine/Logos");
        var strip = _hospital.Get<SpriteRenderer>(Rails + "/LogoMachine/Shirts").SharedMaterial!;

        _hospital.Tap(_hospital.ScreenOf(Rails + "/LogoMachine/ArrowLeft"));
        _hospital.H.Step(30);
        // One step left from the first logo wraps round to the last.
        Assert.Equal(logos.m_Logos.Count - 1, logos.GetIndex());
        Assert.True(logos.m_Logos[^1].ActiveSelf);
        Assert.False(logos.m_Logos[0].ActiveSelf);
        Assert.Equal(1f, strip.MainTextureOffset.X, 3);

        _hospital.Tap(_hospital.ScreenOf(Rails + "/LogoMachine/ArrowRight"));
        _hospital.Tap(_hospital.ScreenOf(Rails + "/LogoMachine/ArrowRight"));
        _hospital.H.Step(30);
        // Two steps right lead from the last logo over 0 to 1, so the wrap is tested in both
        // directions. With the first tap that makes three clicks.
        Assert.Equal(1, logos.GetIndex());
        Assert.True(_hospital.Played.Count(p => p.ClipName == "RobotClick") >= 3);
    }

    [Fact]
    public void A_hanger_slides_along_its_rail_with_the_slide_sound_and_pushes_its_neighbour()
    {
        var rail = _hospital.Get<ClothesHolderLine>(Rails + "/ClothesRailTops");
        var garment = Rails + "/ClothesRailTops/Hanger2/StripedLongSleeve";
        var grab = Middle(_hospital.Node(garment));
        // Holder 1 is the neighbour in the direction of the drag; its place is noted first so that
        // the push can be measured.
        var before = rail.FactorOf(rail.m_Holders[1]);

        _hospital.Down(0, _hospital.Screen(grab));
        for (var i = 1; i <= 20; i++)
        {
            // Moves 0.05 units a step, one unit in all, so the hanger never rests and the slide
            // sound has to be playing after each step.
            _hospital.H.InputScript().MoveTouch(0, _hospital.Screen(grab + new Vector3(0.05f * i, 0f, 0f)));
            _hospital.H.Step();
            Assert.True(rail.m_Audio!.IsPlaying);
        }

        // Read while the finger is still down, because letting go stops the sound.
        Assert.True(rail.m_Audio!.Volume > 0.3f, $"volume {rail.m_Audio.Volume}");
        _hospital.Up(0);
        _hospital.H.Step();

        Assert.False(rail.m_Audio.IsPlaying);
        Assert.True(rail.FactorOf(rail.m_Holders[1]) > before, "the neighbour towards B was pushed");
        // Neighbours keep a gap of 0.05 along the rail, and 0.001 allows for rounding: with holder
        // 2 at 0.6, holder 1 must be at 0.649 or beyond.
        Assert.True(rail.FactorOf(rail.m_Holders[1]) >= rail.FactorOf(rail.m_Holders[2]) + 0.05f - 0.001f);
    }

    [Fact]
    public void A_pair_of_sneakers_goes_onto_his_feet()
    {
        var shoes = _hospital.Find("Sneakers", "Root/Game/Floor0").GetComponent<ShoeMount>()!;

        // The finger aims below the feet by the pick offset. With an offset of 0.3 it ends 0.2
        // under Max's position, and the shoes, carried 0.3 higher, arrive 0.1 above it.
        _hospital.Drag(_hospital.PathOf(shoes.Node), _max.Node.Position + new Vector3(0f, 0.1f - shoes.m_PickOffset.Y, 0f), frames: 30, holdFrames: 2);
        _hospital.H.Step(30);

        Assert.True(shoes.m_IsMounted);
        Assert.Same(shoes, _max.Node.Find(Character.ShoeTriggerPath)!.GetComponent<ShoeTrigger>()!.m_CurrentShoe);
    }

    [Fact]
    public void The_basket_carries_three_things_and_hangs_on_his_arm_with_its_handle_up()
    {
        // Picks the cart nearest to x 30.6, so the choice does not depend on the order in which
        // the carts are found.
        var basket = _hospital.Node("Root/Game/Floor0").GetComponentsInChildren<ShopCart>(includeInactive: false).MinBy(c => Math.Abs(c.Node.Position.X - 30.6f))!;
        var items = new[] { "Crown", "PartyHat", "WoollyHat" }.Select(n => _hospital.Find(n, Shop)).ToList();
        foreach (var item in items)
        {
            _hospital.Drag(_hospital.PathOf(item), basket.Node.Position + new Vector3(0f, 0.4f, 0f), frames: 30, holdFrames: 2);
            // Each thing comes to rest in the basket before the next is dropped from the same
            // point.
            _hospital.H.Step(40);
        }

        // Checked before the basket is lifted, so a failure here points to the loading and not to
        // the carrying.
        Assert.All(items, item => Assert.True(item.IsChildOf(basket.Node), $"{item.Name} under {item.Parent?.Name}"));

        // Taken by its rim, beside the things in it (and clear of Max).
        _hospital.H.Run(() => _max.Node.Position = _max.Node.Position with { X = 33f });
        _hospital.H.Step(10);
        var lift = basket.GetComponent<ArmsUpMount>()!.m_PickOffset.Y;
        var rim = basket.Node.Position + new Vector3(0.44f, 0.1f, 0f);
        // The finger holds the rim, not the basket's own position, so the grip offset is added to
        // bring that position to the hand, and the lift is taken off because the basket rides
        // above the finger. With a lift of 0.5 the finger ends 0.44 to the right of the hand
        // trigger and 0.4 below it.
        var target = _max.m_RightTrigger!.Node.Position - new Vector3(0f, lift, 0f) + (rim - basket.Node.Position);
        _hospital.Down(0, _hospital.Screen(rim));
        for (var i = 1; i <= 30; i++)
        {
            _hospital.H.InputScript().MoveTouch(0, _hospital.Screen(Vector3.Lerp(rim, target, i / 30f)));
            _hospital.H.Step();
        }

        // The finger rests at the hand before it lifts, as the holdFrames of the other drags do.
        _hospital.H.Step(2);
        _hospital.Up(0);
        _hospital.H.Step(30);

        Assert.True(basket.GetComponent<ArmsUpMount>()!.m_IsMounted, $"basket at {basket.Node.Position} under {basket.Node.Parent?.Name}, hand at {_max.m_RightTrigger.Node.Position}");
        Assert.True(basket.Node.IsChildOf(_max.Node));
        Assert.Equal(90f, basket.Node.FindChild(ShopCart.HandleName)!.LocalEulerAngles.Z, 1);
        // Checked again because the basket has changed its parent since; its contents must have
        // moved along with it.
        Assert.All(items, item => Assert.True(item.IsChildOf(basket.Node)));
    }

    [Fact]
    public void The_first_aid_kit_opens_with_a_tap_gives_a_tool_out_and_takes_it_back()
    {
        // The garage lies on the other side of the floor from the shop that the constructor shows,
        // and the camera has to face it before a touch can land there.
        _hospital.H.Run(() => _hospital.CameraManager.SetFloorSide(Intro.FloorSide.Left));
        _hospital.H.Step(5);
        const string Room = "Root/Game/Floor0/Garage";
        var kit = _hospital.Node(Room).GetComponentsInChildren<MedKit>(includeInactive: false).Single();
        var scissors = _hospital.Node(Room).GetComponentsInChildren<InMedKitPosition>(includeInactive: false).First(t => t.Node.Name.Contains("Scissors"));

        _hospital.Tap(_hospital.Screen(kit.Node.Position + new Vector3(0f, 0.3f, 0f)));
        _hospital.H.Step(10);
        Assert.True(kit.m_Open, $"kit at {kit.Node.Position}, touched {_hospital.Root.m_Inputs!.m_CurrentObject[0]?.Name}, ups {kit.GetComponent<MedKitMount>()!.m_ExtraUpEvent.Count}, camera {_hospital.Camera.Node.Position}");

        _hospital.Drag(_hospital.PathOf(scissors.Node), kit.Node.Position + new Vector3(0f, 0.5f, 0f), frames: 30, holdFrames: 2);
        _hospital.H.Step(40);
        Assert.Same(kit.m_SnapParent, scissors.Node.Parent);
        // Euler angles may read back as 0 to 360 while the offset can be negative, so the angle is
        // brought into the signed range first.
        Assert.Equal(scissors.m_RotateOffset.Z, Signed(scissors.Node.LocalEulerAngles.Z), 1);

        // Two units to the side and 1.5 up is clear of the kit; the longer wait lets the scissors
        // come to rest outside it.
        _hospital.Drag(_hospital.PathOf(scissors.Node), kit.Node.Position + new Vector3(-2f, 1.5f, 0f), frames: 30, holdFrames: 2);
        _hospital.H.Step(60);
        Assert.False(scissors.Node.IsChildOf(kit.Node), $"scissors at {scissors.Node.Position} under {scissors.Node.Parent?.Name}, kit at {kit.Node.Position}, pressed first at {_hospital.Screen(_hospital.Grab(_hospital.PathOf(scissors.Node)))}");

        // Done a second time to show that taking the scissors out leaves the kit able to accept
        // them again.
        _hospital.Drag(_hospital.PathOf(scissors.Node), kit.Node.Position + new Vector3(0f, 0.5f, 0f), frames: 30, holdFrames: 2);
        _hospital.H.Step(40);
        Assert.Same(kit.m_SnapParent, scissors.Node.Parent);
    }

    // A hanging garment is touched on its full outline.
    private static Vector3 Middle(Node garment) => new(garment.GetComponent<PolygonCollider2D>()!.Bounds.Center, garment.Position.Z);

    /// <summary>
    /// Fetched anew at each use, so a check sees the material that Max has at that moment.
    /// </summary>
    private Material SkinMaterial => _max.m_BodySkin!.GetComponent<MeshRenderer>()!.Material;

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180: 330 becomes -30, while 180 stays as it is.
    /// </summary>
    private static float Signed(float angle) => angle > 180f ? angle - 360f : angle;

    /// <summary>
    /// A missing slot or renderer reads as null, just like a slot without a picture.
    /// </summary>
    private static Sprite? Picture(Node? slot) => slot?.GetComponent<SpriteRenderer>()?.Sprite;

    private Texture? SkinTexture(string property) => SkinMaterial.GetTexture(property);

    /// <summary>Takes a garment off its hanger by pulling it down and carries it onto Max's chest; returns its node.</summary>
    private Node DressFromRail(string path)
    {
        var full = $"{Rails}/{path}";
        var garment = _hospital.Node(full);
        var grab = Middle(garment);
        _hospital.Down(0, _hospital.Screen(grab));
        _hospital.H.Step();
        // The garment is first pulled straight down, because a sideways drag would slide its
        // hanger along the rail instead of taking it off.
        var pulled = grab - new Vector3(0f, 1f, 0f);
        var target = _max.Node.Position + Chest;
        for (var i = 1; i <= 40; i++)
        {
            // Steps 1 to 10 go down from the hanger and steps 11 to 40 go on to the chest. Step 10
            // lands exactly on the pulled point, and step 25 is halfway from there to Max.
            var point = i <= 10 ? Vector3.Lerp(grab, pulled, i / 10f) : Vector3.Lerp(pulled, target, (i - 10) / 30f);
            _hospital.H.InputScript().MoveTouch(0, _hospital.Screen(point));
            _hospital.H.Step();
        }

        _hospital.H.Step(2);
        _hospital.Up(0);
        // Lets whatever came off fall to the floor, so AssertGivenBack can be called straight
        // afterwards.
        _hospital.H.Step(40);
        return garment;
    }

    /// <summary>
    /// A garment given back must lie on the shop floor, at height 1, below Max, and be free of him,
    /// folded and touchable through its box. Positions are compared to one decimal.
    /// </summary>
    private void AssertGivenBack(Node garment)
    {
        Assert.True(garment.ActiveInHierarchy, garment.Name);
        Assert.False(garment.IsChildOf(_max.Node), garment.Name);
        Assert.Equal(1f, garment.Position.Y, 1);
        Assert.Equal(_max.Node.Position.X, garment.Position.X, 1);
        Assert.True(garment.GetComponent<BoxCollider2D>()!.Enabled, garment.Name);
        Assert.True(garment.FindChild(ClothesSnapper.PackedName)!.ActiveSelf, garment.Name);
    }
}
