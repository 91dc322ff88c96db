namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>A sound effect: layers summed, then brought to <see cref="Level"/> dBFS RMS within the peak ceiling.</summary>
internal sealed record SoundRecipe(IReadOnlyList<LayerRecipe> Layers, double Level, int Seed)
{
    public double Duration => Layers.Max(layer => layer.Start + layer.Duration(layer.Envelope.NaturalGate));
}
