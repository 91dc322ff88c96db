/*
 * Ties the ring's sound to being worn and its shape to lying or being held: mounting plays the
 * AudioSource, unmounting stops it, and DropSound flattens the ring until the next ActionDown.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A hula ring: it whooshes round a character's hips and lies flat when it lands.</summary>
public sealed class Circle : SelfAnimating
{
    public static readonly Vector3 LyingScale = new(1f, 0.6f, 1f);

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        // Undoes the LyingScale left by a landing, where the height is 60 percent; without this
        // the ring would stay squashed in the hand.
        Node.LocalScale = Vector3.One;
    }

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        GetComponent<AudioSource>()?.Play();
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        GetComponent<AudioSource>()?.Stop();
    }

    public override void DropSound()
    {
        base.DropSound();
        Node.LocalScale = LyingScale;
    }
}
