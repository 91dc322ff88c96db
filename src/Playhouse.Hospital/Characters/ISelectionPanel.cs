using System.Numerics;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Characters;

/// <summary>What the application root, the input, the camera and the characters ask of the character-selection panel.</summary>
public interface ISelectionPanel
{
    /// <summary>The panel is pulled out.</summary>
    bool IsOpened { get; }

    /// <summary>The camera that draws the panel's characters; touches in the panel are picked through it.</summary>
    Camera? PanelCamera { get; }

    /// <summary>The panel's own sideways scroll, fed every frame with finger slot 0's flags.</summary>
    void CameraProcess(bool down, bool hold, bool up);

    void TogglePanel();

    void EnableButton(bool value);

    /// <summary>A character dragged out of the panel's strip joins the current floor.</summary>
    void MoveCharactersToGame(Character c, Vector3 mousePosition);

    /// <summary>A character dragged into the panel's strip leaves the floor for the panel.</summary>
    void MoveCharacterToGUI(Character c, Vector3 mousePosition);

    /// <summary>Makes room in the row for <paramref name="c"/> at <paramref name="pos"/>.</summary>
    void FindPosition(Character c, Vector3 pos);
}
