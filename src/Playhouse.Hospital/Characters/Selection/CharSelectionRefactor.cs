using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Engine.UI;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Characters.Selection;

/// <summary>
/// The pull-out panel of waiting characters along the bottom of the screen: a rig far from the hospital with its
/// own camera drawing a row of figures over the bottom strip. A button opens and closes it; while open, a finger
/// scrolls the row with inertia, pulls a figure up onto the current floor or drops one from the floor into the
/// row; it closes itself after 10 s without use. Opening lowers the main camera by 2 so the floor stays in view.
/// </summary>
public sealed class CharSelectionRefactor : Component, ISelectionPanel, IKeepsState
{
    public const string RowKey = "row";

    public const string RigPath = "Rig";
    public const string CameraPath = "Rig/Camera";
    public const string ButtonPath = "GUI/Selection/Button";
    public const string UpPath = "GUI/Up";
    public const string DownPath = "GUI/Down";
    public const float CloseAfter = 10f;
    public const float SlotStart = -5f;
    public const float SlotY = -0.1f;
    public const float DefaultPanelScale = 2.5f;
    public const float DefaultFloorScale = 3.92f;
    public const float ScaleTime = 0.3f;
    public const float RowSlideSpeed = 4f;
    public const float RowEndMargin = 2f;
    public const float InertiaDecay = 1.15f;
    public const float InertiaEnd = 0.01f;
    public const int DragSamples = 10;
    public const float MainCameraDrop = 2f;
    public const float MainCameraTime = 0.7f;
    public const float ButtonX = 94.5f;
    public const float ButtonClosedY = 87.5f;
    public const float ButtonOpenedY = 459.5f;
    public const float ElevatorButtonX = -80f;
    public const float UpClosedY = 216f;
    public const float UpOpenedY = 588f;
    public const float DownClosedY = 94f;
    public const float DownOpenedY = 466f;

    public Character? m_LastChar;
    public bool m_NeedToMakeSpace;
    public float m_CharacterPlacementSpace = 1.5f;
    public bool m_ButtonEnabled = true;
    public bool m_Opened;
    public float m_TimerToClose;
    public List<Character> m_CharactersInGUI = [];
    public Node? m_CameraTransform;
    public Camera? m_Camera;
    public Node? m_Parent;
    public bool m_InGUIBefore = true;
    public float m_MinX;
    public float m_MaxX;
    public float m_CameraRatio;
    public Vector3 m_CameraStartPosition;
    public Vector3 m_Diference;
    public float m_MoveSpeed = 15f;
    public bool m_WasPressed;
    public float m_DragPower;
    public List<float> m_DragPowerList = new(30);
    public TweenPositionY_NoOrder? m_CameraTween;
    public float m_OpenedHeight;
    public float m_ClosedHeight;
    public TweenAnchoredPosition? m_ButtonTween;
    public TweenAnchoredPosition? m_UpTween;
    public TweenAnchoredPosition? m_DownTween;

    /// <summary>The figures' scale in the row, and on a floor: the figures are drawn at 1/3.92 of their floor size unless the scene says otherwise.</summary>
    public float m_PanelScale = DefaultPanelScale;
    public float m_FloorScale = DefaultFloorScale;

    public bool IsOpened => m_Opened;

    public Camera? PanelCamera => m_Camera;

    public void TogglePanel()
    {
        m_Opened = !m_Opened;
        TweenCamera(m_Opened);
        TweenButton(m_Opened);
        TweenMainCamera(m_Opened);
        m_TimerToClose = CloseAfter;
    }

