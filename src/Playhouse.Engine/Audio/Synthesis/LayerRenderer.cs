namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>Renders a layer's notes: its single note or sequence, each repeat, from the layer's start offset.</summary>
internal static class LayerRenderer
{
    /// <summary>
    /// Adds <paramref name="layer"/> into <paramref name="mix"/>, starting <paramref name="startTime"/> s in (plus the
    /// layer's own offset). <paramref name="frequency"/> and <paramref name="gate"/> come from a played note; when
    /// null, the layer's own pitch and natural gate are used.
    /// </summary>
    public static void Render(LayerRecipe layer, double? frequency, double? gate, double gain, int seed, double[] mix, double startTime, bool wrap)
    {
        foreach (var note in Notes(layer, frequency, gate, gain, seed, startTime))
        {
            NoteRenderer.Render(layer, note, mix, wrap);
        }
    }

    /// <summary>The notes <see cref="Render"/> adds, in the order it adds them.</summary>
    public static IEnumerable<NotePlacement> Notes(LayerRecipe layer, double? frequency, double? gate, double gain, int seed, double startTime)
    {
        var copies = layer.Repeat?.Count ?? 1;
        for (var copy = 0; copy < copies; copy++)
        {
            var copyStart = startTime + layer.Start + (copy * (layer.Repeat?.Every ?? 0));
            var bend = Math.Pow(2, copy * (layer.Repeat?.Bend ?? 0) / 12);
            var copyGain = gain * Math.Pow(layer.Repeat?.Volume ?? 1, copy);
            var copySeed = SeedMix.Combine(seed, copy);
            if (layer.Sequence.Count == 0)
            {
                var pitch = (frequency ?? layer.Pitch ?? 0) * bend;
                yield return new NotePlacement(pitch, gate ?? layer.Envelope.NaturalGate, copyGain, bend, copySeed, FrameAt(copyStart));
                continue;
            }

            var stepStart = copyStart;
            for (var step = 0; step < layer.Sequence.Count; step++)
            {
                var note = layer.Sequence[step];
                if (note.Pitch is { } stepPitch)
                {
                    yield return new NotePlacement(stepPitch * bend, note.Length, copyGain, bend, SeedMix.Combine(copySeed, step), FrameAt(stepStart));
                }

                stepStart += note.Length;
            }
        }
    }

    private static long FrameAt(double seconds) => (long)Math.Round(seconds * SoundRecipeLoader.SampleRate);
}
