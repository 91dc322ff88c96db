using Playhouse.Engine.Content;

namespace Playhouse.Engine.Tests.Content;

/// <summary>The fixture content folders copied next to the tests.</summary>
internal static class ContentFixtures
{
    public static string Folder(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", name);

    /// <summary>A library over a fixture folder that knows the test components.</summary>
    public static ContentLibrary Library(string name) => new(Folder(name), typeof(BindingProbe).Assembly);
}
