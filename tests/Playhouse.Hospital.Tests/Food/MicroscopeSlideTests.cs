/*
 * Checks the slide, the cotton wool and the microscope in a small scene built by hand, where
 * places and liquid levels are set exactly. The constructor ties the drop to the slide and the
 * monitor to the microscope, and hides both. The tests then carry a container, the slide or the
 * wool with touch 0 and read whether drop and monitor are active. A carried object stays held
 * until Up, so frames stepped before that count as holding time.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Liquids;

namespace Playhouse.Hospital.Tests.Food;

/// <summary>A slide that shows a drop of blood, cotton wool that wipes it, and a microscope whose monitor shows it.</summary>
public sealed class MicroscopeSlideTests
{
    /// <summary>
    /// Far from the slide's start at x 4, so the microscope holds nothing until a test carries the
    /// slide over.
    /// </summary>
    private const float StageX = 10f;
    private static readonly Color Blood = Color.FromBytes(232, 40, 60, 255);

    private readonly LiquidRig _rig = new();
    private readonly MicroPlate _slide;
    private readonly Node _drop;
    /// <summary>
    /// Assigned inside the constructor's Run callback, hence neither readonly nor set here.
    /// </summary>
    private MicroScope _microscope = null!;
    private readonly Node _monitor;

    public MicroscopeSlideTests()
    {
        var scene = _rig.Scene;
        _slide = scene.AddProp<MicroPlate>("Slide", 4f, 0f, 0.6f, 0.4f);
        _drop = scene.MakeNode("Drop", _slide.Node);
        var stage = scene.MakeNode("Stage", scene.Floors[0]);
        _monitor = scene.MakeNode("Monitor", scene.Floors[0]);
        scene.H.Run(() =>
        {
            // Must match an entry in the microscope's m_SnapTags below, or the slide would not be
            // accepted.
            _slide.Node.Tag = "Slide";
            _slide.Node.AddComponent<Snapper>();
            _slide.m_Drop = _drop;
            _drop.SetActive(false);

            // Keeps the stage's trigger box out of raycasts, so that it does not catch touches
            // meant for the slide lying on it.
            stage.Layer = LayerMask.IgnoreRaycastLayer;
            stage.Position = new Vector3(StageX, 1f, 0f);
            // With the stage at (10, 1) the box spans x 9.6 to 10.4 and y 1.0 to 1.6, so both drop
            // heights used below, 1.1 and 1.3, fall inside it.
            var box = stage.AddComponent<BoxCollider2D>();
            (box.IsTrigger, box.Size, box.Offset) = (true, new Vector2(0.8f, 0.6f), new Vector2(0f, 0.3f));
            _microscope = stage.AddComponent<MicroScope>();
            _microscope.m_SnapTags = ["Slide"];
            _microscope.m_Monitor = _monitor;
            _monitor.SetActive(false);
        });
        scene.H.Step();
    }

    /// <summary>
    /// Columns are name, level, whether the liquid is red, and whether a drop is expected. The last
    /// row is red but gives none, because a level of 0.05 is too little: colour alone is not
    /// enough.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Liquids => new()
    {
        { "blood", 0.8f, true, true },
        { "blue medicine", 0.8f, false, false },
        { "the last of some blood", 0.05f, true, false },
    };

    [Theory]
    [MemberData(nameof(Liquids))]
    public void A_container_of_red_liquid_held_over_a_slide_leaves_a_drop_after_a_moment(string liquid, float level, bool red, bool drop)
    {
        var colour = red ? Blood : Color.FromBytes(74, 163, 223, 255);
        var syringe = _rig.Add<LiquidContainer>(liquid, 6f, 0f, level, colour, c => c.m_CanSpillWater = true);

        _rig.Carry(syringe, _slide.Node.Position + new Vector3(0f, 0.1f, 0f));
        // Ten frames of holding are too short for a drop and thirty in all are enough, which
        // brackets the delay.
        _rig.Scene.H.Step(10);
        Assert.False(_drop.ActiveSelf);
        _rig.Scene.H.Step(20);

        Assert.Equal(drop, _drop.ActiveSelf);
        Assert.Equal(drop, _rig.Scene.PlayCount("WaterPliupt") == 1);
        _rig.Scene.Up(0);
    }

    [Fact]
    public void A_slide_with_blood_in_the_microscope_shows_on_the_monitor_until_it_is_taken_out_and_wool_wipes_it_pink()
    {
        var syringe = _rig.Add<LiquidContainer>("Syringe", 6f, 0f, 1f, Blood, c => c.m_CanSpillWater = true);
        _rig.Carry(syringe, _slide.Node.Position + new Vector3(0f, 0.1f, 0f));
        _rig.Scene.H.Step(30);
        // The syringe is moved aside before it is let go, so that it comes down clear of the
        // slide.
        _rig.Scene.Move(0, _rig.Scene.Screen(new Vector3(7f, 2f, 0f)), frames: 10);
        _rig.Scene.Up(0);
        _rig.Scene.H.Step(60);
        Assert.True(_drop.ActiveSelf);
        Assert.False(_monitor.ActiveSelf, "no slide under the lens yet");

        _rig.Scene.Carry(_slide, new Vector3(StageX, 1.1f, 0f));
        _rig.Scene.Up(0);
        _rig.Scene.H.Step(40);
        Assert.Same(_microscope, _slide.GetComponent<Snapper>()!.m_Parent);
        Assert.True(_monitor.ActiveSelf);

        // The slide is still held here: lifting it out is enough to darken the monitor, without
        // letting go.
        _rig.Scene.Carry(_slide, new Vector3(6f, 1f, 0f));
        Assert.False(_monitor.ActiveSelf);

        // Put back, then wiped where it lies: the drop and the picture go, the wool blushes.
        _rig.Scene.Move(0, _rig.Scene.Screen(new Vector3(StageX, 1.3f, 0f)), frames: 10);
        _rig.Scene.Up(0);
        _rig.Scene.H.Step(40);
        Assert.True(_monitor.ActiveSelf);
        var wool = Wool(4f);
        // Presses the middle of the wool's touch box, which reaches from 0 to 0.4 above its
        // origin.
        _rig.Scene.Down(0, _rig.Scene.Screen(wool.Node.Position + new Vector3(0f, 0.2f, 0f)));
        _rig.Scene.H.Step();
        // Taking off the pick offset puts the wool itself, not the finger, over the slide.
        _rig.Scene.Move(0, _rig.Scene.Screen(_slide.Node.Position + new Vector3(0f, 0.3f, 0f) - wool.m_PickOffset), frames: 10);
        _rig.Scene.H.Step(50);

        Assert.False(_drop.ActiveSelf);
        Assert.False(_monitor.ActiveSelf);
        Assert.Equal(MicroPlate.WoolPink, wool.GetComponent<SpriteRenderer>()!.Color);
        _rig.Scene.Up(0);
    }

    /// <summary>
    /// Covers the other order of events: the monitor must also react to a drop that arrives while
    /// the slide is already held, not just to a slide being put in.
    /// </summary>
    [Fact]
    public void A_clean_slide_in_the_microscope_leaves_the_monitor_dark_until_blood_is_dropped_on_it_there()
    {
        _rig.Scene.Carry(_slide, new Vector3(StageX, 1.1f, 0f));
        _rig.Scene.Up(0);
        _rig.Scene.H.Step(40);
        Assert.True(_microscope.m_HoldingObject);
        Assert.False(_monitor.ActiveSelf);

        var syringe = _rig.Add<LiquidContainer>("Syringe", 6f, 0f, 1f, Blood, c => c.m_CanSpillWater = true);
        _rig.Carry(syringe, _slide.Node.Position + new Vector3(0f, 0.1f, 0f));
        _rig.Scene.H.Step(30);

        Assert.True(_drop.ActiveSelf);
        Assert.True(_monitor.ActiveSelf);
        _rig.Scene.Up(0);
    }

    /// <summary>
    /// Makes a piece of wool at the given x with what the wiping test needs: the name MicroPlate
    /// defines, a renderer whose colour can turn pink, and a trigger box for the touch. The
    /// sprite's pivot is at its bottom edge, so the box is raised by half its height, 0.2, to cover
    /// the same area.
    /// </summary>
    private GravityObject Wool(float x)
    {
        var wool = _rig.Scene.AddProp(MicroPlate.WoolName, x, 0f, 0.5f, 0.4f);
        _rig.Scene.H.Run(() =>
        {
            wool.Node.AddComponent<SpriteRenderer>().Sprite = new Sprite("wool", new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0f));
            var touch = wool.Node.AddComponent<BoxCollider2D>();
            (touch.IsTrigger, touch.Size, touch.Offset) = (true, new Vector2(0.5f, 0.4f), new Vector2(0f, 0.2f));
        });
        _rig.Scene.H.Step();
        return wool;
    }
}
