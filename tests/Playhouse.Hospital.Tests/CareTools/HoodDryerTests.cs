/*
 * Tests a hood dryer that is tapped down over a salon chair, blows on whoever sits there, swaps
 * the hairdo for an afro and rises again. The constructor links a chair and a hood, Customer
 * builds a character with the needed hair nodes, and Sit and TapHood drive the play. The tests
 * follow the hood through makingAfro, m_IsRaised and its height, and break the sequence off at
 * several points: an empty chair, extra taps, a customer leaving and a hidden floor.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Devices.Care;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Money;
using Playhouse.Hospital.Tests.Placing;

namespace Playhouse.Hospital.Tests.CareTools;

/// <summary>
/// The hood dryer over its salon chair: the chair at (10, 1), the hood 3 above it with a 0.5 s move that lowers it
/// by 1.5, its two hot-air emitters and its motor; the customer's hair is one hairdo in parts and two afros.
/// </summary>
public sealed class HoodDryerTests
{
    /// <summary>
    /// Enough steps to outlast the hood's 0.5 s move; half as many catch it on the way.
    /// </summary>
    private const int MoveFrames = 32;
    private static readonly Color HairColour = new(0.9f, 0.4f, 0.7f, 1f);

    private readonly PlacingScene _p = new();
    private readonly ChairDryer _chair;
    private readonly HairDryer _hood;

    public HoodDryerTests()
    {
        // Filled in first, because the tests count plays by the name of the sound type.
        NamedDeviceSounds.Fill(_p.S);
        _chair = _p.AddHolder<ChairDryer>("Chair", 10f, 1f, c =>
        {
            c.m_SnapTags = ["Character"];
            c.m_StateName = "Sit";
        });
        var node = _p.S.MakeNode("Hood", _p.S.Floors[0]);
        node.Position = new Vector3(10f, 4f, 0f);
        node.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1f);
        node.AddComponent<AudioSource>().Clip = Fixtures.HospitalScene.Clip("Motor");
        var move = node.AddComponent<TweenPosition>();
        move.Duration = 0.5f;
        move.Enabled = false;
        // The emitters are found by these names, so they must exist under the node before the
        // dryer is added.
        foreach (var name in new[] { HairDryer.ParticleName, HairDryer.Particle2Name })
        {
            _p.S.MakeNode(name, node).AddComponent<ParticleEmitter>();
        }

        _hood = node.AddComponent<HairDryer>();
        _hood.m_Sound = CustomSoundType.HairDryer;
        _hood.m_Emotion = ExpressionType.Wow;
        // The hood starts at y 4, and this is 1.5 below it. The raised position is not set here;
        // the tests expect the starting height.
        _hood.m_LoweredPosition = new Vector3(10f, 2.5f, 0f);
        _hood.m_Chair = _chair;
        _p.S.H.Step();
    }

    [Fact]
    public void Lowered_over_a_seated_character_it_blows_then_gives_an_afro_in_the_old_hair_colour_and_rises()
    {
        var tom = Customer();
        Sit(tom);

        TapHood();
        _p.S.H.Step(MoveFrames);

        Assert.Equal(2.5f, _hood.Node.LocalPosition.Y, 3);
        Assert.True(_hood.makingAfro);
        Assert.True(_hood.m_Particle!.IsEmitting && _hood.m_Particle2!.IsEmitting);
        Assert.Equal(1, _p.S.PlayCount(nameof(CustomSoundType.HairDryer)));

        // The blow must end by itself within 100 steps, with no second tap.
        _p.S.H.RunUntil(() => !_hood.makingAfro, 100, "the afro to be made");

        var hair = tom.Root.Find(HairDryer.HairPath)!;
        Assert.False(hair.FindChild("HairStyle")!.ActiveSelf);
        // Exactly one child may be showing, so this also proves that the old hairdo and the other
        // afro are hidden. Either of the two afros will do.
        var afro = Assert.Single(hair.Children, c => c.ActiveSelf);
        Assert.Contains(HairDryer.AfroMark, afro.Name, StringComparison.Ordinal);
        Assert.All(afro.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), s => Assert.Equal(HairColour, s.Color));
        // The flag turns as soon as the hood starts up, while its height is right only after the
        // move, so the height is checked further down.
        Assert.True(_hood.m_IsRaised);
        Assert.False(_hood.m_Particle!.IsEmitting || _hood.m_Particle2!.IsEmitting);
        _p.S.H.Step(MoveFrames + 60);
        Assert.Equal(4f, _hood.Node.LocalPosition.Y, 3);
        Assert.Equal(1, _p.S.PlayCount(CharacterRig.VoiceClip("Tom", ExpressionType.Wow)));
    }

    [Fact]
    public void Lowered_over_an_empty_chair_it_only_moves_down_and_a_second_tap_takes_it_up()
    {
        TapHood();
        // The extra 120 steps are more than a whole blow is given in the other tests, so one
        // started by mistake over the empty chair would show.
        _p.S.H.Step(MoveFrames + 120);

        Assert.Equal(2.5f, _hood.Node.LocalPosition.Y, 3);
        Assert.False(_hood.makingAfro);
        Assert.False(_hood.m_Particle!.IsEmitting);
        Assert.Equal(0, _p.S.PlayCount(nameof(CustomSoundType.HairDryer)));
        Assert.Equal(1, _p.S.PlayCount("Motor"));

        TapHood();
        _p.S.H.Step(MoveFrames);
        Assert.Equal(4f, _hood.Node.LocalPosition.Y, 3);
        Assert.Equal(2, _p.S.PlayCount("Motor"));
    }

    [Fact]
    public void A_second_tap_while_it_moves_turns_it_round_from_where_it_is()
    {
        TapHood();
        _p.S.H.Step(MoveFrames / 2);
        var halfway = _hood.Node.LocalPosition.Y;
        // Proves that the hood really is between 2.5 and 4; at either end the next check would say
        // nothing about turning round.
        Assert.InRange(halfway, 2.6f, 3.9f);

        TapHood();
        _p.S.H.Step();

        // One step may move it only a little. Starting the way up from the lowered end instead
        // would jump from about 3.25 to 2.5, far more than 0.1.
        Assert.True(MathF.Abs(_hood.Node.LocalPosition.Y - halfway) < 0.1f, $"jumped from {halfway} to {_hood.Node.LocalPosition.Y}");
        _p.S.H.Step(MoveFrames);
        Assert.Equal(4f, _hood.Node.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Ten steps after the hood has come down the blow is under way. The tap then must neither
    /// raise the hood nor play the motor again, so the count stays at the one play from lowering.
    /// </summary>
    [Fact]
    public void Taps_while_the_afro_is_being_made_change_nothing()
    {
        var tom = Customer();
        Sit(tom);
        TapHood();
        _p.S.H.Step(MoveFrames + 10);

        TapHood();

        Assert.True(_hood.makingAfro);
        Assert.False(_hood.m_IsRaised);
        Assert.Equal(2.5f, _hood.Node.LocalPosition.Y, 3);
        Assert.Equal(1, _p.S.PlayCount("Motor"));
    }

    /// <summary>
    /// The afro depends on who is in the chair when the blow ends. With the chair empty by then,
    /// the hairdo stays and no happy voice is heard, but the hood must not get stuck below.
    /// </summary>
    [Fact]
    public void A_customer_taken_out_during_the_blow_keeps_the_hair_and_the_hood_still_goes_up()
    {
        var tom = Customer();
        Sit(tom);
        TapHood();
        _p.S.H.Step(MoveFrames + 10);

        _p.Drag(tom.Root, new Vector3(5f, 0f, 0f));
        _p.S.H.RunUntil(() => !_hood.makingAfro, 100, "the blow to end");

        Assert.Null(_chair.m_Character);
        Assert.True(tom.Root.Find(HairDryer.HairPath + "/HairStyle")!.ActiveSelf);
        Assert.True(_hood.m_IsRaised);
        Assert.Equal(0, _p.S.PlayCount(CharacterRig.VoiceClip("Tom", ExpressionType.Wow)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blow_broken_off_by_the_floor_being_put_away_ends_when_the_floor_shows_again(bool customerStays)
    {
        var tom = Customer();
        Sit(tom);
        TapHood();
        _p.S.H.Step(MoveFrames + 10);
        Assert.True(_hood.makingAfro);

        // Hiding the floor switches off the hood in the middle of its blow, and the 120 steps that
        // follow pass without it.
        _p.S.H.Run(() => _p.S.Floors[0].SetActive(false));
        _p.S.H.Step(120);
        if (!customerStays)
        {
            _p.S.H.Run(() =>
            {
                // The finger cannot drag someone on a hidden floor, so the seat is emptied by
                // direct calls: first the snap is released, then the chair is told.
                var snapper = tom.Root.GetComponent<Snapper>()!;
                _chair.ReleaseSnap(snapper);
                _chair.OnReleased(snapper);
            });
        }

        _p.S.H.Run(() => _p.S.Floors[0].SetActive(true));
        // Both are awaited, since the blow has to be closed and the hood sent up even though it
        // was interrupted.
        _p.S.H.RunUntil(() => !_hood.makingAfro && _hood.m_IsRaised, 150, "the hood to finish and go up");
        _p.S.H.Step(MoveFrames);

        Assert.Equal(4f, _hood.Node.LocalPosition.Y, 3);
        Assert.False(_hood.m_Particle!.IsEmitting);
        // A customer who stayed has lost the hairdo to an afro, so its node is hidden; one who
        // left still shows it. The two sides therefore match in both cases.
        Assert.Equal(customerStays, !tom.Root.Find(HairDryer.HairPath + "/HairStyle")!.ActiveSelf);
    }

    /// <summary>
    /// The afro takes its colour from the hairdo it replaces. With that hidden there is none to
    /// take, and black is used.
    /// </summary>
    [Fact]
    public void Someone_with_no_hairdo_showing_gets_a_black_afro()
    {
        var tom = Customer();
        _p.S.H.Run(() => tom.Root.Find(HairDryer.HairPath + "/HairStyle")!.SetActive(false));
        Sit(tom);

        TapHood();
        _p.S.H.RunUntil(() => _hood.m_IsRaised, 200, "the hood to go up");

        var afro = Assert.Single(tom.Root.Find(HairDryer.HairPath)!.Children, c => c.ActiveSelf);
        Assert.Equal(Color.Black, afro.GetComponent<SpriteRenderer>()!.Color);
    }

    /// <summary>A customer whose hair is a hairdo drawn in a back and a front part, and two afros waiting hidden.</summary>
    private CharacterRig Customer()
    {
        // Starts at x 6, four units from the chair, so that nobody is seated until Sit is called.
        var tom = _p.AddCharacter("Tom", 6f);
        _p.S.H.Run(() =>
        {
            var hair = Child(tom.Root.Find(Character.HeadPath)!, "Hair");
            var style = Child(hair, "HairStyle");
            foreach (var part in new[] { "Back", "Front" })
            {
                Child(style, part).AddComponent<SpriteRenderer>().Color = HairColour;
            }

            foreach (var name in new[] { "Hair_Afro1", "Hair_Afro2" })
            {
                var afro = Child(hair, name);
                afro.AddComponent<SpriteRenderer>();
                Child(afro, "Curl").AddComponent<SpriteRenderer>();
                // Hidden at the start, so that an afro showing later can only have come from the
                // dryer.
                afro.SetActive(false);
            }
        });
        return tom;
    }

    /// <summary>
    /// Drags the customer onto the chair and confirms that the chair holds them, so a failed
    /// seating shows here and not as a puzzling hood failure.
    /// </summary>
    private void Sit(CharacterRig tom)
    {
        _p.Drag(tom.Root, new Vector3(10f, 1f, 0f));
        _p.S.H.Step(30);
        Assert.Same(tom.Character, _chair.m_Character);
    }

    /// <summary>
    /// The position is read at the tap, so it hits the hood raised, lowered or on the move.
    /// </summary>
    private void TapHood() => _p.S.Tap(_p.S.Screen(_hood.Node.Position));

    /// <summary>
    /// Parents without keeping the world position, so the new node sits at its parent's origin and
    /// moves with the head.
    /// </summary>
    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, worldPositionStays: false);
        return node;
    }
}
