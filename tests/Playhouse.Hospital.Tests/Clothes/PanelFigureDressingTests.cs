/*
 * Plays one long gesture sequence on the real hospital: it opens the character panel, pulls Mom
 * out into the shop, then drags a top from the rail onto her. The order matters, since the camera
 * must face the shop side before anything there can be touched, and Mom must have settled before
 * her chest position is read. The final checks cover the swap of garments and the depth of her
 * belly.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Tests.Selection;

namespace Playhouse.Hospital.Tests.Clothes;

/// <summary>A figure pulled out of the character panel into the shop is dressed from the rail like one already there.</summary>
public sealed class PanelFigureDressingTests
{
    [Fact]
    public void Mom_pulled_out_of_the_panel_takes_a_top_from_the_rail_over_her_belly()
    {
        var r = new RealPanel();
        var hospital = r.Hospital;
        hospital.H.Run(() => hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        hospital.H.Step(5);
        r.Open();
        var mom = r.Row.Single(c => c.Node.Name.StartsWith("MomIda", StringComparison.Ordinal));
        // Remembered before the swap, because m_UpperPart will point at the new top afterwards.
        var dress = mom.m_UpperPart!;
        r.PullUp(mom, pixels: 300f);
        hospital.Move(0, hospital.Screen(new Vector3(31f, 2.5f, 0f)), 20);
        hospital.Up(0);
        r.Settle(mom);

        var top = hospital.Node("Root/Game/Floor0/Shop/ShopClothes/ClothesRailTops/Hanger1/TShirtBlue");
        // A hanging garment is touched on its full outline.
        var grab = new Vector3(top.GetComponent<PolygonCollider2D>()!.Bounds.Center, top.Position.Z);
        hospital.Down(0, hospital.Screen(grab));
        hospital.H.Step();
        // The path has two legs: frames 1 to 10 go straight down by 1 to take the top off its
        // hanger, and frames 11 to 40 go on to the chest, so at i = 25 the finger is halfway
        // between the two points.
        var pulled = grab - new Vector3(0f, 1f, 0f);
        var chest = mom.Node.Position + new Vector3(0f, 1.3f, 0f);
        for (var i = 1; i <= 40; i++)
        {
            var point = i <= 10 ? Vector3.Lerp(grab, pulled, i / 10f) : Vector3.Lerp(pulled, chest, (i - 10) / 30f);
            hospital.H.InputScript().MoveTouch(0, hospital.Screen(point));
            hospital.H.Step();
        }

        hospital.H.Step(2);
        hospital.Up(0);
        hospital.H.Step(60);

        Assert.True(top == mom.m_UpperPart, $"mom at {mom.Node.Position}, top at {top.Position} under {top.Parent?.Name}");
        Assert.False(dress.IsChildOf(mom.Node), "her dress is given back");
        Assert.True(dress.ActiveInHierarchy);
        var belly = mom.Node.Find("Body1/Spine1/Belly")!;
        Assert.True(belly.ActiveInHierarchy);
        // Both depths are read in world z, and the belly must have the larger one to show over the
        // dressed body.
        Assert.True(belly.Position.Z > mom.Node.Find("Body1/BodySprite")!.Position.Z, "the belly lies behind the top");
    }
}
