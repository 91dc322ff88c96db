/*
 * Covers two ways of scrolling a texture by changing a material's offset over time. MoveUV shifts
 * the shared material along one chosen axis, while MaterialOffsetAnimation shifts the renderer's
 * own copy along both. Each test steps whole frames at sixty a second and compares the offset with
 * speed times elapsed time, wrapped to one texture.
 */
using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Tests.Effects;

public class TextureScrollTests
{
    /// <summary>
    /// Expected offsets are 0.5 * frames / 60 without the whole turns: 120 frames give 1.0, which
    /// wraps to 0, and 150 give 1.25, which wraps to 0.25.
    /// </summary>
    public static TheoryData<MoveUV.Direction, int, float> ScrollAfterFrames => new()
    {
        { MoveUV.Direction.V, 60, 0.5f },
        { MoveUV.Direction.V, 120, 0f },
        { MoveUV.Direction.V, 150, 0.25f },
        { MoveUV.Direction.U, 60, 0.5f },
        { MoveUV.Direction.U, 120, 0f },
    };

    [Theory]
    [MemberData(nameof(ScrollAfterFrames))]
    public void A_scroll_at_half_a_texture_per_second_repeats_every_two_seconds(MoveUV.Direction direction, int frames, float expected)
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Belt");
        var material = new Material();
        node.AddComponent<SpriteRenderer>().SharedMaterial = material;
        var scroll = node.AddComponent<MoveUV>();
        scroll.m_MoveDirection = direction;
        scroll.m_Speed = 0.5f;

        h.Step(frames);

        var moved = direction == MoveUV.Direction.U ? material.MainTextureOffset.X : material.MainTextureOffset.Y;
        var still = direction == MoveUV.Direction.U ? material.MainTextureOffset.Y : material.MainTextureOffset.X;
        // The difference is measured around the circle, because rounding can leave a full turn at
        // 0.9999 instead of 0, and a plain comparison would call that almost one texture off.
        Assert.True(CircularDistanceFromZero(moved - expected) < 1e-3f, $"the offset is {moved}, not {expected}");
        Assert.Equal(0f, still);
    }

    [Fact]
    public void A_scroll_goes_up_by_default()
    {
        var h = new SceneHarness();

        Assert.Equal(MoveUV.Direction.V, h.CreateNode("Belt").AddComponent<MoveUV>().m_MoveDirection);
    }

    [Fact]
    public void The_offset_animation_scrolls_its_own_material_from_where_it_was_in_both_axes()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Water");
        var shared = new Material { MainTextureOffset = new Vector2(0.5f, 0f) };
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = shared;
        var animation = node.AddComponent<MaterialOffsetAnimation>();
        animation.m_XSpeed = 0.25f;
        animation.m_YSpeed = -0.5f;

        h.Step(60);

        // After one second X is 0.5 + 0.25 = 0.75. Y is 0 - 0.5 = -0.5, expected as 0.5 because
        // the offset wraps upwards into the range from 0 to 1.
        Assert.Equal(0.75f, renderer.Material.MainTextureOffset.X, 3);
        Assert.Equal(0.5f, renderer.Material.MainTextureOffset.Y, 3);
        Assert.Equal(new Vector2(0.5f, 0f), shared.MainTextureOffset);
    }

    /// <summary>How far a texture offset is from a whole turn: 0.999 and 0.001 are both next to 0.</summary>
    private static float CircularDistanceFromZero(float offset)
    {
        // Floor keeps the fraction positive for negative input: -0.001 becomes 0.999, whose
        // distance to the next whole turn is 0.001. A truncating cast would leave it negative.
        var fraction = offset - MathF.Floor(offset);
        return MathF.Min(fraction, 1f - fraction);
    }
}
