namespace Playhouse.Engine.Raylib.Text;

/// <summary>The few bidirectional character classes our short UI strings need.</summary>
internal enum BidiClass : byte
{
    LeftToRight,
    RightToLeft,
    /// <summary>European digits (and ones absorbed into them).</summary>
    Number,
    /// <summary>Arabic-Indic digits, and European digits that follow Arabic letters.</summary>
    ArabicNumber,
    NumberSeparator,
    NumberTerminator,
    NonSpacingMark,
    WhiteSpace,
    OtherNeutral,
}