    /// <summary>The sideways scroll of the row, fed every frame with the first finger's flags, open or not.</summary>
    public void CameraProcess(bool down, bool hold, bool up)
    {
        if (m_Camera is null)
        {
            return;
        }

        var screen = FingerScreenPosition();
        var inStrip = App.App._Instance?.m_Inputs?.IsScreenPointInGUIArea(screen) ?? false;
        if (down)
        {
            if (!inStrip)
            {
                m_WasPressed = false;
                return;
            }

            m_DragPowerList.Clear();
            m_DragPower = 0f;
            m_CameraStartPosition = m_Camera.ScreenToWorldPoint(screen);
            m_WasPressed = true;
        }

        if (up)
        {
            m_WasPressed = false;
            m_DragPower = Math.Clamp(GetAvarageDragPower(), 0f, 1f);
            m_DragPowerList.Clear();
        }

        if (!hold || !m_WasPressed)
        {
            return;
        }

        if (!inStrip)
        {
            // Above the strip the scroll pauses; back in it, it starts again from there.
            m_InGUIBefore = false;
            return;
        }

        var world = m_Camera.ScreenToWorldPoint(screen);
        if (!m_InGUIBefore)
        {
            m_CameraStartPosition = world;
            m_InGUIBefore = true;
        }

        AddDragPower(MathF.Abs(World.Input.GetAxis("Mouse X")));
        m_TimerToClose = CloseAfter;
        m_Diference = new Vector3(world.X - m_CameraStartPosition.X, 0f, 0f);
        MoveCameraTowardsLimit(1f);
    }

    /// <summary>Takes <paramref name="c"/> out of the row onto the current floor; it grows to its floor size.</summary>
    public void MoveCharactersToGame(Character c, Vector3 mousePosition)
    {
        LeaveRow(c);
        if (App.App._Instance?.GetCurrentFloorObject() is { } floor)
        {
            c.Node.SetParent(floor);
        }
    }

    /// <summary>Takes <paramref name="c"/> from the floor into the row; no seat or hand waits for it any more.</summary>
    public void MoveCharacterToGUI(Character c, Vector3 mousePosition)
    {
        if (EngineObject.IsAlive(m_Parent))
        {
            c.Node.SetParent(m_Parent);
        }

        // The finger's point lies on the panel camera's plane: the depth offset keeps the figure on the row's plane,
        // where the camera sees it, while the finger still carries it.
        var depth = m_Camera is not null && EngineObject.IsAlive(m_Parent) ? m_Camera.Node.Position.Z - m_Parent!.Position.Z : 0f;
        c.m_StartDragOffset = c.m_StartDragOffset with { Z = depth };
        App.App._Instance?.m_Gravity?.CancelFall(c);
        c.EnableGravity(false);
        c.EnableOrder(false);
        c.m_InGUI = true;
        c.m_CanOrderWhileDragging = false;
        if (!m_CharactersInGUI.Contains(c))
        {
            m_CharactersInGUI.Add(c);
        }

        m_LastChar = c;
        m_NeedToMakeSpace = true;
        c.RemoveAllEvents();
        ScaleTo(c, m_PanelScale);
    }

    /// <summary>Sorts the row by world x (equal values keep their order), so a dropped figure takes the slot where it was let go.</summary>
    public void FindPosition(Character c, Vector3 pos)
    {
        var list = m_CharactersInGUI;
        for (var i = 1; i < list.Count; i++)
        {
            var moving = list[i];
            var x = moving.Node.Position.X;
            var j = i - 1;
            while (j >= 0 && list[j].Node.Position.X > x)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = moving;
        }
    }

    public void EnableButton(bool value)
    {
        if (m_ButtonEnabled == value)
        {
            return;
        }

        m_ButtonEnabled = value;
        if (m_ButtonTween is { } tween)
        {
            Play(tween, new Vector2(value ? -ButtonX : ButtonX, ButtonClosedY), new Vector2(value ? ButtonX : -ButtonX, ButtonClosedY));
        }
    }

    /// <summary>Keeps the panel camera's view on the row: its left edge not below 0, its right edge not past the row's end (the right limit wins).</summary>
    public Vector3 LimitPosition(Vector3 pos)
    {
        m_MinX = 0f;
        m_MaxX = (m_CharacterPlacementSpace * m_CharactersInGUI.Count) + RowEndMargin;
        var h = (m_Camera?.OrthographicSize ?? 0f) * m_CameraRatio;
        if (pos.X - h < m_MinX)
        {
            pos.X = m_MinX + h;
        }

        if (pos.X + h > m_MaxX)
        {
            pos.X = m_MaxX - h;
        }

        return pos;
    }

    public void AddDragPower(float value)
    {
        if (m_DragPowerList.Count < DragSamples)
        {
            m_DragPowerList.Add(value);
            return;
        }

        for (var i = 0; i < DragSamples - 1; i++)
        {
            m_DragPowerList[i] = m_DragPowerList[i + 1];
        }

        m_DragPowerList[DragSamples - 1] = value;
    }

