/*
 * Covers two kinds of dripping: DripLiquid, which depends on the liquid it holds, and
 * DrippingObject, which only depends on being held. Both Carry calls used here leave finger 0
 * down, so an item counts as held until Scene.Up(0), and checks come a few frames after each
 * change to let the item react. The first kind is judged by EmissionEnabled, the second by whether
 * its emitter is playing.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Liquids;

/// <summary>A dropper that drips what it holds while it is carried, and a bottle that tips and drips while held.</summary>
public sealed class DrippingTests
{
    private static readonly Color Green = Color.FromBytes(123, 211, 137, 255);

    private readonly LiquidRig _rig = new();

    /// <summary>
    /// Pairs a starting level with whether drops should show: 0.6 drips, 0 does not.
    /// </summary>
    public static TheoryData<float, bool> Levels => new() { { 0.6f, true }, { 0f, false } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_dropper_drips_while_it_is_carried_only_when_it_holds_liquid_and_stops_when_let_go(float level, bool drips)
    {
        var dropper = Dropper(level);

        _rig.Carry(dropper, new Vector3(8f, 1f, 0f));
        _rig.Scene.H.Step(5);
        Assert.Equal(drips, dropper.m_Dripping!.EmissionEnabled);

        _rig.Scene.Up(0);
        _rig.Scene.H.Step();
        // Holds for both rows: one frame after letting go there are no drops, whatever the level.
        Assert.False(dropper.m_Dripping.EmissionEnabled);
    }

    [Fact]
    public void A_dropper_emptied_into_a_tube_while_carried_stops_dripping()
    {
        // Tube and dropper are both Medical, because containers of different types do not pair up
        // and nothing would flow.
        var tube = _rig.Add<LiquidContainer>("Tube", 8f, 0f, 0f, Green, t => (t.m_CanRecieveWater, t.m_Type) = (true, LiquidContainer.LiquidType.Medical));
        var dropper = Dropper(0.3f);

        _rig.Carry(dropper, new Vector3(8f, 0.3f, 0f));
        _rig.Scene.H.Step(5);
        // Seen while liquid is still left, so the later false comes from running dry and not from
        // never having started; the finger is still down at that point.
        Assert.True(dropper.m_IsDripping);
        _rig.Scene.H.RunUntil(() => dropper.m_Value <= 0f, maxFrames: 90, "the dropper to empty into the tube");
        _rig.Scene.H.Step();

        Assert.False(dropper.m_Dripping!.EmissionEnabled);
        Assert.False(dropper.m_IsDripping);
        Assert.Equal(0.3f, tube.m_Value, 2);
        _rig.Scene.Up(0);
    }

    [Fact]
    public void A_sauce_bottle_held_tips_over_and_drips_and_let_go_stands_up_and_stops()
    {
        var bottle = _rig.Scene.AddProp("Mustard", 4f, 0f, 0.45f, 0.8f);
        var drops = _rig.Scene.MakeNode(DrippingObject.ParticleName, bottle.Node);
        DrippingObject tipping = null!;
        _rig.Scene.H.Run(() =>
        {
            // The emitter is stopped before DrippingObject is added, so the check below starts
            // from a bottle that does not drip.
            drops.AddComponent<ParticleEmitter>().Stop();
            tipping = bottle.Node.AddComponent<DrippingObject>();
        });
        _rig.Scene.H.Step();
        var emitter = drops.GetComponent<ParticleEmitter>()!;
        Assert.False(emitter.IsPlaying);

        _rig.Scene.Carry(bottle, new Vector3(6f, 1.5f, 0f));
        _rig.Scene.H.Step(20);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(tipping.m_Angle, bottle.Node.EulerAnglesWorld.Z, 1);

        _rig.Scene.Up(0);
        _rig.Scene.H.Step(20);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0f, bottle.Node.EulerAnglesWorld.Z, 1);
    }

    private DripLiquid Dropper(float level)
    {
        var dropper = _rig.Add<DripLiquid>("Dropper", 4f, 0f, level, Green, d => (d.m_CanSpillWater, d.m_Type) = (true, LiquidContainer.LiquidType.Medical));
        var drip = _rig.Scene.MakeNode("Drip", dropper.Node);
        _rig.Scene.H.Run(() =>
        {
            var emitter = drip.AddComponent<ParticleEmitter>();
            // Emission starts off, so drops seen in a test were switched on by the dropper itself.
            // The emitter is then handed over by hand through m_Dripping.
            emitter.EmissionEnabled = false;
            dropper.m_Dripping = emitter;
        });
        return dropper;
    }
}
