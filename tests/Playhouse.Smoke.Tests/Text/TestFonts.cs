using Playhouse.Engine.Raylib.Text;
using Playhouse.Engine.Testing;

namespace Playhouse.Smoke.Tests.Text;

/// <summary>The game's real fonts, found from the test binaries by walking up to the checkout.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontFace> _regular = new(() => FontFace.Load(FontPath("Rubik-Regular.ttf")));
    private static readonly Lazy<FontFace> _medium = new(() => FontFace.Load(FontPath("Rubik-Medium.ttf")));

    public static FontFace Regular => _regular.Value;

    public static FontFace Medium => _medium.Value;

    public static string FontPath(string fileName) => Path.Combine(CheckoutContent.Folder(), "fonts", fileName);
}
