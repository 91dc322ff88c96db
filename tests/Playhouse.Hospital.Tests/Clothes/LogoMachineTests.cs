/*
 * Builds a machine node with a logo carousel and a sibling shirt strip, then drives it only
 * through SwitchLogo and reads back the index, the active logo, positions and texture offset. The
 * constructor runs before each test, so every case starts at logo 0. Scene changes go through the
 * harness's Run, and Step then advances the frames in which the slide plays out.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters.Clothes;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Clothes;

/// <summary>A machine with three logos and a shirt strip on a material of its own.</summary>
public sealed class LogoMachineTests
{
    private readonly HospitalScene _scene = new();
    private readonly ClothesMashineLogos _machine;
    /// <summary>
    /// Kept as a field because the scrolling test reads its offset directly; the renderer shares
    /// this same instance.
    /// </summary>
    private readonly Material _strip = new(Shaders.Sprite);

    public LogoMachineTests()
    {
        var root = _scene.MakeNode("Machine", _scene.Floors[0]);
        root.Position = new Vector3(5f, 5f, 0f);
        var logos = _scene.MakeNode("Logos", root);
        logos.Position = new Vector3(5f, 6f, 0f);
        foreach (var name in new[] { "Star", "Heart", "Cat" })
        {
            _scene.MakeNode(name, logos).Position = logos.Position;
        }

        var shirts = _scene.MakeNode(ClothesMashineLogos.ShirtsName, root);
        // A readonly field can't be assigned inside a lambda, so the component is caught in a
        // local and copied afterwards.
        ClothesMashineLogos machine = null!;
        _scene.H.Run(() =>
        {
            shirts.AddComponent<SpriteRenderer>().SharedMaterial = _strip;
            machine = logos.AddComponent<ClothesMashineLogos>();
        });
        _machine = machine;
        _scene.H.Step(2);
    }

    /// <summary>
    /// The index wraps at both ends: 1, 1, 1 goes 0, 1, 2, 0, while 1, -1, -1 goes 0, 1, 0, 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 0)]
    [InlineData(new[] { -1 }, 2)]
    [InlineData(new[] { 1, -1, -1 }, 2)]
    public void The_arrows_turn_the_carousel_round_and_only_the_shown_logo_stays_active(int[] steps, int shown)
    {
        foreach (var step in steps)
        {
            _scene.H.Run(() => _machine.SwitchLogo(step));
            // Lets one turn finish before the next step is asked for.
            _scene.H.Step(30);
        }

        Assert.Equal(shown, _machine.GetIndex());
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == shown, _machine.m_Logos[i].ActiveSelf);
        }

        Assert.Equal(new Vector3(5f, 6f, 0f), _machine.m_Logos[shown].Position);
    }

    [Theory]
    [InlineData(1, -1f)]
    [InlineData(-1, 1f)]
    public void Each_step_scrolls_the_shirt_strip_sideways_by_one_whole_picture_which_repeats(int step, float end)
    {
        _scene.H.Run(() => _machine.SwitchLogo(step));
        _scene.H.Step(8);
        // Sampled after 8 frames, while the offset is still strictly between 0 and one whole
        // picture, which shows a scroll and not a jump.
        var midway = _strip.MainTextureOffset.X;
        _scene.H.Step(30);

        Assert.InRange(Math.Abs(midway), 0.05f, 0.95f);
        Assert.Equal(end, _strip.MainTextureOffset.X, 3);
        Assert.Equal(0f, _strip.MainTextureOffset.Y);
    }

    [Fact]
    public void The_logo_slides_out_to_the_side_of_the_step_and_the_next_comes_in_from_the_other()
    {
        _scene.H.Run(() => _machine.SwitchLogo(1));
        _scene.H.Step(5);
        // Frame 5 catches the old logo still on its way out, and frame 14 the next one on its way
        // in; both are compared with the resting x of 5.
        var leaving = _machine.m_Logos[0].Position.X;
        _scene.H.Step(9);
        var arriving = _machine.m_Logos[1].Position.X;

        Assert.True(leaving > 5f, $"leaving at {leaving}");
        Assert.True(arriving < 5f, $"arriving at {arriving}");
    }
}
