/*
 * Exercises the effect tweens for numbers, trail widths, texture offsets and sprite fills, plus
 * the colour tweens begun without a duration. Every test builds a fresh SceneHarness and puts the
 * component to be driven on a node. It then starts a tween through its static Begin or by adding
 * the component, and reads the driven component back. Time moves only through h.Step, at sixty
 * frames a second, while Sample sets a tween to a chosen fraction without any frame passing.
 */
using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Tests.Effects;

public class NumberTweenTests
{
    [Fact]
    public void The_number_tween_counts_in_whole_numbers_with_its_postfix_on_both_texts()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Display");
        var text = node.AddComponent<Text>();
        var mesh = node.AddComponent<TextMesh>();
        // The end value comes before the start value here: this call counts from 0 up to 100.
        // TweenUVOffset.Begin takes the same order, while TweenSpriteFill.Begin and
        // TweenTrailWitdth.Begin take the start first, so swapping arguments between them compiles
        // but reverses the motion.
        var tween = TweenTextNumber.Begin(node, 1f, 100f, 0f);
        // The postfix is set after Begin, so the explicit Sample at 0 is needed to write the start
        // text again with it before the first frame is recorded.
        tween.m_Postfix = " kg";

        tween.Sample(0f, isFinished: false);
        Assert.Equal("0 kg", text.Content);
        var shown = new List<string>();
        // Sixty frames cover the tween's one second exactly, so the last recorded text has to be
        // the end value.
        for (var frame = 0; frame < 60; frame++)
        {
            h.Step();
            shown.Add(text.Content);
            Assert.Equal(text.Content, mesh.Text);
        }

