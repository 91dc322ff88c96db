using System.Runtime.CompilerServices;
using Playhouse.Engine.Raylib.Text;

namespace Playhouse.Smoke.Tests.Text;

/// <summary>The game's real fonts, found from the test binaries by walking up to the checkout.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontFace> _regular = new(() => FontFace.Load(FontPath("Rubik-Regular.ttf")));
    private static readonly Lazy<FontFace> _medium = new(() => FontFace.Load(FontPath("Rubik-Medium.ttf")));

    public static FontFace Regular => _regular.Value;

    public static FontFace Medium => _medium.Value;

    public static string FontPath(string fileName) => Path.Combine(CheckoutFolder(), "content", "fonts", fileName);

    // Builds may put their output outside the checkout, so when the binaries have no checkout above
    // them, walk up from where this source file was compiled instead.
    private static string CheckoutFolder() =>
        FolderWithSolutionAbove(AppContext.BaseDirectory)
        ?? FolderWithSolutionAbove(SourceFolder())
        ?? throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} or {SourceFolder()} contains Playhouse.sln.");

    private static string? FolderWithSolutionAbove(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Playhouse.sln")))
            {
                return folder.FullName;
            }
        }

        return null;
    }

    private static string SourceFolder([CallerFilePath] string sourceFile = "") => Path.GetDirectoryName(sourceFile) ?? sourceFile;
}
