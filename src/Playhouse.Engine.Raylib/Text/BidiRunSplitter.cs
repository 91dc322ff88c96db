/*
 * Cuts a stretch of text into runs that each have one embedding level and one script. Split drives
 * a fixed pipeline over arrays with one entry per UTF-16 unit: classify, find the paragraph
 * direction, resolve weak types, then neutrals, compute levels, fill in scripts, and build the
 * runs. The steps rewrite the shared arrays in place and each relies on what the one before left
 * behind, so their order matters. VisualOrder stands apart: it takes finished levels and returns
 * the display order.
 */
using System.Globalization;
using System.Text;
using HarfBuzzSharp;

namespace Playhouse.Engine.Raylib.Text;

/// <summary>
/// A small bidirectional splitter for one paragraph, enough for short game strings: Arabic (and other
/// right-to-left scripts) read right to left, numbers inside them read left to right, neutrals between
/// two runs of one direction join them, and the first strong letter sets the paragraph direction.
/// Explicit embedding controls and bracket pairing are not handled; HarfBuzz mirrors brackets in RTL runs.
/// </summary>
public static class BidiRunSplitter
{
    public static BidiParagraph Split(string text) => Split(text, 0, text.Length);

    /// <summary>
    /// The runs are in logical order, touch each other and cover exactly start to start + length;
    /// their positions count from the beginning of text, not of the slice. A length of zero gives a
    /// left-to-right paragraph with no runs.
    /// </summary>
    public static BidiParagraph Split(string text, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + length, text.Length, nameof(length));

