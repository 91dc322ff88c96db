using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Input;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Input;

/// <summary>
/// Turns the touches into the action events of touchable objects: per finger slot it picks the object under a finger
/// going down and sends it down, stay and up; then it feeds the same slots to the selection panel and the camera.
/// </summary>
public sealed class InputProcess : MainComponent
{
    public const int SlotCount = 15;
    public const float GuiAreaHeight = 0.3f;

    [NonSerialized]
    public Ray m_Ray;

    [NonSerialized]
    public RaycastHit2D m_Hit;

    /// <summary>Per slot: an empty array (idle), none (released) or the touchable components of the held object.</summary>
    [NonSerialized]
    public List<InteractableObject[]?> m_Components = Slots<InteractableObject[]?>(static () => []);

    [NonSerialized]
    public List<Vector3> m_MousePos = Slots(static () => Vector3.Zero);

    [NonSerialized]
    public List<Node?> m_CurrentObject = Slots<Node?>(static () => null);

    [NonSerialized]
    public List<bool> down = Slots(static () => false);

    [NonSerialized]
    public List<bool> hold = Slots(static () => false);

    [NonSerialized]
    public List<bool> up = Slots(static () => false);

    public bool m_InputsEnabled = true;

    // The finger whose events are being sent, so that a handler forcing an object down gives it to that finger.
    [NonSerialized]
    private int m_DispatchingFinger = -1;

    public void EnableInputs(bool value) => m_InputsEnabled = value;

    /// <summary>Whether the last touch (the pointer without touches) lies in the bottom 30 % of the screen.</summary>
    public bool IsInGUIArea()
    {
        var input = World.Input;
        var screen = input.TouchCount > 0 ? input.GetTouch(input.TouchCount - 1).Position : input.PointerPosition;
        return IsScreenPointInGUIArea(new Vector3(screen, 0f));
    }

    /// <summary>Whether a world point, seen by the panel's camera (<paramref name="inGUI"/>) or the main camera, lies in the bottom 30 % of the screen.</summary>
    public bool IsInGUIArea(Vector3 worldPos, bool inGUI)
    {
        var camera = inGUI ? App.App._Instance?.SelectionPanel?.PanelCamera : World.Rendering.MainCamera;
        return camera is not null && IsScreenPointInGUIArea(camera.WorldToScreenPoint(worldPos));
    }

    public bool IsScreenPointInGUIArea(Vector3 screen)
    {
        var height = World.Screen.Height;
        return height > 0 && screen.Y / height < GuiAreaHeight;
    }

