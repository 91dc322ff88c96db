/*
 * Moves a character with the finger and bends it as it dangles. A press lifts the figure to the
 * held layer and records the grip, each stay moves it and may hand it over between the selection
 * panel and the floors, and the release puts the layers back and fades the drag layer out.
 * ProcessDragging turns the finger's speed into the blend while MoveToLayerWeight fades it, and
 * both work on m_DragLayerWeight and m_AnimationDragPower. The release relies on what the press
 * collected in m_MountObjects.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Characters;

public partial class Character
{
    public const int DragSamples = 10;
    public const float PanelPullDistance = 0.1f;
    public const float DragPowerScale = 1.5f;
    /// <summary>
    /// Compared with the speed after scaling: at a scale of 1.5, a finger movement above 0.2 counts
    /// as fast.
    /// </summary>
    public const float FastDragPower = 0.3f;
    public const float FastDragRate = 5f;
    public const float SlowDragRate = 2f;
    public const float DragLayerRate = 5f;
    public const float DragPowerFadeRate = 3f;
    public const string DragIdleState = "Idle";

    // Only one drag-layer fade runs: a new one replaces it, so two can never pull against each other.
    [NonSerialized]
    private Coroutine? m_LayerWeightRoutine;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // On the way down the tree this notes nodes on the mounted layer in m_MountObjects;
        // ActionUp needs that list to put them back.
        SetLayerRecursively(Node, HeldLayer);
        // Forced, because a figure without a pose or a weighted layer has its controller switched
        // off and could not wobble.
        RecalculateAnimator(true);
        m_MovedToGame = !m_InGUI;
        if (DragCamera() is { } camera)
        {
            // The grip is kept as an offset, so the figure does not jump to centre itself under
            // the finger.
            m_StartDragOffset = camera.ScreenToWorldPoint(mousePosition) - Node.Position;
        }

        if (m_InGUI)
        {
            StartLayerWeight(1f);
        }

        m_CanChangeFloor = m_LimiterCount <= 0;
        App.App._Instance?.m_BubblesController?.RequestShowBubble(this);
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        if (!m_CanDrag)
        {
            return;
        }

        var app = App.App._Instance;
        var panel = app?.SelectionPanel;
        var inputs = app?.m_Inputs;
        var bottom = m_Bottom?.m_Center ?? Vector3.Zero;
        Vector3 p;
        if (m_InGUI)
        {
            p = WorldPoint(panel?.PanelCamera, mousePosition);
            // The figure leaves the panel when its bottom point, not the finger, is outside the
            // panel's area.
            if (panel is { IsOpened: true } && inputs is not null && !inputs.IsInGUIArea(p + bottom, true))
            {
                panel.MoveCharactersToGame(this, mousePosition);
                m_MovedToGame = true;
                // The panel and the floors have different cameras, so the same screen point must
                // be converted again after the handover.
                p = WorldPoint(World.Rendering.MainCamera, mousePosition);
            }
        }
        else
        {
            base.ActionStay(mousePosition);
            p = GetRadiusLimitPosition(GetBoarderLimitPosition(WorldPoint(World.Rendering.MainCamera, mousePosition)));
            // The way back into the panel is closed while a limit holds the figure, or it could
            // slip out of that limit through the panel.
            if (panel is { IsOpened: true } && inputs is not null && inputs.IsInGUIArea(p + bottom, false) && !IsLimited() && !m_LimitBorder)
            {
                panel.MoveCharacterToGUI(this, mousePosition);
                panel.FindPosition(this, p);
                p = WorldPoint(panel.PanelCamera, mousePosition);
            }
        }

        // In the panel this stays false until the figure is pulled up by more than 0.1: from
        // height 2, a point at 2.05 leaves it in the row and one at 2.15 takes it along.
        if (m_MovedToGame)
        {
            ProcessDragging();
        }
        else if (p.Y - Node.Position.Y <= PanelPullDistance)
        {
            // Sideways or downwards in the panel the finger scrolls the row: the character stays.
            return;
        }

        // Set even while the figure is still in the panel: once pulled loose it follows the finger
        // in every direction, and the wobble starts with the next call.
        m_MovedToGame = true;
        Node.Position = m_CanOrderWhileDragging ? GetOrdered(p, ZLayer.Selected, m_Floor) : p;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        StartLayerWeight(0f);
        // This also flattens mounted nodes to the rest layer, so the loop that returns them to
        // their own layer has to come after it.
        SetLayerRecursively(Node, RestLayer);
        foreach (var mounted in m_MountObjects)
        {
            if (mounted.Exists)
            {
                mounted.Layer = MountedLayer;
            }
        }

        m_MountObjects.Clear();
        App.App._Instance?.m_BubblesController?.RequestHideBubble(this);
        base.ActionUp(mousePosition);
    }

    /// <summary>The drag wobble: the finger's recent speed bends the dangling figure through the drag layer's blend.</summary>
    public void ProcessDragging()
    {
        if (m_Animator is not { } animator || !animator.Exists)
        {
            return;
        }

        // The wobble waits while layer 1 is settled in a state other than Idle.
        if (!animator.GetCurrentStateInfo(1).IsName(DragIdleState) && !animator.IsInTransition(1))
        {
            return;
        }

        if (m_DragLayerWeight != 1f)
        {
            m_DragLayerWeight = MoveTowards(m_DragLayerWeight, 1f, DragLayerRate * Time.DeltaTime);
            animator.SetLayerWeight(DragLayer, m_DragLayerWeight);
        }

        var delta = FingerDelta();
        // With the scale of 1.5, a movement of 0.2 gives 0.3, and from about 0.67 upwards the
        // value is cut to 1.
        var h = Math.Clamp(delta.X * DragPowerScale, -1f, 1f);
        var v = Math.Clamp(delta.Y * DragPowerScale, -1f, 1f);
        AddDragSpeed(h, m_HorizontalValues);
        AddDragSpeed(v, m_VertivalValues);
        var dt = Time.DeltaTime;
        // The newest sample picks the rate and the average sets the goal. After nine zeros, one
        // full sample gives a goal of 0.1, approached at 5 per second; a sample of 0.3 or less
        // uses 2 per second.
        m_AnimationDragPower.X = MoveTowards(m_AnimationDragPower.X, GetAvarageDragPower(m_HorizontalValues), (MathF.Abs(h) > FastDragPower ? FastDragRate : SlowDragRate) * dt);
        m_AnimationDragPower.Y = MoveTowards(m_AnimationDragPower.Y, GetAvarageDragPower(m_VertivalValues), (MathF.Abs(v) > FastDragPower ? FastDragRate : SlowDragRate) * dt);
        SetDragPower(animator);
    }

    /// <summary>Keeps the last <see cref="DragSamples"/> values, the newest last.</summary>
    public void AddDragSpeed(float value, List<float> array)
    {
        if (array.Count < DragSamples)
        {
            array.Add(value);
            return;
        }

        // Runs upwards so that each slot takes its neighbour's old value and the oldest drops out;
        // downwards it would spread the last value over the whole list.
        for (var i = 0; i < DragSamples - 1; i++)
        {
            array[i] = array[i + 1];
        }

        array[DragSamples - 1] = value;
    }

    /// <summary>
    /// Overwrites the samples but keeps their count, so after a release the next drag builds up
    /// from zeros instead of from the last swing.
    /// </summary>
    public void FillDragSpeed(float value, List<float> array)
    {
        for (var i = 0; i < array.Count; i++)
        {
            array[i] = value;
        }
    }

    public float GetAvarageDragPower(List<float> array)
    {
        var sum = 0f;
        foreach (var value in array)
        {
            sum += value;
        }

        // An empty list gives 0 instead of a division by zero.
        return array.Count == 0 ? sum : sum / array.Count;
    }

    /// <summary>Fades the drag layer to <paramref name="weight"/> and the wobble to rest, then lets the body controller stop if nothing else needs it.</summary>
    public IEnumerator MoveToLayerWeight(float weight)
    {
        if (m_Animator is not { } animator || !animator.Exists)
        {
            yield return null;
            yield break;
        }

        FillDragSpeed(0f, m_HorizontalValues);
        FillDragSpeed(0f, m_VertivalValues);
        // Starts from the animator's real weight, since an earlier fade may have been cut off
        // halfway.
        m_DragLayerWeight = animator.GetLayerWeight(DragLayer);
        // The exact comparison ends because MoveTowards returns the target itself on the last
        // step. At 5 per second, a full fade takes about 0.2 seconds.
        while (m_DragLayerWeight != weight)
        {
            var dt = Time.DeltaTime;
            m_AnimationDragPower = MoveTowards(m_AnimationDragPower, Vector2.Zero, DragPowerFadeRate * dt);
            SetDragPower(animator);
            m_DragLayerWeight = MoveTowards(m_DragLayerWeight, weight, DragLayerRate * dt);
            animator.SetLayerWeight(DragLayer, m_DragLayerWeight);
            yield return null;
        }

        yield return null;
        // Takes back the forced run of ActionDown: at weight 0 the controller stops unless a pose
        // or another layer keeps it on.
        RecalculateAnimator(false);
        yield return null;
    }

    /// <summary><paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    internal static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>
    /// Limits the length of the step, not each axis, so the direction is kept: from zero towards
    /// (3, 4) with a limit of 1 it gives (0.6, 0.8).
    /// </summary>
    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var offset = target - current;
        var length = offset.Length();
        return length <= maxDelta || length == 0f ? target : current + (offset / length * maxDelta);
    }

    private void StartLayerWeight(float weight)
    {
        StopCoroutine(m_LayerWeightRoutine);
        m_LayerWeightRoutine = StartCoroutine(MoveToLayerWeight(weight));
    }

    private void SetDragPower(Playhouse.Engine.Animation.Animator animator)
    {
        animator.SetFloat("DragPowerHorizontal", m_AnimationDragPower.X);
        animator.SetFloat("DragPowerVertical", m_AnimationDragPower.Y);
    }

    private Camera? DragCamera() => m_InGUI ? App.App._Instance?.SelectionPanel?.PanelCamera : World.Rendering.MainCamera;

    /// <summary>
    /// Without a camera the figure's own position comes back, so it stays where it is.
    /// </summary>
    private Vector3 WorldPoint(Camera? camera, Vector3 mousePosition) =>
        camera is null ? Node.Position : camera.ScreenToWorldPoint(mousePosition) - m_StartDragOffset;

    // The movement since the last frame, in screen pixels, of the finger that drags the character.
    private Vector2 FingerDelta()
    {
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            return Vector2.Zero;
        }

        var id = App.App._Instance?.m_Inputs?.GetDraggID(Node) ?? 0;
        // An id beyond the current touches counts as no movement, as does having no touch.
        return id < input.TouchCount ? input.GetTouch(id).DeltaPosition : Vector2.Zero;
    }
}
