/*
 * Tests a component that sends its node from one listed position to another by driving the
 * TweenPosition on the same node. Create builds that pair, and the tests watch m_LastIndex for the
 * current choice and the tween for the move itself. Picks are random, so the assertions hold for
 * whichever position is chosen.
 */
using System.Numerics;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Tests.Effects;

public class RandomLocalTweenTests
{
    private static readonly Vector3[] Positions = [new(0f, 0f, 0f), new(0f, 50f, 0f), new(10f, 100f, 0f)];

    [Fact]
    public void Each_move_goes_to_another_position_at_a_hundred_units_of_height_a_second()
    {
        var h = new SceneHarness();
        var (wanderer, tween) = Create(h, Positions);

        h.Step();

        // Index 0 counts as the last pick from the start, so the first move goes to index 1 or 2:
        // height 50 takes 0.5 s and height 100 takes 1 s.
        Assert.NotEqual(0, wanderer.m_LastIndex);
        var first = Positions[wanderer.m_LastIndex];
        Assert.Equal(first, tween.To);
        Assert.Equal(MathF.Abs(first.Y) / 100f, tween.Duration, 5);
        var previous = wanderer.m_LastIndex;
        var frames = h.RunUntil(() => wanderer.m_LastIndex != previous, 120, "a second move");
        var expectedFrames = (int)MathF.Round(tween.Duration * 60f);
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
        // The second move starts where the first one ended, so the node does not jump.
        Assert.Equal(first, tween.From);
    }

    [Fact]
    public void It_never_picks_the_same_position_twice_in_a_row()
    {
        var h = new SceneHarness();
        var (wanderer, _) = Create(h, Positions);
        var picks = new List<int>();

        for (var i = 0; i < 40; i++)
        {
            wanderer.GetPosition();
            picks.Add(wanderer.m_LastIndex);
        }

        // Zipping the list with itself shifted by one pairs neighbours: picks 2, 1, 2 give (2, 1)
        // and (1, 2). A position may return later, just not directly.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_fewer_than_two_positions_it_stays_where_it_is(int count)
    {
        var h = new SceneHarness();
        var (wanderer, tween) = Create(h, Positions[..count]);
        wanderer.Node.LocalPosition = new Vector3(5f, 5f, 0f);

        h.Step(10);

        Assert.Equal(new Vector3(5f, 5f, 0f), wanderer.Node.LocalPosition);
        Assert.Equal(0, tween.OnFinishedCallbackCount);
    }

    [Fact]
    public void Stopping_lets_the_move_under_way_end_and_starts_no_other()
    {
        var h = new SceneHarness();
        var (wanderer, tween) = Create(h, Positions);
        h.Step();
        var target = tween.To;

        wanderer.StopAnimation();
        // Ninety frames are 1.5 s, longer than the longest first move of 1 s, so a following move
        // would have had time to begin.
        h.Step(90);

        Assert.Equal(target, wanderer.Node.LocalPosition);
        Assert.False(tween.Enabled);
    }

    private static (RandomLocalTween Wanderer, TweenPosition Tween) Create(SceneHarness h, Vector3[] positions)
    {
        var node = h.CreateNode("Fish");
        var tween = node.AddComponent<TweenPosition>();
        // The tween starts switched off so that it moves nothing until the wanderer sets it going.
        tween.Enabled = false;
        var wanderer = node.AddComponent<RandomLocalTween>();
        // Spreading makes a new collection, so the static array shared by the tests stays
        // untouched.
        wanderer.m_Positions = [.. positions];
        return (wanderer, tween);
    }
}
