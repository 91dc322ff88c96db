namespace Playhouse.Tools.CharacterArt.Output;

/// <summary>Writes generated files under the content folder; a generated folder is replaced whole, so renamed parts leave nothing stale.</summary>
public sealed class ContentWriter(string content)
{
    public int Count { get; private set; }

    public void Write(string contentPath, string text)
    {
        var full = Path.Combine(content, contentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        Count++;
    }

    public void ReplaceFolder(string contentPath, IReadOnlyDictionary<string, string> files)
    {
        var folder = Path.Combine(content, contentPath);
        if (Directory.Exists(folder))
        {
            foreach (var stale in Directory.GetFiles(folder).Where(f => !files.ContainsKey(Path.GetFileName(f))))
            {
                File.Delete(stale);
            }
        }

        foreach (var (name, text) in files)
        {
            Write($"{contentPath}/{name}", text);
        }
    }
}
