/*
 * Moves a helper robot along waypoints and switches what it shows and does. A button press runs
 * StepFunction, which picks m_NextState, slides the icon, starts the delayed face change and then
 * calls DisableFunction and ApplyFunction in that order: the first puts away what m_CurrentState
 * shows, the second makes m_NextState current. Every frame Update runs Follow, which heads one
 * waypoint at a time for the one nearest the camera, and then Lean, which tilts the body by what
 * Follow decided. Following needs m_IsFollowing and pauses while the robot is held or falling.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.MountVariants;
using Playhouse.Hospital.Sound;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Devices.Robot;

/// <summary>
/// The robot helper: it rides along its floor's waypoints after the camera, and its two arrow buttons cycle through
/// its functions, each with its own face, colour, voice and icon. It can be picked up and dropped like any object.
/// </summary>
public class Robot : GravityObject, IFloorChangeListener
{
    public const int FunctionCount = 7;
    public const float ButtonLock = 1.5f;
    public const float FaceDelay = 1.3f;
    public const float ColorTime = 0.5f;
    public const float IconSlide = 0.85f;
    public const float IconTime = 0.3f;
    public const float IconDelay = 0.5f;
    public const float ArrivedDistance = 0.1f;
    public const float FollowPitch = 0.6f;
    public const float RidePitch = 1f;
    public const float LeanAngle = 5f;
    public const float LeanSpeed = 20f;
    public const float VacumReturnTime = 0.4f;
    public const string BodyName = "Robot_Body";
    public const string FaceColorPath = "Robot_Head/Robot_FaceColor";
    public const string FacesPath = "Robot_Head/Robot_Face";
    public const string IconsName = "Icons";
    public const string VacumHeadPath = "Robot_Body/VacumCleaner/Arm1/Robot_Vacum/Robot_Vacum2/Robot_Vacum";
    public const string FunctionKey = "function";
    public const string MaskPath = "AirMask/Arm1/Robot_AirMask1/Robot_AirMask2/Robot_AirMask3/Robot_AirMask4/Breath/BreathMask";

    public static readonly string[] FunctionNames = ["Idle", "Clothes", "Vacum", "HearBeat", "AirMask", "Music", "Follow"];

    public static Robot? m_Instance;

    public bool m_IsFollowingValue;
    public List<RobotPath?> m_FloorPaths = [];
    public float m_FollowSpeed = 1f;
    /// <summary>
    /// The waypoint last reached; m_TargetWayPointIndex is the one being ridden to. When both are
    /// equal the robot is at that waypoint or on its way back to it.
    /// </summary>
    public int m_CurrentWayPointIndex;
    public int m_TargetWayPointIndex;
    public Node? m_Body;
    public Node? m_FaceColor;
    public List<string> m_AnimationStates = [.. FunctionNames];
    public List<Node> m_IconObjs = [];
    public List<SpriteRenderer> m_FaceObjs = [];
    public List<Color> m_Colors = [];
    /// <summary>
    /// The function in force. m_NextState runs ahead of it only between a choice and the following
    /// ApplyFunction.
    /// </summary>
    public int m_CurrentState;
    public int m_NextState;
    public BreathMaskCar? m_BreathMask;
    /// <summary>
    /// Index of the icon on display; it must stay within m_IconObjs, as the logo methods use it
    /// unchecked.
    /// </summary>
    public int m_Index;
    /// <summary>
    /// Minus infinity makes the time since the last press infinite, so the very first press is
    /// accepted.
    /// </summary>
    public float m_ButtonPressedTime = float.NegativeInfinity;
    public List<AudioClip?> m_Sound = [];
    public bool m_Riding;
    public AudioSource? m_RideSound;

    /// <summary>The part that comes out for each function (none for idle and follow), by function index.</summary>
    public List<Node?> m_FunctionObjs = [];

    /// <summary>How far an icon slides in and out of the display.</summary>
    public float m_IconSlide = IconSlide;

    public bool m_IsFollowing
    {
        get => m_IsFollowingValue;
        set => m_IsFollowingValue = value;
    }

    public RobotFunction Function => (RobotFunction)m_CurrentState;

    public static void FloorChange()
    {
        if (EngineObject.IsAlive(m_Instance) && m_Instance!.Node.ActiveInHierarchy)
        {
            m_Instance.ResetToIdle();
        }
    }

    void IFloorChangeListener.FloorChange() => ResetToIdle();

    public bool CanChangeFunction() => Time.Time - m_ButtonPressedTime > ButtonLock;

    public void NextFunction() => StepFunction(+1);

    public void PrevFunction() => StepFunction(-1);

    /// <summary>
    /// Puts away the function in m_CurrentState, so it has to run before ApplyFunction overwrites
    /// that field. It leaves the state fields themselves unchanged.
    /// </summary>
    public void DisableFunction()
    {
        ShowFunction(m_CurrentState, false);
        m_IsFollowing = false;
        m_RideSound?.Stop();
        if (m_CurrentState == (int)RobotFunction.Vacum && Node.Find(VacumHeadPath) is { } head)
        {
            TweenPosition.Begin(head, VacumReturnTime, Vector3.Zero);
        }

        TakeMaskBack();
    }

    public void ApplyFunction()
    {
        m_CurrentState = m_NextState;
        ShowFunction(m_CurrentState, true);
        if (m_CurrentState != (int)RobotFunction.Follow)
        {
            return;
        }

        m_IsFollowing = true;
        if (m_RideSound is { } motor)
        {
            motor.Pitch = FollowPitch;
            motor.Play();
        }

        // With both indices equal, Follow first brings the robot to this waypoint if it stands
        // elsewhere, and only then goes on along the path.
        m_CurrentWayPointIndex = m_TargetWayPointIndex = GetClosestWayPoint();
    }

    public void SwitchToFollow()
    {
        m_NextState = (int)RobotFunction.Follow;
        // One step back from the first icon wraps to the last: with seven icons, index 0 becomes
        // 6.
        SwitchLogo(-1);
        StartCoroutine(SwitchFace(false));
        DisableFunction();
        ApplyFunction();
    }

    /// <summary>The waypoint of the current floor's path nearest the camera; the lower index on a tie.</summary>
    public int GetClosestWayPoint()
    {
        var points = CurrentPath();
        // Index 0 is also the answer for an empty path, so a caller has to check the path before
        // using it as an index.
        if (points.Count == 0)
        {
            return 0;
        }

        var camera = m_CameraControll?.GetCameraPosition() ?? Vector3.Zero;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var distance = VectorMath.Distance2D(points[i].Position, camera);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    public void InitPosition()
    {
        m_CurrentWayPointIndex = m_TargetWayPointIndex = GetClosestWayPoint();
        var points = CurrentPath();
        if (points.Count > 0)
        {
            // The goal is for the robot's origin, so that its bottom comes to lie on the waypoint:
            // with the waypoint at height 2 and the bottom at -0.5, the origin goes to 2.5.
            var goal = points[m_CurrentWayPointIndex].Position - BottomOffset();
            Node.Position = GetOrderedPosition(goal, ZLayer.Idle, m_Floor);
        }
    }

    public IEnumerator SwitchFace(bool useSound)
    {
        // Read before the wait, so a choice made meanwhile does not change which face this run
        // shows; m_NextState must therefore be set before the coroutine starts. Presses are at
        // least 1.5 seconds apart and the wait is 1.3, so one press's face is on before the next
        // press.
        var i = m_NextState;
        yield return new WaitForSeconds(FaceDelay);
        if (useSound && i < m_Sound.Count && m_Sound[i] is { } voice)
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(voice);
        }

        for (var f = 0; f < m_FaceObjs.Count; f++)
        {
            m_FaceObjs[f].Enabled = f == i;
        }

        if (m_FaceColor is { } face && i < m_Colors.Count)
        {
            TweenColor.Begin(face, ColorTime, m_Colors[i]);
        }
    }

    public void SwitchLogo(int step)
    {
        if (m_IconObjs.Count == 0)
        {
            return;
        }

        // Both icons move the same way: for step +1 the old one leaves towards +m_IconSlide while
        // the new one comes in from -m_IconSlide.
        SlideOut(m_IconObjs[m_Index], step);
        // The remainder keeps the sign of a negative number, hence the added count: with seven
        // icons, -1 % 7 is -1, and -1 + 7 gives 6.
        m_Index = ((m_Index + step) % m_IconObjs.Count + m_IconObjs.Count) % m_IconObjs.Count;
        SlideIn(m_IconObjs[m_Index], -step);
    }

    public void ResetLogo()
    {
        if (m_IconObjs.Count == 0)
        {
            return;
        }

        SlideOut(m_IconObjs[m_Index], 1);
        m_Index = 0;
        SlideIn(m_IconObjs[0], 1);
    }

    /// <summary>Besides where it stands, the function the child chose last.</summary>
    public override void SaveState(KeptState state)
    {
        base.SaveState(state);
        state.Set(FunctionKey, m_CurrentState);
    }

    /// <summary>The chosen function comes back quietly: its face, colour, icon and part, without a voice or a bounce.</summary>
    public override void RestoreState(KeptState state)
    {
        base.RestoreState(state);
        var function = state.GetInt(FunctionKey, m_CurrentState);
        // A number that is no function, or the one already in force, leaves everything as it is.
        if (function is < 0 or >= FunctionCount || function == m_CurrentState)
        {
            return;
        }

        // Switched off directly, because ShowFunction would play the hiding sound.
        if (m_CurrentState < m_FunctionObjs.Count && m_FunctionObjs[m_CurrentState] is { } old)
        {
            old.SetActive(false);
        }

        TakeMaskBack();
        m_IsFollowing = false;
        m_RideSound?.Stop();
        // Both are set together, so that the next button press steps on from the restored
        // function.
        m_CurrentState = m_NextState = function;
        if (function < m_FunctionObjs.Count && m_FunctionObjs[function] is { } part)
        {
            // ShowFunction starts a part at a fifth of its size and lets it grow; without that
            // tween the full size has to be set here.
            part.LocalScale = Vector3.One;
            part.SetActive(true);
        }

        for (var f = 0; f < m_FaceObjs.Count; f++)
        {
            m_FaceObjs[f].Enabled = f == function;
        }

        if (m_FaceColor is { } face && function < m_Colors.Count)
        {
            // Besides a tween of no length, the value is written at once, so that the colour does
            // not fade in.
            TweenColor.Begin(face, 0f, m_Colors[function]).Value = m_Colors[function];
        }

        if (m_IconObjs.Count > 0)
        {
            m_IconObjs[m_Index].SetActive(false);
            m_Index = function % m_IconObjs.Count;
            // An icon that slid out was left beside the display, so it is put back in the middle.
            m_IconObjs[m_Index].LocalPosition = Vector3.Zero;
            m_IconObjs[m_Index].SetActive(true);
        }

        if (Function == RobotFunction.Follow)
        {
            // Follow also needs its motor and its starting waypoint. The part is already active by
            // now, so ShowFunction neither bounces it nor plays its sound again.
            ApplyFunction();
        }
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);

        // The mask's hose holds the robot near the one who wears it; set, not counted, so it never piles up.
        var worn = IsMaskWorn();
        m_LimiterCount = worn ? 1 : 0;
        m_LimitRadius = worn;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        // Forgets the leg it was on before it was picked up and starts again from the waypoint
        // nearest the camera.
        m_CurrentWayPointIndex = m_TargetWayPointIndex = GetClosestWayPoint();
    }

    protected override void Start()
    {
        base.Start();
        m_Instance = this;
        // The body comes first, as the face colour, mask, icons and faces are all looked up
        // beneath it.
        m_Body ??= Node.FindChild(BodyName);
        m_FaceColor ??= m_Body?.Find(FaceColorPath);
        ArmButton("NextFunction", NextFunction);
        ArmButton("PrevFunction", PrevFunction);
        m_BreathMask ??= m_Body?.Find(MaskPath)?.GetComponent<BreathMaskCar>();
        m_RideSound ??= GetComponent<AudioSource>();
        FillNumbered(m_Body?.FindChild(IconsName), "Robot_Icon", m_IconObjs, static n => n);
        FillNumbered(m_Body?.Find(FacesPath), "Robot_Smile", m_FaceObjs, static n => n.GetComponent<SpriteRenderer>());
        // Only the first icon stays on, matching m_Index at 0.
        for (var i = 1; i < m_IconObjs.Count; i++)
        {
            m_IconObjs[i].SetActive(false);
        }

        InitPosition();
        // Comes last, since it uses the icons, faces and motor sound found above.
        SwitchToFollow();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // If another robot has registered itself since, its entry must stay.
        if (m_Instance == this)
        {
            m_Instance = null;
        }
    }

    protected override void Update()
    {
        // Follow goes first because it sets m_Riding and the target waypoint, from which Lean
        // takes its angle.
        Follow();
        Lean();
    }

    /// <summary>
    /// Collects children named with the prefix and a number from 1 up, unless the list is already
    /// filled. A missing number is skipped without leaving a gap: with three children, of which 1
    /// and 3 match, the items get indices 0 and 1.
    /// </summary>
    private static void FillNumbered<T>(Node? parent, string prefix, List<T> list, Func<Node, T?> pick)
        where T : class
    {
        if (parent is null || list.Count > 0)
        {
            return;
        }

        for (var i = 1; i <= parent.Children.Count; i++)
        {
            if (parent.FindChild(prefix + i) is { } child && pick(child) is { } item)
            {
                list.Add(item);
            }
        }
    }

    private void SlideOut(Node icon, int step)
    {
        var slide = TweenPosition.Begin(icon, IconTime, new Vector3(step * m_IconSlide, 0f, 0f));
        slide.From = Vector3.Zero;
        slide.SetOnFinished(() => icon.SetActive(false));
    }

    private void SlideIn(Node icon, int fromSide)
    {
        // Put at the slide's local start before the delay, so that it never flashes anywhere else.
        var start = new Vector3(fromSide * m_IconSlide, 0f, 0f);
        icon.LocalPosition = start;
        icon.SetActive(true);
        var slide = TweenPosition.Begin(icon, IconTime, Vector3.Zero);
        slide.From = start;
        // The old icon needs 0.3 seconds to leave, so after 0.5 the display is free for this one.
        slide.Delay = IconDelay;
    }

    private void ArmButton(string name, ActionDelegate press)
    {
        if (Node.FindChild(name)?.GetComponent<InteractableObject>() is { } button)
        {
            button.AddEvent(ActionType.Down, Node, press);
        }
    }

    private void StepFunction(int step)
    {
        if (!CanChangeFunction())
        {
            return;
        }

        // Starts the lock that CanChangeFunction checks; a press within it is dropped, not queued.
        m_ButtonPressedTime = Time.Time;
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.RobotClick);
        // Wraps both ways: from 6 a step forward gives 0, from 0 a step back gives 6.
        m_NextState = ((m_NextState + step) % FunctionCount + FunctionCount) % FunctionCount;
        SwitchLogo(step);
        StartCoroutine(SwitchFace(true));
        DisableFunction();
        ApplyFunction();
    }

    private void ResetToIdle()
    {
        // Has to run while m_CurrentState still names the old function. The button lock is neither
        // checked nor started here, so a floor change always gets through.
        DisableFunction();
        m_NextState = (int)RobotFunction.Idle;
        StartCoroutine(SwitchFace(false));
        ApplyFunction();
        ResetLogo();
    }

    private void ShowFunction(int index, bool on)
    {
        // A part already in the wanted state is left alone, so that its sound and bounce are not
        // repeated; a function without a part does nothing here.
        if (index < m_FunctionObjs.Count && m_FunctionObjs[index] is { } part && part.ActiveSelf != on)
        {
            part.SetActive(on);
            var sounds = GetComponent<RobotSounds>();
            if (on)
            {
                part.LocalScale = new Vector3(0.2f, 0.2f, 1f);
                TweenScale.Begin(part, IconTime, Vector3.One).Method = TweenMethod.BounceOut;
                sounds?.PlayShow();
            }
            else
            {
                sounds?.PlayHide();
            }
        }
    }

    private bool IsMaskWorn() => m_BreathMask is { m_IsMounted: true } mask && EngineObject.IsAlive(mask.m_Trigger);

    // Off a character's face, the mask's hose pulls it back onto its arm.
    private void TakeMaskBack()
    {
        if (!IsMaskWorn())
        {
            return;
        }

        // IsMaskWorn has shown that both exist. They are held in locals, so that the steps after
        // the release do not depend on the mask still naming its trigger.
        var mask = m_BreathMask!;
        var trigger = mask.m_Trigger!;
        trigger.RemoveCurrentMount(mask, callFromSelf: false);
        trigger.ReleaseObject(mask, force: true);
        trigger.m_Parent?.PlayFacialExpressionFast(Characters.ExpressionType.Neutral);
        // The reactions are cleared before ActionUp below, so that letting go does not set off one
        // left from the time on the face.
        mask.RemoveAllEvents(ActionType.Down);
        mask.RemoveAllEvents(ActionType.Up);
        trigger.m_MountedObject = null;
        mask.ActionUp(new Vector3(World.Input.PointerPosition, 0f));
        // Lifts the limit that ActionDown sets while the mask is worn.
        m_LimiterCount = 0;
        m_LimitRadius = false;
    }

    private IReadOnlyList<Node> CurrentPath()
    {
        var floor = App.App._Instance?.GetCurrentFloor() ?? 0;
        // A living path assigned for the floor comes first; otherwise the floor's own objects are
        // searched. With neither, the result is an empty list, not null.
        var path = floor < m_FloorPaths.Count && EngineObject.IsAlive(m_FloorPaths[floor]) ? m_FloorPaths[floor] : FindPath(floor);
        return path?.WayPoints ?? [];
    }

    private RobotPath? FindPath(int floor) =>
        m_CameraControll?.FloorObject(floor)?.GetComponentInChildren<RobotPath>(includeInactive: true);

    private Vector3 BottomOffset() => m_Bottom?.m_Center ?? Vector3.Zero;

    private bool IsHeld() => m_Pressed || GetComponent<Snapper>() is { m_Parent: not null };

    private void Follow()
    {
        if (!m_IsFollowing || IsHeld() || m_IsFalling)
        {
            return;
        }

        var points = CurrentPath();
        if (points.Count == 0)
        {
            return;
        }

        // It follows the path of the floor the camera is on, and is ordered on that floor.
        var floor = App.App._Instance?.GetCurrentFloor() ?? m_Floor;
        if (m_Floor != floor)
        {
            m_Floor = floor;
        }

        // At most one waypoint from the last one reached, so that none is skipped: at 2 with the
        // camera nearest 5, the target is 3.
        var a = Math.Clamp(GetClosestWayPoint(), m_CurrentWayPointIndex - 1, m_CurrentWayPointIndex + 1);
        // The index may come from a longer path on another floor: at 6, on a path of four points,
        // the line above gives at least 5 and this one brings it down to 3.
        a = Math.Clamp(a, 0, points.Count - 1);
        m_TargetWayPointIndex = a;

        // Put down away from its path (or carried to another floor), it first rides to the waypoint it restarts from;
        // put down on something higher (a table, a bed), it rides along that and drops off its edge, so that it
        // never drives through the air. Above its waypoint it has arrived: it waits up there.
        var goal = points[a].Position - BottomOffset();
        var above = Node.Position.Y > goal.Y + ArrivedDistance;
        if (above)
        {
            // Taking its own height as the goal's makes the ride level, and only the sideways
            // distance then counts for having arrived.
            goal.Y = Node.Position.Y;
        }

        var offPath = a == m_CurrentWayPointIndex && Distance2D(Node.Position, goal) >= ArrivedDistance;
        var from = new Vector2(Node.Position.X, Node.Position.Y);
        var to = new Vector2(goal.X, goal.Y);
        var step = Time.DeltaTime * m_FollowSpeed;
        // The last step lands on the goal without overshooting. It also covers standing exactly on
        // it, where normalizing a zero vector would give no usable direction.
        var next = Vector2.Distance(from, to) <= step ? to : from + (Vector2.Normalize(to - from) * step);
        // Looks below the place it is about to move to, before moving, so that it can still stay
        // where it is.
        var ground = GroundBelow(new Vector3(next - from, 0f));
        if ((a == m_CurrentWayPointIndex && !offPath) || ground is null)
        {
            // Arrived, or nothing to drive on ahead (the cabin is away from the shaft): it waits.
            StopRiding();
            return;
        }

        if (!m_Riding)
        {
            m_Riding = true;
            SetMotorPitch(RidePitch);
        }

        // The parent is changed before the position is written, so the position written next is
        // the one that holds.
        RideOnSurface();
        Node.Position = GetOrderedPosition(new Vector3(next, 0f), ZLayer.Idle, m_Floor);
        // Moved first, then dropped: it is already past the edge when gravity takes over. While it
        // falls, Follow does nothing, and the waypoint index stays, so the leg goes on after
        // landing.
        if (ground > ArrivedDistance)
        {
            // Over the edge of what it rode on: it drops down onto what is below, and rides on from there.
            StopRiding();
            ApplyGravity(true);
            return;
        }

        if (Vector2.Distance(next, to) < ArrivedDistance)
        {
            // Within 0.1 the waypoint counts as reached, which lets the next frame aim one
            // further. After a ride back to the path the robot is also put exactly on the goal.
            m_CurrentWayPointIndex = a;
            if (offPath)
            {
                Node.Position = GetOrderedPosition(goal with { Z = 0f }, ZLayer.Idle, m_Floor);
            }
        }
    }

    private void StopRiding()
    {
        if (m_Riding)
        {
            m_Riding = false;
            SetMotorPitch(FollowPitch);
        }
    }

    /// <summary>How far down the highest ground under the robot is, moved by <paramref name="offset"/>; none over nothing.</summary>
    private float? GroundBelow(Vector3 offset)
    {
        if (App.App._Instance?.m_Gravity is not { } gravity)
        {
            // Without gravity the ground counts as directly underfoot, so the robot can ride but
            // never drops.
            return 0f;
        }

        float? nearest = null;
        foreach (var hit in gravity.GetRays(this, offset))
        {
            // The shortest ray decides: with 0.4, no hit and 0.02 the result is 0.02, so one
            // supported spot is enough to keep it from dropping.
            if (hit.Collider is not null && (nearest is null || hit.Distance < nearest))
            {
                nearest = hit.Distance;
            }
        }

        return nearest;
    }

    // The robot rides on whatever it stands on; with nothing under it, it keeps its parent.
    private void RideOnSurface()
    {
        if (App.App._Instance?.m_Gravity is not { } gravity)
        {
            return;
        }

        var hits = gravity.GetRays(this, Vector3.Zero);
        // The second ray alone decides what it rides on, and the parent is set only when it
        // changes.
        if (hits.Count > 1 && hits[1].Collider is { } ground && ground.Node != Node.Parent)
        {
            Node.SetParent(ground.Node);
        }
    }

    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private void SetMotorPitch(float pitch)
    {
        if (m_RideSound is { } motor)
        {
            motor.Pitch = pitch;
        }
    }

    private void Lean()
    {
        if (m_Body is not { } body)
        {
            return;
        }

        // Riding to a higher index leans to -5 degrees, any other ride to +5, and standing still
        // to 0.
        var target = m_IsFollowing && m_Riding
            ? (m_TargetWayPointIndex > m_CurrentWayPointIndex ? -LeanAngle : LeanAngle)
            : 0f;
        var z = body.LocalEulerAngles.Z;
        // An angle past 180 is read as a negative one, so 355 becomes -5; otherwise the body would
        // turn the long way round.
        if (z > 180f)
        {
            z -= 360f;
        }

        var stepAngle = LeanSpeed * Time.DeltaTime;
        // Moves by at most one step and stops exactly on the target, so it does not swing around
        // it. At 20 degrees a second, going from upright to 5 degrees takes a quarter of a second.
        z = MathF.Abs(target - z) <= stepAngle ? target : z + MathF.Sign(target - z) * stepAngle;
        body.LocalEulerAngles = new Vector3(0f, 0f, z);
    }
}
