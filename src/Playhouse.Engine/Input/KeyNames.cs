namespace Playhouse.Engine.Input;

/// <summary>
/// The key names the input system knows (compared without case: "escape" is "Escape"). Hosts report keys by these
/// names; asking for any other name is an error, so a typo cannot silently never fire.
/// </summary>
public static class KeyNames
{
    /// <summary>The back key: Escape on a desktop, the device back button elsewhere.</summary>
    public const string Escape = "Escape";

    private static readonly HashSet<string> s_known = BuildKnown();

    public static IReadOnlySet<string> All => s_known;

    public static bool IsKnown(string? name) => name is not null && s_known.Contains(name);

    /// <summary>Returns <paramref name="name"/>, or throws naming it when it is not a known key.</summary>
    public static string Require(string? name)
    {
        if (IsKnown(name))
        {
            return name!;
        }

        throw new ArgumentException($"'{name}' is not a key name; keys are named like Escape, Space, Return, A, Alpha1, F11, LeftArrow", nameof(name));
    }

    private static HashSet<string> BuildKnown()
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
        {
            Escape, "Space", "Return", "Backspace", "Tab", "Delete", "Insert", "Home", "End", "PageUp", "PageDown",
            "UpArrow", "DownArrow", "LeftArrow", "RightArrow",
            "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt",
        };
        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            names.Add(letter.ToString());
        }

        for (var digit = 0; digit <= 9; digit++)
        {
            names.Add($"Alpha{digit}");
        }

        for (var function = 1; function <= 12; function++)
        {
            names.Add($"F{function}");
        }

        return names;
    }
}
