namespace Playhouse.Engine.Content;

/// <summary>
/// Finds the content folder: the one beside Playhouse.sln above the executable (a build in the checkout),
/// then above the working directory (a build whose output lives elsewhere, run from the checkout),
/// then next to the executable (a published game).
/// </summary>
public static class ContentFolderLocator
{
    public const string FolderName = "content";
    private const string SolutionFile = "Playhouse.sln";

    /// <summary>The folder, or null when none of the places has one.</summary>
    public static string? Find(string executableFolder, string workingFolder)
    {
        var candidates = new[]
        {
            BesideSolutionAbove(executableFolder),
            BesideSolutionAbove(workingFolder),
            Path.Combine(executableFolder, FolderName),
        };

        return candidates.FirstOrDefault(folder => folder is not null && Directory.Exists(folder));
    }

    /// <summary>The places <see cref="Find"/> looks, for the message when it finds nothing.</summary>
    public static string DescribeSearch(string executableFolder, string workingFolder) =>
        $"looked beside {SolutionFile} above {executableFolder} and above {workingFolder}, and in {Path.Combine(executableFolder, FolderName)}";

    private static string? BesideSolutionAbove(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return Path.Combine(folder.FullName, FolderName);
            }
        }

        return null;
    }
}
