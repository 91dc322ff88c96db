using Playhouse.Engine.Core;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The places on the car where a trip leaves mud: three of them, drawn anew for every trip.</summary>
public class DirtPositions : Component
{
    public const int SlotCount = 3;

    public List<int> m_Indexes = [];
    public List<Node> m_Positions = [];
    public Node?[] m_Dirt1 = new Node?[SlotCount];
    public Node? m_DirtReference;

    /// <summary>Refills every empty slot with a spot at a place drawn at random (each place at most once).</summary>
    public void RecreateDirt()
    {
        ShuffleList.Shuffle(m_Indexes, World.Random);
        if (m_Dirt1.Length < SlotCount)
        {
            Array.Resize(ref m_Dirt1, SlotCount);
        }

        for (var i = 0; i < SlotCount && i < m_Indexes.Count; i++)
        {
            if (EngineObject.IsAlive(m_Dirt1[i]) || m_DirtReference is null)
            {
                continue;
            }

            var place = m_Positions[m_Indexes[i]];
            var spot = Node.Instantiate(m_DirtReference, place);
            spot.Position = place.Position;
            spot.LocalEulerAngles = default;
            spot.SetActive(true);
            m_Dirt1[i] = spot;
        }
    }

    /// <summary>How many spots are on the car now.</summary>
    public int SpotCount() => m_Dirt1.Count(EngineObject.IsAlive);

    protected override void OnEnable()
    {
        // Rebuilt rather than appended: a second enable must not list a place twice.
        m_Indexes.Clear();
        for (var i = 0; i < m_Positions.Count; i++)
        {
            m_Indexes.Add(i);
        }

        RecreateDirt();
    }
}
