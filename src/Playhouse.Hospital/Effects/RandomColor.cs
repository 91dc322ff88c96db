using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Effects;

/// <summary>Tints the node's sprite with one of <see cref="m_Colors"/>, chosen at random.</summary>
public sealed class RandomColor : Component
{
    public Color[] m_Colors = [];

    protected override void Start()
    {
        if (m_Colors.Length == 0)
        {
            return;
        }

        Node.GetComponent<SpriteRenderer>()?.Color = m_Colors[World.Random.Range(0, m_Colors.Length)];
    }
}
