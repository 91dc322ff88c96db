/*
 * Characters register once, and each repositioning pass gathers those on the current floor that
 * are alive, outside the GUI and without a holder. It sorts them by depth and lowers the Z of
 * crowded ones until neighbours are at least the minimum gap apart.
 */
using Playhouse.Engine.Core;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Space;

/// <summary>Keeps the free-standing characters of the current floor apart in depth, so that they do not flicker into each other.</summary>
public sealed class CharRepositioning : MainComponent
{
    public const float MinimumGap = 0.12f;
    public const float Step = 0.07f;

    [NonSerialized]
    public List<Character> m_SortingCharacterList = [];

    [NonSerialized]
    public List<Character> m_Characters = [];

    public void RegisterCharacter(Character c)
    {
        if (!m_Characters.Contains(c))
        {
            m_Characters.Add(c);
        }
    }

    public void RepositionCharacters()
    {
        var floor = App.App._Instance?.m_Camera?.m_CurrentFloor ?? -1;
        m_SortingCharacterList.Clear();
        foreach (var character in m_Characters)
        {
            // A character whose node is gone is skipped rather than read.
            if (EngineObject.IsAlive(character.Node) && character.m_Floor == floor && !character.m_InGUI
                && character.Node.GetComponent<ISnapState>() is not { HasHolder: true })
            {
                m_SortingCharacterList.Add(character);
            }
        }

        // Descending Z, so the first entry is the farthest and is never moved.
        m_SortingCharacterList.Sort(static (a, b) => b.Node.Position.Z.CompareTo(a.Node.Position.Z));
        for (var i = 0; i + 1 < m_SortingCharacterList.Count; i++)
        {
            var farther = m_SortingCharacterList[i].Node;
            var nearer = m_SortingCharacterList[i + 1].Node;
            if (farther.Position.Z - nearer.Position.Z < MinimumGap)
            {
                var position = nearer.Position;
                nearer.Position = position with { Z = position.Z - Step };
                // The loop's increment makes this 0, rechecking from the first pair, since one
                // step may not be enough: two characters at Z 1.00 need two steps, to 0.93 and
                // then 0.86. A character pushed past the next one gives a negative gap, which
                // moves that one too.
                i = -1;
            }
        }
    }
}
