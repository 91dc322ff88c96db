/*
 * Refills a touched ToothBrush while the tube is held. Enter and stay both lead to Squeeze, so a
 * brush whose paste runs out, or a tube picked up, during the contact is served too.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>A tube of toothpaste: held against a brush without paste, it squeezes some onto it.</summary>
public sealed class Toothpaste : InteractableObject
{
    public Node? m_AudioObject;

    public override void OnTriggerEnter2D(Collider2D other) => Squeeze(other);

    public override void OnTriggerStay2D(Collider2D other) => Squeeze(other);

    private void Squeeze(Collider2D other)
    {
        // While the last squeeze's sound object exists, no brush gets paste, which keeps the
        // sounds from overlapping.
        if (!m_Pressed || m_AudioObject is { Exists: true } || other.GetComponent<ToothBrush>() is not { } brush)
        {
            return;
        }

        if (brush.EnableToothPaste(true))
        {
            m_AudioObject = App.App._Instance?.m_Sounds?.CreateAudioShot(CustomSoundType.Shampoo);
        }
    }
}
