/*
 * Runs the whole generation once, in a fixed sequence, and ends with an exit code: 0 after the
 * last stage, 2 when the arguments give no content folder. One ContentWriter takes the files of
 * each stage, so the count printed at the end covers them together. Characters come first, then
 * mouth pictures, babies and animation. Nothing here catches exceptions, so a failure in one stage
 * keeps the later ones from running.
 */
using Playhouse.Tools.CharacterArt.Animation;
using Playhouse.Tools.CharacterArt.Babies;
using Playhouse.Tools.CharacterArt.Drawing;
using Playhouse.Tools.CharacterArt.Looks;
using Playhouse.Tools.CharacterArt.Output;

namespace Playhouse.Tools.CharacterArt;

/// <summary>
/// Writes the characters' content from their looks: every character's sprites and its prefab (an instance of the
/// shared rig), the mouth pictures of each mouth style, the babies' heads, bodies and mouths, and the character
/// animation controllers and clips.
/// Usage: <c>dotnet run --project tools/CharacterArt [-- CONTENT_FOLDER]</c> (default: the checkout's content folder).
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
        foreach (var look in Roster.All)
        {
            var artist = new CharacterArtist(look);
            var sprites = artist.Draw();
            writer.ReplaceFolder($"sprites/characters/{look.Name}", sprites.ToDictionary(s => $"{s.Key}.svg", s => s.Value.ToSvg()));
            // The voice file is input, read from the same folder the tool writes to. It must be
            // there before the run, as File.ReadLines throws when it is missing.
            var voice = VoiceFile.Read(content, $"sounds/voices/{look.Voice}.yaml");
            // The sprite keys passed here are the ones that named the .svg files above, so the
            // prefab is built for the pictures just drawn.
            writer.Write($"prefabs/characters/{look.Name}.yaml", new PrefabWriter(artist, [.. sprites.Keys], voice).Write());
        }

        foreach (var style in Enum.GetValues<MouthStyle>())
        {
            // The skeleton's teeth take no tooth items' marks.
            foreach (var tooth in style == MouthStyle.Skeleton ? [ToothStyle.None] : Enum.GetValues<ToothStyle>())
            {
                // A painter is bound to one pair of style and teeth, so each pair gets its own
                // folder with the full set of numbered mouths.
                var painter = new MouthPainter(style, tooth);
                writer.ReplaceFolder(PrefabWriter.MouthFolder(style, tooth), Enumerable.Range(0, MouthPainter.Count).ToDictionary(i => $"mouth-{i:00}.svg", i => painter.Draw(i).ToSvg()));
            }
        }

        foreach (var baby in BabyRoster.All)
        {
            var painter = new BabyPainter(baby);
            writer.ReplaceFolder($"sprites/characters/Babies/{baby.Name}", new Dictionary<string, string>
            {
                ["head.svg"] = painter.Head().ToSvg(),
                ["body-sit.svg"] = painter.Sitting().ToSvg(),
                ["body-lay.svg"] = painter.Lying().ToSvg(),
                ["body-held.svg"] = painter.Held().ToSvg(),
            });
        }

        writer.ReplaceFolder("sprites/characters/Babies/Mouths", Enumerable.Range(0, 5).ToDictionary(i => $"mouth-{i}.svg", i => BabyPainter.Mouth(i).ToSvg()));
        writer.ReplaceFolder("sprites/characters/Common", new Dictionary<string, string> { ["snot.svg"] = HeadPainter.Snot().ToSvg(), ["soother.svg"] = HeadPainter.Soother().ToSvg() });
        var controllers = new Controllers();
        var animation = controllers.Write().ToDictionary(f => f.File, f => f.Text);
        // Clips are told apart by the "/clips/" in their path and then keyed by bare file name, so
        // two clips of one name in different subfolders would make ToDictionary throw.
        writer.ReplaceFolder($"{Controllers.Folder}/clips", animation.Where(f => f.Key.Contains("/clips/", StringComparison.Ordinal)).ToDictionary(f => Path.GetFileName(f.Key), f => f.Value));
        foreach (var (file, text) in animation.Where(f => !f.Key.Contains("/clips/", StringComparison.Ordinal)))
        {
            writer.Write(file, text);
        }

        Console.WriteLine($"wrote {writer.Count} files for {Roster.All.Count} characters under {content}");
        return 0;
    }
}
