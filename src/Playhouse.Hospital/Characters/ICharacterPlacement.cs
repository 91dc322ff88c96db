using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Characters;

/// <summary>What the frame needs to know of a character: where it is, and whether it still sits in the selection panel.</summary>
public interface ICharacterPlacement
{
    Node Node { get; }

    /// <summary>The character's floor.</summary>
    int m_Floor { get; }

    /// <summary>True while the character sits in the selection panel.</summary>
    bool IsInGUI { get; }
}
