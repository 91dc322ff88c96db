using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Raylib.Drawing;
using Playhouse.Engine.Raylib.Window;
using Playhouse.Engine.Rendering;
using Playhouse.Smoke.Tests.Desktop;
using Playhouse.Smoke.Tests.Platform;
using Playhouse.Smoke.Tests.Window;

namespace Playhouse.Smoke.Tests.Drawing;

/// <summary>A picture made at run time (a printed photo) keeps its GPU copy while it is drawn and loses it once it is no longer drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class PixelTextureReleaseTests
{
    [DisplayTheory]
    [InlineData(1, 1200, 0)] // let go: gone within twenty seconds
    [InlineData(1, 300, 1)] // a few seconds out of sight is not enough
    [InlineData(1500, 0, 1)] // drawn all along
    public void A_pixel_texture_not_drawn_for_a_while_loses_its_gpu_copy(int drawnFrames, int idleFrames, int copies)
    {
        using var window = GameWindow.Open(new WindowSettings(Width: 64, Height: 64, AntiAliasing: false), _ => { });
        using var sprites = new SpriteImages(DesktopProcess.ContentFolder, new EngineLog());
        using var targets = new RenderTargets();
        using var registry = new TextureRegistry(sprites, targets);
        var photo = new Texture(4, 4);
        photo.SetPixels(new byte[4 * 4 * 4]);

        for (var frame = 0; frame < drawnFrames + idleFrames; frame++)
        {
            registry.BeginFrame();
            if (frame < drawnFrames)
            {
                registry.Region(photo, registry.White);
            }
        }

        Assert.Equal(copies, registry.PixelTextureCount);
    }
}
