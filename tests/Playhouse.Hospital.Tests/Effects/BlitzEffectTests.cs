/*
 * Checks the white screen flash: that it shows, fades and hides, starts again when repeated, and
 * copes with a missing white node. Create builds the flash with a child node holding an image and
 * a 0.3 second tween from white to clear. The tests call Blitz and step frames of a sixtieth of a
 * second, so a fade takes about 18 of them. The registered instance is static, so it is reset
 * before every test.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Tests.Frontend;

namespace Playhouse.Hospital.Tests.Effects;

public class BlitzEffectTests
{
    public BlitzEffectTests() => FrontendStatics.Reset();

    [Fact]
    public void A_flash_shows_white_fades_out_and_hides_again()
    {
        var h = new SceneHarness();
        var (flash, white, image) = Create(h);
        h.Step();
        Assert.Same(flash, BlitzEffect.m_Instance);

        flash.Blitz();
        h.Step();

        Assert.True(white.ActiveSelf);
        Assert.True(image.Color.A > 0.9f);
        // Together with the step above this makes 21 frames, a little over the 18 of the fade, so
        // the node has had time to hide.
        h.Step(20);
        Assert.False(white.ActiveSelf);
        ColourAssert.Near(Color.White.WithAlpha(0f), image.Color);
    }

    [Fact]
    public void A_second_flash_during_the_first_starts_again_from_full_white()
    {
        var h = new SceneHarness();
        var (flash, white, image) = Create(h);
        h.Step();
        flash.Blitz();
        h.Step(10);

        flash.Blitz();
        h.Step();

        Assert.True(image.Color.A > 0.9f);
        // By now 26 frames have passed since the first flash, which would have ended at 18. The
        // second has run only 16, so the node is still showing only if the fade really began
        // again.
        h.Step(15);
        Assert.True(white.ActiveSelf);
    }

    [Fact]
    public void A_flash_without_its_white_node_does_nothing()
    {
        var h = new SceneHarness();
        var flash = h.Create<BlitzEffect>("Flash");
        h.Step();

        flash.Blitz();
        h.Step();

        Assert.Null(flash.m_Tween);
    }

    [Fact]
    public void Destroying_an_older_flash_keeps_the_newer_one_registered()
    {
        var h = new SceneHarness();
        // The newer flash takes over the registration when it starts, so the older one may clear
        // it on destruction only if it still holds it.
        var older = h.Create<BlitzEffect>("Older");
        h.Step();
        var newer = h.Create<BlitzEffect>("Newer");
        h.Step();

        EngineObject.Destroy(older.Node);
        h.Step();

        Assert.Same(newer, BlitzEffect.m_Instance);
    }

    private static (BlitzEffect Flash, Node White, Image Image) Create(SceneHarness h)
    {
        var flash = h.Create<BlitzEffect>("Flash");
        // The child must carry this name, as the flash is given no other reference to it.
        var white = h.CreateNode(BlitzEffect.FlashNodeName, flash.Node);
        var image = white.AddComponent<Image>();
        var tween = white.AddComponent<TweenTextColor>();
        tween.From = Color.White;
        tween.To = Color.White.WithAlpha(0f);
        tween.Duration = 0.3f;
        white.SetActive(false);
        return (flash, white, image);
    }
}
