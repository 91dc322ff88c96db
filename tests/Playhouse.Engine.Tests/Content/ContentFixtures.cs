using System.Runtime.CompilerServices;
using Playhouse.Engine.Content;

namespace Playhouse.Engine.Tests.Content;

/// <summary>The fixture content folders copied next to the tests, and the checkout's own content folder.</summary>
internal static class ContentFixtures
{
    public static string Folder(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", name);

    /// <summary>A library over a fixture folder that knows the test components.</summary>
    public static ContentLibrary Library(string name) => new(Folder(name), typeof(BindingProbe).Assembly);

    /// <summary>The checkout's content folder: above the test binaries, or (when the build output lives elsewhere) above this source file.</summary>
    public static string RealContentFolder() =>
        Path.Combine(SolutionFolderAbove(AppContext.BaseDirectory) ?? SolutionFolderAbove(SourceFolder())
            ?? throw new DirectoryNotFoundException($"no folder above {AppContext.BaseDirectory} or {SourceFolder()} holds Playhouse.sln"), "content");

    private static string? SolutionFolderAbove(string start)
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
