/*
 * Touches a patient with a broken right arm, or asks for its bubble directly, then steps simulated
 * time and reads the bubble's scale, position and existence. A scale of one means fully grown, and
 * less than one means it is shrinking. The ward is a field, and xUnit makes a new instance for
 * each test, so no bubble carries over from one test to the next.
 */
using System.Numerics;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Sickness;

namespace Playhouse.Hospital.Tests.Sickness;

/// <summary>A touched sick character grows the bubble of its condition above its head; it goes 0.8 s after a tap.</summary>
public sealed class BubbleTests
{
    private readonly SickWard _ward = new(ConditionType.BrokenArmRight);

    private Vector3 HeadPosition => _ward.Tom.Node.Find(Character.HeadPath)!.Position;

    [Fact]
    public void A_tap_grows_the_conditions_bubble_by_the_head_and_it_shrinks_away_after_the_minimum_time()
    {
        _ward.Scene.Down(0, _ward.Scene.Screen(_ward.Patient.Root.Position + new Vector3(0f, 1.5f, 0f)));
        _ward.Scene.H.Step();
        _ward.Scene.Up(0);

        var bubble = Assert.Single(_ward.ShownBubbles());
        Assert.Equal("BubbleBrokenArmRight(Clone)", bubble.Name);
        // At 0.7 s the bubble is still within its minimum time. The next 0.2 s passes 0.8 s, so it
        // has begun to shrink, and 0.5 s more sees it gone.
        _ward.Scene.H.StepSeconds(0.7f);
        Assert.Equal(Vector3.One, bubble.LocalScale);
        Assert.Equal(HeadPosition + SickWard.BubbleOffset, bubble.Position);

        _ward.Scene.H.StepSeconds(0.2f);
        Assert.True(bubble.LocalScale.X < 1f);
        _ward.Scene.H.StepSeconds(0.5f);
        Assert.False(bubble.Exists);
        // The character's record has to let go of the bubble too, not only the scene.
        Assert.Null(_ward.Bubbles.GetSickCharacter(_ward.Tom)!.m_Bubble);
    }

    [Fact]
    public void A_held_character_keeps_its_bubble_which_follows_the_head()
    {
        _ward.Scene.Down(0, _ward.Scene.Screen(_ward.Patient.Root.Position + new Vector3(0f, 1.5f, 0f)));
        _ward.Scene.Move(0, _ward.Scene.Screen(14f, 3f), 30);
        // The finger is still down here, so 1.5 s, well past the 0.8 s minimum, must not start the
        // shrinking.
        _ward.Scene.H.StepSeconds(1.5f);

        var bubble = Assert.Single(_ward.ShownBubbles());
        Assert.Equal(Vector3.One, bubble.LocalScale);
        Assert.Equal(HeadPosition + SickWard.BubbleOffset, bubble.Position);
        _ward.Scene.Up(0);
    }

    [Fact]
    public void Touching_again_while_the_bubble_shrinks_grows_the_same_bubble()
    {
        _ward.Scene.H.Run(() => _ward.Bubbles.RequestShowBubble(_ward.Tom));
        _ward.Scene.H.Run(() => _ward.Bubbles.RequestHideBubble(_ward.Tom));
        // The hide request comes straight after the show, yet the bubble stays its minimum time
        // first, so after 1 s it is caught partway through shrinking.
        _ward.Scene.H.StepSeconds(1f);
        var bubble = Assert.Single(_ward.ShownBubbles());
        Assert.True(bubble.LocalScale.X < 1f);

        _ward.Scene.H.Run(() => _ward.Bubbles.RequestShowBubble(_ward.Tom));
        _ward.Scene.H.StepSeconds(0.7f);

        Assert.Same(bubble, Assert.Single(_ward.ShownBubbles()));
        Assert.Equal(Vector3.One, bubble.LocalScale);
    }

    [Fact]
    public void Healing_a_character_with_its_bubble_shown_takes_the_bubble_away_and_a_touch_shows_none()
    {
        _ward.Scene.H.Run(() => _ward.Bubbles.RequestShowBubble(_ward.Tom));
        _ward.Scene.H.StepSeconds(0.7f);

        _ward.Heal(ConditionType.BrokenArmRight);
        _ward.Scene.H.StepSeconds(0.5f);
        Assert.Empty(_ward.ShownBubbles());

        // The healed character is asked again, because losing the old bubble alone would not prove
        // that a new one is refused.
        _ward.Scene.H.Run(() => _ward.Bubbles.RequestShowBubble(_ward.Tom));
        _ward.Scene.H.Step();
        Assert.Empty(_ward.ShownBubbles());
    }
}
