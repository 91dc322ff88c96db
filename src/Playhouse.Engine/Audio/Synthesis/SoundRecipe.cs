namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// A sound effect: layers summed, then brought to <see cref="Level"/> dBFS RMS within the peak ceiling. It lasts
/// until its last layer ends, or <see cref="Span"/> seconds if longer (a voice line that ends in a pause).
/// </summary>
internal sealed record SoundRecipe(IReadOnlyList<LayerRecipe> Layers, double Level, int Seed, double Span = 0)
{
    public double Duration => Math.Max(Span, Layers.Max(layer => layer.Start + layer.Duration(layer.Envelope.NaturalGate)));
}