    public float GetAvarageDragPower() => m_DragPowerList.Count == 0 ? 0f : m_DragPowerList.Average();

    /// <summary>Puts every figure of the row on its slot at once, at panel size.</summary>
    public void RecalculateGUICharacterPositions()
    {
        for (var i = 0; i < m_CharactersInGUI.Count; i++)
        {
            var node = m_CharactersInGUI[i].Node;
            node.LocalPosition = Slot(i);
            node.LocalScale = new Vector3(m_PanelScale);
        }
    }

    /// <summary>Slides the figures towards their slots; a figure under a finger stays under it.</summary>
    public void ProcessGUICharacterPositions()
    {
        var step = RowSlideSpeed * Time.DeltaTime;
        for (var i = 0; i < m_CharactersInGUI.Count; i++)
        {
            var c = m_CharactersInGUI[i];
            if (c.m_Pressed)
            {
                continue;
            }

            c.Node.LocalPosition = VectorMath.MoveTowards(c.Node.LocalPosition, Slot(i), step);
        }
    }

    public void TweenCamera(bool open)
    {
        if (m_CameraTween is not { } tween)
        {
            m_Parent?.SetActive(open);
            return;
        }

        tween.from = open ? m_ClosedHeight : m_OpenedHeight;
        tween.to = open ? m_OpenedHeight : m_ClosedHeight;
        if (open)
        {
            tween.SetOnFinished(null);
            m_Parent?.SetActive(true);
            ShowRowFromItsLimits();
        }
        else
        {
            tween.SetOnFinished(() => m_Parent?.SetActive(false));
        }

        Replay(tween);
    }

    public void TweenButton(bool value)
    {
        var buttonX = m_ButtonEnabled ? ButtonX : -ButtonX;
        if (m_ButtonTween is { } button)
        {
            Play(button, new Vector2(buttonX, value ? ButtonClosedY : ButtonOpenedY), new Vector2(buttonX, value ? ButtonOpenedY : ButtonClosedY));
        }

        if (m_UpTween is { } up)
        {
            Play(up, new Vector2(ElevatorButtonX, value ? UpClosedY : UpOpenedY), new Vector2(ElevatorButtonX, value ? UpOpenedY : UpClosedY));
        }

        if (m_DownTween is { } down)
        {
            Play(down, new Vector2(ElevatorButtonX, value ? DownClosedY : DownOpenedY), new Vector2(ElevatorButtonX, value ? DownOpenedY : DownClosedY));
        }
    }

    /// <summary>Lowers the main camera by 2 from the floor's normal height when opening, and lifts it back when closing.</summary>
    public void TweenMainCamera(bool value)
    {
        var manager = App.App._Instance?.m_Camera;

        // A floor switch drives the camera itself; its first stage already lifts it to the normal height.
        if (manager is null || manager.IsSwitchingFloor || manager.m_Tween is not { } tween || manager.m_Camera is not { } main)
        {
            return;
        }

        var position = tween.Node.Position;
        var y = manager.GetCurrentFloorRect().Y + main.OrthographicSize;
        var normal = position with { Y = y };
        var lowered = position with { Y = y - MainCameraDrop };
        tween.SetOnFinished(null);
        tween.WorldSpace = true;
        tween.Delay = 0f;
        tween.Duration = MainCameraTime;
        tween.From = value ? normal : lowered;
        tween.To = value ? lowered : normal;
        Replay(tween);
    }

    public void SaveState(KeptState state) => state.SetNodes(RowKey, m_CharactersInGUI.Select(static c => c.Node));

    /// <summary>Puts the saved figures in the row, in their order, and the others out of it (their places come back with the save).</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(RowKey) || !IsStarted)
        {
            return;
        }

        var row = state.GetNodes(RowKey).Select(static n => n.GetComponent<Character>()).OfType<Character>().ToList();
        foreach (var c in m_CharactersInGUI.Except(row).ToList())
        {
            MoveCharactersToGame(c, c.Node.Position);
            StopScaling(c);
        }

        foreach (var c in row)
        {
            if (!c.m_InGUI)
            {
                c.GetComponent<Placing.Snapper>()?.m_Parent?.RemoveSnapDelegateP(c.GetComponent<Placing.Snapper>()!);
                MoveCharacterToGUI(c, c.Node.Position);
                StopScaling(c);
            }
        }

