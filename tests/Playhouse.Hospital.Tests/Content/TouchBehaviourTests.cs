/*
 * Plays touches on the real scene and checks what they change: active nodes, sprites, depths,
 * sounds, rotations and colliders. Each test starts its own hospital, finds the screen point of a
 * thing by its path, then either taps it or holds it with Down and releases it with Up, using the
 * same finger number. Time moves on by stepping frames, 60 to a second, so a frame count stands
 * for a delay. Sounds are checked by counting how often a given clip has been played since the
 * start.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>The small touch behaviours of the furnished emergency room, each played on the real scene.</summary>
public class TouchBehaviourTests
{
    /// <summary>
    /// Ends in a slash because the tests append the rest of the path directly.
    /// </summary>
    private const string Room = "Root/Game/Floor0/Emergency/";

    [Fact]
    public void A_tap_on_the_desk_lamp_lights_it_and_another_puts_it_out_each_with_its_switch_sound()
    {
        var hospital = Hospital.Start();
        var sounds = hospital.Root.m_Sounds!;
        // The sound list is indexed by the number of the enum member, so the order of the list and
        // of CustomSoundType must agree.
        var (on, off) = (sounds.m_CustomSounds[(int)CustomSoundType.LightOn], sounds.m_CustomSounds[(int)CustomSoundType.LightOff]);
        var light = hospital.Node(Room + "DeskLamp/Light");
        Assert.False(light.ActiveSelf);

        hospital.Tap(hospital.ScreenOf(Room + "DeskLamp"));
        Assert.True(light.ActiveSelf);
        Assert.Equal((1, 0), (hospital.CountPlayed(on), hospital.CountPlayed(off)));

        hospital.H.Step(10);
        hospital.Tap(hospital.ScreenOf(Room + "DeskLamp"));
        Assert.False(light.ActiveSelf);
        // The counts run from the start of the test, so (1, 1) also shows that the second tap did
        // not play the switch-on sound again.
        Assert.Equal((1, 1), (hospital.CountPlayed(on), hospital.CountPlayed(off)));
    }

    [Fact]
    public void A_tap_opens_the_cupboard_and_it_closes_by_itself_three_seconds_later()
    {
        var hospital = Hospital.Start();
        var sprites = hospital.Get<SwitchSpriteOnClick>(Room + "Cupboard");
        var renderer = hospital.Get<SpriteRenderer>(Room + "Cupboard");
        Assert.Same(sprites.m_IdleSprite, renderer.Sprite);

        hospital.Tap(hospital.ScreenOf(Room + "Cupboard"));
        Assert.Same(sprites.m_ClickedSprite, renderer.Sprite);

        // Three seconds are 180 frames. The checks at 170 and 185 lie on either side of that, so
        // closing too early or too late both fail.
        hospital.H.Step(170);
        Assert.Same(sprites.m_ClickedSprite, renderer.Sprite);
        hospital.H.Step(15);
        Assert.Same(sprites.m_IdleSprite, renderer.Sprite);
    }

    [Fact]
    public void Holding_the_tap_runs_water_into_the_basin_until_it_is_let_go()
    {
        var hospital = Hospital.Start();
        var drops = hospital.Get<ParticleEmitter>(Room + "Sink/Tap/Drops");
        var stream = hospital.Node(Room + "Sink/Stream");
        var tap = hospital.Node(Room + "Sink/Tap");
        // A larger Z is farther from the camera. The stream is shown and hidden by its depth alone
        // here, so the resting value is kept to compare with after the release.
        var restingDepth = stream.Position.Z;
        Assert.True(restingDepth > hospital.Node(Room + "Wall").Position.Z, "at rest the stream is hidden behind the wall");

        var water = hospital.Get<AudioSource>(Room + "Sink/Tap");
        // Finger 0 stays down until Up(0); the 20 frames after it, a third of a second, give the
        // drops time to appear.
        hospital.Down(0, hospital.ScreenOf(Room + "Sink/Tap"));
        hospital.H.Step(20);

        Assert.True(water.IsPlaying && water.Loop, "the water runs while the tap is held");
        // The splash plays once for the hold, while the running water is a separate looping source
        // on the tap.
        Assert.Equal(1, hospital.CountPlayed(hospital.Root.m_Sounds!.m_CustomSounds[(int)CustomSoundType.WaterPliupt]));
        Assert.True(drops.IsEmitting);
        Assert.True(drops.ParticleCount > 0);
        Assert.Equal(tap.Position.Z, stream.Position.Z, 0.0001f);
        Assert.True(stream.Position.Z < hospital.Node(Room + "Sink").Position.Z, "held, the stream is drawn in front of the sink");

        // The water falls into the basin: behind its front, and no lower than its bottom.
        var basin = hospital.Get<SpriteRenderer>(Room + "Sink/Basin");
        // In front means a smaller Z, so the basin's front must have a smaller Z than both the
        // stream and the drops.
        Assert.True(basin.Node.Position.Z < stream.Position.Z && basin.Node.Position.Z < drops.Node.Position.Z, "the basin's front hides the water");
        Assert.InRange(stream.Position.X, basin.Bounds.Min.X, basin.Bounds.Max.X);
        Assert.True(hospital.Get<SpriteRenderer>(Room + "Sink/Stream").Bounds.Min.Y >= basin.Bounds.Min.Y, "the stream ends inside the basin");
        Assert.True(drops.Bounds.Min.Y >= basin.Bounds.Min.Y, $"the drops end inside the basin, lowest at {drops.Bounds.Min.Y}");

        hospital.Up(0);
        // Only new drops must stop at the release; the check says nothing of those already
        // falling.
        Assert.False(drops.IsEmitting);
        Assert.False(water.IsPlaying);
        Assert.Equal(restingDepth, stream.Position.Z, 0.0001f);
    }

    [Fact]
    public void A_held_cup_tips_over_and_stands_up_again_when_let_go()
    {
        var hospital = Hospital.Start();
        var cup = hospital.Find("Cup");

        hospital.Down(0, hospital.ScreenOf(hospital.PathOf(cup)));
        hospital.H.Step(20);
        // A tilt of -25 degrees reads as 335 once Degrees has brought it into 0 to 360.
        Assert.Equal(335f, Degrees(cup.LocalEulerAngles.Z), 0.5f);

        hospital.Up(0);
        hospital.H.Step(20);
        // Upright may read as just under 360. Turning by 180 first moves the comparison away from
        // that jump: 359.8 becomes 179.8, then -0.2, which is within the tolerance.
        Assert.Equal(0f, Degrees(cup.LocalEulerAngles.Z + 180f) - 180f, 0.5f);
        // After the release the cup must also hang under the trolley's tray top.
        Assert.Same(hospital.Node(hospital.PathOf(hospital.Find("Trolley")) + "/TrayTop"), cup.Parent);
    }

    [Fact]
    public void The_teddy_bears_collider_grows_while_it_is_held()
    {
        var hospital = Hospital.Start();
        var bear = hospital.Find("TeddyBear");
        var box = bear.GetComponent<BoxCollider2D>()!;
        // Offset and size are copied as values, so the later growth of the box does not change
        // them.
        var resting = (box.Offset, box.Size);

        hospital.Down(0, hospital.ScreenOf(hospital.PathOf(bear)));
        Assert.Equal((new System.Numerics.Vector2(0f, 0.44f), new System.Numerics.Vector2(0.96f, 1.16f)), (box.Offset, box.Size));

        hospital.Up(0);
        Assert.Equal(resting, (box.Offset, box.Size));
    }

    /// <summary>
    /// The remainder keeps the sign of the angle in C#, hence the added turn: -25 gives 335, and
    /// 725 gives 5, then 365, then 5.
    /// </summary>
    private static float Degrees(float angle) => ((angle % 360f) + 360f) % 360f;
}
