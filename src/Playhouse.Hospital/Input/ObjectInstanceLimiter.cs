using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Input;

/// <summary>On a dispenser: keeps at most <see cref="m_MaxCount"/> taken items in the world, the oldest going first.</summary>
public sealed class ObjectInstanceLimiter : Component
{
    public int m_MaxCount = 10;
    public List<Node> m_FruitList = [];

    public void AddInstance(Node g)
    {
        // Items already gone elsewhere (eaten, recycled) no longer count.
        m_FruitList.RemoveAll(static item => !item.Exists);
        m_FruitList.Add(g);
        while (m_FruitList.Count > m_MaxCount)
        {
            var oldest = m_FruitList.FindIndex(static item => !IsInUse(item));
            if (oldest < 0)
            {
                return;
            }

            var item = m_FruitList[oldest];
            m_FruitList.RemoveAt(oldest);
            EngineObject.Destroy(item);
        }
    }

    // An item under a finger or sitting in a holder is not taken away from the child; the next oldest goes instead.
    private static bool IsInUse(Node item)
    {
        foreach (var touchable in item.GetComponents<InteractableObject>())
        {
            if (touchable.m_Pressed || touchable.m_IsHolding)
            {
                return true;
            }
        }

        return false;
    }
}
