using SkiaSharp;
using Svg.Skia;

namespace Playhouse.Engine.Raylib.Svg;

/// <summary>
/// A parsed sprite SVG, ready to render at any resolution (parse once, render again when the window's
/// pixels per world unit change). Rendering separate sprites on separate threads is safe.
/// </summary>
public sealed class SvgSprite : IDisposable
{
    /// <summary>Largest bitmap side we render, far above any sprite on screen; guards against runaway scales.</summary>
    public const int MaxBitmapSide = 8192;

    private readonly SKSvg _svg;
    private readonly SKPicture _picture;

    private SvgSprite(SpriteSvgMetadata metadata, SKSvg svg, SKPicture picture)
    {
        Metadata = metadata;
        _svg = svg;
        _picture = picture;
    }

    public SpriteSvgMetadata Metadata { get; }

    /// <summary>Reads and parses a sprite file; throws <see cref="SpriteSvgException"/> naming it when missing or broken.</summary>
    public static SvgSprite Load(string filePath) => Parse(SpriteSvgMetadataReader.ReadText(filePath), filePath);

    /// <param name="sourceName">Named in error messages, usually the file path.</param>
    public static SvgSprite Parse(string svgText, string sourceName)
    {
        var metadata = SpriteSvgMetadataReader.Parse(svgText, sourceName);
        var svg = new SKSvg();
        try
        {
            var picture = svg.FromSvg(svgText)
                ?? throw new SpriteSvgException(sourceName, "the SVG renderer produced no picture");
            if (picture.CullRect.Width <= 0f || picture.CullRect.Height <= 0f)
            {
                throw new SpriteSvgException(sourceName, "the SVG renderer produced an empty picture area");
            }

            return new SvgSprite(metadata, svg, picture);
        }
        catch (SpriteSvgException)
        {
            svg.Dispose();
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            svg.Dispose();
            throw new SpriteSvgException(sourceName, $"could not be rendered: {e.Message}", e);
        }
    }

    /// <summary>Renders the sprite anti-aliased on transparency so one world unit spans <paramref name="pixelsPerUnit"/> pixels.</summary>
    public SpriteBitmap Render(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"{Metadata.SourceName}: pixels per unit must be a positive number.");
        }

        var contentWidth = Math.Max(1, (int)MathF.Round(Metadata.WorldWidth * pixelsPerUnit));
        var contentHeight = Math.Max(1, (int)MathF.Round(Metadata.WorldHeight * pixelsPerUnit));
        var width = contentWidth + 2 * SpriteBitmap.Border;
        var height = contentHeight + 2 * SpriteBitmap.Border;
        if (width > MaxBitmapSide || height > MaxBitmapSide)
        {
            throw new ArgumentOutOfRangeException(
                nameof(pixelsPerUnit),
                pixelsPerUnit,
                $"{Metadata.SourceName}: {width}x{height} pixels is larger than the {MaxBitmapSide} limit.");
        }

        var premultiplied = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premultiplied)
            ?? throw new InvalidOperationException($"{Metadata.SourceName}: Skia could not create a {width}x{height} surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.ClipRect(SKRect.Create(SpriteBitmap.Border, SpriteBitmap.Border, contentWidth, contentHeight), SKClipOperation.Intersect, antialias: false);
        // The picture spans its cull rectangle (the viewBox); stretch that onto the content pixels.
        var cull = _picture.CullRect;
        canvas.Translate(SpriteBitmap.Border, SpriteBitmap.Border);
        canvas.Scale(contentWidth / cull.Width, contentHeight / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(_picture);

        var rgba = new byte[width * height * 4];
        if (!ReadUnpremultiplied(surface, premultiplied.WithAlphaType(SKAlphaType.Unpremul), rgba))
        {
            throw new InvalidOperationException($"{Metadata.SourceName}: Skia could not read back the rendered pixels.");
        }

        return new SpriteBitmap(width, height, rgba, contentWidth, contentHeight, pixelsPerUnit);
    }

    public void Dispose() => _svg.Dispose();

    private static unsafe bool ReadUnpremultiplied(SKSurface surface, SKImageInfo info, byte[] destination)
    {
        fixed (byte* pixels = destination)
        {
            return surface.ReadPixels(info, (IntPtr)pixels, info.RowBytes, 0, 0);
        }
    }
}