        Assert.Equal("100 kg", shown[^1]);
        // Cutting three characters removes " kg", and NumberStyles.None then accepts digits alone:
        // "37 kg" leaves "37" and passes, while "37.5 kg" or "-1 kg" would fail on the point or
        // the sign.
        Assert.All(shown, s => Assert.True(int.TryParse(s[..^3], NumberStyles.None, CultureInfo.InvariantCulture, out _), $"'{s}' is not a whole number and the postfix"));
    }

    /// <summary>
    /// The halves tell the rounding modes apart: .NET's default rounding to even would turn 2.5
    /// into 2 and -2.5 into -2. Plain rounding of -0.4 gives negative zero, which .NET formats as
    /// "-0", so that case needs its sign dropped.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, "0")]
    [InlineData(2.5f, "3")]
    [InlineData(-2.5f, "-3")]
    [InlineData(74.49f, "74")]
    public void The_number_tween_rounds_halves_away_from_zero_and_never_shows_minus_zero(float number, string expected)
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Display");
        var text = node.AddComponent<Text>();

        // No frame is stepped after this, so the setter itself has to write the text.
        node.AddComponent<TweenTextNumber>().currentNumber = number;

        Assert.Equal(expected, text.Content);
    }

    [Fact]
    public void The_trail_tween_keeps_the_end_a_tenth_of_the_start()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Comet");
        var trail = node.AddComponent<TrailRenderer>();

        // The width runs from 0.1 to 0.5, and the end width follows at a tenth of it: 0.5 * 0.1 =
        // 0.05.
        TweenTrailWitdth.Begin(node, 1f, 0.1f, 0.5f);
        h.Step(60);

        Assert.Equal(0.5f, trail.StartWidth, 4);
        Assert.Equal(0.05f, trail.EndWidth, 4);
    }

    [Fact]
    public void The_offset_tween_moves_the_shared_texture_along_x_only()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Shirts");
        // Both axes start away from zero, so an overwritten Y would show. X ignores its old 0.3
        // and follows the tween: a quarter of the way from 0 to -1 is -0.25.
        var material = new Material { MainTextureOffset = new Vector2(0.3f, 0.7f) };
        node.AddComponent<SpriteRenderer>().SharedMaterial = material;

        var tween = TweenUVOffset.Begin(node, 1f, -1f, 0f);
        tween.Sample(0.25f, isFinished: false);

        Assert.Equal(-0.25f, material.MainTextureOffset.X, 4);
        Assert.Equal(0.7f, material.MainTextureOffset.Y, 4);
    }

    [Fact]
    public void The_offset_tween_heads_for_one_unless_told_otherwise()
    {
        var h = new SceneHarness();

        Assert.Equal(1f, h.CreateNode("Belt").AddComponent<TweenUVOffset>().To);
    }

    [Fact]
    public void The_fill_tween_fills_the_renderers_own_material_then_calls_back_once_and_goes()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Glass");
        var shared = new Material(Shaders.Fill);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = shared;
        var calls = 0;

        var tween = TweenSpriteFill.Begin(node, 0.5f, 0f, 1f, () => calls++);
        // Fifteen frames are 0.25 s, half of the 0.5 s duration, so the fill stands at about 0.5.
        h.Step(15);
        Assert.Equal(0.5f, renderer.Material.GetFloat(ShaderProperties.Alpha), 2);
        // The fill must go to a copy belonging to this renderer, or others drawn with the shared
        // material would fill too.
        Assert.NotSame(shared, renderer.Material);
        h.Step(15);

        Assert.Equal(1, calls);
        Assert.False(tween.Exists);
        Assert.Equal(1f, renderer.Material.GetFloat(ShaderProperties.Alpha), 4);
        // Extra frames after the end would reveal a callback that fires again.
        h.Step(5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. A name without its own arm falls
    /// through to the trail width case, so a new entry needs a new arm or it silently repeats that
    /// one.
    /// </summary>
    public static TheoryData<string> InstantBegins => new("sprite colour", "text colour", "mesh text colour", "material colour", "sprite fill", "text number", "texture offset", "trail width");

    [Theory]
    [MemberData(nameof(InstantBegins))]
    public void A_begin_without_duration_shows_the_end_at_once_and_stops(string kind)
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Target");
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = new Material(Shaders.Fill);
        var text = node.AddComponent<Text>();
        var mesh = node.AddComponent<TextMesh>();
        var trail = h.CreateNode("Trail").AddComponent<TrailRenderer>();
        var finished = 0;

        (Tween Tween, Func<bool> Shown) begun = kind switch
        {
            "sprite colour" => (TweenSpriteColor.Begin(node, 0f, Color.Red), () => renderer.Color == Color.Red),
            "text colour" => (TweenTextColor.Begin(node, 0f, Color.Red), () => text.Color == Color.Red),
            "mesh text colour" => (TweenMeshTextColor.Begin(node, 0f, Color.Red), () => mesh.Color == Color.Red),
            "material colour" => (TweenMaterialColor.Begin(node, 0f, Color.Red), () => renderer.SharedMaterial!.Color == Color.Red),
            "sprite fill" => (TweenSpriteFill.Begin(node, 0f, 0f, 0.8f, () => finished++), () => finished == 1 && renderer.Material.GetFloat(ShaderProperties.Alpha) == 0.8f),
            "text number" => (TweenTextNumber.Begin(node, 0f, 42f, 7f), () => text.Content == "42" && mesh.Text == "42"),
            "texture offset" => (TweenUVOffset.Begin(node, 0f, 0.75f, 0f), () => renderer.SharedMaterial!.MainTextureOffset.X == 0.75f),
            _ => (TweenTrailWitdth.Begin(trail.Node, 0f, 1f, 0.3f), () => trail.StartWidth == 0.3f),
        };

        // Shown runs straight after Begin with no step between, so the end value must already be
        // there. For the sprite fill it also requires that the callback has run once.
        Assert.True(begun.Shown(), $"{kind} does not show its end value");
        Assert.False(begun.Tween.Enabled);
    }

    [Fact]
    public void The_number_tweens_read_their_fallbacks_without_a_target()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Empty");

        // The node has no renderer or trail, so these getters have to return a constant instead of
        // failing on the missing component.
        Assert.Equal(0f, node.AddComponent<TweenUVOffset>().Value);
        Assert.Equal(0.1f, node.AddComponent<TweenTrailWitdth>().Value);
        Assert.Equal(0f, node.AddComponent<TweenSpriteFill>().Value);
    }
}
