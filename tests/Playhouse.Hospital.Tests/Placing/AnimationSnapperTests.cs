/*
 * Checks seats that take a dropped character, put it into an animated pose and give it back when
 * it is picked up. Seat builds a holder on the small placing scene with a common tag, state and
 * emotion, and a test then drags a character from its starting place onto it. A drop attaches the
 * character at once, while the glide goes on for some frames and ends with the snap sound, so
 * checks made right after the drag and checks made after stepping look at different phases. Press
 * leaves the finger down, which is why it is paired with Up.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Placing;

public sealed class AnimationSnapperTests
{
    /// <summary>
    /// Built anew for each test, since xUnit creates one instance per test. The sound counts
    /// therefore start from nothing, and the tests can compare them with fixed numbers.
    /// </summary>
    private readonly PlacingScene _p = new();

    [Fact]
    public void Dropped_on_a_chair_the_character_sits_while_it_glides_smiles_and_the_snap_sound_ends_the_glide()
    {
        var chair = Seat<AnimationSnapper>("Chair");
        var tom = _p.AddCharacter("Tom", 6f);

        _p.Drag(tom.Root, new Vector3(10f, 1f, 0f));

        Assert.True(chair.m_HoldingObject);
        Assert.Same(chair.Node, tom.Root.Parent);
        Assert.True(tom.Body.GetBool("Sit"));
        Assert.False(tom.Character.m_UseGravity);
        // No sound yet although the seat already holds the character: the pose and the parent
        // change at the drop, the sound belongs to the end of the glide.
        Assert.Equal(0, _p.SnapSounds);
        var frames = _p.S.H.RunUntil(() => _p.SnapSounds == 1, 60, "the snap sound");
        // RunUntil gives the number of frames it waited. The lower bound catches a character that
        // jumps to the seat, the upper bound a glide that drags on.
        Assert.InRange(frames, 21, 25);
        var seat = chair.Node.Position;
        // The character ends 0.1 lower in Z than the seat, with the same X and Y.
        Assert.Equal(new Vector3(seat.X, seat.Y, seat.Z - 0.1f), tom.Root.Position);
        Assert.Equal(1, _p.S.PlayCount(CharacterRig.VoiceClip("Tom", ExpressionType.Smile)));
    }

    [Fact]
    public void Picked_up_it_stands_and_belongs_to_the_seat_s_floor_not_the_one_the_camera_shows()
    {
        var chair = Seat<AnimationSnapper>("Chair");
        var tom = _p.AddCharacter("Tom", 6f);
        _p.Drag(tom.Root, new Vector3(10f, 1f, 0f));
        _p.S.H.Step(30);
        // The camera is set to another floor than the seat's, so that a parent taken from the
        // camera would be floor 1 and fail the check for floor 0.
        _p.S.CameraControll.m_CurrentFloor = 1;

        _p.Press(tom.Root);

        Assert.False(chair.m_HoldingObject);
        Assert.Null(chair.m_SnapObject);
        Assert.False(tom.Body.GetBool("Sit"));
        Assert.Same(_p.S.Floors[0], tom.Root.Parent);
        Assert.True(tom.Character.m_UseGravity);
        Assert.True(tom.Character.m_CanOrder);
        _p.S.Up(0);
    }

    [Fact]
    public void Let_go_again_on_the_spot_it_sits_down_again_without_a_new_contact()
    {
        var chair = Seat<AnimationSnapper>("Chair");
        var tom = _p.AddCharacter("Tom", 6f);
        _p.Drag(tom.Root, new Vector3(10f, 1f, 0f));
        _p.S.H.Step(30);

        // Press and release happen without a move, so the character never leaves the seat's area
        // and no new contact can begin. The seat has to accept it again from what it already
        // knows.
        _p.Press(tom.Root);
        _p.S.Up(0);

        Assert.True(chair.m_HoldingObject);
        Assert.True(tom.Body.GetBool("Sit"));
        // The count is 2 because the first sitting down has already sounded once during the 30
        // frames above.
        _p.S.H.RunUntil(() => _p.SnapSounds == 2, 60, "the second snap sound");
    }

    [Fact]
    public void A_character_whose_animation_is_locked_is_refused_and_falls_to_the_ground()
    {
        var chair = Seat<AnimationSnapper>("Chair");
        var tom = _p.AddCharacter("Tom", 6f);
        // Set before the drag, because the seat decides at the drop whether it takes the
        // character.
        tom.Character.m_LockedAnimation = true;

        _p.Drag(tom.Root, new Vector3(10f, 1f, 0f));
        _p.S.H.Step(60);

        Assert.False(chair.m_HoldingObject);
        Assert.False(tom.Body.GetBool("Sit"));
        Assert.Equal(0f, tom.Root.Position.Y, 2);
    }

    [Fact]
    public void A_prefilled_seat_glides_its_character_in_at_start_without_a_snap_sound()
    {
        var tom = _p.AddCharacter("Tom", 6f);
        // The seat gets its occupant in the configure step, with no drag involved. The check that
        // X still differs shows that the character is moved over time and not placed at once.
        var chair = Seat<AnimationSnapper>("Chair", c => c.m_SnapObject = tom.Root.GetComponent<Snapper>());

        var seat = chair.Node.Position;
        Assert.NotEqual(seat.X, tom.Root.Position.X, 2);
        _p.S.H.Step(30);

        Assert.Equal(new Vector3(seat.X, seat.Y, seat.Z - 0.1f), tom.Root.Position);
        Assert.True(tom.Body.GetBool("Sit"));
        Assert.Equal(0, _p.SnapSounds);
    }

    [Fact]
    public void A_seat_locks_the_animation_while_it_holds_and_unlocks_it_when_the_character_gets_up()
    {
        var chair = Seat<AnimationSnapper>("Chair", c => c.m_LockAnimation = true);
        var tom = _p.AddCharacter("Tom", 6f);
        _p.Drag(tom.Root, new Vector3(10f, 1f, 0f));
        Assert.True(tom.Character.m_LockedAnimation);

        _p.Press(tom.Root);

        Assert.False(tom.Character.m_LockedAnimation);
        Assert.False(chair.m_HoldingObject);
        _p.S.Up(0);
    }

    [Fact]
    public void While_one_place_of_the_bath_holds_someone_the_other_refuses()
    {
        var first = Seat<BathAnimationSnapperHolder>("Bath1", x: 9f);
        var second = Seat<BathAnimationSnapperHolder>("Bath2", x: 11f);
        // The two places are linked in both directions, as each looks at its own m_Other. Only the
        // case with the first one occupied is played here.
        first.m_Other = second;
        second.m_Other = first;
        var tom = _p.AddCharacter("Tom", 6f);
        var ann = _p.AddCharacter("Ann", 14f);

        _p.Drag(tom.Root, new Vector3(9f, 1f, 0f));
        _p.S.H.Step(30);
        _p.Drag(ann.Root, new Vector3(11f, 1f, 0f));
        _p.S.H.Step(60);

        Assert.True(first.m_HoldingObject);
        Assert.False(second.m_HoldingObject);
        Assert.NotSame(second.Node, ann.Root.Parent);
        Assert.Equal(0f, ann.Root.Position.Y, 2);
    }

    [Fact]
    public void The_yoga_mat_gives_pose_1_first_then_the_next_ones_and_plays_its_music_and_sparkles_only_for_poses_1_and_2()
    {
        var mat = Seat<YogaCarpetSnapper>("Mat", c =>
        {
            c.m_StateName = "Sit";
            // One box per pose, chosen by pose index: entry 1, 2 wide and 0.6 high, belongs to
            // pose 1, and entry 0 to the pose that comes last in the round.
            c.m_ColliderSettings = [new Rect(0f, 0.2f, 2f, 0.4f), new Rect(0f, 0.3f, 2f, 0.6f), new Rect(0f, 1f, 1f, 2f), new Rect(0f, 0.5f, 1.5f, 1f)];
            var music = c.Node.AddComponent<AudioSource>();
            music.Clip = HospitalScene.Clip("Calm", 5f);
            // Music and sparkles start switched off, so that seeing them on later proves the mat
            // started them.
            music.PlayOnAwake = false;
            var sparkles = new Node("Sparkles");
            sparkles.SetParent(c.Node, worldPositionStays: false);
            c.m_Particle = sparkles.AddComponent<ParticleEmitter>();
            c.m_Particle.EmissionEnabled = false;
        });
        var tom = _p.AddCharacter("Tom", 6f);
        var box = tom.Root.GetComponent<BoxCollider2D>()!;
        var poses = new List<(int Pose, bool Music, bool Sparkles, Vector2 Box)>();

        _p.Drag(tom.Root, new Vector3(10f, 1f, 0f));
        // Each pass reads the pose while the character sits, then presses to make it stand and
        // checks that music, sparkles and box are reset. The release at the end of the pass seats
        // it again, which brings the next pose. Four passes thus record 1, 2, 3 and 0.
        for (var i = 0; i < 4; i++)
        {
            _p.S.H.Step(30);
            var audio = mat.GetComponent<AudioSource>()!;
            poses.Add((tom.Character.m_YogaPoseIndex, audio.IsPlaying, mat.m_Particle!.EmissionEnabled, box.Size));
            Assert.True(tom.Character.m_ClosedEyes);
            _p.Press(tom.Root);
            Assert.False(audio.IsPlaying);
            Assert.False(mat.m_Particle.EmissionEnabled);
            Assert.Equal(new Vector2(1f, 3f), box.Size);
            _p.S.Up(0);
        }

        Assert.Equal(
            [(1, true, true, new Vector2(2f, 0.6f)), (2, true, true, new Vector2(1f, 2f)), (3, false, false, new Vector2(1.5f, 1f)), (0, false, false, new Vector2(2f, 0.4f))],
            poses);
        // The release in the fourth pass seated the character a fifth time, so after pose 0 the
        // round has begun again at 1.
        Assert.Equal(1, tom.Character.m_YogaPoseIndex);
        Assert.Equal(1, tom.Body.GetInteger(Character.YogaPoseIndexParameter));
    }

    [Fact]
    public void The_potty_follows_its_snap_sound_with_one_of_three_noises_each_about_as_often()
    {
        var potty = Seat<ToiletAnimSnapper>("Potty");
        var sounds = _p.S.Sounds.m_CustomSounds;
        // Fills the list until the index of the last noise exists. An added clip is named after
        // the index it gets, as Count is read before the add, so a noise can be counted by its
        // enum number.
        while (sounds.Count <= (int)CustomSoundType.Perdzia3)
        {
            sounds.Add(HospitalScene.Clip($"Custom{sounds.Count}", 0.1f));
        }

        _p.S.H.Run(() =>
        {
            // With three equally likely noises, 300 calls give about 100 each. The range of 70 to
            // 130 leaves room for chance but still fails when one noise is missing or strongly
            // favoured.
            for (var i = 0; i < 300; i++)
            {
                potty.PlaySnapSound();
            }
        });

        Assert.Equal(300, _p.SnapSounds);
        foreach (var noise in new[] { CustomSoundType.Perdzia1, CustomSoundType.Perdzia2, CustomSoundType.Perdzia3 })
        {
            Assert.InRange(_p.S.PlayCount($"Custom{(int)noise}"), 70, 130);
        }
    }

    [Fact]
    public void A_stretcher_lays_its_patient_on_the_mattress_with_a_lying_body_box_and_takes_over_its_drag_limits()
    {
        var frame = _p.S.AddProp("Stretcher", 10f, 0f, width: 3f, height: 1f);
        var mattress = _p.S.MakeNode("Mattress", frame.Node);
        mattress.LocalPosition = new Vector3(0f, 1f, 0f);
        var bed = _p.AddHolder<StretchersAnimationSnapper>("Bed", 10f, 1f, b =>
        {
            b.m_SnapTags = ["Character"];
            b.m_StateName2 = "Lay";
            // The patient must hang on the mattress and not on the holder node, so the mattress is
            // a separate child of the frame, one unit up.
            b.m_SnapParent = mattress;
            b.m_ColliderSettings = new Rect(0f, 0.4f, 3f, 0.8f);
        }, parent: frame.Node);
        // The stretcher's drag limits are kept in this component, so the bed needs one to take
        // over the patient's.
        bed.Node.AddComponent<GravityObject>();
        var tom = _p.AddCharacter("Tom", 6f);
        var centre = _p.S.MakeNode("Centre", _p.S.Floors[0]);
        centre.Position = new Vector3(8f, 1f, 0f);
        tom.Character.m_CenterObj = centre;
        // The radius is far larger than the distances used, so the limit is active without
        // stopping the drag from 6 to 10. What matters is that centre and radius turn up on the
        // carrier.
        tom.Character.m_Radius = 100f;
        tom.Character.m_LimitRadius = true;
        tom.Character.LimitRadius(true);
        var box = tom.Root.GetComponent<BoxCollider2D>()!;

        _p.Drag(tom.Root, new Vector3(10f, 1f, 0f));

        Assert.Same(mattress, tom.Root.Parent);
        Assert.True(tom.Body.GetBool("Lay"));
        Assert.Equal("Lay", bed.m_LastState);
        Assert.Equal(new Vector2(3f, 0.8f), box.Size);
        var carrier = bed.GetComponent<GravityObject>()!;
        Assert.False(carrier.m_CanChangeFloor);
        Assert.True(carrier.m_LimitRadius);
        Assert.Same(centre, carrier.m_CenterObj);
        Assert.Equal(100f, carrier.m_Radius);
        Assert.True(carrier.IsLimited());
        _p.S.H.Step(30);

        _p.Press(tom.Root);

        Assert.False(tom.Body.GetBool("Lay"));
        // Getting up restores both size and offset: a box 3 high with its centre at 1.5 stands on
        // the character's origin again.
        Assert.Equal(new Vector2(1f, 3f), box.Size);
        Assert.Equal(new Vector2(0f, 1.5f), box.Offset);
        Assert.True(carrier.m_CanChangeFloor);
        Assert.False(carrier.m_LimitRadius);
        Assert.False(carrier.IsLimited());
        _p.S.Up(0);
    }

    /// <summary>
    /// The configure action runs after the defaults, so a test can replace them or set fields of a
    /// special seat. The stretcher is built without this helper, as it needs its own parent and a
    /// different state field.
    /// </summary>
    private T Seat<T>(string name, Action<T>? configure = null, float x = 10f)
        where T : AnimationSnapper, new() => _p.AddHolder<T>(name, x, 1f, s =>
        {
            s.m_SnapTags = ["Character"];
            s.m_StateName = "Sit";
            s.m_Emotion = ExpressionType.Smile;
            configure?.Invoke(s);
        });
}
