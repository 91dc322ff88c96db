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

    public void CameraProcess(bool down, bool hold, bool up) => CameraProcessCalls++;

    public void TogglePanel()
    {
        Toggles++;
        IsOpened = !IsOpened;
    }

    public void EnableButton(bool value) => ButtonStates.Add(value);
}
