using System.Runtime.CompilerServices;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

/// <summary>The checkout's content folder, found by walking up to the folder that holds Playhouse.sln.</summary>
internal static class ContentFolder
{
    public static string Path { get; } = System.IO.Path.Combine(CheckoutFolder(), "content");

    // Builds may put their output outside the checkout; then walk up from this source file instead.
    private static string CheckoutFolder() =>
        FolderWithSolutionAbove(AppContext.BaseDirectory)
        ?? FolderWithSolutionAbove(SourceFolder())
        ?? throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} or {SourceFolder()} contains Playhouse.sln.");

    private static string? FolderWithSolutionAbove(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Playhouse.sln")))
            {
                return folder.FullName;
            }
        }

        return null;
    }

    private static string SourceFolder([CallerFilePath] string sourceFile = "") => System.IO.Path.GetDirectoryName(sourceFile) ?? sourceFile;
}
