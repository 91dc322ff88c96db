/*
 * Runs the nursery of floor 3 as the hospital loads it, to check that its content is wired so that
 * cots, diapers, soothers, milk, bath, incubator and scales work together. A test finds nodes by
 * path or name, drags or taps them through the hospital fixture, waits some seconds of game time
 * and asserts on parents, looks, sounds or text. The small helpers at the end look up babies,
 * count sounds and splashes, and tap the lid. The tests depend on the node names and starting
 * places in that content, so renaming or moving a node there can break them.
 */
using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Placing;
using HospitalFixture = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Babies;

/// <summary>The real maternity nursery of floor 3: its babies, cots, changing table, bath, incubator and scales.</summary>
public sealed class NurseryInTheHospitalTests
{
    /// <summary>
    /// Prefix of the node paths below. Inside this class the name hides the Nursery helper class of
    /// the same namespace.
    /// </summary>
    private const string Nursery = "Root/Game/Floor3/Nursery";

    private readonly HospitalFixture _hospital = HospitalFixture.Enter(3, Intro.FloorSide.Left);

    [Fact]
    public void The_nursery_starts_with_babies_lying_in_two_cots_the_incubator_and_the_pram()
    {
        foreach (var (place, baby) in new[] { ("Cot1/Place", "Baby1"), ("Cot2/Place", "Baby2"), ("Incubator/Bed", "Baby3"), ("Pram", "Baby4") })
        {
            var holder = _hospital.Get<BabySnapperHolder>($"{Nursery}/{place}");
            Assert.Equal(baby, holder.m_SnapObject?.Node.Name);
            // The baby's last pose must be the one its holder asks for, so a baby that was merely
            // parented to the cot without being posed would fail.
            Assert.Equal(holder.m_AnimationState, Baby(baby).m_lastState);
        }

        // Baby3 starts in the incubator, so its info screen must be on from the beginning, without
        // any drag having caused it.
        Assert.True(_hospital.Node($"{Nursery}/Incubator/Screen/Info").ActiveSelf);
        Assert.False(_hospital.Node($"{Nursery}/Incubator/Screen/Monitor").ActiveSelf);
    }

