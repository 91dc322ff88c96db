namespace Playhouse.Engine.Audio.Synthesis;

internal static class MusicRenderer
{
    /// <summary>
    /// The raw mix of one pass of the piece, before levelling. Notes that ring past the end are folded back onto
    /// the start, so the looping clip sounds as if the piece simply went round again.
    /// </summary>
    public static double[] Render(MusicRecipe recipe)
    {
        var spb = recipe.SecondsPerBeat;
        var mix = new double[(int)Math.Round(recipe.Duration * SoundRecipeLoader.SampleRate)];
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
                        LayerRenderer.Render(voice.Instrument[l], note.Pitches[p], gate, voice.Volume, SeedMix.Combine(noteSeed, l), mix, note.StartBeat * spb, wrap: true);
                    }
                }
            }
        }

        return mix;
    }
}
