/*
 * Tests the tweens that blend a colour on sprites, UI text and images, text meshes, shared
 * materials and arrays of images. The theories name a kind of target by a string, and Build turns
 * that string into a tween with its targets and functions that read their colours back. Some tests
 * set the tween's factor directly with Sample, while those using Begin check the colour over
 * stepped frames or at once. Further tests cover missing targets, default ends and which target is
 * read first.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Effects;

namespace Playhouse.Hospital.Tests.Effects;

public class ColourTweenTests
{
    /// <summary>
    /// Green is equal at both ends while red, blue and alpha change, so a swapped or skipped
    /// channel shows. At factor 0.25 the blend is (0.75, 0.5, 0.25, 0.75).
    /// </summary>
    private static readonly Color Start = new(1f, 0.5f, 0f, 1f);
    private static readonly Color End = new(0f, 0.5f, 1f, 0f);

    public static TheoryData<string, float> KindsAtFactors
    {
        get
        {
            var data = new TheoryData<string, float>();
            // These strings have to match the cases in Build, where an unknown one falls through
            // to the image array. Five kinds at three factors give 15 cases.
            foreach (var kind in new[] { "sprite", "ui text and image", "text mesh", "shared material", "image array" })
            {
                foreach (var factor in new[] { 0f, 0.25f, 1f })
                {
                    data.Add(kind, factor);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(KindsAtFactors))]
    public void Each_colour_tween_writes_the_blend_of_its_ends_to_every_target(string kind, float factor)
    {
        var h = new SceneHarness();
        var (tween, targets) = Build(h, kind);
        tween.From = Start;
        tween.To = End;

        // Sampled by hand without stepping a frame, so the factor is exact and does not depend on
        // duration or timing.
        tween.Sample(factor, isFinished: false);

        var expected = Color.LerpUnclamped(Start, End, factor);
        // The targets are functions, so each colour is read now, after the sample, and not when
        // the target was built.
        Assert.All(targets, read => ColourAssert.Near(expected, read()));
    }

    public static TheoryData<string> Kinds => new("sprite", "ui text and image", "text mesh", "shared material", "image array");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_colour_tween_without_its_target_reads_black_and_writes_nothing(string kind)
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Empty");
        ColorTween tween = kind switch
        {
            "sprite" => node.AddComponent<TweenSpriteColor>(),
            "ui text and image" => node.AddComponent<TweenTextColor>(),
            "text mesh" => node.AddComponent<TweenMeshTextColor>(),
            "shared material" => node.AddComponent<TweenMaterialColor>(),
            _ => node.AddComponent<TweenUIArrayColor>(),
        };

        // The node has none of the components the tween looks for. Setting red must pass without
        // an exception, and reading back black shows that the value was not kept anywhere.
        tween.Value = Color.Red;

        Assert.Equal(Color.Black, tween.Value);
    }

    [Fact]
    public void The_colour_tweens_start_white_to_white()
    {
        var h = new SceneHarness();
        var tween = h.CreateNode("Sprite").AddComponent<TweenSpriteColor>();

        Assert.Equal(Color.White, tween.From);
        Assert.Equal(Color.White, tween.To);
    }

    [Fact]
    public void The_text_colour_tween_reads_the_image_before_the_text()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Label");
        // Text and image get different colours, since with equal ones the test could not tell
        // which of the two was read.
        node.AddComponent<Text>().Color = Color.Red;
        var image = node.AddComponent<Image>();
        image.Color = new Color(0f, 1f, 0f);
        var tween = node.AddComponent<TweenTextColor>();

        Assert.Equal(image.Color, tween.Value);
    }

    [Fact]
    public void Begin_runs_from_the_current_tint_to_the_colour_over_its_duration()
    {
        var h = new SceneHarness();
        var node = h.CreateNode("Lamp");
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Color = Color.Red;

        TweenSpriteColor.Begin(node, 1f, new Color(0f, 0f, 1f));
        // Thirty frames are half of the one second duration, so red and blue are mixed evenly to
        // (0.5, 0, 0.5). The next thirty finish the way to blue.
        h.Step(30);

        ColourAssert.Near(new Color(0.5f, 0f, 0.5f), sprite.Color);
        h.Step(30);
        ColourAssert.Near(new Color(0f, 0f, 1f), sprite.Color);
    }

    [Fact]
    public void The_material_colour_tween_changes_every_renderer_sharing_the_material()
    {
        var h = new SceneHarness();
        var shared = new Material();
        var first = h.CreateNode("First").AddComponent<SpriteRenderer>();
        var second = h.CreateNode("Second").AddComponent<SpriteRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // With a duration of 0 the colour is in place when Begin returns, so no frame is stepped.
        // It is read through the second renderer, which the tween was never given.
        TweenMaterialColor.Begin(first.Node, 0f, Color.Red);

        Assert.Equal(Color.Red, second.SharedMaterial!.Color);
    }

    /// <summary>
    /// Adds the targets before the tween on the same node and returns the tween with one reader for
    /// each target it must write.
    /// </summary>
    private static (ColorTween Tween, Func<Color>[] Targets) Build(SceneHarness h, string kind)
    {
        var node = h.CreateNode("Target");
        switch (kind)
        {
            case "sprite":
                var sprite = node.AddComponent<SpriteRenderer>();
                return (node.AddComponent<TweenSpriteColor>(), [() => sprite.Color]);
            case "ui text and image":
                var text = node.AddComponent<Text>();
                var image = node.AddComponent<Image>();
                return (node.AddComponent<TweenTextColor>(), [() => text.Color, () => image.Color]);
            case "text mesh":
                var mesh = node.AddComponent<TextMesh>();
                return (node.AddComponent<TweenMeshTextColor>(), [() => mesh.Color]);
            case "shared material":
                var material = new Material();
                node.AddComponent<SpriteRenderer>().SharedMaterial = material;
                return (node.AddComponent<TweenMaterialColor>(), [() => material.Color]);
            default:
                var a = h.CreateNode("A").AddComponent<Image>();
                var b = h.CreateNode("B").AddComponent<Image>();
                var array = node.AddComponent<TweenUIArrayColor>();
                // The empty slot in the middle checks that the tween skips a null image and still
                // reaches the one after it.
                array.mImage = [a, null, b];
                return (array, [() => a.Color, () => b.Color]);
        }
    }
}
