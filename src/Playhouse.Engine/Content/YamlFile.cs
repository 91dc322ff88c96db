using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

/// <summary>Reads a content file into YamlDotNet's representation model, which keeps the line of every node.</summary>
internal static class YamlFile
{
    /// <summary>
    /// The root node of the single document in <paramref name="text"/>; null (with a problem) when it cannot be read,
    /// or when it is empty and <paramref name="mayBeEmpty"/> is false (index files may hold only comments).
    /// </summary>
    public static YamlNode? Parse(string text, string file, ProblemList problems, bool mayBeEmpty = false)
    {
        var parser = new Parser(new StringReader(text));
        var stream = new YamlStream();
        try
        {
            stream.Load(parser);
        }
        catch (YamlException exception)
        {
            problems.Add(file, (int)exception.Start.Line, $"not valid YAML: {exception.Message}");
            return null;
        }
        catch (InvalidOperationException exception)
        {
            // YamlDotNet reports some unclosed collections this way, without a mark.
            problems.Add(file, (int)(parser.Current?.Start.Line ?? 1), $"not valid YAML: {exception.Message}");
            return null;
        }

        if (stream.Documents.Count == 0)
        {
            if (mayBeEmpty)
            {
                return null;
            }

            problems.Add(file, 0, "the file is empty");
            return null;
        }

        if (stream.Documents.Count > 1)
        {
            problems.Add(file, stream.Documents[1].RootNode.Line(), "the file holds more than one YAML document");
            return null;
        }

        return stream.Documents[0].RootNode;
    }
}
