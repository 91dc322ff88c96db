using System.Buffers;

namespace Playhouse.Engine.Audio.Synthesis;

internal static class MusicRenderer
{
    // Notes are synthesised this many at a time on the thread pool, then added into the mix in their order.
    private const int Batch = 256;

    /// <summary>
    /// The raw mix of one pass of the piece, before levelling. Notes that ring past the end are folded back onto
    /// the start, so the looping clip sounds as if the piece simply went round again. The notes render in parallel
    /// but are added in the piece's order, so the result is the same on any machine.
    /// </summary>
    public static double[] Render(MusicRecipe recipe)
    {
        var mix = new double[(int)Math.Round(recipe.Duration * SoundRecipeLoader.SampleRate)];
        var notes = Notes(recipe).ToArray();
        var buffers = new double[Math.Min(Batch, notes.Length)][];
        var frames = new long[buffers.Length];
        for (var start = 0; start < notes.Length; start += Batch)
        {
            var count = Math.Min(Batch, notes.Length - start);
            Parallel.For(0, count, k =>
            {
                var (layer, note) = notes[start + k];
                frames[k] = NoteRenderer.Frames(layer, note);
                buffers[k] = ArrayPool<double>.Shared.Rent((int)frames[k]);
                NoteRenderer.Synthesize(layer, note, buffers[k]);
            });

            for (var k = 0; k < count; k++)
            {
                NoteRenderer.AddInto(mix, buffers[k], frames[k], notes[start + k].Note.StartFrame, wrap: true);
                ArrayPool<double>.Shared.Return(buffers[k]);
            }
        }

        return mix;
    }

    private static IEnumerable<(LayerRecipe Layer, NotePlacement Note)> Notes(MusicRecipe recipe)
    {
        var spb = recipe.SecondsPerBeat;
        for (var v = 0; v < recipe.Voices.Count; v++)
        {
            var voice = recipe.Voices[v];
            var voiceSeed = SeedMix.Combine(recipe.Seed, v);
            for (var n = 0; n < voice.Notes.Count; n++)
            {
                var note = voice.Notes[n];
                var gate = note.Beats * spb * voice.Legato;
                for (var p = 0; p < note.Pitches.Count; p++)
                {
                    var noteSeed = SeedMix.Combine(SeedMix.Combine(voiceSeed, n), p);
                    for (var l = 0; l < voice.Instrument.Count; l++)
                    {
                        var layer = voice.Instrument[l];
                        foreach (var placed in LayerRenderer.Notes(layer, note.Pitches[p], gate, voice.Volume, SeedMix.Combine(noteSeed, l), note.StartBeat * spb))
                        {
                            yield return (layer, placed);
                        }
                    }
                }
            }
        }
    }
}
