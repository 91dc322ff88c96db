/*
 * Checks which content folder ContentFolderLocator.Find picks, given the executable's folder and
 * the working folder. Each test builds real directories under its own temporary root, with
 * MakeCheckout laying out a source checkout.
 */
using Playhouse.Engine.Content;

namespace Playhouse.Engine.Tests.Content;

public sealed class ContentFolderLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share this folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("playhouse-locator-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_checkout_above_the_executable_comes_first()
    {
        var checkout = MakeCheckout("checkout");
        var executable = Directory.CreateDirectory(Path.Combine(checkout, "artifacts", "bin", "debug")).FullName;
        // Two rivals are set up, this folder next to the executable and a second checkout as
        // working folder. The checkout above the executable must win over both.
        Directory.CreateDirectory(Path.Combine(executable, "content"));

        Assert.Equal(Path.Combine(checkout, "content"), ContentFolderLocator.Find(executable, MakeCheckout("elsewhere")));
    }

    [Fact]
    public void Output_outside_the_checkout_finds_the_checkout_above_the_working_folder()
    {
        var checkout = MakeCheckout("checkout");
        var executable = Directory.CreateDirectory(Path.Combine(_root, "build-output")).FullName;

        // The search starts in src, one level down, so it has to climb to find the checkout.
        Assert.Equal(Path.Combine(checkout, "content"), ContentFolderLocator.Find(executable, Path.Combine(checkout, "src")));
    }

    [Fact]
    public void A_published_game_uses_the_folder_next_to_the_executable()
    {
        var executable = Directory.CreateDirectory(Path.Combine(_root, "game")).FullName;
        Directory.CreateDirectory(Path.Combine(executable, "content"));

        Assert.Equal(Path.Combine(executable, "content"), ContentFolderLocator.Find(executable, _root));
    }

    /// <summary>
    /// The search also climbs above _root, so this relies on the temporary folder not lying inside
    /// a checkout.
    /// </summary>
    [Fact]
    public void Nothing_anywhere_is_null() => Assert.Null(ContentFolderLocator.Find(_root, _root));

    private string MakeCheckout(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root, name)).FullName;
        File.WriteAllText(Path.Combine(folder, "Playhouse.sln"), "");
        Directory.CreateDirectory(Path.Combine(folder, "content"));
        Directory.CreateDirectory(Path.Combine(folder, "src"));
        return folder;
    }
}
