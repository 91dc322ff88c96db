namespace Playhouse.Engine.Content;

/// <summary>
/// Content paths are relative, slash-separated and stay inside the content folder ("sprites/props/apple.svg").
/// They are checked before any file is touched, so data can never make the game read outside its folder.
/// </summary>
internal static class ContentPath
{
    /// <summary>Why <paramref name="path"/> is not a valid content path, or null when it is.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "a content path cannot be empty";
        }

        if (path.Contains('\\'))
        {
            return $"bad content path '{path}': separate folders with '/'";
        }

        if (path.StartsWith('/') || Path.IsPathRooted(path) || (path.Length >= 2 && path[1] == ':'))
        {
            return $"bad content path '{path}': absolute paths are not allowed, write a path inside the content folder";
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment == "..")
            {
                return $"bad content path '{path}': '..' is not allowed, content paths stay inside the content folder";
            }

            if (segment.Length == 0 || segment == ".")
            {
                return $"bad content path '{path}': empty or '.' folder names are not allowed";
            }
        }

        return null;
    }

    /// <summary>Whether a text value reads as a content path to a file of this kind (it ends with the extension).</summary>
    public static bool HasExtension(string text, string extension) =>
        text.EndsWith(extension, StringComparison.OrdinalIgnoreCase);

    public static string Extension(string path) => Path.GetExtension(path).ToLowerInvariant();

    /// <summary>The file's name without folders or extension ("apple" for sprites/props/apple.svg).</summary>
    public static string AssetName(string path) => Path.GetFileNameWithoutExtension(path);
}
