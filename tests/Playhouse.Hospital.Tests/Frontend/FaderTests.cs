/*
 * Checks the black screen fade: its start with the scene, its end colours and when its callback
 * runs. Create builds a fader with a black image and an idle tween, and the tests then step frames
 * and read the image's colour. Fades are asked for through static methods that act on
 * Fader._Instance, which the constructor clears before each test.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Tests.Effects;

namespace Playhouse.Hospital.Tests.Frontend;

public class FaderTests
{
    public const float FadeSeconds = 0.35f;

    public FaderTests() => FrontendStatics.Reset();

    /// <summary>A fader whose image starts black, as the scenes have it.</summary>
    public static (Fader Fader, Image Image) Create(SceneHarness h)
    {
        var fader = h.Create<Fader>("Fader");
        var imageNode = h.CreateNode(Fader.ImageName, fader.Node);
        var image = imageNode.AddComponent<Image>();
        image.Color = Fader.Opaque;
        image.RaycastTarget = false;
        var tween = imageNode.AddComponent<TweenTextColor>();
        tween.Duration = FadeSeconds;
        // The tween starts disabled, so any fade a test sees was started by the fader.
        tween.Enabled = false;
        return (fader, image);
    }

    [Fact]
    public void A_scene_with_a_fader_opens_fading_in_from_black_without_being_asked()
    {
        var h = new SceneHarness();
        var (fader, image) = Create(h);

        // One frame in, the image is still black; a full fade length later it must be clear.
        h.Step();
        Assert.Same(fader, Fader._Instance);
        ColourAssert.Near(Fader.Opaque, image.Color);
        h.StepSeconds(FadeSeconds);

        ColourAssert.Near(Fader.Transparent, image.Color);
    }

    [Fact]
    public void A_fade_to_black_calls_back_once_at_its_end()
    {
        var h = new SceneHarness();
        var (_, image) = Create(h);
        // Lets the opening fade-in finish first, so the fade to black begins from a clear image.
        h.StepSeconds(1f);
        var calls = 0;

        Fader.ToBlack(() => calls++);
        // Ten frames fall short of the fade's length, and the fifteen after them carry it past the
        // end.
        h.Step(10);
        Assert.Equal(0, calls);
        h.Step(15);

        Assert.Equal(1, calls);
        ColourAssert.Near(Fader.Opaque, image.Color);
        // The extra frames show that the callback does not run again once the fade is over.
        h.Step(30);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_new_fade_replaces_the_callback_of_the_one_under_way()
    {
        var h = new SceneHarness();
        Create(h);
        h.StepSeconds(1f);
        var calls = new List<string>();

        Fader.ToBlack(() => calls.Add("first"));
        // The second fade begins while the first is still under way, so the first never reaches
        // its end and its callback is lost.
        h.Step(5);
        Fader.ToBlack(() => calls.Add("second"));
        h.StepSeconds(1f);

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void A_fade_without_a_callback_clears_the_earlier_one()
    {
        var h = new SceneHarness();
        Create(h);
        h.StepSeconds(1f);
        var calls = 0;

        Fader.ToBlack(() => calls++);
        Fader.ToAlpha();
        h.StepSeconds(1f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Without_a_fader_a_fade_calls_back_at_once()
    {
        var h = new SceneHarness();
        var calls = 0;

        // No frame is stepped after these calls, so both callbacks must run inside the calls
        // themselves.
        h.Run(() =>
        {
            Fader.ToBlack(() => calls++);
            Fader.ToAlpha(() => calls++);
        });

        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_destroyed_fader_is_no_longer_the_active_one()
    {
        var h = new SceneHarness();
        var (fader, _) = Create(h);
        h.Step();

        EngineObject.Destroy(fader.Node);
        h.Step();

        Assert.Null(Fader._Instance);
    }
}
