using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices.Street;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// A stretcher on wheels: rolls on after a push like any thrown thing, carrying whoever lies on its mattress. Pushed
/// into the ambulance it folds to the car's size with its patient, who rides in it untouched until it is pulled out.
/// </summary>
public sealed class Stretchers : InertableObject
{
    public StretchersAnimationSnapper? m_inner;

    /// <summary>The stretcher's size folded into a car, against its size on its wheels.</summary>
    public Vector3 m_FoldedScale = Vector3.One;

    [NonSerialized]
    private readonly SavedColliders _patientColliders = new();

    [NonSerialized]
    private Vector3 _unfoldedScale = Vector3.One;

    public bool IsFolded { get; private set; }

    /// <summary>
    /// <see cref="StrechersSnapper.Folded"/> folds it (the patient then rides along without being touched, so that
    /// nobody leaves a folded stretcher at its folded size), <see cref="StrechersSnapper.Unfolded"/> stands it up again.
    /// </summary>
    public void ChangeState(string which)
    {
        var fold = which == StrechersSnapper.Folded;
        if (fold == IsFolded)
        {
            return;
        }

        IsFolded = fold;
        if (fold)
        {
            _unfoldedScale = Node.LocalScale;
            Node.LocalScale = new Vector3(_unfoldedScale.X * m_FoldedScale.X, _unfoldedScale.Y * m_FoldedScale.Y, _unfoldedScale.Z * m_FoldedScale.Z);
            if (m_inner is { m_HoldingObject: true, m_SnapObject: { } patient } && EngineObject.IsAlive(patient))
            {
                _patientColliders.Save(patient.Node);
            }
        }
        else
        {
            Node.LocalScale = _unfoldedScale;
            _patientColliders.Restore();
        }
    }

    protected override void Start()
    {
        base.Start();
        m_inner ??= Node.GetComponentsInChildren<StretchersAnimationSnapper>(includeInactive: true).FirstOrDefault();
    }
}
