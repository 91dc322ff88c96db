using Playhouse.Engine.Content;

namespace Playhouse.Bench.Hospital;

/// <summary>The content folder beside Playhouse.sln, above the benchmark's binaries or the working folder.</summary>
internal static class CheckoutContent
{
    public static string Folder() =>
        ContentFolderLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory)
        ?? throw new DirectoryNotFoundException($"no content folder: {ContentFolderLocator.DescribeSearch(AppContext.BaseDirectory, Environment.CurrentDirectory)}");
}
