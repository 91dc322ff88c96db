/*
 * Derives a sprite's size and pivot from the attributes of an SVG's root element, parsing no
 * shapes. Read opens the file and passes the attribute texts to ReadViewBox and ReadPivot, which
 * share Numbers for parsing. Bad content is added to the problem list and gives null, while file
 * errors such as a missing file pass to the caller as exceptions.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Content;

/// <summary>
/// Makes a <see cref="Sprite"/> from the root element of an SVG file, without drawing it: the size is the viewBox
/// in world units (100 user units to one unit), the pivot comes from <c>data-pivot="PX PY"</c> (fractions from
/// the left and from the bottom; the bottom centre "0.5 0" when absent).
/// </summary>
internal static class SvgSpriteReader
{
    public const float UserUnitsPerWorldUnit = 100f;

    /// <summary>
    /// x runs from the left and y from the bottom, so this is the middle of the lower edge.
    /// </summary>
    private static readonly Vector2 s_defaultPivot = new(0.5f, 0f);

    public static Sprite? Read(string fullPath, string contentPath, ProblemList problems)
    {
        // Ignore skips a DOCTYPE, which the reader's default setting would reject with an
        // exception, and the null resolver keeps external resources from being fetched.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(fullPath, settings);
            // Skips the XML declaration, whitespace and the like, so that the reader stands on the
            // root element and its line number is known for the problems below.
            reader.MoveToContent();
            var line = (reader as IXmlLineInfo)?.LineNumber ?? 1;
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
            {
                problems.Add(contentPath, line, $"a sprite file starts with an <svg> element, not <{reader.LocalName}>");
                return null;
            }

            // Both attributes are read before either result is tested, so a file with two bad
            // attributes gets both problems at once.
            var size = ReadViewBox(reader.GetAttribute("viewBox"), contentPath, line, problems);
            var pivot = ReadPivot(reader.GetAttribute("data-pivot"), contentPath, line, problems);
            return size is null || pivot is null ? null : new Sprite(ContentPath.AssetName(contentPath), size.Value, pivot.Value, contentPath);
        }
        catch (XmlException exception)
        {
            problems.Add(contentPath, exception.LineNumber, $"not a readable SVG: {exception.Message}");
            return null;
        }
    }

    private static Vector2? ReadViewBox(string? text, string file, int line, ProblemList problems)
    {
        var numbers = Numbers(text);
        // The first two numbers must be present and finite, but their values are not used: the
        // origin has no effect on the size.
        if (numbers is not { Length: 4 } || numbers[2] <= 0f || numbers[3] <= 0f)
        {
            problems.Add(file, line, text is null
                ? "the <svg> element needs a viewBox=\"0 0 WIDTH HEIGHT\": it gives the sprite's size"
                : $"viewBox \"{text}\" is not four numbers with a positive width and height");
            return null;
        }

        // "0 0 200 150" gives a sprite 2 units wide and 1.5 units high.
        return new Vector2(numbers[2], numbers[3]) / UserUnitsPerWorldUnit;
    }

    private static Vector2? ReadPivot(string? text, string file, int line, ProblemList problems)
    {
        if (text is null)
        {
            return s_defaultPivot;
        }

        var numbers = Numbers(text);
        if (numbers is not { Length: 2 })
        {
            problems.Add(file, line, $"data-pivot \"{text}\" is not two numbers (fractions from the left and from the bottom)");
            return null;
        }

        // The range is not checked, so fractions below 0 or above 1 put the pivot outside the
        // picture.
        return new Vector2(numbers[0], numbers[1]);
    }

    /// <summary>
    /// Null means absent text or a part that is not a finite number, such as "100px" or "NaN".
    /// Blank text gives an empty array, which the callers refuse by its length.
    /// </summary>
    private static float[]? Numbers(string? text)
    {
        if (text is null)
        {
            return null;
        }

        // Commas and whitespace both separate and empty parts are dropped, so "0, 0, 10 20" gives
        // four numbers.
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                return null;
            }
        }

        return numbers;
    }
}
