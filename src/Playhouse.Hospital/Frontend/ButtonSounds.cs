using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// Gives every button below its node the same click, so no key, switch or choice of a front-end window is silent.
/// The front end shows while the game root (and its sound manager) is asleep, so the click plays on its own, as the
/// title's buttons do.
/// </summary>
public sealed class ButtonSounds : Component
{
    public AudioClip? m_Sound;

    public void Play()
    {
        if (m_Sound is not null)
        {
            World.Audio.PlayClipAtPoint(m_Sound, Node.Position);
        }
    }

    protected override void Start()
    {
        foreach (var button in Node.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.AddListener(Play);
        }
    }
}
