namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>A biquad filter whose cutoff (Hz) may slide; <see cref="Q"/> 0.707 is flat, higher rings.</summary>
internal sealed record FilterRecipe(FilterType Type, Slide Cutoff, double Q);
