namespace Playhouse.Tools.CharacterArt.Output;

/// <summary>The content folder a drawing tool writes into: the one given on its command line, else the checkout's.</summary>
public static class ContentFolder
{
    /// <summary>The folder that holds project.yaml, or null after telling the user what is wrong.</summary>
    public static string? FromArguments(string[] args)
    {
        var content = args.Length > 0 ? Path.GetFullPath(args[0]) : FindAbove(Directory.GetCurrentDirectory());
        if (content is null || !File.Exists(Path.Combine(content, "project.yaml")))
        {
            Console.Error.WriteLine($"no content folder found{(content is null ? " above the current folder" : $" at '{content}'")}: pass the path to the folder that holds project.yaml");
            return null;
        }

        return content;
    }

    private static string? FindAbove(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "project.yaml")))
            {
                return candidate;
            }
        }

        return null;
    }
}
