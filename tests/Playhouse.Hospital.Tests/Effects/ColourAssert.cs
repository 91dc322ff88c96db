/*
 * Compares two colours by the length of their four-channel difference, so the errors of all
 * channels together must stay below 1e-4.
 */
using System.Numerics;
using Playhouse.Engine.Maths;

namespace Playhouse.Hospital.Tests.Effects;

internal static class ColourAssert
{
    /// <summary>Equal channel by channel, up to float rounding.</summary>
    public static void Near(Color expected, Color actual)
    {
        var difference = new Vector4(expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A);
        Assert.True(difference.Length() < 1e-4f, $"expected {expected}, got {actual}");
    }
}
