namespace Playhouse.Engine.Rendering;

/// <summary>What a draw entry draws, which says which of its fields matter.</summary>
public enum DrawKind
{
    /// <summary><see cref="DrawEntry.Sprite"/> with tint and flips, under the entry's matrix.</summary>
    Sprite,

    /// <summary><see cref="DrawEntry.Mesh"/> under the entry's matrix.</summary>
    Mesh,

    /// <summary>The points of <see cref="DrawEntry.Line"/>, under the entry's matrix (identity for world-space lines).</summary>
    Line,

    /// <summary>The recorded world points of <see cref="DrawEntry.Trail"/>.</summary>
    Trail,

    /// <summary>The text of <see cref="DrawEntry.Text"/> under the entry's matrix.</summary>
    Text,

    /// <summary>The live particles of <see cref="DrawEntry.Particles"/>.</summary>
    Particles,
}
