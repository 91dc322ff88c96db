using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Devices;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Space;

/// <summary>
/// The camera and the floors: the floor rectangles and content nodes, the current floor, drag scrolling with a soft
/// overshoot and a glide, edge scrolling while an object is held, and the floor switch by elevator.
/// </summary>
public partial class CameraControll : MainComponent
{
    public const string RefusedSwitchMessage = "ret";
    public const int MaxDragSamples = 30;

    public Camera? m_Camera;
    public bool m_EnabledMovement = true;
    public bool m_WasDown;
    public Vector3 m_CameraStartPosition;
    public Vector3 m_Diference;
    public float m_MoveSpeed = 10f;
    public float m_CameraRatio;
    public float m_DragPower;
    public List<float> m_DragPowerList = new(MaxDragSamples);
    public float m_MinX;
    public float m_MaxX;
    public float m_SoftOffset;
    public TweenPosition? m_Tween;
    public TweenPosition? m_ElevatorCollider;
    public List<DoorTweens> m_DoorTweens = [];
    public List<Rect> m_FloorRects = [];
    public List<Node?> m_FloorObjects = [];
    public int m_CurrentFloor;

    // A ride is told apart by this flag, not by the camera tween running: the selection panel plays the same tween.
    [NonSerialized]
    private bool m_SwitchInProgress;

    [NonSerialized]
    private Action? m_ArrivalCallback;

    // While the camera travels the cabin rides with it: the camera's progress between these heights moves the platform.
    [NonSerialized]
    private bool m_CabinRides;

    [NonSerialized]
    private float m_TravelFromY;

    [NonSerialized]
    private float m_TravelToY;

    public virtual int m_Floor
    {
        get => m_CurrentFloor;
        set => SwitchFloor(value, 0f, null);
    }

    /// <summary>A floor switch has started and the camera has not arrived yet.</summary>
    public bool IsSwitchingFloor => m_SwitchInProgress;

