namespace Playhouse.Engine.Audio.Synthesis;

internal static class SoundRenderer
{
    /// <summary>The raw mix of every layer, before levelling; it ends when the last release does.</summary>
    public static double[] Render(SoundRecipe recipe)
    {
        var mix = new double[(int)Math.Ceiling(recipe.Duration * SoundRecipeLoader.SampleRate)];
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            LayerRenderer.Render(recipe.Layers[i], null, null, 1, SeedMix.Combine(recipe.Seed, i), mix, 0, wrap: false);
        }

        return mix;
    }
}
