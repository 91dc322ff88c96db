namespace Playhouse.Bench.Hospital;

/// <summary>The content folder beside Playhouse.sln, above the benchmark's binaries or the working folder.</summary>
internal static class CheckoutContent
{
    public static string Folder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Playhouse.sln")))
                {
                    return Path.Combine(folder.FullName, "content");
                }
            }
        }

        throw new DirectoryNotFoundException($"no Playhouse.sln above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}");
    }
}
