using System.Collections;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Space;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>
/// The stretchers inside the ambulance: in the garage they take a patient through the open side door; on the trip
/// they take only the patient the car brings from the panel, who arrives sick.
/// </summary>
public class CarBedAnimationSnapper : CustomParentAnimationSnapper
{
    // The garage, where the car and its stretchers are, is on the ground floor.
    private const int StreetFloor = 0;

    public string m_StateName2 = "";
    public string m_LastState = "";
    public CarSlidingDoor? m_Door;
    public Ambulance? m_Car;
    public bool m_CanUse = true;
    public Rect m_ColliderSettings;
    public Rect m_InitColliderSettings;

    [NonSerialized]
    private bool _admitting;

    /// <summary>The characters waiting in the selection panel's row, or none without a panel.</summary>
    public static IReadOnlyList<Character> PanelCharacters() =>
        App.App._Instance?.m_CharSelectionR is CharSelectionRefactor { Exists: true } panel ? panel.m_CharactersInGUI : [];

    public override string GetStateName(bool Snap)
    {
        m_LastState = m_StateName2;
        return m_StateName2;
    }

    public override void SnapDelegate(Snapper go, bool init = false)
    {
        var inHospital = m_Car is null || m_Car.m_InHospital;
        var doorOpen = m_Door is null || m_Door.m_isOpen;
        if (init || _admitting || ((inHospital || m_CanUse) && (doorOpen || !inHospital)))
        {
            base.SnapDelegate(go, init);
        }
    }

    public override void OnSnapped(Snapper g)
    {
        if (!Holds(g.Node))
        {
            return;
        }

        base.OnSnapped(g);
        ColliderReshaping.Reshape(g.GetComponent<Character>(), m_ColliderSettings, ref m_InitColliderSettings);
        if (g.m_GravityObject is { m_CanChangeFloor: false } && GetComponent<GravityObject>() is { } own)
        {
            own.m_CanChangeFloor = false;
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        if (g.GetComponent<Character>() is { } c)
        {
            c.m_Floor = StreetFloor;
        }

        ColliderReshaping.Restore(g.GetComponent<Character>(), m_InitColliderSettings);
    }

    /// <summary>A character from the panel is laid on the stretchers, sick if it was not.</summary>
    public void AddPatient()
    {
        var waiting = PanelCharacters();
        if (waiting.Count == 0 || App.App._Instance?.SelectionPanel is not { } panel)
        {
            return;
        }

        // The last figure of the row stays there for the child, unless it is the only one.
        var index = waiting.Count == 1 ? 0 : World.Random.Range(0, waiting.Count - 1);
        var patient = waiting[index];
        panel.MoveCharactersToGame(patient, patient.Node.Position);

        // The panel hands a figure to the floor shown; the car may be seen on its way while the view leaves for
        // another floor, and the patient belongs to the car's.
        foreach (var ordered in patient.Node.GetComponentsInChildren<OrderedObject>(includeInactive: true))
        {
            ordered.m_Floor = StreetFloor;
        }

        patient.RemoveAllEvents();
        if (patient.Node.ActiveSelf)
        {
            LayDown(patient);
            return;
        }

        // A figure that was never shown starts up in the next frame; laid down before that, its start-up would
        // put it back on the floor's depth.
        patient.Node.SetActive(true);
        StartCoroutine(LayDownAfterStart(patient));
    }

    private IEnumerator LayDownAfterStart(Character patient)
    {
        yield return null;
        if (EngineObject.IsAlive(patient))
        {
            LayDown(patient);
        }
    }

    private void LayDown(Character patient)
    {
        // The patient the car brings is always taken, whatever the door and the trip allow the child.
        _admitting = true;
        SimulateSnap(patient.Node);
        _admitting = false;
        PatientAdmission.MakeSick(patient.Node, World.Random);
    }
}
