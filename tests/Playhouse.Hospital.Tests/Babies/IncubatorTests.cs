/*
 * Checks an incubator built from a bed, a lid and two screens that refer to one another. Touching
 * the lid toggles it between open and closed, which changes its collider's shape, decides whether
 * the bed takes a baby, and switches off the colliders of a baby lying inside. The tests drag
 * babies in and out, work the lid through TouchLid, and compare colliders and screens before and
 * after.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters.Babies;

namespace Playhouse.Hospital.Tests.Babies;

/// <summary>An incubator at x 10: its bed, the lid (a box a finger touches, high over the bed), the idle monitor and the info screen.</summary>
public sealed class IncubatorTests
{
    private readonly Nursery _n = new();
    private readonly IncubatorSnapperHolder _bed;
    private readonly IncubatorLid _lid;
    private readonly Node _monitor;
    private readonly Node _info;

    public IncubatorTests()
    {
        var lid = _n.S.MakeNode("Lid", _n.S.Floors[0]);
        lid.Position = new Vector3(10f, 1.5f, -0.5f);
        lid.AddComponent<Body2D>();
        var box = lid.AddComponent<BoxCollider2D>();
        // The collider starts in the open shape, so the first touch on the lid closes it.
        box.Offset = IncubatorLid.OpenOffset;
        box.Size = IncubatorLid.OpenSize;
        _lid = lid.AddComponent<IncubatorLid>();
        _lid.m_CanOrder = false;
        _lid.m_Collider = box;
        _monitor = _n.S.MakeNode("Monitor", _n.S.Floors[0]);
        _info = _n.S.MakeNode("Info", _n.S.Floors[0]);
        _info.SetActive(false);
        // The lid and both screens must exist before the bed, as its configure callback hands them
        // over; the lid's link back to the bed can follow only afterwards.
        _bed = _n.AddHolder<IncubatorSnapperHolder>("Bed", 10f, configure: b =>
        {
            b.m_Lid = _lid;
            b.m_Monitor = _monitor;
            b.m_ScreenInfo = _info;
        });
        _lid.m_Holder = _bed;
    }

    [Fact]
    public void A_touch_closes_and_opens_the_lid_with_its_sounds_and_its_shapes()
    {
        TouchLid();
        Assert.False(_lid.m_Open);
        Assert.Equal(IncubatorLid.ClosedSize, _lid.m_Collider!.Size);
        Assert.Equal(IncubatorLid.ClosedOffset, _lid.m_Collider.Offset);
        Assert.Equal(1, _n.Played("DoorsClose"));

        TouchLid();
        Assert.True(_lid.m_Open);
        Assert.Equal(IncubatorLid.OpenSize, _lid.m_Collider.Size);
        Assert.Equal(1, _n.Played("DoorsOpen"));
    }

    [Fact]
    public void A_baby_laid_in_shows_on_the_info_screen_and_taken_out_the_monitor_comes_back()
    {
        var baby = _n.AddBaby("Ada", 4f);

        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));
        // No step is asked for between the drag and these checks, so the pose and the screens must
        // have changed by the time the finger is up.
        Assert.True(baby.Lies);
        Assert.True(_info.ActiveSelf);
        Assert.False(_monitor.ActiveSelf);

        _n.S.H.Step(30);
        _n.P.Drag(baby.Root, _n.Ground(4f));
        Assert.False(_info.ActiveSelf);
        Assert.True(_monitor.ActiveSelf);
    }

    [Fact]
    public void A_closed_incubator_takes_no_baby()
    {
        var baby = _n.AddBaby("Ada", 4f);
        TouchLid();

        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));
        _n.S.H.Step(60);

        Assert.False(_bed.m_HoldingObject);
        Assert.True(baby.Sits);
        Assert.True(baby.Baby.m_UseGravity);
    }

    [Fact]
    public void Under_the_closed_lid_the_baby_cannot_be_taken_until_it_opens_and_only_what_was_touchable_becomes_so_again()
    {
        var baby = _n.AddBaby("Ada", 4f);
        var diaper = _n.AddDiaper("Diaper", 8f);
        _n.P.Drag(diaper.Node, _n.Ground(4f));
        _n.S.H.Step(40);
        var soother = baby.Soother.GetComponent<Collider2D>()!;
        // Switched off beforehand to stand for something that was untouchable before the lid
        // closed; opening must not switch it on.
        soother.Enabled = false;
        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));
        _n.S.H.Step(40);

        TouchLid();
        Assert.False(baby.Root.GetComponent<Collider2D>()!.Enabled);
        Assert.False(baby.Diapers.GetComponent<Collider2D>()!.Enabled);
        // m_CollRef holds the colliders that the lid itself switched off. The worn diaper's was
        // off already, so it must not be listed, or opening the lid would make it touchable.
        Assert.DoesNotContain(diaper.GetComponent<Collider2D>()!, _lid.m_CollRef);
        // This taps the baby's body through the closed lid; the bed must still hold it afterwards.
        _n.S.Tap(_n.S.Screen(10f, 0.45f));
        _n.S.H.Step(5);
        Assert.True(_bed.m_HoldingObject);

        TouchLid();
        Assert.True(baby.Root.GetComponent<Collider2D>()!.Enabled);
        Assert.True(baby.Diapers.GetComponent<Collider2D>()!.Enabled);
        Assert.False(soother.Enabled);
        Assert.False(diaper.GetComponent<Collider2D>()!.Enabled);
        Assert.Empty(_lid.m_CollRef);
        _n.P.Drag(baby.Root, _n.Ground(4f));
        Assert.False(_bed.m_HoldingObject);
    }

    /// <summary>
    /// Taps the lid where its present shape can be hit, then steps once so that callers can assert
    /// straight away. The open lid is touched 0.4 above its collider's centre, the closed one at
    /// the centre. Bounds are read at each call because toggling changes the collider's size and
    /// offset.
    /// </summary>
    private void TouchLid()
    {
        var lid = _lid.m_Collider!.Bounds.Center;
        _n.S.Tap(_n.S.Screen(lid.X, lid.Y + (_lid.m_Open ? 0.4f : 0f)));
        _n.S.H.Step();
    }
}
