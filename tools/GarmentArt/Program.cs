/*
 * Builds the garment content in one pass over the catalogue, then the shop's content, then patches
 * existing character prefabs. The wardrobe comes after the garment loop because it needs the
 * sprite names gathered there for each garment. Without a content folder the run ends with exit
 * code 2 before anything is written.
 */
using Playhouse.Tools.CharacterArt.Output;

namespace Playhouse.Tools.GarmentArt;

/// <summary>
/// Writes the garments' content: each garment's pictures and prefab, the wardrobe (the clothes manager's records), the
/// shop's fittings and shelves, and the characters' start outfits. Usage: <c>dotnet run --project tools/GarmentArt [-- CONTENT_FOLDER]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (ContentFolder.FromArguments(args) is not { } content)
        {
            return 2;
        }

        var writer = new ContentWriter(content);
        var parts = new Dictionary<string, IReadOnlyCollection<string>>();
        foreach (var garment in Catalogue.All)
        {
            var sprites = new GarmentPainter(garment).Draw().ToDictionary(s => s.Key, s => s.Value);
            if (garment.IsCast)
            {
                // Cast pieces join the painted sprites by name; a piece with the same name as a
                // painted sprite replaces it.
                foreach (var (name, piece) in CastPainter.Pieces())
                {
                    sprites[name] = piece;
                }
            }

            // Taken after the merge, so the wardrobe also learns of the cast pieces.
            parts[garment.Name] = sprites.Keys.ToHashSet();
            writer.ReplaceFolder($"{GarmentWriter.SpriteFolder}/{garment.Name}", sprites.ToDictionary(s => $"{s.Key}.svg", s => s.Value.ToSvg()));
            writer.Write(GarmentWriter.PrefabPath(garment), GarmentWriter.Prefab(garment));
        }

        writer.Write(GarmentWriter.WardrobePath, GarmentWriter.Wardrobe(Catalogue.All, parts));
        // Both painters share one folder, so their sprite names must differ: a repeated key makes
        // ToDictionary throw.
        var shop = ShopPainter.Draw().Concat(KitPainter.Draw());
        writer.ReplaceFolder(ShopWriter.SpriteFolder, shop.ToDictionary(s => $"{s.Key}.svg", s => s.Value.ToSvg()));
        foreach (var (file, text) in ShopWriter.Prefabs())
        {
            writer.Write($"{ShopWriter.PrefabFolder}/{file}", text);
        }

        foreach (var (character, (upper, lower)) in StartOutfits.All)
        {
            var path = Path.Combine(content, "prefabs", "characters", $"{character}.yaml");
            // A character without a prefab is skipped. This write bypasses the writer, so its
            // count leaves these files out.
            if (File.Exists(path))
            {
                File.WriteAllText(path, StartOutfits.Apply(File.ReadAllText(path), upper, lower));
            }
        }

        Console.WriteLine($"wrote {writer.Count} files for {Catalogue.All.Count} garments under {content}");
        return 0;
    }
}
