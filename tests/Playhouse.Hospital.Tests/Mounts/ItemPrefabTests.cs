/*
 * Checks the item prefabs in the content folder against the figure's prefab. Items turns the files
 * into test cases, the test loads each one through a shared library, and PlacesOfTheFigure gathers
 * the mount types that the figure's triggers accept. An item that does not mount must have an
 * EmotionOnTrigger instead.
 */
using Playhouse.Engine.Content;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;
using GameApp = Playhouse.Hospital.App.App;

namespace Playhouse.Hospital.Tests.Mounts;

/// <summary>The item prefabs of the content against the drawn figure: each fits a body place and is big enough for a small finger.</summary>
public sealed class ItemPrefabTests
{
    /// <summary>
    /// Applies to the shorter side of the collider, so a box of 2 by 0.4 fails.
    /// </summary>
    private const float SmallestTouch = 0.45f;

    /// <summary>
    /// Created on first use and then shared by the cases, so the content folder is opened only
    /// once.
    /// </summary>
    private static readonly Lazy<ContentLibrary> s_library = new(() => new ContentLibrary(CheckoutContent.Folder(), typeof(GameApp).Assembly));

    public static TheoryData<string> Items()
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the cases in the same order on every machine. Subfolders are not
        // searched.
        foreach (var file in Directory.GetFiles(Path.Combine(CheckoutContent.Folder(), "prefabs", "items"), "*.yaml").Order(StringComparer.Ordinal))
        {
            data.Add("prefabs/items/" + Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_fits_a_place_of_the_figure_and_can_be_taken_by_a_small_finger(string path)
    {
        var item = s_library.Value.LoadAsset<Node>(path);
        var box = item.GetComponent<BoxCollider2D>();
        Assert.NotNull(box);
        Assert.True(MathF.Min(box.Size.X, box.Size.Y) >= SmallestTouch, $"{path}: its collider {box.Size} is smaller than {SmallestTouch} on a side");
        Assert.NotNull(item.GetComponent<Body2D>());

        if (item.GetComponent<MountRefactor>() is { } mount)
        {
            Assert.Contains(mount.m_Type, PlacesOfTheFigure());
        }
        else
        {
            Assert.NotNull(item.GetComponent<EmotionOnTrigger>());
        }
    }

    /// <summary>
    /// Inactive triggers count too, so a place that is switched off in the prefab still accepts its
    /// items.
    /// </summary>
    private static HashSet<MountType> PlacesOfTheFigure() =>
        [.. s_library.Value.LoadAsset<Node>("prefabs/characters/CharacterRig.yaml")
            .GetComponentsInChildren<CharacterTrigger>(includeInactive: true)
            .SelectMany(t => t.m_AvailableTypes)];
}
