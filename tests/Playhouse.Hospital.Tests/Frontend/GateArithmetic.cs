/*
 * Computes the answer to a gate question in two passes. The first multiplies and divides at once
 * and sets each finished term aside at a plus or minus; the second adds and subtracts those terms
 * from left to right. For "6 × 8 − 9 = ?" the terms become 48 and 9, and the result is 39.
 */
using System.Globalization;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>Works out a gate question of whole numbers and the signs ×, ÷, + and − ("6 × 8 − 9 = ?"), left to right with × and ÷ first.</summary>
internal static class GateArithmetic
{
    /// <summary>
    /// Numbers and signs must alternate with spaces between them, since the loop reads them in
    /// pairs.
    /// </summary>
    public static int Evaluate(string question)
    {
        var tokens = question.Replace("= ?", string.Empty, StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var terms = new List<int>();
        var signs = new List<char>();
        var current = Number(tokens[0]);
        for (var i = 1; i < tokens.Length; i += 2)
        {
            var sign = tokens[i][0];
            var next = Number(tokens[i + 1]);
            switch (sign)
            {
                case '×':
                    current *= next;
                    break;
                case '÷':
                    // Integer division would silently drop a remainder, so an uneven question
                    // fails the test here.
                    Assert.True(current % next == 0, $"'{question}' does not divide evenly");
                    current /= next;
                    break;
                default:
                    terms.Add(current);
                    signs.Add(sign);
                    current = next;
                    break;
            }
        }

        terms.Add(current);
        var result = terms[0];
        for (var i = 0; i < signs.Count; i++)
        {
            // The minus is the typographic sign, not a hyphen; a hyphen ends in the exception.
            result = signs[i] == '+' ? result + terms[i + 1] : signs[i] == '−' ? result - terms[i + 1] : throw new FormatException($"unknown sign '{signs[i]}' in '{question}'");
        }

        return result;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so a sign stuck to a number throws.
    /// </summary>
    private static int Number(string token) => int.Parse(token, NumberStyles.None, CultureInfo.InvariantCulture);
}