        var span = text.AsSpan(start, length);
        var classes = new BidiClass[length];
        var scripts = new Script[length];
        Classify(span, classes, scripts);
        var direction = FindParagraphDirection(classes);
        var embedding = direction == TextDirection.RightToLeft ? BidiClass.RightToLeft : BidiClass.LeftToRight;
        ResolveWeakTypes(classes, embedding);
        ResolveNeutrals(classes, embedding);
        var levels = ComputeLevels(classes, direction);
        ResolveCommonScripts(scripts, levels);
        return new BidiParagraph(direction, BuildRuns(start, levels, scripts));
    }

    /// <summary>Display order (left to right) of items with the given embedding levels, by the usual
    /// rule: from the highest level down to the lowest odd one, reverse every stretch at that level or above.</summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        var order = new int[levels.Length];
        var working = levels.ToArray();
        byte highest = 0;
        // Starts above any even level, so when there is no odd level the loop below does not run
        // and the order stays as it was.
        var lowestOdd = byte.MaxValue;
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, working[i]);
            if ((working[i] & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, working[i]);
            }
        }

        for (int level = highest; level >= lowestOdd; level--)
        {
            var i = 0;
            while (i < working.Length)
            {
                if (working[i] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < working.Length && working[end] >= level)
                {
                    end++;
                }

                // Order and levels are reversed together, so a slot in one still describes the
                // same item in the other.
                order.AsSpan(i, end - i).Reverse();
                working.AsSpan(i, end - i).Reverse();
                i = end;
            }
        }

        return order;
    }

    private static void Classify(ReadOnlySpan<char> text, BidiClass[] classes, Script[] scripts)
    {
        var unicode = UnicodeFunctions.Default;
        var i = 0;
        while (i < text.Length)
        {
            // A lone surrogate is handled as one replacement character, so the loop moves on by
            // one unit instead of failing.
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out var consumed) != System.Buffers.OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                consumed = 1;
            }

            var script = unicode.GetScript(rune.Value);
            var bidiClass = ClassOf(rune, script);
            // Both halves of a surrogate pair get the same class and script, which keeps the
            // arrays indexed by UTF-16 unit.
            for (var k = 0; k < consumed; k++)
            {
                classes[i + k] = bidiClass;
                scripts[i + k] = script;
            }

            i += consumed;
        }
    }

    /// <summary>
    /// The order of the tests matters, because the later ones are broader. The direction marks are
    /// Format characters and would otherwise become NonSpacingMark, while Arabic digits, separators
    /// and vowel marks lie inside the Arabic block and would otherwise become RightToLeft.
    /// </summary>
    private static BidiClass ClassOf(Rune rune, Script script)
    {
        var value = rune.Value;
        if (Rune.IsWhiteSpace(rune))
        {
            return BidiClass.WhiteSpace;
        }

        switch (value)
        {
            case 0x200E: // left-to-right mark
                return BidiClass.LeftToRight;
            case 0x200F or 0x061C: // right-to-left mark, Arabic letter mark
                return BidiClass.RightToLeft;
            case '.' or ',' or ':' or '/' or '+' or '-' or 0x2212 or 0x060C:
                return BidiClass.NumberSeparator;
            case '#' or '%' or 0x00B0 or 0x00B1 or 0x2030 or 0x066A:
                return BidiClass.NumberTerminator;
            case 0x066B or 0x066C: // Arabic decimal and thousands separators
                return BidiClass.ArabicNumber;
        }

        var category = Rune.GetUnicodeCategory(rune);
        switch (category)
        {
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format:
                return BidiClass.NonSpacingMark;
            case UnicodeCategory.DecimalDigitNumber:
                // Only 0x0660 to 0x0669 are Arabic numbers from the start. Other decimal digits,
                // 0x06F0 to 0x06F9 included, begin as Number and may change in ResolveWeakTypes.
                return value is >= 0x0660 and <= 0x0669 ? BidiClass.ArabicNumber : BidiClass.Number;
            case UnicodeCategory.CurrencySymbol:
                return BidiClass.NumberTerminator;
        }

        if (IsArabicBlock(value) || script.HorizontalDirection == Direction.RightToLeft)
        {
            return BidiClass.RightToLeft;
        }

        return Rune.IsLetter(rune) || category == UnicodeCategory.SpacingCombiningMark
            ? BidiClass.LeftToRight
            : BidiClass.OtherNeutral;
    }

    // Arabic punctuation and the tatweel are script "Common" but read right to left.
    private static bool IsArabicBlock(int value) =>
        value is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE;

    /// <summary>
    /// Digits, marks and neutrals are passed over, so "12" followed by an Arabic word is a
    /// right-to-left paragraph. Text without a strong character is left-to-right.
    /// </summary>
    private static TextDirection FindParagraphDirection(BidiClass[] classes)
    {
        foreach (var bidiClass in classes)
        {
            if (bidiClass == BidiClass.LeftToRight)
            {
                return TextDirection.LeftToRight;
            }

            if (bidiClass == BidiClass.RightToLeft)
            {
                return TextDirection.RightToLeft;
            }
        }

        return TextDirection.LeftToRight;
    }

    /// <summary>
    /// Runs its passes in a set order, each reading classes the earlier ones have settled.
    /// Afterwards only LeftToRight, RightToLeft, ArabicNumber and the two neutral classes remain,
    /// which is what ResolveNeutrals and ComputeLevels expect.
    /// </summary>
    private static void ResolveWeakTypes(BidiClass[] classes, BidiClass embedding)
    {
        // Marks take the class of what they sit on.
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] == BidiClass.NonSpacingMark)
            {
                // Going forwards lets a chain of marks pass on the class of its base. A mark at
                // the very start has no base and takes the paragraph direction.
                classes[i] = i == 0 ? embedding : classes[i - 1];
            }
        }

        // Digits after an Arabic letter behave as Arabic numbers.
        var lastStrong = embedding;
        // RightToLeft also covers scripts other than Arabic, so digits after those letters change
        // too, as do digits that open a right-to-left paragraph.
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] is BidiClass.LeftToRight or BidiClass.RightToLeft)
            {
                lastStrong = classes[i];
            }
            else if (classes[i] == BidiClass.Number && lastStrong == BidiClass.RightToLeft)
            {
                classes[i] = BidiClass.ArabicNumber;
            }
        }

        // One separator between two numbers of a kind belongs to them ("3.5", "12:30").
        for (var i = 1; i < classes.Length - 1; i++)
        {
            // Both neighbours must be of the same class, so in "1..2" neither dot joins the
            // numbers.
            if (classes[i] == BidiClass.NumberSeparator && IsNumber(classes[i - 1]) && classes[i + 1] == classes[i - 1])
            {
                classes[i] = classes[i - 1];
            }
        }

        // Terminators next to a European number belong to it ("50%", "$3").
        var runStart = -1;
        // Goes one step past the end so that a run of terminators closing the text is still
        // resolved.
        for (var i = 0; i <= classes.Length; i++)
        {
            var isTerminator = i < classes.Length && classes[i] == BidiClass.NumberTerminator;
            if (isTerminator && runStart < 0)
            {
                runStart = i;
            }
            else if (!isTerminator && runStart >= 0)
            {
                // Only Number counts here: after a right-to-left letter the digits of "50%" are
                // already ArabicNumber, so the percent sign becomes a neutral.
                var touchesNumber = (runStart > 0 && classes[runStart - 1] == BidiClass.Number)
                    || (i < classes.Length && classes[i] == BidiClass.Number);
                classes.AsSpan(runStart, i - runStart).Fill(touchesNumber ? BidiClass.Number : BidiClass.OtherNeutral);
                runStart = -1;
            }
        }

        // Leftover separators are plain punctuation; European numbers after a left-to-right letter are
        // simply part of the left-to-right text.
        lastStrong = embedding;
        for (var i = 0; i < classes.Length; i++)
        {
            switch (classes[i])
            {
                case BidiClass.NumberSeparator:
                    classes[i] = BidiClass.OtherNeutral;
                    break;
                case BidiClass.LeftToRight or BidiClass.RightToLeft:
                    lastStrong = classes[i];
                    break;
                case BidiClass.Number when lastStrong == BidiClass.LeftToRight:
                    classes[i] = BidiClass.LeftToRight;
                    break;
            }
        }
    }

    private static bool IsNumber(BidiClass bidiClass) => bidiClass is BidiClass.Number or BidiClass.ArabicNumber;

    /// <summary>
    /// Gives each stretch of neutrals the direction shared by both its sides, or the paragraph
    /// direction when they differ. The ends of the text count as the paragraph direction. In a
    /// left-to-right paragraph, a space between an Arabic word and "12" becomes right-to-left,
    /// while one between a Latin and an Arabic word stays left-to-right.
    /// </summary>
    private static void ResolveNeutrals(BidiClass[] classes, BidiClass embedding)
    {
        var i = 0;
        while (i < classes.Length)
        {
            if (!IsNeutral(classes[i]))
            {
                i++;
                continue;
            }

            var end = i;
            while (end < classes.Length && IsNeutral(classes[end]))
            {
                end++;
            }

            var before = i == 0 ? embedding : StrongDirectionOf(classes[i - 1]);
            var after = end == classes.Length ? embedding : StrongDirectionOf(classes[end]);
            classes.AsSpan(i, end - i).Fill(before == after ? before : embedding);
            i = end;
        }
    }

    private static bool IsNeutral(BidiClass bidiClass) => bidiClass is BidiClass.WhiteSpace or BidiClass.OtherNeutral;

    // Numbers count as right-to-left when deciding where the neutrals around them go.
    private static BidiClass StrongDirectionOf(BidiClass bidiClass) =>
        bidiClass == BidiClass.LeftToRight ? BidiClass.LeftToRight : BidiClass.RightToLeft;

    /// <summary>
    /// Odd levels read right to left and even ones left to right. Neutrals must be resolved by now,
    /// or they would fall into the last case and get level 2.
    /// </summary>
    private static byte[] ComputeLevels(BidiClass[] classes, TextDirection direction)
    {
        var levels = new byte[classes.Length];
        var rightToLeft = direction == TextDirection.RightToLeft;
        for (var i = 0; i < classes.Length; i++)
        {
            levels[i] = (classes[i], rightToLeft) switch
            {
                (BidiClass.LeftToRight, false) => 0,
                (BidiClass.RightToLeft, false) => 1,
                (BidiClass.RightToLeft, true) => 1,
                _ => 2, // numbers at either level, and left-to-right text inside right-to-left
            };
        }

        return levels;
    }

    // Digits, spaces and punctuation take the script of the letters around them, so a run is one script.
    private static void ResolveCommonScripts(Script[] scripts, byte[] levels)
    {
        var i = 0;
        while (i < scripts.Length)
        {
            var end = i;
            while (end < scripts.Length && levels[end] == levels[i])
            {
                end++;
            }

            // Characters ahead of the first real script borrow that script; later ones take the
            // script before them, so a space between a Latin and a Cyrillic word is Latin. A
            // stretch with no real script goes by its level: "12" at level 2 becomes Latin even
            // between Arabic words.
            var current = FirstRealScript(scripts, i, end) ?? ((levels[i] & 1) == 1 ? Script.Arabic : Script.Latin);
            for (var k = i; k < end; k++)
            {
                if (IsRealScript(scripts[k]))
                {
                    current = scripts[k];
                }
                else
                {
                    scripts[k] = current;
                }
            }

            i = end;
        }
    }

    private static Script? FirstRealScript(Script[] scripts, int start, int end)
    {
        for (var k = start; k < end; k++)
        {
            if (IsRealScript(scripts[k]))
            {
                return scripts[k];
            }
        }

        return null;
    }

    /// <summary>
    /// These four values name no script of their own, so such characters must borrow one.
    /// </summary>
    private static bool IsRealScript(Script script) =>
        script != Script.Common && script != Script.Inherited && script != Script.Unknown && script != Script.Invalid;

    /// <summary>
    /// Starts a new run wherever the level or the script changes. The offset turns positions in the
    /// slice into positions in the full text.
    /// </summary>
    private static List<TextRun> BuildRuns(int offset, byte[] levels, Script[] scripts)
    {
        var runs = new List<TextRun>();
        var i = 0;
        while (i < levels.Length)
        {
            var end = i + 1;
            while (end < levels.Length && levels[end] == levels[i] && scripts[end] == scripts[i])
            {
                end++;
            }

            runs.Add(new TextRun(offset + i, end - i, levels[i], scripts[i]));
            i = end;
        }

        return runs;
    }
}
