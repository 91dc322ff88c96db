using Playhouse.Hospital.Devices.Rooms;

namespace Playhouse.Hospital.Placing;

/// <summary>
/// The wheeled stretcher as a thing a holder takes (the ambulance's slot): taken in, it folds to fit the place;
/// taken out, it stands up on its wheels again. The <see cref="Stretchers"/> of the same node does the folding.
/// </summary>
public class StrechersSnapper : Snapper
{
    public const string Folded = "Folded";
    public const string Unfolded = "Unfolded";

    public override void OnSnapped(SnapperHolder sh) => Stretcher()?.ChangeState(Folded);

    public override void OnReleased(SnapperHolder sh) => Stretcher()?.ChangeState(Unfolded);

    protected override void Start()
    {
        base.Start();
        if (GetComponent<Stretchers>() is null)
        {
            World.Log.Warning($"StrechersSnapper on '{Node.Name}' needs a Stretchers on the same node: it is taken in and out unfolded");
        }
    }

    private Stretchers? Stretcher() => GetComponent<Stretchers>();
}
