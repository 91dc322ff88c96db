using System.Globalization;
using System.Xml;

namespace Playhouse.Engine.Raylib.Svg;

/// <summary>
/// Reads a sprite's <c>viewBox</c> and <c>data-pivot</c> from the root <c>&lt;svg&gt;</c> element with
/// System.Xml only, so code that never renders (headless runs) gets the same numbers as the rasteriser
/// and the same errors for malformed files.
/// </summary>
public static class SpriteSvgMetadataReader
{
    public const float DefaultPivotX = 0.5f;
    public const float DefaultPivotY = 0f;

    private static readonly char[] _listSeparators = [' ', ',', '\t', '\r', '\n'];

    public static SpriteSvgMetadata Read(string filePath) => Parse(ReadText(filePath), filePath);

    internal static string ReadText(string filePath)
    {
        try
        {
            return File.ReadAllText(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SpriteSvgException(filePath, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message, e);
        }
    }

    /// <param name="sourceName">Named in error messages, usually the file path.</param>
    public static SpriteSvgMetadata Parse(string svgText, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        var settings = new XmlReaderSettings
        {
            // Sprites have no business with DTDs; refusing them also rules out entity expansion tricks.
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };

        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                throw new SpriteSvgException(sourceName, $"the root element is <{reader.LocalName}>, not <svg>");
            }

            var viewBox = reader.GetAttribute("viewBox")
                ?? throw new SpriteSvgException(sourceName, "the <svg> element has no viewBox (expected viewBox=\"0 0 W H\")");
            var box = ParseNumbers(viewBox, 4, "viewBox", sourceName);
            if (box[2] <= 0f || box[3] <= 0f)
            {
                throw new SpriteSvgException(sourceName, $"the viewBox \"{viewBox}\" must have a positive width and height");
            }

            var pivotText = reader.GetAttribute("data-pivot");
            var pivot = pivotText is null ? [DefaultPivotX, DefaultPivotY] : ParseNumbers(pivotText, 2, "data-pivot", sourceName);
            // Read to the end so a file broken further down is reported here too, not only when rendered.
            while (reader.Read())
            {
            }

            return new SpriteSvgMetadata(sourceName, box[0], box[1], box[2], box[3], pivot[0], pivot[1]);
        }
        catch (XmlException e)
        {
            throw new SpriteSvgException(sourceName, $"could not be read as XML: {e.Message}", e);
        }
    }

    private static float[] ParseNumbers(string text, int count, string attribute, string sourceName)
    {
        var parts = text.Split(_listSeparators, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
        {
            throw new SpriteSvgException(sourceName, $"{attribute}=\"{text}\" should hold {count} numbers");
        }

        var numbers = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                throw new SpriteSvgException(sourceName, $"{attribute}=\"{text}\": \"{parts[i]}\" is not a number");
            }
        }

        return numbers;
    }
}
