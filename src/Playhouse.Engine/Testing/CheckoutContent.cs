using System.Runtime.CompilerServices;
using Playhouse.Engine.Content;

namespace Playhouse.Engine.Testing;

/// <summary>The checkout's content folder, for tests that play or check the real content.</summary>
public static class CheckoutContent
{
    /// <summary>
    /// Found above the test binaries or, when builds put their output outside the checkout, above the calling
    /// test's own source file.
    /// </summary>
    public static string Folder([CallerFilePath] string callerFile = "")
    {
        var sourceFolder = Path.GetDirectoryName(callerFile) ?? ".";
        return ContentFolderLocator.Find(AppContext.BaseDirectory, sourceFolder)
            ?? throw new DirectoryNotFoundException($"no content folder: {ContentFolderLocator.DescribeSearch(AppContext.BaseDirectory, sourceFolder)}");
    }
}
