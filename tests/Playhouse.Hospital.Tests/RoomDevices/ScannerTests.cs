/*
 * Checks the scanner's bed lever, its switch and the calculation for its monitor lines, along with
 * a keypad that picks keys at random, all in the small scene. Devices are built by Control and
 * wired by hand, then get one step before the first touch so that they can start. Simulated time
 * is advanced in fixed spans, and the asserts read the device's fields, its audio source or the
 * list of played clips.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.RoomDevices;

public sealed class ScannerTests
{
    private static readonly Vector3 LeverAt = new(6f, 2f, 0f);
    private static readonly Vector3 ButtonAt = new(9f, 2f, 0f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so played clips do not carry
    /// over from one case to the next.
    /// </summary>
    private readonly HospitalScene _scene = new();

    /// <summary>
    /// From 0.5, half a second of holding reaches no end, so the direction stays and nothing snaps.
    /// From 0.9 upwards or 0.1 downwards, two seconds reach the end, which gives one snap and turns
    /// the direction round.
    /// </summary>
    [Theory]
    [InlineData(0.5f, MoveDirection.Up, 0.5f, MoveDirection.Up)]
    [InlineData(0.9f, MoveDirection.Up, 2f, MoveDirection.Down)]
    [InlineData(0.1f, MoveDirection.Down, 2f, MoveDirection.Up)]
    public void The_bed_lever_keeps_its_direction_when_let_go_midway_and_reverses_at_an_end(float start, MoveDirection direction, float seconds, MoveDirection next)
    {
        var lever = _scene.Control<ResonanceChairHorizontal>(LeverAt);
        lever.m_Value = start;
        lever.m_MovingDirection = direction;
        lever.m_ParticlePos = lever.Node;
        _scene.H.Step();

        _scene.Hold(LeverAt, seconds);

        Assert.Equal(next, lever.m_MovingDirection);
        Assert.Equal(seconds >= 2f ? 1 : 0, _scene.PlayCount("Snap"));
        Assert.False(lever.m_Limit);
    }

    [Fact]
    public void Switched_on_the_scanner_lights_shows_its_lines_fades_the_hum_in_and_beeps_and_switched_off_fades_out_and_stops_beeping_at_once()
    {
        var button = Scanner();
        _scene.H.Step();
        Assert.Equal((false, true, true, false), Shown(button));

        _scene.Tap(_scene.Screen(ButtonAt));
        Assert.Equal((true, false, false, true), Shown(button));
        _scene.H.StepSeconds(0.25f);
        // After a quarter of a second the volume is about 0.25, half of the final 0.5, so a sudden
        // start at full volume would fail here.
        Assert.InRange(button.m_Source!.Volume, 0.2f, 0.3f);
        _scene.H.StepSeconds(3f);
        Assert.Equal(0.5f, button.m_Source.Volume, 3);
        var beeps = _scene.Played.Count(p => p.ClipName.StartsWith("Beep", StringComparison.Ordinal));
        Assert.Equal(3, beeps);

        _scene.Tap(_scene.Screen(ButtonAt));
        Assert.Equal((false, true, true, false), Shown(button));
        _scene.H.StepSeconds(0.25f);
        // The hum is still sounding at half volume while the beeps have already stopped.
        Assert.True(button.m_Source.IsPlaying);
        Assert.InRange(button.m_Source.Volume, 0.2f, 0.3f);
        _scene.H.StepSeconds(3f);
        Assert.False(button.m_Source.IsPlaying);
        Assert.Equal(beeps, _scene.Played.Count(p => p.ClipName.StartsWith("Beep", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_keypad_lights_and_sounds_one_of_its_four_keys_at_random_on_each_press()
    {
        var keypad = _scene.Control<EchoscopeClicks>(ButtonAt);
        for (var k = 0; k < 4; k++)
        {
            var key = _scene.MakeNode($"Key{k}", keypad.Node);
            key.AddComponent<Engine.Rendering.SpriteRenderer>();
            var light = key.AddComponent<TweenSpriteColor>();
            // The lights start disabled, so the first one found enabled was lit by a press.
            light.Enabled = false;
            keypad.m_Lights.Add(light);
            keypad.m_Sounds.Add(HospitalScene.Clip($"Key{k}"));
        }

        _scene.H.Step();
        var keys = new HashSet<int>();
        // With four equally likely keys, 40 presses miss one of them about once in 25,000 runs (4
        // x 0.75^40).
        for (var i = 0; i < 40; i++)
        {
            _scene.Tap(_scene.Screen(ButtonAt));
            keys.Add(keypad.LastKey);
            Assert.True(keypad.m_Lights[keypad.LastKey]!.Enabled);
            Assert.Equal($"Key{keypad.LastKey}", keypad.m_Audio!.Clip!.Name);
        }

        Assert.Equal(4, keys.Count);
    }

    /// <summary>
    /// Values wrap into the range from 0 up to but not including 1: -0.25 becomes 0.75, 2 becomes 0
    /// and 1.5 becomes 0.5.
    /// </summary>
    [Fact]
    public void Wrapped_monitor_values_are_never_negative() =>
        Assert.Equal([0.75f, 0f, 0.5f], new[] { -0.25f, 2f, 1.5f }.Select(ScanMonitorLines.Wrap));

    private static (bool LightsOn, bool LightsOff, bool Face, bool Lines) Shown(ResonanceButton b) =>
        (b.m_LightsOn!.ActiveSelf, b.m_LightsOff!.ActiveSelf, b.m_MonitorFace!.ActiveSelf, b.m_MonitorLines!.ActiveSelf);

    private ResonanceButton Scanner()
    {
        var button = _scene.Control<ResonanceButton>(ButtonAt, clip: "Hum");
        button.m_Source = button.Node.GetComponent<AudioSource>();
        // A looping hum does not end by itself, so when it falls silent the switch has stopped it.
        button.m_Source!.Loop = true;
        button.m_LightsOn = _scene.MakeNode("LightsOn", button.Node);
        button.m_LightsOff = _scene.MakeNode("LightsOff", button.Node);
        button.m_MonitorFace = _scene.MakeNode("Face", button.Node);
        button.m_MonitorLines = _scene.MakeNode("Lines", button.Node);
        var beeps = _scene.MakeNode("Beeps", button.Node);
        // The beeps have a source of their own, apart from the one whose volume is faded.
        button.m_BeepsSource = beeps.AddComponent<AudioSource>();
        button.m_Beeps = [HospitalScene.Clip("Beep1", 0.2f), HospitalScene.Clip("Beep2", 0.2f)];
        return button;
    }
}