    /// <summary>The index in the touch list of the first touch whose ray hits a collider of <paramref name="g"/>; 0 when none does.</summary>
    public int GetDraggID(Node g)
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return 0;
        }

        var touches = World.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var ray = camera.ScreenPointToRay(touches[i].Position);
            if (World.Physics2D.Pick(ray.Origin, ray.Direction).Collider is { } collider && collider.Node == g)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Makes the finger being handled (else the last touch) hold <paramref name="g"/> as if it had gone down on it.</summary>
    public void ForceObjectDown(Node? g)
    {
        var finger = m_DispatchingFinger;
        var input = World.Input;
        if (finger < 0)
        {
            if (input.TouchCount == 0)
            {
                return;
            }

            var last = input.GetTouch(input.TouchCount - 1);
            finger = last.FingerId;
            if (IsSlot(finger))
            {
                m_MousePos[finger] = new Vector3(last.Position, 0f);
            }
        }

        if (!IsSlot(finger))
        {
            return;
        }

        // Whatever the finger held before is let go properly, so that it does not stay pressed.
        if (m_CurrentObject[finger] != g && m_Components[finger] is { Length: > 0 })
        {
            MouseUp(finger);
        }

        m_CurrentObject[finger] = g;
        m_Components[finger] = g is null ? [] : [.. g.GetComponents<InteractableObject>()];
        if (g is not null)
        {
            SendDown(m_Components[finger]!, m_MousePos[finger]);
        }
    }

    /// <summary>Releases every finger now.</summary>
    public void ForceUpAll()
    {
        foreach (var touch in World.Input.Touches)
        {
            var f = touch.FingerId;
            if (!IsSlot(f))
            {
                continue;
            }

            m_MousePos[f] = new Vector3(touch.Position, 0f);
            down[f] = false;
            hold[f] = false;
            up[f] = false;
            MouseUp(f);
        }
    }

    protected override void Update()
    {
        if (!m_InputsEnabled)
        {
            return;
        }

        CaptureMouseStates();

        var app = App.App._Instance;
        app?.SelectionPanel?.CameraProcess(down[0], hold[0], up[0]);

        var camera = app?.m_Camera;
        var idleSlotDroveCamera = false;
        for (var i = 0; i < SlotCount; i++)
        {
            var components = m_Components[i];
            if (components is { Length: > 0 } && !components[0].Exists)
            {
                // The held object is gone: the slot counts as released.
                m_Components[i] = null;
                m_CurrentObject[i] = null;
                components = null;
            }

            if (components is null)
            {
                camera?.CameraProcess(down[i], hold[i], up[i], i);
            }
            else if (components.Length == 0)
            {
                if (!idleSlotDroveCamera)
                {
                    camera?.CameraProcess(down[i], hold[i], up[i], i);
                    idleSlotDroveCamera = true;
                }
            }
            else
            {
                ScrollAtEdges(camera, components[0]);
            }
        }
    }

    private static List<T> Slots<T>(Func<T> make)
    {
        var slots = new List<T>(SlotCount);
        for (var i = 0; i < SlotCount; i++)
        {
            slots.Add(make());
        }

        return slots;
    }

    private static bool IsSlot(int finger) => finger is >= 0 and < SlotCount;

    private void ScrollAtEdges(CameraControll? camera, InteractableObject held)
    {
        var node = held.Node;
        var draggable = node.GetComponent<GravityObject>() is not null || node.GetComponent<ChildCollider>() is not null;
        if (!draggable || camera is null || World.Rendering.MainCamera is not { } main
            || node.GetComponent<ICharacterPlacement>() is { IsInGUI: true })
        {
            return;
        }

        var viewport = main.WorldToViewportPoint(node.Position);
        camera.ProcessDragToEgdes(new Vector2(viewport.X, viewport.Y));
    }

    private void CaptureMouseStates()
    {
        var input = World.Input;
        var touches = input.Touches;
        if (touches.Count == 0)
        {
            for (var i = 0; i < SlotCount; i++)
            {
                down[i] = false;
                hold[i] = false;
                up[i] = false;
            }

            return;
        }

        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            var f = touch.FingerId;

            // Only fifteen slots: further fingers are ignored.
            if (!IsSlot(f))
            {
                continue;
            }

            // A finger that goes down on a UI element belongs to the UI; a finger already down keeps its events,
            // so that an object let go over a button is still released.
            if (touch.Phase == TouchPhase.Began && input.IsPointerOverUi(f))
            {
                continue;
            }

            m_MousePos[f] = new Vector3(touch.Position, 0f);
            down[f] = touch.Phase == TouchPhase.Began;
            hold[f] = touch.Phase is TouchPhase.Moved or TouchPhase.Stationary;
            up[f] = touch.Phase == TouchPhase.Ended;
            m_DispatchingFinger = f;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    MouseDown(f);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    MouseUp(f);
                    break;
                default:
                    MouseHold(f);
                    break;
            }

            m_DispatchingFinger = -1;
        }
    }

    private bool MouseDown(int f)
    {
        // A slot that still holds an object (its release was never seen) lets it go first.
        if (m_Components[f] is { Length: > 0 })
        {
            MouseUp(f);
        }

        var position = m_MousePos[f];
        var panel = App.App._Instance?.SelectionPanel;
        var camera = IsScreenPointInGUIArea(position) && panel is { IsOpened: true } ? panel.PanelCamera : World.Rendering.MainCamera;
        if (camera is null)
        {
            return false;
        }

        m_Ray = camera.ScreenPointToRay(new Vector2(position.X, position.Y));
        m_Hit = World.Physics2D.Pick(m_Ray.Origin, m_Ray.Direction);
        if (m_Hit.Collider is not { } collider)
        {
            return false;
        }

        var node = collider.Node;
        m_CurrentObject[f] = node;
        var components = node.GetComponents<InteractableObject>().ToArray();
        m_Components[f] = components;
        if (components.Length == 0)
        {
            m_CurrentObject[f] = null;
            return false;
        }

        SendDown(components, position);
        return true;
    }

    private bool MouseHold(int f)
    {
        if (!EngineObject.IsAlive(m_CurrentObject[f]) || m_Components[f] is not { Length: > 0 } components)
        {
            return false;
        }

        var position = m_MousePos[f];
        foreach (var component in components)
        {
            // A handler that gave this finger another object ends the old object's events.
            if (!ReferenceEquals(m_Components[f], components))
            {
                break;
            }

            if (IsReachable(component))
            {
                component.ActionStay(position);
            }
        }

        return true;
    }

    private bool MouseUp(int f)
    {
        if (m_CurrentObject[f] is not { } current || m_Components[f] is not { Length: > 0 } components)
        {
            return false;
        }

        if (current.Exists)
        {
            var position = m_MousePos[f];
            var count = components.Length;
            for (var i = 0; i < count; i++)
            {
                if (IsReachable(components[i]))
                {
                    components[i].ActionUp(position);
                }
            }
        }

        m_Components[f] = null;
        m_CurrentObject[f] = null;
        return false;
    }

    private static void SendDown(InteractableObject[] components, Vector3 position)
    {
        foreach (var component in components)
        {
            if (IsReachable(component))
            {
                component.ActionDown(position);
            }
        }
    }

    // A component destroyed since the finger went down gets no more events.
    private static bool IsReachable(InteractableObject component) => component.Enabled && component.Exists;
}
