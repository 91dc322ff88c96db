namespace Playhouse.Engine.Raylib.Text;

/// <param name="Runs">In logical (reading) order; <see cref="BidiRunSplitter.VisualOrder"/> gives the display order.</param>
public sealed record BidiParagraph(TextDirection Direction, IReadOnlyList<TextRun> Runs);
