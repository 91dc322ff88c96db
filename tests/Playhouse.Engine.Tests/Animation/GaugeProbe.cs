using Playhouse.Engine.Core;

namespace Playhouse.Engine.Tests.Animation;

/// <summary>A game-like component whose designer fields clips animate by name.</summary>
public sealed class GaugeProbe : Component
{
    // A designer field as the game names them, written only by clips.
#pragma warning disable IDE1006, CS0649
    private float m_Value;
#pragma warning restore IDE1006, CS0649

    public float Value => m_Value;

    public bool IsLit { get; set; }

    public int Count { get; set; }

    public string Label { get; set; } = string.Empty;
}
