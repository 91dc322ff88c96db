using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>Who will eat a food; the cooking surfaces mark what they cook as eatable.</summary>
public sealed class CanEatFood : Component
{
    public List<Character> m_CharacterLikeEat = [];
    public List<Character> m_CharactersWontEat = [];
    public bool m_Eatable = true;

    public bool CanEat(Character c) => m_Eatable && !m_CharactersWontEat.Contains(c);
}
