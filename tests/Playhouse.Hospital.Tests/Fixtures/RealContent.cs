/*
 * Climbs from the test's output folder to the first folder that holds Playhouse.sln and returns
 * the content path beside it. If that climb fails, it starts again from this source file's folder,
 * and it throws when neither finds the solution.
 */
using System.Runtime.CompilerServices;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>Finds the checkout's content folder from the test's output (or, when builds go elsewhere, from this source file).</summary>
public static class RealContent
{
    public static string Folder() =>
        Path.Combine(SolutionFolderAbove(AppContext.BaseDirectory) ?? SolutionFolderAbove(SourceFolder())
            ?? throw new DirectoryNotFoundException($"no folder above {AppContext.BaseDirectory} holds Playhouse.sln"), "content");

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

    /// <summary>
    /// The compiler fills in path with this file's own path, because Folder passes no argument.
    /// </summary>
    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path) ?? ".";
}
