/*
 * Tests cable-bound items by playing them through a scene: Tom is set up at 10, finger 0 carries
 * an item to his hand or head, and the scene is stepped so that tweens, animators and sounds can
 * run. Cable builds such an item beside its device, PulseClip adds the monitor parts that the
 * pulse clip drives, and Treadmill ties that clip to a deck and its speed button. TakeOff leaves
 * the finger down with the item in it, so a test has to call Up before it checks what happens
 * after letting go.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Rooms;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Placing.MountVariants;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;
using Playhouse.Hospital.Tests.Mounts;
using RobotHelper = Playhouse.Hospital.Devices.Robot.Robot;

namespace Playhouse.Hospital.Tests.MountVariants;

/// <summary>The pulse clip and the oxygen mask on their cables, on a small figure.</summary>
public sealed class CableMountTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the scene, the figure and the
    /// finger state start fresh and no case sees another's sounds or mounts.
    /// </summary>
    private readonly HospitalScene _scene = new();
    private readonly CharacterRig _tom;
    private readonly ItemHandler _items;

    public CableMountTests()
    {
        _tom = new CharacterRig(_scene, "Tom", 10f);
        _items = new ItemHandler(_scene);
    }

    [Fact]
    public void A_pulse_clip_on_a_hand_lights_its_monitor_counts_the_resting_pulse_and_beats_until_it_comes_off()
    {
        var (clip, monitor) = PulseClip();

        _items.Carry(clip, _tom.RightHand.Node.Position);

        Assert.True(clip.m_IsMounted);
        Assert.Same(_tom.Character, clip.m_MountChar);
        Assert.True(monitor.Line.ActiveSelf && monitor.Number.Node.ActiveSelf && monitor.Heart.ActiveSelf);
        Assert.Equal((74f, 77f), (monitor.Number.From, monitor.Number.To));
        Assert.True(monitor.Audio.IsPlaying);
        Assert.Equal("Heart0", monitor.Audio.Clip!.Name);
        // The animator's speed is read after one more step, while the lights, the number and the
        // sound are checked straight after the carry.
        _scene.H.Step();
        Assert.Equal(1f, monitor.Animator.GetFloat(HeartBeatClip.SpeedParameter), 3);

        _items.TakeOff(clip);
        _scene.Up(0);
        // One second outlasts the 0.3 second return tween that Cable gives the clip, so the checks
        // below see it at rest.
        _scene.H.StepSeconds(1f);

        Assert.False(monitor.Line.ActiveSelf || monitor.Number.Node.ActiveSelf || monitor.Heart.ActiveSelf);
        Assert.False(monitor.Audio.IsPlaying);
        Assert.Null(clip.m_MountChar);
    }

    /// <summary>
    /// Each press adds 14 to the lower and 15 to the upper bound of the resting range 74 to 77.
    /// Three presses give 74 + 42 = 116 and 77 + 45 = 122.
    /// </summary>
    [Theory]
    [InlineData(0, 74f, 77f)]
    [InlineData(1, 88f, 92f)]
    [InlineData(3, 116f, 122f)]
    [InlineData(4, 130f, 137f)]
    public void On_the_treadmills_runner_the_pulse_and_the_heart_sound_follow_the_speed(int presses, float from, float to)
    {
        var (clip, monitor) = PulseClip();
        var (snapper, button) = Treadmill(clip);
        _items.Carry(clip, _tom.RightHand.Node.Position);
        // Tom is entered as the runner by hand on both the snapper and the button; he is never
        // carried onto the deck.
        _scene.H.Run(() =>
        {
            snapper.m_Character = _tom.Character;
            button.SetCharacter(_tom.Character);
        });

        // A press is a down and an up, each in its own Run. The number of presses also picks the
        // sound, so four presses reach Heart4, the last of the five clips that PulseClip makes.
        for (var i = 0; i < presses; i++)
        {
            _scene.H.Run(() => button.ActionDown(Vector3.Zero));
            _scene.H.Run(() => button.ActionUp(Vector3.Zero));
        }

        Assert.Equal((from, to), (monitor.Number.From, monitor.Number.To));
        Assert.Equal($"Heart{presses}", monitor.Audio.Clip!.Name);
        Assert.True(monitor.Audio.IsPlaying);
        _scene.H.StepSeconds(2f);
        // The expected speed is one above the number of presses, so zero gives 1 and four give 5.
        // It is read after two seconds of stepping, unlike the number and the clip, which have to
        // be right at once.
        Assert.Equal(1f + presses, monitor.Animator.GetFloat(HeartBeatClip.SpeedParameter), 3);
    }

    [Fact]
    public void A_clip_worn_by_someone_who_is_not_on_the_treadmill_beats_at_rest_whatever_its_speed()
    {
        var (clip, monitor) = PulseClip();
        var (_, button) = Treadmill(clip);
        _items.Carry(clip, _tom.RightHand.Node.Position);

        // Neither the snapper nor the button has been given Tom here, so the press must leave his
        // clip at the resting range and on Heart0.
        _scene.H.Run(() => button.ActionDown(Vector3.Zero));

        Assert.Equal((74f, 77f), (monitor.Number.From, monitor.Number.To));
        Assert.Equal("Heart0", monitor.Audio.Clip!.Name);
    }

    [Fact]
    public void The_robots_mask_on_a_face_keeps_the_robot_on_its_floor_until_it_comes_off()
    {
        var robot = _scene.AddProp<RobotHelper>("Robot", 6f, 0f, 1f, 2f);
        // The robot's own node is the device, so the mask hangs from the robot that it has to hold
        // on its floor.
        var mask = Cable<BreathMaskCar>("Mask", MountType.Mouth, robot.Node);
        mask.m_Robot = robot;
        _scene.H.Step();

        _items.Carry(mask, _tom.HeadPosition);
        Assert.True(mask.m_IsMounted);
        Assert.False(robot.m_CanChangeFloor);

        _items.TakeOff(mask);
        _scene.Up(0);
        Assert.True(robot.m_CanChangeFloor);
    }

    [Fact]
    public void A_mask_taken_off_a_face_and_let_go_in_the_air_glides_back_to_its_hose_instead_of_falling()
    {
        var device = _scene.MakeNode("Oxygen", _scene.Floors[0]);
        device.Position = new Vector3(6f, 3f, 0f);
        var mask = Cable<BreathMaskCar>("Mask", MountType.Mouth, device);
        // The start is noted before the carry, because the item is moved and given another parent
        // on the way.
        var start = mask.Node.Position;
        _items.Carry(mask, _tom.HeadPosition);
        Assert.True(mask.m_IsMounted);

        _items.TakeOff(mask);
        // The finger goes to (13, 4), about 7.1 from the device at (6, 3) and so past the mask's
        // radius of 6. Letting go there tests the return from the air, away from the face.
        _scene.Move(0, _scene.Screen(13f, 4f), 10);
        _scene.Up(0);
        _scene.H.StepSeconds(1f);

        Assert.Same(device, mask.Node.Parent);
        // Only X and Y are compared, so a change of depth does not fail the test.
        Assert.Equal(new Vector2(start.X, start.Y), new Vector2(mask.Node.Position.X, mask.Node.Position.Y));
        Assert.False(mask.m_UseGravity);
        Assert.False(mask.m_IsFalling);
    }

    /// <summary>
    /// Makes an item 1 to the right of its device, as its child, with a reach of 6 around it. With
    /// the device at 6 the item starts at 7, and Tom at 10 is 4 away, within reach. Gravity is off
    /// so that it hangs in place, and the return tween starts disabled so that it does not run
    /// before the item is let go.
    /// </summary>
    private T Cable<T>(string name, MountType type, Node device)
        where T : LimitedPositionMount, new()
    {
        var item = _scene.AddProp<T>(name, device.Position.X + 1f, 2f, 0.5f, 0.5f, device);
        item.m_Type = type;
        item.m_Radius = 6f;
        item.m_CenterObj = device;
        item.m_PickOffset = Vector3.Zero;
        item.m_UseGravity = false;
        var tween = item.Node.AddComponent<TweenPosition>();
        tween.Duration = 0.3f;
        tween.Enabled = false;
        item.m_TweenReturn = tween;
        _scene.H.Step();
        return item;
    }

    private (HeartBeatClip Clip, Monitor Screen) PulseClip()
    {
        var device = _scene.MakeNode("Monitor", _scene.Floors[0]);
        device.Position = new Vector3(6f, 2f, 0f);
        var clip = Cable<HeartBeatClip>("Clip", MountType.RightHand, device);
        Monitor screen = null!;
        // Run has to call the delegate before it returns, since the screen set inside it is handed
        // back right after.
        _scene.H.Run(() =>
        {
            var line = _scene.MakeNode("Line", device);
            var number = _scene.MakeNode("Number", device).AddComponent<TweenTextNumber>();
            number.Style = TweenStyle.PingPong;
            var heart = _scene.MakeNode("Heart", device);
            var animator = device.AddComponent<Engine.Animation.Animator>();
            var controller = new Engine.Animation.AnimatorController { Name = "Monitor" };
            controller.Parameters.Add(new Engine.Animation.AnimatorParameter { Name = HeartBeatClip.SpeedParameter, Type = Engine.Animation.AnimatorParameterType.Float });
            animator.Controller = controller;
            var audio = device.AddComponent<AudioSource>();
            // The parts start inactive, so a test that finds them active knows that the clip
            // switched them on.
            foreach (var part in new[] { line, number.Node, heart })
            {
                part.SetActive(false);
            }

            clip.m_HeartBeatLine = line;
            clip.m_NumbersTween = number.Node;
            clip.m_HeartTween = heart;
            clip.m_HBAnimator = animator;
            clip.m_HeartAudio = audio;
            // The clips are named after their index, which lets a test tell from the name alone
            // which one was chosen.
            clip.m_HeartSounds = [.. Enumerable.Range(0, 5).Select(i => HospitalScene.Clip($"Heart{i}", 1f))];
            screen = new Monitor(line, number, heart, animator, audio);
        });
        return (clip, screen);
    }

    /// <summary>
    /// Puts the deck at 20, well away from Tom, and links both ways: the button knows the clip, and
    /// the clip knows the snapper and the button. The links are set before the step, so the first
    /// update already finds them.
    /// </summary>
    private (RunTrackSnapper Snapper, RunTrackButton Button) Treadmill(HeartBeatClip clip)
    {
        var deck = _scene.MakeNode("Treadmill", _scene.Floors[0]);
        deck.Position = new Vector3(20f, 0f, 0f);
        RunTrackSnapper snapper = null!;
        RunTrackButton button = null!;
        _scene.H.Run(() =>
        {
            snapper = deck.AddComponent<RunTrackSnapper>();
            button = _scene.MakeNode(RunTrackSnapper.ButtonNodeName, deck).AddComponent<RunTrackButton>();
            button.m_HeartClip = clip;
        });
        clip.m_RunTrack = snapper;
        clip.m_RunTrackSpeed = button;
        _scene.H.Step();
        return (snapper, button);
    }

    private sealed record Monitor(Node Line, TweenTextNumber Number, Node Heart, Engine.Animation.Animator Animator, AudioSource Audio);
}