        m_CharactersInGUI.Clear();
        m_CharactersInGUI.AddRange(row);
        m_LastChar = null;
        m_NeedToMakeSpace = false;
    }

    protected override void Start()
    {
        m_CameraRatio = World.Screen.Aspect;
        m_Parent = Node.Find(RigPath);
        m_CameraTransform = Node.Find(CameraPath);
        m_Camera = m_CameraTransform?.GetComponent<Camera>();
        m_CameraTween = m_CameraTransform?.GetComponent<TweenPositionY_NoOrder>();
        m_ButtonTween = Node.Find(ButtonPath)?.GetComponent<TweenAnchoredPosition>();
        m_UpTween = Node.Find(UpPath)?.GetComponent<TweenAnchoredPosition>();
        m_DownTween = Node.Find(DownPath)?.GetComponent<TweenAnchoredPosition>();
        Node.Find(ButtonPath)?.GetComponent<Button>()?.OnClick.AddListener(TogglePanel);
        RecalculateGUICharacterPositions();
    }

    protected override void Update()
    {
        if (!m_Opened)
        {
            return;
        }

        foreach (var c in m_CharactersInGUI)
        {
            if (c.m_Pressed)
            {
                m_TimerToClose = CloseAfter;
                break;
            }
        }

        m_TimerToClose -= Time.DeltaTime;
        if (m_TimerToClose <= 0f)
        {
            TogglePanel();
            return;
        }

        if (!m_WasPressed && m_DragPower > InertiaEnd)
        {
            MoveCameraTowardsLimit(m_DragPower);
            m_DragPower /= InertiaDecay;
        }

        if (m_NeedToMakeSpace)
        {
            ProcessGUICharacterPositions();
            if (m_LastChar is not null)
            {
                FindPosition(m_LastChar, Vector3.Zero);
            }
        }
    }

    private static void Replay(Tween tween)
    {
        tween.PlayForward();
        tween.ResetToBeginning();
    }

    private static void Play(TweenAnchoredPosition tween, Vector2 from, Vector2 to)
    {
        tween.From = from;
        tween.To = to;
        Replay(tween);
    }

    private static void StopScaling(Character c)
    {
        if (c.Node.GetComponent<TweenScale>() is { } tween)
        {
            tween.Enabled = false;
        }
    }

    private static void ScaleTo(Character c, float scale)
    {
        var tween = TweenScale.Begin(c.Node, ScaleTime, new Vector3(scale));
        tween.Method = TweenMethod.EaseInOut;
    }

    private Vector3 Slot(int i) => new((m_CharacterPlacementSpace * i) + SlotStart, SlotY, 0f);

    // The first finger's own point (the pointer when no finger is down).
    private Vector3 FingerScreenPosition()
    {
        var inputs = App.App._Instance?.m_Inputs;
        if (World.Input.TouchCount > 0 && inputs is not null)
        {
            return inputs.m_MousePos[0];
        }

        return new Vector3(World.Input.PointerPosition, 0f);
    }

    private void MoveCameraTowardsLimit(float power)
    {
        var camera = m_Camera!.Node;
        var position = camera.Position;
        var target = LimitPosition(position - m_Diference);
        var distance = VectorMath.Distance2D(position, target);
        camera.Position = VectorMath.MoveTowards(position, target, distance * m_MoveSpeed * Time.DeltaTime * power);
    }

    // The window may have changed its shape since the last opening: the row's camera takes the new width and
    // starts inside the row's limits.
    private void ShowRowFromItsLimits()
    {
        if (m_Camera is null)
        {
            return;
        }

        m_CameraRatio = World.Screen.Aspect;
        var camera = m_Camera.Node;
        camera.Position = LimitPosition(camera.Position);
    }

    private void LeaveRow(Character c)
    {
        c.m_Floor = App.App._Instance?.GetCurrentFloor() ?? 0;
        c.m_StartDragOffset = c.m_StartDragOffset with { Z = 0f };
        c.EnableGravity(true);
        c.EnableOrder(true);
        c.m_InGUI = false;
        c.m_CanOrderWhileDragging = true;
        m_CharactersInGUI.Remove(c);
        m_NeedToMakeSpace = true;
        m_LastChar = null;
        ScaleTo(c, m_FloorScale);
    }
}
