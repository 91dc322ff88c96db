/*
 * On release, looks for a held figure and a throwable board on the same object, and hands the
 * board two callbacks that switch the rider's pose and the dust on and off. The board's own code
 * decides when they run.
 */
using System.Numerics;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>The skateboard: pushed off with a rider, the rider takes its riding pose and dust flies until the board stops.</summary>
public sealed class SkateRide : InteractableObject
{
    public const string RidePose = "SkateRide";
    public const string DustName = "Particle2";

    public override void ActionUp(Vector3 mousePosition)
    {
        if (GetComponent<AnimationSnapper>()?.m_SnapObject is { Exists: true } held && held.GetComponent<Character>() is { } rider
            && GetComponent<InertableObject>() is { } board)
        {
            var dust = Node.FindChild(DustName)?.GetComponent<ParticleEmitter>();
            // Both callbacks capture the rider and dust found at this release, so the stop clears
            // the pose of the same figure that took it. Assignment replaces the previous pair
            // instead of adding to it.
            board.m_StartRide = () =>
            {
                rider.SetAnimatorState(RidePose, true);
                dust?.EmissionEnabled = true;
                dust?.Play();
            };
            board.m_StopRide = () =>
            {
                rider.SetAnimatorState(RidePose, false);
                dust?.EmissionEnabled = false;
            };
        }

        base.ActionUp(mousePosition);
    }
}
