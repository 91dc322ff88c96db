using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>One recipe of the food machine: the food it takes, known by its picture, and what it gives, in turn.</summary>
[Serializable]
public sealed class ChangableObject
{
    public string Name = "";
    public Sprite? m_Input;
    public List<Node?> m_Outputs = [];
    public int m_Index;

    public Node? GetOutput()
    {
        if (m_Outputs.Count == 0)
        {
            return null;
        }

        if (m_Index >= m_Outputs.Count)
        {
            m_Index = 0;
        }

        return m_Outputs[m_Index++];
    }

    public bool IsInputEqual(Node g) => m_Input is not null && g.GetComponent<SpriteRenderer>()?.Sprite == m_Input;
}
