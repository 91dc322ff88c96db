/*
 * Checks materials and the textures they hold. The central rule is copy on first use: reading a
 * renderer's Material gives it an instance of its own, while SharedMaterial hands out the current
 * one without copying, so the choice of property decides how far a write reaches. The remaining
 * tests cover which properties each shader declares, their defaults, what Clone copies, and the
 * values that constructors and setters refuse.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Writing_the_own_material_changes_only_that_renderer()
    {
        var scene = new RenderScene().With("A", "B");
        var shared = new Material(Shaders.Fill) { Name = "Water" };
        var (a, b) = (scene.Sprites["A"], scene.Sprites["B"]);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The first read of Material makes the copy, named after the shared one with "(Instance)"
        // added. From then on SharedMaterial returns that copy as well, and repeated reads must
        // not copy again.
        a.Material.SetFloat(ShaderProperties.Alpha, 0.25f);

        Assert.NotSame(shared, a.SharedMaterial);
        Assert.True(a.HasOwnMaterial);
        Assert.Equal("Water (Instance)", a.Material.Name);
        Assert.Equal(0.25f, a.Material.GetFloat(ShaderProperties.Alpha));
        Assert.Equal(1f, shared.GetFloat(ShaderProperties.Alpha));
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Writing_the_shared_material_changes_every_renderer_using_it()
    {
        var scene = new RenderScene().With("A", "B");
        var shared = new Material { Name = "Lamp" };
        scene.Sprites["A"].SharedMaterial = shared;
        scene.Sprites["B"].SharedMaterial = shared;

        // The write goes through B only, yet A's entry turns red too, because both renderers hold
        // the same object.
        scene.Sprites["B"].SharedMaterial!.Color = Color.Red;

        var materials = scene.World.Rendering.BuildDrawList(scene.Camera).Entries.ToArray().Select(e => e.Material);
        Assert.All(materials, m => Assert.Equal(Color.Red, m.Color));
    }

    [Fact]
    public void A_clone_looks_like_its_template_but_gets_its_own_material_on_first_write()
    {
        var scene = new RenderScene().With("Template");
        var template = scene.Sprites["Template"];
        // Gives the template its own material before it is cloned, so the test covers cloning a
        // renderer that already has an instance.
        template.Material.SetColor(ShaderProperties.ColorUnder, Color.Red);

        SpriteRenderer clone = null!;
        scene.Harness.Run(() => clone = Node.Instantiate(template.Node).GetComponent<SpriteRenderer>()!);

        // Checked before clone.Material is touched, because that read would itself create the
        // copy. SharedMaterial is used to look at the colour for the same reason.
        Assert.False(clone.HasOwnMaterial);
        Assert.Equal(Color.Red, clone.SharedMaterial!.GetColor(ShaderProperties.ColorUnder));
        clone.Material.SetColor(ShaderProperties.ColorUnder, Color.Black);
        Assert.Equal(Color.Red, template.Material.GetColor(ShaderProperties.ColorUnder));
        Assert.Equal(Color.Black, clone.Material.GetColor(ShaderProperties.ColorUnder));
    }

    [Fact]
    public void A_render_queue_set_on_own_materials_draws_those_first()
    {
        var scene = new RenderScene().With("Back z=5", "Front z=-5");

        // By depth alone Front, at z -5, would be drawn last. Its lower queue moves it ahead, and
        // the back sprite keeps the default queue because the write reached just one instance.
        scene.Sprites["Front"].Material.RenderQueue = 2002;

        Assert.Equal("Front Back", scene.DrawOrder());
        Assert.Equal(Material.TransparentQueue, scene.Sprites["Back"].Material.RenderQueue);
    }

    /// <summary>
    /// The false rows matter as much as the true ones: Alpha belongs to Fill but not to Sprite, and
    /// ColorUnder to TwoTone but not to Fill.
    /// </summary>
    [Theory]
    [InlineData(Shaders.Sprite, ShaderProperties.Color, true)]
    [InlineData(Shaders.Sprite, ShaderProperties.MainTexture, true)]
    [InlineData(Shaders.Sprite, ShaderProperties.Alpha, false)]
    [InlineData(Shaders.Skin, ShaderProperties.LowerTexture, true)]
    [InlineData(Shaders.Skin, ShaderProperties.LowerInFront, true)]
    [InlineData(Shaders.Fill, ShaderProperties.Alpha, true)]
    [InlineData(Shaders.Fill, ShaderProperties.ColorUnder, false)]
    [InlineData(Shaders.TwoTone, ShaderProperties.ColorUnder, true)]
    public void Each_shader_declares_its_properties(string shader, string property, bool declared)
    {
        Assert.Equal(declared, new Material(shader).HasProperty(property));
    }

    [Fact]
    public void Properties_keep_their_values_and_unset_ones_read_as_the_shader_default()
    {
        var upper = new Texture(4, 4) { Name = "Shirt" };
        var lower = new Texture(4, 4) { Name = "Trousers" };
        var skin = new Material(Shaders.Skin);

        skin.SetTexture(ShaderProperties.MainTexture, upper);
        skin.SetTexture(ShaderProperties.LowerTexture, lower);
        skin.SetFloat(ShaderProperties.LowerInFront, 1f);
        skin.SetColor(ShaderProperties.Color, Color.Black);
        // Uses a plain string instead of a ShaderProperties constant; the value must still be kept
        // and read back.
        skin.SetVector("_Wind", new Vector4(1f, 2f, 3f, 4f));
        skin.MainTextureOffset = new Vector2(0.5f, 0f);

        Assert.Same(upper, skin.MainTexture);
        Assert.Same(lower, skin.GetTexture(ShaderProperties.LowerTexture));
        Assert.Equal(1f, skin.GetFloat(ShaderProperties.LowerInFront));
        Assert.Equal(Color.Black, skin.Color);
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), skin.GetVector("_Wind"));
        // A fresh material shows the default when nothing was set, and it differs by property:
        // Alpha starts at 1, LowerInFront at 0.
        Assert.Equal(1f, new Material(Shaders.Fill).GetFloat(ShaderProperties.Alpha));
        Assert.Equal(0f, new Material(Shaders.Skin).GetFloat(ShaderProperties.LowerInFront));

        // Numbers and the texture offset are copied, so changing them on the clone leaves the
        // source alone. Textures are copied by reference, and both materials point to the same
        // one.
        var copy = skin.Clone();
        copy.SetFloat(ShaderProperties.LowerInFront, 0f);
        copy.MainTextureOffset = Vector2.Zero;
        Assert.Equal(1f, skin.GetFloat(ShaderProperties.LowerInFront));
        Assert.Equal(new Vector2(0.5f, 0f), skin.MainTextureOffset);
        Assert.Same(lower, copy.GetTexture(ShaderProperties.LowerTexture));
    }

    /// <summary>
    /// The lower-case row shows that shader names are matched by case. The message has to list the
    /// valid names as well as the refused one.
    /// </summary>
    [Theory]
    [InlineData("Unlit")]
    [InlineData("")]
    [InlineData("sprite")]
    public void An_unknown_shader_is_refused_by_name(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => new Material(name));

        Assert.Contains($"'{name}'", error.Message);
        Assert.Contains("Sprite, Skin, Fill, TwoTone", error.Message);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5001)]
    public void A_render_queue_out_of_range_is_refused(int queue)
    {
        // Built outside the lambda, so an exception from the constructor can't pass for a refusal
        // by the setter.
        var material = new Material();

        Assert.Throws<ArgumentOutOfRangeException>(() => material.RenderQueue = queue);
    }

    /// <summary>
    /// Size times pixels per unit is rounded up to whole pixels: 0.333 × 64 = 21.3 becomes 22.
    /// Rounding up also keeps a tiny sprite, 0.01 pixels here, at 1×1 instead of an empty texture.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.75f, 100f, 150, 75)]
    [InlineData(0.333f, 2f, 64f, 22, 128)]
    [InlineData(0.001f, 0.001f, 10f, 1, 1)]
    public void A_sprite_texture_is_the_sprite_size_at_the_pixels_per_unit(float width, float height, float pixelsPerUnit, int pixelsWide, int pixelsHigh)
    {
        var sprite = new Sprite("shirt", new Vector2(width, height), new Vector2(0.5f, 0.5f), "sprites/shirt.svg");

        var texture = Texture.FromSprite(sprite, pixelsPerUnit);

        Assert.Equal((pixelsWide, pixelsHigh), (texture.Width, texture.Height));
        Assert.Same(sprite, texture.Source);
        // The texture only remembers its sprite as the source; creating it draws no pixels.
        Assert.False(texture.HasPixels);
    }

    [Fact]
    public void Pixel_data_must_match_the_texture_size()
    {
        var texture = new Texture(2, 3) { Name = "Photo" };

        // Four bytes per pixel make 2 × 3 × 4 = 24, so 20 bytes are refused.
        var error = Assert.Throws<ArgumentException>(() => texture.SetPixels(new byte[20]));

        Assert.Contains("'Photo' is 2×3: it needs 24 bytes", error.Message);
    }
}
