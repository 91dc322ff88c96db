/*
 * Drives the touchable sound components with taps, presses and a drag, and checks what is heard
 * and whether the audio source is switched on. Touchable builds one object at Spot with a
 * collider, a source and the component under test, and every test touches that same point. Clips
 * and sounds are assigned after it returns and before the first touch.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Sounds;

public sealed class SoundTouchTests
{
    private static readonly Vector3 Spot = new(5f, 5f, 0f);

    private readonly HospitalScene _scene = new();

    [Fact]
    public void A_sound_object_plays_its_source_from_the_start_when_clicked()
    {
        var node = Touchable<SoundObject>("Bell", out _);
        var source = node.Node.GetComponent<AudioSource>()!;
        source.Clip = HospitalScene.Clip("Ding");

        _scene.Tap(_scene.Screen(Spot));
        _scene.Tap(_scene.Screen(Spot));

        Assert.Equal(2, _scene.PlayCount("Ding"));
    }

    [Fact]
    public void A_sound_on_click_plays_one_of_its_clips_and_an_empty_list_plays_nothing()
    {
        var random = Touchable<SoundOnClick>("Duck", out _);
        random.m_Sounds = [HospitalScene.Clip("Quack"), HospitalScene.Clip("Honk")];

        for (var i = 0; i < 6; i++)
        {
            _scene.Tap(_scene.Screen(Spot));
        }

        Assert.Equal(6, _scene.Played.Count);
        // The choice is random, so only membership is checked; both clips need not turn up in six
        // taps.
        Assert.All(_scene.Played, p => Assert.Contains(p.ClipName, new[] { "Quack", "Honk" }));

        random.m_Sounds.Clear();
        _scene.Tap(_scene.Screen(Spot));
        Assert.Equal(6, _scene.Played.Count);
    }

    [Fact]
    public void A_sound_down_object_plays_its_device_sound_through_the_manager()
    {
        var sound = Touchable<SoundDownObject>("Curtain", out _);
        sound.m_Sound = CustomSoundType.CurtainsOpen;

        _scene.Tap(_scene.Screen(Spot));

        Assert.Equal(1, _scene.PlayCount("CurtainsOpen"));
        Assert.False(sound.m_Pressed);
    }

    [Fact]
    public void A_dragged_sound_is_as_loud_as_the_drag_is_fast_and_halves_each_still_frame()
    {
        var brush = Touchable<LoopSoundWhileDragging>("Brush", out var source);
        // The source starts switched off, so finding it enabled and playing after the press shows
        // that the press did it.
        source.Enabled = false;
        source.Clip = HospitalScene.Clip("Scrub", 5f);
        source.Loop = true;
        var mover = brush.Node.AddComponent<TweenPosition>();
        mover.Enabled = false;

        _scene.Down(0, _scene.Screen(Spot));
        Assert.True(source.Enabled);
        Assert.True(source.IsPlaying);

        // The object races along (a tween moves it), so the target volume is the full one.
        TweenPosition.Begin(brush.Node, 0.5f, Spot + new Vector3(10f, 0f, 0f), worldSpace: true);
        // The tween covers 10 units in half a second, fast enough to bring the volume close to 1
        // within these frames.
        _scene.H.Step(10);
        Assert.True(brush.m_SoundVolume > 0.9f);

        // This outlasts the tween's 0.5 s, so the object stands still while the finger is down and
        // the decay can be measured.
        _scene.H.StepSeconds(0.6f);
        var volumes = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            var before = brush.m_SoundVolume;
            _scene.H.Step();
            // Each frame is compared with the one before: 0.08 would go to 0.04 and then 0.02, a
            // ratio of 0.5 each time. The volume must still be above zero here, or the ratio means
            // nothing.
            volumes.Add(brush.m_SoundVolume / before);
        }

        Assert.All(volumes, ratio => Assert.Equal(0.5f, ratio, 4));
        Assert.Equal(brush.m_SoundVolume, source.Volume, 5);
        _scene.Up(0);
        Assert.False(source.Enabled);
    }

    [Fact]
    public void A_held_sound_plays_while_pressed()
    {
        var dryer = Touchable<EnableAudioOnDown>("Dryer", out var source);
        source.Enabled = false;
        source.Clip = HospitalScene.Clip("Whirr", 5f);

        _scene.Down(0, _scene.Screen(Spot));
        Assert.True(source.IsPlaying);
        _scene.Up(0);
        Assert.False(source.Enabled);
        Assert.False(dryer.m_Pressed);
    }

    [Fact]
    public void A_glass_door_opens_and_shuts_in_turn_each_way_with_its_own_sound()
    {
        var door = Touchable<GlassDoorSound>("GlassDoor", out _);
        door.m_SoundOn = HospitalScene.Clip("Open");
        door.m_SoundOff = HospitalScene.Clip("Shut");
        var slide = door.Node.AddComponent<TweenPosition>();
        // Both ends are the present position, so the slide runs without moving the door away from
        // the point that is tapped next.
        slide.From = slide.To = door.Node.LocalPosition;
        slide.Enabled = false;

        _scene.Tap(_scene.Screen(Spot));
        // Direction tells the way of the slide: 1 after the opening tap and -1 after the shutting
        // one.
        Assert.Equal(1, slide.Direction);
        _scene.Tap(_scene.Screen(Spot));
        Assert.Equal(-1, slide.Direction);

        Assert.Equal(["Open", "Shut"], _scene.Played.Select(p => p.ClipName));
    }

    private T Touchable<T>(string name, out AudioSource source)
        where T : InteractableObject, new()
    {
        var node = _scene.MakeNode(name, _scene.Floors[0]);
        node.Position = Spot;
        // The touch finds the object through this collider, and its position was set to Spot just
        // before.
        node.AddComponent<BoxCollider2D>();
        source = node.AddComponent<AudioSource>();
        var component = node.AddComponent<T>();
        component.m_CanOrder = false;
        // One step lets the new object come to life in the scene before a test touches it.
        _scene.H.Step();
        return component;
    }
}
