/*
 * Stands in for the selection panel and turns each request into a count or a list entry that a
 * test reads afterwards. TogglePanel flips IsOpened, so a panel that a test has opened is closed
 * after one toggle. The two move methods also set the character's m_InGUI.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A stand-in selection panel that records what it is asked.</summary>
public sealed class PanelProbe : Component, ISelectionPanel
{
    public bool IsOpened { get; set; }

    public Camera? PanelCamera { get; set; }

    public int Toggles { get; private set; }

    public List<bool> ButtonStates { get; } = [];

    public int CameraProcessCalls { get; private set; }

    /// <summary>
    /// The three button flags are dropped; only the number of calls is kept.
    /// </summary>
    public void CameraProcess(bool down, bool hold, bool up) => CameraProcessCalls++;

    public void TogglePanel()
    {
        Toggles++;
        IsOpened = !IsOpened;
    }

    public void EnableButton(bool value) => ButtonStates.Add(value);

    /// <summary>What the characters asked, in order: "ToGame", "ToGUI" or "Find", with the character's name.</summary>
    public List<string> CharacterMoves { get; } = [];

    public void MoveCharactersToGame(Character c, Vector3 mousePosition)
    {
        CharacterMoves.Add("ToGame " + c.Node.Name);
        c.m_InGUI = false;
    }

    public void MoveCharacterToGUI(Character c, Vector3 mousePosition)
    {
        CharacterMoves.Add("ToGUI " + c.Node.Name);
        c.m_InGUI = true;
    }

    /// <summary>
    /// Logs the request only: pos is dropped and m_InGUI stays as it was.
    /// </summary>
    public void FindPosition(Character c, Vector3 pos) => CharacterMoves.Add("Find " + c.Node.Name);
}
