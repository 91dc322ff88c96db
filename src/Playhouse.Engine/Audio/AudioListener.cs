using Playhouse.Engine.Core;

namespace Playhouse.Engine.Audio;

/// <summary>
/// The ears of the scene (usually on the camera). One listener is heard at a time: the first one enabled; its
/// <see cref="Volume"/> scales everything. Without any listener sound plays at full volume.
/// </summary>
public sealed class AudioListener : Component
{
    private float _volume = 1f;

    /// <summary>0..1, clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the listener volume of '{Name}' is not a number");
            }

            _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    protected internal override void OnEnable() => World.Audio.AddListener(this);

    protected internal override void OnDisable() => World.Audio.RemoveListener(this);
}
