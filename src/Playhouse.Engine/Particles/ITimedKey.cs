namespace Playhouse.Engine.Particles;

/// <summary>A key of a curve or gradient, placed at a normalised time.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