    public static (Vector3 C0, Vector3 C1) CornersOf(Rect rect) =>
        (new Vector3(rect.X, rect.Y, 0f), new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f));

    public override void Init()
    {
        m_Camera = World.Rendering.MainCamera;
        FollowScreenShape();
        FastElevatorSwitch(m_CurrentFloor);
        for (var i = 0; i < m_FloorObjects.Count; i++)
        {
            if (i != m_CurrentFloor)
            {
                DeactivateLastFloor(i);
            }
        }
    }

    /// <summary>Puts the camera, the doors and the platform on <paramref name="floor"/> at once.</summary>
    public void FastElevatorSwitch(int floor)
    {
        StopFloorSwitch();
        if (m_Camera is not null)
        {
            DeactivateLastFloor(m_CurrentFloor);
            m_CurrentFloor = floor;
            ActivateCurrentFloor(floor);
            if (TryGetStandardHeight(floor, out var height))
            {
                var position = m_Camera.Node.Position;
                m_Camera.Node.Position = position with { Y = height };
            }
        }

        // The cabin stands only here: a floor entered earlier from the title must not keep its doors open.
        for (var other = 0; other < m_DoorTweens.Count; other++)
        {
            if (other != floor)
            {
                DoorsOf(other)?.Close();
            }
        }

        DoorsOf(floor)?.Open();
        if (m_ElevatorCollider is not null)
        {
            var platform = m_ElevatorCollider.Node;
            platform.LocalPosition = platform.LocalPosition with { Y = PlatformHeight(floor) };
            TellRidersTheFloor(floor);
        }

        // Entered from the title or at start: the corner buttons would keep the state of the floor left.
        if (EngineObject.IsAlive(App.App._Instance) && App.App._Instance!.m_Camera == this)
        {
            App.App._Instance.ReactivateButtons();
        }
    }

    /// <summary>The switch by elevator: the doors close, the camera travels (after 0.7 s unless <paramref name="delay"/> is 0), the new floor's doors open.</summary>
    public void ElevatorSwitchFloor(int floor, float delay = -1f)
    {
        if (floor < 0 || floor > m_FloorRects.Count - 1)
        {
            World.Log.Info(RefusedSwitchMessage);
            return;
        }

        DoorsOf(m_CurrentFloor)?.Close();
        var doors = DoorsOf(floor);
        doors?.Close();
        PlaySound(CustomSoundType.DoorsClose);
        SwitchFloor(floor, delay == 0f ? 0f : 0.7f, doors is null ? null : () =>
        {
            doors.Open();
            PlaySound(CustomSoundType.DoorsOpen);
        });
    }

    /// <summary>
    /// The camera travel: after <paramref name="delay"/> seconds at the height of the floor it leaves, one second to the
    /// new floor with the cabin, then input comes back, the other floors go inactive and <paramref name="del"/> runs.
    /// Every floor on the way is shown while the camera passes it.
    /// </summary>
    public void SwitchFloor(int floor, float delay, Action? del)
    {
        var panel = App.App._Instance?.SelectionPanel;
        panel?.EnableButton(true);
        if (panel is { IsOpened: true })
        {
            panel.TogglePanel();
            delay = 0.7f;
        }

        m_Tween ??= CameraTween();
        var old = m_CurrentFloor;
        m_CurrentFloor = Math.Clamp(floor, 0, Math.Max(0, m_FloorRects.Count - 1));
        for (var passed = Math.Min(old, m_CurrentFloor); passed <= Math.Max(old, m_CurrentFloor); passed++)
        {
            ActivateCurrentFloor(passed);
        }

        NotifyFloorChange();

        m_ArrivalCallback = del;
        if (m_Tween is null)
        {
            // No camera to move: the switch is over at once.
            ArriveAtFloor();
        }
        else if (!m_SwitchInProgress)
        {
            m_SwitchInProgress = true;
            var inputs = App.App._Instance?.m_Inputs;
            inputs?.ForceUpAll();
            inputs?.EnableInputs(false);
            AimCamera(old, delay, TravelToCurrentFloor);
        }
        else
        {
            TravelToCurrentFloor();
        }

        if (m_ElevatorCollider is not null)
        {
            TellRidersTheFloor(m_CurrentFloor);
        }
    }

    /// <summary>
    /// Ends a ride that is under way: its tweens stop without their callbacks, input comes back and only the current
    /// floor stays active. Leaving the game during a ride would otherwise leave input off for good.
    /// </summary>
    public void StopFloorSwitch()
    {
        if (!m_SwitchInProgress)
        {
            return;
        }

        m_SwitchInProgress = false;
        m_CabinRides = false;
        m_ArrivalCallback = null;
        if (m_Tween is not null)
        {
            m_Tween.SetOnFinished(null);
            m_Tween.Enabled = false;
        }

        if (m_ElevatorCollider is not null)
        {
            m_ElevatorCollider.Enabled = false;
        }

        App.App._Instance?.m_Inputs?.EnableInputs(true);
        DeactivateUnneededFloors();
    }

    public void SetFloorSide(Intro.FloorSide side)
    {
        m_Camera ??= Node.Parent?.Parent?.FindChild("Main Camera")?.GetComponent<Camera>();
        if (m_Camera is null)
        {
            return;
        }

        var camera = m_Camera.Node;
        camera.LocalPosition = camera.LocalPosition with { X = side == Intro.FloorSide.Right ? 30f : 9f };
        camera.Position = LimitPosition(camera.Position, soft: false);
    }

    /// <summary>Drag scrolling for one finger slot (<paramref name="touchID"/> -1: the pointer).</summary>
    public void CameraProcess(bool down, bool hold, bool up, int touchID = -1)
    {
        if (!m_EnabledMovement || m_Camera is null)
        {
            return;
        }

        var screen = FingerScreenPosition(touchID);
        var inputs = App.App._Instance?.m_Inputs;
        if (inputs is not null && inputs.IsScreenPointInGUIArea(screen) && App.App._Instance?.SelectionPanel is { IsOpened: true })
        {
            m_WasDown = false;
            return;
        }

        if (down)
        {
            m_DragPowerList.Clear();
            m_DragPower = 0f;
            m_WasDown = true;
            m_CameraStartPosition = m_Camera.ScreenToWorldPoint(screen);
        }

        if (hold && m_WasDown)
        {
            var world = m_Camera.ScreenToWorldPoint(screen);
            m_Diference = new Vector3((world - m_CameraStartPosition).X, 0f, 0f);
            AddDragPower(MathF.Abs(World.Input.GetAxis("Mouse X")));
            m_DragPower = Math.Clamp(GetAvarageDragPower(), 0f, 1f);
            var camera = m_Camera.Node;
            var position = camera.Position;
            var target = LimitPosition(position - m_Diference, soft: true);
            var distance = VectorMath.Distance2D(position, target);
            camera.Position = VectorMath.MoveTowards(position, target, distance * m_MoveSpeed * Time.DeltaTime);
        }

        if (up)
        {
            m_WasDown = false;
        }
    }

    /// <summary>
    /// Scrolls the floor while a finger holds an object near the left or right edge (viewport position <paramref name="v"/>),
    /// never past the floor's ends.
    /// </summary>
    public void ProcessDragToEgdes(Vector2 v)
    {
        if (m_Camera is not null)
        {
            var camera = m_Camera.Node;
            var position = camera.Position;
            var speed = 0.5f * m_MoveSpeed * Time.DeltaTime;

            // On a narrow screen the held object's middle can lie far outside the view: it scrolls as one at the edge,
            // else each step would overshoot the object and the next, larger one overshoot it back.
            var x = Math.Clamp(v.X, 0f, 1f);
            if (x > 0.85f)
            {
                var awayFrom = LimitPosition(position with { X = 0f }, soft: true);
                position = VectorMath.MoveTowards(position, awayFrom, -((x - 0.85f) / 0.85f) * speed);
            }
            else if (x < 0.15f)
            {
                var awayFrom = LimitPosition(position with { X = World.Screen.Width }, soft: true);
                position = VectorMath.MoveTowards(position, awayFrom, -((0.15f - x) / 0.85f) * speed);
            }

            camera.Position = LimitPosition(position, soft: false);
        }

        m_WasDown = true;
    }

    /// <summary>Clamps a camera position so the view stays within the bounds (or <see cref="m_SoftOffset"/> beyond them); a view wider than the bounds is centred on them.</summary>
    public Vector3 LimitPosition(Vector3 pos, bool soft)
    {
        var h = HalfViewWidth();
        var s = soft ? m_SoftOffset : 0f;
        if (m_MinX + h - s > m_MaxX - h + s)
        {
            pos.X = (m_MinX + m_MaxX) / 2f;
            return pos;
        }

        if (m_MinX > pos.X - h + s)
        {
            pos.X = m_MinX + h - s;
        }

        if (m_MaxX < pos.X + h - s)
        {
            pos.X = m_MaxX - h + s;
        }

        return pos;
    }

    public bool IsOutOfScreen(Vector3 pos)
    {
        var h = HalfViewWidth();
        return m_MinX > pos.X - h || m_MaxX < pos.X + h;
    }

    public void AddDragPower(float value)
    {
        if (m_DragPowerList.Count >= MaxDragSamples)
        {
            m_DragPowerList.RemoveAt(0);
        }

        m_DragPowerList.Add(value);
    }

    public float GetAvarageDragPower()
    {
        if (m_DragPowerList.Count == 0)
        {
            return 0f;
        }

        var sum = 0f;
        foreach (var sample in m_DragPowerList)
        {
            sum += sample;
        }

        return sum / m_DragPowerList.Count;
    }

    public Rect GetCurrentFloorRect() => m_CurrentFloor >= 0 && m_CurrentFloor < m_FloorRects.Count ? m_FloorRects[m_CurrentFloor] : default;

    public Node? GetCurrentFloorObject() => FloorObject(m_CurrentFloor);

    public Vector3 GetCameraPosition() => m_Camera?.Node.Position ?? Vector3.Zero;

    /// <summary>
    /// Where <paramref name="point"/>, a place in the view, lies on the current floor. During a ride the camera is
    /// still between floors while the current floor is already the one it goes to.
    /// </summary>
    public Vector3 InViewOfCurrentFloor(Vector3 point) =>
        m_SwitchInProgress && m_Camera is not null && TryGetStandardHeight(m_CurrentFloor, out var height)
            ? point with { Y = point.Y + height - m_Camera.Node.Position.Y }
            : point;

    public void ActivateCurrentFloor(int num) => FloorObject(num)?.SetActive(true);

    public void DeactivateLastFloor(int num) => FloorObject(num)?.SetActive(false);

    public void DeactivateUnneededFloors()
    {
        for (var i = 0; i < m_FloorObjects.Count; i++)
        {
            FloorObject(i)?.SetActive(i == m_CurrentFloor);
        }
    }

    public Node? FloorObject(int floor) =>
        floor >= 0 && floor < m_FloorObjects.Count && EngineObject.IsAlive(m_FloorObjects[floor]) ? m_FloorObjects[floor] : null;

    /// <summary>The glide after a drag.</summary>
    protected override void Update()
    {
        FollowScreenShape();
        if (!m_EnabledMovement || m_WasDown || m_DragPower <= 0.01f || m_Camera is null)
        {
            return;
        }

        var camera = m_Camera.Node;
        var position = camera.Position;
        var p = position - m_Diference;
        var target = LimitPosition(p, soft: false);
        var distance = VectorMath.Distance2D(position, target);
        float step;
        if (IsOutOfScreen(p))
        {
            step = distance * m_MoveSpeed * Time.DeltaTime * 0.5f;
        }
        else
        {
            m_DragPower /= 1.15f;
            step = distance * m_MoveSpeed * Time.DeltaTime * m_DragPower;
        }

        camera.Position = VectorMath.MoveTowards(position, target, step);
    }

    /// <summary>After the tweens: the cabin follows the camera that has just moved.</summary>
    protected override void LateUpdate() => RideCabin();

    /// <summary>Whatever rides the elevator belongs to the floor the cabin goes to.</summary>
    private void TellRidersTheFloor(int floor)
    {
        foreach (var rider in m_ElevatorCollider!.Node.GetComponentsInChildren<OrderedObject>(includeInactive: true))
        {
            rider.m_Floor = floor;
        }
    }

    private static void Replay(Tween tween)
    {
        tween.PlayForward();
        tween.ResetToBeginning();
    }

    private void AimCamera(int floor, float duration, Action finished)
    {
        var tween = m_Tween!;
        var position = tween.Node.Position;
        tween.WorldSpace = true;
        tween.Delay = 0f;
        tween.Duration = duration;
        tween.From = position;
        tween.To = TryGetStandardHeight(floor, out var height) ? position with { Y = height } : position;
        tween.SetOnFinished(finished);
        Replay(tween);
    }

    /// <summary>One second to the current floor, the cabin with the camera.</summary>
    private void TravelToCurrentFloor()
    {
        var from = m_Tween!.Node.Position.Y;
        AimCamera(m_CurrentFloor, 1f, ArriveAtFloor);
        if (m_ElevatorCollider is { } platform)
        {
            // The platform's own timeline would let the camera run ahead of it: the camera's progress moves it.
            platform.Enabled = false;
            platform.WorldSpace = false;
            platform.From = platform.Value;
            platform.To = platform.Value with { Y = PlatformHeight(m_CurrentFloor) };
            m_TravelFromY = from;
            m_TravelToY = m_Tween.To.Y;
            m_CabinRides = true;
        }

        PlaySound(CustomSoundType.ElevatorRide);
    }

    private void ArriveAtFloor()
    {
        m_SwitchInProgress = false;
        m_CabinRides = false;
        if (m_ElevatorCollider is { } platform)
        {
            platform.Value = platform.Value with { Y = PlatformHeight(m_CurrentFloor) };
        }

        App.App._Instance?.m_Inputs?.EnableInputs(true);
        DeactivateUnneededFloors();
        var arrival = m_ArrivalCallback;
        m_ArrivalCallback = null;
        arrival?.Invoke();
    }

    /// <summary>Puts the cabin where the camera's progress through its travel has brought it.</summary>
    private void RideCabin()
    {
        if (!m_CabinRides || m_ElevatorCollider is not { } platform || m_Camera is null)
        {
            return;
        }

        var span = m_TravelToY - m_TravelFromY;
        var progress = span == 0f ? 1f : (m_Camera.Node.Position.Y - m_TravelFromY) / span;
        platform.Value = Vector3.Lerp(platform.From, platform.To, progress);
    }

    private static void PlaySound(CustomSoundType sound) => App.App._Instance?.m_Sounds?.PlayOneShot(sound);

    private TweenPosition? CameraTween()
    {
        var camera = World.Rendering.MainCamera?.Node ?? m_Camera?.Node;
        return camera is null ? null : camera.GetComponent<TweenPosition>() ?? camera.AddComponent<TweenPosition>();
    }

    private void NotifyFloorChange()
    {
        foreach (var listener in World.FindObjectsOfType<IFloorChangeListener>())
        {
            listener.FloorChange();
        }
    }

    private DoorTweens? DoorsOf(int floor) => floor >= 0 && floor < m_DoorTweens.Count ? m_DoorTweens[floor] : null;

    /// <summary>The camera height that puts the bottom of the view on the floor's lower edge.</summary>
    private bool TryGetStandardHeight(int floor, out float height)
    {
        if (m_Camera is null || floor < 0 || floor >= m_FloorRects.Count)
        {
            height = 0f;
            return false;
        }

        height = m_FloorRects[floor].Y + m_Camera.OrthographicSize;
        return true;
    }

    /// <summary>Floors are stacked with a gap of 0.5: the platform for floor f stands f × (floor 0's height + 0.5) up.</summary>
    private float PlatformHeight(int floor) => (floor * 0.5f) + ((m_FloorRects.Count > 0 ? m_FloorRects[0].Height : 0f) * floor);

    /// <summary>
    /// Takes the screen's shape again when it has changed (a resized window, full screen): the bounds follow the view's
    /// width, and a view that now reaches past an end is brought back inside.
    /// </summary>
    private void FollowScreenShape()
    {
        var ratio = World.Screen.Aspect;
        if (ratio == m_CameraRatio)
        {
            return;
        }

        m_CameraRatio = ratio;
        if (m_Camera is not null)
        {
            m_Camera.Node.Position = LimitPosition(m_Camera.Node.Position, soft: false);
        }
    }

    private float HalfViewWidth() => (m_Camera?.OrthographicSize ?? 0f) * m_CameraRatio;

    private Vector3 FingerScreenPosition(int touchID)
    {
        var inputs = App.App._Instance?.m_Inputs;
        if (touchID >= 0 && inputs is not null && touchID < inputs.m_MousePos.Count)
        {
            return inputs.m_MousePos[touchID];
        }

        var pointer = World.Input.PointerPosition;
        return new Vector3(pointer, 0f);
    }
}
