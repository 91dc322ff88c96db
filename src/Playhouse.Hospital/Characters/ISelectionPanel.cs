using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Characters;

/// <summary>What the application root, the input and the camera ask of the character-selection panel.</summary>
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
}