    [Fact]
    public void A_baby_moved_into_the_empty_cot_lies_there_and_smiles_with_its_giggle()
    {
        var baby = Baby("Baby2");
        var cot = _hospital.Get<BabySnapperHolder>($"{Nursery}/Cot3/Place");

        _hospital.Drag(_hospital.PathOf(baby.Node), cot.Node.Position + new Vector3(0f, 0.2f, 0f), holdFrames: 5);
        _hospital.H.StepSeconds(1f);

        Assert.Same(cot.Node, baby.Node.Parent);
        // The type is written with its namespace because the simple name Baby means the lookup
        // method in this class.
        Assert.True(baby.GetComponent<Engine.Animation.Animator>()!.GetBool(Hospital.Characters.Babies.Baby.LayState));
        // At least one, not exactly one: the count covers the whole run, and the baby already lay
        // in a cot before it was moved.
        Assert.True(Played(baby, BabyEmotion.Smile) >= 1);
        Assert.Equal("Smile", baby.m_Emotion!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_baby_in_the_pram_gets_a_diaper_where_it_lies_and_a_finger_pulls_it_off_again()
    {
        var baby = Baby("Baby4");
        var pram = _hospital.Get<BabySnapperHolder>($"{Nursery}/Pram");
        var diaper = _hospital.Get<Diapers>($"{Nursery}/ChangingTable/DiaperPlace1/Diaper");

        _hospital.Drag(_hospital.PathOf(diaper.Node), baby.DiapersHolder!.Node.Position - new Vector3(0f, 0.1f, 0f), holdFrames: 5);
        _hospital.H.StepSeconds(1f);
        // The pram must keep the baby while the diaper goes on; dragging at the hips must not lift
        // the baby out.
        Assert.Same(pram.Node, baby.Node.Parent);
        Assert.True(diaper.IsWorn);
        Assert.Same(baby.DiapersHolder.Node, diaper.Node.Parent);

        // The finger takes hold of the worn diaper itself, which works only if its collider stayed
        // on while worn.
        _hospital.Drag(_hospital.PathOf(diaper.Node), new Vector3(7f, 1.3f, 0f), holdFrames: 5);
        _hospital.H.StepSeconds(1.5f);

        Assert.Same(pram.Node, baby.Node.Parent);
        Assert.False(diaper.IsWorn);
        Assert.True(diaper.m_PackedObject!.ActiveSelf);
        // After being pulled off, the diaper must belong to the floor and no longer to the baby,
        // or it would move along with it.
        Assert.True(diaper.Node.IsChildOf(_hospital.Node("Root/Game/Floor3")));
    }

    [Fact]
    public void A_new_diaper_goes_on_a_baby_and_comes_off_folded_in_the_bath_which_splashes()
    {
        var baby = Baby("Baby1");
        // Baby1 starts in Cot1. Out of a cot both kinds of diaper place accept a diaper, so after
        // this move the next drag doesn't depend on which kind the baby has.
        _hospital.Drag(_hospital.PathOf(baby.Node), new Vector3(5f, 1.2f, 0f), holdFrames: 5);
        _hospital.H.StepSeconds(1.5f);
        var diaper = _hospital.Get<Diapers>($"{Nursery}/ChangingTable/DiaperPlace1/Diaper");

        _hospital.Drag(_hospital.PathOf(diaper.Node), baby.DiapersHolder!.Node.Position - new Vector3(0f, 0.1f, 0f), holdFrames: 5);
        _hospital.H.StepSeconds(1f);
        Assert.True(diaper.IsWorn);
        Assert.Same(baby.DiapersHolder.Node, diaper.Node.Parent);

        var place = _hospital.Get<BabyBathSnapperHolder>($"{Nursery}/BabyBath/Water/Place2");
        // Taken right before the baby goes into the water, so that the check at the end sees just
        // the splash of its arrival.
        var splashes = Splashes();
        _hospital.Drag(_hospital.PathOf(baby.Node), place.Node.Position + new Vector3(0f, 0.2f, 0f), holdFrames: 5);
        _hospital.H.StepSeconds(1.5f);

        Assert.Same(place.Node, baby.Node.Parent);
        Assert.False(diaper.IsWorn);
        Assert.True(diaper.m_PackedObject!.ActiveSelf);
        Assert.True(diaper.m_UseGravity);
        Assert.True(diaper.Node.IsChildOf(_hospital.Node("Root/Game/Floor3")));
        Assert.Equal(splashes + 1, Splashes());
    }

    [Fact]
    public void A_soother_from_the_changing_table_goes_into_a_lying_baby_s_mouth_and_back_into_its_place()
    {
        var baby = Baby("Baby2");
        var shelf = _hospital.Get<SnapperHolder>($"{Nursery}/ChangingTable/SootherPlace1");
        var soother = shelf.m_SnapObject!;
        // The soother's place is a child of the baby's head, so it follows the head and its
        // position is right for a lying baby too.
        var mouth = baby.Node.Find("BabyHead/SootherPlace")!.GetComponent<SootherSnapperHolder>()!;

        var suck = soother.GetComponent<Engine.Audio.AudioSource>()!;
        // The clip's count before the drag; the soother must add exactly one play when it enters
        // the mouth.
        var sucks = _hospital.CountPlayed(suck.Clip);

        _hospital.Drag(_hospital.PathOf(soother.Node), mouth.Node.Position, holdFrames: 5);
        _hospital.H.StepSeconds(0.5f);
        // m_Parent names the holder that has the soother, so the same field shows the mouth here
        // and the shelf after it is put back.
        Assert.Same(mouth, soother.m_Parent);
        Assert.Equal(sucks + 1, _hospital.CountPlayed(suck.Clip));

        // Taken out and put back, it is quiet.
        _hospital.Drag(_hospital.PathOf(soother.Node), shelf.Node.Position + new Vector3(0f, 0.2f, 0f), holdFrames: 5);
        _hospital.H.StepSeconds(1f);
        Assert.Same(shelf, soother.m_Parent);
        Assert.False(suck.IsPlaying);
    }

    [Fact]
    public void A_milk_bottle_brought_to_a_lying_baby_s_mouth_is_drunk_from()
    {
        var baby = Baby("Baby1");
        var milk = _hospital.Find("MilkBottle", Nursery).GetComponent<Milk>()!;
        var mouth = baby.Node.Find("BabyHead/SootherPlace")!;

        // The bottle is held at the mouth for 90 frames within this call, long enough for the tilt
        // and some drinking, and is then let go.
        _hospital.Drag(_hospital.PathOf(milk.Node), mouth.Position - new Vector3(0f, 0.4f, 0f), holdFrames: 90);

        // Some milk must be gone but not most of it: a bottle that never tilted would stay at 1,
        // and one that drained far too fast would fall below 0.5.
        Assert.InRange(milk.m_Amount, 0.5f, 0.95f);
        Assert.True(Played(baby, BabyEmotion.Eat) >= 1);
        _hospital.H.StepSeconds(1.5f);
        Assert.Equal(0f, milk.Node.LocalEulerAngles.Z, 0.5f);
        Assert.Equal("Idle", baby.m_Emotion!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_incubator_s_lid_closes_over_its_baby_and_opens_again_with_the_baby_inside()
    {
        var lid = _hospital.Get<IncubatorLid>($"{Nursery}/Incubator/Lid");
        var baby = Baby("Baby3");
        var body = baby.GetComponent<Collider2D>()!;

        TapLid(lid);
        Assert.False(lid.m_Open);
        Assert.False(body.Enabled);
        Assert.True(_hospital.Node($"{Nursery}/Incubator/Lid/Closed").ActiveSelf);
        TapLid(lid);

        Assert.True(lid.m_Open);
        Assert.True(body.Enabled);
        Assert.True(_hospital.Node($"{Nursery}/Incubator/Lid/Open").ActiveSelf);
        // The baby must still be a child of the bed, so closing and opening the lid may not
        // release it.
        Assert.Same(_hospital.Node($"{Nursery}/Incubator/Bed"), baby.Node.Parent);
    }

    [Fact]
    public void A_closed_lid_is_still_closed_when_the_floor_is_shown_again()
    {
        var lid = _hospital.Get<IncubatorLid>($"{Nursery}/Incubator/Lid");
        var floor = _hospital.Node("Root/Game/Floor3");
        TapLid(lid);

        _hospital.H.Run(() => floor.SetActive(false));
        // One step passes while the floor is hidden, so the game runs a frame with the lid and the
        // baby inactive before they come back.
        _hospital.H.Step();
        _hospital.H.Run(() => floor.SetActive(true));
        _hospital.H.StepSeconds(0.5f);

        Assert.False(lid.m_Open);
        Assert.True(_hospital.Node($"{Nursery}/Incubator/Lid/Closed").ActiveSelf);
        Assert.False(_hospital.Node($"{Nursery}/Incubator/Lid/Open").ActiveSelf);
        // Showing the floor again must not make the baby touchable under the closed lid.
        Assert.False(Baby("Baby3").GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void The_baby_scales_show_a_weight_in_grams_and_zero_again_when_the_baby_is_taken_off()
    {
        var baby = Baby("Baby2");
        var scales = _hospital.Get<ScalesSnapperHolder>($"{Nursery}/ChangingTable/BabyScales/Place");
        var display = _hospital.Get<TextMesh>($"{Nursery}/ChangingTable/BabyScales/Display");

        _hospital.Drag(_hospital.PathOf(baby.Node), scales.Node.Position + new Vector3(0f, 0.2f, 0f), holdFrames: 5);
        // The wait gives the display time to reach its final number; the same wait follows when
        // the baby is taken off and the display returns to zero.
        _hospital.H.StepSeconds(2.5f);

        Assert.Same(scales.Node, baby.Node.Parent);
        // int.Parse throws on anything but a whole number, so a unit or a decimal part in the text
        // would fail the test as well. Both ends of the range are allowed.
        Assert.InRange(int.Parse(display.Text, CultureInfo.InvariantCulture), 2500, 4500);
        _hospital.Drag(_hospital.PathOf(baby.Node), new Vector3(6.2f, 1.2f, 0f), holdFrames: 5);
        _hospital.H.StepSeconds(2.5f);
        Assert.Equal("0", display.Text);
    }

    /// <summary>
    /// Searches by name below the nursery, so the result doesn't depend on which cot or other
    /// holder has the baby.
    /// </summary>
    private Baby Baby(string name) => _hospital.Find(name, Nursery).GetComponent<Baby>()!;

    /// <summary>
    /// Adds up the plays of all the sounds listed for the emotion, so it doesn't matter which of
    /// them was played. The enum value is the index, so m_EmotionSound must follow the order of
    /// BabyEmotion.
    /// </summary>
    private int Played(Baby baby, BabyEmotion emotion) => baby.m_EmotionSound[(int)emotion].m_Sounds.Sum(_hospital.CountPlayed);

    /// <summary>
    /// Counts the water splashes that exist now as scene roots. The name comes from the loaded
    /// particle template, so renaming the template doesn't break the count, but a splash placed
    /// under another node would not be seen. Callers compare two counts, since the number falls
    /// again once a splash is gone.
    /// </summary>
    private int Splashes()
    {
        var template = _hospital.Root.m_Particles!.m_Particles[(int)Sound.ParticleType.WaterEffect]!.Name + "(Clone)";
        return _hospital.World.Scenes.LoadedScenes.SelectMany(s => s.Roots).Count(r => r.Name == template);
    }

    /// <summary>
    /// Taps the centre of the lid's current collider, read anew because its shape differs between
    /// open and closed, then waits half a second so that the open or closed look is in place before
    /// the caller checks it.
    /// </summary>
    private void TapLid(IncubatorLid lid)
    {
        _hospital.Tap(_hospital.Screen(new Vector3(lid.m_Collider!.Bounds.Center, 0f)));
        _hospital.H.StepSeconds(0.5f);
    }
}
