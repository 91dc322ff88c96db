using System.Globalization;

namespace Playhouse.Tools.CharacterArt.Output;

/// <summary>Number formatting for the content files the tool writes.</summary>
public static class Yaml
{
    public static string N(double value)
    {
        var rounded = Math.Round(value, 4);
        return rounded == 0 ? "0" : rounded.ToString("0.####", CultureInfo.InvariantCulture);
    }

    public static string Vector(double x, double y) => $"[{N(x)}, {N(y)}]";
}
