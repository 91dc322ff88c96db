/*
 * Turns one camera's draw entries into textured quads and triangles on a shared QuadBatch. Prepare
 * goes first: it notes the materials and sprites and rasterises glyphs, so that Draw can look
 * images and text layouts up while it queues geometry. Both passes compute a text's layout the
 * same way from PixelsPerUnit, so that value must be set before Prepare and left alone until Draw
 * is done. Vertices are moved to world space here on the CPU, and each entry binds its material
 * before its geometry is queued. Lines and trails share one ribbon, refilled for each entry.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Raylib.Text;
using Playhouse.Engine.Rendering;
using EngineTextAlignment = Playhouse.Engine.Rendering.TextAlignment;
using LayoutAlignment = Playhouse.Engine.Raylib.Text.TextAlignment;

namespace Playhouse.Engine.Raylib.Drawing;

/// <summary>
/// Draws the entries of one camera's draw list, in the list's order, in world space (the camera's matrices
/// are already set): sprites, meshes, lines, trails, text meshes and particles.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly QuadBatch _batch;
    private readonly MaterialBinder _materials;
    private readonly SpriteImages _sprites;
    private readonly TextureRegistry _textures;
    /// <summary>
    /// Must be non-null whenever _text is: Layout uses it without a check, and its callers test
    /// only _text.
    /// </summary>
    private readonly TextLayoutCache? _layouts;
    private readonly TextDrawer? _text;
    private readonly GlyphTextures _glyphs;
    /// <summary>
    /// Scratch geometry that holds one line or trail at a time; Begin, the Adds and Build must
    /// finish before the next entry starts.
    /// </summary>
    private readonly Ribbon _ribbon = new();

    public WorldDrawer(
        QuadBatch batch,
        MaterialBinder materials,
        SpriteImages sprites,
        TextureRegistry textures,
        GlyphTextures glyphs,
        TextLayoutCache? layouts,
        TextDrawer? text)
    {
        _batch = batch;
        _materials = materials;
        _sprites = sprites;
        _textures = textures;
        _glyphs = glyphs;
        _layouts = layouts;
        _text = text;
    }

    /// <summary>Pixels per world unit of the camera being drawn, for sharp text.</summary>
    public float PixelsPerUnit { get; set; } = 72f;

    /// <summary>Makes every new sprite image and glyph the list needs, in one go, before anything is queued.</summary>
    public void Prepare(ReadOnlySpan<DrawEntry> entries)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            _materials.Note(entry.Material);
            // Meshes, lines and trails have no case here because their material, noted above, is
            // all they need made ready.
            switch (entry.Kind)
            {
                case DrawKind.Sprite:
                    _sprites.Note(entry.Sprite);
                    break;
                case DrawKind.Particles when (object?)entry.Particles is ParticleEmitter emitter:
                    _sprites.Note(emitter.Sprite);
                    break;
                // Goes through the same Layout call as DrawText, so the glyphs are rasterised at
                // the pixel size they are later drawn at.
                case DrawKind.Text when entry.Text is { } textMesh && _text is not null:
                    _text.Rasterise(Layout(textMesh));
                    break;
            }
        }

        // These wait for the end of the loop, when the noted sprites and the rasterised glyphs are
        // complete.
        _sprites.RenderNoted();
        _glyphs.Sync();
    }

    public void Draw(ReadOnlySpan<DrawEntry> entries)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            // An entry whose line, trail, text or emitter is missing matches no case and draws
            // nothing. Sprites and meshes have no such guard, so entries of those kinds must carry
            // their object.
            switch (entry.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(entry);
                    break;
                case DrawKind.Mesh:
                    DrawMesh(entry);
                    break;
                case DrawKind.Line when entry.Line is { } line:
                    DrawLine(entry, line);
                    break;
                case DrawKind.Trail when entry.Trail is { } trail:
                    DrawTrail(entry, trail);
                    break;
                case DrawKind.Text when entry.Text is { } textMesh:
                    DrawText(entry, textMesh);
                    break;
                case DrawKind.Particles when (object?)entry.Particles is ParticleEmitter emitter:
                    DrawParticles(entry, emitter);
                    break;
            }
        }
    }

    private void DrawSprite(in DrawEntry entry)
    {
        var sprite = entry.Sprite!;
        // Without an image the sprite is skipped before its material is bound.
        if (!_sprites.TryGet(sprite, out var image))
        {
            return;
        }

        var binding = _materials.Bind(entry.Material, image);
        var color = Rgba32.From(entry.Tint, entry.Material.Color);
        var size = sprite.Size;
        var pivot = sprite.Pivot;
        var flip = new Vector2(entry.FlipX ? -1f : 1f, entry.FlipY ? -1f : 1f);
        var matrix = entry.LocalToWorld;
        _batch.Use(binding.Program, binding.Uniforms, binding.Main.TextureId);
        // Corners go bottom-left, bottom-right, top-right, top-left, and the texture coordinates
        // must keep that same order or the picture twists.
        _batch.Quad(
            Corner(0f, 0f),
            Corner(1f, 0f),
            Corner(1f, 1f),
            Corner(0f, 1f),
            binding.Main.Map(new Vector2(0f, 0f)),
            binding.Main.Map(new Vector2(1f, 0f)),
            binding.Main.Map(new Vector2(1f, 1f)),
            binding.Main.Map(new Vector2(0f, 1f)),
            color);

        // Flipping comes after the pivot is subtracted, so the sprite mirrors about its pivot and
        // stays in place. Size 2 by 1 with pivot (0.5, 0.5) puts corner (1, 1) at (1, 0.5), or at
        // (-1, 0.5) with FlipX.
        Vector3 Corner(float u, float v) =>
            Vector3.Transform(new Vector3((u - pivot.X) * size.X * flip.X, (v - pivot.Y) * size.Y * flip.Y, 0f), matrix);
    }

    private void DrawMesh(in DrawEntry entry)
    {
        var mesh = entry.Mesh!;
        var binding = _materials.Bind(entry.Material, null);
        var tint = entry.Tint;
        var materialColor = entry.Material.Color;
        // Worked out once for meshes without vertex colours; otherwise each vertex colour is
        // combined with the same tint and material colour.
        var plain = Rgba32.From(tint, materialColor);
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        var triangles = mesh.Triangles;
        var matrix = entry.LocalToWorld;
        _batch.Use(binding.Program, binding.Uniforms, binding.Main.TextureId);
        // Stops before an incomplete last triple: with 7 indices t takes 0 and 3, and index 6 is
        // ignored. Uv and colours may be empty, but if present they must reach the highest vertex
        // index used.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            _batch.Triangle(
                Vector3.Transform(vertices[a], matrix),
                Vector3.Transform(vertices[b], matrix),
                Vector3.Transform(vertices[c], matrix),
                binding.Main.Map(uv.Length > 0 ? uv[a] : Vector2.Zero),
                binding.Main.Map(uv.Length > 0 ? uv[b] : Vector2.Zero),
                binding.Main.Map(uv.Length > 0 ? uv[c] : Vector2.Zero),
                colors.Length > 0 ? Rgba32.From(colors[a], tint, materialColor) : plain,
                colors.Length > 0 ? Rgba32.From(colors[b], tint, materialColor) : plain,
                colors.Length > 0 ? Rgba32.From(colors[c], tint, materialColor) : plain);
        }
    }

    private void DrawLine(in DrawEntry entry, LineRenderer line)
    {
        var positions = line.Positions;
        var count = positions.Count;
        var matrix = entry.LocalToWorld;
        var materialColor = entry.Material.Color;
        _ribbon.Begin(line.Loop);
        for (var i = 0; i < count; i++)
        {
            // Spread by point index, not by distance: 5 points give 0, 0.25, 0.5, 0.75 and 1. A
            // single point takes 0, which avoids dividing zero by zero.
            var t = count > 1 ? (float)i / (count - 1) : 0f;
            // The matrix moves the point only; the width goes in unscaled.
            _ribbon.Add(Vector3.Transform(positions[i], matrix), line.WidthAt(t), Rgba32.From(line.ColorAt(t), materialColor));
        }

        DrawRibbon(entry.Material);
    }

    private void DrawTrail(in DrawEntry entry, TrailRenderer trail)
    {
        var points = trail.Points;
        var materialColor = entry.Material.Color;
        _ribbon.Begin(loop: false);
        for (var i = 0; i < points.Count; i++)
        {
            var age = trail.AgeFraction(points[i]);
            // Trail points go in as world positions, without the entry's matrix, so points already
            // laid down do not move with the node.
            _ribbon.Add(points[i].Position, trail.WidthAt(age), Rgba32.From(trail.ColorAt(age), materialColor));
        }

        DrawRibbon(entry.Material);
    }

    private void DrawRibbon(Material material)
    {
        _ribbon.Build();
        var segments = _ribbon.SegmentCount;
        if (segments == 0)
        {
            return;
        }

        var binding = _materials.Bind(material, null);
        var left = _ribbon.Left;
        var right = _ribbon.Right;
        var colors = _ribbon.Colors;
        var count = _ribbon.Count;
        _batch.Use(binding.Program, binding.Uniforms, binding.Main.TextureId);
        for (var s = 0; s < segments; s++)
        {
            // With 4 points and 4 segments the last quad joins point 3 back to point 0; with 3
            // segments the index stops at 3 and never wraps.
            var e = s + 1 == count ? 0 : s + 1;
            // The texture runs along the line (u) and across it (v).
            var u0 = (float)s / segments;
            // Uses s + 1 rather than e, so the closing quad of a 4-segment loop runs from 0.75 to
            // 1 instead of back to 0.
            var u1 = (float)(s + 1) / segments;
            _batch.Quad(
                right[s],
                right[e],
                left[e],
                left[s],
                binding.Main.Map(new Vector2(u0, 0f)),
                binding.Main.Map(new Vector2(u1, 0f)),
                binding.Main.Map(new Vector2(u1, 1f)),
                binding.Main.Map(new Vector2(u0, 1f)),
                colors[s],
                colors[e],
                colors[e],
                colors[s]);
        }
    }

    private void DrawText(in DrawEntry entry, TextMesh textMesh)
    {
        if (_text is null)
        {
            return;
        }

        var layout = Layout(textMesh);
        // Guards the division by the line height below.
        if (layout.LineHeight <= 0f)
        {
            return;
        }

        // Layout pixels to the node's units, with the anchor point of the block at the node.
        var scale = textMesh.LineHeight / layout.LineHeight;
        // The anchor counts along rows of three: 5 gives column 2 and row 1, so the offset is the
        // full width and half the height.
        var column = (int)textMesh.Anchor % 3;
        var row = (int)textMesh.Anchor / 3;
        var anchorX = layout.Width * column * 0.5f;
        var anchorY = layout.Height * row * 0.5f;
        // Scale, then shift, then the node's matrix; the negative y turns the layout's downward
        // rows into y up. At scale 0.01, a 200-pixel-wide block with column 1 shifts by -1, which
        // puts layout x 100 on the node.
        var toWorld = Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(-anchorX * scale, anchorY * scale, 0f) * entry.LocalToWorld;
        var binding = _materials.Bind(entry.Material, null);
        _text.Draw(_batch, binding.Program, layout, toWorld, Rgba32.From(entry.Tint, entry.Material.Color));
    }

    private void DrawParticles(in DrawEntry entry, ParticleEmitter emitter)
    {
        // Unlike a sprite entry, particles without an image are still drawn, with whatever the
        // material binds for null.
        TextureRegion? image = emitter.Sprite is { } sprite && _sprites.TryGet(sprite, out var region) ? region : null;
        var binding = _materials.Bind(entry.Material, image);
        var materialColor = entry.Material.Color;
        // Particle size is the height and the width follows the sprite's shape: a 2 by 1 sprite at
        // size 1 is drawn 2 wide and 1 tall.
        var aspect = emitter.Sprite is { } shape && shape.Size.Y > 0f ? shape.Size.X / shape.Size.Y : 1f;
        _batch.Use(binding.Program, binding.Uniforms, binding.Main.TextureId);
        foreach (ref readonly var particle in emitter.Particles)
        {
            var half = particle.Size * 0.5f;
            var radians = particle.Rotation * MathUtil.Deg2Rad;
            var (sin, cos) = MathF.SinCos(radians);
            // Half-extents turned counterclockwise by the rotation: at 90 degrees, across points
            // along +y and up along -x.
            var across = new Vector3(cos * half * aspect, sin * half * aspect, 0f);
            var up = new Vector3(-sin * half, cos * half, 0f);
            var centre = particle.Position;
            _batch.Quad(
                centre - across - up,
                centre + across - up,
                centre + across + up,
                centre - across + up,
                binding.Main.Map(new Vector2(0f, 0f)),
                binding.Main.Map(new Vector2(1f, 0f)),
                binding.Main.Map(new Vector2(1f, 1f)),
                binding.Main.Map(new Vector2(0f, 1f)),
                Rgba32.From(particle.Color, materialColor));
        }
    }

    private TextLayout Layout(TextMesh textMesh)
    {
        // A line height of 0.5 units at 72 pixels per unit is 36 pixels, about 30 pixels of font
        // size at 1.19 em per line. Quantising affects sharpness, not world size, because DrawText
        // scales by the layout's actual line height.
        var pixels = TextLayoutCache.QuantisePixelSize(textMesh.LineHeight * PixelsPerUnit / LineHeightPerPixelSize());
        var alignment = textMesh.Alignment switch
        {
            EngineTextAlignment.Center => LayoutAlignment.Center,
            EngineTextAlignment.Right => LayoutAlignment.Right,
            _ => LayoutAlignment.Left,
        };
        return _layouts!.Get(textMesh, textMesh.Text, pixels, alignment, null);
    }

    // A font's line is a little taller than its size: Rubik's is about 1.19 em.
    private float LineHeightPerPixelSize()
    {
        // The descender is subtracted because it is negative below the baseline: 900, -250 and no
        // gap at 1000 units per em give 1.15.
        var font = _layouts!.Shaper.Font;
        return (float)(font.Ascender - font.Descender + font.LineGap) / font.UnitsPerEm;
    }
}
