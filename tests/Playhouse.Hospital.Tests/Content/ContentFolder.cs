/*
 * Climbs parent folders until one holds Playhouse.sln, and does so once, when the class is
 * initialised, so a failed search surfaces at the first use of the path.
 */
using System.Runtime.CompilerServices;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>The checkout's content folder: above the test binaries, or (when the build output lives elsewhere) above this source file.</summary>
internal static class ContentFolder
{
    public static string Path { get; } = Find();

    private static string Find() =>
        System.IO.Path.Combine(SolutionFolderAbove(AppContext.BaseDirectory) ?? SolutionFolderAbove(SourceFolder())
            ?? throw new DirectoryNotFoundException($"no folder above {AppContext.BaseDirectory} or {SourceFolder()} holds Playhouse.sln"), "content");

    private static string? SolutionFolderAbove(string start)
    {
        // Parent is null above the root, which ends the climb and lets the caller try its next
        // starting point.
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Playhouse.sln")))
            {
                return folder.FullName;
            }
        }

        return null;
    }

    /// <summary>
    /// The compiler fills in this file's path at the call, so call it without an argument.
    /// </summary>
    private static string SourceFolder([CallerFilePath] string sourceFile = "") => System.IO.Path.GetDirectoryName(sourceFile) ?? sourceFile;
}
