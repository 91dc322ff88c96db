/*
 * Checks a baby's pose, face and sounds as it is dragged to the floor, into holders and out again.
 * Each test gets its own Nursery, adds babies and holders to it, drags with finger 0 and steps the
 * scene. Poses are read from the body animator's Sit and Lay bools, faces from the mouth
 * animator's current state, and sounds by counting the clips played under the baby's name.
 */
using System.Numerics;
using Playhouse.Hospital.Characters.Babies;

namespace Playhouse.Hospital.Tests.Babies;

public sealed class BabyTests
{
    private readonly Nursery _n = new();

    [Fact]
    public void Let_go_on_the_floor_a_baby_sits_and_held_it_neither_sits_nor_lies()
    {
        var baby = _n.AddBaby("Ada", 4f);

        // The finger stays down, so the next two checks see the baby while it is held; the Up that
        // follows lets it go.
        _n.P.Drag(baby.Root, _n.Ground(6f), release: false);
        Assert.False(baby.Body.GetBool(Baby.SitState));
        Assert.False(baby.Lies);
        _n.S.Up(0);
        _n.S.H.Step(60);

        Assert.True(baby.Sits);
        Assert.Equal(0f, baby.Root.Position.Y, 0.01f);
    }

    [Fact]
    public void Dropped_in_mid_air_a_baby_lands_on_the_ground_below_like_any_object()
    {
        var baby = _n.AddBaby("Ada", 4f);

        _n.P.Drag(baby.Root, new Vector3(8f, 5f, 0f));
        // Both conditions are needed: not falling alone could also be true while the baby is still
        // high up.
        _n.S.H.RunUntil(() => !baby.Baby.m_IsFalling && baby.Root.Position.Y < 0.01f, 120, "the baby to land");

        Assert.Equal(8f, baby.Root.Position.X, 0.2f);
        Assert.True(baby.Sits);
        Assert.True(baby.Baby.m_UseGravity);
    }

    [Fact]
    public void Put_in_a_cot_a_baby_lies_and_smiles_a_moment_later_and_keeps_lying_when_its_floor_is_shown_again()
    {
        var cot = _n.AddHolder<BabySnapperHolder>("Cot", 10f);
        var baby = _n.AddBaby("Ada", 4f);

        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));

        Assert.Same(cot.Node, baby.Root.Parent);
        Assert.True(baby.Lies);
        Assert.Equal(Baby.LayState, baby.Baby.m_lastState);
        // The smile comes with a delay, so the test waits up to 60 frames for its sound before it
        // reads the face.
        _n.S.H.RunUntil(() => _n.Played(BabyRig.SoundOf("Ada", BabyEmotion.Smile)) == 1, 60, "the smile");
        Assert.Equal("Smile", baby.Face);

        // Hiding and showing the baby stands for a change of floor; the step after each lets the
        // scene react before the pose is checked again.
        _n.S.H.Run(() => baby.Root.SetActive(false));
        _n.S.H.Step();
        _n.S.H.Run(() => baby.Root.SetActive(true));
        _n.S.H.Step();
        Assert.True(baby.Lies);
    }

    [Fact]
    public void Taken_out_of_its_cot_a_baby_is_free_again_and_sits_where_it_is_let_go()
    {
        var cot = _n.AddHolder<BabySnapperHolder>("Cot", 10f);
        var baby = _n.AddBaby("Ada", 4f);
        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));
        _n.S.H.Step(30);

        // Leaving the cot must undo both sides: the cot no longer holds anything, and the baby is
        // back under the floor with gravity on.
        _n.P.Drag(baby.Root, _n.Ground(3f));
        _n.S.H.Step(60);

        Assert.False(cot.m_HoldingObject);
        Assert.True(baby.Root.IsChildOf(_n.S.Floors[0]));
        Assert.Equal("", baby.Baby.m_lastState);
        Assert.True(baby.Sits);
        Assert.True(baby.Baby.m_UseGravity);
        Assert.Equal(3f, baby.Root.Position.X, 0.2f);
    }

    [Fact]
    public void A_baby_taken_out_before_its_face_is_due_shows_no_face_and_makes_no_sound()
    {
        _n.AddHolder<BabySnapperHolder>("Cot", 10f, configure: c => c.m_TransitionSpeed = 0f);
        var baby = _n.AddBaby("Ada", 4f);
        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));

        // Picks the baby up straight after the drop and keeps holding it, so the 20 frames pass
        // with the smile still pending and it must not appear.
        _n.P.Press(baby.Root);
        _n.S.H.Step(20);

        Assert.Equal(0, _n.Played(BabyRig.SoundOf("Ada", BabyEmotion.Smile)));
        Assert.Equal("Idle", baby.Face);
        _n.S.Up(0);
    }

    [Fact]
    public void A_baby_laid_in_its_cot_from_the_start_lies_there_at_once_without_a_sound()
    {
        var baby = _n.AddBaby("Ada", 4f);

        // The baby has to exist first, because the cot is given its Snapper as the object it
        // already holds. No drag takes place, so neither a snap sound nor a smile may be heard.
        var cot = _n.AddHolder<BabySnapperHolder>("Cot", 10f, configure: c => c.m_SnapObject = baby.Snapper);
        _n.S.H.Step(30);

        Assert.Same(cot.Node, baby.Root.Parent);
        Assert.True(baby.Lies);
        Assert.Equal(0, _n.Played(BabyRig.SoundOf("Ada", BabyEmotion.Smile)));
        Assert.Equal(0, _n.P.SnapSounds);
    }

    [Theory]
    [InlineData(BabySnapperHolder.ToiletName, 1)]
    [InlineData("Cot", 0)]
    public void Only_the_potty_makes_its_noise_when_a_baby_sits_on_it(string holder, int noises)
    {
        _n.AddHolder<BabySnapperHolder>(holder, 10f, pose: Baby.SitState);
        var baby = _n.AddBaby("Ada", 4f);

        _n.P.Drag(baby.Root, new Vector3(10f, 0.3f, 0f));
        _n.S.H.Step(40);

        Assert.True(baby.Sits);
        // Summing the three clips lets any one of them count, while more than one would fail the
        // potty case.
        Assert.Equal(noises, new[] { "Perdzia1", "Perdzia2", "Perdzia3" }.Sum(_n.Played));
    }

    [Fact]
    public void The_mouth_clips_pick_the_baby_s_mouth_pictures()
    {
        var baby = _n.AddBaby("Ada", 4f);
        var mouth = baby.Root.Find(Baby.MouthPath)!.GetComponent<BabyMouth>()!;

        mouth.SetMouthSprite((int)BabyEmotion.Eat);
        Assert.Same(baby.Baby.m_MouthSprites[(int)BabyEmotion.Eat], baby.MouthPicture.Sprite);
        // There is one picture per emotion, so 99 has none; the call must leave the Eat picture in
        // place and not throw.
        mouth.SetMouthSprite(99);
        Assert.Same(baby.Baby.m_MouthSprites[(int)BabyEmotion.Eat], baby.MouthPicture.Sprite);
    }
}
